/*
 * Checks how a tile grid converts between cells and world points, and how its layers store, list
 * and order tiles. The Grid helper builds a grid on a new game object, so a test creates a
 * TestWorld before calling it, even where the world itself is not used again. No frames are run:
 * results are read straight after the calls. Expected values are worked out by hand from cell
 * size, position and scale.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class TileGridTests
{
    /// <summary>
    /// Adds the grid after placing its object, so the position acts as the world point of cell (0,
    /// 0).
    /// </summary>
    private static TileGrid Grid(CellLayout layout, Vector2 cellSize, Vector3 position)
    {
        var o = new GameObject("Grid");
        o.Transform.Position = position;
        var g = o.AddComponent<TileGrid>();
        g.Layout = layout;
        g.CellSize = cellSize;
        return g;
    }

    public static TheoryData<CellLayout, int, int> Cells()
    {
        // Two layouts times eight cells gives sixteen cases. Negative cells are included because
        // rounding towards zero instead of down would send them to the wrong neighbour.
        var data = new TheoryData<CellLayout, int, int>();
        foreach (var layout in new[] { CellLayout.Isometric, CellLayout.Rectangle })
            foreach (var (x, y) in new[] { (0, 0), (1, 0), (0, 1), (-1, -1), (-7, -8), (5, -3), (-12, 4), (40, 37) })
                data.Add(layout, x, y);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cells))]
    public void CellsAndWorldPointsRoundTrip(CellLayout layout, int x, int y)
    {
        _ = new TestWorld();
        // The uneven width 1.03 and the raised position keep an error in halving the cell or
        // adding the origin from cancelling out.
        var grid = Grid(layout, new Vector2(1.03f, 0.5f), new Vector3(0, 2.75f, 0));
        var cell = new Vector2Int(x, y);
        var centre = grid.CellToWorld(cell);
        if (layout == CellLayout.Isometric)
        {
            // One step in x is (0.515, 0.25), one step in y is (-0.515, 0.25), from (0, 2.75) at cell (0, 0).
            Assert.Equal(0.515f * (x - y), centre.X, 4);
            Assert.Equal(2.75f + 0.25f * (x + y), centre.Y, 4);
        }
        else
        {
            // A rectangular cell steps by its full size on each axis: cell (5, -3) lies at X 5.15
            // and Y 2.75 - 1.5 = 1.25.
            Assert.Equal(1.03f * x, centre.X, 4);
            Assert.Equal(2.75f + 0.5f * y, centre.Y, 4);
        }
        Assert.Equal(cell, grid.WorldToCell(centre));

        // Points just inside each corner of the cell still belong to it.
        Span<Vector3> corners = stackalloc Vector3[4];
        grid.GetCellCorners(cell, corners);
        // Going 95% of the way from centre to corner stays clear of the corner itself, a point
        // shared with neighbouring cells where rounding could pick any of them.
        foreach (var corner in corners)
            Assert.Equal(cell, grid.WorldToCell(Vector3.Lerp(centre, corner, 0.95f)));
    }

    [Fact]
    public void AMovedAndScaledGridCarriesItsCells()
    {
        _ = new TestWorld();
        var grid = Grid(CellLayout.Isometric, new Vector2(1, 0.5f), new Vector3(3, -2, 0));
        grid.Transform.LocalScale = new Vector3(2, 2, 1);
        // Cell (1, 1) lies half a cell up in the grid's units: 0.5 up, doubled by the scale.
        Assert.Equal(new Vector3(3, -1, 0), grid.CellToWorld(new Vector2Int(1, 1)));
        // Cell (1, 0) is (0.5, 0.25) in grid units, doubled to (1, 0.5) and added to the unscaled
        // position (3, -2).
        Assert.Equal(new Vector3(4, -1.5f, 0), grid.CellToWorld(new Vector2Int(1, 0)));
        Assert.Equal(new Vector2Int(1, 1), grid.WorldToCell(new Vector3(3, -1, 0)));
        // A tile's offset is in the grid's units, so it scales with the grid.
        Assert.Equal(new Vector3(3, 0, 0), grid.TileToWorld(new Vector2Int(1, 1), new Tile("qm_0001_1") { Offset = new Vector2(0, 0.5f) }));
    }

    [Fact]
    public void LayersHoldTilesByCellWithTightBoundsAndChangeNotices()
    {
        _ = new TestWorld();
        var grid = Grid(CellLayout.Isometric, new Vector2(1, 0.5f), Vector3.Zero);
        var floor = grid.AddLayer("Floor", sortingOrder: 0, sortingLayer: "Background");
        var decorate = grid.AddLayer("DecorateTilemap", sortingOrder: 5);
        // Adding a layer under a name already in use hands back the existing layer, so callers may
        // ask for it repeatedly.
        Assert.Same(decorate, grid.AddLayer("DecorateTilemap"));
        Assert.Same(decorate, grid.GetLayer("DecorateTilemap"));
        Assert.Equal("Grid/DecorateTilemap", $"{decorate.Transform.Parent!.GameObject.Name}/{decorate.Name}");
        var notices = 0;
        grid.Changed += _ => notices++;

        for (var x = -8; x <= -2; x++)
            for (var y = -8; y <= -2; y++)
                floor.SetTile(new Vector2Int(x, y), new Tile("db_0001"));
        var table = new Tile("zz_0001_table") { Offset = new Vector2(0, 0.1f), Rotation = 0, Scale = new Vector2(-1, 1), FlipX = true };
        grid.SetTile("DecorateTilemap", new Vector2Int(-7, -8), table);
        grid.SetTile("DecorateTilemap", new Vector2Int(-3, -5), new Tile("yz_0001_1_left"));
        grid.SetTile("DecorateTilemap", new Vector2Int(-7, -8), table with { });
        // The 7 by 7 floor gives 49 notices and the two decorations 2 more. The third decorate
        // call sets an equal copy of the tile already there and raises none, as tiles compare by
        // value.
        Assert.Equal(49 + 2, notices);

        // Bounds are minimum x, minimum y, maximum x, maximum y, with both ends included.
        Assert.Equal(new CellBounds(-8, -8, -2, -2), floor.CellBounds);
        Assert.Equal(new CellBounds(-7, -8, -3, -5), decorate.CellBounds);
        Assert.Equal(table, grid.GetTile("DecorateTilemap", new Vector2Int(-7, -8)));
        // Reading from an unknown layer gives null, while writing to one throws, so a misspelt
        // name cannot lose a tile silently.
        Assert.Null(grid.GetTile("Nowhere", Vector2Int.Zero));
        Assert.Throws<ArgumentException>(() => grid.SetTile("Nowhere", Vector2Int.Zero, table));

        // Removing the edge cell shrinks the bounds to the cells still used.
        Assert.True(grid.RemoveTile("DecorateTilemap", new Vector2Int(-3, -5)));
        Assert.False(grid.HasTile("DecorateTilemap", new Vector2Int(-3, -5)));
        Assert.False(decorate.RemoveTile(new Vector2Int(-3, -5)));
        // One tile is left, so minimum and maximum are the same cell.
        Assert.Equal(new CellBounds(-7, -8, -7, -8), decorate.CellBounds);
        Assert.Equal(new CellBounds(-8, -8, -2, -2), grid.CellBounds);

        // A hidden layer keeps its tiles; clearing empties it.
        floor.GameObject.SetActive(false);
        Assert.Equal(49, floor.Count);
        grid.ClearLayer("Floor");
        Assert.True(floor.CellBounds.IsEmpty);
        // The grid's bounds join those of its layers, and an emptied layer adds nothing to them.
        Assert.Equal(decorate.CellBounds, grid.CellBounds);
    }

    [Fact]
    public void CellsAreListedAndFoundInScanOrder()
    {
        _ = new TestWorld();
        var grid = Grid(CellLayout.Isometric, new Vector2(1, 0.5f), Vector3.Zero);
        var palette = grid.AddLayer("Palette");
        var cells = new[] { new Vector2Int(3, -1), new Vector2Int(-2, 5), new Vector2Int(-2, -4), new Vector2Int(0, 0) };
        foreach (var c in cells)
            palette.SetTile(c, new Tile(c == Vector2Int.Zero ? "other" : "chair"));

        Assert.True(palette.TryFindTile("chair", out var first));
        // Three cells hold "chair"; the lowest x wins, then the lowest y, so (-2, -4) comes before
        // (-2, 5) although it was set later.
        Assert.Equal(new Vector2Int(-2, -4), first);
        Assert.False(palette.TryFindTile("missing", out _));

        var listed = new List<Vector2Int>();
        palette.GetCells(listed);
        Assert.Equal(new[] { new Vector2Int(-2, -4), new Vector2Int(-2, 5), new Vector2Int(0, 0), new Vector2Int(3, -1) }, listed);
        var scanned = new List<Vector2Int>();
        // Enumerating bounds walks y inside x with both ends included: 2 columns times 3 rows
        // gives 6 cells.
        foreach (var c in new CellBounds(-1, -1, 0, 1))
            scanned.Add(c);
        Assert.Equal(new[] { new Vector2Int(-1, -1), new Vector2Int(-1, 0), new Vector2Int(-1, 1), new Vector2Int(0, -1), new Vector2Int(0, 0), new Vector2Int(0, 1) }, scanned);

        // Back to front: the cell highest on screen first (largest x + y on a diamond grid).
        var order = new List<Vector2Int>();
        palette.GetCellsInDrawOrder(order);
        // The sums x + y are 3, 2, 0 and -6, in falling order.
        Assert.Equal(new[] { new Vector2Int(-2, 5), new Vector2Int(3, -1), new Vector2Int(0, 0), new Vector2Int(-2, -4) }, order);
    }
}
