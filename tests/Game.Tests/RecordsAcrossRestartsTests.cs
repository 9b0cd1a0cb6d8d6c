/*
 * Plays a game in a test world, changes the records behind UserData and Prefs, then quits, kills
 * or resets it and checks what a new start makes of them. Tests that restart open a second world
 * with Reopen or Restart while the first is still in scope, so both work on one set of records.
 * Those records are reached through statics, so a reference taken before a restart or reset must
 * be fetched again from UserData afterwards. Frames have to be run through the Driver before
 * timers and state changes show their effect.
 */
using Engine;
using Fennick;
using OrviFramework;

namespace Game.Tests;

/// <summary>What the player's records hold after the game is closed or killed at awkward moments and started again.</summary>
public sealed class RecordsAcrossRestartsTests
{
    /// <summary>
    /// Starting from 5 lives, a quit during Playing leaves 4, while a level already won stays at 5.
    /// GameOver also ends at 4: the lost level and the quit after it cost one life together, not
    /// two.
    /// </summary>
    [Theory]
    [InlineData(GameState.Playing, 4)]
    [InlineData(GameState.PreWinAnimation, 5)]
    [InlineData(GameState.Win, 5)]
    [InlineData(GameState.GameOver, 4)]
    public void Closing_the_game_in_a_level_costs_a_life_only_while_the_level_is_undecided(GameState state, int lives)
    {
        using var w = new LoopTestWorld();
        UserData.gameData.life = 5;
        var lm = w.PlayLevel(1);
        if (state != GameState.Playing)
        {
            lm.GameState = state;
            // Gives the new state a second of frames to take effect before the quit.
            w.Driver.Seconds(1);
        }
        w.World.SendApplicationQuit();

        using var again = w.Reopen();
        again.Driver.Seconds(2);
        Assert.Equal(lives, UserData.gameData.life);
    }

    /// <summary>
    /// Zero lives and a running grant are combined so that CheckLife can pass through the grant
    /// alone; the absent LifeShop shows that the player was not sent to buy lives either.
    /// </summary>
    [Fact]
    public void Unlimited_lives_let_a_player_with_no_lives_start_a_level()
    {
        using var w = new LoopTestWorld();
        UserData.gameData.life = 0;
        UserData.gameData.AddShopBuyLifeTime(DeviceClock.Now, 60);
        w.Driver.Seconds(2);
        Assert.True(GameManager.Instance.IsInfinityLife);

        Assert.True(GameManager.Instance.CheckLife());
        Assert.Null(LoopTestWorld.Showing<LifeShop>());
    }

    [Fact]
    public void A_kill_after_the_win_reached_the_save_file_keeps_one_win_with_its_stars()
    {
        using var w = new LoopTestWorld();
        var prefsPath = Path.Combine(w.SaveDir, Prefs.FileName);
        // Gives the preferences something to write, because ReadAllBytes below throws when the
        // file does not exist.
        Prefs.SetInt("marker", 1);
        Prefs.Save();
        var beforeWin = File.ReadAllBytes(prefsPath);
        var lm = w.PlayLevel(1);
        lm.score.SetValue(1_000_000);
        lm.GameState = GameState.Win;
        w.Driver.Frames(2);
        var (coins, stars) = (UserData.gameData.coins, lm.Stars);
        Assert.Equal(3, stars);

        // Killed after the save file was written and before the preferences were: they hold what they held before the win.
        File.WriteAllBytes(prefsPath, beforeWin);
        // With the backup gone too, no preferences file holds the win, so the level, stars and
        // score found after the restart have to come from the save file.
        File.Delete(prefsPath + RecordFile.BackupSuffix);
        using var again = w.Reopen();
        // Coins equal to those held right after the win show that the restart neither lost the
        // reward nor paid it a second time.
        Assert.Equal((coins, 2), (UserData.gameData.coins, UserData.levelDB.currentLevel));
        Assert.Equal(3, GameManager.Instance.mapProgressManager.LoadLevelStarsCount(1));
        Assert.Equal(1_000_000, GameManager.Instance.mapProgressManager.LoadLevelScore(1));
    }

