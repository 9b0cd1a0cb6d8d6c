/*
 * Runs one command of the level lab per process. Main takes the first argument as the command's
 * name and hands the remaining ones to that command's Run along with standard output, or to
 * RunWorker, which passes on only a content folder. The number that comes back becomes the exit
 * code. A UsageException from argument reading or from a command ends in one place, with the
 * message and the usage text on standard error and exit code 2.
 */
namespace Fennick.Tools.LevelLab;

/// <summary>
/// The level lab: plays, checks, drafts and charts the levels of the game with its own board code,
/// headless. Commands: play, check, make, chart (and worker, which the lab starts itself).
/// </summary>
public static class Program
{
    /// <summary>What the lab prints for a bad command line.</summary>
    public const string Usage = """
        usage: LevelLab COMMAND [LEVELS] [options]
          play  [LEVELS | FILE.json ...] [--runs 100] [--seed 1] [--players board,goal] [--workers N] [--fps 30] [--stars] [--dry-run]
                plays each level with seeded automatic players and keeps the summary in its file
          check [LEVELS] [--no-curve]
                checks that every level loads, its goals can be reached, each element of the guide
                table first appears at its level, and the measured difficulty follows the curve
          make  PLAN.json [LEVELS] [--runs 60] [--final-runs 100] [--workers N] [--dry-run] [--force] [--check-plan]
                drafts the plan's levels and tunes their moves and stars to the plan's bands
          make  --retune LEVELS [--runs 60] [--final-runs 100] [--dry-run]
                tunes the moves and stars of existing levels to the difficulty curve
          chart [LEVELS] [--out FILE.png]
                draws the measured win chance, moves left and stars over the levels
          income [LEVELS] [--runs 40] [--seed 1] [--players board,goal] [--workers N] [--think 2] [--between 20]
                prints the coins a win pays and the coins an hour of play earns
        LEVELS: numbers and ranges such as 12, 1-20 or 1-20,41 (default: every level)
        --content DIR: the content folder (default: the repository's)
        """;

    public static int Main(string[] args)
    {
        // Set before any command is chosen, so it holds for all of them: engine messages below
        // Error are left out.
        Engine.Log.MinimumLevel = Engine.LogLevel.Error;
        if (args.Length == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        // The check above guarantees one argument, so this slice is valid; for "check" alone it is
        // an empty array.
        var rest = args[1..];
        try
        {
            // Names match exactly, so "Play" reaches the default arm, whose exception is caught
            // just below. Exceptions of other types are not caught here and leave Main.
            return args[0] switch
            {
                "play" => PlayCommand.Run(rest, Console.Out),
                "check" => CheckCommand.Run(rest, Console.Out),
                "chart" => ChartCommand.Run(rest, Console.Out),
                "income" => IncomeCommand.Run(rest, Console.Out),
                "make" => MakeCommand.Run(rest, Console.Out),
                "worker" => RunWorker(rest),
                _ => throw new UsageException($"unknown command '{args[0]}'"),
            };
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine("LevelLab: " + e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }
    }

    /// <summary>
    /// Runs inside Main's try, so a UsageException raised while its arguments are read prints the
    /// usage and returns 2 before Worker.Run starts.
    /// </summary>
    private static int RunWorker(string[] args)
    {
        var a = new LabArgs(args);
        var content = a.Content();
        a.NoOthers();
        return Worker.Run(content);
    }
}
