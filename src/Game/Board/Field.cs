using System.Numerics;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The board of a level: the grid of cells, the item standing in each cell and the overlay
/// items, with the look-ups and changes of those grids, the group search, falling and refill,
/// the no-move watch and the automatic player. One per level scene; a second one destroys itself.
/// </summary>
/// <remarks>Board positions: x the column from the left, y the row from the top; the linear index is x + y × width.</remarks>
public sealed partial class Field : Component
{
    static Field() => World.Created += _ =>
    {
        Instance = null;
        AutoPlayOnLoad = false;
    };

    /// <summary>The board of the running level, or null.</summary>
    public static Field? Instance { get; private set; }

    /// <summary>Whether automatic play starts when a level loads (set from the debug settings or the command line).</summary>
    public static bool AutoPlayOnLoad { get; set; }

    /// <summary>Width (columns) and height (rows).</summary>
    public Vector2Int size;

    /// <summary>The cells.</summary>
    public Square[] squares = [];

    /// <summary>The item standing in each cell; a larger item is referenced from every cell it covers.</summary>
    public Item?[] items = [];

    /// <summary>The overlay item on each cell.</summary>
    public OverlapItem?[] overlapItems = [];

    /// <summary>The board is moved so that its centre lies on this scene point.</summary>
    public Vector3 fieldPivot;

    /// <summary>The template every cell is made from.</summary>
    public string squarePrefab = "Square";

    /// <summary>Vertical gap subtracted from the cell height when laying out rows.</summary>
    public float squareOffsetY;

    /// <summary>The board's bounding rectangle in scene units.</summary>
    public Rect worldRect;

    /// <summary>The level's goals.</summary>
    public readonly List<TargetSprite> targets = new();

    /// <summary>The four neighbour offsets: left, right, above, below.</summary>
    public static readonly Vector2Int[] _around = [new(-1, 0), new(1, 0), new(0, -1), new(0, 1)];

    /// <summary>While the entry of a column is present and active, nothing in that column falls and nothing is generated into it.</summary>
    public GameObject?[] blockColumn = [];

    /// <summary>Bonus activations in progress; while above 0 falling and refilling pause.</summary>
    public int BonusActivatedCounter;

    /// <summary>False while falling and refilling are paused; true after a frame in which they ran.</summary>
    public bool CanFall;

    /// <summary>How many more goal items of each picture are still to be dropped in from the top.</summary>
    public readonly Dictionary<string, int> fallTargetCount = new(StringComparer.Ordinal);

