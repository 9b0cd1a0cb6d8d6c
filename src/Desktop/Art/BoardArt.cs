using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// The board: cell backgrounds and the pieces of its outline. All sizes are for a cell of
/// <see cref="CellSize"/> pixels; a piece drawn at another cell size scales by the same factor.
/// Outline pieces, placed around a usable cell whose neighbour in that direction is a hole or outside:
/// "board_edge_top" / "_bottom" (<see cref="CellSize"/> × <see cref="FrameThickness"/>) lie against
/// that side of the cell, outside it; "board_edge_left" / "_right" likewise (<see cref="FrameThickness"/> × <see cref="CellSize"/>).
/// "board_corner_tl" / "_tr" / "_bl" / "_br" (<see cref="FrameThickness"/> square) fill the square
/// diagonally outside that corner of a cell when both sides meeting there are open (a rounded outer corner).
/// "board_inner_corner_tl" … "_br" fill the same square when both sides meeting there are cells but the
/// diagonal neighbour is open (a concave corner); draw them above the edge pieces, which overlap there.
/// "collect_arrow" marks a collection cell, drawn just below it.
/// For boards that turn one piece into place: "board_edge" is the top edge, "board_corner" and
/// "board_inner_corner" are the top-left corners, and "collection_arrow" is a wider arrow.
/// </summary>
public static class BoardArt
{
    /// <summary>The natural cell size in pixels.</summary>
    public const int CellSize = 128;

    /// <summary>The outline's thickness in pixels at the natural cell size.</summary>
    public const int FrameThickness = 24;

    private const float Far = 4096;

    internal static void AddTo(ArtCatalog catalog)
    {
        catalog.Add("cell_bg", CellSize, CellSize, c => DrawCell(c, Color.FromHex("#2D4889")));
        catalog.Add("cell_bg_alt", CellSize, CellSize, c => DrawCell(c, Color.FromHex("#263F7B")));

        const int t = FrameThickness, n = CellSize;
        catalog.Add("board_edge_top", n, t, c => DrawFrame(c, Shape.Rect(-Far, t, 2 * Far, Far)));
        catalog.Add("board_edge_bottom", n, t, c => DrawFrame(c, Shape.Rect(-Far, -Far, 2 * Far, Far)));
        catalog.Add("board_edge_left", t, n, c => DrawFrame(c, Shape.Rect(t, -Far, Far, 2 * Far)));
        catalog.Add("board_edge_right", t, n, c => DrawFrame(c, Shape.Rect(-Far, -Far, Far, 2 * Far)));

        // Outer corners: the cell lies diagonally across the piece's inner corner point.
        catalog.Add("board_corner_tl", t, t, c => DrawFrame(c, Shape.Rect(t, t, Far, Far)));
        catalog.Add("board_corner_tr", t, t, c => DrawFrame(c, Shape.Rect(-Far, t, Far, Far)));
        catalog.Add("board_corner_bl", t, t, c => DrawFrame(c, Shape.Rect(t, -Far, Far, Far)));
        catalog.Add("board_corner_br", t, t, c => DrawFrame(c, Shape.Rect(-Far, -Far, Far, Far)));

        // Inner corners: the cells lie along both inner sides of the piece.
        catalog.Add("board_inner_corner_tl", t, t, c => DrawFrame(c, Shape.Rect(t, -Far, Far, 2 * Far).Union(Shape.Rect(-Far, t, 2 * Far, Far))));
        catalog.Add("board_inner_corner_tr", t, t, c => DrawFrame(c, Shape.Rect(-Far, -Far, Far, 2 * Far).Union(Shape.Rect(-Far, t, 2 * Far, Far))));
        catalog.Add("board_inner_corner_bl", t, t, c => DrawFrame(c, Shape.Rect(t, -Far, Far, 2 * Far).Union(Shape.Rect(-Far, -Far, 2 * Far, Far))));
        catalog.Add("board_inner_corner_br", t, t, c => DrawFrame(c, Shape.Rect(-Far, -Far, Far, 2 * Far).Union(Shape.Rect(-Far, -Far, 2 * Far, Far))));

        catalog.AddAlias("board_edge", "board_edge_top");
        catalog.AddAlias("board_corner", "board_corner_tl");
        catalog.AddAlias("board_inner_corner", "board_inner_corner_tl");

        catalog.Add("collect_arrow", 64, 64, c => DrawArrow(c, 32, 1));
        catalog.Add("collection_arrow", 96, 64, c => DrawArrow(c, 48, 1.35f));
    }

    private static void DrawCell(Canvas c, Color color)
    {
        c.Fill(Shape.Rect(0, 0, CellSize, CellSize), color.WithAlpha(0.94f));
        var slot = Shape.RoundedRect(5, 5, CellSize - 10, CellSize - 10, 18);
        c.Fill(slot, Paint.Radial(64, 70, 80, (0f, color.Lighter(0.1f)), (1f, color.Darker(0.06f))), blend: Blend.Atop);
        c.Fill(slot.Subtract(slot.Move(0, 5)), color.Darker(0.3f).WithAlpha(0.7f), soft: 1.5f, blend: Blend.Atop);
        c.Fill(slot.Subtract(slot.Move(0, -3)), color.Lighter(0.18f).WithAlpha(0.6f), soft: 1, blend: Blend.Atop);
    }

    /// <summary>Paints the outline band around <paramref name="cells"/> (the region the cells cover, in piece pixels).</summary>
    private static void DrawFrame(Canvas c, Shape cells)
    {
        const float t = FrameThickness;
        var band = cells.Grow(t).Subtract(cells);
        c.Fill(band, Paint.ByDistance(cells, 0, t,
            (0f, Color.FromHex("#16204A")), (0.1f, Color.FromHex("#16204A")), (0.16f, Color.FromHex("#F4F8FF")),
            (0.45f, Color.FromHex("#D3E0FB")), (0.78f, Color.FromHex("#9CB3EC")), (0.84f, Color.FromHex("#2E3F82")), (1f, Color.FromHex("#2E3F82"))));
    }

    private static void DrawArrow(Canvas c, float cx, float wide)
    {
        float stem = 10, head = 22 * wide;
        var arrow = Shape.Polygon(new(cx - stem, 8), new(cx + stem, 8), new(cx + stem, 30), new(cx + head, 30), new(cx, 56), new(cx - head, 30), new(cx - stem, 30)).Grow(3);
        Gloss.Body(c, arrow, Palette.Green, outline: 3);
    }
}
