using System.Numerics;

namespace Engine;

/// <summary>
/// Uniform Catmull-Rom curves through a chain of knots, the curve the path tweens follow: each
/// segment between two knots is shaped by the knot before and the knot after; the chain's ends
/// are mirrored (the knot before the first is the first reflected over the second), so an open
/// chain does not bend towards its other end.
/// </summary>
public static class CatmullRom
{
    /// <summary>The point at <paramref name="t"/> (0 … 1) of the segment from p1 to p2, shaped by p0 before it and p3 after it.</summary>
    public static Vector3 Point(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>Knot i of an open chain, with the mirrored knots one before the first and one after the last.</summary>
    public static Vector3 Knot(IReadOnlyList<Vector3> knots, int i)
    {
        var n = knots.Count;
        if (n == 1)
            return knots[0];
        if (i < 0)
            return 2f * knots[0] - knots[1];
        if (i >= n)
            return 2f * knots[n - 1] - knots[n - 2];
        return knots[i];
    }

    /// <summary>The point at <paramref name="t"/> of the segment from knot <paramref name="segment"/> to the next one.</summary>
    public static Vector3 SegmentPoint(IReadOnlyList<Vector3> knots, int segment, float t) =>
        Point(Knot(knots, segment - 1), Knot(knots, segment), Knot(knots, segment + 1), Knot(knots, segment + 2), t);

    /// <summary>
    /// Appends the curve from knot <paramref name="from"/> to knot <paramref name="to"/> (either way
    /// along the chain) as points, <paramref name="samplesPerSegment"/> to a segment, both ends included.
    /// </summary>
    public static void Sample(IReadOnlyList<Vector3> knots, int from, int to, int samplesPerSegment, List<Vector3> points)
    {
        samplesPerSegment = Math.Max(samplesPerSegment, 1);
        points.Add(knots[from]);
        var step = to >= from ? 1 : -1;
        for (var k = from; k != to; k += step)
        {
            var segment = Math.Min(k, k + step);
            for (var s = 1; s <= samplesPerSegment; s++)
            {
                var t = (float)s / samplesPerSegment;
                points.Add(SegmentPoint(knots, segment, step > 0 ? t : 1 - t));
            }
        }
    }
}
