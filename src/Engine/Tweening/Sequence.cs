namespace Engine;

/// <summary>
/// A handle to a sequence: tweens, pauses and callbacks laid out on one timeline that plays,
/// loops and dies as one tween. Add everything right after <see cref="Tween.Sequence"/>, before it
/// starts on the next frame. Like <see cref="Tween"/>, a handle to an ended sequence is inert.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly Tween handle;

    internal Sequence(TweenCore core) => handle = new Tween(core);

    /// <summary>The sequence as a tween, to nest it in another sequence or to keep one kind of handle.</summary>
    public static implicit operator Tween(Sequence s) => s.handle;

    /// <summary>True while the sequence exists: not yet completed, not killed.</summary>
    public bool IsActive => handle.IsActive;

    /// <summary>True while the sequence is active and not paused.</summary>
    public bool IsPlaying => handle.IsPlaying;

    /// <summary>Seconds of one pass of the whole timeline; infinite while a speed-based part has not started and so has no length yet.</summary>
    public float Duration => handle.core is { } c && c.id == handle.id && c.alive ? (float)c.duration : 0f;

    /// <summary>Seconds played so far, delay included.</summary>
    public float Elapsed => handle.Elapsed;

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Add(tween, TweenPlacement.Append, 0);

    /// <summary>Adds a tween that starts with the one added last.</summary>
    public Sequence Join(Tween tween) => Add(tween, TweenPlacement.Join, 0);

    /// <summary>Adds a tween that starts at a time of the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween) => Add(tween, TweenPlacement.Insert, Math.Max(atTime, 0f));

    /// <summary>Adds a pause of this many seconds after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (handle.Live is { })
            Add(new Tween(TweenSetup.Value(TweenChannel.None, default, seconds)), TweenPlacement.Append, 0);
        return this;
    }

    /// <summary>Adds a callback that runs after everything added so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (handle.Live is { })
            Add(Tween.DelayedCall(0f, callback), TweenPlacement.Append, 0);
        return this;
    }

    /// <summary>Adds a callback that runs at a time of the timeline.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (handle.Live is { })
            Add(Tween.DelayedCall(0f, callback), TweenPlacement.Insert, Math.Max(atTime, 0f));
        return this;
    }

    /// <summary>Waits this many seconds before the timeline starts.</summary>
    public Sequence SetDelay(float seconds) => Wrap(handle.SetDelay(seconds));

    /// <summary>Plays the timeline count times (−1: forever), restarting or going back and forth.</summary>
    public Sequence SetLoops(int count, LoopType type = LoopType.Restart) => Wrap(handle.SetLoops(count, type));

    /// <summary>Eases the whole timeline (linear by default).</summary>
    public Sequence SetEase(Ease ease) => Wrap(handle.SetEase(ease));

    /// <summary>With true the sequence runs on real time, so it plays while the time scale is 0.</summary>
    public Sequence SetUpdate(bool useRealTime) => Wrap(handle.SetUpdate(useRealTime));

    /// <summary>Ties the sequence to an object (by default the object of the first tween added that has one).</summary>
    public Sequence SetLink(GameObject owner) => Wrap(handle.SetLink(owner));

    /// <summary>Sets what <see cref="Tween.KillTweensOf"/> matches the sequence by.</summary>
    public Sequence SetTarget(object target) => Wrap(handle.SetTarget(target));

    /// <summary>Runs once, when the timeline starts playing after its delay.</summary>
    public Sequence OnStart(Action callback) => Wrap(handle.OnStart(callback));

    /// <summary>Runs every frame the timeline advances.</summary>
    public Sequence OnUpdate(Action callback) => Wrap(handle.OnUpdate(callback));

    /// <summary>Runs at the end of every pass.</summary>
    public Sequence OnStepComplete(Action callback) => Wrap(handle.OnStepComplete(callback));

    /// <summary>Runs when the whole timeline has played.</summary>
    public Sequence OnComplete(Action callback) => Wrap(handle.OnComplete(callback));

    /// <summary>Runs when the sequence dies: after completing, when killed, or with its object.</summary>
    public Sequence OnKill(Action callback) => Wrap(handle.OnKill(callback));

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public Sequence Pause() => Wrap(handle.Pause());

    /// <summary>Advances again after <see cref="Pause"/>.</summary>
    public Sequence Play() => Wrap(handle.Play());

    /// <summary>Ends the sequence where it stands, or at its end (running the callbacks on the way) with complete.</summary>
    public void Kill(bool complete = false) => handle.Kill(complete);

    /// <summary>Plays the rest of the timeline at once, runs its callbacks and ends the sequence.</summary>
    public void Complete() => handle.Complete();

    /// <summary>A wait for a routine to yield: it ends when the sequence completes or is killed.</summary>
    public IWait WaitForCompletion() => handle.WaitForCompletion();

    public bool Equals(Sequence other) => handle.Equals(other.handle);

    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);

    public override int GetHashCode() => handle.GetHashCode();

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);

    private Sequence Wrap(Tween _) => this;

    private Sequence Add(Tween tween, TweenPlacement how, double at)
    {
        var seq = handle.Live;
        var child = tween.Live;
        if (seq == null || child == null)
            return this;
        if (child.parent != null || child.started || child.position > 0 || IsAncestorOrSelf(child, seq))
        {
            Log.Warning("a tween that already plays, or belongs to a sequence, cannot be added to a sequence");
            return this;
        }
        if (seq.started)
            Log.Warning("a tween added to a sequence that already plays joins its timeline as it stands");
        seq.AddChild(child, how, at);
        return this;
    }

    private static bool IsAncestorOrSelf(TweenCore candidate, TweenCore of)
    {
        for (var p = of; p != null; p = p.parent)
            if (p == candidate)
                return true;
        return false;
    }
}
