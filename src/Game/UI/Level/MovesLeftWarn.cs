using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>Turns the moves counter red with a punch when 3 or fewer moves are left, white above.</summary>
public sealed class MovesLeftWarn : Component
{
    /// <summary>Moves at or below which the counter warns.</summary>
    public const int WarnAt = 3;

    /// <summary>The counter followed.</summary>
    public GUICounter? counter;

    /// <summary>The text recoloured.</summary>
    public Label? text;

    /// <summary>The warning colour.</summary>
    public Engine.Color warnColor = Engine.Color.FromHex("#FF4D4D");

    /// <summary>The normal colour.</summary>
    public Engine.Color normalColor = Engine.Color.White;

    /// <summary>Follows the counter while enabled.</summary>
    protected override void OnEnable()
    {
        if (counter != null)
            counter.OnChangeValue += OnChange;
    }

    /// <summary>Stops following.</summary>
    protected override void OnDisable()
    {
        if (counter != null)
            counter.OnChangeValue -= OnChange;
    }

    private void OnChange(int moves)
    {
        if (text == null)
            return;
        var state = LevelManager.Instance?.GameState ?? GameState.Playing;
        if (moves <= WarnAt && state is not (GameState.PreWinAnimation or GameState.Win))
        {
            text.Color = warnColor;
            Audio.PlaySound("moves_warning");
            var t = text.Transform;
            t.KillTweens(true);
            t.PunchScale(0.5f, 1.5f, 5);
        }
        else if (moves > WarnAt)
            text.Color = normalColor;
    }
}
