/*
 * Checks the saved player, level and task records: how they are first created, what their setters
 * correct and report, and what survives a save and a restart. A record is loaded when a test first
 * reads it through the shared holder, so content must be written before that read. Restarting
 * builds a second world over the same folders, after which the holder returns newly loaded objects
 * and references taken earlier are stale. Several tests read the logged user properties to see
 * which value was reported.
 */
using Engine;
using Fennick;
using OrviFramework;

namespace Game.Tests;

public sealed class PlayerRecordTests : IDisposable
{
    private readonly PlayerTestWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void A_first_start_copies_the_default_record_counts_the_start_and_sets_the_life_reference()
    {
        // Must come before the first read of the player record, which takes its starting values
        // from this content. The session counter is 0 here and 1 below because loading counts the
        // start.
        w.WriteContent("Settings/GameDataDefault.json", """{ "data": { "life": 5, "coins": 500, "sessionCounter": 0, "currentRewardIndex": -1 } }""");
        var g = UserData.gameData;
        Assert.Equal((5, 500, 1, -1), (g.life, g.coins, g.sessionCounter, g.currentRewardIndex));
        Assert.Equal(PlayerTestWorld.Start, g.dateOfFullLifeEnd);
        // If the record were the default object itself, playing would change the defaults that a
        // later new record is copied from.
        Assert.NotSame(GameDataDefault.Instance.data, g);
        Assert.Equal(1, UserData.levelDB.currentLevel);
        Assert.Empty(UserData.levelDB.levelSavedDatas);
        Assert.Equal(0, UserData.taskData.nowTaskIndex);

        // Written to the field with no save call, so the 42 read after the restart can only come
        // from the save made on quitting.
        g.coins = 42;
        w.World.SendApplicationQuit();
        foreach (var key in new[] { "GameData", "LevelDB", "TaskData", "TilemapData", "CanteenData" })
            Assert.True(SaveStore.KeyExists(key), key);

        using var again = w.Restart();
        Assert.Equal((42, 2), (UserData.gameData.coins, UserData.gameData.sessionCounter));
        // The reference is set on the first start and then kept in the save, while the session
        // counter goes on to 2.
        Assert.Equal(PlayerTestWorld.Start, UserData.gameData.dateOfFullLifeEnd);
    }

    [Fact]
    public void The_player_record_keeps_its_dictionaries_through_a_save()
    {
        var g = UserData.gameData;
        // This time serves as a dictionary key, so it must come back from the save exactly equal
        // or the lookup below throws.
        var t = new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Local);
        g.AddShopBuyLifeTime(t, 60);
        g.SetBoostTime(BoostType.Pot, t);
        g.AddVipBox(1, 3);
        UserData.taskData.AddRewardsTimeList(1, t);
        UserData.levelDB.GetLevelSavedData(3).stars = 2;
        UserData.Save();

