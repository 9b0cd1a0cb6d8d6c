using System.Numerics;

namespace Engine;

/// <summary>Small numeric helpers shared by the engine and the game.</summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * Clamp01(t);
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    /// <summary>A value that runs from 0 up to length and back again as t grows (a triangle wave).</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0)
            return 0;
        var m = t % (2 * length);
        if (m < 0)
            m += 2 * length;
        return length - MathF.Abs(m - length);
    }

    /// <summary>Where t lies between a and b, clamped to 0..1.</summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0 : Clamp01((v - a) / (b - a));

    /// <summary>Moves a towards b by at most maxDelta without overshooting.</summary>
    public static float MoveTowards(float a, float b, float maxDelta) =>
        MathF.Abs(b - a) <= maxDelta ? b : a + MathF.Sign(b - a) * maxDelta;

    /// <summary>Moves a point towards a target by at most maxDelta without overshooting.</summary>
    public static Vector3 MoveTowards(Vector3 a, Vector3 b, float maxDelta)
    {
        var d = b - a;
        var len = d.Length();
        return len <= maxDelta || len == 0 ? b : a + d / len * maxDelta;
    }

    /// <summary>True when two floats differ by less than a small tolerance.</summary>
    public static bool Approximately(float a, float b) => MathF.Abs(a - b) < 1e-5f * MathF.Max(1f, MathF.Max(MathF.Abs(a), MathF.Abs(b)));

    /// <summary>Rotates a 2D vector counter-clockwise by degrees.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var r = degrees * Deg2Rad;
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
