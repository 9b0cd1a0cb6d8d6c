/*
 * Checks how lives are spent, refilled over time and charged after a restart, together with the
 * coin payment handled by the same manager. The tests write the player record's fields directly,
 * then call the manager or run a timer step, and read back the record, the shown text, the log or
 * the save. The constructor sets a cap of 5 lives and 1800 seconds per life, and most expected
 * times derive from those two numbers. The game clock stands still unless a test moves it, so
 * exact time comparisons hold.
 */
using Engine;
using Fennick;
using OrviFramework;

namespace Game.Tests;

public sealed class PlayerLifeTests : IDisposable
{
    private readonly PlayerTestWorld w = new();

    /// <summary>
    /// The field initialiser runs before this body, so the world already exists when the shared
    /// settings are written.
    /// </summary>
    public PlayerLifeTests() => Settings(5, 1800);

    public void Dispose() => w.Dispose();

    private static void Settings(int cap, int interval)
    {
        GameSettings.Instance.CapOfLife = cap;
        GameSettings.Instance.TotalTimeForRestLifeSec = interval;
    }

    private static DateTime Now => TimeManager.Now;

    [Theory]
    [InlineData(2, 2500, 3, "11:40")] // owes 2 more, 3 missing: one comes back
    [InlineData(0, -10, 5, null)] // reference passed: all back
    [InlineData(4, -2000, 5, null)] // owes -1: to the cap (5 + 1 is not below 6)
    [InlineData(3, 3000, 3, "20:00")] // owes 2, 2 missing: nothing yet
    [InlineData(0, 9000, 0, "00:00")] // owes 6 of a cap of 5: nothing
    public void The_refill_step_gives_back_the_lives_the_timer_no_longer_owes(int life, int aheadSeconds, int expectedLife, string? expectedText)
    {
        var g = UserData.gameData;
        g.life = life;
        // The reference is the time at which the last missing life is due. At 2500 s ahead two
        // lives are still owed, so the count rises to 5 - 2 = 3, and 2500 - 1800 = 700 s remain
        // until the next one, shown as 11:40.
        g.dateOfFullLifeEnd = Now.AddSeconds(aheadSeconds);
        var timer = LifeTimer.Instance;
        timer.Step();
        Assert.Equal(expectedLife, g.life);
        if (expectedText != null)
            Assert.Equal(expectedText, timer.value);
    }

    [Fact]
    public void Full_lives_show_the_full_text_and_waits_above_an_hour_show_hours()
    {
        UserData.gameData.life = 5;
        LifeTimer.Instance.Step();
        Assert.Equal(Localization.Get("MainMenu/Full"), LifeTimer.Instance.value);
        // The fraction is dropped, and the hour field appears only above 3600 s: exactly one hour
        // still reads as 60 minutes.
        Assert.Equal("01:00:01", LifeTimer.FormatWait(3601.7));
        Assert.Equal("60:00", LifeTimer.FormatWait(3600));
    }

    [Fact]
    public void Spending_at_full_lives_starts_one_interval_and_at_the_cap_keeps_the_reference()
    {
        var g = UserData.gameData;
        g.life = 5;
        // A stale reference from yesterday must not count, or the spent life would come back at
        // once; the wait starts from now.
        g.dateOfFullLifeEnd = Now.AddDays(-1);
        GameManager.Instance.SpendLife(1, false);
        Assert.Equal(4, g.life);
        Assert.Equal(Now.AddSeconds(1800), g.dateOfFullLifeEnd);

        // Five intervals is the longest wait a cap of 5 allows. Adding another 1800 s for this
        // life would give 10800 s, so the reference stays at 9000 s.
        var atCap = Now.AddSeconds(5 * 1800);
        g.life = 2;
        g.dateOfFullLifeEnd = atCap;
        GameManager.Instance.SpendLife(1, false);
        Assert.Equal(1, g.life);
        Assert.Equal(atCap, g.dateOfFullLifeEnd);
        Assert.Equal("{\"life\":1}", PlayerTestWorld.Lines("UserSet:").Last());
    }

