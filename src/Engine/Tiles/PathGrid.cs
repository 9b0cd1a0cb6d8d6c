namespace Engine;

/// <summary>
/// Where characters may walk on a grid: the walkable cells (set by code and/or every cell of
/// some tile layers) minus the blocked ones (set by code and/or every cell of other layers, such
/// as a layer marking furniture). Layers are read as they are at each search, so moving a
/// tile changes the paths at once. Finds shortest paths with A*, stepping to the 4 side
/// neighbours, or to all 8 when <see cref="AllowDiagonal"/> is on (never cutting the corner of a
/// cell that cannot be walked). Equal choices are always settled the same way.
/// </summary>
public sealed class PathGrid
{
    private const int StraightCost = 10;
    private const int DiagonalCost = 14;

    private static readonly Vector2Int[] Steps =
    {
        new(1, 0), new(0, 1), new(-1, 0), new(0, -1),
        new(1, 1), new(-1, 1), new(-1, -1), new(1, -1),
    };

    private readonly HashSet<Vector2Int> walkable = new();
    private readonly HashSet<Vector2Int> blocked = new();
    private readonly List<TileLayer> walkableLayers = new();
    private readonly List<TileLayer> blockedLayers = new();

    // Walkability copied into flat arrays over the bounds of the walkable cells, rebuilt only
    // when a cell set by code or a followed layer has changed since the last search.
    private CellBounds dense = CellBounds.Empty;
    private bool[] denseArea = Array.Empty<bool>();
    private bool[] densePassable = Array.Empty<bool>();
    private long denseStamp = -1;
    private int codeVersion;

    // Search state over the searched bounds, reused from search to search.
    private CellBounds searched = CellBounds.Empty;
    private int[] cost = Array.Empty<int>();
    private int[] parent = Array.Empty<int>();
    private int[] openedIn = Array.Empty<int>();
    private int[] closedIn = Array.Empty<int>();
    private int searchId;
    private OpenEntry[] open = new OpenEntry[256];
    private int openCount;
    private int pushes;

    private readonly record struct OpenEntry(int Score, int Estimate, int Order, int Node, int Cost);

    /// <summary>Makes an empty grid whose cells lie in the given space.</summary>
    public PathGrid(ICellSpace space) => Space = space;

    /// <summary>Turns the grid's cells into world points and back.</summary>
    public ICellSpace Space { get; }

    /// <summary>Lets paths step diagonally (without cutting corners); off: only the four side neighbours.</summary>
    public bool AllowDiagonal { get; set; }

    /// <summary>Most cells one search may visit before it gives up (the destination then counts as unreachable).</summary>
    public int MaxSearchCells { get; set; } = 20_000;

    /// <summary>
    /// A grid walkable on every cell of one layer of a tile grid and blocked on every cell of
    /// another (if named), both followed as they change.
    /// </summary>
    public static PathGrid FromLayers(TileGrid grid, string walkableLayer, string? blockedLayer = null)
    {
        var g = new PathGrid(grid);
        g.AddWalkableLayer(grid.GetLayer(walkableLayer) ?? throw new ArgumentException($"tile grid '{grid.Name}' has no layer '{walkableLayer}'", nameof(walkableLayer)));
        if (blockedLayer != null)
            g.AddBlockedLayer(grid.GetLayer(blockedLayer) ?? throw new ArgumentException($"tile grid '{grid.Name}' has no layer '{blockedLayer}'", nameof(blockedLayer)));
        return g;
    }

    /// <summary>Changes whenever the walkable or blocked cells may have changed (cells set by code, or tiles of a followed layer).</summary>
    public long Version
    {
        get
        {
            long stamp = codeVersion;
            for (var i = 0; i < walkableLayers.Count; i++)
                stamp += walkableLayers[i].Version;
            for (var i = 0; i < blockedLayers.Count; i++)
                stamp += blockedLayers[i].Version;
            return stamp;
        }
    }

