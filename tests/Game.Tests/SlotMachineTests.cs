/*
 * Tests the slot machine at two levels. SlotLightRun is stepped alone to prove that the light
 * lands on the prize it was given; the SlotMachine popup is then played through the driver, with
 * the world's clock moved by hand for the 24-hour window. Plays and advert views are counted in
 * slotTimes and slotVideoTimes, and the static Played event tells which prize was given.
 */
using Engine;
using Fennick;
using OrviFramework;
using PopupManager = OrviFramework.PopupManager;

namespace Game.Tests;

public sealed class SlotMachineTests : IDisposable
{
    private readonly MetaTestWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void The_light_always_stops_on_the_drawn_prize_ten_lights_after_the_stop_is_armed()
    {
        // Tries each of the 576 pairs of start and prize, because the distance between them
        // decides how far the light must run before it can be armed.
        for (var start = 0; start < 24; start++)
            for (var prize = 0; prize < 24; prize++)
            {
                var run = new SlotLightRun(24, start, prize);
                var laps = 0;
                // Stays -1 until the stop is armed; only the first armed step is kept, as the stop
                // distance is counted from it.
                var armedAt = -1;
                var waited = 0f;
                while (run.Step(out var wait))
                {
                    waited += wait;
                    if (run.Position == start)
                        laps++;
                    if (run.Armed && armedAt < 0)
                        armedAt = run.Steps;
                    // Bounds the loop, so that a light which never stops fails the test instead of
                    // hanging it.
                    Assert.True(run.Steps < 200, "the light runs for ever");
                }
                Assert.Equal(prize, run.Position);
                Assert.Equal(SlotLightRun.StopDistance, run.Steps - armedAt);
                Assert.True(laps >= SlotLightRun.Laps, "the light came back to its start fewer than three times");
                // The waits add up to the seconds the player watches, which must stay between 4
                // and 12.
                Assert.InRange(waited, 4f, 12f);
            }
    }

    [Theory]
    // The window starts again after more than 24 hours; a play not yet spent stays; a clock moved back gives nothing.
    [InlineData(null, 0, 7, 1, 0)]
    [InlineData(25.0, 0, 10, 1, 0)]
    [InlineData(25.0, 2, 10, 2, 0)]
    [InlineData(23.0, 0, 10, 0, 10)]
    [InlineData(-5.0, 0, 10, 0, 10)]
    public void Opening_the_machine_starts_a_new_window_only_after_24_hours(double? hoursAgo, int plays, int videos, int playsAfter, int videosAfter)
    {
        var g = UserData.gameData;
        if (hoursAgo is double h)
            g.slotMachineTime = w.Now.AddHours(-h);
        (g.slotTimes, g.slotVideoTimes) = (plays, videos);
        // After 25 hours with 0 plays and 10 videos the counts become 1 and 0. With 2 plays left
        // they stay 2, so waiting does not pile up plays, and only the videos return to 0. No
        // earlier time counts as an expired window.
        SlotMachine.OpenWindow(w.Now);
        Assert.Equal((playsAfter, videosAfter), (g.slotTimes, g.slotVideoTimes));
    }

    [Fact]
    public void A_play_spends_a_play_runs_the_light_and_gives_the_drawn_prize_once()
    {
        var g = UserData.gameData;
        g.coins = 0;
        var machine = PopupManager.Instance.ShowDialog<SlotMachine>()!;
        w.Driver.Frames(20);
        Assert.True(machine.CanPlay);
        var played = new List<int>();
        SlotMachine.Played += played.Add;
        // A fixed seed makes the draw the same on each run.
        Rand.Seed(11);
        machine.StartPlay();
        // The second call comes while the light is running and must be ignored: one play spent,
        // one event, one prize.
        machine.StartPlay();
        Assert.Equal(0, g.slotTimes);
        Assert.True(machine.IsPlaying);
        Assert.Single(MetaTestWorld.Events("slotMachine_play"));
        // Longer than the 12 seconds a run can take, so the prize has been given by then.
        w.Driver.Seconds(20);
        Assert.False(machine.IsPlaying);
        var prize = Assert.Single(played);
        Assert.Equal(prize, machine.CurrentLight);
        var item = SlotMachineSettings.Instance.slotList[prize];
        // The amount can be compared directly only when the drawn prize is coins.
        if (RewardGrants.IsCoins(item.Target))
            Assert.Equal(item.Count, g.coins);
        Assert.Equal(0, Engine.SaveStore.Load<GameData>("GameData").slotTimes);
        Assert.False(machine.CanPlay);
        Assert.True(machine.CanWatch);
    }

    [Fact]
    public void Advert_plays_stop_after_ten_and_the_button_then_shows_the_time_left()
    {
        var g = UserData.gameData;
        g.slotTimes = 0;
        // The window opened 3:10 ago, which leaves 24:00 - 3:10 = 20:50 for the text checked at
        // the end.
        g.slotMachineTime = w.Now.AddHours(-3).AddMinutes(-10);
        var machine = PopupManager.Instance.ShowDialog<SlotMachine>()!;
        for (var i = 0; i < 10; i++)
        {
            Assert.True(machine.CanWatch);
            Assert.Equal($"({10 - i}/10)", machine.VideoCountText);
            machine.ViewVideo();
            Assert.True(machine.CanPlay);
            // Spends the play by hand to skip the light. The field is changed behind the popup's
            // back, so the buttons are refreshed before the next round.
            g.slotTimes = 0;
            machine.RefreshButtons();
        }
        // The eleventh view is refused: no play is added and the count stays at 10.
        machine.ViewVideo();
        Assert.Equal((0, 10), (g.slotTimes, g.slotVideoTimes));
        Assert.False(machine.CanWatch);
        Assert.Contains("20:50", machine.WaitText);
    }

    [Fact]
    public void The_greyed_advert_button_says_when_plays_come_back_and_an_open_machine_starts_the_next_window_itself()
    {
        var g = UserData.gameData;
        (g.slotTimes, g.slotVideoTimes, g.slotMachineTime) = (0, 10, w.Now.AddHours(-23.5));
        var machine = PopupManager.Instance.ShowDialog<SlotMachine>()!;
        w.Driver.Frames(20);
        // Pressing the greyed button gives a tip with the time left, 24:00 - 23:30 = 0:30.
        Assert.True(machine.videoBtn!.Refuse());
        Assert.Equal(Localization.Get("SlotMachine/Wait", ("TIME", "0:30")), GameTips.Instance.Text);

        // The window is now 24.5 hours old. The popup is not reopened, so the new play has to come
        // from its own check while the driver runs.
        w.Now = w.Now.AddHours(1);
        w.Driver.Seconds(1);
        Assert.Equal((1, 0), (g.slotTimes, g.slotVideoTimes));
        Assert.True(machine.CanPlay);
    }

    [Fact]
    public void Hiding_the_machine_in_the_middle_of_a_play_still_gives_the_prize()
    {
        var machine = PopupManager.Instance.ShowDialog<SlotMachine>()!;
        var played = new List<int>();
        SlotMachine.Played += played.Add;
        machine.StartPlay();
        // A run takes at least 4 seconds, so after 1 the light is still moving when the popup is
        // hidden. The prize must be given at once, as no frame follows.
        w.Driver.Seconds(1);
        PopupManager.Instance.HideAllDialog();
        Assert.Single(played);
        Assert.False(machine.IsPlaying);
    }
}
