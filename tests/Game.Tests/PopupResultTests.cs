/*
 * Drives levels to a win, a loss or a quit and checks the popup that follows, the changes to the
 * saved records and the scene or dialog its buttons lead to. Two helpers start the current level,
 * set its end state and return the result popup; tests that need the moments in between do those
 * steps themselves. Setting the end state starts the bookkeeping, while buttons, offers and
 * adverts come later as game time passes. Records must be prepared before the level ends, because
 * that is when they are read and changed.
 */
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>The win and loss popups, the pause panel's quit and the maximum level: what they change in the records and where they lead.</summary>
public sealed class PopupResultTests : IDisposable
{
    private readonly LoopTestWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The two seconds let the character's animation finish, so the buttons are already visible
    /// when the popup is returned. The current level has moved on by then.
    /// </summary>
    private MenuComplete Win(int level)
    {
        UserData.levelDB.currentLevel = level;
        var lm = w.PlayLevel();
        lm.GameState = GameState.Win;
        w.Driver.Seconds(2);
        return LoopTestWorld.Result<MenuComplete>()!;
    }

    /// <summary>
    /// Two frames create the popup but stay well short of the special offer's delay, which lets a
    /// test check that the offer is not yet open.
    /// </summary>
    private FailMenu Lose(int level)
    {
        UserData.levelDB.currentLevel = level;
        var lm = w.PlayLevel();
        lm.GameState = GameState.GameOver;
        w.Driver.Frames(2);
        return LoopTestWorld.Result<FailMenu>()!;
    }

    [Fact]
    public void A_win_moves_on_a_level_clears_the_fail_counters_adds_gold_and_reveals_its_buttons_through_the_character()
    {
        // Set above zero so that the reset to 0 after the win can be seen.
        UserData.levelDB.currentLevelFailTimes = 3;
        var gold = UserData.gameData.gold;
        UserData.levelDB.currentLevel = 2;
        var lm = w.PlayLevel();
        lm.GameState = GameState.Win;
        var menu = LoopTestWorld.Result<MenuComplete>()!;

        // Reporting the win again must not run the bookkeeping twice: same popup, level 3 rather
        // than 4, and one gold rather than two.
        lm.GameState = GameState.Win;
        Assert.Same(menu, LoopTestWorld.Result<MenuComplete>());
        Assert.Equal(3, UserData.levelDB.currentLevel);
        // The advance is on disk at once: a crash while the popup shows keeps it.
        Assert.Equal(3, Engine.SaveStore.Load<LevelDB>("LevelDB").currentLevel);
        Assert.Equal((0, 0), (UserData.levelDB.currentLevelFailCostTimes, UserData.levelDB.currentLevelFailTimes));
        Assert.Equal(gold + 1, UserData.gameData.gold);
        Assert.Equal(WinCharacter.Cheer, menu.skeletonAnim!.CurrentAnimationName);
        // The button is hidden while the cheer plays. Two seconds later the character has moved on
        // to its loop and the buttons are out.
        Assert.False(menu.nextBtn!.ActiveSelf);
        w.Driver.Seconds(2);
        Assert.True(menu.nextBtn.ActiveSelf);
        Assert.True(menu.goldShow!.ActiveSelf);
        // The weekly ladder opened with the home screen, so the win shows its button.
        Assert.True(menu.task_menu!.ActiveSelf);
        Assert.Equal(WinCharacter.Loop, menu.skeletonAnim.CurrentAnimationName);

        LoopTestWorld.Press(menu, "Panel/Next");
        // Once Next is chosen, both ways of going home must be ignored. Otherwise two scene loads
        // would compete and the player could end up at the home screen instead of level 3.
        menu.homeBtn!.Click();
        menu.Home();
        w.WaitForScene(LevelManager.GameSceneName);
        w.Driver.Frames(2);
        Assert.Equal(3, UserData.levelDB.currentLevel);
        Assert.Equal(3, LevelManager.Instance!.levelNum);
        Assert.Null(LoopTestWorld.Result<MenuComplete>());
    }

    [Fact]
    public void A_win_scoring_below_the_first_star_shows_the_one_star_it_stores()
    {
        // The level is won without a point: no threshold is reached, but a win unlocks the next
        // level, which takes a star, so the popup shows the star the records keep.
        var menu = Win(2);
        Assert.Equal(0, LevelManager.Instance!.Stars);
        Assert.Equal([true, false, false], menu.stars.Select(s => s!.ActiveSelf));
        Assert.Equal(1, GameManager.Instance.mapProgressManager.LoadLevelStarsCount(2));
    }

