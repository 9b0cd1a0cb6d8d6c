/*
 * Turns a plan into level files, retunes levels that already exist, or prints the board shapes;
 * Run picks the branch from the flags. The plan branch drafts the chosen levels once only to
 * collect faults, then tunes them and drafts them again with the tuned numbers. It and Retune both
 * end in Finish, which differs between them only by the verb and the write callback. A current
 * world of the content folder must exist before a draft, and a file must be written before it is
 * measured, because the workers play it from its path.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Fennick;

namespace Fennick.Tools.LevelLab;

/// <summary>
/// <c>make PLAN.json [LEVELS] [--runs 60] [--final-runs 100] [--workers N] [--dry-run] [--force] [--check-plan]</c>:
/// drafts the plan's levels, tunes their moves and stars to the plan's bands, writes them to the
/// content folder and measures them with both players (with --check-plan it only drafts them, to
/// list the plan's faults). A hand-made level file is replaced only with --force.
/// <c>make --shapes [W H]</c> prints the named board shapes.
/// </summary>
public static class MakeCommand
{
    /// <summary>
    /// Returns 0 on success and 1 when the plan is unreadable, names none of the wanted levels, has
    /// a fault, or has a level the tuner refused. Wrong usage is thrown as a UsageException
    /// instead.
    /// </summary>
    public static int Run(string[] args, TextWriter output)
    {
        var a = new LabArgs(args, "dry-run", "force", "shapes", "quiet", "retune", "check-plan");
        if (a.Flag("shapes"))
            return Shapes(a, output);
        if (a.Flag("retune"))
            return Retune(a, output);
        var content = a.Content();
        var runs = a.Int("runs", 60, 5, 10_000);
        var finalRuns = a.Int("final-runs", 100, 5, 100_000);
        var workers = a.Int("workers", WorkerPool.DefaultWorkers, 0, 512);
        var dryRun = a.Flag("dry-run");
        var force = a.Flag("force");
        var quiet = a.Flag("quiet");
        var checkOnly = a.Flag("check-plan");
        a.NoOthers();
        if (a.Words.Count == 0)
            throw new UsageException("make needs the plan file");
        var planPath = a.Words[0];
        LevelPlan plan;
        try
        {
            plan = PlanReader.Load(planPath);
        }
        catch (PlanException e)
        {
            output.WriteLine(e.Message);
            return 1;
        }
        // Null means no level was named after the plan file, so the filter below keeps the whole
        // plan; an empty result is then reported rather than passed on to the tuner.
        var wanted = a.Words.Count > 1 ? LabArgs.Levels(a.Words.Skip(1).ToList(), []).ToHashSet() : null;
        var levels = plan.Levels.Where(l => wanted == null || wanted.Contains(l.Level)).OrderBy(l => l.Level).ToList();
        if (levels.Count == 0)
        {
            output.WriteLine($"{planPath}: plans none of the levels asked for");
            return 1;
        }
        var shownPlan = RepoRelative(content, Path.GetFullPath(planPath));

        // Every draft first, so that every fault of the plan is listed at once.
        LabContent.NewWorld(content);
        // Faults are gathered across levels, but Draft throws at its first one, so a level adds at
        // most one drafting fault here, plus one if its file was made by hand.
        var faults = new List<string>();
        foreach (var l in levels)
        {
            try
            {
                // The result is dropped, since only the exception matters here. The three star
                // values merely fill the argument until the tuner has found real ones.
                BoardDrafter.Draft(l, shownPlan, l.Moves, [100, 200, 300]);
            }
            catch (PlanException e)
            {
                faults.Add(e.Message);
            }
            var target = LevelFiles.PathOf(content, l.Level);
            // Tested in dry runs and with --check-plan too. File.Exists comes before IsDraft
            // because IsDraft opens the file.
            if (!force && File.Exists(target) && !IsDraft(target))
                faults.Add($"{target}: made by hand (its comment does not say the level lab drafted it); give --force to replace it");
        }
        // One fault stops the whole batch before a scratch folder or worker exists, so a plan is
        // never half made because of a fault found here.
        if (faults.Count > 0)
        {
            foreach (var f in faults)
                output.WriteLine(f);
            output.WriteLine($"{faults.Count} problem{(faults.Count == 1 ? "" : "s")}: nothing made");
            return 1;
        }
        if (checkOnly)
        {
            output.WriteLine($"{levels.Count} planned level{(levels.Count == 1 ? "" : "s")} draft and load");
            return 0;
        }

        var scratch = LabFolders.NewScratch("make");
        try
        {
            // Declared inside the try so that the pool is disposed before the finally block
            // deletes the scratch folder.
            using var pool = new WorkerPool(content, workers);
            var byLevel = levels.ToDictionary(l => l.Level);
            var tuned = new LevelTuner(pool, runs, scratch).Tune(levels.Select(l => TuneTarget.Of(l, shownPlan)).ToList(), quiet ? null : Console.Error);
            // The callback below drafts again, and BoardDrafter reads item kinds and goals from
            // the current world, so a fresh one is made once tuning is over.
            LabContent.NewWorld(content);
            return Finish(pool, content, tuned, finalRuns, dryRun, quiet, "made", output, t =>
            {
                // The draws depend only on the plan, so this gives the same board as the checking
                // draft above, now carrying the tuned moves and stars.
                var (json, _) = BoardDrafter.Draft(byLevel[t.Plan.Level], shownPlan, t.Moves, t.Stars);
                LevelFiles.WriteWhole(LevelFiles.PathOf(content, t.Plan.Level), json);
            });
        }
        finally
        {
            LabFolders.Delete(scratch);
        }
    }

    /// <summary>
    /// <c>make --retune LEVELS</c>: tunes the moves and stars of existing levels (made by hand or
    /// drafted) to the difficulty curve's band of each, keeping their boards and goals.
    /// </summary>
    private static int Retune(LabArgs a, TextWriter output)
    {
        // No plan is read here: the starting move budget comes from the level's own record and the
        // star bands are the default ones.
        var content = a.Content();
        var runs = a.Int("runs", 60, 5, 10_000);
        var finalRuns = a.Int("final-runs", 100, 5, 100_000);
        var workers = a.Int("workers", WorkerPool.DefaultWorkers, 0, 512);
        var dryRun = a.Flag("dry-run");
        var quiet = a.Flag("quiet");
        a.NoOthers();
        if (a.Words.Count == 0)
            throw new UsageException("make --retune needs the levels to tune");
        var levels = LabArgs.ExistingLevels(a.Words, content);
        var targets = new List<TuneTarget>();
        foreach (var n in levels)
        {
            var path = LevelFiles.PathOf(content, n);
            var record = LabContent.Load(content, path, out var error);
            // The first level that does not load ends the command, before any tuning, so no file
            // has been changed at that point.
            if (record == null)
            {
                output.WriteLine(error);
                return 1;
            }
            targets.Add(LevelRetune.Of(n, path, record.moves, StarBands.Default));
        }
        var scratch = LabFolders.NewScratch("retune");
        try
        {
            using var pool = new WorkerPool(content, workers);
            var tuned = new LevelTuner(pool, runs, scratch).Tune(targets, quiet ? null : Console.Error);
            // Only the moves and stars are handed to the write, unlike the plan branch, which
            // replaces the file whole.
            return Finish(pool, content, tuned, finalRuns, dryRun, quiet, "tuned", output,
                t => LevelRetune.Write(LevelFiles.PathOf(content, t.Plan.Level), t.Moves, t.Stars));
        }
        finally
        {
            LabFolders.Delete(scratch);
        }
    }

    /// <summary>
    /// Prints the tuned levels, writes those that met their bands (unless a dry run), measures them
    /// with both players and keeps the summaries; exit code 1 when a level was refused.
    /// </summary>
    private static int Finish(WorkerPool pool, string content, List<TunedLevel> tuned, int finalRuns, bool dryRun, bool quiet, string verb,
        TextWriter output, Action<TunedLevel> write)
    {
        output.WriteLine("level  moves  win%  band       stars");
        var written = new List<string>();
        foreach (var t in tuned)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{t.Plan.Level,5}  {t.Moves,5}  {t.WinChance,4}  {t.Plan.Win,-9}  {(t.Failure == null ? string.Join("/", t.Stars) : "refused: " + t.Failure)}"));
            // A refused level keeps its old file, and a dry run leaves written empty, which also
            // skips the measuring below.
            if (t.Failure != null || dryRun)
                continue;
            write(t);
            written.Add(LevelFiles.PathOf(content, t.Plan.Level));
        }
        if (written.Count > 0)
        {
            if (!quiet)
                Console.Error.WriteLine($"measuring the {written.Count} levels {verb} with both players");
            // Measuring starts from seed 1 and runs on the files just written. Summaries are
            // stored only after Measure has returned, so no level file changes while it is being
            // played.
            foreach (var (path, record, byPlayer, error) in PlayCommand.Measure(pool, content, written, [PlayerKind.Board, PlayerKind.Goal], finalRuns, 1, quiet ? null : Console.Error))
                if (record != null && error == null)
                    LevelFiles.WriteSummary(path, PlayCommand.Summary(record, byPlayer));
                else
                    output.WriteLine(error);
        }
        PlayCommand.ReportMessages(output);
        var refused = tuned.Count(t => t.Failure != null);
        // In a dry run this counts the levels that would have been written: with 5 tuned and 1
        // refused it prints 4, followed by the note that nothing was written.
        var count = dryRun ? tuned.Count - refused : written.Count;
        output.WriteLine($"{count} level{(count == 1 ? "" : "s")} {verb}{(dryRun ? " (nothing written)" : "")}, {refused} refused");
        // Refusals alone decide the exit code; a level that failed while being measured has its
        // error printed above.
        return refused > 0 ? 1 : 0;
    }

    /// <summary>True when the level file says the level lab drafted it.</summary>
    public static bool IsDraft(string path)
    {
        try
        {
            // Comments and trailing commas are accepted, as in LevelFileText, so a file the lab
            // can edit is not taken for a broken one here.
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return doc.RootElement.TryGetProperty("_comment", out var c) && c.ValueKind == JsonValueKind.String &&
                c.GetString()!.Contains(BoardDrafter.DraftMark, StringComparison.Ordinal);
        }
        catch (JsonException)
        {
            // A file that is not valid JSON counts as made by hand, so it is replaced only with
            // --force.
            return false;
        }
    }

    /// <summary>
    /// Gives the path relative to the parent of the content folder, so the text stored in a level
    /// does not depend on where the checkout lies. With content in /r/content, /r/plans/a.json
    /// becomes plans/a.json, while /tmp/a.json lies outside and stays as it is.
    /// </summary>
    private static string RepoRelative(string content, string path)
    {
        var repo = Directory.GetParent(content)!.FullName;
        var rel = Path.GetRelativePath(repo, path);
        return rel.StartsWith("..", StringComparison.Ordinal) ? path : rel;
    }

    private static int Shapes(LabArgs a, TextWriter output)
    {
        // A word that is not a plain number becomes 0 and is then clamped: "12 x" gives 10 by 2.
        // With fewer than two words the size is 9 by 10.
        var size = a.Words.Select(w => int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : 0).ToList();
        var (w, h) = size.Count >= 2 ? (Math.Clamp(size[0], 2, 10), Math.Clamp(size[1], 2, 11)) : (9, 10);
        a.Text("content");
        a.NoOthers();
        foreach (var name in BoardShapes.Names)
        {
            // The names come from BoardShapes itself, which is why the result is taken as not
            // null.
            var m = BoardShapes.Make(name, w, h)!;
            output.WriteLine($"{name} ({w} x {h}):");
            for (var y = 0; y < h; y++)
            {
                var sb = new StringBuilder("  ");
                for (var x = 0; x < w; x++)
                    sb.Append(m[x, y] ? '#' : '.');
                output.WriteLine(sb.ToString());
            }
        }
        return 0;
    }
}
