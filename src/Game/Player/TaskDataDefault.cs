using OrviFramework;

namespace Fennick;

/// <summary>A designer-made task record (kept for the editor; the task owner starts from a fresh record).</summary>
public sealed class TaskDataDefault : DataDefault<TaskDataDefault, TaskData>
{
}
