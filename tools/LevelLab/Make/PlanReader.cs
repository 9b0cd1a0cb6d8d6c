/*
 * Turns the JSON text of a level plan into a LevelPlan and rejects anything it does not recognise.
 * Load reads the text and hands it to Parse, which walks the root fields in file order and lets a
 * nested Reader check and fill each level, goal and blocker. The Reader passes a growing path such
 * as levels[2].goals[0].kind down its calls, so a fault can say where it lies. Faults inside level
 * entries are collected and thrown together at the end, while a fault in the root or the defaults
 * ends the parse at once.
 */
using System.Text.Json;

namespace Fennick.Tools.LevelLab;

/// <summary>Reads a plan file; every fault names the entry and the field.</summary>
public static class PlanReader
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads the plan of a file.</summary>
    /// <exception cref="PlanException">The file cannot be read or an entry is malformed.</exception>
    public static LevelPlan Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only I/O and access failures become a PlanException; another exception, such as one
            // for a malformed path argument, passes through unchanged.
            throw new PlanException($"{path}: cannot be read: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>Reads a plan from its text.</summary>
    public static LevelPlan Parse(string json, string file)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, so one is added to match what an editor shows.
            throw new PlanException($"{file}: not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }
        // The elements read below are views into the document and must not be used after it is
        // disposed; the plan keeps only numbers, strings and lists built from them.
        using (doc)
        {
            var r = new Reader(file);
            var plan = new LevelPlan { File = file };
            var root = doc.RootElement;
            r.Object(root, "");
            var defaults = new PlannedLevel();
            var faults = new List<string>();
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "_comment": break;
                    // Runs outside the per-entry catch, so a fault here stops the whole parse. The
                    // flag turns off the per-level fields and the closing checks in Level.
                    case "defaults": r.Level(p.Value, "defaults", defaults, true); break;
                    case "levels":
                        r.Array(p.Value, "levels");
                        var i = 0;
                        foreach (var e in p.Value.EnumerateArray())
                        {
                            var at = $"levels[{i++}]";
                            // The defaults are copied as they stand when "levels" is reached, so
                            // "defaults" has to come before "levels" in the file to have an
                            // effect.
                            var level = new PlannedLevel
                            {
                                At = at,
                                MinMoves = defaults.MinMoves,
                                MaxMoves = defaults.MaxMoves,
                                Stars = defaults.Stars,
                                Colors = defaults.Colors,
                                Width = defaults.Width,
                                Height = defaults.Height,
                            };
                            // A bad entry is noted and the next one read, so that every entry's fault is listed at once.
                            try
                            {
                                r.Level(e, at, level, false);
                                // Reached only when Level returned normally, so a half-filled
                                // entry never gets into the plan.
                                plan.Levels.Add(level);
                            }
                            catch (PlanException fault)
                            {
                                // Level throws at its first problem, so an entry adds one message
                                // here even if several of its fields are wrong.
                                faults.Add(fault.Message);
                            }
                        }
                        break;
                    default: throw r.Error(p.Name, "unknown field");
                }
            }
            // Only entries that read cleanly are compared. If levels[0] and levels[3] both plan
            // level 7, the fault is put on levels[3].level, the later one.
            var seen = new HashSet<int>();
            foreach (var l in plan.Levels)
                if (!seen.Add(l.Level))
                    faults.Add(r.Error(l.At + ".level", $"level {l.Level} is planned twice").Message);
            if (faults.Count > 0)
                throw new PlanException(string.Join(Environment.NewLine, faults));
            // A plan without any levels is returned empty, not treated as a fault.
            return plan;
        }
    }

    private sealed class Reader(string file)
    {
        /// <summary>
        /// Builds the exception without throwing it, so callers can use it in a throw expression
        /// or, as the duplicate check does, take only its message.
        /// </summary>
        public PlanException Error(string field, string problem) => new($"{file}: field '{field}': {problem}");

        /// <summary>
        /// Called before enumerating, because EnumerateObject on another kind of value throws an
        /// InvalidOperationException, which the callers do not turn into a named fault.
        /// </summary>
        public void Object(JsonElement e, string at)
        {
            if (e.ValueKind != JsonValueKind.Object)
                throw Error(at, "expected an object");
        }

        public void Array(JsonElement e, string at)
        {
            if (e.ValueKind != JsonValueKind.Array)
                throw Error(at, "expected an array");
        }

        public int Int(JsonElement e, string at, int min = int.MinValue, int max = int.MaxValue)
        {
            // The kind is tested first since TryGetInt32 throws on a non-number; it returns false
            // for values such as 1.5 or ones beyond 32 bits. Both bounds below are inclusive.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var v))
                throw Error(at, "expected a whole number");
            if (v < min || v > max)
                throw Error(at, $"must be from {min} to {max}");
            return v;
        }

        public string Str(JsonElement e, string at) =>
            e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Error(at, "expected a text");

        public bool Bool(JsonElement e, string at) => e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(at, "expected true or false"),
        };

        /// <summary>
        /// Accepts a list of any length, including none, so callers that need a fixed count check
        /// it themselves. A bad element is named by its index, as in levels[0].size[1].
        /// </summary>
        public List<int> Ints(JsonElement e, string at, int min = int.MinValue, int max = int.MaxValue)
        {
            Array(e, at);
            var list = new List<int>();
            var i = 0;
            foreach (var x in e.EnumerateArray())
                list.Add(Int(x, $"{at}[{i++}]", min, max));
            return list;
        }

        /// <summary>
        /// Reads a range with inclusive ends: 5 gives (5, 5) and [2, 4] gives (2, 4), while [4, 2]
        /// and [2] are refused.
        /// </summary>
        public (int a, int b) Pair(JsonElement e, string at, int min, int max)
        {
            if (e.ValueKind == JsonValueKind.Number)
            {
                var v = Int(e, at, min, max);
                return (v, v);
            }
            var list = Ints(e, at, min, max);
            if (list.Count != 2 || list[0] > list[1])
                throw Error(at, "expected a number or a range [low, high]");
            return (list[0], list[1]);
        }

        public Band BandOf(JsonElement e, string at)
        {
            var (a, b) = Pair(e, at, 0, 100);
            return new Band(a, b);
        }

        /// <summary>
        /// Fills the given level in place, first field by field, then with checks that need several
        /// fields at once. With defaults set, the guarded cases do not match, so a field such as
        /// "goals" falls through to "unknown field".
        /// </summary>
        public void Level(JsonElement e, string at, PlannedLevel l, bool defaults)
        {
            Object(e, at);
            var hasLevel = false;
            // A field written twice is handled twice: a later number or text replaces the earlier
            // one, but goals and blockers are appended.
            foreach (var p in e.EnumerateObject())
            {
                var f = at + "." + p.Name;
                switch (p.Name)
                {
                    case "_comment": break;
                    case "level" when !defaults: l.Level = Int(p.Value, f, 1); hasLevel = true; break;
                    case "note" when !defaults: l.Note = Str(p.Value, f); break;
                    case "shape" when !defaults:
                        l.Shape = Str(p.Value, f);
                        if (!BoardShapes.Known(l.Shape))
                            throw Error(f, $"unknown shape '{l.Shape}' (shapes: {string.Join(", ", BoardShapes.Names)})");
                        break;
                    case "size":
                        var size = Ints(p.Value, f, 2, 11);
                        // Ints allows 11 for both numbers, so the tighter limit on columns is
                        // tested here: [11, 9] fails and [9, 11] passes.
                        if (size.Count != 2 || size[0] > 10)
                            throw Error(f, "expected [columns, rows]: up to 10 columns and 11 rows");
                        (l.Width, l.Height) = (size[0], size[1]);
                        break;
                    case "rows" when !defaults:
                        Array(p.Value, f);
                        l.Rows = p.Value.EnumerateArray().Select((x, i) => Str(x, $"{f}[{i}]")).ToList();
                        // The count is tested first, so Rows[0] is not touched on an empty list.
                        if (l.Rows.Count is 0 or > 11 || l.Rows[0].Length is 0 or > 10 || l.Rows.Any(r => r.Length != l.Rows[0].Length))
                            throw Error(f, "expected 1 to 11 rows of the same length, up to 10 cells each");
                        if (l.Rows.Any(r => r.Any(c => c is not ('#' or '.'))))
                            throw Error(f, "rows draw cells with '#' and holes with '.'");
                        break;
                    case "colors": l.Colors = Int(p.Value, f, 2, 6); break;
                    case "moves" when !defaults: l.Moves = Int(p.Value, f, 1, 200); break;
                    case "minMoves": l.MinMoves = Int(p.Value, f, 1, 200); break;
                    case "maxMoves": l.MaxMoves = Int(p.Value, f, 1, 200); break;
                    case "win" when !defaults: l.Win = BandOf(p.Value, f); break;
                    case "stars":
                        Object(p.Value, f);
                        // Starts from the bands already in the level, so naming only "two" keeps
                        // the default "one" and "three".
                        var s = l.Stars;
                        foreach (var q in p.Value.EnumerateObject())
                            s = q.Name switch
                            {
                                "one" => s with { One = BandOf(q.Value, f + ".one") },
                                "two" => s with { Two = BandOf(q.Value, f + ".two") },
                                "three" => s with { Three = BandOf(q.Value, f + ".three") },
                                _ => throw Error(f + "." + q.Name, "unknown field (one, two, three)"),
                            };
                        l.Stars = s;
                        break;
                    case "layoutSeed" when !defaults: l.LayoutSeed = Int(p.Value, f); break;
                    case "goals" when !defaults:
                        Array(p.Value, f);
                        var gi = 0;
                        foreach (var g in p.Value.EnumerateArray())
                            l.Goals.Add(Goal(g, $"{f}[{gi++}]"));
                        break;
                    case "blockers" when !defaults:
                        Array(p.Value, f);
                        var bi = 0;
                        foreach (var b in p.Value.EnumerateArray())
                            l.Blockers.Add(Blocker(b, $"{f}[{bi++}]"));
                        break;
                    default: throw Error(f, "unknown field");
                }
            }
            // The defaults need no level number, board or goals. Their move limits are compared
            // only after a level has merged its own.
            if (defaults)
                return;
            if (!hasLevel)
                throw Error(at + ".level", "missing");
            // The two sides are equal when both shape and rows are given or neither is, so exactly
            // one must be present.
            if ((l.Shape == null) == (l.Rows == null))
                throw Error(at + ".shape", "give the board either as a named shape or as rows");
            if (l.Goals.Count is 0 or > 4)
                throw Error(at + ".goals", "a level has one to four goals");
            if (l.MinMoves > l.MaxMoves)
                throw Error(at + ".minMoves", $"is above maxMoves ({l.MaxMoves})");
            // Looks for the field in the JSON itself to tell a given band from an absent one. The
            // fallback needs the level number, so it waits until after the loop.
            if (!e.TryGetProperty("win", out _))
                l.Win = DifficultyCurve.Band(l.Level);
            // Zero counts as no seed, even when written out, and the level number takes its place.
            if (l.LayoutSeed == 0)
                l.LayoutSeed = l.Level;
            // Moves outside the limits are pulled in without a fault: 35 with limits 20 to 30
            // becomes 30. Math.Clamp throws when the minimum exceeds the maximum, so the check
            // above must come first.
            l.Moves = Math.Clamp(l.Moves, l.MinMoves, l.MaxMoves);
        }

        private PlannedGoal Goal(JsonElement e, string at)
        {
            Object(e, at);
            var g = new PlannedGoal();
            foreach (var p in e.EnumerateObject())
            {
                var f = at + "." + p.Name;
                switch (p.Name)
                {
                    case "kind": g.Kind = Str(p.Value, f); break;
                    case "counts": g.Counts = Ints(p.Value, f, 0, 999).ToArray(); break;
                    // Shorthand for a one-element "counts"; both write the same property, so the
                    // later one in the file wins.
                    case "count": g.Counts = [Int(p.Value, f, 1, 999)]; break;
                    case "all": g.All = Bool(p.Value, f); break;
                    default: throw Error(f, "unknown field");
                }
            }
            if (g.Kind.Length == 0)
                throw Error(at + ".kind", "missing");
            // Fails when both are given or neither is: "all": true must come without counts, and
            // "all": false or no "all" needs them.
            if (g.All == (g.Counts != null))
                throw Error(at + ".counts", "give the counts, or \"all\": true to count every piece placed");
            return g;
        }

        private PlannedBlocker Blocker(JsonElement e, string at)
        {
            Object(e, at);
            var b = new PlannedBlocker();
            foreach (var p in e.EnumerateObject())
            {
                var f = at + "." + p.Name;
                switch (p.Name)
                {
                    case "kind": b.Kind = Str(p.Value, f); break;
                    case "count": b.Count = Int(p.Value, f, 1, 110); break;
                    case "at":
                        b.Region = Str(p.Value, f);
                        if (!BoardDrafter.Regions.Contains(b.Region))
                            throw Error(f, $"unknown region '{b.Region}' (regions: {string.Join(", ", BoardDrafter.Regions)})");
                        break;
                    // Indexes count from zero, so 0 to 10 covers 11 rows and 0 to 9 covers 10
                    // columns.
                    case "rows": b.Rows = Ints(p.Value, f, 0, 10); break;
                    case "columns": b.Columns = Ints(p.Value, f, 0, 9); break;
                    case "cells":
                        Array(p.Value, f);
                        var ci = 0;
                        foreach (var c in p.Value.EnumerateArray())
                        {
                            var xy = Ints(c, $"{f}[{ci}]", 0, 10);
                            if (xy.Count != 2)
                                throw Error($"{f}[{ci}]", "expected [x, y]");
                            b.Cells.Add((xy[0], xy[1]));
                            // Advanced only after the cell is accepted, so both error paths above
                            // name the cell being read.
                            ci++;
                        }
                        break;
                    case "layer": (b.LayerMin, b.LayerMax) = Pair(p.Value, f, 0, 6); break;
                    case "color": b.Color = Int(p.Value, f, 0, 5); break;
                    case "bottles": b.Bottles = Int(p.Value, f, 1, 4); break;
                    case "over": b.Over = Str(p.Value, f); break;
                    case "mirror": b.Mirror = Bool(p.Value, f); break;
                    default: throw Error(f, "unknown field");
                }
            }
            if (b.Kind.Length == 0)
                throw Error(at + ".kind", "missing");
            // Checked after the loop because "at" may stand before or after its list. Only the
            // list matching the region is required; && binds tighter than ||, so each pair is
            // tested on its own.
            if (b.Region == "rows" && b.Rows.Count == 0 || b.Region == "columns" && b.Columns.Count == 0 || b.Region == "cells" && b.Cells.Count == 0)
                throw Error(at + ".at", $"the region '{b.Region}' needs its list");
            return b;
        }
    }
}
