using System.Numerics;
using System.Text;
using Fennick.Desktop.Rendering;

namespace Fennick.Desktop.Text;

/// <summary>
/// Draws lines of text with the bundled font: each character's glyph at the pen position, the pen
/// moving by the font's own advance widths (the same widths layout measures with). Lines are placed
/// by their box's top-left corner; the baseline sits where <see cref="FontTextMeasurer"/> puts it.
/// </summary>
public sealed class TextDrawer(GlyphCache glyphs, QuadBatch batch)
{
    /// <summary>The font's metrics.</summary>
    public FontFile Font => glyphs.Font;

    /// <summary>
    /// Draws one line. <paramref name="origin"/> is the line box's top-left corner and
    /// <paramref name="em"/> the font size, both in a space (x right, y down) that
    /// <paramref name="toPixels"/> maps to pixels; <paramref name="pixelsPerUnit"/> says how large
    /// that space is on screen, so glyphs are rasterized at the size they appear. Unrotated text
    /// is snapped to whole pixels so it stays crisp.
    /// </summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 origin, float em, float pixelsPerUnit, Raylib_cs.Color tint, in Matrix3x2 toPixels)
    {
        if (text.IsEmpty || tint.A == 0 || em <= 0 || pixelsPerUnit <= 0)
            return;
        var size = glyphs.RasterSize(em * pixelsPerUnit);
        glyphs.Prepare(text, size);
        // Glyph offsets are measured from the top of the raster's ascender line.
        var rasterScale = size / (float)(Font.Ascender - Font.Descender);
        var rasterAscent = Font.Ascender * rasterScale;
        var baseline = origin.Y + FontTextMeasurer.BaselineFromTop(em);
        var k = 1f / pixelsPerUnit;
        var upright = toPixels.M12 == 0 && toPixels.M21 == 0 && toPixels.M11 > 0 && toPixels.M22 > 0;
        var pen = origin.X;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp >= 32)
            {
                var g = glyphs.Get(cp, size);
                if (g.Width > 0)
                {
                    var x = pen + g.OffsetX * k;
                    var y = baseline + (g.OffsetY - rasterAscent) * k;
                    if (upright)
                    {
                        var p = Vector2.Transform(new Vector2(x, y), toPixels);
                        var px = MathF.Round(p.X);
                        var py = MathF.Round(p.Y);
                        batch.Rect(g.Region, px, py, g.Width, g.Height, tint);
                    }
                    else
                    {
                        var w = g.Width * k;
                        var h = g.Height * k;
                        batch.Quad(g.Region,
                            Vector2.Transform(new Vector2(x, y), toPixels),
                            Vector2.Transform(new Vector2(x + w, y), toPixels),
                            Vector2.Transform(new Vector2(x + w, y + h), toPixels),
                            Vector2.Transform(new Vector2(x, y + h), toPixels),
                            tint);
                    }
                }
            }
            pen += Font.AdvanceEm(cp) * em;
        }
    }

    /// <summary>Draws a line with an outline of the given width (in the origin's units) in eight directions underneath it.</summary>
    public void DrawOutlined(ReadOnlySpan<char> text, Vector2 origin, float em, float pixelsPerUnit, Raylib_cs.Color tint, Raylib_cs.Color outline, float width, in Matrix3x2 toPixels)
    {
        if (width > 0 && outline.A > 0)
        {
            var d = width * 0.7071f;
            DrawLine(text, origin + new Vector2(-width, 0), em, pixelsPerUnit, outline, toPixels);
            DrawLine(text, origin + new Vector2(width, 0), em, pixelsPerUnit, outline, toPixels);
            DrawLine(text, origin + new Vector2(0, -width), em, pixelsPerUnit, outline, toPixels);
            DrawLine(text, origin + new Vector2(0, width), em, pixelsPerUnit, outline, toPixels);
            DrawLine(text, origin + new Vector2(-d, -d), em, pixelsPerUnit, outline, toPixels);
            DrawLine(text, origin + new Vector2(d, -d), em, pixelsPerUnit, outline, toPixels);
            DrawLine(text, origin + new Vector2(-d, d), em, pixelsPerUnit, outline, toPixels);
            DrawLine(text, origin + new Vector2(d, d), em, pixelsPerUnit, outline, toPixels);
        }
        DrawLine(text, origin, em, pixelsPerUnit, tint, toPixels);
    }
}
