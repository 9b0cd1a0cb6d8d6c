/*
 * Checks the daily reward calendar and the popups that open by themselves at the start of a day. A
 * MetaTestWorld is made for each test, and its settable Now is the clock that claims are measured
 * against. The calendar tests move Now, open the popup through OpenCalendar and compare coins and
 * reward index in UserData. The popup test runs RunSequence on one world after another made by
 * Restart, so records saved by one start decide what the next one shows.
 */
using Engine;
using Fennick;
using OrviFramework;
using PopupManager = OrviFramework.PopupManager;

namespace Game.Tests;

public sealed class DailyTests : IDisposable
{
    private readonly MetaTestWorld w;

    public DailyTests() => w = new MetaTestWorld();

    public void Dispose() => w.Dispose();

    private static DailyReward OpenCalendar() => PopupManager.Instance.ShowDialog<DailyReward>()!;

    [Fact]
    public void The_calendar_gives_one_day_at_a_time_a_day_apart_and_starts_a_new_week_after_day_seven()
    {
        var g = UserData.gameData;
        g.coins = 0;
        var days = DailyRewardSettings.Instance.days;
        var paid = 0;
        // (hours since the last step, whether a day can be claimed)
        (double hours, bool claims)[] steps = [(0, true), (0, false), (23.9, false), (0.2, true), (-30, false), (30, false), (24, true)];
        var claimed = 0;
        // Measured from the first claim, the clock reads 0, 0, 23.9, 24.1, -5.9, 24.1 and 48.1
        // hours. Claims fall at 0, 24.1 and 48.1: the second needs a full day, and turning the
        // clock back and forward again wins nothing.
        foreach (var (hours, claims) in steps)
        {
            w.Now = w.Now.AddHours(hours);
            var calendar = OpenCalendar();
            Assert.Equal(claims, DailyReward.CheckDaily(w.Now));
            Assert.Equal(claims, calendar.okBtn!.Interactable);
            if (!claims)
            {
                Assert.True(calendar.okBtn.Refuse());
                Assert.Equal(Localization.Get("Daily/Tomorrow"), GameTips.Instance.Text);
            }
            // Ok is called on the refused steps too, so the comparison below also proves that a
            // refused claim pays nothing and leaves the index alone.
            calendar.Ok();
            if (claims)
                paid += days[claimed++];
            // The stored index names the last claimed day from zero, so it is one less than the
            // number claimed: after the first claim, 1 day and index 0.
            Assert.Equal((paid, claimed - 1), (g.coins, g.currentRewardIndex));
            PopupManager.Instance.HideAllDialog();
        }
        Assert.Equal(["[\"coin_add\",{\"coin_situation\":\"daily\",\"coin_change_num\":50}]"], MetaTestWorld.Events("coin_add").Take(1));
        Assert.Equal(g.coins, Engine.SaveStore.Load<GameData>("GameData").coins);

        // Three days were claimed above, so this takes the remaining four and ends on index 6, the
        // seventh day.
        for (; claimed < 7; claimed++)
        {
            w.Now = w.Now.AddDays(1);
            OpenCalendar().Ok();
            PopupManager.Instance.HideAllDialog();
        }
        Assert.Equal(6, g.currentRewardIndex);
        Assert.Equal(days.Sum(), g.coins);
        w.Now = w.Now.AddDays(1);
        var next = OpenCalendar();
        Assert.Equal(DayReward.State.Today, next.days[0].Shown);
        next.Ok();
        Assert.Equal((0, days.Sum() + days[0]), (g.currentRewardIndex, g.coins));
    }

    [Fact]
    public void The_calendar_marks_the_days_passed_and_today()
    {
        // Index 2 claimed a day ago means that days 0 to 2 are passed, day 3 can be claimed now
        // and days 4 to 6 lie ahead.
        UserData.gameData.currentRewardIndex = 2;
        UserData.gameData.dateReward = w.Now.AddDays(-1);
        var calendar = OpenCalendar();
        Assert.Equal(
            [DayReward.State.Passed, DayReward.State.Passed, DayReward.State.Passed, DayReward.State.Today, DayReward.State.Ahead, DayReward.State.Ahead, DayReward.State.Ahead],
            calendar.days.Select(d => d.Shown));
        Assert.Equal(DailyRewardSettings.Instance.days[3], calendar.days[3].Coins);
    }

    /// <summary>
    /// Closes the first open popup of the three and returns its name, or null when none is open. A
    /// popup still closing is skipped, or it would be counted twice.
    /// </summary>
    private static string? Step()
    {
        var name = PopupManager.HasInstance ? new[] { nameof(DailyReward), nameof(VipPanel), nameof(BonusSpin) }.FirstOrDefault(n => PopupManager.Instance.GetDialog(n) is { } p && p.GameObject.ActiveSelf && !p.IsClosing) : null;
        if (name != null)
            PopupManager.Instance.GetDialog(name)!.Close();
        return name;
    }

    /// <summary>
    /// Five rounds are more than the three popups expected at most, so a repeated one would show up
    /// in the list too.
    /// </summary>
    private static List<string> RunSequence(MetaTestWorld world)
    {
        MainMenu.OpenDay(world);
        var shown = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            world.Driver.Frames(30);
            if (Step() is { } name)
                shown.Add(name);
        }
        world.Driver.Frames(30);
        return shown;
    }

    [Fact]
    public void The_first_start_shows_no_popups_the_second_shows_the_day_s_popups_and_then_one_day_at_a_time()
    {
        Assert.Empty(RunSequence(w));
        Assert.True(UserData.gameData.isSecondStart);
        Assert.Equal(w.Now, UserData.gameData.DailyPopUp);
        // Opening the day again in the same run must stay empty: the second start is counted by
        // Restart, not by another visit to the menu.
        Assert.Empty(RunSequence(w));

        using var second = w.Restart();
        Assert.Equal([nameof(DailyReward), nameof(VipPanel), nameof(BonusSpin)], RunSequence(second));
        Assert.False(UserData.gameData.isSecondStart);

        using var third = w.Restart();
        Assert.Empty(RunSequence(third));

        using var nextDay = w.Restart();
        nextDay.Now = MetaTestWorld.Start.AddDays(1);
        Assert.Equal([nameof(DailyReward)], RunSequence(nextDay));

        using var dayAfter = w.Restart();
        dayAfter.Now = MetaTestWorld.Start.AddDays(2);
        // A VIP time two calendar days old brings the VIP panel back beside the daily reward.
        UserData.gameData.vipTime = dayAfter.Now.Date.AddDays(-2);
        Assert.Equal([nameof(DailyReward), nameof(VipPanel)], RunSequence(dayAfter));
    }
}
