using System.Numerics;
using Engine;

namespace Fennick.Desktop.Rendering;

/// <summary>
/// Draws still paintings (<see cref="StaticPainting"/>) from bands drawn once into pictures of their
/// own. Each frame records one quad per band in view, placed on whole pixels so that the band's
/// pixels land on the window's, and written without blending when the painting is opaque. A band
/// is drawn again only when its painting is repainted, moved or drawn at another scale; when more
/// than <see cref="MaxBands"/> are kept the one used longest ago makes room, and bands left unused
/// for <see cref="KeepFrames"/> frames are given back.
/// </summary>
public sealed class PaintingCache : IDisposable
{
    /// <summary>Bands kept at most (more only while more are in view at once).</summary>
    public const int MaxBands = 8;

    /// <summary>Frames a band is kept without being shown (about ten seconds).</summary>
    public const int KeepFrames = 600;

    private static readonly Raylib_cs.Color White = new(255, 255, 255, 255);

    private readonly QuadBatch batch;
    private readonly IBandTarget target;
    private readonly QuadBatch bandBatch = new();
    private readonly DrawList bandList = new();
    private readonly WorldDrawer bandDrawer;
    private readonly List<Band> bands = new();
    private long frame;
    private bool changed;

    /// <summary>Records the bands' quads into <paramref name="batch"/>; draws the bands with the pictures of <paramref name="pictures"/> into pictures of <paramref name="target"/>.</summary>
    public PaintingCache(QuadBatch batch, PictureCache pictures, IBandTarget target)
    {
        this.batch = batch;
        this.target = target;
        bandBatch.Commands = bandList;
        bandDrawer = new WorldDrawer(bandBatch, pictures, new TileDrawer(bandBatch, pictures));
        bandDrawer.AddDrawer(new ParticleDrawer(bandBatch, pictures));
        bandDrawer.AddDrawer(new TrailDrawer(bandBatch, pictures));
    }

    /// <summary>False once the driver could not make a band: paintings are then drawn picture by picture.</summary>
    public bool Works { get; private set; } = true;

    /// <summary>Bands drawn into their pictures since the start.</summary>
    public int BandsDrawn { get; private set; }

    /// <summary>Bands kept now.</summary>
    public int KeptBands => bands.Count;

    /// <summary>True when a band was drawn (or made room) since the last call: what the window showed from it may be out of date.</summary>
    public bool TakeChanged()
    {
        var c = changed;
        changed = false;
        return c;
    }

    /// <summary>Records the bands of <paramref name="painting"/> that a view of <paramref name="width"/> × <paramref name="height"/> pixels shows, drawing those not kept yet.</summary>
    public void Draw(StaticPainting painting, in WorldView view, int width, int height)
    {
        var area = painting.Area;
        var ppu = view.PixelsPerUnit;
        if (!(area.Width > 0 && area.Height > 0 && ppu > 0 && painting.BandHeight > 0))
            return;
        var bandRows = Math.Max(1, (int)MathF.Round(painting.BandHeight * ppu));
        var columns = Math.Max(1, (int)MathF.Ceiling(area.Width * ppu));
        var rows = Math.Max(1, (int)MathF.Ceiling(area.Height * ppu));
        var count = (rows + bandRows - 1) / bandRows;
        // The area's bottom-left corner on whole pixels, one shift for every band, so bands meet without a seam.
        var corner = view.ToPixels(new Vector2(area.X, area.Y));
        var left = MathF.Round(corner.X);
        var bottom = MathF.Round(corner.Y);
        if (left >= width || left + columns <= 0)
            return;
        // Painting rows count up from its bottom edge; the view shows rows bottom − height … bottom.
        var first = Math.Max(0, (int)MathF.Floor((bottom - height) / bandRows));
        var last = Math.Min(count - 1, (int)MathF.Ceiling(bottom / bandRows) - 1);
        var opaque = painting.Background.A >= 1f;
        for (var b = first; b <= last; b++)
        {
            var band = Find(painting, b, ppu, columns, bandRows) ?? Paint(painting, b, ppu, columns, bandRows);
            if (band == null)
                return;
            band.Used = frame;
            var shown = Math.Min(bandRows, rows - b * bandRows);
            var top = bottom - b * bandRows - shown;
            batch.Opaque = opaque;
            batch.Quad(band.Texture, 0, shown / (float)bandRows, 1, 0,
                new Vector2(left, top), new Vector2(left + columns, top), new Vector2(left + columns, top + shown), new Vector2(left, top + shown), White);
            batch.Opaque = false;
        }
    }

    /// <summary>Ends a frame: bands not shown for <see cref="KeepFrames"/> frames are given back.</summary>
    public void EndFrame()
    {
        frame++;
        for (var i = bands.Count - 1; i >= 0; i--)
            if (frame - bands[i].Used > KeepFrames)
            {
                target.Release(bands[i].Texture);
                bands.RemoveAt(i);
            }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var b in bands)
            target.Release(b.Texture);
        bands.Clear();
    }

    private Band? Find(StaticPainting painting, int index, float ppu, int columns, int rows)
    {
        foreach (var b in bands)
            if (b.Painting == painting && b.Index == index && b.Version == painting.Version && b.Area == painting.Area
                && b.PixelsPerUnit == ppu && b.Columns == columns && b.Rows == rows)
                return b;
        return null;
    }

    private Band? Paint(StaticPainting painting, int index, float ppu, int columns, int rows)
    {
        var band = Slot(columns, rows);
        if (band == null)
            return null;
        var area = painting.Area;
        band.Painting = painting;
        band.Index = index;
        band.Version = painting.Version;
        band.Area = area;
        band.PixelsPerUnit = ppu;
        // World to the band's pixels: x from the area's left edge, y down from the band's top row.
        var toBand = new Matrix3x2(ppu, 0, 0, -ppu, -area.X * ppu, (index + 1) * rows + area.Y * ppu);
        bandBatch.ResetCount();
        bandBatch.Clip = new Rect(0, 0, columns, rows);
        bandDrawer.DrawTree(painting.GameObject, new WorldView(ppu, toBand), columns, rows);
        target.Render(band.Texture, bandList.Commands, QuadBatch.Premultiply(painting.Background));
        BandsDrawn++;
        changed = true;
        return band;
    }

    /// <summary>A band's picture of the given size: a new one while fewer than <see cref="MaxBands"/> are kept, else the one used longest ago (not in this frame).</summary>
    private Band? Slot(int columns, int rows)
    {
        Band? slot = null;
        if (bands.Count >= MaxBands)
            foreach (var b in bands)
                if (b.Used != frame && (slot == null || b.Used < slot.Used))
                    slot = b;
        if (slot != null && (slot.Columns != columns || slot.Rows != rows))
        {
            target.Release(slot.Texture);
            slot.Texture = 0;
        }
        if (slot == null)
        {
            slot = new Band();
            bands.Add(slot);
        }
        if (slot.Texture == 0)
        {
            slot.Texture = target.Create(columns, rows);
            (slot.Columns, slot.Rows) = (columns, rows);
            if (slot.Texture == 0)
            {
                bands.Remove(slot);
                Works = false;
                Log.Warning("no picture for a still painting's band; paintings are drawn picture by picture");
                return null;
            }
        }
        return slot;
    }

    private sealed class Band
    {
        public StaticPainting? Painting;
        public int Index;
        public int Version;
        public Rect Area;
        public float PixelsPerUnit;
        public int Columns, Rows;
        public uint Texture;
        public long Used;
    }
}
