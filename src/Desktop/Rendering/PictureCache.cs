using System.Diagnostics;
using Engine;

namespace Fennick.Desktop.Rendering;

/// <summary>A picture as uploaded: where it sits in the atlas, its size in pixels and its nine-slice border.</summary>
public sealed class CachedPicture(AtlasRegion region, PictureData source, bool standIn)
{
    /// <summary>Where the picture sits in the atlas.</summary>
    public AtlasRegion Region { get; } = region;

    /// <summary>Width in pixels.</summary>
    public int Width { get; } = source.Width;

    /// <summary>Height in pixels.</summary>
    public int Height { get; } = source.Height;

    /// <summary>Left, top, right and bottom nine-slice borders in pixels.</summary>
    public (int Left, int Top, int Right, int Bottom) Border { get; } = (source.BorderLeft, source.BorderTop, source.BorderRight, source.BorderBottom);

    /// <summary>True when the picture is the stand-in for an unknown name.</summary>
    public bool IsStandIn { get; } = standIn;
}

/// <summary>
/// Pictures by name, uploaded into the atlas on first use and kept. A name the picture source
/// does not know draws a magenta-and-black checker so it is easy to spot, and is logged once.
/// </summary>
public sealed class PictureCache(IAtlas atlas, IPictureSource source)
{
    private readonly Dictionary<string, CachedPicture> byName = new(StringComparer.Ordinal);
    private CachedPicture? standIn;
    private CachedPicture? white;

    /// <summary>A small plain white picture for solid rectangles (fader, tinted panels).</summary>
    public CachedPicture White => white ??= Upload(SolidWhite(), false);

    /// <summary>The picture of that name, or the stand-in when the name is unknown.</summary>
    public CachedPicture Get(string name)
    {
        if (byName.TryGetValue(name, out var cached))
            return cached;
        if (source.TryGet(name, out var data))
            cached = Upload(data, false);
        else
        {
            Log.Once("picture:" + name, LogLevel.Warning, $"no picture named '{name}'; drawing a stand-in");
            cached = standIn ??= Upload(Checker(), true);
        }
        byName[name] = cached;
        return cached;
    }

    /// <summary>
    /// Prepares pictures named ahead (<see cref="Engine.UI.PictureWarmUp"/>) until the time given
    /// is spent, at least one when any is waiting, so they are ready before their first use.
    /// </summary>
    public int WarmUp(TimeSpan budget)
    {
        var start = Stopwatch.GetTimestamp();
        var n = 0;
        while (Engine.UI.PictureWarmUp.TryNext(out var name))
        {
            Get(name);
            n++;
            if (Stopwatch.GetElapsedTime(start) >= budget)
                break;
        }
        return n;
    }

    private CachedPicture Upload(PictureData data, bool isStandIn) => new(atlas.Add(data.Pixels, data.Width, data.Height), data, isStandIn);

    private static PictureData SolidWhite()
    {
        var px = new byte[8 * 8 * 4];
        Array.Fill(px, (byte)255);
        return new PictureData(8, 8, px);
    }

    private static PictureData Checker()
    {
        const int size = 32;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var magenta = ((x / 8) + (y / 8)) % 2 == 0;
                var o = (y * size + x) * 4;
                px[o] = magenta ? (byte)255 : (byte)0;
                px[o + 1] = 0;
                px[o + 2] = magenta ? (byte)255 : (byte)0;
                px[o + 3] = 255;
            }
        return new PictureData(size, size, px);
    }
}
