namespace Fennick;

/// <summary>A task of the weekly ladder: the picture of what to clear, the target and the rewards.</summary>
public sealed class Tasks
{
    /// <summary>The picture of what the task counts.</summary>
    public string Target = "";

    /// <summary>The progress the task needs: a running total over the week's ladder.</summary>
    public int Count;

    /// <summary>The rewards of the task.</summary>
    public TasksReward[] TasksRewardList = [];
}

/// <summary>One step of the weekly ladder.</summary>
public sealed class TasksList
{
    /// <summary>The step's number as shown (1 for the first).</summary>
    public int tasksNum;

    /// <summary>The step's task.</summary>
    public Tasks tasks = new();
}
