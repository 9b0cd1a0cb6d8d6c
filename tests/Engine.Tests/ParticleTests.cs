/*
 * Checks the particle system's emission, motion, appearance over life, stopping and memory use.
 * Effect builds an emitter that begins playing when its object is activated, and the tests then
 * run frames or seconds and read the live particles. Expected values are worked out from the
 * settings, with tolerances where stepping or rounding matters.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class ParticleTests
{
    /// <summary>
    /// The object stays inactive until its place and settings are set, because activation starts
    /// the effect; a burst would otherwise use the wrong values.
    /// </summary>
    private static ParticleSystem Effect(ParticleSettings settings, float x = 0, float y = 0)
    {
        var o = GameObject.CreateInactive("effect");
        o.Transform.Position = new Vector3(x, y, 0);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Settings = settings;
        o.SetActive(true);
        return ps;
    }

    [Theory]
    [InlineData(ParticleStopAction.None)]
    [InlineData(ParticleStopAction.Disable)]
    [InlineData(ParticleStopAction.Destroy)]
    public void ABurstDiesWithinItsLifetimeAndThenTheStopActionRuns(ParticleStopAction action)
    {
        var w = new TestWorld();
        var ps = Effect(new ParticleSettings { Burst = 20, Lifetime = new FloatRange(0.5f, 1f) }, 2, 3);
        ps.StopAction = action;
        var finished = 0;
        ps.Finished += _ => finished++;
        w.Frames(1);
        Assert.Equal(20, ps.ParticleCount);
        // Particles do not move or age in the frame that emits them, so all 20 still sit exactly
        // on the emitter.
        Assert.All(ps.Particles.ToArray(), p => Assert.Equal(new Vector2(2, 3), p.Position));
        // Playing means still emitting: after its one burst the effect has stopped playing though
        // its particles live on.
        Assert.False(ps.IsPlaying);

        // Half a second in, none has outlived its own lifetime; after one second all are gone.
        w.Driver.Seconds(0.5);
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Age < p.Lifetime));
        // The total is now 1.05 seconds, just past the longest lifetime of 1.
        w.Driver.Seconds(0.55);
        Assert.False(ps.IsAlive);
        Assert.Equal(0, ps.ParticleCount);
        // The further frames would reveal a second Finished call.
        w.Frames(3);
        Assert.Equal(1, finished);
        Assert.Equal(action == ParticleStopAction.Destroy, ps.GameObject.IsDestroyed);
        // Disable and Destroy both leave the object inactive; only None keeps it active.
        Assert.Equal(action == ParticleStopAction.None, ps.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ParticlesFallWithGravityAndFlyInsideTheirCone()
    {
        var w = new TestWorld();
        var up = Effect(new ParticleSettings { Burst = 30, Lifetime = FloatRange.Constant(5), Speed = new FloatRange(2, 4), Direction = 90, Spread = 60 });
        var falling = Effect(new ParticleSettings { Burst = 1, Lifetime = FloatRange.Constant(5), Speed = FloatRange.Constant(0), Gravity = new Vector2(0, -10) });
        w.Frames(1);
        foreach (var p in up.Particles)
        {
            var angle = MathF.Atan2(p.Velocity.Y, p.Velocity.X) * MathUtil.Rad2Deg;
            // Spread is the full width of the cone, so 60 degrees around 90 gives 60 to 120. The
            // small margin absorbs float rounding.
            Assert.InRange(angle, 60 - 1e-3f, 120 + 1e-3f);
            Assert.InRange(p.Velocity.Length(), 2 - 1e-3f, 4 + 1e-3f);
        }

        // Sixty frames make one second, so gravity of -10 gives a speed of -10.
        w.Frames(60);
        var drop = falling.Particles[0];
        Assert.Equal(-10f, drop.Velocity.Y, 3);
        Assert.Equal(0f, drop.Position.X);
        // Half of g t² for one second, within the error of a 60-step integration.
        Assert.InRange(drop.Position.Y, -5.2f, -4.8f);
    }

    [Fact]
    public void SizeColourAndFadeFollowTheLife()
    {
        var w = new TestWorld();
        var ps = Effect(new ParticleSettings
        {
            Burst = 1,
            Lifetime = FloatRange.Constant(1),
            Speed = FloatRange.Constant(1),
            Drag = 2,
            StartSize = FloatRange.Constant(0.4f),
            SizeAtStart = 1,
            SizeAtEnd = 0,
            StartColor = Color.White,
            ColorAtEnd = new Color(1, 0, 0, 1),
            FadeOutFrom = 0.5f,
        });
        w.Frames(1);
        // Age is still zero here, so the size is the full 0.4 * 1.
        Assert.Equal(0.4f, ps.Particles[0].Size, 4);
        w.Driver.Seconds(0.75);
        var p = ps.Particles[0];
        // At three quarters of a one-second life, size is 0.4 * (1 - 0.75) = 0.1 and green has
        // gone from 1 to 0.25. Fading starts at 0.5, so alpha is (1 - 0.75) / (1 - 0.5) = 0.5.
        Assert.Equal(0.75f, p.NormalizedAge, 2);
        Assert.Equal(0.1f, p.Size, 2);
        Assert.Equal(0.25f, p.Color.G, 2);
        Assert.Equal(0.5f, p.Color.A, 2);
        // Without drag the speed would still be 1.
        Assert.True(p.Velocity.Length() < 0.4f, "drag slows the particle");
    }

    [Fact]
    public void ALoopingEmitterKeepsItsRateWithinItsCapacityUntilStopped()
    {
        var w = new TestWorld();
        var ps = Effect(new ParticleSettings { Burst = 0, RatePerSecond = 30, Loop = true, Lifetime = FloatRange.Constant(10), MaxParticles = 100 });
        w.Driver.Seconds(1);
        // Thirty per second gives 30 after one second, or 29 if rounding leaves the last one just
        // short.
        Assert.InRange(ps.ParticleCount, 29, 30);
        w.Driver.Seconds(5);
        // Six seconds would emit 180, and none dies within its 10 seconds, so only the cap holds
        // the count at 100.
        Assert.Equal(100, ps.ParticleCount);
        // A plain stop ends emission but lets living particles finish; clearing removes them at
        // once.
        ps.Stop();
        Assert.True(ps.IsAlive);
        ps.Stop(clear: true);
        Assert.False(ps.IsAlive);

        // Switched off and on again (a pooled effect reused), it starts from nothing.
        ps.Play();
        w.Frames(10);
        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        ps.GameObject.SetActive(true);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void ARunningEffectAllocatesNothingPerFrame()
    {
        var w = new TestWorld();
        var ps = Effect(new ParticleSettings { Burst = 20, RatePerSecond = 120, Loop = true, Duration = 0.5f, Lifetime = new FloatRange(0.2f, 0.6f), Gravity = new Vector2(0, -3), Drag = 1, AlignToVelocity = true, MaxParticles = 128 });
        // The first second lets buffers reach their size and code get compiled, so that the
        // measured frames show only the steady cost.
        w.Frames(60);
        var before = GC.GetAllocatedBytesForCurrentThread();
        w.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(ps.ParticleCount > 0);
    }
}
