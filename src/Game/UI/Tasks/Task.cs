using OrviFramework;

namespace Fennick;

/// <summary>
/// The weekly task ladder in memory, made when the ladder opens and kept until the week's open
/// hours run out. It counts the blocks the board reports, moves from task to task, says which
/// rows can be claimed and when the timed rewards end. Progress lives in <see cref="TaskData"/>;
/// the targets are running totals of the week, so progress carries on from one task to the next.
/// </summary>
public sealed class Task
{
    /// <summary>The ladder while it runs, else null.</summary>
    public static Task? Instance { get; private set; }

    /// <summary>The current task's target.</summary>
    public int targetCount;

    /// <summary>True while double progress runs.</summary>
    public bool isDoubleTarget;

    /// <summary>The ladder's steps.</summary>
    public List<TasksList> taskList = new();

    private DateTime doubleEnd;

    static Task() => FrameworkState.OnReset(Stop);

    /// <summary>Raised after the progress or the current task changed (the task displays listen).</summary>
    public static event Action Changed = delegate { };

    /// <summary>The state of a row of the ladder.</summary>
    public enum RowState
    {
        /// <summary>Not reached yet.</summary>
        Locked,

        /// <summary>Reached and not claimed.</summary>
        Claimable,

        /// <summary>Claimed.</summary>
        Complete,
    }

    /// <summary>
    /// Opens the ladder (once; later calls refresh it): it becomes <see cref="Instance"/>, skips
    /// tasks whose target lies below the progress, takes the current target and whether double
    /// progress runs, and starts counting the board's blocks.
    /// </summary>
    public static Task Init()
    {
        var task = Instance ??= new Task();
        task.taskList = TasksSettings.Instance.tasksList;
        var data = UserData.taskData;
        var index = Math.Clamp(data.nowTaskIndex, 0, Math.Max(0, task.taskList.Count - 1));
        if (index != data.nowTaskIndex)
            data.NowTaskIndex = index;
        // A damaged record's negative progress counts from 0.
        if (data.taskTargetCount < 0)
            data.TaskTargetCount = 0;
        while (task.taskList.Count > 0 && task.Current.Count < data.taskTargetCount && data.nowTaskIndex < task.taskList.Count - 1)
        {
            var done = task.Current.Count;
            data.NowTaskIndex = data.nowTaskIndex + 1;
            data.TaskTargetCount = data.taskTargetCount - done;
        }
        task.targetCount = task.taskList.Count > 0 ? task.Current.Count : 0;
        task.RefreshDouble(TimeManager.Now);
        Item.CountTaskTarget = () => Instance?.CountTaskTarget();
        LifePanelActivator.TaskRewardEnd = () => Instance?.CountRewardTime(Rewards.tili) ?? default;
        return task;
    }

    /// <summary>Closes the ladder: no instance, no counting and no unlimited lives from task rewards.</summary>
    public static void Stop()
    {
        Instance = null;
        Item.CountTaskTarget = null;
        LifePanelActivator.TaskRewardEnd = null;
    }

    /// <summary>The current task.</summary>
    public Tasks Current => taskList[Math.Clamp(UserData.taskData.nowTaskIndex, 0, taskList.Count - 1)].tasks;

    /// <summary>True when the current task is the ladder's last.</summary>
    public bool AtLastTask => UserData.taskData.nowTaskIndex >= taskList.Count - 1;

    /// <summary>Updates whether double progress runs at that time.</summary>
    public void RefreshDouble(DateTime now)
    {
        doubleEnd = CountRewardTime(Rewards.shuangbeiguanqia);
        isDoubleTarget = doubleEnd > now;
    }

    /// <summary>
    /// Counts one cleared block (two while double progress runs; it ends on time in a level too,
    /// where the home screen's clock does not tick), moves on to the next task once the current
    /// target is reached, and at the last task stops at its target.
    /// </summary>
    public void CountTaskTarget()
    {
        if (taskList.Count == 0)
            return;
        if (isDoubleTarget && doubleEnd != default && TimeManager.Now >= doubleEnd)
            isDoubleTarget = false;
        var step = isDoubleTarget ? 2 : 1;
        Check(step, true);
        Check(step, false);
        Changed();
    }

    private void Check(int step, bool update)
    {
        var data = UserData.taskData;
        if (data.taskTargetCount < targetCount)
        {
            if (update)
                data.TaskTargetCount = AtLastTask ? Math.Min(data.taskTargetCount + step, targetCount) : data.taskTargetCount + step;
        }
        else if (AtLastTask)
        {
            if (update)
                data.TaskTargetCount = targetCount;
        }
        else
        {
            data.NowTaskIndex = data.nowTaskIndex + 1;
            targetCount = Current.Count;
            if (update)
                data.TaskTargetCount = step;
        }
    }

