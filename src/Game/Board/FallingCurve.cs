namespace Fennick;

/// <summary>A speed over time given by keys (time in seconds, value), straight between keys and flat beyond the ends.</summary>
public sealed class FallingCurve
{
    /// <summary>The keys in order of time.</summary>
    public List<CurveKey> keys = new();

    /// <summary>A curve of one constant value.</summary>
    public static FallingCurve Constant(float value) => new() { keys = { new CurveKey { time = 0, value = value } } };

    /// <summary>The value at a time.</summary>
    public float Evaluate(float t)
    {
        var n = keys.Count;
        if (n == 0)
            return 0;
        if (t <= keys[0].time)
            return keys[0].value;
        for (var i = 1; i < n; i++)
        {
            var b = keys[i];
            if (t <= b.time)
            {
                var a = keys[i - 1];
                var span = b.time - a.time;
                return span <= 0 ? b.value : a.value + (b.value - a.value) * (t - a.time) / span;
            }
        }
        return keys[n - 1].value;
    }
}

/// <summary>One key of a <see cref="FallingCurve"/>.</summary>
public struct CurveKey
{
    public float time;
    public float value;
}
