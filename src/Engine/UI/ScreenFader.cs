using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A dark layer over its rectangle (stretch it over the canvas) with optional rectangular
/// cut-outs: nothing is drawn inside a cut-out and pointers there pass through to whatever lies
/// below (interface or world), so a tutorial can point at a few items and let only those be used.
/// Several cut-outs may overlap; together they can frame a shape that is not a rectangle, such as
/// an L-shaped group of board items.
/// </summary>
public sealed class ScreenFader : Graphic
{
    private Rect? cutout;
    private readonly List<Rect> holes = new();

    // Reused while the bands around the holes are worked out, so a redraw allocates nothing.
    private readonly List<Rect> localHoles = new();
    private readonly List<float> edges = new();
    private readonly List<Vector2> spans = new();
    private static readonly Comparison<Vector2> ByStart = (a, b) => a.X.CompareTo(b.X);

    /// <summary>Makes a fader of black at 70 % opacity.</summary>
    public ScreenFader() => Color = new Color(0, 0, 0, 0.7f);

    /// <summary>The rectangle around every cut-out in root canvas space (origin at the centre, y up), or null for none.</summary>
    public Rect? Cutout => cutout;

    /// <summary>The cut-outs in root canvas space; empty for none.</summary>
    public IReadOnlyList<Rect> Cutouts => holes;

    /// <summary>Cuts a hole given in root canvas space; the corners may come in any order (a negative size is allowed).</summary>
    public void SetCutout(Rect canvasRect) => SetCutout(canvasRect.Min, new Vector2(canvasRect.X + canvasRect.Width, canvasRect.Y + canvasRect.Height));

    /// <summary>Cuts a hole between two opposite corners given in root canvas space, in any order.</summary>
    public void SetCutout(Vector2 corner, Vector2 oppositeCorner)
    {
        holes.Clear();
        AddHole(Rect.FromMinMax(corner, oppositeCorner));
    }

    /// <summary>Cuts one hole per rectangle given in root canvas space (each rectangle's corners in either order); none clears the cut-out.</summary>
    public void SetCutouts(IEnumerable<Rect> canvasRects)
    {
        holes.Clear();
        cutout = null;
        foreach (var r in canvasRects)
            AddHole(Rect.FromMinMax(r.Min, new Vector2(r.X + r.Width, r.Y + r.Height)));
    }

    /// <summary>Cuts a hole around two opposite world corners seen by a camera (the main camera by default).</summary>
    public void SetCutoutWorld(Vector3 corner, Vector3 oppositeCorner, Camera? camera = null)
    {
        var canvas = RectTransform.RootCanvas;
        if (canvas == null)
            return;
        SetCutout(canvas.WorldToCanvasPoint(corner, camera), canvas.WorldToCanvasPoint(oppositeCorner, camera));
    }

    /// <summary>Removes every hole.</summary>
    public void ClearCutout()
    {
        holes.Clear();
        cutout = null;
    }

    private void AddHole(Rect r)
    {
        holes.Add(r);
        cutout = cutout is { } c ? Rect.FromMinMax(Vector2.Min(c.Min, r.Min), Vector2.Max(c.Max, r.Max)) : r;
    }

    internal override void Populate(InterfaceWalker walker, in GraphicFrame frame)
    {
        var rect = frame.Rect;
        var color = Image.Tinted(Color, frame);
        if (walker.HitMode || holes.Count == 0 || !Matrix3x2.Invert(RectTransform.ToCanvasMatrix(), out var inv))
        {
            walker.Add(InterfaceDrawKind.Solid, this, rect, color, frame);
            return;
        }
        localHoles.Clear();
        edges.Clear();
        edges.Add(rect.Y);
        edges.Add(rect.YMax);
        Span<Vector2> pts = stackalloc Vector2[4];
        foreach (var h in holes)
        {
            RectTransform.Corners(h, inv, pts);
            var local = RectTransform.Bounds(pts).Intersect(rect);
            if (local.Width <= 0 || local.Height <= 0)
                continue;
            localHoles.Add(local);
            edges.Add(local.Y);
            edges.Add(local.YMax);
        }
        edges.Sort();
        // Bands between consecutive hole edges: in each, the fade fills the gaps between the holes that span it.
        for (var i = 0; i + 1 < edges.Count; i++)
        {
            var y0 = edges[i];
            var y1 = edges[i + 1];
            if (y1 <= y0)
                continue;
            spans.Clear();
            foreach (var h in localHoles)
                if (h.Y <= y0 && h.YMax >= y1)
                    spans.Add(new Vector2(h.X, h.XMax));
            spans.Sort(ByStart);
            var x = rect.X;
            foreach (var s in spans)
            {
                AddBand(walker, new Rect(x, y0, s.X - x, y1 - y0), color, frame);
                x = Math.Max(x, s.Y);
            }
            AddBand(walker, new Rect(x, y0, rect.XMax - x, y1 - y0), color, frame);
        }
    }

    internal override bool HitLocal(Vector2 local)
    {
        if (holes.Count == 0)
            return true;
        var p = Vector2.Transform(local, RectTransform.ToCanvasMatrix());
        foreach (var h in holes)
            if (h.Contains(p))
                return false;
        return true;
    }

    private void AddBand(InterfaceWalker walker, Rect band, Color color, in GraphicFrame frame)
    {
        if (band.Width > 0 && band.Height > 0)
            walker.Add(InterfaceDrawKind.Solid, this, band, color, frame);
    }
}
