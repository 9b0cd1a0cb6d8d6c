namespace Engine;

/// <summary>A named event of a skeletal animation at a time, with an optional text payload.</summary>
public sealed class SkeletonEventData
{
    /// <summary>The event's name ("renwu", "OpenEvent", …).</summary>
    public string Name { get; set; } = "";

    /// <summary>Seconds from the start of the animation.</summary>
    public float Time { get; set; }

    /// <summary>Optional text carried by the event.</summary>
    public string? Text { get; set; }
}