    [Fact]
    public void Values_out_of_range_in_the_files_are_brought_into_range_and_the_game_runs_on()
    {
        using var w = new LoopTestWorld();
        var g = UserData.gameData;
        g.life = int.MinValue;
        g.coins = -5;
        g.rocketCount = -3;
        g.sessionCounter = int.MaxValue;
        g.dateOfFullLifeEnd = DateTime.MaxValue;
        g.dateOfLifeAdNext = new DateTime(9999, 1, 1);
        g.boostTime[BoostType.Bomb] = DateTime.MaxValue;
        UserData.levelDB.currentLevel = -3;
        UserData.levelDB.GetLevelSavedData(2).stars = 10;
        UserData.Save();
        Prefs.SetInt("Level.001.StarsCount", 10);
        Prefs.SetInt("Level.002.StarsCount", -1);
        Prefs.SetInt("Level.002.Score", -7);
        Prefs.Save();

        using var again = w.Reopen();
        again.Driver.Seconds(3);
        g = UserData.gameData;
        Assert.Equal((0, 0, 0), (g.life, g.coins, g.rocketCount));
        // A counter already at the top must stay there; one more start would otherwise wrap it to
        // a negative number.
        Assert.Equal(int.MaxValue, g.sessionCounter);
        // The bound is five lives at 1800 seconds each, 9000 seconds from now, so a date in the
        // far future cannot hold back the lives.
        Assert.True(g.dateOfFullLifeEnd <= TimeManager.Now.AddSeconds(5 * 1800), $"life timer at {g.dateOfFullLifeEnd}");
        Assert.True(g.dateOfLifeAdNext <= TimeManager.Now.AddSeconds(GameSettings.Instance.powerAdIntervalTimeSec));
        // The call itself is the check: adding time to a boost still at DateTime.MaxValue would
        // throw ArgumentOutOfRangeException.
        g.AddBoostTime(BoostType.Bomb, 3600);
        Assert.Equal(1, UserData.levelDB.currentLevel);
        var map = GameManager.Instance.mapProgressManager;
        // Stars outside 0 … 3 in the preferences read as 0 (logged); level 2's come back from the save file, brought into range.
        Assert.Equal((0, 3, 0), (map.LoadLevelStarsCount(1), map.LoadLevelStarsCount(2), map.LoadLevelScore(2)));

        // Lives spent and bought, coins earned at the top: held at the ends instead of wrapping round.
        GameManager.Instance.SpendLife(1, false);
        g.AddLife(int.MaxValue);
        g.AddLife(5);
        g.coins = int.MaxValue;
        g.AddCoins(50);
        Assert.Equal((int.MaxValue, int.MaxValue), (g.life, g.coins));
        again.Driver.Seconds(2);
    }

    /// <summary>
    /// The old record is filled with one of each kind of entry first, so a collection shared with
    /// its replacement would show up as not empty. The last check looks at the default data for the
    /// same reason: a grant must not have leaked into it.
    /// </summary>
    [Fact]
    public void A_reset_record_shares_no_grants_boxes_or_offers_with_the_one_it_replaced()
    {
        using var w = new LoopTestWorld();
        var g = UserData.gameData;
        g.AddShopBuyLifeTime(TimeManager.Now, 60);
        g.AddVipBox(1, 2);
        g.AddShopLimitBuyList(3);
        g.SetBoostTime(BoostType.Rocket, TimeManager.Now.AddHours(1));

        GameDataManager.Instance.ResetData();
        var fresh = UserData.gameData;
        Assert.NotSame(g, fresh);
        Assert.Empty(fresh.GetShopBuyLifeTime());
        Assert.Empty(fresh.GetVipBoxList());
        Assert.Empty(fresh.GetShopLimitBuyList());
        Assert.Equal(default, fresh.GetBoostTime(BoostType.Rocket));
        Assert.Empty(GameDataDefault.Instance.data.GetShopBuyLifeTime());
    }

