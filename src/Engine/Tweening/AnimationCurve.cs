namespace Engine;

/// <summary>
/// A curve defined by keys (time, value, slopes), smooth between keys. Before the first key and
/// after the last it holds their values. Used for custom tween eases (time 0..1) and for designer
/// curves such as a fall speed over time.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] keys = [];

    /// <summary>An empty curve; it evaluates to 0 until keys are set.</summary>
    public AnimationCurve()
    {
    }

    /// <summary>A curve through the keys (any order).</summary>
    public AnimationCurve(params Keyframe[] keys) => Keys = keys;

    /// <summary>The keys sorted by time; setting copies and sorts them.</summary>
    public Keyframe[] Keys
    {
        get => keys;
        set
        {
            var copy = (Keyframe[])(value ?? []).Clone();
            Array.Sort(copy, static (a, b) => a.Time.CompareTo(b.Time));
            keys = copy;
        }
    }

    /// <summary>A straight line from (time0, value0) to (time1, value1).</summary>
    public static AnimationCurve Linear(float time0, float value0, float time1, float value1)
    {
        var slope = time1 == time0 ? 0f : (value1 - value0) / (time1 - time0);
        return new AnimationCurve(new Keyframe(time0, value0, slope, slope), new Keyframe(time1, value1, slope, slope));
    }

    /// <summary>The same value everywhere.</summary>
    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value), new Keyframe(1f, value));

    /// <summary>An S-shaped curve from (time0, value0) to (time1, value1), flat at both ends.</summary>
    public static AnimationCurve EaseInOut(float time0, float value0, float time1, float value1) =>
        new(new Keyframe(time0, value0), new Keyframe(time1, value1));

    /// <summary>The curve's value at a time.</summary>
    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Length == 0)
            return 0f;
        if (time <= k[0].Time)
            return k[0].Value;
        var last = k.Length - 1;
        if (time >= k[last].Time)
            return k[last].Value;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (k[mid].Time <= time)
                lo = mid;
            else
                hi = mid;
        }
        var a = k[lo];
        var b = k[hi];
        var dt = b.Time - a.Time;
        if (dt <= 0f)
            return b.Value;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
            return a.Value;
        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
             + (s3 - 2f * s2 + s) * dt * a.OutTangent
             + (-2f * s3 + 3f * s2) * b.Value
             + (s3 - s2) * dt * b.InTangent;
    }
}
