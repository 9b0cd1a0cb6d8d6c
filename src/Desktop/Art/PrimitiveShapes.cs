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
        if (k0 < 1e-5f)
        {
            return -MathF.Min(rx, ry);
        }

        float qx = (x - cx) / (rx * rx), qy = (y - cy) / (ry * ry);
        float k1 = MathF.Sqrt(qx * qx + qy * qy);
        return k0 * (k0 - 1) / k1;
    }

    public override ShapeBounds Bounds => new(cx - rx, cy - ry, cx + rx, cy + ry);
}

/// <summary>A rectangle with rounded corners (exact distance).</summary>
internal sealed class RoundedRectShape(float x, float y, float w, float h, float r) : Shape
{
    private readonly float _cx = x + w / 2, _cy = y + h / 2, _hx = w / 2 - r, _hy = h / 2 - r;

    public override float Distance(float px, float py)
    {
        float qx = MathF.Abs(px - _cx) - _hx, qy = MathF.Abs(py - _cy) - _hy;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    public override ShapeBounds Bounds => new(x, y, x + w, y + h);
}

/// <summary>A straight stroke with round ends.</summary>
internal sealed class SegmentShape(float x0, float y0, float x1, float y1, float r) : Shape
{
    private readonly float _dx = x1 - x0, _dy = y1 - y0;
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
