/*
 * Holds what a tween animates and turns progress into a value on its target. Startup captures the
 * starting value and, by motion, prepares the end value, the path samples or the shake corners;
 * ApplyProgress then eases the progress, computes from that captured state and hands the result to
 * Write. ApplyFrom may fix the start earlier, and Startup then keeps it. Values of all channels
 * travel as a Vector4, with scalars in X, so Read and Write are where the channel decides which
 * target is touched.
 */
using System.Numerics;

namespace Engine;

internal sealed partial class TweenCore
{
    internal TweenChannel channel;
    internal TweenMotion motion;
    internal Vector4 startValue;
    internal Vector4 endValue;
    /// <summary>
    /// Resting value that punch and shake offsets are added to, and the origin of a path; Lerp uses
    /// startValue instead.
    /// </summary>
    internal Vector4 baseValue;
    /// <summary>
    /// Set by ApplyFrom so that Startup does not replace the chosen start with the current value.
    /// </summary>
    internal bool hasStart;
    /// <summary>
    /// True while endValue or pathInput still holds offsets; cleared once they are turned into
    /// absolute values, so they cannot be added twice.
    /// </summary>
    internal bool relative;

    internal Transform? transform;
    internal IFadable? fadable;
    internal Renderer? renderer;
    internal GameObject? groupRoot;
    internal Func<float>? getFloat;
    internal Action<float>? setFloat;
    internal Func<Vector2>? getVector2;
    internal Action<Vector2>? setVector2;
    internal Func<Vector3>? getVector3;
    internal Action<Vector3>? setVector3;
    internal Func<Color>? getColor;
    internal Action<Color>? setColor;

    /// <summary>
    /// Runs parallel to groupStart: entry i of one belongs to entry i of the other.
    /// </summary>
    private readonly List<IFadable> group = new();
    private readonly List<float> groupStart = new();
    private bool groupCollected;

    internal readonly List<Vector3> pathInput = new();
    private readonly List<Vector3> pathPoints = new();
    /// <summary>
    /// Distance along the path up to the point of the same index in pathPoints; the last entry is
    /// the total length.
    /// </summary>
    private readonly List<float> pathLengths = new();
    internal PathType pathType;
    internal int pathSamples;
    internal bool orientToPath;

    internal Vector3 strength;
    internal int vibrato;
    internal float elasticity;
    internal float randomness;
    internal bool fadeOut;
    private readonly List<Vector3> shakePoints = new();

    /// <summary>
    /// Returns the value state to its defaults. Delegates and object references are dropped so they
    /// are not kept alive, and the lists are emptied in place rather than replaced.
    /// </summary>
    private void ResetValues()
    {
        channel = TweenChannel.None;
        motion = TweenMotion.Lerp;
        startValue = endValue = baseValue = Vector4.Zero;
        hasStart = relative = false;
        transform = null;
        fadable = null;
        renderer = null;
        groupRoot = null;
        getFloat = null;
        setFloat = null;
        getVector2 = null;
        setVector2 = null;
        getVector3 = null;
        setVector3 = null;
        getColor = null;
        setColor = null;
        group.Clear();
        groupStart.Clear();
        groupCollected = false;
        pathInput.Clear();
        pathPoints.Clear();
        pathLengths.Clear();
        pathType = PathType.Linear;
        pathSamples = 10;
        orientToPath = false;
        strength = Vector3.Zero;
        vibrato = 10;
        elasticity = 1f;
        randomness = 90f;
        fadeOut = true;
        shakePoints.Clear();
    }

