/*
 * Checks the desktop video adverts, from the request to AdManager through the countdown of
 * StandInAdvert to the reward callback. The constructor installs the network before each test, and
 * StandInAdvert.Current is the advert on screen, or null when there is none. How many videos are
 * left today follows from the count and day stored in gameData, read against the game clock. Tests
 * about the daily count set the countdown to zero, so that a video pays within the call. The last
 * test leaves the shared world aside and runs a whole level with the automatic player.
 */
using Engine;
using Fennick;
using OrviFramework;
using PopupManager = OrviFramework.PopupManager;

namespace Game.Tests;

public sealed class DesktopAdNetworkTests : IDisposable
{
    private readonly MetaTestWorld w = new();

    public DesktopAdNetworkTests()
    {
        TipsPanel.Register(w.World.Templates);
        DesktopAdNetwork.Install();
        // The numbers below rest on 15 seconds and 20 videos a day. Checking them before each test
        // also shows at once if a test that sets the seconds to zero has affected the next.
        Assert.Equal((15f, 20), (DesktopAdSettings.Instance.desktopVideoSeconds, DesktopAdSettings.Instance.desktopVideosPerDay));
    }

    public void Dispose() => w.Dispose();

    [Fact]
    public void A_video_rewards_only_once_its_countdown_has_run_and_nothing_when_skipped()
    {
        var (starts, closes, rewards) = (0, 0, 0);
        AdManager.videoStartEvent += () => starts++;
        AdManager.videoCloseEvent += () => closes++;
        Time.TimeScale = 1;

        AdManager.Instance.ShowVideo("FreeCoins", () => rewards++);
        var first = StandInAdvert.Current!;
        // The advert stops game time, yet the countdown below still runs, so it can't depend on
        // scaled time.
        Assert.Equal((1, 0f, true), (starts, Time.TimeScale, AdMask.isMasking));
        Assert.False(AdManager.Instance.IsVideoReady);
        w.Driver.Seconds(14.5);
        Assert.False(first.IsComplete);
        // Half a second is left and the text says 1: the remaining time is rounded up, so 0 is not
        // shown while the player must still wait.
        Assert.Equal(Localization.Get("Advert/Countdown", ("SECONDS", 1)), first.MessageText);
        // Going back before the end skips the video: the close event fires and time runs again,
        // but the reward callback isn't called.
        Assert.True(BackNavigation.Back());
        Assert.Equal((0, 1, 1f, false), (rewards, closes, Time.TimeScale, AdMask.isMasking));
        Assert.Null(StandInAdvert.Current);
        // A late end report of the skipped video grants nothing.
        AdManager.Instance.OnAdShowEnd(AdType.Video);
        // A skipped video isn't taken off the day's 20 either.
        Assert.Equal((0, 20), (rewards, DesktopAdNetwork.VideosLeftToday));

        AdManager.Instance.ShowVideo("FreeCoins", () => rewards++);
        var second = StandInAdvert.Current!;
        w.Driver.Seconds(15.05);
        Assert.True(second.IsComplete);
        // A finished countdown pays nothing by itself; the reward comes when the player closes the
        // advert.
        Assert.Equal(0, rewards);
        MetaTestWorld.Press(second, "SafeArea/Close");
        Assert.Equal((1, 1f, false), (rewards, Time.TimeScale, AdManager.Instance.IsHotSplashValid));
        Assert.Equal(19, DesktopAdNetwork.VideosLeftToday);
        // The count is already in the saved record here, with no explicit save by the test.
        Assert.Equal(1, SaveStore.Load<GameData>("GameData").desktopVideoTimes);
    }

    [Fact]
    public void The_countdown_holds_while_the_game_is_in_the_background()
    {
        AdManager.Instance.ShowVideo("OutOfMoves");
        var ad = StandInAdvert.Current!;
        w.World.SendApplicationPause(true);
        // Twenty seconds would outlast the whole countdown, so an unchanged 15 proves that it
        // stood still. After the return it needs its full time.
        w.Driver.Seconds(20);
        Assert.Equal(15f, ad.Remaining);
        w.World.SendApplicationPause(false);
        w.Driver.Seconds(15.05);
        Assert.True(ad.IsComplete);
    }

    /// <summary>
    /// With no countdown the reward is paid inside Watch and no advert is left open, but the video
    /// still counts: 20 becomes 19.
    /// </summary>
    [Fact]
    public void Zero_seconds_rewards_at_once()
    {
        DesktopAdSettings.Instance.desktopVideoSeconds = 0;
        UserData.gameData.coins = 0;
        var popup = PopupManager.Instance.ShowDialog<ShopPopup>()!;
        popup.Watch();
        Assert.Equal(100, UserData.gameData.coins);
        Assert.Null(StandInAdvert.Current);
        Assert.Equal((1f, 19), (Time.TimeScale, DesktopAdNetwork.VideosLeftToday));
    }

