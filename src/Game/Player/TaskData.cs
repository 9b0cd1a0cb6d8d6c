using System.Text.Json.Serialization;
using OrviFramework;

namespace Fennick;

/// <summary>The weekly task ladder: its week, the current task and its progress, and the times of timed rewards.</summary>
public sealed class TaskData : DataBase
{
    /// <summary>Start of the current task week.</summary>
    public DateTime dateTaskReflash;

    /// <summary>Last time the main menu looked at the task week.</summary>
    public DateTime lastLoginTime;

    /// <summary>Reward kind → time at which a timed task reward of that kind was granted.</summary>
    public Dictionary<int, DateTime> rewardsTimeList = new();

    /// <summary>Index of the current task in the ladder.</summary>
    public int nowTaskIndex;

    /// <summary>Progress towards the current task's target.</summary>
    public int taskTargetCount;

    /// <summary>Start of the current task week; setting it refreshes displays.</summary>
    [JsonIgnore]
    public DateTime DateTaskReflash
    {
        get => dateTaskReflash;
        set
        {
            dateTaskReflash = value;
            DataChanged();
        }
    }

    /// <summary>Last time the task week was checked; setting it refreshes displays.</summary>
    [JsonIgnore]
    public DateTime LastLoginTime
    {
        get => lastLoginTime;
        set
        {
            lastLoginTime = value;
            DataChanged();
        }
    }

    /// <summary>Progress of the current task; setting it refreshes displays.</summary>
    [JsonIgnore]
    public int TaskTargetCount
    {
        get => taskTargetCount;
        set
        {
            taskTargetCount = value;
            DataChanged();
        }
    }

    /// <summary>The current task; setting it reports the task user property, then refreshes displays.</summary>
    [JsonIgnore]
    public int NowTaskIndex
    {
        get => nowTaskIndex;
        set
        {
            nowTaskIndex = value;
            TrackHelper.TaskRewardID(value);
            DataChanged();
        }
    }

    /// <summary>The timed rewards (made when missing).</summary>
    public Dictionary<int, DateTime> GetRewardsTimeList() => rewardsTimeList ??= new Dictionary<int, DateTime>();

    /// <summary>Notes when a reward was claimed and refreshes displays; a second note for the same key keeps the first time.</summary>
    public void AddRewardsTimeList(int key, DateTime time)
    {
        GetRewardsTimeList().TryAdd(key, time);
        DataChanged();
    }

    /// <summary>Starts a new task week: first task, no progress, no timed rewards.</summary>
    public void ResetData()
    {
        NowTaskIndex = 0;
        TaskTargetCount = 0;
        GetRewardsTimeList().Clear();
    }
}
