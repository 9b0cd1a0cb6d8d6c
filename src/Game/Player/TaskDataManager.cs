using OrviFramework;

namespace Fennick;

/// <summary>Owner of the task ladder record <see cref="TaskData"/>.</summary>
public sealed class TaskDataManager : DataSingleton<TaskDataManager, TaskData>
{
    /// <summary>A fresh record with everything zero.</summary>
    protected override TaskData Default() => new();
}
