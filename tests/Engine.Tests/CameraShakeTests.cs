/*
 * Checks Camera.Shake by advancing a TestWorld frame by frame and reading the camera's
 * ShakeOffset. The motion is random, drawn from the world's seed, so the tests compare bounds,
 * peaks and repeated runs instead of fixed offsets. They also follow a shake to its end, where the
 * offset returns to zero and onComplete runs.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class CameraShakeTests
{
    private static Camera MainCamera() => new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();

    [Fact]
    public void AShakeStaysWithinItsStrengthFadesAndEndsAtRest()
    {
        var w = new TestWorld();
        var cam = MainCamera();
        var done = 0;
        // Half a second is 30 frames, so the 29 samples fall within the shake and the two frames
        // after them carry it past its end.
        cam.Shake(0.5f, new Vector2(1, 0.5f), vibrato: 25, randomness: 180, fadeOut: true, onComplete: () => done++);
        var offsets = new List<Vector2>();
        for (var f = 0; f < 29; f++)
        {
            w.Frames(1);
            offsets.Add(cam.ShakeOffset);
        }
        Assert.True(cam.IsShaking);
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= 1.0001f && MathF.Abs(o.Y) <= 0.5001f, $"offset {o}"));
        Assert.True(offsets.Take(5).Max(o => o.Length()) > 0.3f, "the shake starts strong");
        // Single offsets jitter and may be small at any time, so the peak of the last five samples
        // is set against the peak of the first ten.
        Assert.True(offsets.Skip(24).Max(o => o.Length()) < offsets.Take(10).Max(o => o.Length()), "the shake fades");
        w.Frames(2);
        Assert.Equal(Vector2.Zero, cam.ShakeOffset);
        Assert.False(cam.IsShaking);
        Assert.Equal(1, done);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AShakeOnGameTimeWaitsWhileTheGameIsPausedAndOneOnRealTimeDoesNot(bool useRealTime, bool endsWhilePaused)
    {
        var w = new TestWorld();
        var cam = MainCamera();
        var done = false;
        Time.TimeScale = 0;
        cam.Shake(0.2f, 1f, vibrato: 25, randomness: 180, useRealTime: useRealTime, onComplete: () => done = true);
        // The 0.2 s shake needs 12 frames, so in 20 only a stopped clock can keep it from ending.
        // The second 20 let the paused one finish.
        w.Frames(20);
        Assert.Equal(endsWhilePaused, done);
        Time.TimeScale = 1;
        w.Frames(20);
        Assert.True(done);
        Assert.Equal(Vector2.Zero, cam.ShakeOffset);
    }

    [Fact]
    public void ShakesAddUpAndOneSeedGivesOneShake()
    {
        // Each run builds its own world from the same seed, so equal calls must give equal
        // offsets. Twelve samples stay within the 18 frames of a 0.3 s shake.
        Vector2[] Run(bool second)
        {
            var w = new TestWorld(seed: 7);
            var cam = MainCamera();
            cam.Shake(0.3f, new Vector2(0.2f, 0), vibrato: 20);
            if (second)
                cam.Shake(0.3f, new Vector2(0, 0.2f), vibrato: 20);
            var seen = new Vector2[12];
            for (var i = 0; i < seen.Length; i++)
            {
                w.Frames(1);
                seen[i] = cam.ShakeOffset;
            }
            return seen;
        }
        Assert.Equal(Run(false), Run(false));
        Assert.All(Run(false), o => Assert.Equal(0f, o.Y));
        // The second shake moves only along y, the first only along x: together they move along both.
        Assert.Contains(Run(true), o => o.X != 0 && o.Y != 0);
    }
}
