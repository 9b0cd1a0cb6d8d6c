namespace Engine;

/// <summary>How the points of a path tween shape the curve that is followed.</summary>
public enum PathType
{
    /// <summary>Straight lines from point to point.</summary>
    Linear,

    /// <summary>A smooth curve passing through every point.</summary>
    CatmullRom,

    /// <summary>Quadratic Bézier segments: each pair of points is a control point followed by an end point.</summary>
    QuadraticBezier,

    /// <summary>Cubic Bézier segments: each triple of points is two control points followed by an end point.</summary>
    CubicBezier,
}
