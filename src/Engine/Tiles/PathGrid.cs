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
    private readonly Dictionary<Vector2Int, int> nodeOf = new();
    private Node[] nodes = new Node[256];
    private OpenEntry[] open = new OpenEntry[256];
    private int nodeCount;
    private int openCount;

    private struct Node
    {
        public Vector2Int Cell;
        public int Cost;
        public int Parent;
        public bool Closed;
    }

    private readonly record struct OpenEntry(int Score, int Estimate, int Node, int Cost);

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

    /// <summary>Makes every cell holding a tile of the layer walkable.</summary>
    public void AddWalkableLayer(TileLayer layer)
    {
        if (!walkableLayers.Contains(layer))
            walkableLayers.Add(layer);
    }

    /// <summary>Makes every cell holding a tile of the layer blocked.</summary>
    public void AddBlockedLayer(TileLayer layer)
    {
        if (!blockedLayers.Contains(layer))
            blockedLayers.Add(layer);
    }

    /// <summary>Marks a cell walkable or takes that mark away (a cell of a walkable layer stays walkable).</summary>
    public void SetWalkable(Vector2Int cell, bool value = true)
    {
        if (value)
            walkable.Add(cell);
        else
            walkable.Remove(cell);
    }

    /// <summary>Marks a cell blocked or takes that mark away (a cell of a blocked layer stays blocked).</summary>
    public void SetBlocked(Vector2Int cell, bool value = true)
    {
        if (value)
            blocked.Add(cell);
        else
            blocked.Remove(cell);
    }

    /// <summary>Forgets the cells set by code (the layers stay).</summary>
    public void ClearCells()
    {
        walkable.Clear();
        blocked.Clear();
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
        if (!(enterBlockedGoal ? IsInArea(goal) : IsWalkable(goal)))
            return false;

        nodeOf.Clear();
        nodeCount = 0;
        openCount = 0;
        var first = AddNode(start, 0, -1);
        Push(new OpenEntry(Estimate(start, goal), Estimate(start, goal), first, 0));
        var directions = AllowDiagonal ? 8 : 4;
        while (openCount > 0)
        {
            var top = Pop();
            ref var current = ref nodes[top.Node];
            if (current.Closed || top.Cost != current.Cost)
                continue;
            current.Closed = true;
            var here = current.Cell;
            if (here == goal)
            {
                WritePath(top.Node, path);
                return true;
            }
            if (nodeCount >= MaxSearchCells)
                return false;
            for (var d = 0; d < directions; d++)
            {
                var step = Steps[d];
                var next = here + step;
                var passable = next == goal ? enterBlockedGoal ? IsInArea(next) : IsWalkable(next) : IsWalkable(next);
                if (!passable)
                    continue;
                if (d >= 4 && (!IsWalkable(new Vector2Int(here.X + step.X, here.Y)) || !IsWalkable(new Vector2Int(here.X, here.Y + step.Y))))
                    continue;
                var cost = nodes[top.Node].Cost + (d >= 4 ? DiagonalCost : StraightCost);
                if (nodeOf.TryGetValue(next, out var known))
                {
                    ref var n = ref nodes[known];
                    if (n.Closed || cost >= n.Cost)
                        continue;
                    n.Cost = cost;
                    n.Parent = top.Node;
                    var h = Estimate(next, goal);
                    Push(new OpenEntry(cost + h, h, known, cost));
                }
                else
                {
                    var index = AddNode(next, cost, top.Node);
                    var h = Estimate(next, goal);
                    Push(new OpenEntry(cost + h, h, index, cost));
                }
            }
        }
        return false;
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

    private int AddNode(Vector2Int cell, int cost, int parent)
    {
        if (nodeCount == nodes.Length)
            Array.Resize(ref nodes, nodes.Length * 2);
        nodes[nodeCount] = new Node { Cell = cell, Cost = cost, Parent = parent };
        nodeOf[cell] = nodeCount;
        return nodeCount++;
    }

    private void WritePath(int node, List<Vector2Int> path)
    {
        for (var n = node; n >= 0; n = nodes[n].Parent)
            path.Add(nodes[n].Cell);
        path.Reverse();
    }

    // Lowest score first; then the entry nearer the goal; then the cell found first.
    private static bool Before(in OpenEntry a, in OpenEntry b) =>
        a.Score != b.Score ? a.Score < b.Score : a.Estimate != b.Estimate ? a.Estimate < b.Estimate : a.Node < b.Node;

    private void Push(OpenEntry e)
    {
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
