using System.Numerics;

namespace Engine;

/// <summary>
/// A handle to a running tween: set it up with the chained <c>Set…</c> and <c>On…</c> calls right
/// after making it, then control it. Tweens are pooled; a handle to a tween that has ended (or was
/// recycled for another) is inert: its calls do nothing and <see cref="IsActive"/> is false.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    internal readonly TweenCore? core;
    internal readonly int id;

    internal Tween(TweenCore core)
    {
        this.core = core;
        id = core.id;
    }

    internal TweenCore? Live => core != null && core.id == id && core.alive ? core : null;

    /// <summary>True while the tween exists: not yet completed, not killed.</summary>
    public bool IsActive => Live != null;

    /// <summary>True while the tween is active and not paused.</summary>
    public bool IsPlaying => Live is { } c && c.playing;

    /// <summary>Seconds of one pass (0 for a speed-based tween until it starts).</summary>
    public float Duration => Live is { } c && !(c.speedBased && !c.started) ? (float)c.duration : 0f;

    /// <summary>Seconds played so far, delay included.</summary>
    public float Elapsed => Live is { } c ? (float)c.position : 0f;

    /// <summary>Sets the easing curve.</summary>
    public Tween SetEase(Ease ease)
    {
        if (Live is { } c)
        {
            c.ease = ease;
            c.curve = null;
        }
        return this;
    }

    /// <summary>Sets the easing curve by name ("OutBack", "easeInQuad", …); an unknown name gives Linear and a warning.</summary>
    public Tween SetEase(string easeName) => SetEase(Easing.FromName(easeName));

    /// <summary>Eases with a custom curve over progress 0..1.</summary>
    public Tween SetEase(AnimationCurve curve)
    {
        if (Live is { } c)
            c.curve = curve;
        return this;
    }

    /// <summary>Waits this many seconds before starting (and before capturing the start value).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } c)
        {
            c.delay = Math.Max(seconds, 0f);
            c.parent?.Relayout();
        }
        return this;
    }

    /// <summary>Plays the tween count times (−1: forever), restarting or going back and forth.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Live is { } c)
            TweenSetup.Loops(c, count, type);
        return this;
    }

    /// <summary>Treats the end value as an offset from the value at the start.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { } c && !c.started)
            c.relative = relative;
        return this;
    }

    /// <summary>Reads the duration given as a speed in units per second; the duration becomes distance / speed when the tween starts.</summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        if (Live is { } c && !c.started && c.speedBased != speedBased)
        {
            if (speedBased)
            {
                c.speed = (float)c.duration;
                c.duration = 0f;
            }
            else
            {
                c.duration = c.speed;
                c.speed = 0f;
            }
            c.speedBased = speedBased;
            c.parent?.Relayout();
        }
        return this;
    }

    /// <summary>With true the tween runs on real time, so it plays while the time scale is 0.</summary>
    public Tween SetUpdate(bool useRealTime)
    {
        if (Live is { } c)
            c.realTime = useRealTime;
        return this;
    }

    /// <summary>Ties the tween to an object: it dies quietly when the object is destroyed, and <see cref="KillTweensOf"/> finds it.</summary>
    public Tween SetLink(GameObject owner)
    {
        if (Live is { } c)
            c.link = owner;
        return this;
    }

    /// <summary>Sets what <see cref="KillTweensOf"/> matches this tween by.</summary>
    public Tween SetTarget(object target)
    {
        if (Live is { } c)
            c.target = target;
        return this;
    }

    /// <summary>Swaps the ends: starts now at the value given as the end and goes to the current value.</summary>
    public Tween From()
    {
        Live?.ApplyFrom(false, default);
        return this;
    }

    /// <summary>Starts now at this value and goes to the end given.</summary>
    public Tween From(float value)
    {
        Live?.ApplyFrom(true, new Vector4(value, 0f, 0f, 0f));
        return this;
    }

    /// <summary>Starts now at this value and goes to the end given.</summary>
    public Tween From(Vector2 value)
    {
        Live?.ApplyFrom(true, new Vector4(value, 0f, 0f));
        return this;
    }

    /// <summary>Starts now at this value and goes to the end given.</summary>
    public Tween From(Vector3 value)
    {
        Live?.ApplyFrom(true, new Vector4(value, 0f));
        return this;
    }

    /// <summary>Starts now at this colour and goes to the end given.</summary>
    public Tween From(Color value)
    {
        Live?.ApplyFrom(true, new Vector4(value.R, value.G, value.B, value.A));
        return this;
    }

    /// <summary>Runs once, when the tween starts playing after its delay.</summary>
    public Tween OnStart(Action callback)
    {
        if (Live is { } c)
            c.onStart = callback;
        return this;
    }

    /// <summary>Runs every time the tween applies a new value.</summary>
    public Tween OnUpdate(Action callback)
    {
        if (Live is { } c)
            c.onUpdate = callback;
        return this;
    }

    /// <summary>Runs at the end of every pass of a looping tween (and of the single pass of one that does not loop).</summary>
    public Tween OnStepComplete(Action callback)
    {
        if (Live is { } c)
            c.onStepComplete = callback;
        return this;
    }

    /// <summary>Runs when the tween reaches its end.</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } c)
            c.onComplete = callback;
        return this;
    }

    /// <summary>Runs when the tween dies: after completing, when killed, or with its object.</summary>
    public Tween OnKill(Action callback)
    {
        if (Live is { } c)
            c.onKill = callback;
        return this;
    }

    /// <summary>Stops advancing until <see cref="Play"/>.</summary>
    public Tween Pause()
    {
        if (Live is { } c)
            c.playing = false;
        return this;
    }

    /// <summary>Advances again after <see cref="Pause"/>.</summary>
    public Tween Play()
    {
        if (Live is { } c)
            c.playing = true;
        return this;
    }

    /// <summary>Ends the tween now where it stands, or at its end value (running its completion callbacks) with complete.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } c)
            return;
        if (complete)
            c.CompleteNow();
        c.Kill();
    }

    /// <summary>Jumps to the end value, runs the completion callbacks and ends the tween.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>A wait for a routine to yield: it ends when the tween completes or is killed.</summary>
    public IWait WaitForCompletion() => new TweenWait(core, id);

    /// <summary>Tweens a float through a getter and a setter.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
    {
        var c = TweenSetup.Value(TweenChannel.Float, new Vector4(end, 0f, 0f, 0f), duration);
        c.getFloat = getter;
        c.setFloat = setter;
        return new Tween(c);
    }

    /// <summary>Tweens a two-component vector through a getter and a setter.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    {
        var c = TweenSetup.Value(TweenChannel.Vector2, new Vector4(end, 0f, 0f), duration);
        c.getVector2 = getter;
        c.setVector2 = setter;
        return new Tween(c);
    }

    /// <summary>Tweens a three-component vector through a getter and a setter.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    {
        var c = TweenSetup.Value(TweenChannel.Vector3, new Vector4(end, 0f), duration);
        c.getVector3 = getter;
        c.setVector3 = setter;
        return new Tween(c);
    }

    /// <summary>Tweens a colour through a getter and a setter.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration)
    {
        var c = TweenSetup.Value(TweenChannel.Color, new Vector4(end.R, end.G, end.B, end.A), duration);
        c.getColor = getter;
        c.setColor = setter;
        return new Tween(c);
    }

    /// <summary>A new empty sequence: add tweens, intervals and callbacks to it; it plays from the next frame.</summary>
    public static Sequence Sequence() => new(World.Current.Tweens.Spawn(sequence: true));

    /// <summary>Runs a callback after a delay (game time, or real time with <see cref="SetUpdate"/>).</summary>
    public static Tween DelayedCall(float delay, Action callback)
    {
        var c = TweenSetup.Value(TweenChannel.None, default, 0f);
        c.delay = Math.Max(delay, 0f);
        c.onComplete = callback;
        return new Tween(c);
    }

    /// <summary>Kills the tweens of a target (a transform, a renderer, a fadable, a value's target) or of an object; returns how many.</summary>
    public static int KillTweensOf(object target, bool complete = false) => World.Current.Tweens.Kill(target, complete);

    /// <summary>True when a tween of the target or object is running.</summary>
    public static bool IsTweening(object target) => World.Current.Tweens.IsTweening(target);

    /// <summary>Kills every tween.</summary>
    public static void KillAll(bool complete = false) => World.Current.Tweens.KillAll(complete);

    public bool Equals(Tween other) => core == other.core && id == other.id;

    public override bool Equals(object? obj) => obj is Tween t && Equals(t);

    public override int GetHashCode() => HashCode.Combine(core, id);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
