namespace Fennick.Desktop.Window;

/// <summary>Tells, before any native window call, whether a window can be opened at all.</summary>
public static class DisplayCheck
{
    /// <summary>Null when a display looks reachable; otherwise the reason, worded for the player.</summary>
    public static string? Problem(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            return null;
        return "no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); run with --headless, or under a display server such as Xvfb";
    }
}
