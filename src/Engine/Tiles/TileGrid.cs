using System.Numerics;

namespace Engine;

/// <summary>
/// A grid of cells with named tile layers on child objects. Cell (0, 0) is centred on the grid's
/// object; on a rectangular grid cell (x, y) lies x cell widths right and y cell heights up; on an
/// isometric grid each cell is a diamond <see cref="CellSize"/> wide and high, and one step in x
/// moves half a cell right and up, one step in y half a cell left and up. The object's transform
/// (position, rotation, scale) carries the whole grid.
/// </summary>
public sealed class TileGrid : Component, ICellSpace
{
    private readonly List<TileLayer> layers = new();

    /// <summary>How cells lie in the plane.</summary>
    public CellLayout Layout { get; set; } = CellLayout.Isometric;

    /// <summary>Width and height of one cell in local units (for a diamond, its full width and height).</summary>
    public Vector2 CellSize { get; set; } = new(1f, 0.5f);

    /// <summary>The layers in the order they were added.</summary>
    public IReadOnlyList<TileLayer> Layers => layers;

    /// <summary>Raised after any layer's tiles changed.</summary>
    public event Action<TileLayer>? Changed;

    /// <summary>The smallest bounds holding every used cell of every layer.</summary>
    public CellBounds CellBounds
    {
        get
        {
            var b = CellBounds.Empty;
            for (var i = 0; i < layers.Count; i++)
                b = b.Union(layers[i].CellBounds);
            return b;
        }
    }

    internal IComparer<Vector2Int> DrawOrder => drawOrder ??= new BackToFront(this);

    private BackToFront? drawOrder;

    /// <summary>
    /// Adds a layer on a new child object named like it, drawn on the given drawing layer and
    /// order; a layer of that name that already exists is returned as it is.
    /// </summary>
    public TileLayer AddLayer(string name, int sortingOrder = 0, string sortingLayer = "Default")
    {
        var existing = GetLayer(name);
        if (existing != null)
            return existing;
        var obj = GameObject.CreateInactive(name);
        obj.Transform.SetParent(Transform, false);
        var layer = obj.AddComponent<TileLayer>();
        layer.SortingLayer = sortingLayer;
        layer.SortingOrder = sortingOrder;
        layer.Attach(this);
        layers.Add(layer);
        obj.SetActive(true);
        return layer;
    }

    /// <summary>The layer of that name, or null.</summary>
    public TileLayer? GetLayer(string name)
    {
        for (var i = 0; i < layers.Count; i++)
            if (layers[i].LayerName == name && !layers[i].IsDestroyed)
                return layers[i];
        return null;
    }

    /// <summary>Puts a tile on a cell of a named layer (null removes it); the layer must exist.</summary>
    public void SetTile(string layer, Vector2Int cell, Tile? tile) => Require(layer).SetTile(cell, tile);

    /// <summary>The tile on a cell of a named layer, or null (also for an unknown layer).</summary>
    public Tile? GetTile(string layer, Vector2Int cell) => GetLayer(layer)?.GetTile(cell);

    /// <summary>True when the cell of the named layer holds a tile.</summary>
    public bool HasTile(string layer, Vector2Int cell) => GetLayer(layer)?.HasTile(cell) ?? false;

    /// <summary>Takes the tile off a cell of a named layer; false when there was none.</summary>
    public bool RemoveTile(string layer, Vector2Int cell) => GetLayer(layer)?.RemoveTile(cell) ?? false;

    /// <summary>Removes every tile of a named layer.</summary>
    public void ClearLayer(string layer) => GetLayer(layer)?.Clear();

    /// <summary>The centre of a cell in the grid's own units.</summary>
    public Vector2 CellToLocal(Vector2Int cell) => Layout == CellLayout.Isometric
        ? new Vector2((cell.X - cell.Y) * CellSize.X / 2, (cell.X + cell.Y) * CellSize.Y / 2)
        : new Vector2(cell.X * CellSize.X, cell.Y * CellSize.Y);

    /// <summary>The cell holding a point given in the grid's own units.</summary>
    public Vector2Int LocalToCell(Vector2 local)
    {
        float fx, fy;
        if (Layout == CellLayout.Isometric)
        {
            var a = local.X / (CellSize.X / 2);
            var b = local.Y / (CellSize.Y / 2);
            fx = (a + b) / 2;
            fy = (b - a) / 2;
        }
        else
        {
            fx = local.X / CellSize.X;
            fy = local.Y / CellSize.Y;
        }
        return new Vector2Int((int)MathF.Floor(fx + 0.5f), (int)MathF.Floor(fy + 0.5f));
    }

    /// <summary>The world point at the centre of a cell.</summary>
    public Vector3 CellToWorld(Vector2Int cell)
    {
        var p = CellToLocal(cell);
        return Transform.TransformPoint(new Vector3(p.X, p.Y, 0));
    }

    /// <summary>The cell holding a world point; the exact inverse of <see cref="CellToWorld"/> for points inside a cell.</summary>
    public Vector2Int WorldToCell(Vector3 world)
    {
        var p = Transform.InverseTransformPoint(world);
        return LocalToCell(new Vector2(p.X, p.Y));
    }

    /// <summary>Where a tile's pivot stands in the world when the tile lies on a cell: the cell centre moved by the tile's offset.</summary>
    public Vector3 TileToWorld(Vector2Int cell, Tile tile)
    {
        var p = CellToLocal(cell) + tile.Offset;
        return Transform.TransformPoint(new Vector3(p.X, p.Y, 0));
    }

    /// <summary>The size a tile's picture is drawn at in the grid's local units, before its scale.</summary>
    public Vector2 TileSize(Tile tile) => tile.Size ?? CellSize;

    /// <summary>The corners of a cell in the world (for a diamond: bottom, right, top, left; for a rectangle: counter-clockwise from bottom-left).</summary>
    public void GetCellCorners(Vector2Int cell, Span<Vector3> corners)
    {
        var c = CellToLocal(cell);
        var hx = CellSize.X / 2;
        var hy = CellSize.Y / 2;
        Span<Vector2> local = stackalloc Vector2[4];
        if (Layout == CellLayout.Isometric)
        {
            local[0] = new(c.X, c.Y - hy);
            local[1] = new(c.X + hx, c.Y);
            local[2] = new(c.X, c.Y + hy);
            local[3] = new(c.X - hx, c.Y);
        }
        else
        {
            local[0] = new(c.X - hx, c.Y - hy);
            local[1] = new(c.X + hx, c.Y - hy);
            local[2] = new(c.X + hx, c.Y + hy);
            local[3] = new(c.X - hx, c.Y + hy);
        }
        for (var i = 0; i < 4 && i < corners.Length; i++)
            corners[i] = Transform.TransformPoint(new Vector3(local[i], 0));
    }

    internal void RaiseChanged(TileLayer layer) => Changed?.Invoke(layer);

    private TileLayer Require(string name) =>
        GetLayer(name) ?? throw new ArgumentException($"tile grid '{Name}' has no layer '{name}'", nameof(name));

    /// <summary>Orders cells from the back of the picture (higher up) to the front, then left to right.</summary>
    private sealed class BackToFront(TileGrid grid) : IComparer<Vector2Int>
    {
        public int Compare(Vector2Int a, Vector2Int b)
        {
            var pa = grid.CellToLocal(a);
            var pb = grid.CellToLocal(b);
            if (pa.Y != pb.Y)
                return pb.Y.CompareTo(pa.Y);
            return pa.X.CompareTo(pb.X);
        }
    }
}
