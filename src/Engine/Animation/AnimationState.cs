namespace Engine;

/// <summary>
/// The tracks of a skeletal character: each plays one animation at a time, with more queued
/// behind it. Raises Start and End as entries come and go, Complete each time a play reaches its
/// end, and Event for each named event passed, once per pass however long the frame.
/// Unknown animation names log once and change nothing.
/// </summary>
public sealed class AnimationState
{
    private readonly List<TrackEntry?> tracks = new();
    private readonly Stack<TrackEntry> pool = new();
    private readonly List<TrackEntry> retired = new();

    /// <summary>The animations that may be played.</summary>
    public SkeletonData? Data { get; set; }

    /// <summary>Playback speed of every track (1 normal, 0 holds).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Number of track slots in use (some may be empty).</summary>
    public int TrackCount => tracks.Count;

    /// <summary>Raised when an entry becomes current on its track.</summary>
    public event Action<TrackEntry>? Start;

    /// <summary>Raised when an entry stops being current.</summary>
    public event Action<TrackEntry>? End;

    /// <summary>Raised each time a play of an animation reaches its end.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised for every named animation event passed.</summary>
    public event Action<TrackEntry, SkeletonEventData>? Event;

    /// <summary>The entry playing on a track, or null.</summary>
    public TrackEntry? GetCurrent(int track) => track >= 0 && track < tracks.Count ? tracks[track] : null;

    /// <summary>Plays an animation on a track now, replacing what plays there and dropping what was queued.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var animation = Find(name);
        if (animation == null || track < 0)
            return null;
        var entry = Take(track, animation, loop);
        var old = Slot(track);
        tracks[track] = entry;
        if (old != null)
        {
            RaiseEnd(old);
            Retire(old);
        }
        if (tracks[track] == entry)
            RaiseStart(entry);
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last one of the track. A delay above 0 counts seconds from the
    /// start of the entry before it; 0 or less counts from that entry's end (its first pass when it
    /// loops), so −0.2 takes over 0.2 s early. On an empty track it plays now (after a positive delay).
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay)
    {
        var animation = Find(name);
        if (animation == null || track < 0)
            return null;
        var last = Slot(track);
        if (last == null)
        {
            var first = SetAnimation(track, name, loop)!;
            if (delay > 0)
            {
                first.trackTime = -delay;
                first.Delay = delay;
            }
            return first;
        }
        while (last.next != null)
            last = last.next;
        var entry = Take(track, animation, loop);
        entry.Delay = delay > 0 ? delay : Math.Max(last.Duration + delay, 0f);
        last.next = entry;
        return entry;
    }

    /// <summary>Stops a track: its entry ends and its queue is dropped.</summary>
    public void ClearTrack(int track)
    {
        var old = GetCurrent(track);
        if (old == null)
            return;
        tracks[track] = null;
        RaiseEnd(old);
        Retire(old);
    }

    /// <summary>Stops every track.</summary>
    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Count; i++)
            ClearTrack(i);
    }

    /// <summary>Advances every track by seconds (times <see cref="TimeScale"/>), raising the events passed.</summary>
    public void Update(float seconds)
    {
        // Entries that ended before this update are free again: no handler of this update can still hold them.
        foreach (var r in retired)
            pool.Push(r);
        retired.Clear();
        var dt = (double)seconds * TimeScale;
        if (dt <= 0)
            return;
        for (var i = 0; i < tracks.Count; i++)
            if (tracks[i] is { } e)
                Advance(i, e, dt * e.TimeScale);
    }

    private void Advance(int track, TrackEntry e, double step)
    {
        for (var guard = 0; guard < 64; guard++)
        {
            var from = e.trackTime;
            var to = from + step;
            var next = e.next;
            var switching = next != null && next.Delay <= to;
            var until = switching ? Math.Max(next!.Delay, from) : to;
            if (!Pass(track, e, from, until))
                return;
            e.trackTime = until;
            if (!switching)
                return;
            var left = (to - until) / (e.TimeScale == 0 ? 1 : e.TimeScale) * next!.TimeScale;
            tracks[track] = next;
            e.next = null;
            RaiseEnd(e);
            Retire(e);
            if (tracks[track] != next)
                return;
            RaiseStart(next);
            if (tracks[track] != next)
                return;
            e = next;
            step = left;
        }
    }

    /// <summary>Raises the events and completions between two track times; false when a handler replaced the entry.</summary>
    private bool Pass(int track, TrackEntry e, double from, double to)
    {
        if (to < 0)
            return true;
        var includeStart = e.fresh && from <= 0;
        if (from < 0)
            from = 0;
        if (includeStart)
            e.fresh = false;
        var events = e.Animation.Events;
        var d = (double)e.Animation.Duration;
        if (d <= 0)
        {
            if (e.completions > 0 && !e.Loop)
                return true;
            for (var i = 0; i < events.Count && includeStart; i++)
                if (!RaiseEvent(track, e, events[i]))
                    return false;
            return RaiseComplete(track, e);
        }
        if (!e.Loop)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = Math.Min(events[i].Time, d);
                if ((at > from || (includeStart && at == from)) && at <= to && !RaiseEvent(track, e, events[i]))
                    return false;
            }
            return from >= d || to < d || RaiseComplete(track, e);
        }
        var firstPass = (long)Math.Floor(from / d);
        var lastPass = (long)Math.Floor(to / d);
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = pass * d + events[i].Time;
                if ((at > from || (includeStart && at == from)) && at <= to && !RaiseEvent(track, e, events[i]))
                    return false;
            }
            var end = (pass + 1) * d;
            if (end > from && end <= to && !RaiseComplete(track, e))
                return false;
        }
        return true;
    }

    private bool RaiseEvent(int track, TrackEntry e, SkeletonEventData ev)
    {
        e.RaiseEvent(ev);
        if (tracks[track] != e)
            return false;
        Event?.Invoke(e, ev);
        return tracks[track] == e;
    }

    private bool RaiseComplete(int track, TrackEntry e)
    {
        e.completions++;
        e.RaiseComplete();
        if (tracks[track] != e)
            return false;
        Complete?.Invoke(e);
        return tracks[track] == e;
    }

    private void RaiseStart(TrackEntry e)
    {
        e.RaiseStart();
        Start?.Invoke(e);
    }

    private void RaiseEnd(TrackEntry e)
    {
        e.RaiseEnd();
        End?.Invoke(e);
    }

    private TrackEntry Take(int track, SkeletonAnimationData animation, bool loop)
    {
        var e = pool.Count > 0 ? pool.Pop() : new TrackEntry();
        e.Init(track, animation, loop);
        return e;
    }

    /// <summary>Sets an ended entry and whatever was queued behind it aside, to be reused from the next update on.</summary>
    private void Retire(TrackEntry e)
    {
        for (var q = e; q != null;)
        {
            var n = q.next;
            q.next = null;
            retired.Add(q);
            q = n;
        }
    }

    private TrackEntry? Slot(int track)
    {
        while (tracks.Count <= track)
            tracks.Add(null);
        return tracks[track];
    }

    private SkeletonAnimationData? Find(string name)
    {
        var a = Data?.FindAnimation(name);
        if (a == null)
            Log.Once($"skeleton:{Data?.Name}:{name}", LogLevel.Warning, $"skeleton '{Data?.Name}' has no animation '{name}'");
        return a;
    }
}
