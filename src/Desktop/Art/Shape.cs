using System.Numerics;

namespace Fennick.Desktop.Art;

/// <summary>
/// A filled region of the canvas described by its signed distance: negative inside, positive
/// outside, in pixels. Distances give anti-aliased edges, outlines, glows and soft shadows alike.
/// </summary>
public abstract class Shape
{
    /// <summary>Signed distance in pixels from the point (x, y) to the shape's edge (negative inside).</summary>
    public abstract float Distance(float x, float y);

    /// <summary>A box that holds every point inside the shape.</summary>
    public abstract ShapeBounds Bounds { get; }

    /// <summary>A circle with centre (cx, cy) and radius r.</summary>
    public static Shape Circle(float cx, float cy, float r) => new CircleShape(cx, cy, r);

    /// <summary>An ellipse with centre (cx, cy) and radii rx, ry.</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry) => MathF.Abs(rx - ry) < 0.01f ? new CircleShape(cx, cy, rx) : new EllipseShape(cx, cy, rx, ry);

    /// <summary>A rectangle from (x, y) of size w × h with corner radius r.</summary>
    public static Shape RoundedRect(float x, float y, float w, float h, float r) => new RoundedRectShape(x, y, w, h, MathF.Min(r, MathF.Min(w, h) / 2));

    /// <summary>A plain rectangle from (x, y) of size w × h.</summary>
    public static Shape Rect(float x, float y, float w, float h) => new RoundedRectShape(x, y, w, h, 0);

    /// <summary>A straight stroke from (x0, y0) to (x1, y1) with round ends, <paramref name="width"/> pixels thick.</summary>
    public static Shape Segment(float x0, float y0, float x1, float y1, float width) => new SegmentShape(x0, y0, x1, y1, width / 2);

    /// <summary>An open line through the given points with round joins and ends, <paramref name="width"/> pixels thick.</summary>
    public static Shape Stroke(float width, params Vector2[] points) => new PolylineShape(points, width / 2);

    /// <summary>A closed polygon through the given corners (even-odd filling).</summary>
    public static Shape Polygon(params Vector2[] points) => new PathShape([points]);

    /// <summary>A regular polygon of <paramref name="sides"/> corners on a circle of radius r, the first corner straight up, turned by <paramref name="turnDegrees"/>.</summary>
    public static Shape Regular(float cx, float cy, float r, int sides, float turnDegrees = 0)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (turnDegrees + i * 360f / sides) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + r * MathF.Sin(a), cy - r * MathF.Cos(a));
        }

        return Polygon(pts);
    }

    /// <summary>The union of this shape and another.</summary>
    public Shape Union(Shape other) => new CombinedShape(this, other, CombineKind.Union);

    /// <summary>The part of this shape that lies inside the other.</summary>
    public Shape Intersect(Shape other) => new CombinedShape(this, other, CombineKind.Intersect);

    /// <summary>This shape with the other cut out of it.</summary>
    public Shape Subtract(Shape other) => new CombinedShape(this, other, CombineKind.Subtract);

    /// <summary>The shape grown outwards by r pixels (shrunk for a negative r), with rounded corners.</summary>
    public Shape Grow(float r) => new OffsetShape(this, r);

    /// <summary>A band of <paramref name="width"/> pixels centred on the shape's edge.</summary>
    public Shape Ring(float width) => new RingShape(this, width / 2);

    /// <summary>The shape moved by (dx, dy).</summary>
    public Shape Move(float dx, float dy) => new TransformedShape(this, Matrix3x2.CreateTranslation(dx, dy));

    /// <summary>The shape turned by <paramref name="degrees"/> (clockwise on screen) about (cx, cy).</summary>
    public Shape Rotate(float degrees, float cx, float cy) => new TransformedShape(this, Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(cx, cy)));

    /// <summary>The shape scaled by <paramref name="s"/> about (cx, cy).</summary>
    public Shape Scale(float s, float cx, float cy) => new TransformedShape(this, Matrix3x2.CreateScale(s, new Vector2(cx, cy)));

    /// <summary>The shape scaled by (sx, sy) about (cx, cy); distances stay close enough for smooth edges when the factors are near each other.</summary>
    public Shape Scale(float sx, float sy, float cx, float cy) => new TransformedShape(this, Matrix3x2.CreateScale(sx, sy, new Vector2(cx, cy)));

    /// <summary>The shape mirrored left to right about the vertical line x = cx.</summary>
    public Shape MirrorX(float cx) => new TransformedShape(this, Matrix3x2.CreateScale(-1, 1, new Vector2(cx, 0)));
}
