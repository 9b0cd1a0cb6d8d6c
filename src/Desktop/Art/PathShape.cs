/*
 * Answers how far a point lies from a region outlined by closed polylines, negative inside and
 * positive outside. The constructor flattens the contours into one edge array and gathers their
 * bounds; Distance then scans that array once per query.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Fennick.Desktop.Art;

/// <summary>A filled region bounded by closed polylines (even-odd rule), with exact distance to its edges.</summary>
internal sealed class PathShape : Shape
{
    /// <summary>
    /// Four floats per edge: start x, start y, end x, end y.
    /// </summary>
    private readonly float[] _edges;
    private readonly ShapeBounds _bounds;

    public PathShape(IReadOnlyList<Vector2[]> contours)
    {
        var edges = new List<float>();
        var bounds = ShapeBounds.Empty;
        foreach (var contour in contours)
        {
            for (int i = 0; i < contour.Length; i++)
            {
                var a = contour[i];
                var b = contour[(i + 1) % contour.Length];
                bounds = bounds.Union(new ShapeBounds(a.X, a.Y, a.X, a.Y));
                // A zero-length edge would make Distance divide zero by zero.
                if (a != b)
                {
                    edges.AddRange([a.X, a.Y, b.X, b.Y]);
                }
            }
        }

        _edges = [.. edges];
        _bounds = bounds;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float best = float.MaxValue;
        bool inside = false;
        var e = _edges;
        for (int i = 0; i < e.Length; i += 4)
        {
            float ax = e[i], ay = e[i + 1], bx = e[i + 2], by = e[i + 3];
            float dx = bx - ax, dy = by - ay;
            float px = x - ax, py = y - ay;
            float t = Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0, 1);
            float ex = px - dx * t, ey = py - dy * t;
            float d2 = ex * ex + ey * ey;
            if (d2 < best)
            {
                best = d2;
            }

            // Counts edges crossed to the right of the point. In a square from 0 to 10, point (5,
            // 5) crosses only the edge x = 10, so it is inside. Horizontal edges fail the first
            // test, so dy is never zero here.
            if ((ay > y) != (by > y) && x < ax + (y - ay) * dx / dy)
            {
                inside = !inside;
            }
        }

        float d = MathF.Sqrt(best);
        return inside ? -d : d;
    }

    public override ShapeBounds Bounds => _bounds;
}
