/*
 * Draws the see-through overlays that lie on top of a cell's item, and registers them through
 * AddTo at one common size. Each drawing builds its whole outline as a single shape first, so that
 * fills, shadow and outline treat it as one piece, then paints from back to front. Coordinates are
 * fixed numbers centred on (64, 64), not fractions of the canvas.
 */
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// Overlays drawn over a cell's item, see-through so the item below stays readable: "item_08" (a pane
/// of glass, also the glass goal), "item_cage" (a barred cage with a padlock) and "item_net" (a rope
/// net knotted at its crossings).
/// </summary>
public static class OverlayArt
{
    /// <summary>
    /// Only the registration uses this size; the drawings don't read it, so their coordinates must
    /// be checked if it changes.
    /// </summary>
    private const int N = BlockArt.Size;

    internal static void AddTo(ArtCatalog catalog)
    {
        catalog.Add("item_08", N, N, DrawGlass);
        catalog.Add("item_cage", N, N, DrawCage);
        catalog.Add("item_net", N, N, DrawNet);
    }

    private static void DrawGlass(Canvas c)
    {
        var pane = Shape.RoundedRect(4, 4, 120, 120, 20);
        var ice = Color.FromHex("#BFE8FF");
        c.Fill(pane, Paint.Linear(0, 4, 0, 124, (0f, ice.WithAlpha(0.42f)), (1f, Color.FromHex("#7FC8F2").WithAlpha(0.34f))));
        // Intersecting the ring with the pane drops what lies outside, leaving a bright border
        // within the glass.
        c.Fill(pane.Ring(7).Intersect(pane), Paint.Linear(0, 4, 0, 124, (0f, Palette.Light.WithAlpha(0.95f)), (1f, Color.FromHex("#8CCFF5").WithAlpha(0.95f))));
        c.Fill(pane.Ring(2.5f).Grow(0.5f).Subtract(pane.Grow(-1)), Color.FromHex("#3E7FB8"));
        // Two bright streaks across the glass and a glint in its corner.
        c.Fill(Shape.Segment(22, 66, 66, 22, 12).Intersect(pane.Grow(-6)), Palette.Light.WithAlpha(0.6f), soft: 1.5f);
        c.Fill(Shape.Segment(44, 92, 94, 42, 6).Intersect(pane.Grow(-6)), Palette.Light.WithAlpha(0.45f), soft: 1.5f);
        c.Fill(Symbols.Star(100, 26, 20, innerRatio: 0.3f, points: 4), Palette.Light);
    }

    private static void DrawCage(Canvas c)
    {
        var frame = Shape.RoundedRect(5, 5, 118, 118, 16);
        var metal = Color.FromHex("#9AA6BF");
        var rim = frame.Subtract(Shape.RoundedRect(15, 15, 98, 98, 8));
        // A speck that gives the loop a shape to join onto. It lies outside the frame, so the
        // later intersection removes it.
        Shape bars = Shape.Rect(0, 0, 0.01f, 0.01f);
        // Bars 9 px wide stand 20 px apart, evenly about 64, leaving 11 px gaps for the item.
        // Their ends lie within the rim.
        foreach (float x in new[] { 34f, 54f, 74f, 94f })
        {
            bars = bars.Union(Shape.RoundedRect(x - 4.5f, 10, 9, 108, 4.5f));
        }

        var all = rim.Union(bars.Intersect(frame));
        c.Shadow(all, 1, 3, 3, Palette.Shadow);
        Gloss.Body(c, all, metal, outline: 3, shadow: 0, gloss: 0.8f);
        // A padlock hanging from the crossbar.
        var shackle = Shape.RoundedRect(92, 84, 16, 18, 8).Ring(5);
        c.Fill(shackle.Grow(2.5f), Palette.Ink);
        c.Fill(shackle, Color.FromHex("#C9D0DE"));
        var body = Shape.RoundedRect(87, 94, 26, 22, 6);
        // Painted after the shackle to cover its lower end, so the lock looks closed.
        Gloss.Body(c, body, Palette.Gold, outline: 3, shadow: 0.5f, gloss: 0.8f);
        c.Fill(Shape.Circle(100, 102, 3.4f).Union(Shape.RoundedRect(98.3f, 102, 3.4f, 8, 1.7f)), Palette.GoldDeep.Ink());
    }

    private static void DrawNet(Canvas c)
    {
        var area = Shape.RoundedRect(4, 4, 120, 120, 18);
        var rope = Color.FromHex("#E9D3A4");
        Shape strands = Shape.Rect(0, 0, 0.01f, 0.01f);
        // Each pass adds two diagonals, one along x - y = 40i and one along x + y = 128 + 40i.
        for (int i = -2; i <= 2; i++)
        {
            float o = i * 40;
            strands = strands.Union(Shape.Segment(o - 20, -20, o + 148, 148, 5.5f)).Union(Shape.Segment(o - 20, 148, o + 148, -20, 5.5f));
        }

        var net = strands.Intersect(area).Union(area.Ring(8).Intersect(area));
        c.Shadow(net, 1, 3, 2.5f, Palette.Shadow);
        c.Fill(net.Grow(2.5f), Color.FromHex("#6B4A2B"));
        c.Fill(net, Paint.Linear(0, 4, 0, 124, (0f, rope.Lighter(0.3f)), (1f, rope.Darker(0.12f))));
        // Twists along the rope and a knot at every crossing.
        for (int i = -3; i <= 3; i++)
        {
            for (int j = -3; j <= 3; j++)
            {
                // Solves where falling strand i meets rising strand j: i = 1, j = 1 gives (104,
                // 64). Points near or past the border are skipped, such as i = 2, j = 1 at (124,
                // 44), which also rules out indices of 3 that have no strand.
                float x = 64 + (i + j) * 20, y = 64 + (j - i) * 20;
                if (x < 12 || x > 116 || y < 12 || y > 116)
                {
                    continue;
                }

                c.Fill(Shape.Circle(x, y, 6.5f), Color.FromHex("#6B4A2B"));
                c.Fill(Shape.Circle(x, y, 4.5f), Paint.Radial(x - 1.5f, y - 1.5f, 6, (0f, rope.Lighter(0.5f)), (1f, rope.Darker(0.2f))));
            }
        }
    }
}
