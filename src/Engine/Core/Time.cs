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
    private static int stepsPerFrame = 1;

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

    /// <summary>
    /// How many world steps each frame runs (at least 1). Every step advances game time as far as a
    /// whole frame would, so the game runs this many times as fast while each step stays as fine as
    /// a normal frame (falls, waits and hits come out as they would when watched); real time still
    /// advances only by the frame's real time, shared among the steps.
    /// </summary>
    public static int StepsPerFrame
    {
        get => stepsPerFrame;
        set => stepsPerFrame = Math.Max(value, 1);
    }

    internal static void Reset()
    {
        gameTime = 0;
        realTime = 0;
        deltaTime = 0;
        unscaledDeltaTime = 0;
        frameCount = 0;
        timeScale = 1f;
        stepsPerFrame = 1;
    }

    /// <summary>Starts a step that advances real time by realStep and game time by gameStep.</summary>
    internal static void Advance(double realStep, double gameStep)
    {
        frameCount++;
        unscaledDeltaTime = (float)realStep;
        deltaTime = (float)gameStep;
        realTime += realStep;
        gameTime += gameStep;
    }
}