    /// <summary>Goal pictures whose items drop in from the top, and the item kind dropped for each.</summary>
    public static readonly IReadOnlyDictionary<string, string> targetSpritePrefabName = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["item_07"] = "BallItemNoncolor",
        ["item_07_"] = "BallItem",
        ["item_cookie02"] = "Snail",
        ["item_pumpkin_M"] = "Rainbow",
    };

    private Vector2 _sqSize = new(0.75f, 0.75f);
    private Level? _level;
    private LevelManager? lm;

    /// <summary>The level being played.</summary>
    public Level? CurrentLevel => _level;

    /// <summary>The cell size.</summary>
    public Vector2 CellSize => _sqSize;

    protected override void Awake()
    {
        if (Instance && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        ItemTemplates.EnsureRegistered();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    // ----- Look-ups -----

    /// <summary>The cell, or null outside the board.</summary>
    public Square? GetSquare(int x, int y) => IsInside(x, y) ? squares[x + y * size.X] : null;

    /// <summary>The cell, or null outside the board.</summary>
    public Square? GetSquare(Vector2Int p) => GetSquare(p.X, p.Y);

    /// <summary>With notNull, the position is clamped into the board first so a cell is always returned.</summary>
    public Square? GetSquare(int x, int y, bool notNull)
    {
        if (notNull && squares.Length > 0)
        {
            x = Math.Clamp(x, 0, size.X - 1);
            y = Math.Clamp(y, 0, size.Y - 1);
        }
        return GetSquare(x, y);
    }

    /// <summary>The item in the cell, or null.</summary>
    public Item? GetItem(int x, int y) => IsInside(x, y) ? items[x + y * size.X] : null;

    /// <summary>The item in the cell, or null.</summary>
    public Item? GetItem(Vector2Int p) => GetItem(p.X, p.Y);

    /// <summary>The linear index of the item's cell.</summary>
    public int GetIndex(Item item) => item.pos.X + item.pos.Y * size.X;

    /// <summary>The linear index of a position.</summary>
    public int GetIndex(Vector2Int p) => p.X + p.Y * size.X;

    /// <summary>The position of a linear index.</summary>
    public Vector2Int GetPosition(Item? item, int index) => new(index % size.X, index / size.X);

    /// <summary>The scene position of a cell.</summary>
    public Vector2 GetWorldPosition(Vector2Int p)
    {
        var sq = GetSquare(p, true);
        if (sq == null)
            return Vector2.Zero;
        var w = sq.Transform.Position;
        return new Vector2(w.X, w.Y);
    }

    private Square? GetSquare(Vector2Int p, bool notNull) => GetSquare(p.X, p.Y, notNull);

    /// <summary>True when the position lies on the board.</summary>
    public bool IsInsideField(Vector2Int p) => IsInside(p.X, p.Y);

    private bool IsInside(int x, int y) => x >= 0 && y >= 0 && x < size.X && y < size.Y;

    /// <summary>The items of a row's cells whose position is in that row, left to right (a larger item once per covered cell of the row).</summary>
    public List<Item> GetRow(int row)
    {
        var list = new List<Item>();
        if (row < 0 || row >= size.Y)
            return list;
        for (var x = 0; x < size.X; x++)
            if (items[x + row * size.X] is { } it && it.pos.Y == row)
                list.Add(it);
        return list;
    }

    /// <summary>The items of a column's cells whose position is in that column, top to bottom (a larger item once per covered cell of the column).</summary>
    public List<Item> GetColumn(int col)
    {
        var list = new List<Item>();
        if (col < 0 || col >= size.X)
            return list;
        for (var y = 0; y < size.Y; y++)
            if (items[col + y * size.X] is { } it && it.pos.X == col)
                list.Add(it);
        return list;
    }

    /// <summary>Items in the square of cells within the radius of a position, centre included; x ascending outside, y ascending inside.</summary>
    public List<Item> GetItemsAround(Vector2Int p, int radius)
    {
        var list = new List<Item>();
        GetItemsAround(p, radius, list);
        return list;
    }

    /// <summary>The same, appended to a caller's list.</summary>
    public void GetItemsAround(Vector2Int p, int radius, List<Item> result)
    {
        for (var x = p.X - radius; x <= p.X + radius; x++)
            for (var y = p.Y - radius; y <= p.Y + radius; y++)
            {
                var it = GetItem(x, y);
                if (it != null)
                    result.Add(it);
            }
    }

    /// <summary>The four neighbour positions (left, right, above, below); a neighbour outside the board is (−1000, 0).</summary>
    public Vector2Int[] GetCrossVectors(Vector2Int p)
    {
        var result = new Vector2Int[4];
        for (var i = 0; i < 4; i++)
        {
            var n = p + _around[i];
            result[i] = IsInsideField(n) ? n : new Vector2Int(-1000, 0);
        }
        return result;
    }

    /// <summary>The four neighbours of an item (left, right, above, below): the item in each cell, or the cell's active overlay when it has no item, or null.</summary>
    public Item?[] GetItemsCross(Item item)
    {
        var result = new Item?[4];
        for (var i = 0; i < 4; i++)
            result[i] = NeighbourAt(item.pos + _around[i]);
        return result;
    }

    /// <summary>
    /// The items touching a larger item's sides, each once, in the order left, right, above, below
    /// (down or across each side): the item in each cell, or the cell's active overlay when it has
    /// no item. For a 1 × 1 item these are its <see cref="GetItemsCross"/> neighbours.
    /// </summary>
    public void GetItemsAlongSides(Item item, List<Item> result)
    {
        result.Clear();
        var p = item.pos;
        var (w, h) = (Math.Max(1, item.size.X), Math.Max(1, item.size.Y));
        for (var dy = 0; dy < h; dy++)
            AddSide(NeighbourAt(new Vector2Int(p.X - 1, p.Y + dy)), item, result);
        for (var dy = 0; dy < h; dy++)
            AddSide(NeighbourAt(new Vector2Int(p.X + w, p.Y + dy)), item, result);
        for (var dx = 0; dx < w; dx++)
            AddSide(NeighbourAt(new Vector2Int(p.X + dx, p.Y - 1)), item, result);
        for (var dx = 0; dx < w; dx++)
            AddSide(NeighbourAt(new Vector2Int(p.X + dx, p.Y + h)), item, result);
    }

    private static void AddSide(Item? n, Item item, List<Item> result)
    {
        if (n != null && n != item && !result.Contains(n))
            result.Add(n);
    }

    private Item? NeighbourAt(Vector2Int p)
    {
        if (!IsInsideField(p))
            return null;
        var i = p.X + p.Y * size.X;
        var it = items[i];
        if (it != null)
            return it;
        var ov = overlapItems[i];
        return ov != null && ov.GameObject.ActiveInHierarchy ? ov : null;
    }

    /// <summary>Items whose scene position lies in the box.</summary>
    public List<Item> GetNearItems(Rect bounds)
    {
        var list = new List<Item>();
        foreach (var it in items)
        {
            if (it == null || list.Contains(it))
                continue;
            var p = it.Transform.Position;
            if (bounds.Contains(new Vector2(p.X, p.Y)))
                list.Add(it);
        }
        return list;
    }

    /// <summary>How many grid entries hold an item of that kind (a larger item counts once per cell).</summary>
    public int GetItemCount(string name)
    {
        var n = 0;
        foreach (var it in items)
            if (it != null && it.Kind == name)
                n++;
        return n;
    }

    /// <summary>How many grid entries hold an overlay item of that kind.</summary>
    public int GetOverlapItemCount(string name)
    {
        var n = 0;
        foreach (var it in overlapItems)
            if (it != null && it.Kind == name)
                n++;
        return n;
    }

    /// <summary>
    /// Up to count random grid entries (only ordinary blocks with simpleItem); with notNear, during
    /// the first 100 draws a candidate sharing a row or column with a chosen one is passed over.
    /// Gives up after 1000 draws.
    /// </summary>
    public List<Item?> GetRandomItems(int count, bool simpleItem, bool notNear)
    {
        var candidates = new List<Item?>();
        foreach (var it in items)
            if (!simpleItem || (it != null && it.GameObject.Tag == "Item"))
                candidates.Add(it);
        if (candidates.Count == 0)
            return candidates;
        var want = Math.Clamp(count, 0, items.Length);
        var chosen = new List<Item?>();
        for (var draws = 0; draws < 1000 && chosen.Count < want; draws++)
        {
            var c = candidates[Rand.Range(0, candidates.Count)];
            if (chosen.Contains(c))
                continue;
            if (notNear && draws < 100 && c != null)
            {
                var near = false;
                foreach (var o in chosen)
                    if (o != null && (o.pos.X == c.pos.X || o.pos.Y == c.pos.Y))
                        near = true;
                if (near)
                    continue;
            }
            chosen.Add(c);
        }
        return chosen;
    }

    /// <summary>Recomputes the bounding rectangle and returns its centre.</summary>
    public Vector2 GetCenter()
    {
        worldRect = GetWorldRect();
        return worldRect.Center;
    }

    /// <summary>The rectangle around all cells, in scene units.</summary>
    public Rect GetWorldRect()
    {
        if (squares.Length == 0)
            return default;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var sq in squares)
        {
            var p = sq.Transform.Position;
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        return Rect.FromMinMax(new Vector2(minX - _sqSize.X / 2, minY - _sqSize.Y / 2), new Vector2(maxX + _sqSize.X / 2, maxY + _sqSize.Y / 2));
    }

    /// <summary>The local position of the cell in column x and row y for a cell size.</summary>
    public Vector3 SetSquarePosition(int x, int y, Vector2 cellSize) =>
        new(cellSize.X * (x - size.X / 2f + 0.5f), (cellSize.Y - squareOffsetY) * (size.Y / 2f - y - 0.5f), 0);

    /// <summary>True when any cell under the footprint is a collection cell.</summary>
    public bool IsBottom(Vector2Int p, Vector2Int footprint)
    {
        for (var x = p.X; x < p.X + footprint.X; x++)
            for (var y = p.Y; y < p.Y + footprint.Y; y++)
                if (GetSquare(x, y) is { bottom: true })
                    return true;
        return false;
    }

    /// <summary>True when the grid entry at the item's position holds the item.</summary>
    public bool InGrid(Item item)
    {
        var i = item.index;
        return i >= 0 && i < items.Length && items[i] == item;
    }

    // ----- Changes -----

    /// <summary>Makes the cell of a position from the cell template, names and places it and takes its type from the level.</summary>
    public Square CreateSquare(int x, int y)
    {
        var obj = GameObject.Instantiate(squarePrefab, Transform);
        obj.Name = "Square_" + x + "_" + y;
        var sq = obj.GetComponent<Square>() ?? obj.AddComponent<Square>();
        sq.pos = new Vector2Int(x, y);
        _sqSize = sq.size;
        obj.Transform.LocalPosition = SetSquarePosition(x, y, sq.size);
        sq.type = _level != null ? _level.GetBlock(x, y).type : BlocksTypes.Square;
        squares[x + y * size.X] = sq;
        return sq;
    }

    /// <summary>
    /// Makes an item of a kind on a cell, replacing what stood on its footprint; with fall it drops
    /// in from above the board, the verticalIndex-th new item of its column one cell higher.
    /// Returns null for an empty kind, a hole or a kind the pool does not know.
    /// </summary>
    public Item? CreateItem(string? name, int index, Vector2Int p, bool fall = false, int verticalIndex = 0)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        var sq = GetSquare(p);
        if (sq == null || sq.type == BlocksTypes.None)
            return null;
        var obj = GetPooledObject(name);
        if (obj == null)
            return null;
        var item = obj.GetComponent<Item>();
        if (item == null)
        {
            Log.Error($"pooled kind '{name}' is not a board item");
            PoolMgrExternal.Recycle(obj);
            return null;
        }
        FillItemsArray(item, p.X, p.Y, item.size, true);
        item.index = index;
        item.pos = p;
        obj.Transform.Position = sq.GetWorldPosition(item);
        item.SetLayer(20 - p.Y, item.SortingLayerName);
        item.ResetItem(_level, index);
        if (fall)
        {
            var at = obj.Transform.Position;
            obj.Transform.Position = new Vector3(at.X, 1.08f * worldRect.YMax + _sqSize.Y * verticalIndex, 0);
            item.MoveTo();
        }
        return item;
    }

    /// <summary>An active object of the kind from the pool, under the board; logs the kind followed by " not found in pool" when it has none.</summary>
    public GameObject? GetPooledObject(string name)
    {
        var obj = PoolManager.Instance.CreateObject(name, true, Transform);
        if (obj == null)
            Log.Warning(name + " not found in pool");
        else
            ClipToBoard(obj);
        return obj;
    }

    /// <summary>Spawns a pooled effect at a scene point when its kind exists (effects without a template are skipped quietly).</summary>
    public static void SpawnEffect(string kind, Vector3 at, int color)
    {
        if (string.IsNullOrEmpty(kind) || !World.HasCurrent || !World.Current.Templates.Has(kind))
            return;
        var obj = PoolManager.Instance.CreateObject(kind, true, Instance?.Transform);
        if (obj == null)
            return;
        obj.Transform.Position = at;
        foreach (var c in obj.Components)
            if (c is IEffectColor tint)
                tint.SetColor(color);
    }

    /// <summary>Writes the item (or null) into every cell of the footprint that lies on the board; with destroyItems, an item found there first goes back to the pool.</summary>
    public void FillItemsArray(Item? item, int x, int y, Vector2Int footprint, bool destroyItems)
    {
        for (var cx = x; cx < x + footprint.X; cx++)
            for (var cy = y; cy < y + footprint.Y; cy++)
            {
                if (!IsInside(cx, cy))
                    continue;
                var i = cx + cy * size.X;
                if (destroyItems)
                {
                    var old = items[i];
                    if (old != null && old != item)
                    {
                        ClearFootprint(old);
                        ReturnToPool(old);
                    }
                }
                items[i] = item;
            }
    }

    /// <summary>Writes the item (or null) into the footprint from a position.</summary>
    public void FillItemsArray(Item? item, Vector2Int p, Vector2Int footprint, bool destroyItems) => FillItemsArray(item, p.X, p.Y, footprint, destroyItems);

    /// <summary>Sends an item straight back to the pool without effects (it leaves the board at once).</summary>
    public void ReturnToPool(Item item)
    {
        if (item.destroyed && !item.GameObject.ActiveSelf)
            return;
        item.destroyed = true;
        PoolMgrExternal.Recycle(item.GameObject);
    }

    private void ClearFootprint(Item item)
    {
        for (var i = 0; i < items.Length; i++)
            if (items[i] == item)
                items[i] = null;
    }

    /// <summary>Clears the grid cell at the item's position if it holds an item of the same kind (not necessarily the same object).</summary>
    public void DeleteItem(Item item)
    {
        if (!IsInsideField(item.pos))
            return;
        var i = item.pos.X + item.pos.Y * size.X;
        var there = items[i];
        if (there != null && there.Kind == item.Kind)
            items[i] = null;
    }

    internal void DeleteItemLater(Item item, float delay, int spawn)
    {
        var p = item.pos;
        StartRoutine(DeleteLater(item, delay, spawn, p));
    }

    private System.Collections.IEnumerator DeleteLater(Item item, float delay, int spawn, Vector2Int p)
    {
        yield return Wait.Seconds(delay);
        // Only the removed object's own reference is cleared: a block of the same kind that fell into
        // the cell meanwhile, or the object itself taken from the pool again, stays on the board.
        if (item.spawnCount != spawn || !IsInsideField(p))
            yield break;
        var i = p.X + p.Y * size.X;
        if (items[i] == item)
            items[i] = null;
    }

    /// <summary>When any item on the board is collected at the bottom, marks in every column the lowest cell that is not a hole as its collection cell.</summary>
    public void CreateArrows()
    {
        var any = false;
        foreach (var it in items)
            if (it != null && it.destroyOnBottomRow)
                any = true;
        if (!any)
            return;
        for (var x = 0; x < size.X; x++)
            for (var y = size.Y - 1; y >= 0; y--)
            {
                var sq = squares[x + y * size.X];
                if (sq.type == BlocksTypes.None)
                    continue;
                sq.bottom = true;
                break;
            }
    }

    /// <summary>Lays an overlay item of a kind over a cell; the covered item takes the overlay's touch setting.</summary>
    public OverlapItem? CreateOverlapItem(string? name, Vector2Int p)
    {
        if (string.IsNullOrEmpty(name) || !IsInsideField(p))
            return null;
        var obj = GetPooledObject(name);
        if (obj == null)
            return null;
        if (obj.GetComponent<OverlapItem>() is not { } overlap)
        {
            Log.Error($"pooled kind '{name}' is not an overlay item");
            PoolMgrExternal.Recycle(obj);
            return null;
        }
        var i = p.X + p.Y * size.X;
        UpdateOverlapItem(p, overlap);
        obj.Transform.Position = squares[i].Transform.Position;
        overlap.SetLayer(OverlayOrder(p.Y), overlap.SortingLayerName);
        overlap.ResetItem(_level, i);
        return overlap;
    }
}
