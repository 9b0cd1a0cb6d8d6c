namespace Engine;

internal sealed partial class TweenCore
{
    internal readonly List<TweenCore> children = new();
    internal double seqTime;

    /// <summary>Times this close to a child's start or end count as that moment, so sums of float durations cannot leave a child a hair short of its end.</summary>
    private const double TimeEpsilon = 1e-7;

    /// <summary>Adds a child to this sequence at the place the placement gives, and lays the sequence out again.</summary>
    internal void AddChild(TweenCore child, TweenPlacement how, double at)
    {
        child.parent = this;
        child.placement = how;
        child.placeAt = at;
        child.reached = false;
        if (child.loops < 0)
        {
            Log.Warning("an endless tween cannot play inside a sequence; it plays one pass");
            child.loops = 1;
        }
        children.Add(child);
        if (link is null && child.link is not null)
            link = child.link;
        if (target is null && child.target is not null)
            target = child.target;
        Relayout();
    }

    /// <summary>The end of the sequence so far, where the next appended child goes.</summary>
    internal double AppendPoint => duration;

    /// <summary>
    /// Places every child again from its placement: appended children follow everything before
    /// them, joined ones start with the previous child, inserted ones at their time. Needed when a
    /// speed-based child learns its duration as it starts; the children already playing keep their place.
    /// </summary>
    internal void Relayout()
    {
        double end = 0;
        double previousStart = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var s = c.placement switch
            {
                TweenPlacement.Append => end,
                TweenPlacement.Join => previousStart,
                _ => c.placeAt,
            };
            c.seqStart = s;
            previousStart = s;
            var e = s + c.FullDuration;
            if (e > end)
                end = e;
        }
        var changed = duration != end;
        duration = end;
        if (changed)
            parent?.Relayout();
    }

    /// <summary>Plays the children from the sequence's current time to a new one, stopping at every child's start and end on the way so callbacks run in time order.</summary>
    private void DriveChildren(double to)
    {
        var from = seqTime;
        if (to >= from)
        {
            while (alive)
            {
                var next = to;
                for (var i = 0; i < children.Count; i++)
                {
                    var c = children[i];
                    var s = c.seqStart;
                    var e = s + c.FullDuration;
                    if (s > from && s < next)
                        next = s;
                    if (e > from && e < next)
                        next = e;
                }
                seqTime = next;
                DriveForward(next);
                from = next;
                if (next >= to)
                    break;
            }
        }
        else
        {
            while (alive)
            {
                var next = to;
                for (var i = 0; i < children.Count; i++)
                {
                    var c = children[i];
                    var s = c.seqStart;
                    var e = s + c.FullDuration;
                    if (s < from && s > next)
                        next = s;
                    if (e < from && e > next)
                        next = e;
                }
                seqTime = next;
                DriveBackward(next);
                from = next;
                if (next <= to)
                    break;
            }
        }
    }

    private void DriveForward(double time)
    {
        for (var i = 0; i < children.Count && alive; i++)
        {
            var c = children[i];
            if (!c.alive)
                continue;
            if (c.LinkDestroyed)
            {
                c.Kill();
                continue;
            }
            var local = time - c.seqStart;
            if (local < 0)
                continue;
            var full = c.FullDuration;
            if (local > full - TimeEpsilon)
                local = full;
            if (c.reached && c.position >= local)
                continue;
            c.reached = true;
            c.GoTo(local);
        }
    }

    private void DriveBackward(double time)
    {
        for (var i = children.Count - 1; i >= 0 && alive; i--)
        {
            var c = children[i];
            if (!c.alive || !c.reached)
                continue;
            if (c.LinkDestroyed)
            {
                c.Kill();
                continue;
            }
            var local = Math.Clamp(time - c.seqStart, 0, c.FullDuration);
            if (local < TimeEpsilon)
                local = 0;
            if (c.position <= local)
                continue;
            c.GoTo(local);
        }
    }

    /// <summary>Puts every child back to its start values, last child first, ready to play again.</summary>
    private void RewindChildren()
    {
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var c = children[i];
            if (!c.alive || !c.reached)
                continue;
            if (c.isSequence)
                c.RewindChildren();
            else if (c.started)
                c.ApplyPass(0, 0);
            c.Forget();
        }
        seqTime = 0;
    }

    /// <summary>Marks every child as not yet reached, so the next forward pass runs their callbacks again.</summary>
    private void ForgetChildren()
    {
        for (var i = 0; i < children.Count; i++)
            children[i].Forget();
        seqTime = 0;
    }

    private void Forget()
    {
        reached = false;
        completed = false;
        completedLoops = 0;
        position = 0;
        if (isSequence)
            ForgetChildren();
    }
}
