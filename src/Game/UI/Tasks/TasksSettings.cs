using OrviFramework;

namespace Fennick;

/// <summary>The weekly task ladder, read from "Settings/TasksSettings.json": how long it stays open and its steps.</summary>
public sealed class TasksSettings : ScriptableSingleton<TasksSettings>
{
    /// <summary>Hours the ladder stays open after the week starts.</summary>
    public int TimeCount = 168;

    /// <summary>The ladder's steps in order.</summary>
    public List<TasksList> tasksList = new();

    /// <summary>Reports an empty ladder, a step without a reward or a target, or targets that go down.</summary>
    public void Validate()
    {
        if (tasksList.Count == 0)
            throw SettingsCheck.Fault(GetType(), "tasksList", "the ladder has no steps");
        var last = 0;
        for (var i = 0; i < tasksList.Count; i++)
        {
            var task = tasksList[i]?.tasks;
            if (task == null || task.TasksRewardList == null || task.TasksRewardList.Length == 0)
                throw SettingsCheck.Fault(GetType(), $"tasksList[{i}].tasks.TasksRewardList", "the step has no reward");
            for (var r = 0; r < task.TasksRewardList.Length; r++)
                if (task.TasksRewardList[r] == null || !Enum.IsDefined(task.TasksRewardList[r].tasksRewards) || task.TasksRewardList[r].Count <= 0)
                    throw SettingsCheck.Fault(GetType(), $"tasksList[{i}].tasks.TasksRewardList[{r}]", "a reward needs a known kind and a count above 0");
            if (task.Count <= last)
                throw SettingsCheck.Fault(GetType(), $"tasksList[{i}].tasks.Count", "each step's target must be above the one before (the targets are running totals of the week)");
            last = task.Count;
        }
    }
}