    [Theory]
    // lives above the cap of 5 (a reward), a refill reference still ahead from before
    [InlineData(8, 7200)]
    [InlineData(6, 600)]
    public void Spending_with_more_lives_than_the_cap_restarts_the_reference_from_now(int life, int aheadSeconds)
    {
        var g = UserData.gameData;
        g.life = life;
        g.dateOfFullLifeEnd = Now.AddSeconds(aheadSeconds);
        GameManager.Instance.SpendLife(1, false);
        Assert.Equal(life - 1, g.life);
        // The old reference is neither kept nor extended: 7200 s and 600 s ahead both become 1800
        // s, even though 8 - 1 = 7 lives are still above the cap.
        Assert.Equal(Now.AddSeconds(1800), g.dateOfFullLifeEnd);
    }

    [Fact]
    public void Spending_more_lives_than_held_spends_nothing_and_the_checks_answer()
    {
        var g = UserData.gameData;
        g.life = 0;
        var before = g.dateOfFullLifeEnd;
        GameManager.Instance.SpendLife(1, false);
        Assert.Equal((0, before), (g.life, g.dateOfFullLifeEnd));
        Assert.False(GameManager.Instance.CheckLife());
        g.life = 5;
        Assert.True(GameManager.Instance.CheckLife());
        Assert.True(GameManager.Instance.IsLifeFull());
    }

    [Fact]
    public void Coin_payments_fail_when_short_and_otherwise_take_the_coins_and_save()
    {
        var g = UserData.gameData;
        g.coins = 100;
        Assert.False(GameManager.Instance.Purchasing(150));
        Assert.Equal(100, g.coins);
        Assert.True(GameManager.Instance.Purchasing(60));
        Assert.Equal(40, g.coins);
        // Reads the stored copy back with no save call in the test, which shows that the payment
        // itself wrote it.
        Assert.Equal(40, SaveStore.Load<GameData>("GameData").coins);
    }

    [Fact]
    public void Closing_the_game_during_a_level_costs_that_life_at_the_next_start()
    {
        w.World.Scenes.Register("game", _ => { });
        w.World.Scenes.Load("game");
        var g = UserData.gameData;
        g.life = 3;
        g.dateOfFullLifeEnd = Now.AddSeconds(2 * 1800);
        // Touching the instance creates the timer, so that it is running before the frames and
        // receives the quit.
        LifeTimer.Instance.GetType();
        w.Driver.Frames(2);
        w.World.SendApplicationQuit();
        var pending = Prefs.GetString(LifeTimer.ConsumeLifeKey);
        Assert.False(string.IsNullOrEmpty(pending));

        // The second world uses the same save folder, so the record is loaded again and g no
        // longer refers to the live one. The life is still 3 here because the charge waits for the
        // timer's step.
        using var again = w.Restart();
        Assert.Equal(3, UserData.gameData.life);
        LifeTimer.Instance.Step();
        Assert.Equal(2, UserData.gameData.life);
        // The charge moves the reference like a normal spend, from two intervals ahead to three.
        // Clearing the key afterwards keeps a later step from charging the same life again.
        Assert.Equal(Now.AddSeconds(1800 * 3), UserData.gameData.dateOfFullLifeEnd);
        Assert.Equal("", Prefs.GetString(LifeTimer.ConsumeLifeKey));
    }

    [Fact]
    public void An_unreadable_pending_life_counts_as_none()
    {
        Prefs.SetString(LifeTimer.ConsumeLifeKey, "yesterday-ish");
        var g = UserData.gameData;
        g.life = 5;
        LifeTimer.Instance.Step();
        Assert.Equal(5, g.life);
        // The bad text is removed as well as ignored, so it is not parsed again on later steps.
        Assert.Equal("", Prefs.GetString(LifeTimer.ConsumeLifeKey));
    }

    [Fact]
    public void The_timer_runs_its_step_once_per_second_of_game_time()
    {
        var g = UserData.gameData;
        g.life = 4;
        g.dateOfFullLifeEnd = Now.AddSeconds(100);
        LifeTimer.Instance.GetType();
        w.Driver.Frames(1);
        Assert.Equal("01:40", LifeTimer.Instance.value);
        // Moving the clock alone does not change the text. After 0.5 s of game time the old value
        // stands; at 1.1 s the next step has run and shows 100 - 10 = 90 s.
        TimeManager.Now = Now.AddSeconds(10);
        w.Driver.Seconds(0.5);
        Assert.Equal("01:40", LifeTimer.Instance.value);
        w.Driver.Seconds(0.6);
        Assert.Equal("01:30", LifeTimer.Instance.value);
        Assert.Equal(90f, LifeTimer.Instance.LeftTime, 3);
    }
}
