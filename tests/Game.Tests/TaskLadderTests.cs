/*
 * Exercises the task ladder against saved data and a clock that the tests set by hand. A test
 * first puts a position and running count into the static UserData.taskData, and only then calls
 * Task.Init, which works out its state from them and hooks itself to Item.CountTaskTarget.
 * Invoking that delegate stands for one cleared block, and Claim pays out a row as of the time it
 * is given. The week's restart and the panel are checked on the same saved data. xUnit builds a
 * new instance for each case, so the constructor and Dispose surround every one.
 */
using Fennick;
using OrviFramework;
using PopupManager = OrviFramework.PopupManager;
using Task = Fennick.Task;

namespace Game.Tests;

public sealed class TaskLadderTests : IDisposable
{
    private readonly MetaTestWorld w = new();

    /// <summary>
    /// Puts the start of the week one day back, well inside its seven days, and empties the purse
    /// so that the coin checks below can name exact amounts.
    /// </summary>
    public TaskLadderTests()
    {
        UserData.taskData.dateTaskReflash = w.Now.AddDays(-1);
        UserData.gameData.coins = 0;
    }

    public void Dispose() => w.Dispose();

    private static List<TasksList> Steps => TasksSettings.Instance.tasksList;

    /// <summary>
    /// Writes the position and count straight into the saved data. Call it before Task.Init, which
    /// reads both and may itself move them on.
    /// </summary>
    private static void At(int index, int progress)
    {
        UserData.taskData.nowTaskIndex = index;
        UserData.taskData.taskTargetCount = progress;
    }

    /// <summary>
    /// The first target is 20 and the second 50. From 19 a double block gives 21, and the surplus
    /// is kept because the totals run on. A negative count is treated as zero, so -50 becomes 1. On
    /// the last task, 11, the count stops at its target: 1199 plus 2 gives 1200.
    /// </summary>
    [Theory]
    // (task, progress, double?) → (task, progress) after one cleared block; the targets are running totals.
    [InlineData(0, 0, false, 0, 1)]
    [InlineData(0, -50, false, 0, 1)]
    [InlineData(0, 19, false, 1, 20)]
    [InlineData(0, 19, true, 1, 21)]
    [InlineData(1, 48, true, 2, 50)]
    [InlineData(11, 1198, false, 11, 1199)]
    [InlineData(11, 1199, true, 11, 1200)]
    [InlineData(11, 1200, false, 11, 1200)]
    public void A_cleared_block_counts_one_or_two_and_a_reached_target_moves_on_at_once(int index, int progress, bool isDouble, int indexAfter, int progressAfter)
    {
        At(index, progress);
        var task = Task.Init();
        // Set after Init, so that the case and not a saved timed reward decides the step.
        task.isDoubleTarget = isDouble;
        Item.CountTaskTarget!();
        Assert.Equal((indexAfter, progressAfter), (UserData.taskData.nowTaskIndex, UserData.taskData.taskTargetCount));
        Assert.Equal(Steps[indexAfter].tasks.Count, task.targetCount);
    }

    [Fact]
    public void Double_progress_ends_on_time_while_levels_are_played_away_from_the_home_screen()
    {
        At(3, 100);
        // Row 1's double reward lasts 30 minutes, so 10 of them are left when the ladder opens.
        UserData.taskData.AddRewardsTimeList(1, w.Now.AddMinutes(-20));
        var task = Task.Init();
        Assert.True(task.isDoubleTarget);
        Item.CountTaskTarget!();
        Assert.Equal(102, UserData.taskData.taskTargetCount);
        // Eleven minutes later the reward has run out. Nothing reopens the ladder here, so the
        // count itself must look at the clock: it adds 1, not 2, to 102.
        w.Now = w.Now.AddMinutes(11);
        Item.CountTaskTarget!();
        Assert.Equal(103, UserData.taskData.taskTargetCount);
        Assert.False(task.isDoubleTarget);
    }

