using System.Collections;
using System.Globalization;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The home screen's right-hand column: the shop (with the mark of a running discount and its
/// countdown), the special offer and the bonus wheel. A discount counts while it was won less than a
/// day ago; its countdown is written once a real second, and at 0 the countdown and the shop's mark
/// go away. Only one countdown runs at a time, and hiding the column stops it.
/// </summary>
public sealed class RightButtonList : SideButtonColumn
{
    /// <summary>The discount multipliers a mark exists for, in the order of <see cref="discountNumList"/>.</summary>
    public static readonly int[] Multipliers = [2, 3, 4, 5];

    /// <summary>The shop's button; its child "discount" holds the marks "2" … "5".</summary>
    public SideButton? shop;

    /// <summary>The bonus wheel's button.</summary>
    public SideButton? bonusSpin;

    /// <summary>The countdown's holder (under the shop's button), with the label "time".</summary>
    public GameObject? discountTime;

    /// <summary>The countdown's marks for the multipliers 2, 3, 4 and 5.</summary>
    public List<GameObject> discountNumList = new();

    /// <summary>Time left of the running discount, as last written.</summary>
    public TimeSpan countDiscountTime;

    private Routine? countdown;
    private DateTime countdownFor;
    private Engine.UI.Label? timeLabel;

    /// <summary>True while the countdown runs.</summary>
    public bool IsCountingDown => countdown is { IsDone: false };

    /// <summary>The countdown's text ("hh:mm:ss"), or empty while none shows.</summary>
    public string CountdownText => discountTime != null && discountTime.ActiveSelf && TimeLabel is { } l ? l.Text : "";

    private Engine.UI.Label? TimeLabel => timeLabel ??= discountTime?.Transform.Find("time")?.GameObject.GetComponent<Engine.UI.Label>();

    /// <summary>
    /// The wheel and the discount: with a running discount (level k above 0, won 0 to 86399 seconds
    /// ago) the countdown shows with the mark of entry k − 1's multiplier, the countdown starts and
    /// the shop shows the same mark; without one both are hidden. Then the day's free spin, and the
    /// wheel's button while a spin is held.
    /// </summary>
    public void RefreshLuckyWheelIcon()
    {
        var now = TimeManager.Now;
        var level = Discounts.ActiveLevel(now);
        if (level > 0)
        {
            var multiplier = BonusSpinSettings.Instance.Multiplier(level);
            discountTime?.SetActive(true);
            for (var i = 0; i < discountNumList.Count && i < Multipliers.Length; i++)
                discountNumList[i].SetActive(Multipliers[i] == multiplier);
            StartCountdown(now);
            ShowShopMark(multiplier);
        }
        else
            HideDiscount();
        BonusSpin.RefreshFreeSpin(now);
        bonusSpin?.Refresh();
    }

    /// <summary>Starts the countdown from the running discount's time left, unless one already runs for that discount (a newer discount starts it again).</summary>
    private void StartCountdown(DateTime now)
    {
        var (_, time) = UserData.gameData.GetDiscountTime();
        if ((IsCountingDown && time == countdownFor) || !IsActiveAndEnabled)
            return;
        countdown?.Stop();
        countdownFor = time;
        countDiscountTime = time.AddSeconds(Discounts.DurationSeconds) - now;
        countdown = StartRoutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        while (countDiscountTime.TotalSeconds > 0)
        {
            WriteTime();
            yield return Wait.RealSeconds(1);
            countDiscountTime -= TimeSpan.FromSeconds(1);
        }
        HideDiscount();
        countdown = null;
    }

    private void WriteTime()
    {
        if (TimeLabel is { } label)
            label.Text = Clock(countDiscountTime);
    }

    /// <summary>A time span as hours, minutes and seconds, each with a leading 0 below 10, joined by ":".</summary>
    public static string Clock(TimeSpan left)
    {
        var s = Math.Max(0, (long)left.TotalSeconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", s / 3600, s / 60 % 60, s % 60);
    }

    private void HideDiscount()
    {
        discountTime?.SetActive(false);
        ShowShopMark(0);
        if (countdown is { IsDone: false } c)
            c.Stop();
        countdown = null;
    }

    private void ShowShopMark(int multiplier)
    {
        var mark = shop?.Transform.Find("discount");
        if (mark == null)
            return;
        mark.GameObject.SetActive(multiplier > 0);
        for (var i = 0; i < mark.ChildCount; i++)
        {
            var child = mark.GetChild(i).GameObject;
            child.SetActive(child.Name == multiplier.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>True while the countdown shows (the shop's caption gives way to it).</summary>
    public bool ShowsCountdown => discountTime != null && discountTime.ActiveSelf;

    /// <summary>Hiding the column stops the countdown.</summary>
    protected override void OnDisable()
    {
        if (countdown is { IsDone: false } c)
            c.Stop();
        countdown = null;
    }
}
