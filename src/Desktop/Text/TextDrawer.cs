using System.Numerics;
using System.Text;
using Fennick.Desktop.Rendering;

namespace Fennick.Desktop.Text;

/// <summary>
/// Draws lines of text with the bundled font: each character's glyph at the pen position, the pen
/// moving by the font's own advance widths (the same widths layout measures with), optionally
/// with an outline or a shadow drawn underneath.
/// </summary>
public sealed class TextDrawer(GlyphCache glyphs, QuadBatch batch)
{
    /// <summary>The font's metrics.</summary>
    public FontFile Font => glyphs.Font;

    /// <summary>Width of a run of text in pixels at an em size.</summary>
    public float Measure(ReadOnlySpan<char> text, float emPixels)
    {
        var w = 0f;
        foreach (var rune in text.EnumerateRunes())
            w += Font.AdvanceEm(rune.Value) * emPixels;
        return w;
    }

    /// <summary>Height from a line's top to its baseline, in pixels at an em size.</summary>
    public float Ascent(float emPixels) => Font.Ascender * emPixels / Font.UnitsPerEm;

    /// <summary>Distance between the baselines of two lines, in pixels at an em size.</summary>
    public float LineHeight(float emPixels) => (Font.Ascender - Font.Descender + Font.LineGap) * emPixels / Font.UnitsPerEm;

    /// <summary>
    /// Draws one line whose top-left corner is <paramref name="origin"/> in a space that
    /// <paramref name="toPixels"/> maps to pixels (pure translations are snapped to whole pixels
    /// so text stays crisp).
    /// </summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 origin, float emPixels, Raylib_cs.Color tint, in Matrix3x2 toPixels)
    {
        if (text.IsEmpty || tint.A == 0)
            return;
        var size = glyphs.RasterSize(emPixels);
        glyphs.Prepare(text, size);
        // Glyph pictures are made at the raster size; they are scaled to the requested em size.
        var rasterEm = size * Font.UnitsPerEm / (float)(Font.Ascender - Font.Descender);
        var k = emPixels / rasterEm;
        var snap = toPixels.M11 == 1 && toPixels.M22 == 1 && toPixels.M12 == 0 && toPixels.M21 == 0;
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
                    var y = origin.Y + g.OffsetY * k;
                    if (snap)
                    {
                        x = MathF.Round(x + toPixels.M31) - toPixels.M31;
                        y = MathF.Round(y + toPixels.M32) - toPixels.M32;
                    }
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
            pen += Font.AdvanceEm(cp) * emPixels;
        }
    }

    /// <summary>Draws a line with an outline of the given width (in the same units as the origin) in eight directions underneath it.</summary>
    public void DrawOutlined(ReadOnlySpan<char> text, Vector2 origin, float emPixels, Raylib_cs.Color tint, Raylib_cs.Color outline, float width, in Matrix3x2 toPixels)
    {
        if (width > 0 && outline.A > 0)
        {
            var d = width * 0.7071f;
            DrawLine(text, origin + new Vector2(-width, 0), emPixels, outline, toPixels);
            DrawLine(text, origin + new Vector2(width, 0), emPixels, outline, toPixels);
            DrawLine(text, origin + new Vector2(0, -width), emPixels, outline, toPixels);
            DrawLine(text, origin + new Vector2(0, width), emPixels, outline, toPixels);
            DrawLine(text, origin + new Vector2(-d, -d), emPixels, outline, toPixels);
            DrawLine(text, origin + new Vector2(d, -d), emPixels, outline, toPixels);
            DrawLine(text, origin + new Vector2(-d, d), emPixels, outline, toPixels);
            DrawLine(text, origin + new Vector2(d, d), emPixels, outline, toPixels);
        }
        DrawLine(text, origin, emPixels, tint, toPixels);
    }
}
