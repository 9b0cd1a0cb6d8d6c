/*
 * Reads the level files of a content folder and gathers what is wrong with them in one shared
 * list, which Run returns. Run first checks the file names, then loads the chosen levels into a
 * map by file number, and the later checks work on that map, so a level that failed to load is
 * reported once and then left out. Checks that compare levels across the game run only on the
 * whole set. Use a new instance for each run, as the list is not cleared.
 */
using System.Globalization;
using System.Text.Json;
using Fennick;

namespace Fennick.Tools.LevelLab;

/// <summary>
/// Checks the levels of a content folder and lists every problem with its file and field, never
/// stopping at the first: the files are numbered without gaps and every one loads as the game
/// loads it (its goals can be reached with the pieces of its board); each element of the guide
/// table first appears at its own level, has a tutorial there and comes back after it; and, from
/// the kept measurements of the goal-minded player, each level was measured since its last edit
/// and the levels follow the difficulty curve.
/// </summary>
public sealed class LevelCheck(string contentRoot)
{
    /// <summary>
    /// Run returns this same list, not a copy, and a second Run appends to it.
    /// </summary>
    private readonly List<CheckProblem> problems = new();

    /// <summary>The problems found so far.</summary>
    public IReadOnlyList<CheckProblem> Problems => problems;

    /// <summary>Checks the levels; the whole set when <paramref name="only"/> is null (the guide table and the curve need the whole set).</summary>
    public IReadOnlyList<CheckProblem> Run(IReadOnlyCollection<int>? only, bool curve)
    {
        // The checks below need the numbers in ascending order: they take the last one as the
        // highest and search the list by halves.
        var numbers = LevelFiles.Numbers(contentRoot);
        var whole = only == null;
        var levels = new SortedDictionary<int, Level>();
        // Looks at the whole folder even when only some levels are asked for.
        CheckNumbering(numbers);
        foreach (var n in numbers)
        {
            if (!whole && !only!.Contains(n))
                continue;
            var path = LevelFiles.PathOf(contentRoot, n);
            var level = LabContent.Load(contentRoot, path, out var error);
            if (level == null)
            {
                problems.Add(FromLoadError(path, error ?? "cannot be read"));
                continue;
            }
            // Kept under the file's number, not the number inside the file, so a wrong num below
            // does not shift the other checks.
            levels[n] = level;
            if (level.num != n)
                Add(path, "num", $"says level {level.num}, but the file is level {n}");
        }
        CheckStartBoards(levels);
        if (whole)
        {
            CheckGuide(levels, numbers);
            CheckTutorials(levels);
        }
        // For a chosen few levels, the curve check still judges each level and the saw-tooth
        // between those present, but not the means over ranges.
        if (curve)
            CheckCurve(levels, whole);
        return problems;
    }

    private void Add(string path, string field, string message) => problems.Add(new CheckProblem(Shown(path), field, message));

    private string Shown(string path) => Path.GetRelativePath(Directory.GetParent(contentRoot)!.FullName, path);

    /// <summary>
    /// Splits a loader message into field and text. With the path removed, "field 'rows': too
    /// short" gives the field "rows" and the message "too short"; a message of another shape is
    /// kept whole, with an empty field.
    /// </summary>
    private CheckProblem FromLoadError(string path, string error)
    {
        // The reader's message starts with the file it was given and may name the field.
        var text = error.StartsWith(path + ": ", StringComparison.Ordinal) ? error[(path.Length + 2)..] : error;
        const string fieldMark = "field '";
        if (text.StartsWith(fieldMark, StringComparison.Ordinal) && text.IndexOf("': ", StringComparison.Ordinal) is var end and > 0)
            return new CheckProblem(Shown(path), text[fieldMark.Length..end], text[(end + 3)..]);
        return new CheckProblem(Shown(path), "", text);
    }

