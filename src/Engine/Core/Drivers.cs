using System.Diagnostics;

namespace Engine;

/// <summary>Runs a world headless with a fixed step per frame, as fast as the machine allows.</summary>
public sealed class FixedStepDriver(World world, double step = 1.0 / 60.0)
{
    /// <summary>The world being driven.</summary>
    public World World { get; } = world;

    /// <summary>Seconds of real time that each frame advances.</summary>
    public double Step { get; } = step;

    /// <summary>Runs one frame.</summary>
    public void Frame() => World.Frame(Step);

    /// <summary>Runs one frame that draws through the callback, as a window does.</summary>
    public void Frame(Action? draw) => World.Frame(Step, draw);

    /// <summary>Runs a number of frames.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            World.Frame(Step);
    }

    /// <summary>Runs frames for at least the given seconds of real time.</summary>
    public void Seconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / Step - 1e-9);
        Frames(frames);
    }

    /// <summary>Runs frames until the condition holds or maxFrames have run; returns the frames run, or −1 when the condition never held.</summary>
    public int Until(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return i;
            World.Frame(Step);
        }
        return condition() ? maxFrames : -1;
    }

    /// <summary>
    /// Runs frames until the condition holds and returns the frames run; when it still does not
    /// hold after maxFrames, throws a <see cref="TimeoutException"/> that names what was awaited.
    /// </summary>
    public int WaitUntil(Func<bool> condition, int maxFrames, string what)
    {
        var frames = Until(condition, maxFrames);
        if (frames < 0)
            throw new TimeoutException($"{what} did not happen within {maxFrames} frames ({maxFrames * Step:F1} s)");
        return frames;
    }
}

/// <summary>Runs a world against the wall clock, for a window: each frame advances by the real time since the last one.</summary>
public sealed class RealTimeDriver(World world, double maxStep = 0.1)
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double last;

    /// <summary>The world being driven.</summary>
    public World World { get; } = world;

    /// <summary>Runs one frame; a long stall (a dragged window, a breakpoint) counts as at most maxStep seconds.</summary>
    public void Frame(Action? draw = null)
    {
        var now = watch.Elapsed.TotalSeconds;
        var dt = Math.Clamp(now - last, 0, maxStep);
        last = now;
        World.Frame(dt, draw);
    }
}
