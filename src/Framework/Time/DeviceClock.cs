namespace OrviFramework;

/// <summary>The device's own clock (local time); tests may replace it to move time by hand.</summary>
public static class DeviceClock
{
    private static readonly Func<DateTime> System = () => DateTime.Now;

    static DeviceClock() => FrameworkState.OnReset(() => Source = System);

    /// <summary>Where the device time comes from.</summary>
    public static Func<DateTime> Source { get; set; } = System;

    /// <summary>The device's current local time.</summary>
    public static DateTime Now => Source();

    /// <summary>The device's current universal time.</summary>
    public static DateTime UtcNow => Source().ToUniversalTime();
}
