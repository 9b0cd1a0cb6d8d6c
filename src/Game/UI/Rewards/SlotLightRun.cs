namespace Fennick;

/// <summary>
/// The run of the slot machine's light onto a prize. Each step moves the light to the next of the
/// lights and then waits the step time. The step time starts at 0.3 s and shrinks (by 0.06 s while
/// above 0.2 s, by 0.03 s while above 0.05 s, else it is 0.05 s) until the stop is armed: the light
/// must first come back to where it started three times, and then reaching the light ten before the
/// prize arms the stop. From then each step grows the time by 0.06 s, and the first step that would
/// begin with at least 0.6 s does not happen: the light rests on the prize, ten lights later.
/// </summary>
public struct SlotLightRun
{
    /// <summary>Seconds of the first step.</summary>
    public const float FirstStep = 0.3f;

    /// <summary>Lights between arming the stop and the prize.</summary>
    public const int StopDistance = 10;

    /// <summary>Returns to the starting light before the stop may be armed.</summary>
    public const int Laps = 3;

    private readonly int lights;
    private readonly int start;
    private readonly int prize;
    private int returns;

    /// <summary>Starts a run from a light onto the prize's light.</summary>
    public SlotLightRun(int lights, int start, int prize)
    {
        this.lights = lights;
        this.start = start;
        this.prize = prize;
        Position = start;
        StepTime = FirstStep;
        returns = 0;
        Armed = false;
        Steps = 0;
    }

    /// <summary>The light lit now.</summary>
    public int Position { get; private set; }

    /// <summary>The wait of the next step, in seconds.</summary>
    public float StepTime { get; private set; }

    /// <summary>True once the stop is armed.</summary>
    public bool Armed { get; private set; }

    /// <summary>Steps taken so far.</summary>
    public int Steps { get; private set; }

    /// <summary>True when the run has ended (the light rests on the prize).</summary>
    public readonly bool Done => Armed && StepTime >= 0.6f - 1e-4f;

    /// <summary>Moves the light one step and gives the seconds to wait after it; false when the run has ended.</summary>
    public bool Step(out float wait)
    {
        wait = 0;
        if (Done)
            return false;
        Position = (Position + 1) % lights;
        Steps++;
        wait = StepTime;
        if (Position == start)
            returns++;
        if (Armed)
            StepTime += 0.06f;
        else if (returns >= Laps && Position == ((prize - StopDistance) % lights + lights) % lights)
            Armed = true;
        else
            StepTime = StepTime > 0.2f ? StepTime - 0.06f : StepTime > 0.05f ? StepTime - 0.03f : 0.05f;
        return true;
    }
}
