/*
 * Registers the level grid's buttons, their glow, the page arrow and the language globe in an
 * ArtCatalog, each with a size and a painting callback. The grid buttons share DrawTile and differ
 * in colour, and DrawSoon paints a clock over such a tile. Most measures follow the canvas width,
 * but insets, corner radii and line widths are fixed pixels, so a new size changes the
 * proportions.
 */
using System.Numerics;
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// The level grid's buttons ("grid_button", the next level's "grid_button_current", the locked
/// "grid_button_locked", the coming-soon "grid_button_soon" and the glow "grid_glow"), the page
/// arrow "icon_arrow" (pointing right) and the settings' globe "icon_language".
/// </summary>
public static class SceneFlowArt
{
    internal static void AddTo(ArtCatalog catalog)
    {
        catalog.Add("grid_button", 160, 160, c => DrawTile(c, Color.FromHex("#8D6BFF")));
        catalog.Add("grid_button_current", 160, 160, c => DrawTile(c, Palette.Orange));
        catalog.Add("grid_button_locked", 160, 160, c => DrawTile(c, Color.FromHex("#A9ACBD")));
        catalog.Add("grid_button_soon", 160, 160, DrawSoon);
        catalog.Add("grid_glow", 210, 210, DrawGlow);
        catalog.Add("icon_arrow", 64, 64, c => IconArt.DrawGlyph(c, Shape.Polygon(new(18, 10), new(50, 32), new(18, 54)).Grow(3)));
        catalog.Add("icon_language", 64, 64, DrawGlobe);
    }

    private static void DrawTile(Canvas c, Color color)
    {
        float s = c.Width;
        // At a width of 160 the tile spans 8 to 152, leaving an 8 pixel margin for the 5 pixel
        // outline.
        var tile = Shape.RoundedRect(8, 8, s - 16, s - 16, 30);
        Gloss.Body(c, tile, color, outline: 5);
        c.Fill(Shape.RoundedRect(20, 20, s - 40, s - 40, 22).Ring(3), Palette.Light.WithAlpha(0.25f));
    }

    private static void DrawSoon(Canvas c)
    {
        DrawTile(c, Color.FromHex("#35C8B4"));
        float s = c.Width;
        var face = Shape.Circle(s / 2, s * 0.4f, 30);
        Gloss.Body(c, face, Palette.Light, outline: 3, shadow: 0.5f, gloss: 0.3f);
        // Both hands start at the face's centre, (80, 64) at this size: one goes straight up 18
        // pixels, the next right and slightly down, both well within the radius of 30.
        c.Fill(Shape.Stroke(6, new Vector2(s / 2, s * 0.4f), new Vector2(s / 2, s * 0.4f - 18)), Palette.Ink);
        c.Fill(Shape.Stroke(6, new Vector2(s / 2, s * 0.4f), new Vector2(s / 2 + 14, s * 0.4f + 6)), Palette.Ink);
    }

    private static void DrawGlow(Canvas c)
    {
        float s = c.Width;
        // The colour fades with distance from an inner rectangle 30 pixels in, reaching nothing 26
        // pixels outside it. The filled shape ends 24 pixels outside, where the glow is almost
        // gone, so no hard edge shows.
        c.Fill(Shape.RoundedRect(6, 6, s - 12, s - 12, 52), Paint.ByDistance(Shape.RoundedRect(30, 30, s - 60, s - 60, 30), 0, 26,
            (0f, Palette.Gold.WithAlpha(0.8f)), (1f, Palette.Gold.WithAlpha(0f))), 4);
    }

    private static void DrawGlobe(Canvas c)
    {
        float s = c.Width, cx = s / 2, cy = s / 2, r = s * 0.4f;
        var globe = Shape.Circle(cx, cy, r);
        Gloss.Body(c, globe, Palette.Blue, outline: 3, shadow: 0.5f, gloss: 0.5f);
        var lines = Shape.Ellipse(cx, cy, r * 0.45f, r - 4).Ring(3)
            .Union(Shape.Rect(cx - r + 4, cy - 1.5f, 2 * r - 8, 3))
            .Union(Shape.Rect(cx - 1.5f, cy - r + 4, 3, 2 * r - 8))
            .Union(Shape.Rect(cx - r * 0.8f, cy - r * 0.45f, r * 1.6f, 3))
            .Union(Shape.Rect(cx - r * 0.8f, cy + r * 0.42f, r * 1.6f, 3));
        // Trimming to the globe shrunk by 3 pixels cuts the ends of the two outer cross lines,
        // which would otherwise run into the rim.
        c.Fill(lines.Intersect(globe.Grow(-3)), Palette.Light.WithAlpha(0.85f));
    }
}