    /// <summary>
    /// With a cap of 5 and 1800 seconds per life, two spent lives need 3600 seconds, so a day ahead
    /// restores both. Two more are then spent, leaving 3, and neither turning the device clock back
    /// nor restarting may change that number.
    /// </summary>
    [Fact]
    public void The_device_clock_set_forwards_and_back_gives_lives_once_and_never_turns_the_game_clock_back()
    {
        using var w = new PlayerTestWorld();
        GameSettings.Instance.CapOfLife = 5;
        GameSettings.Instance.TotalTimeForRestLifeSec = 1800;
        TimeManager.Initialize();
        // The result is dropped; the line is there to touch LifeTimer.Instance before any life is
        // spent.
        LifeTimer.Instance.GetType();
        var g = UserData.gameData;
        g.life = 5;
        GameManager.Instance.SpendLife(2, false);

        // A day ahead: the lives owed come back, once.
        w.Device = w.Device.AddDays(1);
        w.Driver.Seconds(2);
        Assert.Equal(5, g.life);
        GameManager.Instance.SpendLife(2, false);
        var seen = TimeManager.Now;

        // Back to the true time: the clock and the countdown go on from where they were.
        w.Device = PlayerTestWorld.Start;
        var left = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            w.Driver.Seconds(1);
            left.Add(LifeTimer.Instance.LeftTime);
            Assert.True(TimeManager.Now >= seen, $"the clock went back to {TimeManager.Now}");
        }
        Assert.Equal(3, g.life);
        // Equality with the sorted copy proves that the countdown never rose between samples, but
        // equal values would pass too, so the next line also asks for a real drop.
        Assert.Equal(left.OrderDescending(), left);
        Assert.True(left[0] > left[^1], "the countdown stood still");

        // Started again with the device clock still behind: the record keeps the latest time shown.
        seen = TimeManager.Now;
        w.World.SendApplicationQuit();
        using var again = w.Restart();
        UserData.Load();
        Assert.True(TimeManager.Now >= seen, $"a new start shows {TimeManager.Now}, before {seen}");
        LifeTimer.Instance.Step();
        Assert.Equal(3, UserData.gameData.life);
    }

    [Fact]
    public void A_damaged_save_brings_back_the_last_good_progress_and_tells_the_player_once()
    {
        using var w = new LoopTestWorld();
        UserData.levelDB.currentLevel = 5;
        UserData.Save();
        // The second save turns the first one, which holds level 5, into the good copy; the coins
        // make the two differ.
        UserData.gameData.coins += 10;
        UserData.Save();
        var save = Path.Combine(w.SaveDir, SaveStore.FileName);
        // Changes the level in the text without renewing the check sum, so the file no longer
        // matches it. The search depends on the exact spelling in the file: if it found nothing,
        // the save would stay intact and the notice checks below would fail.
        File.WriteAllText(save, File.ReadAllText(save).Replace("\"currentLevel\":5", "\"currentLevel\":9", StringComparison.Ordinal));

        // All records are written together, so the good copy is the whole save before the last one: it holds level 5.
        using var again = w.Reopen();
        Assert.Equal(5, UserData.levelDB.currentLevel);
        Assert.Equal(Localization.Get("Save/Restored"), GameTips.Instance.Text);
        Assert.True(GameTips.Instance.IsShowing);
        Assert.Equal(["Save/Restored"], SaveFailureNotice.ShownKeys);
        again.PlayLevel();
        UserData.Save();
        // Another level and another save must not add a second entry, which is how the list shows
        // that the player was told once.
        Assert.Equal(["Save/Restored"], SaveFailureNotice.ShownKeys);
    }
}
