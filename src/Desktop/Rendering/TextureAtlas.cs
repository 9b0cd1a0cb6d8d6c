using Raylib_cs;

namespace Fennick.Desktop.Rendering;

/// <summary>
/// Large RGBA textures (premultiplied alpha) that pictures and glyphs are copied into as they are
/// first needed, so most of a frame draws from one texture in few draw calls. Each entry gets a
/// border of copied edge pixels so filtering never picks up a neighbour.
/// </summary>
public sealed class TextureAtlas : IAtlas, IDisposable
{
    /// <summary>Side of one page in pixels.</summary>
    public const int PageSize = 2048;

    private const int Pad = 2;
    private readonly List<(Texture2D texture, ShelfPacker packer)> pages = new();
    private readonly List<Texture2D> singles = new();
    private byte[] scratch = new byte[64 * 64 * 4];

    /// <summary>Number of textures in use (pages and oversized single pictures).</summary>
    public int TextureCount => pages.Count + singles.Count;

    /// <summary>Copies an image (RGBA, premultiplied, rows top to bottom) into the atlas and returns where it went.</summary>
    public AtlasRegion Add(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (rgba.Length < width * height * 4)
            throw new ArgumentException("image data is shorter than its size", nameof(rgba));
        var pw = width + Pad * 2;
        var ph = height + Pad * 2;
        if (pw > PageSize / 2 || ph > PageSize / 2)
            return AddSingle(rgba, width, height);
        var pageIndex = -1;
        int x = 0, y = 0;
        for (var i = 0; i < pages.Count; i++)
            if (pages[i].packer.TryPlace(pw, ph, out x, out y))
            {
                pageIndex = i;
                break;
            }
        if (pageIndex < 0)
        {
            pages.Add((NewPage(), new ShelfPacker(PageSize, PageSize)));
            pageIndex = pages.Count - 1;
            pages[pageIndex].packer.TryPlace(pw, ph, out x, out y);
        }
        var padded = Padded(rgba, width, height);
        var tex = pages[pageIndex].texture;
        Raylib.UpdateTextureRec(tex, new Rectangle(x, y, pw, ph), padded.AsSpan(0, pw * ph * 4));
        float s = PageSize;
        return new AtlasRegion(tex.Id, (x + Pad) / s, (y + Pad) / s, (x + Pad + width) / s, (y + Pad + height) / s, width, height);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var p in pages)
            Raylib.UnloadTexture(p.texture);
        foreach (var t in singles)
            Raylib.UnloadTexture(t);
        pages.Clear();
        singles.Clear();
    }

    private AtlasRegion AddSingle(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var tex = NewTexture(width, height);
        Raylib.UpdateTextureRec(tex, new Rectangle(0, 0, width, height), rgba[..(width * height * 4)]);
        singles.Add(tex);
        return new AtlasRegion(tex.Id, 0, 0, 1, 1, width, height);
    }

    private static Texture2D NewPage() => NewTexture(PageSize, PageSize);

    private static unsafe Texture2D NewTexture(int width, int height)
    {
        var image = Raylib.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 0));
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    private byte[] Padded(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var pw = width + Pad * 2;
        var ph = height + Pad * 2;
        var need = pw * ph * 4;
        if (scratch.Length < need)
            scratch = new byte[Math.Max(need, scratch.Length * 2)];
        var dst = scratch;
        for (var py = 0; py < ph; py++)
        {
            var sy = Math.Clamp(py - Pad, 0, height - 1);
            var srcRow = rgba.Slice(sy * width * 4, width * 4);
            var o = py * pw * 4;
            for (var px = 0; px < Pad; px++)
            {
                srcRow[..4].CopyTo(dst.AsSpan(o + px * 4, 4));
                srcRow.Slice((width - 1) * 4, 4).CopyTo(dst.AsSpan(o + (Pad + width + px) * 4, 4));
            }
            srcRow.CopyTo(dst.AsSpan(o + Pad * 4, width * 4));
        }
        return dst;
    }
}
