/*
 * Turns a level's JSON text into a Level whose fields have been checked, or stops with a
 * LevelLoadException at the first fault. Load and LoadFile differ in where the text comes from and
 * in how read errors are translated; both end in Parse. Parse makes one Reader per record, which
 * walks the JSON, fills the Level and builds a field path on the way down so that an error can
 * point at the exact spot. Checks that involve several fields wait until the whole root object has
 * been read, because the fields may come in any order. LevelContentCheck runs last, on the
 * finished level, and uses the Reader to translate a cell index back to a place in the record.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine;

namespace Fennick;

/// <summary>
/// Reads level records from their JSON files ("Levels/Level_" + number + ".json" under the content
/// folder) and checks them: a missing file, a field of the wrong type, an unknown value or a
/// <c>Blocks</c> array of the wrong length gives a <see cref="LevelLoadException"/> that names the
/// file and the field.
/// </summary>
public static class LevelReader
{
    /// <summary>The largest board side a record may ask for.</summary>
    public const int MaxSide = 50;

    /// <summary>The resource name of a level: "Levels/Level_" and the number without leading zeros.</summary>
    public static string ResourceName(int num) => "Levels/Level_" + num.ToString(CultureInfo.InvariantCulture);

    /// <summary>True when the content folder holds a record for the level.</summary>
    public static bool Exists(int num) => Resources.Exists(ResourceName(num));

    /// <summary>
    /// The largest move budget a record may give. The moves counter shows three digits, and every move
    /// left at a win becomes a trail, a bomb and five flying coins, so a budget in the thousands would
    /// hold the win for minutes and fill memory with coins.
    /// </summary>
    public const int MaxMoves = 999;

    /// <summary>The most star thresholds a record may give.</summary>
    public const int MaxStars = 3;

    /// <summary>The block colours used when the ordinary block's template cannot be read.</summary>
    public const int DefaultBlockColors = 6;

    /// <summary>Loads and checks the record of a level; a file that cannot be read (not UTF-8, unreadable) is refused like a malformed one.</summary>
    public static Level Load(int num)
    {
        var name = ResourceName(num);
        var file = name + ".json";
        string? text;
        try
        {
            // A null text stands for a missing record and is reported below the try. Both the
            // lookup and the read are inside it, so a failure in either is translated.
            text = Resources.Exists(name) ? Resources.LoadText(name) : null;
        }
        catch (ContentException e)
        {
            // LevelLoadException puts the file name in front of the message itself, so a prefix
            // already present is cut off. With e.File "a.json" and the message "a.json: bad byte",
            // the cut is at 6 + 2 = 8 and leaves "bad byte".
            var problem = e.Message.StartsWith(e.File + ": ", StringComparison.Ordinal) ? e.Message[(e.File.Length + 2)..] : e.Message;
            throw new LevelLoadException(file, "", problem, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelLoadException(file, "", "the file cannot be read: " + e.Message, e);
        }
        if (text == null)
            throw new LevelLoadException(file, "", "no such level record");
        return Parse(text, file);
    }

    /// <summary>Loads and checks a record from a file outside the content folder (a level being authored).</summary>
    public static Level LoadFile(string path)
    {
        string text;
        try
        {
            // The path comes from the caller, so a malformed one is possible: an empty path gives
            // an ArgumentException, which is reported like a file that cannot be opened.
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new LevelLoadException(path, "", "cannot be read: " + e.Message, e);
        }
        return Parse(text, path);
    }

    /// <summary>How many block colours a level may use: one per picture of the ordinary block.</summary>
    public static int BlockColors() =>
        ItemTemplates.Get("Item")?.colors?.sprites.Count is int n and > 0 ? n : DefaultBlockColors;

    /// <summary>Reads and checks a record from its JSON text; the file name is used in error messages.</summary>
    public static Level Parse(string json, string file)
    {
        JsonDocument doc;
        try
        {
            // Comments are skipped, but a trailing comma is still a syntax error here, unlike in
            // the settings files, whose options allow it.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new LevelLoadException(file, "", $"not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
        // The JsonElements that ReadLevel keeps for blocks, rows and legend read from the
        // document's memory and stop working once it is disposed. The level is therefore completed
        // inside this block, and nothing stored in it may be a JsonElement.
        using (doc)
        {
            var reader = new Reader(file);
            var level = reader.ReadLevel(doc.RootElement);
            // CellField gives right answers only after ReadLevel has run, since Grid fills the
            // table it looks in.
            LevelContentCheck.Check(level, file, reader.CellField);
            return level;
        }
    }

    /// <summary>
    /// Holds the state of one parse: the file name that goes into each error and the table of cell
    /// origins. A new record needs a new Reader, or the cell origins of the previous one could show
    /// up in its errors.
    /// </summary>
    private sealed class Reader(string file)
    {
        /// <summary>
        /// One entry per cell in the same order as Level.Blocks, written by Grid. It stays empty
        /// for a record that uses Blocks, and CellField then falls back to "Blocks[i]".
        /// </summary>
        private string[] cellFields = [];

        /// <summary>Where the record gives cell i: its Blocks entry, or the legend entry its row draws.</summary>
        public string CellField(int i) => i >= 0 && i < cellFields.Length ? cellFields[i] : $"Blocks[{i}]";

        /// <summary>
        /// Fills the level in three steps: single fields in the loop, then rules between fields,
        /// then the cells and the checks that need them. A field that is left out keeps the value a
        /// new Level starts with, except for stars and excludeColors, which are settled after the
        /// loop. If a name occurs twice, the later value wins.
        /// </summary>
        public Level ReadLevel(JsonElement root)
        {
            RequireObject(root, "");
            var level = new Level();
            var blocksSeen = false;
            JsonElement blocks = default;
            var starsSeen = false;
            var excludeSeen = false;
            var rowsSeen = false;
            var sizeSeen = false;
            JsonElement rows = default;
            JsonElement? legend = null;
            foreach (var p in root.EnumerateObject())
            {
                switch (p.Name)
                {
                    // Accepted at the top of the record and ignored. The nested objects have no
                    // such case, so there the same name is refused as an unknown field.
                    case "_comment": break;
                    case "num": level.num = Int(p.Value, "num"); break;
                    case "moves": level.moves = Int(p.Value, "moves", 1, MaxMoves); break;
                    case "excludeColors": level.excludeColors = Int(p.Value, "excludeColors", 0); excludeSeen = true; break;
                    // The upper bound is read from the ordinary block's template at this moment,
                    // so the same record can pass or fail depending on how many pictures that
                    // template lists.
                    case "colors": level.colors = Int(p.Value, "colors", 1, BlockColors()); break;
                    case "size": level.size = Size(p.Value, "size", MaxSide); sizeSeen = true; break;
                    case "stars":
                        // An explicit null counts as leaving the field out and leads to the
                        // default thresholds. An empty array counts as given and is refused by
                        // CheckStars.
                        starsSeen = p.Value.ValueKind != JsonValueKind.Null;
                        if (starsSeen)
                            level.stars = new StarsArray(IntArray(p.Value, "stars"));
                        break;
                    case "targets": level.targets = Targets(p.Value); break;
                    case "bottlesColor": level.bottlesColor = IntArray(p.Value, "bottlesColor", 0, 6); break;
                    // Blocks, rows and legend are only remembered here. Their reading depends on
                    // size and on each other, and those fields may still follow.
                    case "Blocks": blocks = p.Value; blocksSeen = true; break;
                    case "rows": rows = p.Value; rowsSeen = true; break;
                    case "legend": legend = p.Value; break;
                    case "simulationAggregate": level.simulationAggregate = Simulations(p.Value); break;
                    default: throw Error(p.Name, "unknown field");
                }
            }
            if (!starsSeen)
                level.stars = StarsArray.LoadDefault();
            else
                CheckStars(level.stars);
            // A value the author did not write is lowered quietly to fit, while a written one that
            // does not fit is an error. With colors 3 the default is capped at 2, and a written 3
            // is refused. This has to follow the loop because colors may come after excludeColors.
            if (!excludeSeen)
                level.excludeColors = Math.Min(level.excludeColors, level.colors - 1);
            else if (level.excludeColors >= level.colors)
                throw Error("excludeColors", $"must be below the number of colours ({level.colors})");
            if (rowsSeen)
            {
                if (blocksSeen)
                    throw Error("rows", "a record gives its cells either as Blocks or as rows, not both");
                level.Blocks = Grid(rows, legend, level, sizeSeen);
            }
            else
            {
                // A legend given as null also lands here, because the variable then holds a JSON
                // null rather than no value.
                if (legend != null)
                    throw Error("legend", "a legend needs rows");
                ReadBlocks(level, blocksSeen, blocks);
            }
            // Needs Blocks filled and size final, since it indexes the cells through size. Both
            // branches above guarantee that Blocks has exactly size.X × size.Y entries.
            if (!HasTouchingCells(level))
                throw Error(rowsSeen ? "rows" : "Blocks", "no two touching cells that are not holes: no group can ever be made");
            if (!HasGoal(level))
                throw Error("targets", "no goal: the level could never be won");
            return level;
        }

        /// <summary>
        /// Reads the cells from a flat array, row by row, so the entry at x + y * width belongs to
        /// column x of row y. The size must already be settled; without a size field it is the one
        /// a new Level starts with.
        /// </summary>
        private void ReadBlocks(Level level, bool blocksSeen, JsonElement blocks)
        {
            var cells = level.size.X * level.size.Y;
            if (!blocksSeen)
                throw Error("Blocks", "missing");
            if (blocks.ValueKind != JsonValueKind.Array)
                throw Error("Blocks", "expected an array");
            var n = blocks.GetArrayLength();
            // Checked before anything is allocated or stored, so the loop below fills each slot
            // once and cannot run past the end. A 9 × 8 board needs exactly 72 entries, and holes
            // have to be written out too.
            if (n != cells)
                throw Error("Blocks", $"expected {cells} entries ({level.size.X} × {level.size.Y}), found {n}");
            level.Blocks = new LevelBlock[cells];
            var i = 0;
            foreach (var b in blocks.EnumerateArray())
            {
                level.Blocks[i] = Block(b, $"Blocks[{i}]");
                i++;
            }
        }

        /// <summary>
        /// The cells drawn as rows of characters, one per cell from the left; "#" is a plain cell and
        /// "." a hole unless the legend says otherwise, and every other character is looked up in the
        /// legend (a block object as in Blocks). The rows give the board's size.
        /// </summary>
        private LevelBlock[] Grid(JsonElement rows, JsonElement? legend, Level level, bool sizeSeen)
        {
            if (rows.ValueKind != JsonValueKind.Array)
                throw Error("rows", "expected an array of texts");
            var lines = new List<string>();
            var i = 0;
            foreach (var r in rows.EnumerateArray())
            {
                if (r.ValueKind != JsonValueKind.String)
                    throw Error($"rows[{i}]", "expected a text");
                lines.Add(r.GetString()!);
                i++;
            }
            // The first row sets the width, so it must exist and hold a cell before the checks
            // below may use lines[0].
            if (lines.Count == 0 || lines[0].Length == 0)
                throw Error("rows", "expected at least one row of at least one cell");
            // Measuring the first row is enough, because the next loop forces the others to the
            // same length.
            if (lines.Count > MaxSide || lines[0].Length > MaxSide)
                throw Error("rows", $"a board side is at most {MaxSide} cells");
            for (var y = 1; y < lines.Count; y++)
                if (lines[y].Length != lines[0].Length)
                    throw Error($"rows[{y}]", $"expected {lines[0].Length} cells like rows[0], found {lines[y].Length}");
            var size = new Vector2Int(lines[0].Length, lines.Count);
            // The comparison is made only for a written size. Otherwise level.size still holds the
            // starting value of a new Level, which says nothing about this record.
            if (sizeSeen && size != level.size)
                throw Error("size", $"the rows draw {size.X} × {size.Y} cells, not {level.size.X} × {level.size.Y}");
            level.size = size;
            var keys = new Dictionary<char, JsonElement>();
            if (legend is { } l)
            {
                RequireObject(l, "legend");
                foreach (var p in l.EnumerateObject())
                {
                    // Length counts UTF-16 units, so a symbol that takes two of them, as many
                    // emoji do, cannot be a key. As white space is refused as well, a blank inside
                    // a row can never match and ends in the "not in the legend" error.
                    if (p.Name.Length != 1 || char.IsWhiteSpace(p.Name[0]))
                        throw Error("legend." + p.Name, "a legend key is one character");
                    // A repeated key replaces the earlier entry. The entry is stored unread and is
                    // checked when a row draws it, so one that no row uses raises no error.
                    keys[p.Name[0]] = p.Value;
                }
            }
            var blocks = new LevelBlock[size.X * size.Y];
            cellFields = new string[blocks.Length];
            for (var y = 0; y < size.Y; y++)
                for (var x = 0; x < size.X; x++)
                {
                    var c = lines[y][x];
                    // Recorded before the cell is read, using the same index as Blocks: on a board
                    // 4 wide, column 1 of row 2 is 1 + 2 × 4 = 9. A later complaint about cell 9
                    // then names the legend entry or the row that drew it.
                    cellFields[x + y * size.X] = keys.ContainsKey(c) ? "legend." + c : $"rows[{y}]";
                    // The legend is asked first, which is how it can redefine "#" and ".". Block
                    // runs again for each cell, so two cells drawn with the same character get
                    // their own layers arrays.
                    if (keys.TryGetValue(c, out var entry))
                        blocks[x + y * size.X] = Block(entry, "legend." + c);
                    else if (c is '#' or '.')
                        blocks[x + y * size.X] = new LevelBlock { type = c == '#' ? BlocksTypes.Square : BlocksTypes.None };
                    else
                        throw Error($"rows[{y}]", $"column {x}: '{c}' is not in the legend");
                }
            return blocks;
        }

        /// <summary>
        /// Thresholds must rise strictly: 0, 50, 90 passes, while 50, 50 is refused at stars[1].
        /// Only thresholds written in the record come through here, not the defaults.
        /// </summary>
        private void CheckStars(StarsArray stars)
        {
            if (stars.Count is 0 or > MaxStars)
                throw Error("stars", $"expected one to {MaxStars} thresholds, found {stars.Count}");
            for (var i = 0; i < stars.Count; i++)
            {
                if (stars[i] < 0)
                    throw Error($"stars[{i}]", "must be at least 0");
                if (i > 0 && stars[i] <= stars[i - 1])
                    throw Error($"stars[{i}]", $"must be above the threshold before it ({stars[i - 1]})");
            }
        }

        /// <summary>
        /// Looks only right and down from each cell, which is enough because any touching pair is
        /// met from its left or upper member. A board of one cell has no pair and gives false.
        /// Colours play no part here.
        /// </summary>
        private static bool HasTouchingCells(Level level)
        {
            var w = level.size.X;
            var h = level.size.Y;
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    if (level.Blocks[x + y * w].type == BlocksTypes.None)
                        continue;
                    if ((x + 1 < w && level.Blocks[x + 1 + y * w].type != BlocksTypes.None) ||
                        (y + 1 < h && level.Blocks[x + (y + 1) * w].type != BlocksTypes.None))
                        return true;
                }
            return false;
        }

        /// <summary>
        /// Builds the goals with Field.BuildTargets into a list that is thrown away, so the answer
        /// follows the game's own rule instead of a copy of it. The level must be complete by now,
        /// as BuildTargets receives all of it.
        /// </summary>
        private static bool HasGoal(Level level)
        {
            var goals = new List<TargetSprite>();
            Field.BuildTargets(level, goals, null);
            return goals.Count > 0;
        }

        /// <summary>
        /// Reads one cell object, from Blocks or from the legend; the path passed in decides how
        /// errors name it. An empty object is valid and leaves a LevelBlock with its starting
        /// values. Each side of a block's size may be 1 to 4.
        /// </summary>
        private LevelBlock Block(JsonElement e, string at)
        {
            RequireObject(e, at);
            var b = new LevelBlock();
            foreach (var p in e.EnumerateObject())
            {
                var f = at + "." + p.Name;
                switch (p.Name)
                {
                    case "type": b.type = Enum<BlocksTypes>(p.Value, f); break;
                    case "itemKind": b.itemKind = Str(p.Value, f); break;
                    case "color": b.color = Int(p.Value, f); break;
                    case "icon": b.icon = Str(p.Value, f); break;
                    case "layer": b.layer = Int(p.Value, f, 0); break;
                    case "overlapBlockObject": b.overlapBlockObject = Str(p.Value, f); break;
                    case "layers": b.layers = Layers(p.Value, f); break;
                    case "size": b.size = Size(p.Value, f, 4); break;
                    case "secondClick": b.secondClick = Enum<EditorIconTypes>(p.Value, f); break;
                    case "rotate": b.rotate = Bool(p.Value, f); break;
                    default: throw Error(f, "unknown field");
                }
            }
            return b;
        }

        /// <summary>
        /// Null and an empty array stay distinct: the first gives null, the second an array of
        /// length zero.
        /// </summary>
        private TexPos[]? Layers(JsonElement e, string at)
        {
            if (e.ValueKind == JsonValueKind.Null)
                return null;
            if (e.ValueKind != JsonValueKind.Array)
                throw Error(at, "expected an array");
            var list = new List<TexPos>();
            var i = 0;
            foreach (var item in e.EnumerateArray())
            {
                var f = $"{at}[{i++}]";
                RequireObject(item, f);
                var t = new TexPos();
                foreach (var p in item.EnumerateObject())
                {
                    var g = f + "." + p.Name;
                    switch (p.Name)
                    {
                        case "Texture2D": t.Texture2D = Str(p.Value, g); break;
                        case "skeletonAnimation": t.skeletonAnimation = Str(p.Value, g); break;
                        case "pos": t.pos = Vec2(p.Value, g); break;
                        case "scale": t.scale = Vec2(p.Value, g); break;
                        case "color": t.color = Int(p.Value, g, 0, 6); break;
                        case "rotation": t.rotation = Vec3(p.Value, g); break;
                        default: throw Error(g, "unknown field");
                    }
                }
                list.Add(t);
            }
            return list.ToArray();
        }

        /// <summary>
        /// Each entry must name a known goal kind; index and count may be left out. Goal kinds are
        /// looked up by name while reading, so TargetScriptable must be able to find them by then.
        /// </summary>
        private TargetListLevelEditor Targets(JsonElement e)
        {
            if (e.ValueKind != JsonValueKind.Array)
                throw Error("targets", "expected an array");
            var list = new TargetListLevelEditor();
            var i = 0;
            foreach (var item in e.EnumerateArray())
            {
                var f = $"targets[{i++}]";
                RequireObject(item, f);
                var t = new Target();
                foreach (var p in item.EnumerateObject())
                {
                    var g = f + "." + p.Name;
                    switch (p.Name)
                    {
                        case "index": t.index = Int(p.Value, g); break;
                        case "target":
                            // Str lets a JSON null through, so it is turned into an error here
                            // before the lookup.
                            var name = Str(p.Value, g) ?? throw Error(g, "expected the name of a goal kind");
                            t.target = TargetScriptable.Find(name) ?? throw Error(g, $"unknown goal kind '{name}'");
                            break;
                        case "count":
                            RequireObject(p.Value, g);
                            foreach (var c in p.Value.EnumerateObject())
                            {
                                if (c.Name != "values")
                                    throw Error(g + "." + c.Name, "unknown field");
                                t.count.values = IntArray(c.Value, g + ".values", 0).ToArray();
                            }
                            break;
                        default: throw Error(g, "unknown field");
                    }
                }
                // Both checks wait for the end of the entry, because count may be written before
                // target. The second reads the goal kind's pictures and so relies on the first.
                if (t.target == null)
                    throw Error(f + ".target", "missing");
                // Fewer counts than pictures pass. For a kind with 2 pictures, one count is
                // accepted and three are refused.
                if (t.count.values.Length > t.target.targetSprites.Count)
                    throw Error(f + ".count.values", $"{t.count.values.Length} counts for a goal kind of {t.target.targetSprites.Count} pictures");
                list.Add(t);
            }
            return list;
        }

        /// <summary>
        /// Reads simulation results stored with the level. Only runs, quantile and movesLeft have
        /// limits, quantile being 0 to 100; a null player or fingerprint becomes an empty text.
        /// </summary>
        private List<TSVParseObject> Simulations(JsonElement e)
        {
            if (e.ValueKind != JsonValueKind.Array)
                throw Error("simulationAggregate", "expected an array");
            var list = new List<TSVParseObject>();
            var i = 0;
            foreach (var item in e.EnumerateArray())
            {
                var f = $"simulationAggregate[{i++}]";
                RequireObject(item, f);
                var s = new TSVParseObject();
                foreach (var p in item.EnumerateObject())
                {
                    var g = f + "." + p.Name;
                    switch (p.Name)
                    {
                        case "id": s.id = Int(p.Value, g); break;
                        case "score": s.score = Int(p.Value, g); break;
                        case "stars": s.stars = Int(p.Value, g); break;
                        case "level": s.level = Int(p.Value, g); break;
                        case "colors": s.colors = Int(p.Value, g); break;
                        case "moves": s.moves = Int(p.Value, g); break;
                        case "fail": s.fail = Bool(p.Value, g); break;
                        case "winChance": s.winChance = Int(p.Value, g); break;
                        case "player": s.player = Str(p.Value, g) ?? ""; break;
                        case "runs": s.runs = Int(p.Value, g, 0); break;
                        case "quantile": s.quantile = Int(p.Value, g, 0, 100); break;
                        case "movesLeft": s.movesLeft = Int(p.Value, g, 0); break;
                        case "fingerprint": s.fingerprint = Str(p.Value, g) ?? ""; break;
                        default: throw Error(g, "unknown field");
                    }
                }
                list.Add(s);
            }
            return list;
        }

        /// <summary>
        /// Must come before any EnumerateObject call, which throws InvalidOperationException on
        /// other kinds of value, and callers of Parse would then miss the file and field. For the
        /// root the path is empty, so the message names the file alone.
        /// </summary>
        private void RequireObject(JsonElement e, string at)
        {
            if (e.ValueKind != JsonValueKind.Object)
                throw Error(at, "expected an object");
        }

        private int Int(JsonElement e, string at, int min = int.MinValue, int max = int.MaxValue)
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // returns false for 1.5 and for 3000000000, which is beyond an int, so both get this
            // error.
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var v))
                throw Error(at, "expected a whole number");
            // The limits are inclusive. When max is left at its default, only the lower limit can
            // be broken, so the message mentions just that one.
            if (v < min || v > max)
                throw Error(at, max == int.MaxValue ? $"must be at least {min}" : $"must be from {min} to {max}");
            return v;
        }

        private bool Bool(JsonElement e, string at) => e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(at, "expected true or false"),
        };

        /// <summary>
        /// Null is passed on as a valid answer, and each caller decides whether to keep it, replace
        /// it or refuse it.
        /// </summary>
        private string? Str(JsonElement e, string at) => e.ValueKind switch
        {
            JsonValueKind.String => e.GetString(),
            JsonValueKind.Null => null,
            _ => throw Error(at, "expected a text"),
        };

        private float Float(JsonElement e, string at)
        {
            if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var v) || !double.IsFinite(v))
                throw Error(at, "expected a number");
            return (float)v;
        }

        /// <summary>
        /// An axis that is not written is 0, so a scale of {"x": 2} has a y of 0, not 1. Vec3
        /// treats its three axes the same way.
        /// </summary>
        private Vector2 Vec2(JsonElement e, string at)
        {
            RequireObject(e, at);
            var v = Vector2.Zero;
            foreach (var p in e.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "x": v.X = Float(p.Value, at + ".x"); break;
                    case "y": v.Y = Float(p.Value, at + ".y"); break;
                    default: throw Error(at + "." + p.Name, "unknown field");
                }
            }
            return v;
        }

        private Vector3 Vec3(JsonElement e, string at)
        {
            RequireObject(e, at);
            var v = Vector3.Zero;
            foreach (var p in e.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "x": v.X = Float(p.Value, at + ".x"); break;
                    case "y": v.Y = Float(p.Value, at + ".y"); break;
                    case "z": v.Z = Float(p.Value, at + ".z"); break;
                    default: throw Error(at + "." + p.Name, "unknown field");
                }
            }
            return v;
        }

        /// <summary>
        /// Unlike the vectors, both sides are required. The nullable locals tell a side that was
        /// never written from one that was, and each side must be from 1 to max.
        /// </summary>
        private Vector2Int Size(JsonElement e, string at, int max)
        {
            RequireObject(e, at);
            int? x = null, y = null;
            foreach (var p in e.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "x": x = Int(p.Value, at + ".x", 1, max); break;
                    case "y": y = Int(p.Value, at + ".y", 1, max); break;
                    default: throw Error(at + "." + p.Name, "unknown field");
                }
            }
            if (x == null)
                throw Error(at + ".x", "missing");
            if (y == null)
                throw Error(at + ".y", "missing");
            return new Vector2Int(x.Value, y.Value);
        }

        /// <summary>
        /// The limits apply to each entry, not to the length, and the error carries the entry's
        /// index, such as "bottlesColor[2]". An empty array gives an empty list.
        /// </summary>
        private List<int> IntArray(JsonElement e, string at, int min = int.MinValue, int max = int.MaxValue)
        {
            if (e.ValueKind != JsonValueKind.Array)
                throw Error(at, "expected an array");
            var list = new List<int>();
            var i = 0;
            foreach (var item in e.EnumerateArray())
                list.Add(Int(item, $"{at}[{i++}]", min, max));
            return list;
        }

        private T Enum<T>(JsonElement e, string at) where T : struct, System.Enum
        {
            if (e.ValueKind == JsonValueKind.String)
            {
                var s = e.GetString();
                // Compares with the exact names, case included, before parsing. Enum.Parse alone
                // would also take digits in quotes such as "3" and lists joined by commas.
                foreach (var name in System.Enum.GetNames<T>())
                    if (name == s)
                        return System.Enum.Parse<T>(name);
                throw Error(at, $"unknown value '{s}'");
            }
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v))
            {
                // Unboxing an int straight to T works only for an enum whose underlying type is
                // int; another one would throw InvalidCastException here.
                var value = (T)(object)v;
                // The cast accepts any int, so this test is what keeps out numbers without a named
                // member.
                if (System.Enum.IsDefined(value))
                    return value;
                throw Error(at, $"unknown value {v}");
            }
            throw Error(at, "expected a name or a number");
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so that callers can write "throw
        /// Error(...)" inside ?? and switch expressions and the compiler sees that the path ends
        /// there.
        /// </summary>
        private LevelLoadException Error(string field, string problem) => new(file, field, problem);
    }
}
