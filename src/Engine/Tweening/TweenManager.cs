namespace Engine;

/// <summary>
/// Runs every live tween once a frame (step 4, after the routines) and recycles dead ones.
/// A tween made during a frame starts advancing on the next frame. Reached through
/// <c>World.Current.Tweens</c>; most code uses the <see cref="Tween"/> helpers instead.
/// </summary>
public sealed class TweenManager
{
    private readonly List<TweenCore> active = new();
    private readonly Stack<TweenCore> free = new();
    private int nextId = 1;

    /// <summary>The ease a new tween gets when none is set (sequences and paths run linearly unless told otherwise).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Number of live tweens and sequences at the top level (children of sequences not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < active.Count; i++)
                if (active[i].alive && active[i].parent == null)
                    n++;
            return n;
        }
    }

    /// <summary>Kills the top-level tweens whose target or owning object is the given one; with complete they first jump to their end. Returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var n = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (!c.alive || c.parent != null || (!ReferenceEquals(c.target, target) && !ReferenceEquals(c.link, target)))
                continue;
            if (complete)
                c.CompleteNow();
            c.Kill();
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween; with complete they first jump to their end.</summary>
    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (!c.alive || c.parent != null)
                continue;
            if (complete)
                c.CompleteNow();
            c.Kill();
        }
    }

    /// <summary>True when a live top-level tween has this target or owning object.</summary>
    public bool IsTweening(object target)
    {
        for (var i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (c.alive && c.parent == null && (ReferenceEquals(c.target, target) || ReferenceEquals(c.link, target)))
                return true;
        }
        return false;
    }

    internal TweenCore Spawn(bool sequence)
    {
        var core = free.Count > 0 ? free.Pop() : new TweenCore(this);
        core.Init(nextId++, sequence);
        active.Add(core);
        return core;
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        var frame = Time.FrameCount;
        for (var i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (!c.alive || c.parent != null || !c.playing || c.createdFrame == frame)
                continue;
            try
            {
                if (c.LinkDestroyed)
                {
                    c.Kill();
                    continue;
                }
                c.GoTo(c.position + (c.realTime ? unscaledDeltaTime : deltaTime));
                if (c.alive && c.completed)
                    c.Kill();
            }
            catch (Exception e)
            {
                c.alive = false;
                World.Current.ReportException("tween", e);
            }
        }
        Sweep();
    }

    /// <summary>Drops dead tweens and tweens taken over by sequences from the list, returning the dead ones to the pool.</summary>
    private void Sweep()
    {
        var w = 0;
        for (var r = 0; r < active.Count; r++)
        {
            var c = active[r];
            if (c.parent != null || c.id == 0)
                continue;
            if (!c.alive)
            {
                Recycle(c);
                continue;
            }
            active[w++] = c;
        }
        if (w < active.Count)
            active.RemoveRange(w, active.Count - w);
    }

    private void Recycle(TweenCore c)
    {
        for (var i = 0; i < c.children.Count; i++)
            Recycle(c.children[i]);
        c.Clear();
        c.id = 0;
        free.Push(c);
    }
}
