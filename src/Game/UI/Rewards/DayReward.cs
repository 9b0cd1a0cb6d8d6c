using System.Globalization;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>One day of the daily calendar: its number, its coins, and whether it is passed, today or ahead.</summary>
public sealed class DayReward : Component
{
    /// <summary>The day's index (0 the first day).</summary>
    public int day;

    /// <summary>The card's picture.</summary>
    public Image? card;

    /// <summary>The day's title.</summary>
    public Label? title;

    /// <summary>The coins' picture.</summary>
    public Image? coin;

    /// <summary>The coins' count text ("x100").</summary>
    public Label? countText;

    /// <summary>The tick of a day already claimed.</summary>
    public GameObject? passed;

    /// <summary>The glow of today's card.</summary>
    public GameObject? tick;

    /// <summary>How the day stands.</summary>
    public enum State
    {
        /// <summary>Claimed.</summary>
        Passed,

        /// <summary>The day to claim now.</summary>
        Today,

        /// <summary>Still to come.</summary>
        Ahead,
    }

    /// <summary>How the day is shown now.</summary>
    public State Shown { get; private set; }

    /// <summary>The coins written on the day.</summary>
    public int Coins => countText != null && int.TryParse(countText.Text.TrimStart('x'), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>Writes the day's coins.</summary>
    public void SetCoins(int coins)
    {
        if (countText != null)
            countText.Text = "x" + coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the day as passed, today or ahead.</summary>
    public void Show(State state)
    {
        Shown = state;
        passed?.SetActive(state == State.Passed);
        tick?.SetActive(state == State.Today);
        if (card != null)
            card.Sprite = state == State.Today ? "day_card_today" : state == State.Passed ? "day_card_done" : "day_card";
        if (coin != null)
            coin.Alpha = state == State.Passed ? 0.55f : 1f;
        Transform.KillTweens(true);
        Transform.LocalScale = System.Numerics.Vector3.One;
        if (state == State.Today)
            Transform.PunchScale(0.05f, 1.4f, 2, 0.5f).SetLoops(-1).SetUpdate(true).SetLink(GameObject);
    }
}
