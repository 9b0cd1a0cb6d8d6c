namespace Fennick.Tools.LevelLab;

/// <summary>
/// The difficulty the levels follow, as the goal-minded player measures it: a gentle start (levels
/// 1 to 20 won almost every time), then a slow decline with a saw-tooth (every tenth level harder
/// than those before it, the one after it easy again), no level that most players cannot win, and
/// a middle game of fair but real challenge.
/// </summary>
public static class DifficultyCurve
{
    /// <summary>The last level of the gentle start.</summary>
    public const int GentleTo = 20;

    /// <summary>Levels of the gentle start are won more often than this (percent).</summary>
    public const int GentleAbove = 90;

    /// <summary>No level is won less often than this (percent).</summary>
    public const int Floor = 25;

    /// <summary>The levels whose mean win chance must lie in the middle band.</summary>
    public const int MiddleFrom = 200, MiddleTo = 500;

    /// <summary>The band of the mean win chance over the middle levels (percent).</summary>
    public const int MiddleLow = 50, MiddleHigh = 70;

    /// <summary>The saw-tooth starts at this hard level (the gentle start has none).</summary>
    public const int SawFrom = 30;

    /// <summary>A hard level (a multiple of ten) is won at least this much less often than the mean of the nine before it.</summary>
    public const int HardBelow = 5;

    /// <summary>The level after a hard one is won at least this much more often than the hard one.</summary>
    public const int EasyAbove = 10;

    /// <summary>The bands whose means must not rise (the slow decline) until the middle game, and the rise that measurement noise may show.</summary>
    public const int DeclineBand = 50, DeclineSlack = 5;

    /// <summary>How far from its target a level may measure when it is tuned.</summary>
    public const int TuneBand = 8;

    /// <summary>The band a level is tuned into: its target give or take <see cref="TuneBand"/>, above the gentle start's bar and the floor.</summary>
    public static Band Band(int level)
    {
        if (level <= GentleTo)
            return new Band(GentleAbove + 2, 100);
        var t = Target(level);
        return new Band(Math.Max(t - TuneBand, Floor + 3), Math.Min(t + TuneBand, 100));
    }

    /// <summary>The target win chance of a level: what the plan aims for and the chart draws as the curve.</summary>
    public static int Target(int level)
    {
        if (level <= GentleTo)
            return 96;
        // From 90 % at the end of the gentle start down to 60 % at level 200, then level.
        var t = level >= MiddleFrom ? 60.0 : 90 - 30.0 * (level - GentleTo) / (MiddleFrom - GentleTo);
        if (level >= SawFrom && level % 10 == 0)
            t -= 18;
        else if (level > SawFrom && level % 10 == 1)
            t += 8;
        return (int)Math.Round(Math.Clamp(t, Floor + 10, 98));
    }
}