    /// <summary>The state of row i: complete once claimed; claimable once passed, or at the last task when its target is reached; else locked.</summary>
    public RowState StateOf(int i)
    {
        var data = UserData.taskData;
        if (data.GetRewardsTimeList().ContainsKey(i))
            return RowState.Complete;
        if (i < data.nowTaskIndex)
            return RowState.Claimable;
        if (i == taskList.Count - 1 && data.nowTaskIndex == i && data.taskTargetCount >= taskList[i].tasks.Count)
            return RowState.Claimable;
        return RowState.Locked;
    }

    /// <summary>The first row not yet claimed (the last row when all are).</summary>
    public int FirstUnclaimed()
    {
        for (var i = 0; i < taskList.Count; i++)
            if (StateOf(i) != RowState.Complete)
                return i;
        return Math.Max(0, taskList.Count - 1);
    }

    /// <summary>
    /// The end of a timed reward kind: over the claimed rows in ladder order, every reward of that
    /// kind adds its minutes, counted from the claim time of the first such row; the zero date when
    /// no claimed row gives it.
    /// </summary>
    public DateTime CountRewardTime(Rewards kind)
    {
        var claims = UserData.taskData.GetRewardsTimeList();
        DateTime start = default;
        var minutes = 0;
        for (var i = 0; i < taskList.Count; i++)
        {
            if (!claims.TryGetValue(i, out var at))
                continue;
            foreach (var r in taskList[i].tasks.TasksRewardList)
            {
                if (r.tasksRewards != kind)
                    continue;
                if (minutes == 0 && start == default)
                    start = at;
                minutes += r.Count;
            }
        }
        return start == default ? default : start.AddMinutes(minutes);
    }

    /// <summary>
    /// Claims row i when it can be claimed: reports the claim, gives every reward of the row at once
    /// (timed boosters, unlimited lives and double progress by their minutes, coins, boosters) and
    /// notes the claim time, then writes the records. False when the row cannot be claimed.
    /// </summary>
    public bool Claim(int i, DateTime now)
    {
        if (i < 0 || i >= taskList.Count || StateOf(i) != RowState.Claimable)
            return false;
        TrackHelper.TaskReward(i + 1, UserData.levelDB.currentLevel);
        var data = UserData.gameData;
        var life = false;
        foreach (var r in taskList[i].tasks.TasksRewardList)
        {
            var timed = RewardGrants.TimedBooster(r.tasksRewards);
            if (timed != BoostType.None)
                RewardGrants.AddFreeBoostMinutes(timed, r.Count);
            var stock = RewardGrants.StockBooster(r.tasksRewards);
            if (stock != BoostType.None)
                data.AddBoostCount(stock, r.Count);
            if (r.tasksRewards == Rewards.jinbi)
            {
                data.AddCoins(r.Count);
                TrackHelper.CoinAdd("task", r.Count);
            }
            life |= r.tasksRewards == Rewards.tili;
        }
        if (life)
            TrackHelper.LifeInfinity("task");
        UserData.taskData.AddRewardsTimeList(i, now);
        RefreshDouble(now);
        UserData.Save();
        Changed();
        return true;
    }

    /// <summary>
    /// The once-a-second step while the ladder runs: double progress follows its end time, and once
    /// the week's open hours have run out on the home screen the ladder closes and unlimited lives
    /// from its rewards end.
    /// </summary>
    public static void Tick(DateTime now)
    {
        if (Instance == null)
            return;
        Instance.RefreshDouble(now);
        if (SecondsLeft(now) > 0 || Engine.SceneManager.ActiveScene.Name != HomeScene.Name)
            return;
        Stop();
        if (GameManager.Instance.IsInfinityLife)
            GameManager.Instance.IsInfinityLife = false;
        Changed();
    }

    /// <summary>Seconds left of the ladder's open hours this week.</summary>
    public static double SecondsLeft(DateTime now) =>
        TasksSettings.Instance.TimeCount * 3600.0 - (now - UserData.taskData.dateTaskReflash).TotalSeconds;

    /// <summary>The text of a reward's count: minutes with "m" for the timed kinds, "x" and the count below 1000, else the bare count.</summary>
    public static string CountText(Rewards kind, int count)
    {
        var n = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return RewardGrants.IsTimed(kind) ? n + "m" : count < 1000 ? "x" + n : n;
    }

    /// <summary>The icon of a reward kind.</summary>
    public static string IconOf(Rewards kind) => kind switch
    {
        Rewards.tili => "icon_vit",
        Rewards.jinbi => "icon_gold_L",
        Rewards.chushihuojian => "cora",
        Rewards.chushizhadan => "booster_02_1",
        Rewards.chushifengche => "booster_01_7",
        Rewards.shuangbeiguanqia => "item_01_1",
        Rewards.chuizi => "booster_04",
        Rewards.quanji => "booster_07_1",
        Rewards.qianjinzhui => "booster_06",
        _ => "booster_07_2",
    };
}
