using System.Numerics;
using Engine;

namespace Fennick.Desktop.Rendering;

/// <summary>
/// Draws a tile layer: every tile's picture at its cell, placed, turned, scaled, mirrored and
/// tinted as the tile says. Tiles lower on the screen are drawn later, so the front rows of a
/// diamond map cover the rows behind them; the order is rebuilt only when the layer changes.
/// </summary>
public sealed class TileDrawer(QuadBatch batch, PictureCache pictures) : IWorldItemDrawer
{
    private readonly Dictionary<TileLayer, (int version, List<(Vector2Int cell, Tile tile)> order)> orders = new();

    /// <inheritdoc />
    public bool TryDraw(Renderer renderer, in WorldView view)
    {
        if (renderer is not TileLayer layer)
            return false;
        if (layer.Count == 0 || layer.Color.A <= 0)
            return true;
        var grid = layer.Grid;
        var order = Order(layer, grid);
        var toPixels = grid.Transform.LocalToWorld * view.Matrix;
        foreach (var (cell, tile) in order)
            Draw(layer, grid, cell, tile, toPixels);
        return true;
    }

    /// <summary>Draws one tile of a layer (for depth-sorted layers, whose tiles are drawn one by one among other renderers).</summary>
    public void DrawTile(TileLayer layer, Vector2Int cell, Tile tile, in WorldView view)
    {
        var grid = layer.Grid;
        Draw(layer, grid, cell, tile, grid.Transform.LocalToWorld * view.Matrix);
    }

    private void Draw(TileLayer layer, TileGrid grid, Vector2Int cell, Tile tile, Matrix3x2 toPixels)
    {
        var colour = layer.Color * tile.Color;
        if (colour.A <= 0)
            return;
        var pic = pictures.Get(tile.Picture);
        var size = grid.TileSize(tile);
        var at = grid.CellToLocal(cell) + tile.Offset;
        var local = Matrix3x2.CreateScale(tile.Scale) * Matrix3x2.CreateRotation(tile.Rotation * MathUtil.Deg2Rad) * Matrix3x2.CreateTranslation(at);
        var m = local * toPixels;
        var x0 = -tile.Pivot.X * size.X;
        var y0 = -tile.Pivot.Y * size.Y;
        var r = pic.Region;
        var u0 = tile.FlipX ? r.U1 : r.U0;
        var u1 = tile.FlipX ? r.U0 : r.U1;
        var v0 = tile.FlipY ? r.V1 : r.V0;
        var v1 = tile.FlipY ? r.V0 : r.V1;
        batch.Quad(r.Texture, u0, v0, u1, v1,
            Vector2.Transform(new Vector2(x0, y0 + size.Y), m),
            Vector2.Transform(new Vector2(x0 + size.X, y0 + size.Y), m),
            Vector2.Transform(new Vector2(x0 + size.X, y0), m),
            Vector2.Transform(new Vector2(x0, y0), m),
            QuadBatch.Premultiply(colour));
    }

    private List<(Vector2Int cell, Tile tile)> Order(TileLayer layer, TileGrid grid)
    {
        if (orders.TryGetValue(layer, out var cached) && cached.version == layer.Version)
            return cached.order;
        var order = cached.order ?? new List<(Vector2Int, Tile)>();
        order.Clear();
        foreach (var (cell, tile) in layer)
            order.Add((cell, tile));
        SortBackToFront(order, grid);
        orders[layer] = (layer.Version, order);
        return order;
    }

    // On its own so that the comparison's captured grid is made only when a layer changed, not at every frame's look-up.
    private static void SortBackToFront(List<(Vector2Int cell, Tile tile)> order, TileGrid grid)
    {
        // Back to front: higher on the screen first; left to right within a row.
        order.Sort((a, b) =>
        {
            var pa = grid.CellToLocal(a.cell);
            var pb = grid.CellToLocal(b.cell);
            var c = pb.Y.CompareTo(pa.Y);
            return c != 0 ? c : pa.X.CompareTo(pb.X);
        });
    }
}
