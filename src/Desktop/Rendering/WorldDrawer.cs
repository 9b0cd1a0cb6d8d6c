using System.Numerics;
using Engine;

namespace Fennick.Desktop.Rendering;

/// <summary>
/// Draws the world through the main camera: every running renderer of the loaded scenes, sorted by
/// drawing layer, then drawing order, then depth for depth-sorted renderers (further back first;
/// a depth-sorted tile layer takes part tile by tile), then hierarchy order (parents before
/// children, earlier siblings first). Pictures under a <see cref="SpriteClip"/> stay inside its
/// area. A <see cref="StaticPainting"/> is drawn from its cached bands when a <see cref="Paintings"/>
/// cache is set, else picture by picture like the rest. Its lists are kept between frames, so an
/// unchanged scene draws without allocating.
/// </summary>
public sealed class WorldDrawer(QuadBatch batch, PictureCache pictures)
{
    /// <summary>World units per picture pixel for the borders of a nine-sliced world picture.</summary>
    public const float SlicedPixelsPerUnit = 100f;

    private readonly List<Entry> entries = new();
    private static readonly Comparison<Entry> Compare = CompareEntries;
    private readonly List<IWorldItemDrawer> extraDrawers = new();
    private readonly TileDrawer? tiles;
    private readonly List<(ClipArea Area, Rect[] Strips)> clipStrips = new();
    private int clipStripsUsed;
    private WorldView view;
    private int viewWidth, viewHeight;
    private int next;

    /// <summary>Draws still paintings from cached bands; null draws their pictures one by one.</summary>
    public PaintingCache? Paintings { get; set; }

    /// <summary>Renderers drawn in the last frame.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Sets up the drawer; <paramref name="tileDrawer"/> draws the single tiles of depth-sorted tile layers.</summary>
    public WorldDrawer(QuadBatch batch, PictureCache pictures, TileDrawer? tileDrawer)
        : this(batch, pictures)
    {
        tiles = tileDrawer;
        if (tileDrawer != null)
            extraDrawers.Add(tileDrawer);
    }

    /// <summary>Adds a drawer for a renderer kind other than pictures (particles, trails, tiles).</summary>
    public void AddDrawer(IWorldItemDrawer drawer) => extraDrawers.Add(drawer);

    /// <summary>Collects and sorts what the main camera sees in a viewport of the given size; nothing when there is no camera.</summary>
    public void Prepare(World world, int width, int height)
    {
        entries.Clear();
        next = 0;
        DrawnCount = 0;
        clipStripsUsed = 0;
        var camera = Camera.Main;
        if (camera == null)
            return;
        view = new WorldView(camera, width, height);
        (viewWidth, viewHeight) = (width, height);
        Collect(world);
    }

