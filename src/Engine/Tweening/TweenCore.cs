using System.Numerics;

namespace Engine;

/// <summary>Where a tween writes its value.</summary>
internal enum TweenChannel : byte
{
    None,
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
    Alpha,
    GroupAlpha,
    RendererColor,
    Float,
    Vector2,
    Vector3,
    Color,
}

/// <summary>How a tween turns its progress into a value.</summary>
internal enum TweenMotion : byte
{
    Lerp,
    Path,
    Punch,
    Shake,
}

/// <summary>How a child was placed in its sequence, so the layout can be redone when a duration becomes known.</summary>
internal enum TweenPlacement : byte
{
    Append,
    Join,
    Insert,
}

/// <summary>
/// The pooled state of one tween or sequence. Handles (<see cref="Tween"/>, <see cref="Sequence"/>)
/// carry the id it had when they were made, so a handle to a recycled tween controls nothing.
/// </summary>
internal sealed partial class TweenCore
{
    internal readonly TweenManager manager;
    internal int id;
    internal bool alive;
    internal bool isSequence;
    internal TweenCore? parent;
    internal int createdFrame;

    // Timeline.
    internal bool playing;
    internal bool started;
    internal bool completed;
    internal bool reached;
    internal double position;
    internal double delay;
    internal double duration;
    internal int loops;
    internal LoopType loopType;
    internal int completedLoops;
    internal bool realTime;
    internal bool speedBased;
    internal float speed;
    internal Ease ease;
    internal AnimationCurve? curve;

    // Who it belongs to.
    internal object? target;
    internal GameObject? link;

    // Callbacks.
    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    // Place in a parent sequence.
    internal TweenPlacement placement;
    internal double placeAt;
    internal double seqStart;

    internal TweenCore(TweenManager manager) => this.manager = manager;

    /// <summary>Length of the whole timeline: delay plus every pass (infinite for endless loops).</summary>
    /// <remarks>A speed-based tween that has not started yet does not know its duration and counts as endless until it does.</remarks>
    internal double FullDuration => loops < 0 || (speedBased && !started) ? double.PositiveInfinity : delay + duration * loops;

    /// <summary>Resets everything for a new life with a new id.</summary>
    internal void Init(int newId, bool sequence)
    {
        id = newId;
        alive = true;
        isSequence = sequence;
        parent = null;
        createdFrame = Time.FrameCount;
        playing = true;
        started = completed = reached = false;
        position = 0;
        delay = 0;
        duration = 0;
        loops = 1;
        loopType = LoopType.Restart;
        completedLoops = 0;
        realTime = false;
        speedBased = false;
        speed = 0;
        ease = sequence ? Ease.Linear : manager.DefaultEase;
        curve = null;
        placement = TweenPlacement.Append;
        placeAt = 0;
        seqStart = 0;
        seqTime = 0;
        ResetValues();
    }

    /// <summary>Drops every reference so a pooled core keeps nothing alive.</summary>
    internal void Clear()
    {
        alive = false;
        target = null;
        link = null;
        onStart = onUpdate = onStepComplete = onComplete = onKill = null;
        curve = null;
        parent = null;
        children.Clear();
        ResetValues();
    }

    /// <summary>True when the object the tween belongs to has been destroyed.</summary>
    internal bool LinkDestroyed => link is not null && link.IsDestroyed;

    /// <summary>The eased share of the change at progress t.</summary>
    internal float EaseAt(float t) => curve != null ? curve.Evaluate(t) : Easing.Evaluate(ease, t);

    /// <summary>
    /// Moves the tween to a time on its own timeline (delay included), applying its value and
    /// firing the callbacks of every moment passed on the way.
    /// </summary>
    internal void GoTo(double to)
    {
        if (!alive)
            return;
        var previous = position;
        position = to;
        if (to < delay)
        {
            if (started && previous > to)
                ApplyPass(0, 0);
            return;
        }
        if (!started)
        {
            started = true;
            Startup();
            onStart?.Invoke();
            if (!alive)
                return;
        }

        var durationBefore = duration;
        var local = to - delay;
        var d = duration;
        int passes;
        double inPass;
        bool done;
        if (d <= 0)
        {
            done = true;
            passes = loops < 0 ? 1 : loops;
            inPass = 0;
        }
        else if (loops >= 0 && local >= d * loops)
        {
            done = true;
            passes = loops;
            inPass = d;
        }
        else
        {
            done = false;
            passes = (int)Math.Floor(local / d);
            inPass = passes == 0 ? local : local - passes * d;
            if (loops < 0 && passes > 1_000_000)
            {
                // Keep an endless tween's clock small; an even number of passes keeps the yoyo direction.
                var wrap = passes & ~1;
                position -= wrap * d;
                passes -= wrap;
                completedLoops -= wrap;
            }
        }

        if (passes < completedLoops)
        {
            // Played backwards by a parent: forget the passes undone.
            completedLoops = passes;
            completed = false;
        }
        while (completedLoops < passes)
        {
            var pass = completedLoops;
            ApplyPass(pass, d);
            completedLoops++;
            onStepComplete?.Invoke();
            if (!alive)
                return;
            if (completedLoops < passes || !done)
                BeginPass(completedLoops);
        }
        if (!done)
            ApplyPass(passes, inPass);
        onUpdate?.Invoke();
        if (!alive)
            return;
        if (done && !completed)
        {
            completed = true;
            onComplete?.Invoke();
        }
        else if (isSequence && duration != durationBefore && alive)
        {
            // A speed-based child learnt its duration on the way: place the sequence again on its new timeline.
            GoTo(to);
        }
    }

    /// <summary>Applies the value at a time within one pass (yoyo passes with an odd index run backwards).</summary>
    private void ApplyPass(int pass, double inPass)
    {
        var d = duration;
        var t = d <= 0 ? 1f : (float)(inPass / d);
        if (loopType == LoopType.Yoyo && (pass & 1) == 1)
            t = 1f - t;
        if (isSequence)
            DriveChildren(double.IsInfinity(d) ? inPass : Math.Clamp(EaseAt(t), 0f, 1f) * d);
        else
            ApplyProgress(t);
    }

    /// <summary>Gets a sequence's children ready for the pass that begins.</summary>
    private void BeginPass(int pass)
    {
        if (!isSequence)
            return;
        if (loopType == LoopType.Restart)
            RewindChildren();
        else if ((pass & 1) == 0)
            ForgetChildren();
    }

    /// <summary>Jumps to the end (the end value of the last pass; endless loops stop at the end of their current pass).</summary>
    internal void CompleteNow()
    {
        if (!alive || completed)
            return;
        if (loops < 0)
        {
            var d = duration;
            var local = Math.Max(position - delay, 0);
            var pass = d > 0 && !double.IsInfinity(d) ? (int)Math.Floor(local / d) : 0;
            loops = Math.Max(pass, completedLoops) + 1;
        }
        if (double.IsInfinity(FullDuration))
        {
            // Durations still unknown (speed-based parts not started): play through to learn them.
            GoTo(Math.Max(position, delay) + 1e7);
        }
        if (alive && !completed)
            GoTo(FullDuration);
    }

    /// <summary>Kills the tween (and its children): it stops at once and <see cref="onKill"/> runs.</summary>
    internal void Kill()
    {
        if (!alive)
            return;
        alive = false;
        playing = false;
        for (var i = 0; i < children.Count; i++)
            children[i].MarkDead();
        var callback = onKill;
        onKill = null;
        callback?.Invoke();
    }

    private void MarkDead()
    {
        alive = false;
        playing = false;
        for (var i = 0; i < children.Count; i++)
            children[i].MarkDead();
    }
}