        using var again = w.Restart();
        Assert.Equal(60, UserData.gameData.shopBuyLifeTime[t]);
        Assert.Equal(t, UserData.gameData.GetBoostTime(BoostType.Pot));
        Assert.Equal(["1|3"], UserData.gameData.vipBoxRewardList);
        Assert.Equal(t, UserData.taskData.rewardsTimeList[1]);
        Assert.Equal(2, UserData.levelDB.GetLevelSavedData(3).stars);
    }

    [Fact]
    public void A_free_booster_time_of_a_booster_the_game_does_not_know_is_left_out_and_the_rest_of_the_record_is_kept()
    {
        var g = UserData.gameData;
        g.coins = 4321;
        g.SetBoostTime(BoostType.Rocket, PlayerTestWorld.Start.AddHours(1));
        var json = System.Text.Json.JsonSerializer.Serialize(g, SaveJson.Options);
        // Guards the replacement that follows: if the text were not found, Replace would change
        // nothing and the test would prove nothing.
        Assert.Contains("\"boostTime\":{\"Rocket\":", json);
        // Adds an unknown name and an unknown number. The number needs its own check, since .NET
        // enum parsing accepts "99" even when no member has that value.
        json = json.Replace("\"boostTime\":{", "\"boostTime\":{\"Laser\":\"2025-06-01T13:00:00\",\"99\":\"2025-06-01T13:00:00\",", StringComparison.Ordinal);

        var read = System.Text.Json.JsonSerializer.Deserialize<GameData>(json, SaveJson.Options)!;
        Assert.Equal(4321, read.coins);
        Assert.Equal([BoostType.Rocket], read.boostTime.Keys);
        Assert.Equal(PlayerTestWorld.Start.AddHours(1), read.boostTime[BoostType.Rocket]);
        Assert.Contains(Log.Entries, e => e.Message.Contains("'Laser' is not known", StringComparison.Ordinal));
    }

    [Fact]
    public void Setting_coins_below_zero_stores_zero_reports_the_given_value_and_raises_the_event()
    {
        var g = UserData.gameData;
        var raised = 0;
        // Counts only events that carry this very record, so a change to another record would not
        // satisfy the check.
        DataBase.DataChangedEvent += d => raised += d == g ? 1 : 0;
        g.Coins = -5;
        Assert.Equal(0, g.coins);
        Assert.Equal(1, raised);
        // Storage and report differ on purpose in this check: the record holds 0 while the logged
        // property keeps the -5 that was passed in.
        Assert.Equal("{\"coin\":-5}", PlayerTestWorld.Lines("UserSet:").Last());
        g.Life = -2;
        Assert.Equal(0, g.life);
        Assert.Equal("{\"life\":-2}", PlayerTestWorld.Lines("UserSet:").Last());
    }

    [Fact]
    public void Booster_stocks_correct_negatives_ignore_unknown_kinds_and_report_their_property()
    {
        var g = UserData.gameData;
        // Writing the field goes around the setter. The read corrects it and also stores the
        // correction, which is why the field itself is 0 afterwards.
        g.hammerCount = -4;
        Assert.Equal(0, g.GetBoostCount(BoostType.Hammer));
        Assert.Equal(0, g.hammerCount);
        g.AddBoostCount(BoostType.None, 3);
        Assert.Equal(0, g.GetBoostCount(BoostType.None));
        g.AddBoostCount(BoostType.Pot, 2);
        g.SetBoostCount(BoostType.Torpedo, -1);
        // Unlike coins, a stock is reported after its correction: -1 is logged as 0. The ignored
        // kind adds no line between these two.
        Assert.Equal(["{\"prop_game1\":2}", "{\"prop_game3\":0}"], PlayerTestWorld.Lines("UserSet:").TakeLast(2));
    }

    [Fact]
    public void Lists_and_level_entries_are_made_once()
    {
        var g = UserData.gameData;
        // A missing list must be tolerated by both the delete and the read; the read then gives an
        // empty list.
        g.vipBoxRewardList = null!;
        g.DeleteVipBoxItem();
        Assert.Empty(g.GetVipBoxList());
        g.AddVipBox(0, 1);
        g.AddVipBox(1, 2);
        // Removal takes the oldest entry: "0|1" goes and "1|2" stays.
        g.DeleteVipBoxItem();
        Assert.Equal(["1|2"], g.vipBoxRewardList);

        var db = UserData.levelDB;
        // The first request for level 7 creates its entry and the second finds it, so the list
        // holds one.
        Assert.Same(db.GetLevelSavedData(7), db.GetLevelSavedData(7));
        Assert.Single(db.levelSavedDatas);
        Assert.Equal(DateTime.MinValue, g.GetBoostTime(BoostType.Rocket));
    }

    [Fact]
    public void Two_unlimited_life_grants_in_one_clock_step_add_up_instead_of_failing()
    {
        var g = UserData.gameData;
        // The clock does not move between the calls, so both grants have the same key. A plain
        // dictionary Add would throw on the second; here 60 + 30 gives 90.
        g.AddShopBuyLifeTime(TimeManager.Now, 60);
        g.AddShopBuyLifeTime(TimeManager.Now, 30);
        Assert.Equal(90, g.shopBuyLifeTime[TimeManager.Now]);
    }

    [Fact]
    public void A_reset_record_is_what_the_holder_reads_and_what_a_quit_saves()
    {
        UserData.levelDB.currentLevel = 9;
        LevelDataManager.Instance.ResetData();
        Assert.Equal(1, UserData.levelDB.currentLevel);
        // If the reset replaced the record without the holder following, quitting would save the
        // old one and level 9 would return after the restart.
        w.World.SendApplicationQuit();
        using var again = w.Restart();
        Assert.Equal(1, UserData.levelDB.currentLevel);
    }

    [Fact]
    public void Task_reset_reports_the_first_task_and_empties_the_timed_rewards()
    {
        var t = UserData.taskData;
        t.NowTaskIndex = 4;
        t.TaskTargetCount = 12;
        t.AddRewardsTimeList(1, TimeManager.Now);
        t.ResetData();
        Assert.Equal((0, 0, 0), (t.nowTaskIndex, t.taskTargetCount, t.rewardsTimeList.Count));
        Assert.Equal("{\"taskRewardID\":0}", PlayerTestWorld.Lines("UserSet:").Last());
    }
}
