/*
 * Plays level files many times with simulated players and turns the outcomes into summaries, star
 * thresholds and a table. Run sorts the arguments into level numbers and files, then hands the
 * paths to Measure, which builds one flat job list, runs it on the worker pool and cuts the
 * outcomes back into slices per file and player. MakeCommand uses Measure, Summary and
 * ReportMessages as well, so a change to them affects both commands. The slicing relies on
 * outcomes coming back in the order of the jobs.
 */
using System.Diagnostics;
using System.Globalization;
using Fennick;

namespace Fennick.Tools.LevelLab;

/// <summary>
/// <c>play [LEVELS | FILE.json …] [--runs N] [--seed S] [--players board,goal] [--workers N] [--fps 30] [--stars] [--dry-run]</c>:
/// plays each level N times per player with seeds S, S+1, … across the machine's cores, keeps the
/// summary in the level's file (unless --dry-run), sets the star thresholds from the goal-minded
/// player's winning scores with --stars, and prints a table.
/// </summary>
public static class PlayCommand
{
    public static int Run(string[] args, TextWriter output)
    {
        var a = new LabArgs(args, "stars", "dry-run", "quiet");
        var content = a.Content();
        var runs = a.Int("runs", 100, 1, 100_000);
        var seed = a.Int("seed", 1, 1);
        var workers = a.Int("workers", WorkerPool.DefaultWorkers, 0, 512);
        var fps = a.Int("fps", LabPlay.DefaultFramesPerSecond, 10, 240);
        var players = Players(a.Text("players", "board,goal")!);
        var setStars = a.Flag("stars");
        var dryRun = a.Flag("dry-run");
        var quiet = a.Flag("quiet");
        a.NoOthers();
        var files = a.Words.Where(w => w.EndsWith(".json", StringComparison.OrdinalIgnoreCase)).Select(Path.GetFullPath).ToList();
        var numbers = a.Words.Where(w => !w.EndsWith(".json", StringComparison.OrdinalIgnoreCase)).ToList();
        // With only files named, no numbered level is added. With no words at all, the empty list
        // still goes to ExistingLevels, which decides what that means.
        var levels = files.Count > 0 && numbers.Count == 0 ? new List<int>() : LabArgs.ExistingLevels(numbers, content);
        var missing = files.Where(f => !File.Exists(f)).ToList();
        // One missing file refuses the whole command before the pool is started, rather than after
        // a long run.
        if (missing.Count > 0)
            throw new UsageException(LabArgs.MissingFiles(missing));
        var paths = levels.Select(n => LevelFiles.PathOf(content, n)).Concat(files).ToList();

        var watch = Stopwatch.StartNew();
        using var pool = new WorkerPool(content, workers);
        var measured = Measure(pool, content, paths, players, runs, seed, quiet ? null : Console.Error, fps);
        var failed = 0;
        var table = new List<(int level, Level record, Dictionary<PlayerKind, LevelMeasure> byPlayer)>();
        foreach (var (path, record, byPlayer, error) in measured)
        {
            if (error != null || record == null)
            {
                // The path is put in front only when the error does not already begin with it, so
                // it is not printed twice.
                output.WriteLine(error != null && error.StartsWith(path, StringComparison.Ordinal) ? error : $"{path}: {error}");
                failed++;
                continue;
            }
            // Thresholds come from the goal player's wins, so --stars changes nothing when that
            // player was left out of --players or when FromWins finds no thresholds.
            if (setStars && byPlayer.TryGetValue(PlayerKind.Goal, out var goal) && StarThresholds.FromWins(goal.WinScores) is { } stars)
            {
                // The record is changed before Summary and the table use it, so both are worked
                // out with the new thresholds, in a dry run as well.
                record.stars = new StarsArray(stars);
                if (!dryRun)
                    LevelFiles.WriteStars(path, stars);
            }
            if (!dryRun)
                LevelFiles.WriteSummary(path, Summary(record, byPlayer));
            table.Add((record.num, record, byPlayer));
        }
        watch.Stop();
        LabTable.Write(output, table.Select(t => (t.level, t.record, (IReadOnlyDictionary<PlayerKind, LevelMeasure>)t.byPlayer)).ToList());
        ReportMessages(output);
        // Widened to long before multiplying: 11,000 levels × 2 players × 100,000 runs is 2.2
        // billion, more than an int holds. Levels that failed are not in the table and so are not
        // counted.
        var plays = (long)table.Count * players.Count * runs;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{plays} plays of {table.Count} levels in {watch.Elapsed.TotalSeconds:F1} s on {Math.Max(workers, 1)} workers{(dryRun ? " (nothing written)" : "")}"));
        // One failed level gives exit code 1, though the others have still been measured and,
        // unless it is a dry run, saved.
        return failed > 0 ? 1 : 0;
    }

