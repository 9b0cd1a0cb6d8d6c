/*
 * Builds a level file's text from a planned level. Draft turns the plan into a mask of board
 * cells, places the blockers one after another into a grid, counts the goals from what was placed,
 * and writes and reads back the JSON. If the start board still has empty cells, it fills them and
 * writes and reads the text a second time. The grid, the tally of goal pictures, the bottle count
 * and one random generator are carried through the placements, so the order of the plan's blockers
 * affects the result. Faults surface as PlanException, which MakeCommand collects.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;
using Fennick;

namespace Fennick.Tools.LevelLab;

/// <summary>
/// Drafts the level file of a planned level: the board from its shape, the blockers placed in
/// their regions (in mirror pairs unless told otherwise, by draws seeded with the level so a draft
/// comes out the same every time), the goals counted from what was placed, in the rows-and-legend
/// form of the level files. The draft is read back as the game reads it, so a plan that draws a
/// board the game refuses is refused with the game's reason. Needs a world of the content folder.
/// </summary>
public static class BoardDrafter
{
    /// <summary>The regions a blocker can be placed in.</summary>
    public static readonly string[] Regions = ["top", "upper", "middle", "lower", "bottom", "floor", "sides", "center", "ring", "scatter", "rows", "columns", "cells"];

    /// <summary>The words of a drafted level's comment by which the drafter knows its own files.</summary>
    public const string DraftMark = "Drafted by the level lab";

    private static readonly JsonSerializerOptions Plain = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// 62 keys, one for each different cell of a draft. '#' and '.' must stay out of this list
    /// because the rows use them for plain cells and holes.
    /// </summary>
    private const string LegendKeys = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    /// <summary>One cell of the draft: null fields make a plain cell.</summary>
    private sealed record Cell(string Type, string? Kind, int Color, int Layer, string? Over, int[]? Bottles);

    /// <summary>The drafted level file's text (with the moves and stars given) and the record it reads as.</summary>
    public static (string json, Level level) Draft(PlannedLevel plan, string planFile, int moves, IReadOnlyList<int> stars, string? measuredNote = null)
    {
        // Mask and cells are indexed [x, y] with y = 0 as the top row. A false mask entry is a
        // hole, where nothing may be placed.
        var mask = Mask(plan);
        int w = mask.GetLength(0), h = mask.GetLength(1);
        var cells = new Cell?[w, h];
        var placed = new Dictionary<string, int>(StringComparer.Ordinal);
        var bottles = 0;
        // A layout seed of 12 gives 12 × 7919 + 104729 = 199757. The generator is shared by the
        // blockers in turn, so adding or changing one also shifts the draws of those after it.
        var random = new Random(plan.LayoutSeed * 7919 + 104729);
        // The field text passed on leaves its quote open on purpose: Place appends ".kind'",
        // ".over'" or ".count'" to name the exact field at fault.
        for (var i = 0; i < plan.Blockers.Count; i++)
            Place(plan, plan.Blockers[i], $"{planFile}: field '{plan.At}.blockers[{i}]", mask, cells, placed, ref bottles, random);

        // Must follow the last placement, since goals marked as "all" are counted from the
        // finished tallies.
        var targets = Targets(plan, planFile, placed, bottles);
        var json = Json(plan, planFile, cells, mask, moves, stars, targets, measuredNote);
        var level = Read(json, plan, planFile);
        // New blocks enter a column only above the first thing in it that nothing falls past (a
        // cage, a net): the cells below it get blocks of their own, or they would start as dark holes.
        var empty = StartBoard.EmptyCells(World.Current.Options.ContentRoot ?? Application.ContentRoot, LabContent.ScratchSave, level);
        if (empty.Count > 0)
        {
            // A generator of its own, so the colours of the filled cells depend on the layout seed
            // and the list of empty cells, not on how many draws the placing used up.
            var colors = new Random(plan.LayoutSeed * 7919 + 15485863);
            // An overlay on an empty cell moves from being the cell's own kind to lying over a new
            // coloured block; other occupied cells stay as they are. The goal counts are not taken
            // again, because the overlay was already tallied when it was placed.
            foreach (var (x, y) in empty)
                cells[x, y] = cells[x, y] switch
                {
                    null => new Cell("Item", "Item", colors.Next(plan.Colors), 0, null, null),
                    // An overlay (a pane of glass) over a cell that starts empty: its block is given as well.
                    { Type: "Overlap" } c => new Cell("Item", "Item", colors.Next(plan.Colors), 0, c.Kind, null),
                    var c => c,
                };
            // Written from scratch rather than patched, because the new cells can change the
            // legend and its keys. The second reading checks the text that is actually returned.
            json = Json(plan, planFile, cells, mask, moves, stars, targets, measuredNote);
            level = Read(json, plan, planFile);
        }
        return (json, level);
    }

    /// <summary>
    /// Turns the game's load error into a PlanException naming the plan's field, so that the make
    /// command lists it with the other faults instead of stopping.
    /// </summary>
    private static Level Read(string json, PlannedLevel plan, string planFile)
    {
        try
        {
            return LevelReader.Parse(json, LevelFileName(plan.Level));
        }
        catch (LevelLoadException e)
        {
            throw new PlanException($"{planFile}: field '{plan.At}': the drafted level does not load: {e.Message}");
        }
    }

    /// <summary>The file name a level has in the content folder.</summary>
    public static string LevelFileName(int n) => "Levels/Level_" + n.ToString(CultureInfo.InvariantCulture) + ".json";

    /// <summary>
    /// Drawn rows take precedence over a named shape. The width is that of the first row, so no row
    /// may be shorter; any character other than '#' is a hole.
    /// </summary>
    private static bool[,] Mask(PlannedLevel plan)
    {
        if (plan.Rows is { } rows)
        {
            var m = new bool[rows[0].Length, rows.Count];
            for (var y = 0; y < rows.Count; y++)
                for (var x = 0; x < rows[0].Length; x++)
                    m[x, y] = rows[y][x] == '#';
            return m;
        }
        return BoardShapes.Make(plan.Shape!, plan.Width, plan.Height)!;
    }

    /// <summary>
    /// Places b.Count pieces of one blocker or throws. Cells are claimed as it goes, and the goal
    /// pictures and bottles are added to the caller's tallies. Pieces of earlier blockers are never
    /// moved to make room.
    /// </summary>
    private static void Place(PlannedLevel plan, PlannedBlocker b, string at, bool[,] mask, Cell?[,] cells,
        Dictionary<string, int> placed, ref int bottles, Random random)
    {
        var d = ItemTemplates.Get(b.Kind) ?? throw new PlanException($"{at}.kind': unknown item kind '{b.Kind}'");
        var overlay = ItemTemplates.IsOverlay(d);
        ItemTemplateData? over = null;
        if (b.Over != null)
        {
            over = ItemTemplates.Get(b.Over) ?? throw new PlanException($"{at}.over': unknown item kind '{b.Over}'");
            // Only one combination is allowed: an overlay on top of something that is not an
            // overlay itself.
            if (!ItemTemplates.IsOverlay(over) || overlay)
                throw new PlanException($"{at}.over': '{b.Over}' must be an overlay laid over an item");
        }
        int w = mask.GetLength(0), h = mask.GetLength(1);
        // The footprint in cells. An overlay takes a single cell whatever size its template gives,
        // and a size of 0 counts as 1.
        var fw = overlay ? 1 : Math.Max(1, d.size.x);
        var fh = overlay ? 1 : Math.Max(1, d.size.y);
        // True when the whole footprint, with its top left corner at x, y, lies on board cells
        // that nothing has taken. It reads the live grid, so the answer changes as pieces are
        // placed.
        bool Free(int x, int y)
        {
            if (x + fw > w || y + fh > h)
                return false;
            for (var cx = x; cx < x + fw; cx++)
                for (var cy = y; cy < y + fh; cy++)
                    if (!mask[cx, cy] || cells[cx, cy] != null)
                        return false;
            return true;
        }
        // Top left corners where a piece may go. Region and suitability are tested once here,
        // against the mask and the earlier blockers; the loop below only drops corners that are no
        // longer free.
        var candidates = new List<(int x, int y)>();
        for (var y = 0; y + fh <= h; y++)
            for (var x = 0; x + fw <= w; x++)
                if (Free(x, y) && InRegion(b, mask, x, y, fw, fh) && Suits(d, mask, cells, x, y, fw, fh))
                    candidates.Add((x, y));
        var left = b.Count;
        var chosen = new List<(int x, int y)>();
        while (left > 0)
        {
            candidates.RemoveAll(c => !Free(c.x, c.y));
            // Running out of room refuses the level rather than placing fewer pieces; the message
            // tells how many did fit.
            if (candidates.Count == 0)
                throw new PlanException($"{at}.count': room for {b.Count - left} '{b.Kind}' in region '{b.Region}' of this board, not {b.Count}");
            var pick = candidates[random.Next(candidates.Count)];
            // The reflected corner allows for the footprint's width: on a board 9 wide, a piece 2
            // wide at column 1 covers 1–2 and its mirror at column 6 covers 6–7.
            var mirror = (x: w - fw - pick.x, pick.y);
            // Two footprints that overlap (a 2 × 2 item near the middle of an odd board) make no pair.
            var pair = b.Mirror && left >= 2 && Math.Abs(mirror.x - pick.x) >= fw && Free(mirror.x, mirror.y);
            // Reached when one piece is left or the pair would overlap, unless the pick is central
            // already. The middle corner satisfies x = w − fw − x: column 4 for a single cell on a
            // board 9 wide, and none on one 8 wide.
            if (b.Mirror && (left == 1 || Math.Abs(mirror.x - pick.x) < fw) && mirror.x != pick.x)
            {
                // A lone one goes on the middle column when the board has one that fits.
                var middle = candidates.Where(c => c.x == w - fw - c.x).ToList();
                if (middle.Count > 0)
                    pick = middle[random.Next(middle.Count)];
            }
            // A pair is two separate pieces: each draws its own colour, layer and bottles, so only
            // the positions are mirrored.
            foreach (var c in pair ? new[] { pick, mirror } : new[] { pick })
            {
                var color = ColorOf(d, b, plan, random);
                // The upper bound of Next is exclusive, hence the + 1. A fixed layer uses no draw.
                var layer = b.LayerMin == b.LayerMax ? b.LayerMin : random.Next(b.LayerMin, b.LayerMax + 1);
                int[]? bottleColors = null;
                if (d.multiColoredObstacle)
                {
                    // Shuffles the colours 1 to plan.Colors and takes the first few, so the
                    // bottles of a piece differ in colour. Asking for 6 bottles in a level of 4
                    // colours gives 4, and the tally grows by the number really given.
                    bottleColors = Enumerable.Range(1, plan.Colors).OrderBy(_ => random.Next()).Take(Math.Min(b.Bottles, plan.Colors)).ToArray();
                    bottles += bottleColors.Length;
                }
                var cell = new Cell(overlay ? "Overlap" : "Item", d.name, color, layer, over?.name, bottleColors);
                // Only the top left cell describes the piece. The rest get the Covered marker,
                // which keeps Free from using them again and which Json writes as plain '#'.
                for (var cx = c.x; cx < c.x + fw; cx++)
                    for (var cy = c.y; cy < c.y + fh; cy++)
                        cells[cx, cy] = cx == c.x && cy == c.y ? cell : Covered;
                // Counted once per piece, not per cell, under the picture the goals show for it.
                // The overlay, when there is one, is tallied separately under its own picture.
                if (d.GoalPictureFor(color) is { } picture)
                    placed[picture] = placed.GetValueOrDefault(picture) + 1;
                if (over?.GoalPictureFor(0) is { } overPicture)
                    placed[overPicture] = placed.GetValueOrDefault(overPicture) + 1;
                chosen.Add(c);
                left--;
            }
        }
    }

    /// <summary>Marks the cells a larger item covers beyond its own.</summary>
    private static readonly Cell Covered = new("Square", null, 0, 0, null, null);

    /// <summary>
    /// A kind without coloured sprites gets 0. A planned colour is capped at the level's last one,
    /// so 5 in a level of 4 colours becomes 3; a negative one means a random draw.
    /// </summary>
    private static int ColorOf(ItemTemplateData d, PlannedBlocker b, PlannedLevel plan, Random random)
    {
        if ((d.colors?.sprites.Count ?? 0) == 0)
            return 0;
        return b.Color >= 0 ? Math.Min(b.Color, plan.Colors - 1) : random.Next(plan.Colors);
    }

    /// <summary>True when the footprint lies in the blocker's region.</summary>
    private static bool InRegion(PlannedBlocker b, bool[,] mask, int x, int y, int fw, int fh)
    {
        int w = mask.GetLength(0), h = mask.GetLength(1);
        var yb = y + fh - 1;
        // y is the top row of the footprint and yb its bottom one. On a board 9 wide and 10 high,
        // a single cell is in "top" on rows 0–2, "upper" 0–4, "middle" 3–6, "lower" 5–9 and
        // "bottom" 7–9; "sides" is columns 0–1 and 7–8, "center" columns 2–6 on rows 2–7. "top"
        // and "lower" test only the top row, so a taller piece may reach further down. "scatter"
        // falls through to the last case and accepts the whole board.
        return b.Region switch
        {
            "top" => y < Math.Max(2, h / 3),
            "upper" => yb < h / 2 + h % 2,
            "middle" => y >= h / 3 && yb < h - h / 3,
            "lower" => y >= h / 2,
            "bottom" => yb >= h - Math.Max(2, h / 3),
            "floor" => Enumerable.Range(x, fw).All(cx => LowestCell(mask, cx) == yb),
            "sides" => x < Math.Max(1, w / 4) || x + fw > w - Math.Max(1, w / 4),
            "center" => x >= w / 4 && x + fw <= w - w / 4 && y >= h / 4 && yb < h - h / 4,
            "ring" => Enumerable.Range(x, fw).Any(cx => Enumerable.Range(y, fh).Any(cy => OnEdge(mask, cx, cy))),
            "rows" => Enumerable.Range(y, fh).All(b.Rows.Contains),
            "columns" => Enumerable.Range(x, fw).All(b.Columns.Contains),
            "cells" => b.Cells.Contains((x, y)),
            _ => true,
        };
    }

    /// <summary>What a kind needs of its cell: a duck starts above the lowest cell of its column and over no fixed item; a fixed item stands where nothing has to fall past it.</summary>
    private static bool Suits(ItemTemplateData d, bool[,] mask, Cell?[,] cells, int x, int y, int fw, int fh)
    {
        var yb = y + fh - 1;
        if (d.destroyOnBottomRow)
            for (var cx = x; cx < x + fw; cx++)
            {
                // On the lowest cell the piece would already be where it has to arrive, so at
                // least one board cell must lie below it.
                if (LowestCell(mask, cx) <= yb)
                    return false;
                for (var cy = yb + 1; cy < mask.GetLength(1); cy++)
                    if (cells[cx, cy] is { Kind: { } k } && ItemTemplates.Get(k) is { fixedPosition: true })
                        return false;
            }
        // A board cell anywhere below rules the place out, even past a hole, so a fixed item ends
        // up at the foot of its columns.
        if (d.fixedPosition)
            for (var cx = x; cx < x + fw; cx++)
                for (var cy = yb + 1; cy < mask.GetLength(1); cy++)
                    if (mask[cx, cy])
                        return false;
        // The counterpart of the check made for falling pieces above: blockers are placed in plan
        // order, so whichever of the two comes second has to notice the other.
        if (d.fixedPosition)
            // Nothing that must come down may stand above a fixed item.
            for (var cx = x; cx < x + fw; cx++)
                for (var cy = 0; cy < y; cy++)
                    if (cells[cx, cy] is { Kind: { } k } && ItemTemplates.Get(k) is { destroyOnBottomRow: true })
                        return false;
        return true;
    }

    /// <summary>
    /// Searches from the bottom up. A column without board cells gives −1, which matches no row, so
    /// "floor" rejects it.
    /// </summary>
    private static int LowestCell(bool[,] mask, int x)
    {
        for (var y = mask.GetLength(1) - 1; y >= 0; y--)
            if (mask[x, y])
                return y;
        return -1;
    }

    /// <summary>
    /// Holes count like the outside of the board, so cells around an inner hole belong to the ring
    /// too. Diagonal neighbours are not looked at.
    /// </summary>
    private static bool OnEdge(bool[,] mask, int x, int y)
    {
        int w = mask.GetLength(0), h = mask.GetLength(1);
        foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
        {
            int nx = x + dx, ny = y + dy;
            if (nx < 0 || ny < 0 || nx >= w || ny >= h || !mask[nx, ny])
                return true;
        }
        return false;
    }

    /// <summary>
    /// Resolves the plan's goals in their order. Counts given in the plan are used as they stand,
    /// without comparing them with the pieces placed; "all" goals take theirs from the tallies.
    /// </summary>
    private static List<(string kind, int[] counts)> Targets(PlannedLevel plan, string planFile, Dictionary<string, int> placedPictures, int bottles)
    {
        var list = new List<(string, int[])>();
        for (var i = 0; i < plan.Goals.Count; i++)
        {
            var g = plan.Goals[i];
            var at = $"{planFile}: field '{plan.At}.goals[{i}]";
            var kind = TargetScriptable.Find(g.Kind) ?? throw new PlanException($"{at}.kind': unknown goal kind '{g.Kind}'");
            if (!g.All)
            {
                list.Add((kind.name, g.Counts!));
                continue;
            }
            var template = kind.goalTemplate;
            // For these kinds the goal counts bottles rather than pieces: two pieces with 3
            // bottles each give a single count of 6.
            if (!string.IsNullOrEmpty(template) && ItemTemplates.Get(template)?.multiColoredObstacle == true)
            {
                if (bottles == 0)
                    throw new PlanException($"{at}.all': the draft places no '{template}'");
                list.Add((kind.name, [bottles]));
                continue;
            }
            // One count per picture of the kind: the pieces placed that show it.
            var counts = new int[kind.targetSprites.Count];
            foreach (var (piece, n) in placedPictures)
            {
                // Counts sit at the index of the matching sprite. Pictures belonging to other
                // goals are not found here and add nothing.
                var k = kind.targetSprites.FindIndex(p => p.icon == piece);
                if (k >= 0)
                    counts[k] += n;
            }
            // Zeros beside a positive count are kept, because the position tells which picture a
            // count is for; only a goal with nothing at all to collect is refused.
            if (counts.All(c => c == 0))
                throw new PlanException($"{at}.all': the draft places nothing the goal '{g.Kind}' counts");
            list.Add((kind.name, counts));
        }
        return list;
    }

    /// <summary>
    /// Writes the text by hand so that the layout stays fixed: rows drawn one per line, legend
    /// entries one per line, and \n line ends on every system. The same input thus gives the same
    /// text.
    /// </summary>
    private static string Json(PlannedLevel plan, string planFile, Cell?[,] cells, bool[,] mask, int moves, IReadOnlyList<int> stars,
        List<(string kind, int[] counts)> targets, string? measuredNote)
    {
        int w = mask.GetLength(0), h = mask.GetLength(1);
        // Cell is a record, so equal cells share one key. The Bottles array is compared by
        // reference, however, so each piece with bottles takes a key of its own even when the
        // colours agree.
        var legend = new Dictionary<Cell, char>();
        var rows = new List<string>();
        for (var y = 0; y < h; y++)
        {
            var sb = new StringBuilder();
            for (var x = 0; x < w; x++)
            {
                var c = cells[x, y];
                // The mask is looked at first, so a hole is '.', while an untouched cell and the
                // covered part of a larger piece both become '#'.
                if (!mask[x, y])
                    sb.Append('.');
                else if (c == null || ReferenceEquals(c, Covered))
                    sb.Append('#');
                else
                {
                    if (!legend.TryGetValue(c, out var key))
                    {
                        // Tested before adding, so 62 different cells still fit and the 63rd is
                        // refused.
                        if (legend.Count >= LegendKeys.Length)
                            throw new PlanException($"{planFile}: field '{plan.At}.blockers': more than {LegendKeys.Length} different cells");
                        // Keys are handed out in reading order, top row first: the first special
                        // cell met is 'a', the next different one 'b'.
                        legend[c] = key = LegendKeys[legend.Count];
                    }
                    sb.Append(key);
                }
            }
            rows.Add(sb.ToString());
        }
        var inv = CultureInfo.InvariantCulture;
        var o = new StringBuilder();
        o.Append("{\n");
        o.Append("  \"_comment\": ").Append(JsonSerializer.Serialize(Comment(plan, planFile, moves, stars, targets, measuredNote), Plain)).Append(",\n");
        o.Append(inv, $"  \"num\": {plan.Level},\n");
        o.Append(inv, $"  \"moves\": {moves},\n");
        o.Append("  \"excludeColors\": 1,\n");
        o.Append(inv, $"  \"colors\": {plan.Colors},\n");
        o.Append("  \"stars\": [").Append(string.Join(", ", stars.Select(s => s.ToString(inv)))).Append("],\n");
        o.Append("  \"targets\": [\n");
        for (var i = 0; i < targets.Count; i++)
            o.Append(inv, $"    {{\"index\": {i}, \"target\": {JsonSerializer.Serialize(targets[i].kind)}, \"count\": {{\"values\": [{string.Join(", ", targets[i].counts)}]}}}}")
                .Append(i + 1 < targets.Count ? ",\n" : "\n");
        o.Append("  ],\n");
        // A board of plain cells alone gets no legend member at all.
        if (legend.Count > 0)
        {
            o.Append("  \"legend\": {\n");
            var k = 0;
            foreach (var (c, key) in legend)
            {
                o.Append("    \"").Append(key).Append("\": {\"type\": \"").Append(c.Type).Append("\", \"itemKind\": ").Append(JsonSerializer.Serialize(c.Kind));
                // Colour and layer are left out when 0, and the overlay and bottle members when
                // null, to keep the entries short.
                if (c.Color != 0)
                    o.Append(inv, $", \"color\": {c.Color}");
                if (c.Layer != 0)
                    o.Append(inv, $", \"layer\": {c.Layer}");
                if (c.Over != null)
                    o.Append(", \"overlapBlockObject\": ").Append(JsonSerializer.Serialize(c.Over));
                if (c.Bottles != null)
                    o.Append(", \"layers\": [").Append(string.Join(", ", c.Bottles.Select(b => $"{{\"color\": {b}}}"))).Append(']');
                o.Append('}').Append(++k < legend.Count ? ",\n" : "\n");
            }
            o.Append("  },\n");
        }
        // Rows need no JSON escaping, as they hold only '.', '#' and the letters and digits of the
        // legend.
        o.Append("  \"rows\": [\n");
        for (var y = 0; y < rows.Count; y++)
            o.Append("    \"").Append(rows[y]).Append('"').Append(y + 1 < rows.Count ? ",\n" : "\n");
        o.Append("  ]\n}\n");
        return o.ToString();
    }

    private static string Comment(PlannedLevel plan, string planFile, int moves, IReadOnlyList<int> stars, List<(string kind, int[] counts)> targets, string? measuredNote)
    {
        var goals = string.Join(", ", targets.Select(t => GoalWords(t.kind, t.counts)));
        // Final full stops are trimmed and one is put back, so a note reads the same whether or
        // not the plan ends it with one.
        var note = plan.Note.Length > 0 ? plan.Note.TrimEnd('.') + ". " : "";
        var starsText = stars.Count == 3 ? $" Stars at {stars[0]}, {stars[1]} and {stars[2]} points: one for a narrow win, two for a typical one, three for the best fifth." : "";
        // DraftMark has to stay in this sentence: MakeCommand.IsDraft searches the comment for it,
        // and without it the next run would take the file for one made by hand. Backslashes are
        // turned round so that the text is the same on each system.
        return $"Level {plan.Level}: {note}Goals: {goals} in {moves} moves.{starsText}{(measuredNote != null ? " " + measuredNote : "")} {DraftMark} from {planFile.Replace('\\', '/')}: edit the plan and run `LevelLab make` rather than this file.";
    }

    /// <summary>
    /// Wording for the comment only. A goal kind missing here is shown by its own name, so a new
    /// kind works without an entry.
    /// </summary>
    private static readonly Dictionary<string, string> GoalNouns = new(StringComparer.Ordinal)
    {
        ["AllStar"] = "stars",
        ["Ball"] = "beach balls",
        ["Bottle"] = "bottles",
        ["Box"] = "crates",
        ["BoxColor"] = "painted crates",
        ["Cage"] = "cages",
        ["Cookie"] = "cookies",
        ["Crab"] = "crabs",
        ["Fish"] = "goldfish",
        ["Glass"] = "panes of glass",
        ["Grill"] = "grilled meat",
        ["Honey"] = "honey pots",
        ["Ingredient"] = "mushrooms",
        ["IngredientBig"] = "cheese wheels",
        ["IronBox"] = "iron crates",
        ["Jelly"] = "jelly",
        ["Net"] = "nets",
        ["Oyster"] = "pearls",
        ["Pumpkin"] = "pumpkins",
        ["PumpkinBig"] = "big pumpkins",
        ["Toy"] = "ducks",
        ["Watermelon"] = "watermelons",
    };

    private static string GoalWords(string kind, int[] counts)
    {
        // For these two kinds the index of a count is its colour, and zeros are skipped: [0, 20,
        // 15] for "Colors" reads "20 of colour 1, 15 of colour 2". Other kinds join their counts,
        // so [3, 2] for "Box" reads "3/2 crates".
        if (kind is "Colors" or "ColorBall")
        {
            var noun = kind == "Colors" ? "of colour" : "balls of colour";
            return string.Join(", ", counts.Select((c, i) => (c, i)).Where(p => p.c > 0).Select(p => $"{p.c} {noun} {p.i}"));
        }
        return $"{string.Join("/", counts)} {GoalNouns.GetValueOrDefault(kind, kind)}";
    }
}