    /// <summary>Captures what the tween starts from, the moment it starts playing (after its delay).</summary>
    private void Startup()
    {
        switch (motion)
        {
            // The group must be collected before Read, which takes its value from the first
            // member.
            case TweenMotion.Lerp:
                if (channel == TweenChannel.GroupAlpha)
                    CollectGroup();
                if (!hasStart)
                    startValue = Read();
                // Starting at 3 with an offset of 2 gives an end of 5. This comes before the speed
                // step, because the distance needs the absolute end.
                if (relative)
                {
                    endValue = startValue + endValue;
                    relative = false;
                }
                if (speedBased)
                    duration = SpeedDuration(Distance(startValue, endValue));
                break;
            case TweenMotion.Path:
                baseValue = Read();
                var origin = new Vector3(baseValue.X, baseValue.Y, baseValue.Z);
                if (relative)
                {
                    // Every input point shifts by the same origin, Bézier control points included,
                    // so the curve keeps its shape.
                    for (var i = 0; i < pathInput.Count; i++)
                        pathInput[i] += origin;
                    relative = false;
                }
                PathBuilder.Build(pathType, origin, pathInput, pathSamples, pathPoints, pathLengths);
                if (speedBased)
                    duration = SpeedDuration(pathLengths[^1]);
                break;
            case TweenMotion.Punch:
                baseValue = Read();
                break;
            case TweenMotion.Shake:
                baseValue = Read();
                // Needs the final duration, since the number of corners depends on it.
                BuildShake();
                break;
        }
        // The parent laid out its children before this duration was known, so those placed after
        // this one must move.
        if (speedBased)
            parent?.Relayout();
    }

    /// <summary>
    /// Turns a distance into seconds: 10 units at speed 4 take 2.5. A speed of zero or less gives 0
    /// instead of an infinite or negative duration.
    /// </summary>
    private float SpeedDuration(float distance)
    {
        if (speed > 0f)
            return distance / speed;
        Log.Once("tween:speed", LogLevel.Warning, "a speed-based tween needs a speed above 0; it ends at once");
        return 0f;
    }

    /// <summary>Makes the tween start at a value now (the From option): explicitly given, or the end it was given, the current value becoming the end.</summary>
    internal void ApplyFrom(bool explicitStart, Vector4 value)
    {
        if (motion != TweenMotion.Lerp || channel == TweenChannel.None)
        {
            Log.Warning("From applies only to tweens that go from a value to another");
            return;
        }
        // Records the members' alphas before the Write below changes them, and gives Read and
        // Write a group to work on.
        if (channel == TweenChannel.GroupAlpha)
            CollectGroup();
        var current = Read();
        if (explicitStart)
            startValue = value;
        else
        {
            // With the current value at 4 and 10 given, an absolute tween runs from 10 to 4 and a
            // relative one from 14 to 4. An explicit start leaves the relative flag set, so
            // Startup later adds the offset to that start.
            startValue = relative ? current + endValue : endValue;
            endValue = current;
            relative = false;
        }
        hasStart = true;
        // ApplyProgress starts group members from groupStart, not startValue, so the new start has
        // to be copied there too.
        if (channel == TweenChannel.GroupAlpha)
            for (var i = 0; i < groupStart.Count; i++)
                groupStart[i] = startValue.X;
        // Shows the start value at once, even if a delay is still to run.
        Write(startValue);
    }

    /// <summary>Applies the value at progress t (0..1 through one pass, before easing).</summary>
    private void ApplyProgress(float t)
    {
        if (channel == TweenChannel.None)
            return;
        var e = EaseAt(t);
        switch (motion)
        {
            case TweenMotion.Lerp:
                if (channel == TweenChannel.GroupAlpha)
                {
                    // Each member goes from its own alpha to the shared end: at half way to 0,
                    // alphas of 0.2 and 1 become 0.1 and 0.5.
                    for (var i = 0; i < group.Count; i++)
                        group[i].Alpha = groupStart[i] + (endValue.X - groupStart[i]) * e;
                }
                else
                    Write(startValue + (endValue - startValue) * e);
                break;
            case TweenMotion.Path:
                ApplyPath(e);
                break;
            case TweenMotion.Punch:
                // Adds to the captured rest value, not the current one, so offsets do not pile up
                // from one update to the next.
                Write(baseValue + new Vector4(strength * PunchAmount(e), 0f));
                break;
            case TweenMotion.Shake:
                Write(baseValue + new Vector4(ShakeOffset(e), 0f));
                break;
        }
    }

