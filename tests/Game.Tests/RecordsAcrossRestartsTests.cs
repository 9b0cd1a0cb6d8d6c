using Engine;
using Fennick;
using OrviFramework;

namespace Game.Tests;

/// <summary>What the player's records hold after the game is closed or killed at awkward moments and started again.</summary>
public sealed class RecordsAcrossRestartsTests
{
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
            w.Driver.Seconds(1);
        }
        w.World.SendApplicationQuit();

        using var again = w.Reopen();
        again.Driver.Seconds(2);
        Assert.Equal(lives, UserData.gameData.life);
    }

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
        File.Delete(prefsPath + RecordFile.BackupSuffix);
        using var again = w.Reopen();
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
        Assert.Equal(int.MaxValue, g.sessionCounter);
        Assert.True(g.dateOfFullLifeEnd <= TimeManager.Now.AddSeconds(5 * 1800), $"life timer at {g.dateOfFullLifeEnd}");
        Assert.True(g.dateOfLifeAdNext <= TimeManager.Now.AddSeconds(GameSettings.Instance.powerAdIntervalTimeSec));
        g.AddBoostTime(BoostType.Bomb, 3600);
        Assert.Equal(1, UserData.levelDB.currentLevel);
        var map = GameManager.Instance.mapProgressManager;
        Assert.Equal((3, 3, 0), (map.LoadLevelStarsCount(1), map.LoadLevelStarsCount(2), map.LoadLevelScore(2)));

        // Lives spent and bought, coins earned at the top: held at the ends instead of wrapping round.
        GameManager.Instance.SpendLife(1, false);
        g.AddLife(int.MaxValue);
        g.AddLife(5);
        g.coins = int.MaxValue;
        g.AddCoins(50);
        Assert.Equal((int.MaxValue, int.MaxValue), (g.life, g.coins));
        again.Driver.Seconds(2);
    }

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
}