    /// <summary>Makes every cell holding a tile of the layer walkable.</summary>
    public void AddWalkableLayer(TileLayer layer)
    {
        if (walkableLayers.Contains(layer))
            return;
        walkableLayers.Add(layer);
        codeVersion++;
    }

    /// <summary>Makes every cell holding a tile of the layer blocked.</summary>
    public void AddBlockedLayer(TileLayer layer)
    {
        if (blockedLayers.Contains(layer))
            return;
        blockedLayers.Add(layer);
        codeVersion++;
    }

    /// <summary>Marks a cell walkable or takes that mark away (a cell of a walkable layer stays walkable).</summary>
    public void SetWalkable(Vector2Int cell, bool value = true)
    {
        if (value ? walkable.Add(cell) : walkable.Remove(cell))
            codeVersion++;
    }

    /// <summary>Marks a cell blocked or takes that mark away (a cell of a blocked layer stays blocked).</summary>
    public void SetBlocked(Vector2Int cell, bool value = true)
    {
        if (value ? blocked.Add(cell) : blocked.Remove(cell))
            codeVersion++;
    }

    /// <summary>Forgets the cells set by code (the layers stay).</summary>
    public void ClearCells()
    {
        walkable.Clear();
        blocked.Clear();
        codeVersion++;
    }

    /// <summary>True when the cell is walkable and not blocked.</summary>
    public bool IsWalkable(Vector2Int cell) => IsInArea(cell) && !IsBlocked(cell);

    /// <summary>True when the cell is marked walkable, whether or not it is blocked.</summary>
    public bool IsInArea(Vector2Int cell)
    {
        if (walkable.Contains(cell))
            return true;
        for (var i = 0; i < walkableLayers.Count; i++)
            if (walkableLayers[i].HasTile(cell))
                return true;
        return false;
    }

    /// <summary>True when the cell is blocked by code or by a blocking layer.</summary>
    public bool IsBlocked(Vector2Int cell)
    {
        if (blocked.Contains(cell))
            return true;
        for (var i = 0; i < blockedLayers.Count; i++)
            if (blockedLayers[i].HasTile(cell))
                return true;
        return false;
    }

    /// <summary>
    /// Finds a shortest path and writes its cells, start and goal included, into path (cleared
    /// first); false and an empty path when the goal cannot be reached. The start cell itself
    /// need not be walkable (a character may stand anywhere); with enterBlockedGoal a goal cell
    /// that is walkable but blocked (a chair) may be entered as the last step.
    /// </summary>
    public bool FindPath(Vector2Int start, Vector2Int goal, List<Vector2Int> path, bool enterBlockedGoal = false)
    {
        path.Clear();
        if (start == goal)
        {
            path.Add(start);
            return true;
        }
        Refresh();
        if (!(enterBlockedGoal ? AreaAt(goal) : PassableAt(goal)))
            return false;

        BeginSearch(dense.Encapsulate(start));
        var first = Index(start);
        var estimate = Estimate(start, goal);
        Open(first, 0, -1);
        Push(estimate, estimate, first, 0);
        var directions = AllowDiagonal ? 8 : 4;
        var closedCount = 0;
        while (openCount > 0)
        {
            var top = Pop();
            var node = top.Node;
            if (closedIn[node] == searchId || top.Cost != cost[node])
                continue;
            closedIn[node] = searchId;
            var here = CellOf(node);
            if (here == goal)
            {
                WritePath(node, path);
                return true;
            }
            if (++closedCount >= MaxSearchCells)
                return false;
            for (var d = 0; d < directions; d++)
            {
                var step = Steps[d];
                var next = here + step;
                var passable = next == goal && enterBlockedGoal ? AreaAt(next) : PassableAt(next);
                if (!passable)
                    continue;
                if (d >= 4 && (!PassableAt(new Vector2Int(next.X, here.Y)) || !PassableAt(new Vector2Int(here.X, next.Y))))
                    continue;
                var n = Index(next);
                var g = top.Cost + (d >= 4 ? DiagonalCost : StraightCost);
                if (openedIn[n] == searchId && (closedIn[n] == searchId || g >= cost[n]))
                    continue;
                Open(n, g, node);
                var h = Estimate(next, goal);
                Push(g + h, h, n, g);
            }
        }
        return false;
    }

