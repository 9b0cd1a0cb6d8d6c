namespace Fennick;

/// <summary>One reward of a task: its kind and its count (minutes for the timed kinds).</summary>
public sealed class TasksReward
{
    /// <summary>The kind of reward.</summary>
    public Rewards tasksRewards;

    /// <summary>How much (minutes for the timed kinds).</summary>
    public int Count;
}
