using System.Diagnostics;

namespace Fennick.Desktop.Tests;

/// <summary>
/// A display for the window tests: the session's own when DISPLAY is set, otherwise an Xvfb
/// started on a free display number for the tests and stopped after them.
/// </summary>
public sealed class WindowDisplay : IDisposable
{
    private readonly Process? xvfb;
    private readonly int number = -1;

    public WindowDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        for (var n = 90; n < 190; n++)
        {
            if (!IsFree(n))
                continue;
            var psi = new ProcessStartInfo("Xvfb")
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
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
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"))
                Thread.Sleep(50);
            if (p.HasExited)
                continue;
            xvfb = p;
            number = n;
            Name = $":{n}";
            return;
        }
        throw new InvalidOperationException("could not start Xvfb on any display from :90 to :189");
    }

    /// <summary>The DISPLAY value to give the executable.</summary>
    public string Name { get; } = "";

    public void Dispose()
    {
        if (xvfb == null || xvfb.HasExited)
            return;
        xvfb.Kill();
        xvfb.WaitForExit(5000);
        xvfb.Dispose();
        // A killed server cannot remove its own lock and socket; leave the display number free for the next run.
        TryDelete($"/tmp/.X{number}-lock");
        TryDelete($"/tmp/.X11-unix/X{number}");
    }

    /// <summary>True when no live server holds the display; the files of a server that died are cleared.</summary>
    private static bool IsFree(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        var socket = $"/tmp/.X11-unix/X{n}";
        if (!File.Exists(lockFile))
            return !File.Exists(socket);
        if (!int.TryParse(SafeRead(lockFile).Trim(), out var pid) || IsAlive(pid))
            return false;
        TryDelete(lockFile);
        TryDelete(socket);
        return !File.Exists(lockFile) && !File.Exists(socket);
    }

    private static bool IsAlive(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static string SafeRead(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (IOException)
        {
            return "";
        }
        catch (UnauthorizedAccessException)
        {
            return "";
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
