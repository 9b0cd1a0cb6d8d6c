/*
 * Checks single tweens: end values, easing, loops, killing, reused slots, destroyed targets, real
 * time, delays, punches and shakes. A test creates a world, starts a tween on an object or on a
 * local variable through a getter and setter, runs a counted number of frames and compares the
 * result. Frames last 1/60 second unless a test makes its own driver, so a tween of 0.5 seconds
 * takes 30. The Near helpers absorb float rounding; exact comparisons mark values that must be hit
 * precisely.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class TweenTests
{
    /// <summary>
    /// A fadable component that is not a sprite, so the group fade has to find its targets through
    /// IFadable.
    /// </summary>
    private sealed class Picture : Component, IFadable
    {
        public float Alpha { get; set; } = 1f;
    }

    private static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Measures the straight-line distance, so the tolerance covers the three axes together.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData("move")]
    [InlineData("moveLocal")]
    [InlineData("moveRelative")]
    [InlineData("scale")]
    [InlineData("rotate")]
    [InlineData("fade")]
    [InlineData("fadeFrom")]
    [InlineData("fadeGroup")]
    [InlineData("color")]
    [InlineData("float")]
    [InlineData("vector2")]
    [InlineData("vector3")]
    [InlineData("colorValue")]
    public void TweensReachTheirEndValueAndRunOnComplete(string kind)
    {
        var w = new TestWorld();
        var parent = new GameObject("parent");
        // The parent's offset makes local and world positions differ: a local X of -2 must read as
        // 8 in the world.
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var obj = new GameObject("obj");
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = new Vector3(1, 1, 0);
        var sprite = obj.AddComponent<SpriteRenderer>();
        var inner = new GameObject("inner").AddComponent<Picture>();
        inner.Transform.SetParent(obj.Transform, false);
        // The group fade must reach this child although it is inactive.
        inner.GameObject.SetActive(false);
        float f = 2f;
        var v2 = Vector2.Zero;
        var v3 = Vector3.One;
        var col = Color.White;

        (Tween tween, Action check) c = kind switch
        {
            "move" => (obj.Transform.MoveTo(new Vector3(3, 4, 0), 0.5f), () => Near(new Vector3(3, 4, 0), obj.Transform.Position)),
            "moveLocal" => (obj.Transform.MoveLocalTo(new Vector3(-2, 0, 0), 0.5f), () => Near(new Vector3(8, 0, 0), obj.Transform.Position)),
            "moveRelative" => (obj.Transform.MoveLocalTo(new Vector3(0, 3, 0), 0.5f).SetRelative(), () => Near(new Vector3(1, 4, 0), obj.Transform.LocalPosition)),
            "scale" => (obj.Transform.ScaleTo(0.1f, 0.5f).SetEase(Ease.OutBack), () => Near(new Vector3(0.1f), obj.Transform.LocalScale)),
            "rotate" => (obj.Transform.RotateTo(360f, 0.5f), () => Near(360f, obj.Transform.Rotation)),
            "fade" => (sprite.FadeTo(0f, 0.5f), () => Near(0f, sprite.Color.A)),
            "fadeFrom" => (sprite.FadeTo(1f, 0.5f).From(0f), () => Near(1f, sprite.Alpha)),
            "fadeGroup" => (obj.FadeGroupTo(0.25f, 0.5f), () => { Near(0.25f, sprite.Alpha); Near(0.25f, inner.Alpha); }),
            "color" => (sprite.ColorTo(Color.Red, 0.5f), () => Assert.Equal(Color.Red, sprite.Color)),
            "float" => (Tween.To(() => f, x => f = x, 7f, 0.5f), () => Near(7f, f)),
            "vector2" => (Tween.To(() => v2, x => v2 = x, new Vector2(1, -1), 0.5f), () => Assert.Equal(new Vector2(1, -1), v2)),
            "vector3" => (Tween.To(() => v3, x => v3 = x, new Vector3(5, 6, 7), 0.5f).SetEase("InOutCubic"), () => Assert.Equal(new Vector3(5, 6, 7), v3)),
            "colorValue" => (Tween.To(() => col, x => col = x, Color.Clear, 0.5f), () => Assert.Equal(Color.Clear, col)),
            _ => throw new ArgumentException(kind),
        };
        // From applies its start value at once, before any frame has run.
        if (kind == "fadeFrom")
            Near(0f, sprite.Alpha);
        var completions = 0;
        c.tween.OnComplete(() => completions++);
        // Stops one frame short of the 30 that 0.5 seconds needs, to show that the tween does not
        // finish early.
        w.Frames(29);
        Assert.True(c.tween.IsActive);
        Assert.Equal(0, completions);
        w.Frames(1);
        c.check();
        Assert.Equal(1, completions);
        Assert.False(c.tween.IsActive);
        // A finished tween must also leave the world's list, not just report itself inactive.
        Assert.Equal(0, w.World.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData("Linear", 0.5f)]
    [InlineData("InQuad", 0.25f)]
    [InlineData("OutQuad", 0.75f)]
    [InlineData("InOutQuad", 0.5f)]
    [InlineData("InCubic", 0.125f)]
    [InlineData("OutCubic", 0.875f)]
    [InlineData("InOutCubic", 0.5f)]
    [InlineData("InBack", -0.0876975f)]
    [InlineData("OutBack", 1.0876975f)]
    [InlineData("InOutBack", 0.5f)]
    [InlineData("InExpo", 0.03125f)]
    [InlineData("OutExpo", 0.96875f)]
    [InlineData("InOutExpo", 0.5f)]
    [InlineData("InSine", 0.2928932f)]
    [InlineData("OutSine", 0.7071068f)]
    [InlineData("InOutSine", 0.5f)]
    [InlineData("OutBounce", 0.765625f)]
    [InlineData("OutElastic", 1.015625f)]
    [InlineData("easeInQuad", 0.25f)]
    [InlineData("out-back", 1.0876975f)]
    public void EasesHaveTheirKnownMidpointsAndEnds(string name, float atHalf)
    {
        // Names are also accepted with an "ease" prefix or in lower case with a hyphen, as the
        // last two cases show.
        Assert.True(Easing.TryParse(name, out var ease));
        // InQuad at half is 0.5 squared, 0.25. The Back eases leave the range 0 to 1: InBack dips
        // to about -0.088 and OutBack mirrors it at about 1.088.
        Near(atHalf, Easing.Evaluate(ease, 0.5f), 1e-5f);
        // The ends are compared exactly, because the usual exponential formula gives 2 to the
        // power -10 at 0 rather than 0, and a tween must not start or end slightly off.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void UnknownEaseNamesAreRefusedOrFallBackToLinear()
    {
        _ = new TestWorld();
        Assert.False(Easing.TryParse("Wobbly", out _));
        Assert.False(Easing.TryParse("", out _));
        Assert.Equal(Ease.Linear, Easing.FromName("Wobbly"));
        // Falling back to Linear leaves a log entry with the unknown name, so a misspelling can be
        // traced.
        Assert.True(Log.Contains("Wobbly"));
    }

    [Fact]
    public void CustomCurvesInterpolateBetweenKeysAndHoldOutside()
    {
        var line = AnimationCurve.Linear(0f, 2f, 2f, 6f);
        // The curve runs from value 2 at time 0 to 6 at time 2, so time 1 gives 4; outside the
        // keys the nearest end value holds.
        Near(4f, line.Evaluate(1f));
        Near(2f, line.Evaluate(-1f));
        Near(6f, line.Evaluate(5f));
        // The keys are given out of order and must be sorted by time. The infinite outgoing
        // tangent at time 1 makes that stretch a step, which holds 5 until the key at time 2.
        var steps = new AnimationCurve(new Keyframe(1f, 5f, 0f, float.PositiveInfinity), new Keyframe(0f, 1f), new Keyframe(2f, 9f));
        Assert.Equal(0f, steps.Keys[0].Time);
        Near(5f, steps.Evaluate(1.5f));
        // Halfway between value 1 at time 0 and value 5 at time 1.
        Near(3f, steps.Evaluate(0.5f));

        var w = new TestWorld();
        float v = 0;
        Tween.To(() => v, x => v = x, 10f, 1f).SetEase(AnimationCurve.Linear(0f, 0f, 1f, 1f));
        w.Frames(30);
        Near(5f, v, 0.01f);
    }

    [Theory]
    [InlineData(1, LoopType.Restart, 0.5, 0.5f)]
    [InlineData(3, LoopType.Restart, 1.25, 0.25f)]
    [InlineData(3, LoopType.Restart, 9, 1f)]
    [InlineData(3, LoopType.Yoyo, 1.25, 0.75f)]
    [InlineData(3, LoopType.Yoyo, 2.25, 0.25f)]
    [InlineData(3, LoopType.Yoyo, 9, 1f)]
    [InlineData(2, LoopType.Yoyo, 9, 0f)]
    [InlineData(-1, LoopType.Yoyo, 101.25, 0.75f)]
    public void LoopsRestartOrGoBackAndForth(int loops, LoopType type, double at, float expected)
    {
        var w = new TestWorld();
        // Replaces the default driver so that quarter seconds fall on whole frames: 1.25 seconds
        // is 50 steps of 1/40.
        var driver = new FixedStepDriver(w.World, 1.0 / 40);
        float v = 0;
        var steps = 0;
        var done = 0;
        var t = Tween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => done++);
        driver.Frames((int)Math.Round(at * 40));
        // One pass lasts a second. Under Yoyo every second pass runs backwards, so 1.25 gives 0.75
        // and 2.25 gives 0.25, and an even loop count ends back at 0. For the endless case, 101
        // passes are done at 101.25 and the next one runs backwards, giving 0.75.
        Near(expected, v);
        // A negative loop count means endless, so such a tween is still active however long it
        // runs.
        var finished = loops > 0 && at >= loops;
        Assert.Equal(!finished, t.IsActive);
        Assert.Equal(finished ? 1 : 0, done);
        // The step callback runs at the end of each pass, the last included, and stops at the loop
        // count: 3 loops observed at 9 seconds give 3.
        Assert.Equal(loops > 0 ? Math.Min((int)at, loops) : (int)at, steps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillStopsWhereItStandsOrCompletes(bool complete)
    {
        var w = new TestWorld();
        var obj = new GameObject("obj");
        var completed = 0;
        var killed = 0;
        var t = obj.Transform.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed++).OnKill(() => killed++);
        w.Frames(30);
        t.Kill(complete);
        var x = obj.Transform.Position.X;
        // After half a second the object is at 5. A plain kill leaves it there, while a completing
        // kill moves it to 10 and runs OnComplete; OnKill runs once either way.
        Near(complete ? 10f : 5f, x, 0.01f);
        Assert.False(t.IsActive);
        Assert.Equal(complete ? 1 : 0, completed);
        Assert.Equal(1, killed);
        w.Frames(30);
        // Further frames must neither move the object nor repeat the kill callback.
        Assert.Equal(x, obj.Transform.Position.X);
        Assert.Equal(1, killed);
    }

    [Fact]
    public void AStaleHandleCannotControlTheTweenThatReusedItsSlot()
    {
        var w = new TestWorld();
        var a = new GameObject("a");
        var old = a.Transform.MoveTo(Vector3.One, 0.1f);
        // Ten frames outlast the 0.1 second tween, so its slot is free for the next one.
        w.Frames(10);
        Assert.False(old.IsActive);
        var fresh = a.Transform.MoveTo(new Vector3(5, 0, 0), 1f);
        // Both handles point at the same core object, so the old one has to be told apart by more
        // than that reference.
        Assert.Same(old.core, fresh.core);
        old.Kill();
        old.Pause();
        // If this callback were attached to the new tween, it would throw on completion in the 70
        // frames below and fail the test.
        old.OnComplete(() => throw new InvalidOperationException("stale handle reached the new tween"));
        Assert.True(fresh.IsPlaying);
        Assert.NotEqual(old, fresh);
        w.Frames(70);
        Near(new Vector3(5, 0, 0), a.Transform.Position);
    }

    [Fact]
    public void ATweenDiesQuietlyWithItsObjectAndKillTweensOfFindsAnObjectsTweens()
    {
        var w = new TestWorld();
        var obj = new GameObject("obj");
        var sprite = obj.AddComponent<SpriteRenderer>();
        var completed = 0;
        var killed = 0;
        var move = obj.Transform.MoveTo(new Vector3(3, 0, 0), 1f).OnComplete(() => completed++).OnKill(() => killed++);
        var fade = sprite.FadeTo(0f, 1f).OnComplete(() => completed++);
        // The sequence has no target of its own, yet must end when the object its inner tween
        // scales is destroyed.
        var seq = Tween.Sequence().Append(obj.Transform.ScaleTo(2f, 1f)).AppendCallback(() => completed++);
        w.Frames(10);
        GameObject.Destroy(obj);
        w.Frames(2);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(seq.IsActive);
        // Losing the target counts as a kill, not a completion: OnKill runs and OnComplete does
        // not.
        Assert.Equal(0, completed);
        Assert.Equal(1, killed);

        var other = new GameObject("other");
        var r = other.AddComponent<SpriteRenderer>();
        var keep = new GameObject("keep").Transform.MoveTo(Vector3.One, 1f);
        other.Transform.MoveTo(Vector3.One, 1f);
        r.FadeTo(0f, 1f);
        Assert.True(Tween.IsTweening(other));
        // The move on the transform and the fade on the sprite both count as the object's tweens,
        // hence 2; the tween on the other object is left running.
        Assert.Equal(2, other.KillTweens(complete: true));
        Assert.Equal(0f, r.Alpha);
        Assert.Equal(Vector3.One, other.Transform.Position);
        Assert.True(keep.IsActive);
    }

    [Fact]
    public void RealTimeTweensRunWhileTheTimeScaleIsZero()
    {
        var w = new TestWorld();
        float real = 0, game = 0;
        // Passing true makes the tween follow real time, so a time scale of 0 does not stop it.
        Tween.To(() => real, x => real = x, 1f, 0.5f).SetUpdate(true);
        Tween.To(() => game, x => game = x, 1f, 0.5f);
        Time.TimeScale = 0;
        w.Frames(40);
        Assert.Equal(1f, real);
        Assert.Equal(0f, game);
    }

    [Fact]
    public void DelayPauseAndWaitForCompletionHoldTheirTime()
    {
        var w = new TestWorld();
        var host = new GameObject("host").AddComponent<Probe>();
        float v = 0;
        double startedAt = -1, finishedAt = -1;
        var t = Tween.To(() => v, x => v = x, 1f, 0.5f).SetDelay(0.25f).OnStart(() => startedAt = Time.GameTimeAsDouble);
        IEnumerator Waiter()
        {
            yield return t.WaitForCompletion();
            finishedAt = Time.GameTimeAsDouble;
        }
        host.StartRoutine(Waiter());
        w.Frames(12);
        // 12 frames are 0.2 seconds, still inside the 0.25 second delay.
        Assert.Equal(0f, v);
        t.Pause();
        // These 0.5 seconds of pause must not use up the 0.05 seconds of delay that remain.
        w.Frames(30);
        Assert.False(t.IsPlaying);
        Assert.Equal(-1, finishedAt);
        t.Play();
        w.Frames(60);
        // Start is due at 0.25 of delay plus 0.5 of pause, and the end 0.5 later at 1.25. The
        // slack covers frame rounding, with one frame more for the waiting routine to resume.
        Assert.InRange(startedAt, 0.25 + 0.5, 0.25 + 0.5 + 2.0 / 60);
        Assert.InRange(finishedAt, 1.25, 1.25 + 3.0 / 60);
        Assert.Equal(1f, v);
    }

    [Fact]
    public void PunchesAndShakesStayWithinStrengthAndEndAtRest()
    {
        var w = new TestWorld(seed: 7);
        var obj = new GameObject("obj");
        obj.Transform.LocalPosition = new Vector3(2, 3, 0);
        obj.Transform.LocalScale = Vector3.One;
        var maxScale = 0f;
        var maxShift = 0f;
        obj.Transform.PunchScale(0.5f, 1.5f, 5).OnUpdate(() => maxScale = MathF.Max(maxScale, obj.Transform.LocalScale.X - 1f));
        obj.Transform.ShakePosition(0.5f, new Vector3(0.3f, 0.1f, 0f)).OnUpdate(() =>
        {
            var d = obj.Transform.LocalPosition - new Vector3(2, 3, 0);
            maxShift = MathF.Max(maxShift, MathF.Abs(d.Y));
            // Runs on each update, so the limit is checked per axis along the whole shake and not
            // just at its end.
            Assert.True(MathF.Abs(d.X) <= 0.3f + 1e-4f && MathF.Abs(d.Y) <= 0.1f + 1e-4f);
        });
        // 100 frames are about 1.67 seconds, past the 1.5 second punch and the shorter shake.
        w.Frames(100);
        Assert.InRange(maxScale, 0.3f, 0.5f);
        // Guards against a shake that passes the limits above by hardly moving.
        Assert.True(maxShift > 0.01f);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Near(new Vector3(2, 3, 0), obj.Transform.LocalPosition, 1e-5f);
    }
}