    /// <summary>
    /// The second value is the record's day relative to today. Today's 7 watched leave 20 - 7 = 13,
    /// and yesterday's count is dropped, leaving 20. Tomorrow's 20 still count, leaving 0. A count
    /// of -5 is taken as 0, and the largest int must give 0 rather than overflow into videos to
    /// spare.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 0)]
    [InlineData(7, 0, 13)]
    [InlineData(20, -1, 20)]
    [InlineData(20, 1, 0)]
    [InlineData(-5, 0, 20)]
    [InlineData(int.MaxValue, 0, 0)]
    public void The_day_s_fill_follows_the_game_clock(int watched, int recordDay, int left)
    {
        var g = UserData.gameData;
        (g.desktopVideoTimes, g.desktopVideoDay) = (watched, TimeManager.Now.AddDays(recordDay));
        Assert.Equal(left, DesktopAdNetwork.VideosLeftToday);
        Assert.Equal(left > 0, AdManager.Instance.IsVideoReady);
    }

    [Fact]
    public void A_new_day_fills_again_and_a_clock_set_back_gives_nothing_again()
    {
        DesktopAdSettings.Instance.desktopVideoSeconds = 0;
        var g = UserData.gameData;
        g.coins = 0;
        for (var i = 0; i < 20; i++)
            AdManager.Instance.ShowVideo("BuyBoost", () => g.coins++);
        Assert.Equal((20, false), (g.coins, AdManager.Instance.IsVideoReady));
        // The 21st request of the day is turned down without calling the reward callback.
        AdManager.Instance.ShowVideo("BuyBoost", () => g.coins++);
        Assert.Equal(20, g.coins);

        var day = TimeManager.Now;
        // One minute past midnight is enough: the fill goes by the calendar date, not by 24 hours
        // since the last video.
        w.Now = day.AddDays(1).Date.AddMinutes(1);
        AdManager.Instance.ShowVideo("BuyBoost", () => g.coins++);
        Assert.Equal((21, 19), (g.coins, DesktopAdNetwork.VideosLeftToday));
        w.Now = day;
        // Back on the first day the count stays at the later day's 19, so changing the clock can't
        // refill it.
        Assert.Equal(19, DesktopAdNetwork.VideosLeftToday);
    }

    [Fact]
    public void A_damaged_count_in_the_record_is_read_as_none_watched()
    {
        UserData.gameData.desktopVideoTimes = -40;
        UserData.Save();
        using var again = w.Restart();
        DesktopAdNetwork.Install();
        // The negative count is already 0 in the loaded record, not just treated as 0 when the
        // videos left are worked out.
        Assert.Equal((0, 20), (UserData.gameData.desktopVideoTimes, DesktopAdNetwork.VideosLeftToday));
    }

    [Theory]
    [InlineData("coins")]
    [InlineData("life")]
    public void A_caller_says_no_advert_is_available_and_grants_nothing(string caller)
    {
        // The day's videos are used up, and coins and life start at values where a wrongly granted
        // reward would show.
        var g = UserData.gameData;
        (g.desktopVideoTimes, g.desktopVideoDay, g.life, g.coins) = (20, TimeManager.Now, 1, 0);
        if (caller == "coins")
            PopupManager.Instance.ShowDialog<ShopPopup>()!.Watch();
        else
            PopupManager.Instance.ShowDialog<LifeShop>()!.ClickAd();
        Assert.Null(StandInAdvert.Current);
        Assert.Equal((0, 1), (g.coins, g.life));
        Assert.Equal(Localization.Get(DesktopAdNetwork.NoVideoKey), GameTips.Instance.Text);
        Assert.Contains(ActionRefusal.Sound, ((HeadlessAudioBackend)Audio.Backend).Played);
    }

    [Fact]
    public void An_automatic_run_that_takes_the_advert_offer_still_ends()
    {
        var save = TestFolders.New("e2e-ad-");
        var world = World.Create(new WorldOptions { Seed = 1, ContentRoot = BoardHarness.ContentRoot, SaveDirectory = save });
        var output = new StringWriter();
        world.Scenes.Load(new GameBoot { AutoplayOutput = output }.Boot(world, new BootOptions { Level = 8, Autoplay = true }));
        // The existing handler is kept in a variable because the replacement calls it; reading the
        // static member inside the lambda would make it call itself.
        var open = LevelManager.OutOfMovesOffer!;
        var taken = 0;
        LevelManager.OutOfMovesOffer = lm =>
        {
            var shown = open(lm);
            // The advert is taken on the first offer alone. Later offers go through the existing
            // handler unchanged, so the run can end.
            if (taken++ == 0 && PopupManager.Instance.GetDialog(nameof(OutOfMoves)) is OutOfMoves offer)
                offer.WatchAdvert();
            return shown;
        };
        new FixedStepDriver(world).WaitUntil(() => Application.QuitRequested, 20_000, "the end of the automatic run");
        world.SendApplicationQuit();
        // Guards the test itself: if the level ended without an offer, the checks below would say
        // nothing about adverts.
        Assert.True(taken >= 1);
        Assert.Null(StandInAdvert.Current);
        Assert.Contains("{\"video_times\":1}", PlayerTestWorld.Lines("UserAdd:"));
        Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        TestFolders.Remove(save);
    }
}
