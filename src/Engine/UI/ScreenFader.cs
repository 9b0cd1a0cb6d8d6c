using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A dark layer over its rectangle (stretch it over the canvas) with an optional rectangular
/// cut-out: nothing is drawn inside the cut-out and pointers there pass through to whatever lies
/// below (interface or world), so a tutorial can point at a few items and let only those be used.
/// </summary>
public sealed class ScreenFader : Graphic
{
    private Rect? cutout;

    /// <summary>Makes a fader of black at 70 % opacity.</summary>
    public ScreenFader() => Color = new Color(0, 0, 0, 0.7f);

    /// <summary>The cut-out in root canvas space (origin at the centre, y up), or null for none.</summary>
    public Rect? Cutout => cutout;

    /// <summary>Cuts a hole given in root canvas space; the corners may come in any order (a negative size is allowed).</summary>
    public void SetCutout(Rect canvasRect) =>
        cutout = Rect.FromMinMax(canvasRect.Min, new Vector2(canvasRect.X + canvasRect.Width, canvasRect.Y + canvasRect.Height));

    /// <summary>Cuts a hole between two opposite corners given in root canvas space, in any order.</summary>
    public void SetCutout(Vector2 corner, Vector2 oppositeCorner) => cutout = Rect.FromMinMax(corner, oppositeCorner);

    /// <summary>Cuts a hole around two opposite world corners seen by a camera (the main camera by default).</summary>
    public void SetCutoutWorld(Vector3 corner, Vector3 oppositeCorner, Camera? camera = null)
    {
        var canvas = RectTransform.RootCanvas;
        if (canvas == null)
            return;
        var a = canvas.WorldToCanvasPoint(corner, camera);
        var b = canvas.WorldToCanvasPoint(oppositeCorner, camera);
        cutout = Rect.FromMinMax(a, b);
    }

    /// <summary>Removes the hole.</summary>
    public void ClearCutout() => cutout = null;

    internal override void Populate(InterfaceWalker walker, in GraphicFrame frame)
    {
        var rect = frame.Rect;
        if (walker.HitMode || cutout == null)
        {
            walker.Add(InterfaceDrawKind.Solid, this, rect, Image.Tinted(Color, frame), frame);
            return;
        }
        var hole = HoleLocal(frame).Intersect(rect);
        var color = Image.Tinted(Color, frame);
        if (hole.Width <= 0 || hole.Height <= 0)
        {
            walker.Add(InterfaceDrawKind.Solid, this, rect, color, frame);
            return;
        }
        // Four bands around the hole: above, below, left and right of it.
        AddBand(walker, new Rect(rect.X, hole.YMax, rect.Width, rect.YMax - hole.YMax), color, frame);
        AddBand(walker, new Rect(rect.X, rect.Y, rect.Width, hole.Y - rect.Y), color, frame);
        AddBand(walker, new Rect(rect.X, hole.Y, hole.X - rect.X, hole.Height), color, frame);
        AddBand(walker, new Rect(hole.XMax, hole.Y, rect.XMax - hole.XMax, hole.Height), color, frame);
    }

    internal override bool HitLocal(Vector2 local)
    {
        if (cutout == null)
            return true;
        var m = RectTransform.ToCanvasMatrix();
        var p = Vector2.Transform(local, m);
        return !cutout.Value.Contains(p);
    }

    private Rect HoleLocal(in GraphicFrame frame)
    {
        var m = RectTransform.ToCanvasMatrix();
        if (!Matrix3x2.Invert(m, out var inv))
            return default;
        var c = cutout!.Value;
        Span<Vector2> pts = stackalloc Vector2[4];
        RectTransform.Corners(c, inv, pts);
        return RectTransform.Bounds(pts);
    }

    private void AddBand(InterfaceWalker walker, Rect band, Color color, in GraphicFrame frame)
    {
        if (band.Width > 0 && band.Height > 0)
            walker.Add(InterfaceDrawKind.Solid, this, band, color, frame);
    }
}