    private bool AreaAt(Vector2Int c) => dense.Contains(c) && denseArea[DenseIndex(c)];

    private bool PassableAt(Vector2Int c) => dense.Contains(c) && densePassable[DenseIndex(c)];

    private int DenseIndex(Vector2Int c) => (c.X - dense.XMin) + (c.Y - dense.YMin) * dense.Width;

    private int Index(Vector2Int c) => (c.X - searched.XMin) + (c.Y - searched.YMin) * searched.Width;

    private Vector2Int CellOf(int index) => new(searched.XMin + index % searched.Width, searched.YMin + index / searched.Width);

    private void Refresh()
    {
        var stamp = Version;
        if (stamp == denseStamp)
            return;
        denseStamp = stamp;
        var b = CellBounds.Empty;
        foreach (var c in walkable)
            b = b.Encapsulate(c);
        for (var i = 0; i < walkableLayers.Count; i++)
            b = b.Union(walkableLayers[i].CellBounds);
        dense = b;
        var size = b.Width * b.Height;
        if (denseArea.Length < size)
        {
            denseArea = new bool[size];
            densePassable = new bool[size];
        }
        var k = 0;
        for (var y = b.YMin; y <= b.YMax; y++)
            for (var x = b.XMin; x <= b.XMax; x++, k++)
            {
                var c = new Vector2Int(x, y);
                denseArea[k] = IsInArea(c);
                densePassable[k] = denseArea[k] && !IsBlocked(c);
            }
    }

    private void BeginSearch(CellBounds bounds)
    {
        searched = bounds;
        var size = bounds.Width * bounds.Height;
        if (cost.Length < size)
        {
            cost = new int[size];
            parent = new int[size];
            openedIn = new int[size];
            closedIn = new int[size];
            searchId = 0;
        }
        if (++searchId == int.MaxValue)
        {
            Array.Clear(openedIn);
            Array.Clear(closedIn);
            searchId = 1;
        }
        openCount = 0;
        pushes = 0;
    }

    private void Open(int node, int g, int from)
    {
        openedIn[node] = searchId;
        cost[node] = g;
        parent[node] = from;
    }

    private int Estimate(Vector2Int a, Vector2Int b)
    {
        var dx = Math.Abs(a.X - b.X);
        var dy = Math.Abs(a.Y - b.Y);
        if (!AllowDiagonal)
            return (dx + dy) * StraightCost;
        var diagonal = Math.Min(dx, dy);
        return diagonal * DiagonalCost + (Math.Max(dx, dy) - diagonal) * StraightCost;
    }

    private void WritePath(int node, List<Vector2Int> path)
    {
        for (var n = node; n >= 0; n = parent[n])
            path.Add(CellOf(n));
        path.Reverse();
    }

    // Lowest score first; then the entry nearer the goal; then the one queued first.
    private static bool Before(in OpenEntry a, in OpenEntry b) =>
        a.Score != b.Score ? a.Score < b.Score : a.Estimate != b.Estimate ? a.Estimate < b.Estimate : a.Order < b.Order;

    private void Push(int score, int estimate, int node, int g)
    {
        var e = new OpenEntry(score, estimate, pushes++, node, g);
        if (openCount == open.Length)
            Array.Resize(ref open, open.Length * 2);
        var i = openCount++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (!Before(e, open[parent]))
                break;
            open[i] = open[parent];
            i = parent;
        }
        open[i] = e;
    }

    private OpenEntry Pop()
    {
        var top = open[0];
        var last = open[--openCount];
        var i = 0;
        while (true)
        {
            var child = i * 2 + 1;
            if (child >= openCount)
                break;
            if (child + 1 < openCount && Before(open[child + 1], open[child]))
                child++;
            if (!Before(open[child], last))
                break;
            open[i] = open[child];
            i = child;
        }
        if (openCount > 0)
            open[i] = last;
        return top;
    }
}
