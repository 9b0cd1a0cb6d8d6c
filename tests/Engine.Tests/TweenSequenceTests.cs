/*
 * Checks how sequences place tweens, pauses and callbacks on one timeline, and how that timeline
 * loops, nests and completes early. Append adds at the end, Join starts together with the previous
 * tween, and Insert uses a given time. Tests log callbacks in order or compare positions after a
 * counted number of frames.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class TweenSequenceTests
{
    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(5.0)]
    public void CallbacksRunInTimelineOrderEvenWhenOneFrameCoversEverything(double step)
    {
        var w = World.Create(new WorldOptions { RethrowExceptions = true });
        // With a step of 5 seconds a single frame passes the whole timeline, which must still give
        // the same callback order as small steps.
        var driver = new FixedStepDriver(w, step);
        var log = new List<string>();
        float a = 0, b = 0, c = 0, d = 0;
        Tween Track(string name, Func<float> get, Action<float> set, float duration) =>
            Tween.To(get, set, 1f, duration).OnStart(() => log.Add(name + "+")).OnComplete(() => log.Add(name + "-"));
        var seq = Tween.Sequence()
            .Append(Track("A", () => a, x => a = x, 0.5f))
            .Join(Track("B", () => b, x => b = x, 0.25f))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("cb"))
            .Insert(0.1f, Track("C", () => c, x => c = x, 0.1f))
            .InsertCallback(0.6f, () => log.Add("at0.6"))
            .Append(Track("D", () => d, x => d = x, 0.2f))
            .OnStart(() => log.Add("seq+"))
            .OnComplete(() => log.Add("seq-"));
        // A takes 0.5, the pause 0.25 and D 0.2. B runs beside A, and the inserted items end
        // before the timeline does, so they add nothing.
        Assert.Equal(0.95f, seq.Duration, 4);
        driver.Frames((int)Math.Ceiling(1.2 / step) + 1);
        // By time: C runs from 0.1 to 0.2, B ends at 0.25, A at 0.5, the inserted callback is at
        // 0.6, and cb and D's start share 0.75, where the order of adding decides.
        Assert.Equal(new[] { "seq+", "A+", "B+", "C+", "C-", "B-", "A-", "at0.6", "cb", "D+", "D-", "seq-" }, log);
        Assert.Equal(new[] { 1f, 1f, 1f, 1f }, new[] { a, b, c, d });
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void ASequenceOfMovesTakesEachStartFromWhereThePreviousEnded()
    {
        var w = new TestWorld();
        var customer = new GameObject("customer");
        var steps = new List<Vector3>();
        var seq = Tween.Sequence();
        foreach (var p in new[] { new Vector3(1, 0, 0), new Vector3(1, 2, 0), new Vector3(4, 2, 0) })
            seq.Append(customer.Transform.MoveTo(p, 0.5f).SetEase(Ease.Linear).OnComplete(() => steps.Add(customer.Transform.Position)));
        w.Frames(45);
        // After 0.75 seconds the first move is done and the second is halfway from (1, 0) to (1,
        // 2). A start read when the sequence was built would give (0.5, 1) instead.
        Assert.Equal(new Vector3(1, 1, 0), customer.Transform.Position);
        w.Frames(60);
        Assert.Equal(new[] { new Vector3(1, 0, 0), new Vector3(1, 2, 0), new Vector3(4, 2, 0) }, steps);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5, 0.5f, 0f, 1)]
    [InlineData(LoopType.Restart, 9, 1f, 1f, 2)]
    [InlineData(LoopType.Yoyo, 2.5, 1f, 0.5f, 1)]
    [InlineData(LoopType.Yoyo, 9, 0f, 0f, 1)]
    public void LoopingSequencesRewindOrPlayBackwards(LoopType type, double at, float x, float y, int callbacks)
    {
        var w = World.Create(new WorldOptions { RethrowExceptions = true });
        // Steps of 1/40 second make 2.5 seconds exactly 100 frames.
        var driver = new FixedStepDriver(w, 1.0 / 40);
        var obj = new GameObject("obj");
        var calls = 0;
        Tween.Sequence()
            .Append(obj.Transform.MoveTo(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear))
            .Append(obj.Transform.MoveTo(new Vector3(1, 1, 0), 1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(2, type);
        // One pass lasts 2 seconds. At 2.5, Restart is 0.5 into the moves again, at (0.5, 0),
        // while Yoyo has gone back to 1.5, at (1, 0.5). At 9 both are over, and the backward pass
        // has not run the callback again.
        driver.Frames((int)Math.Round(at * 40));
        var p = obj.Transform.Position;
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(callbacks, calls);
    }

    [Fact]
    public void NestedSequencesAndCompletingASequenceRunEveryCallback()
    {
        var w = new TestWorld();
        var log = new List<string>();
        var inner = Tween.Sequence().AppendInterval(0.3f).AppendCallback(() => log.Add("inner"));
        var outer = Tween.Sequence().AppendCallback(() => log.Add("first")).Append(inner).AppendInterval(5f).AppendCallback(() => log.Add("last"));
        Assert.Equal(5.3f, outer.Duration, 4);
        w.Frames(30);
        Assert.Equal(new[] { "first", "inner" }, log);
        // Completing jumps over the rest of the 5 second pause and runs the callback still
        // waiting, without repeating those already run.
        outer.Complete();
        Assert.Equal(new[] { "first", "inner", "last" }, log);
        Assert.False(outer.IsActive);
        Assert.False(inner.IsActive);
    }
}
