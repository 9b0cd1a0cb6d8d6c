using System.Numerics;

namespace Engine;

/// <summary>
/// Shakes the camera on its object: each shake jumps between random points around the rest
/// position, <c>vibrato</c> times per second, shrinking towards the end when it fades out, and
/// comes back to rest when its time is up. Several shakes add up. Started through <see cref="Camera.Shake(float, Vector2, int, float, bool, bool, Action?)"/>.
/// </summary>
public sealed class CameraShake : Component
{
    private readonly List<ShakeState> shakes = new();
    private Camera? camera;

    private struct ShakeState
    {
        public float Duration;
        public float Elapsed;
        public Vector2 Strength;
        public float Randomness;
        public bool FadeOut;
        public bool RealTime;
        public int Segments;
        public int Segment;
        public float Angle;
        public Vector2 From;
        public Vector2 To;
        public Action? OnComplete;
    }

    /// <summary>True while any shake runs.</summary>
    public bool IsShaking => shakes.Count > 0;

    /// <summary>
    /// Starts a shake: duration in seconds, strength as the largest offset along each axis in
    /// world units, vibrato as direction changes per second, randomness in degrees (0 swings back
    /// and forth along one line, 180 picks any direction), fading to nothing or not, on real or
    /// game time; onComplete runs when it ends (also when stopped).
    /// </summary>
    public void Shake(float duration, Vector2 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true, bool useRealTime = false, Action? onComplete = null)
    {
        var s = new ShakeState
        {
            Duration = Math.Max(duration, 0),
            Strength = strength,
            Randomness = Math.Clamp(randomness, 0, 180),
            FadeOut = fadeOut,
            RealTime = useRealTime,
            Segments = Math.Max(2, (int)MathF.Round(Math.Max(vibrato, 1) * duration)),
            Angle = Rand.Range(0f, 360f),
            OnComplete = onComplete,
        };
        s.To = Target(ref s, 0);
        shakes.Add(s);
    }

    /// <summary>Ends every shake at once and puts the camera at rest; their completion callbacks run unless told otherwise.</summary>
    public void StopAll(bool runCallbacks = true)
    {
        for (var i = shakes.Count - 1; i >= 0; i--)
        {
            var done = shakes[i].OnComplete;
            shakes.RemoveAt(i);
            if (runCallbacks)
                done?.Invoke();
        }
        SetOffset(Vector2.Zero);
    }

    protected internal override void Update()
    {
        if (shakes.Count == 0)
            return;
        var offset = Vector2.Zero;
        for (var i = 0; i < shakes.Count; i++)
        {
            var s = shakes[i];
            s.Elapsed += s.RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
            if (s.Elapsed < s.Duration)
                offset += Advance(ref s);
            shakes[i] = s;
        }
        SetOffset(offset);
        for (var i = 0; i < shakes.Count; i++)
        {
            var s = shakes[i];
            if (s.Elapsed < s.Duration)
                continue;
            shakes.RemoveAt(i--);
            s.OnComplete?.Invoke();
        }
    }

    private static Vector2 Advance(ref ShakeState s)
    {
        var step = s.Duration / s.Segments;
        var k = Math.Min((int)(s.Elapsed / step), s.Segments - 1);
        while (s.Segment < k)
        {
            s.Segment++;
            s.From = s.To;
            s.Angle += 180 + Rand.Range(-s.Randomness, s.Randomness);
            s.To = Target(ref s, s.Segment);
        }
        var t = (s.Elapsed - s.Segment * step) / step;
        return Vector2.Lerp(s.From, s.To, MathUtil.Clamp01(t));
    }

    private static Vector2 Target(ref ShakeState s, int segment)
    {
        if (segment >= s.Segments - 1)
            return Vector2.Zero;
        var size = s.FadeOut ? (float)(s.Segments - 1 - segment) / (s.Segments - 1) : 1f;
        var a = s.Angle * MathUtil.Deg2Rad;
        return new Vector2(MathF.Cos(a) * s.Strength.X, MathF.Sin(a) * s.Strength.Y) * size;
    }

    private void SetOffset(Vector2 offset)
    {
        camera ??= GetComponent<Camera>();
        if (camera != null)
            camera.ShakeOffset = offset;
    }
}