    [Fact]
    public void Winning_level_9_arms_the_special_offer_for_the_next_loss_from_level_10()
    {
        Win(9);
        // The win sets the counter to 2, so the very next loss from level 10 on is the third and
        // brings the offer.
        Assert.Equal(2, UserData.gameData.failCount);
        Assert.Equal(10, UserData.levelDB.currentLevel);

        Lose(10);
        // The counter returns to 0 as soon as the loss is handled, before the offer itself opens
        // after its delay.
        Assert.Equal(0, UserData.gameData.failCount);
        Assert.False(LoopTestWorld.IsShowing(nameof(SpecialOffer)));
        w.Driver.Seconds(FailMenu.SpecialOfferDelay + 0.1);
        Assert.True(LoopTestWorld.IsShowing(nameof(SpecialOffer)));
    }

    [Fact]
    public void The_loss_popup_lists_only_the_unfinished_goals_with_what_each_still_needed()
    {
        UserData.levelDB.currentLevel = 10;
        var lm = w.PlayLevel();
        var goals = lm.targetObjects;
        Assert.Equal(3, goals.Count);
        // One goal is finished, one has 7 left and the third is untouched, so it shows its full
        // 25. The finished one must leave no visible entry.
        goals[0].Count = 0;
        goals[1].Count = 7;
        lm.GameState = GameState.GameOver;
        w.Driver.Frames(2);

        var menu = LoopTestWorld.Result<FailMenu>()!;
        // Displays without a goal may exist but be hidden, so only those visible through all their
        // parents are compared.
        var shown = menu.goalDisplays.Where(d => d.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal([goals[1].TargetBind!.sprites[0], goals[2].TargetBind!.sprites[0]], shown.Select(d => d.image!.Sprite));
        Assert.Equal(["7", "25"], shown.Select(d => d.countUI!.Text));
    }

    [Theory]
    [InlineData(9, 0, 0)]
    [InlineData(10, 0, 1)]
    [InlineData(12, 1, 2)]
    public void Losses_below_the_offer_count_only_count_up_from_level_10(int level, int before, int after)
    {
        // Level 9 lies below the limit and leaves the counter alone; level 10 takes 0 to 1 and
        // level 12 takes 1 to 2. None reaches the third loss, so no offer is prepared.
        UserData.gameData.failCount = before;
        var menu = Lose(level);
        Assert.Equal(after, UserData.gameData.failCount);
        Assert.Equal(4, UserData.gameData.life);
        Assert.Null(menu.showSpecial);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Retry_without_a_life_opens_the_lives_shop_and_stays_unless_lives_are_unlimited(bool unlimited)
    {
        // Unlimited lives bought at 0 lives (the home screen's life panel sets the flag from the grant).
        UserData.gameData.Life = unlimited ? 0 : 1;
        if (unlimited)
        {
            UserData.gameData.GetShopBuyLifeTime()[LoopTestWorld.Start] = 60;
            GameManager.Instance.IsInfinityLife = true;
        }
        var menu = Lose(1);
        Assert.Equal(0, UserData.gameData.life);
        // Kept to detect the reload: the scene name is the same before and after a retry, so only
        // a different level manager shows that the level started again.
        var level = LevelManager.Instance;
        LoopTestWorld.Press(menu, "Panel/Retry");
        w.Driver.Seconds(1);
        Assert.Equal(!unlimited, LoopTestWorld.Showing<LifeShop>() != null);
        Assert.Equal(LevelManager.GameSceneName, w.Scene);
        // Without unlimited lives the loss popup must still be there behind the shop, so the
        // player can retry after getting a life.
        if (unlimited)
            w.WaitFor(() => LevelManager.Instance != level && LevelManager.Instance != null, 5, "the level again");
        else
            Assert.Same(menu, LoopTestWorld.Result<FailMenu>());
    }

    [Theory]
    [InlineData(5, 4, true)]
    [InlineData(0, 0, false)]
    public void Quitting_through_the_pause_panel_spends_one_life_when_there_is_one_and_never_opens_the_shop(int lives, int left, bool logged)
    {
        var lm = w.PlayLevel(1);
        UserData.gameData.Life = lives;
        // The reference has to match the life count, or the timer could hand lives back during the
        // test. With 0 lives it lies five intervals ahead, so none is due; with 5 it is the
        // current time.
        UserData.gameData.dateOfFullLifeEnd = LoopTestWorld.Start.AddSeconds((5 - lives) * GameSettings.Instance.TotalTimeForRestLifeSec);
        LevelPopups.OpenPause();
        w.Driver.Seconds(0.5);
        Assert.Equal(GameState.Pause, lm.GameState);
        LoopTestWorld.Press(LoopTestWorld.Showing<PausePanel>()!, "Panel/Exit");
        w.Driver.Seconds(0.5);
        var exit = LoopTestWorld.Showing<ExitMenu>()!;
        LoopTestWorld.Press(exit, "Panel/Quit");
        // A second quit while the scene is changing must not take another life: 5 becomes 4, not
        // 3. At 0 lives nothing is spent and no consumption is logged.
        exit.Quit();

        Assert.Equal(left, UserData.gameData.life);
        Assert.Equal(logged, Log.Entries.Any(e => e.Message.Contains("life_consume") && e.Message.Contains("exit")));
        w.WaitForScene(LevelManager.MainSceneName);
        Assert.Null(LoopTestWorld.Showing<LifeShop>());
    }

    [Fact]
    public void The_pause_panel_switches_music_and_sound_and_resumes_the_level_when_closed()
    {
        var lm = w.PlayLevel(1);
        // The key is pressed for one frame and then released, so the pause opens from a single key
        // press rather than a held key.
        w.World.Input.QueueKey(Key.Escape, true);
        w.Driver.Frames(1);
        w.World.Input.QueueKey(Key.Escape, false);
        w.Driver.Seconds(0.5);
        Assert.Equal(GameState.Pause, lm.GameState);
        var panel = LoopTestWorld.Showing<PausePanel>()!;
        LoopTestWorld.Press(panel, "Panel/Music");
        Assert.False(OrviFramework.AudioManager.IsMusicOn);
        Assert.True(panel.musicBtn!.Transform.Find(PausePanel.OffMark)!.GameObject.ActiveSelf);
        // Each button has its own mark, so switching the music off must leave the sound's mark
        // hidden.
        Assert.False(panel.soundBtn!.Transform.Find(PausePanel.OffMark)!.GameObject.ActiveSelf);
        // A press on the dimmed area around the panel closes it, and closing is what puts the
        // level back into play.
        LoopTestWorld.Press(panel, "Dim");
        w.Driver.Seconds(0.5);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(GameState.Playing, lm.GameState);
    }

    [Theory]
    [InlineData(0, 1000)]
    [InlineData(15, 15)]
    public void The_highest_level_is_the_setting_or_1000_when_it_is_0(int setting, int highest) =>
        Assert.Equal(highest, LevelLimits.MaxLevel(setting));

    [Fact]
    public void Next_past_the_last_level_shows_the_maximum_level_notice_whose_yes_goes_home()
    {
        var last = GameManager.Instance.totalLevels;
        var menu = Win(last);
        // The record still moves one past the last level. That value makes Next show the notice
        // instead of loading a level that does not exist.
        Assert.Equal(last + 1, UserData.levelDB.currentLevel);
        Assert.Equal(Localization.Get("MaxLevel/Next"), menu.nextBtn!.Transform.Find("Text")!.GameObject.GetComponent<Engine.UI.Label>()!.Text);
        LoopTestWorld.Press(menu, "Panel/Next");
        w.Driver.Seconds(0.5);
        var tip = LoopTestWorld.Showing<MaxLevelTip>()!;
        LoopTestWorld.Press(tip, "Panel/Yes");
        w.WaitForScene(LevelManager.MainSceneName);
    }

    /// <summary>
    /// The request depends on the level that becomes current: winning 3 gives 4 and winning 20
    /// gives 21. Winning 4 gives 5 and asks nothing, and a player who has already rated is not
    /// asked again.
    /// </summary>
    [Theory]
    [InlineData(3, false, true)]
    [InlineData(20, false, true)]
    [InlineData(3, true, false)]
    [InlineData(4, false, false)]
    public void The_rating_request_follows_the_wins_that_make_level_4_or_21_current_and_pays_1000_coins_after_rating(int level, bool rated, bool asks)
    {
        UserData.gameData.isComment = rated;
        Win(level);
        var comment = LoopTestWorld.Showing<CommentPopup>();
        Assert.Equal(asks, comment != null);
        if (comment == null)
            return;
        // Read after the win, so coins from the win itself do not count towards the 1000 paid for
        // rating.
        var coins = UserData.gameData.coins;
        LoopTestWorld.Press(comment, "Panel/Rate");
        Assert.True(UserData.gameData.isComment);
        // The reward is checked after closing, once the rating has been recorded; the reward popup
        // then takes the request's place.
        LoopTestWorld.Press(comment, "Panel/Close");
        w.Driver.Seconds(0.5);
        Assert.Equal(coins + 1000, UserData.gameData.coins);
        Assert.False(comment.GameObject.ActiveSelf);
        Assert.Equal("x1000", LoopTestWorld.Showing<RewardPopup>()!.CountText);
    }

    [Fact]
    public void Next_queues_the_free_boosters_whose_time_still_runs_while_the_task_ladder_is_on()
    {
        PopupLinks.TaskSystemActive = () => true;
        // Replaces the shared lookup so that the amounts are known here: two for the pinwheel, one
        // for other kinds.
        PopupLinks.BoosterItemCount = type => type == BoostType.Pinwheel ? 2 : 1;
        var data = UserData.gameData;
        data.SetBoostTime(BoostType.Rocket, LoopTestWorld.Start.AddMinutes(5));
        data.SetBoostTime(BoostType.Bomb, LoopTestWorld.Start.AddMinutes(-5));
        // Rocket has five minutes left and is queued once. Bomb ran out five minutes ago and is
        // left out. The running Random time comes out as pinwheels, and the lookup gives two of
        // those.
        data.SetBoostTime(BoostType.Random, LoopTestWorld.Start.AddMinutes(5));
        var menu = Win(1);
        Assert.True(menu.task_menu!.ActiveSelf);
        LoopTestWorld.Press(menu, "Panel/Next");
        Assert.Equal([BoostType.Rocket, BoostType.Pinwheel, BoostType.Pinwheel], GameManager.Instance.boostTypesQueue);
    }

    /// <summary>
    /// Stands in for the native side and notes the situation named in each interstitial request, in
    /// order.
    /// </summary>
    private sealed class RecordingPlugin : OrviFramework.INativeBridge
    {
        public readonly List<string> Interstitials = new();

        public object? CallStatic(string className, string method, object?[] args, Type? resultType)
        {
            if (method == "ShowOptimizedInter")
                Interstitials.Add((string)args[0]!);
            // Callers that expect text get an empty string rather than null; other result types
            // get null.
            return resultType == typeof(string) ? "" : null;
        }

        public void CallActivity(string method, object?[] args) { }
    }

    [Theory]
    [InlineData("win", "LevelSuccess")]
    [InlineData("lose", "LevelFailed")]
    [InlineData("exit", "ExitMenu")]
    public void Each_end_of_a_level_asks_for_its_interstitial_after_its_animation(string end, string situation)
    {
        var plugin = new RecordingPlugin();
        var lm = w.PlayLevel(5);
        // Installed after the level has started, so calls made while loading are not recorded. The
        // platform name is switched too, so that the game takes its Android path.
        OrviFramework.AndroidHelper.Bridge = plugin;
        Application.Platform = "Android";
        try
        {
            switch (end)
            {
                case "win":
                    lm.GameState = GameState.Win;
                    break;
                case "lose":
                    lm.GameState = GameState.GameOver;
                    break;
                default:
                    OrviFramework.PopupManager.Instance.ShowDialog<ExitMenu>();
                    break;
            }
            // Nothing may be requested at the moment the level ends. Two seconds later there must
            // be exactly one request, so a duplicate would fail as well.
            Assert.Empty(plugin.Interstitials);
            w.Driver.Seconds(2);
            Assert.Equal([situation], plugin.Interstitials);
        }
        finally
        {
            // Both values are static and outlive this test's world, so they are put back even when
            // an assertion fails; otherwise later tests would run as if on Android.
            Application.Platform = "Desktop";
            OrviFramework.AndroidHelper.Bridge = null;
        }
    }
}
