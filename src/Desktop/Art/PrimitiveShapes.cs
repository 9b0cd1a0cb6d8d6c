/*
 * Gives basic shapes as signed distances: negative inside, zero on the rim, positive outside, in
 * the same units as the coordinates. Each shape also reports a box that encloses it. Strokes
 * measure the distance to their centre line and subtract the radius, which is what rounds their
 * ends and joins.
 */
using System.Numerics;

namespace Fennick.Desktop.Art;

/// <summary>A circle.</summary>
internal sealed class CircleShape(float cx, float cy, float r) : Shape
{
    public override float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }

    public override ShapeBounds Bounds => new(cx - r, cy - r, cx + r, cy + r);
}

/// <summary>An ellipse, with a close approximation of the true distance.</summary>
internal sealed class EllipseShape(float cx, float cy, float rx, float ry) : Shape
{
    public override float Distance(float x, float y)
    {
        float px = (x - cx) / rx, py = (y - cy) / ry;
        float k0 = MathF.Sqrt(px * px + py * py);
        // At the centre k0 and k1 are both zero and the formula below would give NaN; the nearest
        // rim is the shorter radius away.
        if (k0 < 1e-5f)
        {
            return -MathF.Min(rx, ry);
        }

        float qx = (x - cx) / (rx * rx), qy = (y - cy) / (ry * ry);
        float k1 = MathF.Sqrt(qx * qx + qy * qy);
        // k0 is 1 on the rim, which makes the result zero there. With radii 4 and 2, a point 8 to
        // the right has k0 = 2 and k1 = 0.5, giving 2 × 1 / 0.5 = 4.
        return k0 * (k0 - 1) / k1;
    }

    public override ShapeBounds Bounds => new(cx - rx, cy - ry, cx + rx, cy + ry);
}

/// <summary>A rectangle with rounded corners (exact distance).</summary>
internal sealed class RoundedRectShape(float x, float y, float w, float h, float r) : Shape
{
    /// <summary>
    /// Half extents of the inner box left after taking off the corner radius. Keep r within half
    /// the shorter side, or they turn negative.
    /// </summary>
    private readonly float _cx = x + w / 2, _cy = y + h / 2, _hx = w / 2 - r, _hy = h / 2 - r;

    public override float Distance(float px, float py)
    {
        float qx = MathF.Abs(px - _cx) - _hx, qy = MathF.Abs(py - _cy) - _hy;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        // The first term measures outside the inner box, the second inside it; subtracting r puts
        // the rounded rim back.
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    public override ShapeBounds Bounds => new(x, y, x + w, y + h);
}

/// <summary>A straight stroke with round ends.</summary>
internal sealed class SegmentShape(float x0, float y0, float x1, float y1, float r) : Shape
{
    private readonly float _dx = x1 - x0, _dy = y1 - y0;
    /// <summary>
    /// The floor keeps the division in Distance defined when both ends coincide; the stroke is then
    /// a dot.
    /// </summary>
    private readonly float _len2 = MathF.Max((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0), 1e-6f);

    public override float Distance(float x, float y)
    {
        float px = x - x0, py = y - y0;
        float t = Math.Clamp((px * _dx + py * _dy) / _len2, 0, 1);
        float ex = px - _dx * t, ey = py - _dy * t;
        return MathF.Sqrt(ex * ex + ey * ey) - r;
    }

    public override ShapeBounds Bounds => new(MathF.Min(x0, x1) - r, MathF.Min(y0, y1) - r, MathF.Max(x0, x1) + r, MathF.Max(y0, y1) + r);
}

/// <summary>An open line through several points with round joins and ends.</summary>
internal sealed class PolylineShape : Shape
{
    private readonly Vector2[] _points;
    private readonly float _r;
    private readonly ShapeBounds _bounds;

    public PolylineShape(Vector2[] points, float r)
    {
        if (points.Length == 0)
        {
            throw new ArgumentException("a stroke needs at least one point", nameof(points));
        }

        // The array is kept, not copied, so changing it later would alter distances but not the
        // stored bounds.
        _points = points;
        _r = r;
        var b = ShapeBounds.Empty;
        foreach (var p in points)
        {
            b = b.Union(new ShapeBounds(p.X, p.Y, p.X, p.Y));
        }

        _bounds = b.Grow(r);
    }

    public override float Distance(float x, float y)
    {
        float best = float.MaxValue;
        var pts = _points;
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            // The last point pairs with itself, so a single point still draws a dot.
            var b = i + 1 < pts.Length ? pts[i + 1] : a;
            float dx = b.X - a.X, dy = b.Y - a.Y, px = x - a.X, py = y - a.Y;
            float len2 = dx * dx + dy * dy;
            float t = len2 <= 1e-9f ? 0 : Math.Clamp((px * dx + py * dy) / len2, 0, 1);
            float ex = px - dx * t, ey = py - dy * t;
            best = MathF.Min(best, ex * ex + ey * ey);
        }

        return MathF.Sqrt(best) - _r;
    }

    public override ShapeBounds Bounds => _bounds;
}
