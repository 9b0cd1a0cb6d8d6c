/*
 * Builds new shapes from existing ones through signed distances, negative inside and positive
 * outside. Each class asks its inner shapes for their distance on every call and adjusts the
 * answer, so wrappers nest into trees. Bounds are combined alongside and may be larger than the
 * result, but must enclose it.
 */
using System.Numerics;

namespace Fennick.Desktop.Art;

/// <summary>How two shapes are combined.</summary>
internal enum CombineKind
{
    Union,
    Intersect,
    Subtract,
}

/// <summary>Two shapes joined, overlapped or cut.</summary>
internal sealed class CombinedShape(Shape a, Shape b, CombineKind kind) : Shape
{
    /// <summary>
    /// Cutting only removes area, so the bounds of a still enclose the result.
    /// </summary>
    private readonly ShapeBounds _bounds = kind switch
    {
        CombineKind.Union => a.Bounds.Union(b.Bounds),
        CombineKind.Intersect => a.Bounds.Intersect(b.Bounds),
        _ => a.Bounds,
    };

    /// <summary>
    /// Negating b swaps its inside and outside: at a point with a = -5 and b = -2, the cut gives
    /// max(-5, 2) = 2, which is outside.
    /// </summary>
    public override float Distance(float x, float y) => kind switch
    {
        CombineKind.Union => MathF.Min(a.Distance(x, y), b.Distance(x, y)),
        CombineKind.Intersect => MathF.Max(a.Distance(x, y), b.Distance(x, y)),
        _ => MathF.Max(a.Distance(x, y), -b.Distance(x, y)),
    };

    public override ShapeBounds Bounds => _bounds;
}

/// <summary>A shape grown or shrunk by a fixed distance.</summary>
internal sealed class OffsetShape(Shape inner, float r) : Shape
{
    public override float Distance(float x, float y) => inner.Distance(x, y) - r;

    /// <summary>
    /// A negative r shrinks the shape but leaves the bounds as they were, which still enclose it.
    /// </summary>
    public override ShapeBounds Bounds => inner.Bounds.Grow(MathF.Max(r, 0));
}

/// <summary>A band along a shape's edge.</summary>
internal sealed class RingShape(Shape inner, float halfWidth) : Shape
{
    public override float Distance(float x, float y) => MathF.Abs(inner.Distance(x, y)) - halfWidth;

    public override ShapeBounds Bounds => inner.Bounds.Grow(halfWidth);
}

/// <summary>A shape moved, turned, scaled or mirrored.</summary>
internal sealed class TransformedShape : Shape
{
    private readonly Shape _inner;
    private readonly Matrix3x2 _inverse;
    private readonly Matrix3x2 _transform;
    private readonly float _scale;
    private readonly ShapeBounds _bounds;

    public TransformedShape(Shape inner, Matrix3x2 transform)
    {
        // A transform of a transform folds into one, so nested moves and turns cost one step.
        if (inner is TransformedShape outer)
        {
            inner = outer._inner;
            // Vectors are rows here, so the left matrix applies first: the nested transform, then
            // the new one.
            transform = outer._transform * transform;
        }

        _inner = inner;
        _transform = transform;
        Matrix3x2.Invert(transform, out _inverse);
        float sx = MathF.Sqrt(transform.M11 * transform.M11 + transform.M12 * transform.M12);
        float sy = MathF.Sqrt(transform.M21 * transform.M21 + transform.M22 * transform.M22);
        // Taking the smaller axis scale keeps distances from being overstated under uneven
        // scaling: scales of 1 and 0.55 give 0.55.
        _scale = MathF.Min(sx, sy);
        var b = inner.Bounds;
        var bounds = ShapeBounds.Empty;
        // A turn can make any corner the outermost, so all four are mapped.
        foreach (var corner in new[] { new Vector2(b.MinX, b.MinY), new Vector2(b.MaxX, b.MinY), new Vector2(b.MinX, b.MaxY), new Vector2(b.MaxX, b.MaxY) })
        {
            var p = Vector2.Transform(corner, transform);
            bounds = bounds.Union(new ShapeBounds(p.X, p.Y, p.X, p.Y));
        }

        _bounds = bounds;
    }

    public override float Distance(float x, float y)
    {
        float ix = x * _inverse.M11 + y * _inverse.M21 + _inverse.M31;
        float iy = x * _inverse.M12 + y * _inverse.M22 + _inverse.M32;
        return _inner.Distance(ix, iy) * _scale;
    }

    public override ShapeBounds Bounds => _bounds;
}
