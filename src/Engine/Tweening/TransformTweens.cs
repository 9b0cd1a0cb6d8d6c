using System.Numerics;

namespace Engine;

/// <summary>Tweens of a transform: move, scale, rotate, punch, shake and follow paths. Each dies quietly with the transform's object.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a point of the world.</summary>
    public static Tween MoveTo(this Transform t, Vector3 to, float duration) =>
        new(TweenSetup.OnTransform(t, TweenChannel.Position, TweenMotion.Lerp, new Vector4(to, 0f), duration));

    /// <summary>Moves to a point relative to the parent.</summary>
    public static Tween MoveLocalTo(this Transform t, Vector3 to, float duration) =>
        new(TweenSetup.OnTransform(t, TweenChannel.LocalPosition, TweenMotion.Lerp, new Vector4(to, 0f), duration));

    /// <summary>Scales the local scale to a value.</summary>
    public static Tween ScaleTo(this Transform t, Vector3 to, float duration) =>
        new(TweenSetup.OnTransform(t, TweenChannel.LocalScale, TweenMotion.Lerp, new Vector4(to, 0f), duration));

    /// <summary>Scales the local scale to the same value on every axis.</summary>
    public static Tween ScaleTo(this Transform t, float to, float duration) => t.ScaleTo(new Vector3(to), duration);

    /// <summary>Turns to a world rotation in degrees, through every angle between (from 0 to 360 makes a full turn).</summary>
    public static Tween RotateTo(this Transform t, float degrees, float duration) =>
        new(TweenSetup.OnTransform(t, TweenChannel.Rotation, TweenMotion.Lerp, new Vector4(degrees, 0f, 0f, 0f), duration));

    /// <summary>Turns to a rotation relative to the parent, in degrees.</summary>
    public static Tween RotateLocalTo(this Transform t, float degrees, float duration) =>
        new(TweenSetup.OnTransform(t, TweenChannel.LocalRotation, TweenMotion.Lerp, new Vector4(degrees, 0f, 0f, 0f), duration));

    /// <summary>Knocks the local position out by strength and lets it swing back to rest, vibrato times, each swing behind scaled by elasticity (0..1).</summary>
    public static Tween PunchPosition(this Transform t, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenChannel.LocalPosition, strength, duration, vibrato, elasticity);

    /// <summary>Swells the local scale by strength and lets it swing back to rest, vibrato times, each swing below scaled by elasticity (0..1).</summary>
    public static Tween PunchScale(this Transform t, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenChannel.LocalScale, strength, duration, vibrato, elasticity);

    /// <summary>Swells the local scale by the same strength on every axis and lets it swing back to rest.</summary>
    public static Tween PunchScale(this Transform t, float strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenChannel.LocalScale, new Vector3(strength), duration, vibrato, elasticity);

    /// <summary>Turns the local rotation by degrees and lets it swing back to rest.</summary>
    public static Tween PunchRotation(this Transform t, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenChannel.LocalRotation, new Vector3(degrees, 0f, 0f), duration, vibrato, elasticity);

    /// <summary>
    /// Shakes the local position in the plane by up to strength per axis, about vibrato moves per
    /// second, each direction turning about half way from the last give or take randomness degrees
    /// (0..180), shrinking to rest with fadeOut; it ends where it began. Random draws come from <see cref="Rand"/>.
    /// </summary>
    public static Tween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenChannel.LocalPosition, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position by the same strength on both axes of the plane.</summary>
    public static Tween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenChannel.LocalPosition, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to degrees either way; it ends where it began.</summary>
    public static Tween ShakeRotation(this Transform t, float duration, float degrees = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenChannel.LocalRotation, duration, new Vector3(degrees, degrees, 0f), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local scale in x and y by up to strength per axis; it ends where it began.</summary>
    public static Tween ShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenChannel.LocalScale, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// Moves along a path through the world that starts where the object stands when the tween
    /// starts. The points mean what <paramref name="type"/> says; curves are sampled at
    /// <paramref name="samples"/> points per segment and followed at constant speed. With
    /// orientToPath the object turns to face along the path (rotation 0 faces +x).
    /// </summary>
    public static Tween MovePath(this Transform t, IReadOnlyList<Vector3> points, float duration, PathType type = PathType.CatmullRom, int samples = 10, bool orientToPath = false) =>
        Path(t, TweenChannel.Position, points, duration, type, samples, orientToPath);

    /// <summary>Moves along a path of points relative to the parent; see <see cref="MovePath"/>.</summary>
    public static Tween MoveLocalPath(this Transform t, IReadOnlyList<Vector3> points, float duration, PathType type = PathType.CatmullRom, int samples = 10, bool orientToPath = false) =>
        Path(t, TweenChannel.LocalPosition, points, duration, type, samples, orientToPath);

    /// <summary>Flies along a quadratic Bézier curve from where the object stands through a control point to an end point of the world.</summary>
    public static Tween MoveBezier(this Transform t, Vector3 control, Vector3 end, float duration, int samples = 10)
    {
        var c = PathCore(t, TweenChannel.Position, duration, PathType.QuadraticBezier, samples, false);
        c.pathInput.Add(control);
        c.pathInput.Add(end);
        return new Tween(c);
    }

    /// <summary>Flies along a cubic Bézier curve from where the object stands through two control points to an end point of the world.</summary>
    public static Tween MoveBezier(this Transform t, Vector3 control1, Vector3 control2, Vector3 end, float duration, int samples = 10)
    {
        var c = PathCore(t, TweenChannel.Position, duration, PathType.CubicBezier, samples, false);
        c.pathInput.Add(control1);
        c.pathInput.Add(control2);
        c.pathInput.Add(end);
        return new Tween(c);
    }

    /// <summary>Kills the tweens of this transform and of its object; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => World.Current.Tweens.Kill(t.GameObject, complete);

    private static Tween Punch(Transform t, TweenChannel channel, Vector3 strength, float duration, int vibrato, float elasticity)
    {
        var c = TweenSetup.OnTransform(t, channel, TweenMotion.Punch, default, duration);
        c.strength = strength;
        c.vibrato = Math.Max(vibrato, 1);
        c.elasticity = Math.Clamp(elasticity, 0f, 1f);
        return new Tween(c);
    }

    private static Tween Shake(Transform t, TweenChannel channel, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var c = TweenSetup.OnTransform(t, channel, TweenMotion.Shake, default, duration);
        TweenSetup.ShakeOptions(c, strength, vibrato, randomness, fadeOut);
        return new Tween(c);
    }

    private static Tween Path(Transform t, TweenChannel channel, IReadOnlyList<Vector3> points, float duration, PathType type, int samples, bool orient)
    {
        ArgumentNullException.ThrowIfNull(points);
        var c = PathCore(t, channel, duration, type, samples, orient);
        for (var i = 0; i < points.Count; i++)
            c.pathInput.Add(points[i]);
        return new Tween(c);
    }

    private static TweenCore PathCore(Transform t, TweenChannel channel, float duration, PathType type, int samples, bool orient)
    {
        var c = TweenSetup.OnTransform(t, channel, TweenMotion.Path, default, duration);
        c.pathType = type;
        c.pathSamples = Math.Max(samples, 2);
        c.orientToPath = orient;
        return c;
    }
}
