namespace Engine;

/// <summary>
/// The clocks of the running world. Game time is scaled by <see cref="TimeScale"/> (0 stops it);
/// real time always runs. Values are those of the frame in progress.
/// </summary>
public static class Time
{
    internal static double gameTime;
    internal static double realTime;
    internal static float deltaTime;
    internal static float unscaledDeltaTime;
    internal static int frameCount;
    private static float timeScale = 1f;

    /// <summary>Game seconds since the world started (scaled).</summary>
    public static float GameTime => (float)gameTime;

    /// <summary>Game seconds since the world started, in double precision.</summary>
    public static double GameTimeAsDouble => gameTime;

    /// <summary>Real seconds since the world started (not scaled).</summary>
    public static float RealTime => (float)realTime;

    /// <summary>Real seconds since the world started, in double precision.</summary>
    public static double RealTimeAsDouble => realTime;

    /// <summary>Game seconds that this frame advanced (scaled).</summary>
    public static float DeltaTime => deltaTime;

    /// <summary>Real seconds that this frame advanced.</summary>
    public static float UnscaledDeltaTime => unscaledDeltaTime;

    /// <summary>Number of frames started since the world started; the first frame is 1.</summary>
    public static int FrameCount => frameCount;

    /// <summary>How fast game time runs against real time; 0 stops game time, not real time.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    internal static void Reset()
    {
        gameTime = 0;
        realTime = 0;
        deltaTime = 0;
        unscaledDeltaTime = 0;
        frameCount = 0;
        timeScale = 1f;
    }

    internal static void Advance(double realDelta)
    {
        frameCount++;
        unscaledDeltaTime = (float)realDelta;
        var scaled = realDelta * timeScale;
        deltaTime = (float)scaled;
        realTime += realDelta;
        gameTime += scaled;
    }
}
