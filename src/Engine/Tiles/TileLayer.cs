using System.Numerics;

namespace Engine;

/// <summary>
/// One layer of a <see cref="TileGrid"/>: at most one tile per cell, cells of any sign, drawn with
/// the layer's drawing layer, order and tint. The layer lives on a child object of the grid named
/// like the layer, so switching that object off hides the layer (its tiles stay readable).
/// A <see cref="Renderer.DepthSorted"/> layer sorts each tile by its cell's height on the screen
/// (plus the tile's depth offset) among the other depth-sorted renderers of its drawing layer and
/// order, so characters walk behind and in front of its pieces.
/// </summary>
public sealed class TileLayer : Renderer
{
    private readonly Dictionary<Vector2Int, Tile> tiles = new();
    private CellBounds bounds = CellBounds.Empty;
    private bool boundsStale;
    private TileGrid? grid;

    /// <summary>The layer's name (the name of its object).</summary>
    public string LayerName => GameObject.Name;

    /// <summary>The grid the layer belongs to.</summary>
    public TileGrid Grid => grid ??= GetComponentInParent<TileGrid>() ?? throw new InvalidOperationException($"tile layer '{Name}' is not under a tile grid");

    /// <summary>Number of cells holding a tile.</summary>
    public int Count => tiles.Count;

    /// <summary>Bumped on every change of the layer's tiles; lets drawing caches notice.</summary>
    public int Version { get; private set; }

    /// <summary>The smallest bounds holding every used cell of the layer (<see cref="CellBounds.Empty"/> when the layer is empty).</summary>
    public CellBounds CellBounds
    {
        get
        {
            if (boundsStale)
            {
                bounds = CellBounds.Empty;
                foreach (var cell in tiles.Keys)
                    bounds = bounds.Encapsulate(cell);
                boundsStale = false;
            }
            return bounds;
        }
    }

    /// <summary>The tiles by cell, in no particular order (no allocation).</summary>
    public Dictionary<Vector2Int, Tile>.Enumerator GetEnumerator() => tiles.GetEnumerator();

    /// <summary>Raised after the layer's tiles changed (one notice per call that changed something).</summary>
    public event Action<TileLayer>? Changed;

    /// <summary>Puts a tile on a cell, replacing the one there; null removes it.</summary>
    public void SetTile(Vector2Int cell, Tile? tile)
    {
        if (tile == null)
        {
            RemoveTile(cell);
            return;
        }
        if (tiles.TryGetValue(cell, out var old) && old == tile)
            return;
        tiles[cell] = tile;
        if (!boundsStale)
            bounds = bounds.Encapsulate(cell);
        Touch();
    }

    /// <summary>The tile on a cell, or null.</summary>
    public Tile? GetTile(Vector2Int cell) => tiles.GetValueOrDefault(cell);

    /// <summary>True when a cell holds a tile.</summary>
    public bool HasTile(Vector2Int cell) => tiles.ContainsKey(cell);

    /// <summary>Takes the tile off a cell; false when there was none.</summary>
    public bool RemoveTile(Vector2Int cell)
    {
        if (!tiles.Remove(cell))
            return false;
        if (!boundsStale && (cell.X == bounds.XMin || cell.X == bounds.XMax || cell.Y == bounds.YMin || cell.Y == bounds.YMax))
            boundsStale = true;
        Touch();
        return true;
    }

    /// <summary>Removes every tile of the layer.</summary>
    public void Clear()
    {
        if (tiles.Count == 0)
            return;
        tiles.Clear();
        bounds = CellBounds.Empty;
        boundsStale = false;
        Touch();
    }

    /// <summary>
    /// The first cell holding a tile of that name when the cells are scanned x outermost from the
    /// lowest, then y from the lowest; false when no tile has that name.
    /// </summary>
    public bool TryFindTile(string name, out Vector2Int cell)
    {
        var found = false;
        cell = default;
        foreach (var (c, t) in tiles)
        {
            if (t.Name != name)
                continue;
            if (!found || c.X < cell.X || (c.X == cell.X && c.Y < cell.Y))
                cell = c;
            found = true;
        }
        return found;
    }

    /// <summary>Appends every used cell, x outermost from the lowest, then y from the lowest.</summary>
    public void GetCells(List<Vector2Int> results)
    {
        var start = results.Count;
        foreach (var c in tiles.Keys)
            results.Add(c);
        results.Sort(start, results.Count - start, CellOrder.Instance);
    }

    /// <summary>Appends every used cell in drawing order: those further back (higher on the screen) first.</summary>
    public void GetCellsInDrawOrder(List<Vector2Int> results)
    {
        var start = results.Count;
        foreach (var c in tiles.Keys)
            results.Add(c);
        results.Sort(start, results.Count - start, Grid.DrawOrder);
    }

    /// <summary>The world height a tile on a cell sorts by on a depth-sorted layer.</summary>
    public float TileSortDepth(Vector2Int cell, Tile tile) => Grid.CellToWorld(cell).Y + tile.DepthOffset;

    internal void Attach(TileGrid owner) => grid = owner;

    private void Touch()
    {
        Version++;
        Changed?.Invoke(this);
        grid?.RaiseChanged(this);
    }

    private sealed class CellOrder : IComparer<Vector2Int>
    {
        public static readonly CellOrder Instance = new();

        public int Compare(Vector2Int a, Vector2Int b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y);
    }
}
