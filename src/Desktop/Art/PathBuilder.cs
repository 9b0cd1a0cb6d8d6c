using System.Numerics;

namespace Fennick.Desktop.Art;

/// <summary>Builds a filled shape from lines, quadratic and cubic curves and arcs; each figure closes on its own.</summary>
public sealed class PathBuilder
{
    private readonly List<Vector2[]> _contours = [];
    private readonly List<Vector2> _current = [];
    private Vector2 _pen;

    /// <summary>Starts a new figure at (x, y).</summary>
    public PathBuilder MoveTo(float x, float y)
    {
        Close();
        _pen = new Vector2(x, y);
        _current.Add(_pen);
        return this;
    }

    /// <summary>A straight line to (x, y).</summary>
    public PathBuilder LineTo(float x, float y)
    {
        _pen = new Vector2(x, y);
        _current.Add(_pen);
        return this;
    }

    /// <summary>A quadratic curve through the control point (cx, cy) to (x, y).</summary>
    public PathBuilder QuadTo(float cx, float cy, float x, float y)
    {
        var p0 = _pen;
        var c = new Vector2(cx, cy);
        var p1 = new Vector2(x, y);
        int n = Steps(Vector2.Distance(p0, c) + Vector2.Distance(c, p1));
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            _current.Add(u * u * p0 + 2 * u * t * c + t * t * p1);
        }

        _pen = p1;
        return this;
    }

    /// <summary>A cubic curve through the control points (c1x, c1y) and (c2x, c2y) to (x, y).</summary>
    public PathBuilder CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var p0 = _pen;
        var c1 = new Vector2(c1x, c1y);
        var c2 = new Vector2(c2x, c2y);
        var p1 = new Vector2(x, y);
        int n = Steps(Vector2.Distance(p0, c1) + Vector2.Distance(c1, c2) + Vector2.Distance(c2, p1));
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            _current.Add(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1);
        }

        _pen = p1;
        return this;
    }

    /// <summary>An arc of the circle about (cx, cy) with radius r from one angle to another (degrees, 0 = right, clockwise on screen); starts a figure when none is open.</summary>
    public PathBuilder ArcTo(float cx, float cy, float r, float fromDegrees, float toDegrees)
    {
        int n = Steps(MathF.Abs(toDegrees - fromDegrees) * MathF.PI / 180f * r);
        for (int i = 0; i <= n; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / n) * MathF.PI / 180f;
            _pen = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            _current.Add(_pen);
        }

        return this;
    }

    /// <summary>Closes the open figure.</summary>
    public PathBuilder Close()
    {
        if (_current.Count >= 3)
        {
            _contours.Add([.. _current]);
        }

        _current.Clear();
        return this;
    }

    /// <summary>The filled shape of every figure drawn so far (even-odd rule: a figure inside another cuts a hole).</summary>
    public Shape Build()
    {
        Close();
        return new PathShape(_contours);
    }

    /// <summary>Points along the quadratic curve from p0 through the control point c to p1, for open strokes.</summary>
    public static Vector2[] QuadPoints(Vector2 p0, Vector2 c, Vector2 p1)
    {
        int n = Steps(Vector2.Distance(p0, c) + Vector2.Distance(c, p1));
        var pts = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            pts[i] = u * u * p0 + 2 * u * t * c + t * t * p1;
        }

        return pts;
    }

    private static int Steps(float length) => Math.Clamp((int)(length / 6f), 4, 32);
}
