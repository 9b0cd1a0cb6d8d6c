namespace Engine;

/// <summary>A named moment of a clip; the animator raises it when its playback passes that time.</summary>
public sealed class AnimationEventKey
{
    /// <summary>An empty event, for readers of authored files.</summary>
    public AnimationEventKey()
    {
    }

    /// <summary>An event with its time and name.</summary>
    public AnimationEventKey(float time, string name)
    {
        Time = time;
        Name = name;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; set; }

    /// <summary>The name handlers are registered under.</summary>
    public string Name { get; set; } = "";
}
