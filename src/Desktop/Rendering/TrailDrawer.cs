using System.Numerics;
using Engine;

namespace Fennick.Desktop.Rendering;

/// <summary>
/// Draws a trail as a ribbon through its points, from the oldest to the object, its width and
/// colour following the trail's start and end values by each point's age; the picture (plain white
/// without one) is stretched along the ribbon.
/// </summary>
public sealed class TrailDrawer(QuadBatch batch, PictureCache pictures) : IWorldItemDrawer
{
    /// <inheritdoc />
    public bool TryDraw(Renderer renderer, in WorldView view)
    {
        if (renderer is not TrailRenderer trail)
            return false;
        var n = trail.PointCount;
        if (n < 2 || trail.Color.A <= 0)
            return true;
        var pic = string.IsNullOrEmpty(trail.Sprite) ? pictures.White : pictures.Get(trail.Sprite);
        var r = pic.Region;
        var m = view.Matrix;
        var tint = trail.Color;
        // Walk from the newest point (the head, u = 0) back to the oldest (u = 1).
        var prev = trail.GetPoint(n - 1);
        Edge(trail, prev, trail.GetPoint(n - 2).Position, prev.Position, out var prevL, out var prevR, out var prevC);
        for (var i = n - 2; i >= 0; i--)
        {
            var cur = trail.GetPoint(i);
            var before = i > 0 ? trail.GetPoint(i - 1).Position : cur.Position;
            Edge(trail, cur, before, prev.Position, out var curL, out var curR, out var curC);
            var u0 = r.U0 + (r.U1 - r.U0) * (n - 2 - i) / (n - 1);
            var u1 = r.U0 + (r.U1 - r.U0) * (n - 1 - i) / (n - 1);
            var c = Color.Lerp(prevC, curC, 0.5f) * tint;
            batch.Quad(r.Texture, u0, r.V0, u1, r.V1,
                Vector2.Transform(prevL, m), Vector2.Transform(curL, m), Vector2.Transform(curR, m), Vector2.Transform(prevR, m),
                QuadBatch.Premultiply(c));
            prev = cur;
            prevL = curL;
            prevR = curR;
            prevC = curC;
        }
        return true;
    }

    /// <summary>The two edge points of the ribbon at a point, across the direction from its older neighbour to its newer one.</summary>
    private static void Edge(TrailRenderer trail, TrailPoint point, Vector2 older, Vector2 newer, out Vector2 left, out Vector2 right, out Color color)
    {
        var t = trail.Fraction(point);
        var dir = newer - older;
        var len = dir.Length();
        var normal = len > 1e-6f ? new Vector2(-dir.Y, dir.X) / len : new Vector2(0, 1);
        var half = trail.WidthAt(t) / 2;
        left = point.Position + normal * half;
        right = point.Position - normal * half;
        color = trail.ColorAt(t);
    }
}
