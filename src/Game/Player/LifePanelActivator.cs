using System.Globalization;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// Shows unlimited lives on a life panel: while task rewards or shop grants run, the infinity mark
/// and the time left replace the life count, the refill time and the "+" button. Updates when
/// shown and then once a second, and keeps <see cref="GameManager.IsInfinityLife"/> in step.
/// </summary>
public sealed class LifePanelActivator : UpdatableBehaviour
{
    /// <summary>Reward kind of unlimited lives in the task ladder's timed rewards.</summary>
    public const int TiliRewardKind = (int)Rewards.tili;

    /// <summary>Seconds of unlimited lives left (0 or less when none).</summary>
    public double totalTimeCount;

    /// <summary>The refill time display.</summary>
    public GameObject? liftTime;

    /// <summary>The life count display.</summary>
    public GameObject? liftCount;

    /// <summary>The infinity mark.</summary>
    public GameObject? infinity;

    /// <summary>The "+" button that opens the life shop.</summary>
    public GameObject? plusBtn;

    /// <summary>The text showing the unlimited time left.</summary>
    public Label? timeCount;

    static LifePanelActivator() => FrameworkState.OnReset(() => TaskRewardEnd = null);

    /// <summary>The end of unlimited lives granted by task rewards; the task ladder sets it (none: the zero date).</summary>
    public static Func<DateTime>? TaskRewardEnd { get; set; }

    /// <summary>
    /// The end of unlimited lives: task rewards plus the running shop grants. A grant made while an
    /// earlier one still runs joins it: together they run for the sum of their minutes from the
    /// later grant's start, and the whole group runs until that end. Grants of groups that have
    /// ended are removed.
    /// </summary>
    public static DateTime UnlimitedEnd(DateTime now)
    {
        var end = TaskRewardEnd?.Invoke() ?? default;
        var grants = UserData.gameData.GetShopBuyLifeTime();
        if (grants.Count == 0)
            return end;
        var starts = grants.Keys.ToArray();
        Array.Sort(starts);
        var sum = 0;
        var latest = default(DateTime);
        var groupEnd = default(DateTime);
        var groupFirst = 0;
        for (var i = 0; i < starts.Length; i++)
        {
            var start = starts[i];
            if (sum == 0 || start >= groupEnd)
            {
                for (var k = groupFirst; k < i && sum > 0 && groupEnd <= now; k++)
                    grants.Remove(starts[k]);
                groupFirst = i;
                sum = 0;
            }
            sum += grants[start];
            latest = start;
            groupEnd = latest.AddMinutes(sum);
        }
        if (groupEnd <= now)
        {
            for (var k = groupFirst; k < starts.Length; k++)
                grants.Remove(starts[k]);
            return end;
        }
        return end > new DateTime(2000, 1, 1) ? end.AddMinutes(sum) : groupEnd;
    }

    /// <summary>
    /// The once-a-second step, on the game's clock: the grants and the task rewards are stamped
    /// with it, so a device clock set ahead of it neither shortens them nor throws them away.
    /// </summary>
    public override void OnUpdate()
    {
        var now = TimeManager.Now == default ? DeviceClock.Now : TimeManager.Now;
        totalTimeCount = (UnlimitedEnd(now) - now).TotalSeconds;
        var unlimited = false;
        if (totalTimeCount > 0)
        {
            if (timeCount != null)
                timeCount.Text = FormatMinutes(totalTimeCount);
            Show(infinity, true);
            Show(timeCount?.GameObject, true);
            Show(liftCount, false);
            Show(liftTime, false);
            Show(plusBtn, false);
            unlimited = true;
        }
        else if (timeCount != null && timeCount.GameObject.ActiveSelf)
        {
            Show(timeCount.GameObject, false);
            Show(infinity, false);
            Show(liftCount, true);
            Show(liftTime, true);
            Show(plusBtn, true);
        }
        var manager = GameManager.Instance;
        if (manager.IsInfinityLife != unlimited)
            manager.IsInfinityLife = unlimited;
    }

    /// <summary>Whole minutes (not limited to 59) and seconds, each padded to two digits.</summary>
    public static string FormatMinutes(double seconds)
    {
        var minutes = (long)Math.Floor(seconds / 60);
        var rest = (long)Math.Floor(seconds % 60);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}", Pad(minutes), Pad(rest));
    }

    private static string Pad(long v) => v < 10 ? "0" + v.ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture);

    private static void Show(GameObject? obj, bool on)
    {
        if (obj)
            obj!.SetActive(on);
    }
}
