/*
 * Checks which points a trail renderer keeps while its object moves, and that steady running
 * allocates no memory. Mover builds the object and its trail, the tests shift the object and run
 * one frame at a time, and Points copies the trail out for inspection. A world must exist before
 * Mover is called. Frames last 1/60 second.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class TrailTests
{
    private static TrailRenderer Mover(out Transform t, float time = 0.25f)
    {
        var o = new GameObject("comet");
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = time;
        trail.MinVertexDistance = 0.05f;
        t = o.Transform;
        return trail;
    }

    private static List<TrailPoint> Points(TrailRenderer trail)
    {
        var list = new List<TrailPoint>();
        for (var i = 0; i < trail.PointCount; i++)
            list.Add(trail.GetPoint(i));
        return list;
    }

    [Fact]
    public void TheTrailKeepsOnlyRecentPointsAndEndsAtTheObject()
    {
        var w = new TestWorld();
        var trail = Mover(out var t);
        for (var f = 0; f < 60; f++)
        {
            t.Position += new Vector3(0.1f, 0, 0);
            w.Frames(1);
        }
        var points = Points(trail);
        Assert.All(points, p => Assert.True(p.Age < 0.25f, $"age {p.Age}"));
        // A lifetime of 0.25 seconds covers 15 frames, and each 0.1 step exceeds the minimum
        // distance of 0.05; the range leaves room for the edges.
        Assert.InRange(points.Count, 14, 17);
        Assert.Equal(new Vector2(t.Position.X, t.Position.Y), points[^1].Position);
        // Oldest first: positions grow along the path and ages shrink.
        for (var i = 1; i < points.Count; i++)
        {
            Assert.True(points[i].Position.X > points[i - 1].Position.X);
            Assert.True(points[i].Age <= points[i - 1].Age);
        }

        // Standing still, the streak shrinks to the object alone.
        w.Driver.Seconds(0.3);
        // 0.3 seconds outlasts the 0.25 second lifetime, leaving just the point at the object.
        Assert.Equal(1, trail.PointCount);
    }

    [Fact]
    public void PointsAreSpacedByTheMinimumDistanceAndTheBufferKeepsTheNewest()
    {
        var w = new TestWorld();
        var trail = Mover(out var t, time: 10);
        for (var f = 0; f < 30; f++)
        {
            t.Position += new Vector3(0.02f, 0, 0);
            w.Frames(1);
        }
        var points = Points(trail);
        // The last point is left out because it follows the object and may be closer than the
        // minimum. At 0.02 a frame, a new point needs three frames, 0.06 apart.
        for (var i = 1; i < points.Count - 1; i++)
            Assert.True(points[i].Position.X - points[i - 1].Position.X >= 0.05f - 1e-5f);

        trail.MaxPoints = 4;
        for (var f = 0; f < 10; f++)
        {
            t.Position += new Vector3(0.1f, 0, 0);
            w.Frames(1);
        }
        points = Points(trail);
        Assert.Equal(4, points.Count);
        // Four points 0.1 apart, the newest at the object, put the oldest three steps back, at
        // 0.3.
        Assert.Equal(t.Position.X - 0.3f, points[0].Position.X, 4);
    }

    [Fact]
    public void ClearingAndStoppingEmissionDetachTheTrail()
    {
        var w = new TestWorld();
        var trail = Mover(out var t);
        for (var f = 0; f < 5; f++)
        {
            t.Position += new Vector3(0.1f, 0, 0);
            w.Frames(1);
        }
        trail.Clear();
        // While emitting, a cleared trail still has the point at its object; with emission off,
        // even that goes.
        Assert.Equal(1, trail.PointCount);

        trail.Emitting = false;
        Assert.Equal(0, trail.PointCount);
        t.Position += new Vector3(3, 0, 0);
        w.Frames(5);
        Assert.Equal(0, trail.PointCount);

        Assert.Equal(0.2f, trail.WidthAt(0));
        Assert.Equal(0.1f, trail.WidthAt(0.5f), 5);
        Assert.Equal(0.5f, trail.ColorAt(0.5f).A, 5);
    }

    [Fact]
    public void AMovingTrailAllocatesNothingPerFrame()
    {
        var w = new TestWorld();
        var trail = Mover(out var t);
        void Run(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                t.Position += new Vector3(0.1f, 0.05f, 0);
                w.Frames(1);
            }
        }
        // The first run lets one-time allocations happen and the trail reach its steady length
        // before the baseline is read.
        Run(100);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Makes sure the zero above was measured on a trail that really held points.
        Assert.True(trail.PointCount > 2);
    }
}
