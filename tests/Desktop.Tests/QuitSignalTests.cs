/*
 * Starts the game headless with far more frames than it could finish in the test's time, so only
 * the signal can end it in order. The test waits for the log to show a running game, sends the
 * signal, then checks the exit code, the log's end entry and the save file. Signalling earlier
 * could hit a process still starting up.
 */
using System.Diagnostics;

namespace Fennick.Desktop.Tests;

/// <summary>The system's stop signal ends a run as closing the window does: records saved, exit 0.</summary>
public sealed class QuitSignalTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("fennick-quit-signal-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void The_stop_signal_ends_the_run_as_a_quit_that_saves_the_records()
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true };
        foreach (var a in new[] { WindowProcess.Executable, "--headless", "--frames", "100000000", "--skip-identity", "--save-dir", dir })
            info.ArgumentList.Add(a);
        using var game = Process.Start(info)!;
        var log = Path.Combine(dir, "fennick.log");
        var started = Stopwatch.StartNew();
        // The run is under way once the launcher's first answer from the back end is in the log.
        while (!(File.Exists(log) && ReadShared(log).Contains("action:getLate", StringComparison.Ordinal)))
        {
            // Reports a run that died early at once, with its errors, instead of waiting out the
            // 60 seconds.
            if (game.HasExited)
                Assert.Fail($"the run ended before the signal: {game.StandardError.ReadToEnd()}");
            Assert.True(started.Elapsed < TimeSpan.FromSeconds(60), "the run did not start within 60 s");
            Thread.Sleep(100);
        }
        // Process.Kill would end the game outright on Unix, leaving it no chance to save.
        using (var kill = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            kill.WaitForExit();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the run ignored the stop signal");
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("app_end", ReadShared(log), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(dir, "save.json")), "the records were not saved");
    }

    /// <summary>
    /// The game may still hold the log open for writing, so the share mode must admit a writer.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(s).ReadToEnd();
    }
}
