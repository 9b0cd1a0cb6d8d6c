namespace Engine;

/// <summary>One animation of a skeleton: its name, length and events.</summary>
public sealed class SkeletonAnimationData
{
    /// <summary>The animation's name ("idle0", "xunhuan", …).</summary>
    public string Name { get; set; } = "";

    /// <summary>Length in seconds.</summary>
    public float Duration { get; set; }

    /// <summary>Its events, in any order.</summary>
    public List<SkeletonEventData> Events { get; set; } = new();
}
