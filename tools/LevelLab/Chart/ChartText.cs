/*
 * Turns a string into a picture with raylib's font loader and blits it onto a canvas. The
 * constructor copies the font file to native memory once, and each line drawn rasterizes its
 * glyphs anew from that copy, merges them into one RGBA buffer and hands back the width, which
 * callers use to lay out what follows. Dispose releases the copy, so no line may be drawn after
 * it.
 */
using System.Runtime.InteropServices;
using Fennick.Desktop.Art;
using Raylib_cs;
using EngineColor = Engine.Color;

namespace Fennick.Tools.LevelLab;

/// <summary>Lines of text for the chart, rasterized from the game's bundled font (no window needed).</summary>
public sealed unsafe class ChartText : IDisposable
{
    /// <summary>
    /// Native memory does not move, so the pointer can go to raylib for each line without pinning.
    /// </summary>
    private readonly byte* data;
    private readonly int length;

    /// <summary>Loads the font file of the content folder.</summary>
    public ChartText(string contentRoot)
    {
        var bytes = File.ReadAllBytes(Path.Combine(contentRoot, "Fonts", "FennickSans-Bold.ttf"));
        length = bytes.Length;
        data = (byte*)NativeMemory.Alloc((nuint)length);
        bytes.CopyTo(new Span<byte>(data, length));
    }

    /// <summary>Draws one line with its top-left corner at (x, y); with <paramref name="centre"/> x is the line's middle. Returns the line's width.</summary>
    public int Draw(Canvas canvas, string text, int x, int y, int size, EngineColor color, bool centre = false, bool right = false)
    {
        var picture = Line(text, size, color);
        if (picture == null)
            return 0;
        using var line = Canvas.FromPicture(picture);
        var left = centre ? x - picture.Width / 2 : right ? x - picture.Width : x;
        canvas.Draw(line, left, y);
        return picture.Width;
    }

    private Picture? Line(string text, int size, EngineColor color)
    {
        // Runes, not chars: a surrogate pair must become one code point, and so one glyph.
        var cps = text.EnumerateRunes().Select(r => r.Value).ToArray();
        if (cps.Length == 0)
            return null;
        GlyphInfo* infos;
        fixed (int* p = cps)
            infos = Raylib.LoadFontData(data, length, size, p, cps.Length, FontType.Default);
        if (infos == null)
            return null;
        try
        {
            // A glyph may be wider than its advance, so the larger of the two is counted. With
            // advances of 10 and a last glyph of offset 1 and width 12, the width is 10 + 13 = 23,
            // and its last column is 22.
            var width = 0;
            for (var i = 0; i < cps.Length; i++)
                width += Math.Max(infos[i].AdvanceX, infos[i].OffsetX + infos[i].Image.Width);
            var height = size + size / 3;
            if (width <= 0)
                return null;
            var px = new byte[width * height * 4];
            var pen = 0;
            byte R(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0, 255);
            for (var i = 0; i < cps.Length; i++)
            {
                var g = infos[i];
                var gray = (byte*)g.Image.Data;
                for (var gy = 0; gy < g.Image.Height && gray != null; gy++)
                    for (var gx = 0; gx < g.Image.Width; gx++)
                    {
                        int tx = pen + g.OffsetX + gx, ty = g.OffsetY + gy;
                        if (tx < 0 || ty < 0 || tx >= width || ty >= height)
                            continue;
                        var a = gray[gy * g.Image.Width + gx];
                        var o = (ty * width + tx) * 4;
                        // Where glyphs overlap, a weaker pixel does not replace a stronger one;
                        // zero coverage is skipped here too.
                        if (a <= px[o + 3])
                            continue;
                        px[o] = R(color.R);
                        px[o + 1] = R(color.G);
                        px[o + 2] = R(color.B);
                        px[o + 3] = (byte)(a * color.A);
                    }
                pen += g.AdvanceX;
            }
            return new Picture("text", width, height, px, SliceBorder.None);
        }
        finally
        {
            // Runs for the early return above as well, since raylib allocated the glyphs.
            Raylib.UnloadFontData(infos, cps.Length);
        }
    }

    /// <inheritdoc />
    public void Dispose() => NativeMemory.Free(data);
}
