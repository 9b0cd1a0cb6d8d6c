namespace Fennick.Desktop.Art;

/// <summary>An axis-aligned box in canvas pixels (y down) that holds a shape.</summary>
public readonly record struct ShapeBounds(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>A box that holds nothing.</summary>
    public static readonly ShapeBounds Empty = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    /// <summary>True when the box holds no point.</summary>
    public bool IsEmpty => MinX > MaxX || MinY > MaxY;

    /// <summary>The smallest box holding both.</summary>
    public ShapeBounds Union(ShapeBounds o) => new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));

    /// <summary>The overlap of both.</summary>
    public ShapeBounds Intersect(ShapeBounds o) => new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));

    /// <summary>The box grown by <paramref name="r"/> on every side.</summary>
    public ShapeBounds Grow(float r) => new(MinX - r, MinY - r, MaxX + r, MaxY + r);

    /// <summary>The box moved by (dx, dy).</summary>
    public ShapeBounds Move(float dx, float dy) => new(MinX + dx, MinY + dy, MaxX + dx, MaxY + dy);
}
