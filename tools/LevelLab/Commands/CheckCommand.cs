/*
 * Passes the chosen levels to LevelCheck and prints what it returns, then a count of the levels
 * and problems.
 */
namespace Fennick.Tools.LevelLab;

/// <summary><c>check [LEVELS] [--no-curve]</c>: lists every problem of the levels; exit code 1 when there is one.</summary>
public static class CheckCommand
{
    public static int Run(string[] args, TextWriter output)
    {
        // Declared as a flag so that it takes no value: in "--no-curve 5" the 5 stays a level.
        var a = new LabArgs(args, "no-curve");
        var content = a.Content();
        var curve = !a.Flag("no-curve");
        a.NoOthers();
        // Null stands for all levels, here and in the count below.
        IReadOnlyCollection<int>? only = a.Words.Count == 0 ? null : LabArgs.ExistingLevels(a.Words, content).ToHashSet();
        var problems = new LevelCheck(content).Run(only, curve);
        foreach (var p in problems)
            output.WriteLine(p);
        var count = LevelFiles.Numbers(content).Count(n => only == null || only.Contains(n));
        output.WriteLine(problems.Count == 0
            ? $"{count} levels checked: no problems"
            : $"{count} levels checked: {problems.Count} problem{(problems.Count == 1 ? "" : "s")}");
        return problems.Count == 0 ? 0 : 1;
    }
}
