using System.Numerics;

namespace Engine;

/// <summary>Turns the points of a path into a polyline with running lengths, so a tween can follow it at constant speed.</summary>
internal static class PathBuilder
{
    /// <summary>
    /// Fills points and lengths (lengths[i] = distance along the path to points[i]). Each curved
    /// segment is sampled at the given number of points, both ends included.
    /// </summary>
    public static void Build(PathType type, Vector3 start, List<Vector3> input, int samples, List<Vector3> points, List<float> lengths)
    {
        points.Clear();
        lengths.Clear();
        samples = Math.Max(samples, 2);
        points.Add(start);
        switch (type)
        {
            case PathType.Linear:
                for (var i = 0; i < input.Count; i++)
                    points.Add(input[i]);
                break;
            case PathType.CatmullRom:
                CatmullRom(start, input, samples, points);
                break;
            case PathType.QuadraticBezier:
                Bezier(start, input, 2, samples, points);
                break;
            case PathType.CubicBezier:
                Bezier(start, input, 3, samples, points);
                break;
        }
        lengths.Add(0f);
        for (var i = 1; i < points.Count; i++)
            lengths.Add(lengths[i - 1] + Vector3.Distance(points[i - 1], points[i]));
    }

    private static void Bezier(Vector3 start, List<Vector3> input, int perSegment, int samples, List<Vector3> points)
    {
        var p0 = start;
        var i = 0;
        for (; i + perSegment <= input.Count; i += perSegment)
        {
            for (var s = 1; s < samples; s++)
            {
                var t = (float)s / (samples - 1);
                points.Add(perSegment == 2
                    ? Quadratic(p0, input[i], input[i + 1], t)
                    : Cubic(p0, input[i], input[i + 1], input[i + 2], t));
            }
            p0 = input[i + perSegment - 1];
        }
        if (i < input.Count)
        {
            Log.Once("path:bezier", LogLevel.Warning, "a Bézier path has points left over after its last whole segment; they are joined by straight lines");
            for (; i < input.Count; i++)
                points.Add(input[i]);
        }
    }

    private static void CatmullRom(Vector3 start, List<Vector3> input, int samples, List<Vector3> points)
    {
        var n = input.Count + 1;
        for (var seg = 0; seg < n - 1; seg++)
        {
            var p1 = Knot(start, input, seg);
            var p2 = Knot(start, input, seg + 1);
            var p0 = seg > 0 ? Knot(start, input, seg - 1) : 2f * p1 - p2;
            var p3 = seg + 2 < n ? Knot(start, input, seg + 2) : 2f * p2 - p1;
            for (var s = 1; s < samples; s++)
                points.Add(Engine.CatmullRom.Point(p0, p1, p2, p3, (float)s / (samples - 1)));
        }
    }

    private static Vector3 Knot(Vector3 start, List<Vector3> input, int i) => i == 0 ? start : input[i - 1];

    /// <summary>A point of the quadratic Bézier curve from a through control b to c.</summary>
    public static Vector3 Quadratic(Vector3 a, Vector3 b, Vector3 c, float t)
    {
        var u = 1f - t;
        return u * u * a + 2f * u * t * b + t * t * c;
    }

    /// <summary>A point of the cubic Bézier curve from a through controls b and c to d.</summary>
    public static Vector3 Cubic(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        var u = 1f - t;
        return u * u * u * a + 3f * u * u * t * b + 3f * u * t * t * c + t * t * t * d;
    }
}
