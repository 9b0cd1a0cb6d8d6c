namespace Fennick.Tools.LevelLab;

/// <summary>A plan the drafter cannot use or cannot meet: the message names the plan entry, the field and what failed.</summary>
public sealed class PlanException(string message) : Exception(message);
