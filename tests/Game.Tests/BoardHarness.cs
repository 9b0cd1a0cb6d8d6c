using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>
/// A headless level scene for board tests: a fresh world on the game's content, a level controller
/// and a board. Levels are drawn as rows of characters: '.' is a hole, any other character a cell.
/// </summary>
public sealed class BoardHarness
{
    public BoardHarness(int seed = 1)
    {
        World = World.Create(new WorldOptions
        {
            Seed = seed,
            RethrowExceptions = true,
            ContentRoot = ContentRoot,
            SaveDirectory = TestFolders.New("board-"),
        });
        Driver = new FixedStepDriver(World);
        Lm = new GameObject("LevelManager").AddComponent<LevelManager>();
        Field = new GameObject("Field").AddComponent<Field>();
    }

    /// <summary>The repository's content folder.</summary>
    public static string ContentRoot { get; } = FindContent();

    public World World { get; }

    public FixedStepDriver Driver { get; }

    public LevelManager Lm { get; }

    public Field Field { get; }

    /// <summary>A level of the drawn shape with every cell a plain cell (holes for '.').</summary>
    public static Level Shape(int colors, params string[] rows)
    {
        var h = rows.Length;
        var w = rows[0].Length;
        var level = new Level { colors = colors, size = new Vector2Int(w, h), Blocks = Level.NewBlocks(w * h), moves = 20 };
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                level.Blocks[x + y * w].type = rows[y][x] == '.' ? BlocksTypes.None : BlocksTypes.Square;
        return level;
    }

    /// <summary>Loads a level and enters play.</summary>
    public void Load(Level level, bool play = true)
    {
        Lm.LoadLevel(level, 0, 0);
        if (play)
            Lm.GameState = GameState.Playing;
    }

    /// <summary>
    /// Gives the board's blocks the drawn colours ('0'..'5'); '-' empties the cell, any other
    /// character leaves it alone; then searches the groups again.
    /// </summary>
    public void Paint(params string[] rows)
    {
        for (var y = 0; y < rows.Length; y++)
            for (var x = 0; x < rows[y].Length; x++)
            {
                var ch = rows[y][x];
                var i = x + y * Field.size.X;
                if (ch == '-')
                {
                    if (Field.items[i] is { } it)
                        Field.ReturnToPool(it);
                    Field.items[i] = null;
                }
                else if (ch is >= '0' and <= '5')
                    Field.items[i]!.Color = ch - '0';
            }
        Field.CheckMatches(2);
    }

    /// <summary>The board's colours as rows: a digit per block, '-' for an empty cell, '.' for a hole, '*' for other items.</summary>
    public string[] Colors()
    {
        var rows = new string[Field.size.Y];
        for (var y = 0; y < Field.size.Y; y++)
        {
            var chars = new char[Field.size.X];
            for (var x = 0; x < Field.size.X; x++)
            {
                var i = x + y * Field.size.X;
                var it = Field.items[i];
                chars[x] = Field.squares[i].type == BlocksTypes.None ? '.'
                    : it == null ? '-'
                    : it.Kind == "Item" ? (char)('0' + it.Color)
                    : '*';
            }
            rows[y] = new string(chars);
        }
        return rows;
    }

    /// <summary>The board's occupation as rows: '#' an ordinary block, '*' another item, '-' an empty cell, '.' a hole.</summary>
    public string[] Occupancy() => Colors().Select(r => new string(r.Select(c => c is >= '0' and <= '9' ? '#' : c).ToArray())).ToArray();

    public Item At(int x, int y) => Field.GetItem(x, y) ?? throw new InvalidOperationException($"no item at {x},{y}");

    public void Frames(int n) => Driver.Frames(n);

    public void Seconds(double s) => Driver.Seconds(s);

    /// <summary>Runs until the board is still and the move has ended (or the frame limit).</summary>
    public void Settle(int maxFrames = 1200) => Driver.WaitUntil(() => !Lm.Matching && !Field.AnyItemFalling() && Field.CanFall, maxFrames, "a still board");

    /// <summary>Registers an extra item kind for a test.</summary>
    public static void Kind(ItemTemplateData data) => ItemTemplates.Register(data);

    /// <summary>Registers "Crate": an obstacle hit by any neighbouring group, with three layers to lose before it goes.</summary>
    public static void CrateKind() => Kind(new ItemTemplateData
    {
        name = "Crate",
        tag = "Blocker",
        nonColoredObstacle = true,
        picture = "crate",
        layers = new() { start = 4, pictures = ["crate_1", "crate_2", "crate_3"] },
    });

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Templates")))
                return candidate;
        }
        throw new DirectoryNotFoundException("content folder not found above " + AppContext.BaseDirectory);
    }
}
