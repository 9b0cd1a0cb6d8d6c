namespace Engine;

/// <summary>A custom wait: a routine that yields it resumes on the first frame at which <see cref="KeepWaiting"/> is false.</summary>
public interface IWait
{
    /// <summary>True while the routine must keep waiting.</summary>
    bool KeepWaiting { get; }
}

/// <summary>Wait for seconds of game time (stops while the time scale is 0). Immutable, so one instance may be cached and yielded again.</summary>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>How long to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Wait for seconds of real time (runs while the time scale is 0). Immutable and cacheable.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    /// <summary>How long to wait.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Wait until the end of the frame (after drawing and the end-of-frame hooks).</summary>
public sealed class WaitEndOfFrame
{
    internal WaitEndOfFrame() { }
}

/// <summary>Wait for the next physics step (after the trigger boxes have reported).</summary>
public sealed class WaitPhysicsStep
{
    internal WaitPhysicsStep() { }
}

/// <summary>Wait until a condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public bool KeepWaiting => !condition();
}

/// <summary>Wait while a condition holds (checked once a frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : IWait
{
    public bool KeepWaiting => condition();
}

/// <summary>
/// What a routine can yield: null for the next frame, <see cref="Seconds"/>, <see cref="RealSeconds"/>,
/// <see cref="EndOfFrame"/>, <see cref="PhysicsStep"/>, <see cref="Until"/>, <see cref="While"/>, another
/// <see cref="Routine"/> (wait for it to end), a nested enumerator (run it to its end), or any <see cref="IWait"/>.
/// </summary>
public static class Wait
{
    /// <summary>Resume at the end of this frame.</summary>
    public static readonly WaitEndOfFrame EndOfFrame = new();

    /// <summary>Resume at the next physics step.</summary>
    public static readonly WaitPhysicsStep PhysicsStep = new();

    /// <summary>Resume on the first frame at which the seconds of game time have passed.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Resume on the first frame at which the seconds of real time have passed.</summary>
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);

    /// <summary>Resume once the condition holds.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    /// <summary>Resume once the condition no longer holds.</summary>
    public static WaitWhile While(Func<bool> condition) => new(condition);
}