    /// <summary>
    /// Earlier rows become claimable when the position passes them. Nothing follows the last row,
    /// so it depends on the count instead, which starts one short of the target here.
    /// </summary>
    [Fact]
    public void The_last_task_can_be_claimed_only_once_its_target_is_reached()
    {
        var last = Steps.Count - 1;
        At(last, Steps[last].tasks.Count - 1);
        var task = Task.Init();
        Assert.Equal(Task.RowState.Claimable, task.StateOf(last - 1));
        Assert.Equal(Task.RowState.Locked, task.StateOf(last));
        Assert.False(task.Claim(last, w.Now));
        task.CountTaskTarget();
        Assert.Equal(Task.RowState.Claimable, task.StateOf(last));
        Assert.True(task.Claim(last, w.Now));
        Assert.Equal(Task.RowState.Complete, task.StateOf(last));
    }

    [Fact]
    public void Opening_the_ladder_skips_the_tasks_already_passed()
    {
        // 70 lies beyond both 20 and 50. Opening moves to task 1 and cuts the count to that task's
        // own target, 50.
        At(0, 70);
        var task = Task.Init();
        Assert.Equal((1, 50, 50), (UserData.taskData.nowTaskIndex, UserData.taskData.taskTargetCount, task.targetCount));
    }

    [Fact]
    public void A_claim_gives_the_row_s_rewards_once_and_timed_rewards_run_from_the_first_claim()
    {
        // Position 11 makes rows 0 to 10 claimable even with a count of 0, so the claims below can
        // take rows in any order.
        At(11, 0);
        var task = Task.Init();
        Assert.True(task.Claim(0, w.Now));
        Assert.False(task.Claim(0, w.Now));
        Assert.Equal(100, UserData.gameData.coins);
        // The analytics number rows from 1, so row 0 is reported as 1.
        Assert.Equal("[\"taskReward\",{\"taskRewrad_index\":1,\"cur_level\":1}]", MetaTestWorld.Events("taskReward").Single());
        Assert.Equal(["[\"coin_add\",{\"coin_situation\":\"task\",\"coin_change_num\":100}]"], MetaTestWorld.Events("coin_add"));

        Assert.True(task.Claim(1, w.Now));
        Assert.True(task.isDoubleTarget);
        Assert.Equal(w.Now.AddMinutes(30), task.CountRewardTime(Rewards.shuangbeiguanqia));

        // Rows 5 and 10 give the same timed reward, and their lengths add up from the first claim:
        // 30 + 60 minutes. Claiming the second one ten minutes later neither restarts the run nor
        // adds those ten minutes.
        var first = w.Now;
        Assert.True(task.Claim(5, first));
        w.Now = w.Now.AddMinutes(10);
        Assert.True(task.Claim(10, w.Now));
        Assert.Equal(first.AddMinutes(30 + 60), task.CountRewardTime(Rewards.tili));
        Assert.Equal(first.AddMinutes(90), LifePanelActivator.TaskRewardEnd!());
        Assert.Equal(2, MetaTestWorld.Events("life_infinity").Count);
        // A timed reward that no claimed row has given reports the default date.
        Assert.Equal(default, task.CountRewardTime(Rewards.touzi));

        // One row can carry several rewards: row 4 starts both boosts for 30 minutes. Loading the
        // data again proves that the claim was also written to the store.
        Assert.True(task.Claim(4, w.Now));
        Assert.Equal(w.Now.AddMinutes(30), UserData.gameData.GetBoostTime(BoostType.Rocket));
        Assert.Equal(w.Now.AddMinutes(30), UserData.gameData.GetBoostTime(BoostType.Bomb));
        Assert.True(Engine.SaveStore.Load<TaskData>("TaskData").rewardsTimeList.ContainsKey(4));
    }

