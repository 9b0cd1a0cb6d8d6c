namespace Engine;

/// <summary>A keyframed animation: a length, whether it loops, the tracks it drives and its named events.</summary>
public sealed class AnimationClip
{
    /// <summary>The clip's name (for messages).</summary>
    public string Name { get; set; } = "";

    /// <summary>Length in seconds; a clip of length 0 counts as played to its end at once.</summary>
    public float Duration { get; set; }

    /// <summary>True when the clip starts over at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>The animated values.</summary>
    public List<AnimationTrack> Tracks { get; set; } = new();

    /// <summary>The named moments, in any order.</summary>
    public List<AnimationEventKey> Events { get; set; } = new();

    /// <summary>Adds a track and returns the clip, for building clips in code.</summary>
    public AnimationClip Track(AnimatedProperty property, string path, Ease ease, params TrackKey[] keys)
    {
        Tracks.Add(new AnimationTrack { Path = path, Property = property, Ease = ease, Keys = new List<TrackKey>(keys) });
        return this;
    }

    /// <summary>Adds a named event and returns the clip.</summary>
    public AnimationClip Event(float time, string name)
    {
        Events.Add(new AnimationEventKey(time, name));
        return this;
    }

    /// <summary>Sorts keys and events by time; done by the controller before use.</summary>
    internal void Prepare()
    {
        Events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        foreach (var t in Tracks)
            t.Keys.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }
}
