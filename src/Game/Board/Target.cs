namespace Fennick;

/// <summary>One goal of a level record: a goal kind and the counts it asks for.</summary>
public sealed class Target
{
    /// <summary>Position in the authoring list.</summary>
    public int index;

    /// <summary>The goal kind.</summary>
    public TargetScriptable? target;

    /// <summary>The required count per picture of the goal kind.</summary>
    public CountArray count = new();
}