    /// <summary>Draws the pictures of one object and its children through the given view (a painting into its band), in the world's order.</summary>
    public void DrawTree(GameObject root, in WorldView through, int width, int height)
    {
        entries.Clear();
        next = 0;
        DrawnCount = 0;
        clipStripsUsed = 0;
        view = through;
        (viewWidth, viewHeight) = (width, height);
        var seq = 0;
        Walk(root, ref seq, null, root);
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries).Sort(Compare);
        DrawRest();
    }

    /// <summary>Draws the prepared renderers whose sort key is at most <paramref name="key"/> (interface items of the world's camera go between them).</summary>
    public void DrawThrough(long key)
    {
        while (next < entries.Count && entries[next].Key <= key)
            DrawEntry(entries[next++]);
    }

    /// <summary>Draws every prepared renderer not drawn yet.</summary>
    public void DrawRest()
    {
        while (next < entries.Count)
            DrawEntry(entries[next++]);
    }

    /// <summary>Prepares and draws the whole world.</summary>
    public void Draw(World world, int width, int height)
    {
        Prepare(world, width, height);
        DrawRest();
    }

    private void DrawEntry(in Entry e)
    {
        if (e.Painting != null)
        {
            Paintings?.Draw(e.Painting, view, viewWidth, viewHeight);
            DrawnCount++;
            return;
        }
        var r = e.Renderer!;
        if (e.Tile != null)
        {
            tiles?.DrawTile((TileLayer)r, e.Cell, e.Tile, view);
            return;
        }
        if (e.Clip != null)
            batch.Strips = StripsOf(e.Clip);
        if (r is SpriteRenderer sprite)
            DrawSprite(sprite, view);
        else
        {
            for (var d = 0; d < extraDrawers.Count; d++)
                if (extraDrawers[d].TryDraw(r, view))
                    break;
        }
        if (e.Clip != null)
            batch.Strips = default;
        DrawnCount++;
    }

    /// <summary>A clip area's columns as window rectangles for this frame (worked out once per frame and area, in reused storage).</summary>
    private ReadOnlyMemory<Rect> StripsOf(ClipArea area)
    {
        for (var i = 0; i < clipStripsUsed; i++)
            if (clipStrips[i].Area == area)
                return clipStrips[i].Strips.AsMemory(0, area.Columns.Length);
        var columns = area.Columns;
        if (clipStripsUsed == clipStrips.Count)
            clipStrips.Add((area, new Rect[Math.Max(columns.Length, 4)]));
        var slot = clipStrips[clipStripsUsed];
        if (slot.Strips.Length < columns.Length)
            slot.Strips = new Rect[columns.Length];
        slot.Area = area;
        clipStrips[clipStripsUsed++] = slot;
        const float far = 1e7f;
        var o = batch.Offset;
        for (var i = 0; i < columns.Length; i++)
        {
            var c = columns[i];
            var left = i == 0 ? -far : view.ToPixels(new Vector2(c.XMin, c.Top)).X + o.X;
            var right = i == columns.Length - 1 ? far : view.ToPixels(new Vector2(c.XMax, c.Top)).X + o.X;
            var top = view.ToPixels(new Vector2(c.XMin, c.Top)).Y + o.Y;
            slot.Strips[i] = new Rect(left, top, right - left, far);
        }
        return slot.Strips.AsMemory(0, columns.Length);
    }

    private void Collect(World world)
    {
        var seq = 0;
        var roots = world.Scenes.ActiveScene.Roots;
        for (var i = 0; i < roots.Count; i++)
            Walk(roots[i], ref seq, null, null);
        roots = world.Scenes.KeptScene.Roots;
        for (var i = 0; i < roots.Count; i++)
            Walk(roots[i], ref seq, null, null);
        // A cached comparison over the list's span: sorting allocates nothing.
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries).Sort(Compare);
    }

    /// <summary>Collects the renderers of an object and its children; a still painting (other than <paramref name="paintingRoot"/>, the one being drawn into its band) is collected whole when there is a cache for it.</summary>
    private void Walk(GameObject obj, ref int seq, ClipArea? clip, GameObject? paintingRoot)
    {
        if (!obj.ActiveInHierarchy)
            return;
        var comps = obj.Components;
        if (Paintings is { Works: true } && obj != paintingRoot)
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is StaticPainting { Enabled: true } painting)
                {
                    entries.Add(new Entry(painting.SortKey, float.PositiveInfinity, seq++, null, default, null, null, painting));
                    return;
                }
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is SpriteClip { Enabled: true, Area: { } area })
                clip = area;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Renderer r && r.IsActiveAndEnabled)
            {
                if (!r.DepthSorted)
                    entries.Add(new Entry(r.SortKey, float.PositiveInfinity, seq++, r, default, null, clip));
                else if (r is TileLayer layer && tiles != null)
                {
                    if (layer.Color.A <= 0)
                        continue;
                    foreach (var (cell, tile) in layer)
                        entries.Add(new Entry(r.SortKey, layer.TileSortDepth(cell, tile), seq++, r, cell, tile, clip));
                }
                else
                    entries.Add(new Entry(r.SortKey, r.SortDepth, seq++, r, default, null, clip));
            }
        var kids = obj.Transform.Children;
        for (var i = 0; i < kids.Count; i++)
            Walk(kids[i].GameObject, ref seq, clip, paintingRoot);
    }

    private void DrawSprite(SpriteRenderer sprite, in WorldView view)
    {
        if (string.IsNullOrEmpty(sprite.Sprite) || sprite.Color.A <= 0)
            return;
        var pic = pictures.Get(sprite.Sprite);
        var m = sprite.Transform.LocalToWorld;
        var size = sprite.Size;
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        var tint = QuadBatch.Premultiply(sprite.Color);
        var region = pic.Region;
        var u0 = sprite.FlipX ? region.U1 : region.U0;
        var u1 = sprite.FlipX ? region.U0 : region.U1;
        var v0 = sprite.FlipY ? region.V1 : region.V0;
        var v1 = sprite.FlipY ? region.V0 : region.V1;
        var flipped = new AtlasRegion(region.Texture, u0, v0, u1, v1, region.Width, region.Height);
        var toPixels = m * view.Matrix;
        if (sprite.DrawMode == SpriteDrawMode.Sliced && pic.Border != default)
        {
            // Rectangle space: origin at the picture's top-left corner, y down, in local units.
            var rect = new Matrix3x2(1, 0, 0, -1, x0, y0 + size.Y) * toPixels;
            var b = pic.Border;
            NineSlice.Draw(batch, flipped, pic, size.X, size.Y, b.Left / SlicedPixelsPerUnit, b.Top / SlicedPixelsPerUnit,
                b.Right / SlicedPixelsPerUnit, b.Bottom / SlicedPixelsPerUnit, rect, tint);
            return;
        }
        var tl = Vector2.Transform(new Vector2(x0, y0 + size.Y), toPixels);
        var tr = Vector2.Transform(new Vector2(x0 + size.X, y0 + size.Y), toPixels);
        var br = Vector2.Transform(new Vector2(x0 + size.X, y0), toPixels);
        var bl = Vector2.Transform(new Vector2(x0, y0), toPixels);
        batch.Quad(flipped, tl, tr, br, bl, tint);
    }

    private readonly record struct Entry(long Key, float Depth, int Sequence, Renderer? Renderer, Vector2Int Cell, Tile? Tile, ClipArea? Clip, StaticPainting? Painting = null);

    private static int CompareEntries(Entry a, Entry b)
    {
        var c = a.Key.CompareTo(b.Key);
        if (c != 0)
            return c;
        // Further back (higher on the screen) first; renderers that are not depth-sorted carry +∞.
        c = b.Depth.CompareTo(a.Depth);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}

/// <summary>Draws one kind of world renderer that is not a plain picture.</summary>
public interface IWorldItemDrawer
{
    /// <summary>Draws the renderer when it is of this drawer's kind; false otherwise.</summary>
    bool TryDraw(Renderer renderer, in WorldView view);
}
