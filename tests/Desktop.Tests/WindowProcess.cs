using System.Diagnostics;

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