    /// <summary>Prints what the workers reported while playing (the game's own error lines), once each.</summary>
    public static void ReportMessages(TextWriter output)
    {
        var messages = WorkerPool.TakeMessages();
        if (messages.Count == 0)
            return;
        output.WriteLine("the game reported while playing:");
        foreach (var m in messages)
            output.WriteLine("  " + m);
    }

    /// <summary>The summary lines of every measured player, numbered in order.</summary>
    public static List<TSVParseObject> Summary(Level record, IReadOnlyDictionary<PlayerKind, LevelMeasure> byPlayer)
    {
        var rows = new List<TSVParseObject>();
        var fingerprint = LevelFingerprint.Of(record);
        // Players are taken in enum order, so the order typed in --players does not change the
        // file. The row count so far is passed as the next number: if the first player gives 5
        // rows, the second starts from 5.
        foreach (var p in byPlayer.Keys.Order())
            rows.AddRange(byPlayer[p].ToRows(record, fingerprint, rows.Count));
        return rows;
    }

    /// <summary>Plays the level files and groups the results by file and player; a level that cannot be played carries its error.</summary>
    public static List<(string path, Level? record, Dictionary<PlayerKind, LevelMeasure> byPlayer, string? error)> Measure(
        WorkerPool pool, string content, IReadOnlyList<string> paths, IReadOnlyList<PlayerKind> players, int runs, int seed, TextWriter? progress,
        int framesPerSecond = LabPlay.DefaultFramesPerSecond)
    {
        // The order is path, then player, then seed, and the loop further down walks it the same
        // way. Every level and player gets the same seeds, from seed to seed + runs − 1, which
        // keeps their results comparable.
        var jobs = new List<PlayJob>();
        foreach (var path in paths)
            foreach (var p in players)
                for (var s = 0; s < runs; s++)
                    jobs.Add(new PlayJob(path, seed + s, p, framesPerSecond));
        var outcomes = pool.Run(jobs, Progress(progress));
        var result = new List<(string, Level?, Dictionary<PlayerKind, LevelMeasure>, string?)>();
        // Start of the current slice. With 2 paths, 2 players and 3 runs, the slices start at 0
        // and 3 for the first path and at 6 and 9 for the second.
        var k = 0;
        foreach (var path in paths)
        {
            var byPlayer = new Dictionary<PlayerKind, LevelMeasure>();
            string? error = null;
            foreach (var p in players)
            {
                var slice = outcomes.AsSpan(k, runs).ToArray();
                // Advanced even when a play failed; otherwise later levels would be given the
                // outcomes of earlier ones.
                k += runs;
                // Keeps the first error met, in player and seed order. Without a failed play,
                // FirstOrDefault yields a default outcome whose Error is null.
                error ??= slice.FirstOrDefault(o => o.Error != null).Error;
                byPlayer[p] = new LevelMeasure(p, slice.Where(o => o.Result != null).Select(o => o.Result!.Value));
            }
            Level? record = null;
            // The record is read only when the plays went well, so that a load does not overwrite
            // a play's error. Load sets error itself, so a level ends with either a record or an
            // error.
            if (error == null)
                record = LabContent.Load(content, path, out error);
            result.Add((path, record, byPlayer, error));
        }
        return result;
    }

    /// <summary>A progress line on the writer, refreshed about every second.</summary>
    public static Action<int, int>? Progress(TextWriter? writer)
    {
        if (writer == null)
            return null;
        var watch = Stopwatch.StartNew();
        // Starts a second in the past so that the first call prints at once.
        var last = -1.0;
        return (done, total) =>
        {
            var t = watch.Elapsed.TotalSeconds;
            // The last call passes regardless of the time, so the line always ends on the full
            // count and gets its line break.
            if (done < total && t - last < 1)
                return;
            last = t;
            writer.Write(string.Create(CultureInfo.InvariantCulture, $"\r{done}/{total} plays, {t:F0} s"));
            if (done == total)
                writer.WriteLine();
        };
    }

    /// <summary>
    /// Reads a comma-separated list, ignoring blanks and empty entries, and throws on an unknown
    /// name or an empty list. Repeats are dropped, since "goal,goal" would play everything twice
    /// only to fill the same entry per player.
    /// </summary>
    private static List<PlayerKind> Players(string text)
    {
        var list = new List<PlayerKind>();
        foreach (var name in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            list.Add(PlayerNames.Parse(name) ?? throw new UsageException($"--players: '{name}' is not a player (board, goal)"));
        if (list.Count == 0)
            throw new UsageException("--players names no player");
        return list.Distinct().ToList();
    }
}
