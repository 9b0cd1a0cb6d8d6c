/*
 * Turns measurements already kept with the levels into one difficulty chart, without playing
 * anything. Levels that fail to load are reported and skipped, and those without a measurement of
 * the goal player are collected and named at the end, so a partly measured range still gives a
 * picture. Exit code 1 means that no level could be drawn and no image was written.
 */
using System.Globalization;
using Fennick;

namespace Fennick.Tools.LevelLab;

/// <summary><c>chart [LEVELS] [--out FILE.png]</c>: draws the kept measurements of the levels (default docs/levels/curve.png).</summary>
public static class ChartCommand
{
    public static int Run(string[] args, TextWriter output)
    {
        var a = new LabArgs(args);
        var content = a.Content();
        var outPath = a.Text("out") ?? Path.Combine(Directory.GetParent(content)!.FullName, "docs", "levels", "curve.png");
        // Refuses any option not read so far, so a new option has to be read above this call.
        a.NoOthers();
        var levels = LabArgs.ExistingLevels(a.Words, content);
        var points = new List<ChartPoint>();
        var unmeasured = new List<int>();
        var runs = 0;
        foreach (var n in levels)
        {
            var level = LabContent.Load(content, LevelFiles.PathOf(content, n), out var error);
            if (level == null)
            {
                output.WriteLine(error);
                continue;
            }
            var goal = MeasuredLevel.From(level, PlayerKind.Goal);
            if (goal == null)
            {
                unmeasured.Add(n);
                continue;
            }
            // The title shows one number for the whole chart: levels with 40 and 100 goal runs
            // give 100.
            runs = Math.Max(runs, goal.Runs);
            points.Add(new ChartPoint(n, goal, MeasuredLevel.From(level, PlayerKind.Board)));
        }
        if (points.Count == 0)
        {
            output.WriteLine("no measured level to draw: run `LevelLab play` first");
            return 1;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outPath))!);
        var title = string.Create(CultureInfo.InvariantCulture, $"Levels {points[0].Level}–{points[^1].Level}: measured difficulty ({runs} plays a level and player)");
        CurveChart.Save(points, content, outPath, title);
        output.WriteLine($"wrote {outPath} ({points.Count} levels)");
        if (unmeasured.Count > 0)
            output.WriteLine($"not measured, left out: {string.Join(", ", unmeasured.Take(20))}{(unmeasured.Count > 20 ? ", …" : "")}");
        return 0;
    }
}
