using System.Runtime.InteropServices;

namespace Fennick.Desktop.Window;

/// <summary>
/// Tells, before any window call, whether a window can be opened at all: the window library
/// does not survive a display it cannot reach, so the display is tried first.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Null when a display is named and answers; otherwise the reason, worded for the player.</summary>
    public static string? Problem(Func<string, string?>? environment = null, Func<string?>? connect = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
                ? "no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); run with --headless, or under a display server such as Xvfb"
                : "the window needs an X display (DISPLAY is not set; under Wayland, start XWayland); run with --headless to play without a window";
        }
        return (connect ?? TryX11)() is { } failure
            ? $"cannot reach the display '{display}': {failure}; run with --headless to play without a window"
            : null;
    }

    /// <summary>Opens and closes a connection to the X display named by DISPLAY; null on success, else the reason.</summary>
    private static string? TryX11()
    {
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero)
                return "the display server does not answer";
            XCloseDisplay(d);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11) is not installed";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
