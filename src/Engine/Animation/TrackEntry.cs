namespace Engine;

/// <summary>
/// One animation played (or queued) on a track of an <see cref="AnimationState"/>: its name, loop
/// flag and times, and events raised for this play only. The state reuses an entry for a later
/// animation once it has ended (after its End event), so a caller keeps it no longer than that.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry()
    {
        Animation = null!;
    }

    /// <summary>Makes the entry a fresh play of an animation on a track.</summary>
    internal void Init(int track, SkeletonAnimationData animation, bool loop)
    {
        TrackIndex = track;
        Animation = animation;
        Loop = loop;
        TimeScale = 1f;
        Delay = 0;
        trackTime = 0;
        completions = 0;
        fresh = true;
        next = null;
        Start = null;
        End = null;
        Complete = null;
        Event = null;
    }

    /// <summary>The track it plays on.</summary>
    public int TrackIndex { get; private set; }

    /// <summary>The animation played.</summary>
    public SkeletonAnimationData Animation { get; private set; }

    /// <summary>The animation's name.</summary>
    public string AnimationName => Animation.Name;

    /// <summary>True when it starts over at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Playback speed of this entry, multiplied with the state's.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds after the previous entry's start (queued entries) at which this one takes over.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds played since it became current.</summary>
    public float TrackTime => (float)trackTime;

    /// <summary>The animation's length.</summary>
    public float Duration => Animation.Duration;

    /// <summary>Where in the animation it stands: within the current pass when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var d = (double)Animation.Duration;
            if (d <= 0)
                return 0f;
            return (float)(Loop ? trackTime % d : Math.Min(trackTime, d));
        }
    }

    /// <summary>Played time over length: 1 after one full play, more for later passes of a loop.</summary>
    public float NormalizedTime => Animation.Duration <= 0 ? 1f : (float)(trackTime / Animation.Duration);

    /// <summary>True once the animation has played to its end at least once.</summary>
    public bool IsComplete => completions > 0;

    /// <summary>Raised when this entry becomes current.</summary>
    public event Action<TrackEntry>? Start;

    /// <summary>Raised when this entry stops being current (replaced, cleared, or followed by a queued entry).</summary>
    public event Action<TrackEntry>? End;

    /// <summary>Raised each time a play of the animation reaches its end.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised for every animation event passed.</summary>
    public event Action<TrackEntry, SkeletonEventData>? Event;

    internal double trackTime;
    internal int completions;
    internal bool fresh = true;
    internal TrackEntry? next;

    internal void RaiseStart() => Start?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEvent(SkeletonEventData e) => Event?.Invoke(this, e);
}
