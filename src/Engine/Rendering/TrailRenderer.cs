using System.Numerics;

namespace Engine;

/// <summary>
/// A streak behind a moving object: it records the object's world positions, keeps those younger
/// than <see cref="Time"/> seconds and joins them, from the object (width and colour at start) to
/// the oldest point (width and colour at end). The window draws it from <see cref="GetPoint"/>.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private (Vector2 position, double born)[] ring = new (Vector2, double)[64];
    private int oldest;
    private int count;

    /// <summary>Seconds a point stays in the trail.</summary>
    public float Time { get; set; } = 0.4f;

    /// <summary>Width in world units at the object.</summary>
    public float WidthStart { get; set; } = 0.2f;

    /// <summary>Width in world units at the oldest point.</summary>
    public float WidthEnd { get; set; }

    /// <summary>Colour at the object.</summary>
    public Color ColorStart { get; set; } = Color.White;

    /// <summary>Colour at the oldest point.</summary>
    public Color ColorEnd { get; set; } = Color.White.WithAlpha(0);

    /// <summary>A new point is recorded once the object has moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>Most points kept; when full, the oldest goes first.</summary>
    public int MaxPoints { get; set; } = 64;

    /// <summary>Name of a picture stretched along the trail, or null for plain colour.</summary>
    public string? Sprite { get; set; }

    /// <summary>While true the trail follows the object; while false it records nothing and fades away behind it.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Ages points by real time instead of game time.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>Number of points to draw, the object's own position included while emitting (unless the newest point already stands there).</summary>
    public int PointCount => count + (HasHead ? 1 : 0);

    private bool HasHead
    {
        get
        {
            if (!Emitting || !running)
                return false;
            if (count == 0)
                return true;
            var p = Transform.Position;
            return ring[(oldest + count - 1) % ring.Length].position != new Vector2(p.X, p.Y);
        }
    }

    private double Now => UseRealTime ? global::Engine.Time.RealTimeAsDouble : global::Engine.Time.GameTimeAsDouble;

    /// <summary>A point of the trail, from 0 the oldest to <see cref="PointCount"/> − 1 the newest (the object itself while emitting).</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)PointCount)
            throw new ArgumentOutOfRangeException(nameof(index));
        if (index == count)
        {
            var p = Transform.Position;
            return new TrailPoint(new Vector2(p.X, p.Y), 0);
        }
        var (position, born) = ring[(oldest + index) % ring.Length];
        return new TrailPoint(position, (float)(Now - born));
    }

    /// <summary>Where along the trail a point lies by its age, 0 at the object and 1 at the end of its life.</summary>
    public float Fraction(TrailPoint point) => Time > 0 ? MathUtil.Clamp01(point.Age / Time) : 1f;

    /// <summary>The width a fraction t of the way from the object (0) to the end of the trail (1).</summary>
    public float WidthAt(float t) => MathUtil.Lerp(WidthStart, WidthEnd, t);

    /// <summary>The colour a fraction t of the way from the object (0) to the end of the trail (1), before the renderer's tint.</summary>
    public Color ColorAt(float t) => Color.Lerp(ColorStart, ColorEnd, t);

    /// <summary>Forgets every recorded point, so the trail starts again from where the object is.</summary>
    public void Clear()
    {
        count = 0;
        oldest = 0;
    }

    protected internal override void Update() => DropOld();

    protected internal override void LateUpdate()
    {
        DropOld();
        if (!Emitting)
            return;
        var p = Transform.Position;
        var here = new Vector2(p.X, p.Y);
        if (count > 0)
        {
            var last = ring[(oldest + count - 1) % ring.Length].position;
            if (Vector2.Distance(last, here) < MinVertexDistance)
                return;
        }
        Push(here);
    }

    private void Push(Vector2 position)
    {
        var max = Math.Max(MaxPoints, 2);
        if (ring.Length != max)
            Resize(max);
        if (count == ring.Length)
        {
            oldest = (oldest + 1) % ring.Length;
            count--;
        }
        ring[(oldest + count) % ring.Length] = (position, Now);
        count++;
    }

    private void Resize(int size)
    {
        var keep = Math.Min(count, size);
        var bigger = new (Vector2, double)[size];
        for (var i = 0; i < keep; i++)
            bigger[i] = ring[(oldest + count - keep + i) % ring.Length];
        ring = bigger;
        oldest = 0;
        count = keep;
    }

    private void DropOld()
    {
        var now = Now;
        while (count > 0 && now - ring[oldest].born >= Time)
        {
            oldest = (oldest + 1) % ring.Length;
            count--;
        }
    }
}
