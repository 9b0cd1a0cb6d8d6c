using System.Numerics;
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>
/// A level for bonus tests: a rectangular board painted with block colours, bonus items placed by a
/// drawing, and a record of every destroyed item reported to the goals.
/// </summary>
/// <remarks>
/// Drawing characters: '0'..'5' a block of that colour, 'R' a lying rocket, 'V' a standing rocket,
/// 'B' a bomb, 'p' a pinwheel of colour 0 ('q' of colour 1); any other character (and every cell
/// past the drawing) a block of the checker colours 1 to 3, which make no group.
/// </remarks>
public sealed class BonusFixture
{
    public BonusFixture(int width, int height, int colors = 4, int seed = 1, BonusMatchesSettings? table = null)
    {
        H = new BoardHarness(seed);
        if (table != null)
            BonusMatchesSettings.Use(table);
        var rows = new string[height];
        for (var y = 0; y < height; y++)
            rows[y] = new string('#', width);
        H.Load(BoardHarness.Shape(colors, rows));
        LevelManager.OnDestroySprite += (_, _, item, _) => Destroyed.Add((item.Kind, item.pos, item));
    }

    public BoardHarness H { get; }

    public Field Field => H.Field;

    public LevelManager Lm => H.Lm;

    /// <summary>Every item reported to the goals as destroyed: its kind, its cell and the object.</summary>
    public List<(string Kind, Vector2Int Pos, Item Item)> Destroyed { get; } = new();

    /// <summary>The cells of destroyed ordinary blocks.</summary>
    public HashSet<Vector2Int> BlocksHit => Destroyed.Where(d => d.Kind == "Item").Select(d => d.Pos).ToHashSet();

    /// <summary>Paints every block in a checker of colours 1 to 3 that leaves no group, then applies the drawing.</summary>
    public BonusFixture Draw(params string[] rows)
    {
        for (var y = 0; y < Field.size.Y; y++)
            for (var x = 0; x < Field.size.X; x++)
            {
                var c = y < rows.Length && x < rows[y].Length ? rows[y][x] : '.';
                Put(x, y, c);
            }
        Field.CheckMatches(2);
        Destroyed.Clear();
        return this;
    }

    /// <summary>A board with no groups: colour 1 + (x + 2y) mod 3 at every cell.</summary>
    public static char Checker(int x, int y) => (char)('1' + (x + 2 * y) % 3);

    private void Put(int x, int y, char c)
    {
        switch (c)
        {
            case >= '0' and <= '5':
                Block(x, y).Color = c - '0';
                break;
            case 'R':
            case 'V':
                ((Rocket)Make("Rocket", x, y)).SetHorizontal(c == 'R');
                break;
            case 'B':
                Make("Bomb", x, y);
                break;
            case 'p':
            case 'q':
                Make("Pinwheel", x, y).Color = c == 'p' ? 0 : 1;
                break;
            default:
                Block(x, y).Color = Checker(x, y) - '0';
                break;
        }
    }

    private Item Block(int x, int y)
    {
        var it = Field.GetItem(x, y);
        if (it == null || it.Kind != "Item")
            it = Make("Item", x, y);
        return it;
    }

    /// <summary>Makes an item of a kind on a cell.</summary>
    public Item Make(string kind, int x, int y) =>
        Field.CreateItem(kind, x + y * Field.size.X, new Vector2Int(x, y)) ?? throw new InvalidOperationException($"no {kind} made");

    public Item At(int x, int y) => H.At(x, y);

    /// <summary>Taps the item on a cell.</summary>
    public void Tap(int x, int y) => At(x, y).ActivateItem();

    public void Settle() => H.Settle(2400);

    public void Seconds(double s) => H.Seconds(s);

    /// <summary>The active effect object of a pooled kind under the board, or null.</summary>
    public GameObject? ActiveEffect(string name)
    {
        foreach (var child in Field.Transform.Children)
            if (child.GameObject.Name == name && child.GameObject.ActiveInHierarchy)
                return child.GameObject;
        return null;
    }

    /// <summary>Cells of a row, except some columns.</summary>
    public static IEnumerable<Vector2Int> Row(int y, int width, params int[] except) =>
        Enumerable.Range(0, width).Where(x => !except.Contains(x)).Select(x => new Vector2Int(x, y));

    /// <summary>Cells of a column, except some rows.</summary>
    public static IEnumerable<Vector2Int> Column(int x, int height, params int[] except) =>
        Enumerable.Range(0, height).Where(y => !except.Contains(y)).Select(y => new Vector2Int(x, y));

    /// <summary>A bonus table for tests: rows of (id, min, max, kind).</summary>
    public static BonusMatchesSettings Table(params (int id, int min, int max, string? kind)[] rows) => new()
    {
        name = nameof(BonusMatchesSettings),
        BonusMatches = rows.Select(r => new BonusMatch { bonusId = r.id, minMatches = r.min, maxMatches = r.max, bonusKind = r.kind }).ToList(),
    };
}
