using Fennick.Desktop.Window;

namespace Fennick.Desktop;

/// <summary>The game's executable: parses the command line and runs the game in a window or headless.</summary>
public static class Program
{
    /// <summary>Exit code of a run that ended normally.</summary>
    public const int ExitOk = 0;

    /// <summary>Exit code of a run that could not start or failed.</summary>
    public const int ExitFailed = 1;

    /// <summary>Exit code of a bad command line.</summary>
    public const int ExitUsage = 2;

    /// <summary>Exit code of a run that could not save its records.</summary>
    public const int ExitNotSaved = 3;

    /// <summary>
    /// The exit code of a run that ended as it should: 3 with a message on standard error when
    /// records of the run are not on disk (every write of one of them failed to the end), else the code given.
    /// </summary>
    public static int Finish(int code)
    {
        if (code != ExitOk || Engine.Application.UnsavedReasons.Count == 0)
            return code;
        var reasons = Engine.Application.UnsavedReasons;
        var more = reasons.Count > 1 ? $" (and {reasons.Count - 1} more)" : "";
        Console.Error.WriteLine($"Fennick: the records of this run could not be saved: {reasons.First()}{more}");
        return ExitNotSaved;
    }

    /// <summary>Runs the game with the given command line and returns the exit code.</summary>
    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"Fennick: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return ExitOk;
        }
        QuitSignals.Listen();
        try
        {
            return Finish(options.Headless ? HeadlessRunner.Run(options) : GameWindow.Run(options));
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"Fennick: {e.Message}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return ExitUsage;
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine($"Fennick: {e.Message}");
            return ExitFailed;
        }
        catch (LevelLoadException e)
        {
            Console.Error.WriteLine($"Fennick: {e.Message}");
            return ExitFailed;
        }
        catch (CanteenTableException e)
        {
            Console.Error.WriteLine($"Fennick: {e.Message}");
            return ExitFailed;
        }
        catch (Engine.ContentException e)
        {
            Console.Error.WriteLine($"Fennick: a content file cannot be used: {e.Message}");
            return ExitFailed;
        }
        finally
        {
            GameSession.End();
        }
    }
}