    /// <summary>
    /// Relies on the reference or getter that belongs to the channel being set. An empty group
    /// reads as 1.
    /// </summary>
    private Vector4 Read() => channel switch
    {
        TweenChannel.Position => new Vector4(transform!.Position, 0f),
        TweenChannel.LocalPosition => new Vector4(transform!.LocalPosition, 0f),
        TweenChannel.LocalScale => new Vector4(transform!.LocalScale, 0f),
        TweenChannel.Rotation => new Vector4(transform!.Rotation, 0f, 0f, 0f),
        TweenChannel.LocalRotation => new Vector4(transform!.LocalRotation, 0f, 0f, 0f),
        TweenChannel.Alpha => new Vector4(fadable!.Alpha, 0f, 0f, 0f),
        TweenChannel.GroupAlpha => new Vector4(group.Count > 0 ? group[0].Alpha : 1f, 0f, 0f, 0f),
        TweenChannel.RendererColor => FromColor(renderer!.Color),
        TweenChannel.Float => new Vector4(getFloat!(), 0f, 0f, 0f),
        TweenChannel.Vector2 => new Vector4(getVector2!(), 0f, 0f),
        TweenChannel.Vector3 => new Vector4(getVector3!(), 0f),
        TweenChannel.Color => FromColor(getColor!()),
        _ => Vector4.Zero,
    };

    private void Write(Vector4 v)
    {
        switch (channel)
        {
            case TweenChannel.Position: transform!.Position = new Vector3(v.X, v.Y, v.Z); break;
            case TweenChannel.LocalPosition: transform!.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenChannel.LocalScale: transform!.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenChannel.Rotation: transform!.Rotation = v.X; break;
            case TweenChannel.LocalRotation: transform!.LocalRotation = v.X; break;
            case TweenChannel.Alpha: fadable!.Alpha = v.X; break;
            case TweenChannel.GroupAlpha:
                for (var i = 0; i < group.Count; i++)
                    group[i].Alpha = v.X;
                break;
            case TweenChannel.RendererColor: renderer!.Color = new Color(v.X, v.Y, v.Z, v.W); break;
            case TweenChannel.Float: setFloat!(v.X); break;
            case TweenChannel.Vector2: setVector2!(new Vector2(v.X, v.Y)); break;
            case TweenChannel.Vector3: setVector3!(new Vector3(v.X, v.Y, v.Z)); break;
            case TweenChannel.Color: setColor!(new Color(v.X, v.Y, v.Z, v.W)); break;
        }
    }

    private static Vector4 FromColor(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Measures in the units speed is given in: straight-line length for vectors, all four
    /// components for colours, and the plain difference for scalars. A rotation from 350 to 10
    /// therefore counts as 340 degrees, not 20.
    /// </summary>
    private float Distance(Vector4 a, Vector4 b)
    {
        var d = b - a;
        return channel switch
        {
            TweenChannel.Position or TweenChannel.LocalPosition or TweenChannel.LocalScale or TweenChannel.Vector3
                => new Vector3(d.X, d.Y, d.Z).Length(),
            TweenChannel.Vector2 => new Vector2(d.X, d.Y).Length(),
            TweenChannel.Color or TweenChannel.RendererColor => d.Length(),
            _ => MathF.Abs(d.X),
        };
    }

    private void CollectGroup()
    {
        if (groupCollected)
            return;
        // Set before the root is checked, so a missing or destroyed root leaves an empty group for
        // good. Membership is fixed here, and a second call cannot overwrite the starts set by
        // ApplyFrom.
        groupCollected = true;
        group.Clear();
        groupStart.Clear();
        if (groupRoot is null || groupRoot.IsDestroyed)
            return;
        groupRoot.GetComponentsInChildren(group, includeInactive: true);
        for (var i = 0; i < group.Count; i++)
            groupStart.Add(group[i].Alpha);
    }

    private void ApplyPath(float e)
    {
        if (pathPoints.Count == 0)
            return;
        var total = pathLengths[^1];
        // Clamped, so an ease that overshoots holds at the path's ends.
        var dist = Math.Clamp(e, 0f, 1f) * total;
        var k = 0;
        int lo = 0, hi = pathLengths.Count - 1;
        // Binary search for the segment containing dist. With lengths 0, 2, 5, 9 and dist 6 it
        // ends at lo = 2, and the fraction below is (6 − 5) / 4 = 0.25. Since hi stays a valid
        // index, k + 1 is valid whenever there are two or more points.
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (pathLengths[mid] <= dist)
                lo = mid;
            else
                hi = mid;
        }
        k = lo;
        Vector3 point;
        Vector3 dir;
        if (pathPoints.Count == 1)
        {
            point = pathPoints[0];
            dir = Vector3.Zero;
        }
        else
        {
            var segLen = pathLengths[k + 1] - pathLengths[k];
            // A segment of no length would divide by zero; its end point is used instead.
            var f = segLen > 0 ? (dist - pathLengths[k]) / segLen : 1f;
            point = Vector3.Lerp(pathPoints[k], pathPoints[k + 1], f);
            dir = pathPoints[k + 1] - pathPoints[k];
        }
        Write(new Vector4(point, 0f));
        // Without a usable direction the object keeps its rotation.
        if (orientToPath && dir.LengthSquared() > 1e-12f)
        {
            var angle = MathF.Atan2(dir.Y, dir.X) * MathUtil.Rad2Deg;
            // The angle is measured in the path's own space, so a local path must set the local
            // rotation.
            if (channel == TweenChannel.LocalPosition)
                transform!.LocalRotation = angle;
            else
                transform!.Rotation = angle;
        }
    }

