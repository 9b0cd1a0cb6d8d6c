using System.Diagnostics;

namespace Fennick.Desktop.Tests;

/// <summary>
/// A display for the window tests: the session's own when DISPLAY is set, otherwise an Xvfb of the
/// tests' own. The server picks a free display number itself and reports it (<c>-displayfd</c>), so
/// runs side by side never race for a number, and it is stopped politely so that it removes its own
/// lock and socket; no other run's files are ever touched.
/// </summary>
public sealed class WindowDisplay : IDisposable
{
    /// <summary>How long the server may take to report that it is ready.</summary>
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    private readonly Process? xvfb;

    public WindowDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        var psi = new ProcessStartInfo("Xvfb")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // Descriptor 1 is the redirected standard output: the server writes its display number there once it accepts connections.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            psi.ArgumentList.Add(a);
        Process p;
        try
        {
            p = Process.Start(psi)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("the window tests need Xvfb (Debian package xvfb) when no DISPLAY is set", e);
        }
        var errors = new System.Text.StringBuilder();
        p.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
                errors.AppendLine(e.Data);
        };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || line.Result is not { } number || !int.TryParse(number.Trim(), out _))
        {
            Stop(p);
            string said;
            lock (errors)
                said = errors.ToString().Trim();
            throw new TimeoutException($"Xvfb did not report a display within {StartTimeout.TotalSeconds:F0} s (exit {(p.HasExited ? p.ExitCode.ToString() : "none")}): {said}");
        }
        xvfb = p;
        Name = ":" + number.Trim();
    }

    /// <summary>The DISPLAY value to give the executable.</summary>
    public string Name { get; } = "";

    public void Dispose()
    {
        if (xvfb != null)
            Stop(xvfb);
    }

    /// <summary>Asks the server to stop (it then removes its own lock and socket); one that does not stop in time is killed.</summary>
    private static void Stop(Process p)
    {
        if (!p.HasExited)
        {
            Terminate(p.Id);
            if (!p.WaitForExit(10_000))
            {
                p.Kill();
                p.WaitForExit(5000);
            }
        }
        p.Dispose();
    }

    /// <summary>Sends the polite stop signal (SIGTERM); <see cref="Process.Kill()"/> would send SIGKILL, which leaves the lock behind.</summary>
    private static void Terminate(int pid)
    {
        var psi = new ProcessStartInfo("kill") { UseShellExecute = false };
        psi.ArgumentList.Add("-TERM");
        psi.ArgumentList.Add(pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            using var k = Process.Start(psi);
            k?.WaitForExit(5000);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No kill command: the caller's fallback kills the server outright.
        }
    }
}