    /// <summary>
    /// With a start 8 days back and a visit 2 days ago, the start moves on by 7 days, to 1 day ago.
    /// After 8 days away the week starts afresh today instead, which drops the old rhythm.
    /// </summary>
    [Theory]
    // (days since the week started, days since the last visit) → days since the week's new start, or -1 when it stays
    [InlineData(3, 1, -1)]
    [InlineData(8, 2, 1)]
    [InlineData(9, 8, 0)]
    public void The_task_week_restarts_after_a_week_away_and_otherwise_moves_on_by_exactly_seven_days(int weekDays, int loginDays, int newStartDaysAgo)
    {
        var tasks = UserData.taskData;
        var start = w.Now.AddDays(-weekDays);
        tasks.dateTaskReflash = start;
        tasks.lastLoginTime = w.Now.AddDays(-loginDays);
        At(3, 150);
        // A claimed row and a limited shop purchase are added so that a restart has something to
        // clear; without one, both must survive.
        tasks.AddRewardsTimeList(0, w.Now.AddDays(-1));
        UserData.gameData.AddShopLimitBuyList(1);
        var reset = TaskWeek.Check(w.Now);
        Assert.Equal(newStartDaysAgo >= 0, reset);
        Assert.Equal(newStartDaysAgo < 0 ? start : w.Now.AddDays(-newStartDaysAgo), tasks.dateTaskReflash);
        // The shop's week follows the task week, whether or not it restarted.
        Assert.Equal(tasks.dateTaskReflash, UserData.gameData.dateShopReflash);
        Assert.Equal(w.Now, tasks.lastLoginTime);
        Assert.Equal(reset ? (0, 0, 0, 0) : (3, 150, 1, 1), (tasks.nowTaskIndex, tasks.taskTargetCount, tasks.GetRewardsTimeList().Count, UserData.gameData.GetShopLimitBuyList().Count));
    }

    [Fact]
    public void The_task_panel_shows_each_row_s_state_and_a_claim_opens_its_chest()
    {
        // Position 2 with a count of 60 leaves rows 0 and 1 passed but unclaimed, and row 2 short
        // of its target.
        At(2, 60);
        var panel = TaskPanel.Open()!;
        Assert.Equal([Task.RowState.Claimable, Task.RowState.Claimable, Task.RowState.Locked], panel.rows.Take(3).Select(r => r.Shown));
        Assert.Equal(("icon_gold_L", "x100"), (panel.rows[0].RewardPicture, panel.rows[0].RewardText));
        Assert.Equal(("item_01_1", "30m"), (panel.rows[1].RewardPicture, panel.rows[1].RewardText));
        Assert.Equal(("gift_box_1", "x2"), (panel.rows[4].RewardPicture, panel.rows[4].RewardText));
        MetaTestWorld.Press(panel.rows[0], "Claim");
        Assert.Equal(Task.RowState.Complete, panel.rows[0].Shown);
        var chest = MetaTestWorld.Showing<RewardPanel>()!.box!;
        Assert.Equal(ChestKind.Task, chest.Kind);
        Assert.Equal([new RewardBoxItem("icon_gold_L", "x100")], chest.Items);
        Assert.Equal(100, UserData.gameData.coins);
        w.Driver.Seconds(1);
        chest.OnClick();
        w.Driver.Seconds(3);
        Assert.True(chest.HasEnded);
        // The claim has already paid the 100 coins. Opening the chest only shows them, so the
        // total must not grow again.
        Assert.Equal(100, UserData.gameData.coins);
    }

    /// <summary>
    /// The static delegate is the ladder's link to the board: Init sets it and Stop clears it.
    /// PopupLinks.TaskSystemActive must give the matching answer both times.
    /// </summary>
    [Fact]
    public void The_ladder_stops_counting_when_it_closes()
    {
        Task.Init();
        Assert.NotNull(Item.CountTaskTarget);
        Assert.True(PopupLinks.TaskSystemActive());
        Task.Stop();
        Assert.Null(Item.CountTaskTarget);
        Assert.False(PopupLinks.TaskSystemActive());
    }
}
