using Engine;

namespace Fennick.Desktop.Art;

/// <summary>The colour a fill lays down at each point: a solid colour or a gradient.</summary>
public abstract class Paint
{
    /// <summary>The straight-alpha colour at canvas point (x, y).</summary>
    public abstract Color At(float x, float y);

    /// <summary>The premultiplied colour at canvas point (x, y).</summary>
    internal abstract void Sample(float x, float y, out float r, out float g, out float b, out float a);

    /// <summary>A solid colour.</summary>
    public static implicit operator Paint(Color color) => new SolidPaint(color);

    /// <summary>A gradient along the line from (x0, y0) to (x1, y1) through the given stops (position 0..1, colour).</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, params (float At, Color Color)[] stops) => new LinearGradientPaint(x0, y0, x1, y1, stops);

    /// <summary>A gradient from the centre (cx, cy) outwards to radius r.</summary>
    public static Paint Radial(float cx, float cy, float r, params (float At, Color Color)[] stops) => new RadialGradientPaint(cx, cy, r, r, stops);

    /// <summary>A gradient by distance from a shape's edge: position 0 at distance <paramref name="from"/>, 1 at <paramref name="to"/> (pixels, negative inside).</summary>
    public static Paint ByDistance(Shape shape, float from, float to, params (float At, Color Color)[] stops) => new DistanceGradientPaint(shape, from, to, stops);

    /// <summary>An elliptic gradient from the centre (cx, cy) with radii rx and ry.</summary>
    public static Paint RadialEllipse(float cx, float cy, float rx, float ry, params (float At, Color Color)[] stops) => new RadialGradientPaint(cx, cy, rx, ry, stops);
}

/// <summary>One colour everywhere.</summary>
public sealed class SolidPaint(Color color) : Paint
{
    private readonly float _r = color.R * color.A, _g = color.G * color.A, _b = color.B * color.A, _a = color.A;

    /// <summary>The colour laid down.</summary>
    public Color Color { get; } = color;

    /// <inheritdoc/>
    public override Color At(float x, float y) => Color;

    internal override void Sample(float x, float y, out float r, out float g, out float b, out float a)
    {
        r = _r;
        g = _g;
        b = _b;
        a = _a;
    }
}

/// <summary>A gradient whose colours are looked up in a table of 256 premultiplied steps.</summary>
internal abstract class GradientPaint : Paint
{
    private const int Steps = 256;
    private readonly (float At, Color Color)[] _stops;
    private readonly float[] _table = new float[Steps * 4];

    protected GradientPaint((float At, Color Color)[] stops)
    {
        if (stops.Length == 0)
        {
            throw new ArgumentException("a gradient needs at least one colour stop", nameof(stops));
        }

        _stops = stops;
        for (int i = 0; i < Steps; i++)
        {
            var c = Lookup(i / (Steps - 1f));
            _table[i * 4] = c.R * c.A;
            _table[i * 4 + 1] = c.G * c.A;
            _table[i * 4 + 2] = c.B * c.A;
            _table[i * 4 + 3] = c.A;
        }
    }

    /// <summary>Position along the gradient (0..1, clamped later) of the point (x, y).</summary>
    protected abstract float Position(float x, float y);

    public override Color At(float x, float y) => Lookup(Position(x, y));

    internal override void Sample(float x, float y, out float r, out float g, out float b, out float a)
    {
        int i = (int)(Math.Clamp(Position(x, y), 0, 1) * (Steps - 1) + 0.5f) * 4;
        r = _table[i];
        g = _table[i + 1];
        b = _table[i + 2];
        a = _table[i + 3];
    }

    private Color Lookup(float t)
    {
        var stops = _stops;
        if (t <= stops[0].At)
        {
            return stops[0].Color;
        }

        for (int i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                float span = stops[i].At - stops[i - 1].At;
                return Color.Lerp(stops[i - 1].Color, stops[i].Color, span <= 0 ? 1 : (t - stops[i - 1].At) / span);
            }
        }

        return stops[^1].Color;
    }
}

/// <summary>A gradient along a line.</summary>
internal sealed class LinearGradientPaint(float x0, float y0, float x1, float y1, (float At, Color Color)[] stops) : GradientPaint(stops)
{
    private readonly float _kx = (x1 - x0) / MathF.Max((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0), 1e-6f);
    private readonly float _ky = (y1 - y0) / MathF.Max((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0), 1e-6f);

    protected override float Position(float x, float y) => (x - x0) * _kx + (y - y0) * _ky;
}

/// <summary>A gradient outwards from a centre.</summary>
internal sealed class RadialGradientPaint(float cx, float cy, float rx, float ry, (float At, Color Color)[] stops) : GradientPaint(stops)
{
    protected override float Position(float x, float y)
    {
        float dx = (x - cx) / rx, dy = (y - cy) / ry;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}

/// <summary>A gradient by distance from a shape's edge (bevels and frames that follow any outline).</summary>
internal sealed class DistanceGradientPaint(Shape shape, float from, float to, (float At, Color Color)[] stops) : GradientPaint(stops)
{
    private readonly float _scale = 1 / (to - from == 0 ? 1 : to - from);

    protected override float Position(float x, float y) => (shape.Distance(x, y) - from) * _scale;
}