    private void CheckNumbering(List<int> numbers)
    {
        var dir = Path.Combine(contentRoot, "Levels");
        if (numbers.Count == 0)
        {
            // Reported once against the folder; the return also keeps the code below from taking
            // the last of an empty list.
            Add(dir, "", "no level files (Level_1.json, Level_2.json, …)");
            return;
        }
        // Each missing number is a problem of its own: files 1, 2 and 5 give two, for 3 and 4.
        for (var n = 1; n <= numbers[^1]; n++)
            if (numbers.BinarySearch(n) < 0)
                Add(LevelFiles.PathOf(contentRoot, n), "", $"missing: the levels run to {numbers[^1]}, and the game stops at the first gap");
        foreach (var f in Directory.EnumerateFiles(dir))
        {
            var name = Path.GetFileName(f);
            var stem = Path.GetFileNameWithoutExtension(name);
            // The number must read back as it was written: Level_07.json parses as 7, but "7" is
            // not "07", so it is reported. NumberStyles.None refuses signs and spaces, and zero is
            // ruled out.
            var isLevel = name.EndsWith(".json", StringComparison.Ordinal) && stem.StartsWith("Level_", StringComparison.Ordinal) &&
                int.TryParse(stem["Level_".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var n) &&
                n > 0 && n.ToString(CultureInfo.InvariantCulture) == stem["Level_".Length..];
            if (!isLevel)
                Add(f, "", "not a level file the game loads (level files are named Level_N.json, N without leading zeros)");
        }
    }

    private void CheckGuide(SortedDictionary<int, Level> levels, List<int> numbers)
    {
        // For each element, the levels that show it. The levels are visited in ascending order, so
        // each list is ascending too, and the first entry below the guide level is the earliest
        // offender.
        var seenIn = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        foreach (var (n, level) in levels)
            foreach (var kind in LevelElements.Of(level))
            {
                if (!seenIn.TryGetValue(kind, out var list))
                    seenIn[kind] = list = new List<int>();
                list.Add(n);
            }
        foreach (var (guide, kind) in GuideTable.Levels)
        {
            // A guide level beyond the last file is not demanded, so an unfinished set of levels
            // can be checked.
            if (numbers.Count == 0 || guide > numbers[^1])
                continue;
            var path = LevelFiles.PathOf(contentRoot, guide);
            var seen = seenIn.GetValueOrDefault(kind) ?? new List<int>();
            var before = seen.Where(n => n < guide).ToList();
            // One problem per element, filed against the earliest level that shows it too soon; up
            // to eight others are named in the message.
            if (before.Count > 0)
                Add(LevelFiles.PathOf(contentRoot, before[0]), "Blocks",
                    $"shows '{kind}', which level {guide} introduces" + (before.Count > 1 ? $" (so do levels {string.Join(", ", before.Skip(1).Take(8))})" : ""));
            // A guide level that did not load is not blamed here, since its load problem is
            // already listed.
            if (!seen.Contains(guide) && levels.ContainsKey(guide))
                Add(path, "Blocks", $"introduces '{kind}' (the guide table), but its board never shows one");
            // The window ends with the levels that exist. If an element comes at 50 and the last
            // level is 52, only two levels follow, so it must return in min(3, 2) = 2 of them;
            // when the guide level is the last one, nothing is asked.
            var last = Math.Min(guide + GuideTable.ReuseWindow, numbers[^1]);
            var after = seen.Count(n => n > guide && n <= last);
            if (last > guide && after < Math.Min(GuideTable.MinReuse, last - guide))
                Add(path, "Blocks", $"'{kind}' comes back in {after} of the {last - guide} levels after it; the player should meet it at least {GuideTable.MinReuse} times in the {GuideTable.ReuseWindow} levels after its introduction");
        }
    }

    /// <summary>Every usable cell of a level starts with an item: a cell left empty under something that stops falling shows as a dark hole.</summary>
    private void CheckStartBoards(SortedDictionary<int, Level> levels)
    {
        // A scratch save folder shared by all the levels of this check and deleted in the finally
        // block, also when a board throws.
        var save = LabFolders.NewScratch("check");
        try
        {
            foreach (var (n, level) in levels)
            {
                var empty = StartBoard.EmptyCells(contentRoot, save, level);
                if (empty.Count > 0)
                    Add(LevelFiles.PathOf(contentRoot, n), "rows",
                        $"cell{(empty.Count == 1 ? "" : "s")} {string.Join(" ", empty.Select(c => $"{c.x},{c.y}"))} start{(empty.Count == 1 ? "s" : "")} empty: " +
                        "nothing falls past what stands above; give them blocks of their own or move what stands above to the bottom");
            }
        }
        finally
        {
            LabFolders.Delete(save);
        }
    }

    /// <summary>
    /// Compares the tutorial settings with the guide table, the boards and the texts. It first
    /// collects levels, text keys and pointed cells in one pass over the JSON, then judges them.
    /// </summary>
    private void CheckTutorials(SortedDictionary<int, Level> levels)
    {
        var file = Path.Combine(contentRoot, "Settings", "TutorialSettings.json");
        // Without a settings file there is nothing to compare, and no problem is listed.
        if (!File.Exists(file))
            return;
        var shown = Shown(file);
        var tutorials = new HashSet<int>();
        var texts = new List<string>();
        var cells = new List<(int level, int x, int y)>();
        try
        {
            // Comments and trailing commas are accepted, here and in the localization files below.
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.TryGetProperty("tutorials", out var list) && list.ValueKind == JsonValueKind.Array)
                foreach (var t in list.EnumerateArray())
                {
                    if (t.TryGetProperty("level", out var l) && l.TryGetInt32(out var n))
                        tutorials.Add(n);
                    if (t.TryGetProperty("windows", out var windows) && windows.ValueKind == JsonValueKind.Array)
                        foreach (var w in windows.EnumerateArray())
                        {
                            if (w.TryGetProperty("description", out var d) && d.ValueKind == JsonValueKind.String)
                                texts.Add(d.GetString()!);
                            // The kind is tested first because l is undefined when the tutorial
                            // has no level, and TryGetInt32 throws on an undefined element.
                            if (l.ValueKind == JsonValueKind.Number && l.TryGetInt32(out var at) && ChosenCell(w) is { } cell)
                                cells.Add((at, cell.x, cell.y));
                        }
                }
        }
        catch (JsonException e)
        {
            problems.Add(new CheckProblem(shown, "", "not valid JSON: " + e.Message));
            // Ends the localization check too, as its keys come from this file.
            return;
        }
        // An empty folder gives 0, so no guide above level 0 is asked for a tutorial.
        var last = LevelFiles.Numbers(contentRoot).LastOrDefault();
        foreach (var (guide, kind) in GuideTable.Levels)
            if (guide <= last && !tutorials.Contains(guide))
                problems.Add(new CheckProblem(shown, "tutorials", $"level {guide} introduces '{kind}' but has no tutorial"));
        // A window that points at one cell points at the element its level introduces; a level drafted
        // again may have moved it.
        foreach (var (n, x, y) in cells)
        {
            if (!levels.TryGetValue(n, out var level))
                continue;
            // Only the upper bounds are tested, because ChosenCell has already refused negative
            // coordinates. A cell outside the board, or one whose block is neither Item nor
            // Overlap, counts as holding nothing.
            var kind = x < level.size.X && y < level.size.Y ? level.GetBlock(x, y) is { type: BlocksTypes.Item or BlocksTypes.Overlap } b ? b.itemKind : null : null;
            // Null for a level that introduces nothing; its tutorial may then point at any item,
            // but not at a cell without one.
            var wanted = GuideTable.Levels.GetValueOrDefault(n);
            if (kind == null || (wanted != null && kind != wanted))
                problems.Add(new CheckProblem(shown, "tutorials", $"level {n}'s tutorial points at cell {x},{y}, which holds {(kind == null ? "no item of its own" : $"'{kind}'")}" +
                    (wanted != null ? $", not the '{wanted}' the level introduces" : "")));
        }
        // A language whose file does not exist is skipped.
        foreach (var lang in new[] { "zh", "en" })
        {
            var loc = Path.Combine(contentRoot, "Localization", lang + ".json");
            if (!File.Exists(loc))
                continue;
            using var doc = JsonDocument.Parse(File.ReadAllText(loc), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The description of a window is a key at the root of the language file. Distinct
            // reports a key used by several windows once per language.
            foreach (var key in texts.Distinct())
                if (!doc.RootElement.TryGetProperty(key, out _))
                    problems.Add(new CheckProblem(Shown(loc), key, "the tutorial text is missing"));
        }
    }

    /// <summary>The cell a window of one chosen cell points at, if it is one.</summary>
    private static (int x, int y)? ChosenCell(JsonElement window)
    {
        // Each kind is tested before the next look inside, since TryGetProperty and GetString
        // throw on values of the wrong kind.
        if (!window.TryGetProperty("selection", out var s) || s.ValueKind != JsonValueKind.Object ||
            !s.TryGetProperty("selectionTypes", out var type) || type.ValueKind != JsonValueKind.String || type.GetString() != "SelectBlock" ||
            !s.TryGetProperty("selectBlock", out var cell) || cell.ValueKind != JsonValueKind.Object)
            return null;
        int? x = null, y = null;
        // The properties are walked because TryGetProperty is case-sensitive, while both "x" and
        // "X" are accepted here.
        foreach (var p in cell.EnumerateObject())
            if (p.Value.TryGetInt32(out var v))
            {
                if (p.Name.Equals("x", StringComparison.OrdinalIgnoreCase))
                    x = v;
                else if (p.Name.Equals("y", StringComparison.OrdinalIgnoreCase))
                    y = v;
            }
        // Null unless both coordinates were found and neither is negative.
        return x is >= 0 && y is >= 0 ? (x.Value, y.Value) : null;
    }

    /// <summary>
    /// Judges the kept win chances in three steps: each level alone, each hard level against its
    /// neighbours, then, for the whole set, the means of the middle game and of the decline.
    /// </summary>
    private void CheckCurve(SortedDictionary<int, Level> levels, bool whole)
    {
        // Holds only levels with a fresh measurement; the missing and stale ones are reported and
        // stay out of the comparisons and means below.
        var chance = new SortedDictionary<int, int>();
        foreach (var (n, level) in levels)
        {
            var path = LevelFiles.PathOf(contentRoot, n);
            var m = MeasuredLevel.From(level, PlayerKind.Goal);
            if (m == null)
            {
                Add(path, "simulationAggregate", $"never measured: run `LevelLab play {n}`");
                continue;
            }
            if (m.IsStale(level))
            {
                Add(path, "simulationAggregate", $"measured before the level's last edit (with {m.Moves} moves; it has {level.moves}): run `LevelLab play {n}`");
                continue;
            }
            chance[n] = m.WinChance;
            // Exactly 90 % is already too low for a gentle level. The else keeps it to one problem
            // per level: level 5 at 20 % gets this message and not the one about the floor.
            if (n <= DifficultyCurve.GentleTo && m.WinChance <= DifficultyCurve.GentleAbove)
                Add(path, "moves", $"the goal-minded player wins {m.WinChance} % of plays; the first {DifficultyCurve.GentleTo} levels are won more than {DifficultyCurve.GentleAbove} % of the time");
            else if (m.WinChance < DifficultyCurve.Floor)
                Add(path, "moves", $"the goal-minded player wins {m.WinChance} % of plays; no level may fall below {DifficultyCurve.Floor} %" + (m.WinChance == 0 ? " (it could not win it at all)" : ""));
        }
        foreach (var (n, c) in chance)
        {
            if (n < DifficultyCurve.SawFrom || n % 10 != 0)
                continue;
            // For level 30 these are levels 21 to 29. At least five must be measured, or the mean
            // is not used. With a mean of 80, a hard level may reach 75, and 76 is reported.
            var before = Enumerable.Range(n - 9, 9).Where(chance.ContainsKey).Select(k => chance[k]).ToList();
            if (before.Count >= 5 && c > before.Average() - DifficultyCurve.HardBelow)
                Add(LevelFiles.PathOf(contentRoot, n), "moves", $"a hard level of the saw-tooth: won {c} %, but the nine before it average {before.Average():0} % (it should be at least {DifficultyCurve.HardBelow} points below)");
            // Filed against the easy level, and independent of the five-level rule above: after a
            // hard level at 60 %, the next needs 70 %.
            if (chance.TryGetValue(n + 1, out var next) && next < c + DifficultyCurve.EasyAbove)
                Add(LevelFiles.PathOf(contentRoot, n + 1), "moves", $"the easy level after hard level {n}: won {next} %, not at least {DifficultyCurve.EasyAbove} points above its {c} %");
        }
        // A mean over a few chosen levels would say nothing about the range, so the rest needs the
        // whole set.
        if (!whole)
            return;
        var middle = chance.Where(kv => kv.Key >= DifficultyCurve.MiddleFrom && kv.Key <= DifficultyCurve.MiddleTo).Select(kv => kv.Value).ToList();
        if (middle.Count > 0 && (middle.Average() < DifficultyCurve.MiddleLow || middle.Average() > DifficultyCurve.MiddleHigh))
            Add(Path.Combine(contentRoot, "Levels"), "simulationAggregate",
                $"levels {DifficultyCurve.MiddleFrom} to {DifficultyCurve.MiddleTo} are won {middle.Average():0.0} % of the time on average; the curve asks for {DifficultyCurve.MiddleLow} to {DifficultyCurve.MiddleHigh} %");
        // The mean of the last band that had enough measurements; null until there is one.
        double? previous = null;
        // The bands start at 21, 71, 121 and 171, so the last one, 171 to 220, reaches into the
        // middle game.
        for (var from = DifficultyCurve.GentleTo + 1; from < DifficultyCurve.MiddleFrom; from += DifficultyCurve.DeclineBand)
        {
            var band = chance.Where(kv => kv.Key >= from && kv.Key < from + DifficultyCurve.DeclineBand).Select(kv => kv.Value).ToList();
            // A band with fewer than 25 measured levels is passed over, and the next one is
            // compared with the band before it.
            if (band.Count < DifficultyCurve.DeclineBand / 2)
                continue;
            var mean = band.Average();
            // After a band of 80 %, a mean of 85 passes and 86 is reported.
            if (previous is { } p && mean > p + DifficultyCurve.DeclineSlack)
                Add(LevelFiles.PathOf(contentRoot, from), "moves",
                    $"levels {from} to {from + DifficultyCurve.DeclineBand - 1} average {mean:0} %, more than the {p:0} % of the levels before them: the curve declines slowly");
            // Set even after a rise, so each band is judged against its predecessor and not
            // against the lowest so far.
            previous = mean;
        }
    }
}
