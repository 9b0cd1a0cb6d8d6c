/*
 * Checks tweens that follow Bezier, Catmull-Rom and straight paths: their speed, arrival time, end
 * position and facing. With SetSpeedBased the number given as duration is read as units per
 * second, so the time follows from the path's length. Each test runs whole frames of 1/60 second
 * and allows for completion falling on a frame.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class TweenPathTests
{
    [Fact]
    public void ASpeedBasedBezierFlightMovesAtConstantSpeedAndArrivesAtDistanceOverSpeed()
    {
        var w = new TestWorld();
        var coin = new GameObject("coin");
        // Controls on the line but unevenly spaced: only arc-length following keeps the speed constant.
        var t = coin.Transform.MoveBezier(new Vector3(1, 0, 0), new Vector3(5, 0, 0), new Vector3(6, 0, 0), 3f).SetSpeedBased().SetEase(Ease.Linear);
        // A negative start value makes the range check fail if the callback does not run.
        var arrivedAt = -1.0;
        t.OnComplete(() => arrivedAt = Time.GameTimeAsDouble);
        w.Frames(60);
        // Six units at speed 3 take 2 seconds, so after 60 frames the coin is at 3; the tolerance
        // is just over one frame's 0.05.
        Assert.InRange(coin.Transform.Position.X, 3f - 0.06f, 3f + 0.06f);
        w.Frames(70);
        Assert.InRange(arrivedAt, 2.0 - 1e-6, 2.0 + 1.0 / 60 + 1e-6);
        Assert.Equal(new Vector3(6, 0, 0), coin.Transform.Position);
    }

    [Fact]
    public void ASpeedBasedFlightInsideASequencePushesBackWhatFollowsIt()
    {
        var w = new TestWorld();
        var goal = new GameObject("goal");
        var log = new List<(string, double)>();
        Tween.Sequence()
            .Append(goal.Transform.MoveTo(new Vector3(0, 3, 0), 0.5f))
            .Append(goal.Transform.MoveBezier(new Vector3(2, 3, 0), new Vector3(4, 3, 0), new Vector3(6, 3, 0), 3f).SetSpeedBased())
            .AppendCallback(() => log.Add(("landed", Time.GameTimeAsDouble)))
            .OnComplete(() => log.Add(("done", Time.GameTimeAsDouble)));
        w.Frames(200);
        Assert.Equal(new[] { "landed", "done" }, log.Select(e => e.Item1));
        // The first move takes 0.5 seconds and the flight of 6 units at speed 3 takes 2, so
        // landing is due at 2.5, at most a frame late.
        Assert.InRange(log[0].Item2, 2.5 - 1e-6, 2.5 + 1.0 / 60 + 1e-6);
        Assert.Equal(new Vector3(6, 3, 0), goal.Transform.Position);
    }

    [Fact]
    public void CatmullRomPassesThroughItsPointsAndCanFaceAlongThePath()
    {
        var w = new TestWorld();
        var obj = new GameObject("obj");
        var closest = float.MaxValue;
        var points = new[] { new Vector3(1, 1, 0), new Vector3(2, 0, 0) };
        // Records the smallest distance to the middle point, since no single frame need land
        // exactly on it.
        obj.Transform.MovePath(points, 2f).OnUpdate(() => closest = MathF.Min(closest, Vector3.Distance(obj.Transform.Position, points[0])));
        w.Frames(130);
        Assert.True(closest < 0.03f, $"closest approach {closest}");
        Assert.Equal(points[1], obj.Transform.Position);

        var rocket = new GameObject("rocket");
        rocket.Transform.MovePath(new[] { new Vector3(0, 4, 0) }, 1f, PathType.Linear, orientToPath: true);
        w.Frames(30);
        Assert.InRange(rocket.Transform.Position.Y, 0.5f, 3.5f);
        // Heading straight up gives 90 degrees, so a rotation of 0 faces along positive X.
        Assert.Equal(90f, rocket.Transform.Rotation, 3);
    }
}
