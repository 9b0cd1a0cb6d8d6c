using System.Diagnostics;
using System.Text.Json;

namespace Fennick.Desktop.Tests;

/// <summary>Runs the built executable with a command line and an environment of the test's choosing.</summary>
public static class WindowProcess
{
    /// <summary>The executable's assembly beside the tests.</summary>
    public static string Executable => Path.Combine(AppContext.BaseDirectory, "Fennick.dll");

    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>Runs <c>dotnet Fennick.dll args</c>; <paramref name="display"/> null removes DISPLAY and WAYLAND_DISPLAY.</summary>
    public static Result Run(string? display, string? executable = null, params string[] args) => Start(display, null, executable, args);

    /// <summary>Runs <c>dotnet Fennick.dll args</c> with environment variables of the test's choosing (the system's language, say).</summary>
    public static Result RunWithEnvironment(string? display, IReadOnlyDictionary<string, string> environment, params string[] args) => Start(display, environment, null, args);

    /// <summary>
    /// Runs the game for so many fixed-step frames with seed 1 and its save folder under
    /// <paramref name="dir"/>, asserts a clean run (exit 0, no error logged), and reads back the last
    /// frame's screenshot and drawing facts.
    /// </summary>
    public static (WindowPng png, JsonElement facts) Shoot(string display, string dir, int frames, params string[] extra)
    {
        var png = Path.Combine(dir, "shot.png");
        var json = Path.Combine(dir, "shot.json");
        var args = new List<string> { "--frames", frames.ToString(), "--screenshot", png, "--facts", json, "--seed", "1", "--save-dir", Path.Combine(dir, "save") };
        args.AddRange(extra);
        var r = Run(display, null, args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");
        Assert.DoesNotContain("[error]", r.Output + r.Error);
        return (WindowPng.Read(png), JsonDocument.Parse(File.ReadAllText(json)).RootElement);
    }

    private static Result Start(string? display, IReadOnlyDictionary<string, string>? environment, string? executable, string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(executable ?? Executable);
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        psi.Environment.Remove("WAYLAND_DISPLAY");
        // A system that names no language: the game opens in its own default, Chinese, unless a test asks.
        foreach (var v in new[] { "LC_ALL", "LC_MESSAGES", "LANGUAGE" })
            psi.Environment.Remove(v);
        psi.Environment["LANG"] = "C.UTF-8";
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            psi.Environment[name] = value;
        if (display == null)
            psi.Environment.Remove("DISPLAY");
        else
            psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            throw new TimeoutException($"Fennick {string.Join(' ', args)} did not finish");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
