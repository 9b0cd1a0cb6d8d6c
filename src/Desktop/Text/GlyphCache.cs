using System.Runtime.InteropServices;
using System.Text;
using Fennick.Desktop.Rendering;
using Raylib_cs;

namespace Fennick.Desktop.Text;

/// <summary>One rasterized glyph: where it sits in the atlas and where it goes relative to the pen and the line top, in pixels.</summary>
public readonly record struct Glyph(AtlasRegion Region, int OffsetX, int OffsetY, int Width, int Height);

/// <summary>
/// Glyph pictures of the bundled font by pixel size and character, rasterized by Raylib on first
/// use and copied into the atlas, so any character a player types can be drawn without loading the
/// whole character set at start-up.
/// </summary>
public sealed unsafe class GlyphCache : IDisposable
{
    private readonly FontFile font;
    private readonly IAtlas atlas;
    private readonly Dictionary<long, Glyph> glyphs = new();
    private readonly List<int> missing = new();
    private byte* data;
    private byte[] rgba = new byte[64 * 64 * 4];

    /// <summary>Keeps a native copy of the font bytes for rasterizing.</summary>
    public GlyphCache(FontFile font, IAtlas atlas)
    {
        this.font = font;
        this.atlas = atlas;
        data = (byte*)NativeMemory.Alloc((nuint)font.Data.Length);
        font.Data.CopyTo(new Span<byte>(data, font.Data.Length));
    }

    /// <summary>The font the glyphs come from.</summary>
    public FontFile Font => font;

    /// <summary>Number of glyphs rasterized so far.</summary>
    public int Count => glyphs.Count;

    /// <summary>The pixel size Raylib is asked for so that one em is <paramref name="emPixels"/> pixels.</summary>
    public int RasterSize(float emPixels) =>
        Math.Max(4, (int)MathF.Round(emPixels * (font.Ascender - font.Descender) / font.UnitsPerEm));

    /// <summary>Rasterizes, in one go, every character of the text not yet cached at that size.</summary>
    public void Prepare(ReadOnlySpan<char> text, int rasterSize)
    {
        missing.Clear();
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp < 32 || glyphs.ContainsKey(Key(rasterSize, cp)) || missing.Contains(cp))
                continue;
            missing.Add(cp);
        }
        if (missing.Count > 0)
            Rasterize(rasterSize);
    }

    /// <summary>The glyph of a character at a size, rasterizing it when needed.</summary>
    public Glyph Get(int codepoint, int rasterSize)
    {
        if (glyphs.TryGetValue(Key(rasterSize, codepoint), out var g))
            return g;
        missing.Clear();
        missing.Add(codepoint);
        Rasterize(rasterSize);
        return glyphs[Key(rasterSize, codepoint)];
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (data != null)
        {
            NativeMemory.Free(data);
            data = null;
        }
    }

    private static long Key(int size, int codepoint) => ((long)size << 32) | (uint)codepoint;

    private void Rasterize(int size)
    {
        var cps = CollectionsMarshal.AsSpan(missing);
        GlyphInfo* infos;
        fixed (int* p = cps)
            infos = Raylib.LoadFontData(data, font.Data.Length, size, p, cps.Length, FontType.Default);
        if (infos == null)
        {
            foreach (var cp in cps)
                glyphs[Key(size, cp)] = default;
            return;
        }
        for (var i = 0; i < cps.Length; i++)
        {
            var info = infos[i];
            var w = info.Image.Width;
            var h = info.Image.Height;
            var region = default(AtlasRegion);
            if (w > 0 && h > 0 && info.Image.Data != null)
            {
                if (rgba.Length < w * h * 4)
                    rgba = new byte[w * h * 4 * 2];
                var gray = (byte*)info.Image.Data;
                for (var k = 0; k < w * h; k++)
                {
                    var a = gray[k];
                    rgba[k * 4] = a;
                    rgba[k * 4 + 1] = a;
                    rgba[k * 4 + 2] = a;
                    rgba[k * 4 + 3] = a;
                }
                region = atlas.Add(rgba.AsSpan(0, w * h * 4), w, h);
            }
            glyphs[Key(size, cps[i])] = new Glyph(region, info.OffsetX, info.OffsetY, w, h);
        }
        Raylib.UnloadFontData(infos, cps.Length);
    }
}