    /// <summary>How far out a punch is at eased progress e: a decaying wave that ends at rest; swings behind the start are scaled by the elasticity.</summary>
    private float PunchAmount(float e)
    {
        // Makes one full sine wave per vibrato. With vibrato 1 and elasticity 0.5, e = 0.25 gives
        // 1 × 0.75 = 0.75 and e = 0.75 gives −0.5 × 0.25 = −0.125.
        var wave = MathF.Sin(e * Math.Max(vibrato, 1) * 2f * MathF.PI);
        if (wave < 0f)
            wave *= elasticity;
        return wave * (1f - Math.Clamp(e, 0f, 1f));
    }

    /// <summary>Draws the shake's corners from the one random source: each turns about half way round from the last, give or take the randomness, shrinking towards the end when fading out.</summary>
    private void BuildShake()
    {
        shakePoints.Clear();
        // Vibrato 10 over 0.5 seconds gives 5 moves: four corners between two rest points. The
        // minimum of 2 guarantees at least one corner.
        var moves = Math.Max(2, (int)Math.Round(Math.Max(vibrato, 1) * duration));
        shakePoints.Add(Vector3.Zero);
        var angle = Rand.Range(0f, 360f);
        var spread = Math.Clamp(randomness, 0f, 180f);
        for (var i = 1; i < moves; i++)
        {
            if (i > 1)
                angle += 180f + Rand.Range(-spread, spread);
            // With 5 moves the corners fade by 1, 0.75, 0.5 and 0.25; the closing zero point
            // completes the descent.
            var fade = fadeOut ? 1f - (float)(i - 1) / (moves - 1) : 1f;
            var r = angle * MathUtil.Deg2Rad;
            // For a rotation channel only X reaches the target, so the cosine alone sets the
            // swing.
            shakePoints.Add(new Vector3(MathF.Cos(r) * strength.X, MathF.Sin(r) * strength.Y, 0f) * fade);
        }
        shakePoints.Add(Vector3.Zero);
    }

    private Vector3 ShakeOffset(float e)
    {
        var segments = shakePoints.Count - 1;
        // No corners have been built yet, so there is no offset.
        if (segments <= 0)
            return Vector3.Zero;
        var x = Math.Clamp(e, 0f, 1f) * segments;
        // At e = 1 the truncated x equals the segment count; the cap keeps k + 1 in range and
        // lands exactly on the last point.
        var k = Math.Min((int)x, segments - 1);
        return Vector3.Lerp(shakePoints[k], shakePoints[k + 1], x - k);
    }
}
