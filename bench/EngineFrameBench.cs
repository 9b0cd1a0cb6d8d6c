/*
 * Builds a crowded world once, then times single steps of it. Setup fills the world with objects,
 * tweens, animators and routines that loop without end, so the load does not run out as frames
 * pass. It then runs 120 frames and throws unless the expected tweens and routines are still
 * alive. Frame advances that same world on each call, so state carries over between measurements.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One frame of a busy world: 500 objects (100 with a per-frame hook, 20 animators and 20
/// skeletal characters), 100 looping tweens of several kinds and 50 routines waiting for frames
/// or time. Measures the cost of a frame and what it allocates once everything runs.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class EngineFrameBench
{
    private World world = null!;

    private sealed class Spinner : Component
    {
        protected override void Update() => Transform.LocalRotation += 1f;
    }

    [GlobalSetup]
    public void Setup()
    {
        world = World.Create(new WorldOptions { Seed = 3 });
        Log.Sink = null;
        var objects = new List<GameObject>();
        for (var i = 0; i < 500; i++)
        {
            var o = new GameObject("obj" + i);
            // Lays the objects out in 25 columns and 20 rows: object 27 lands at (2, 1), object
            // 499 at (24, 19).
            o.Transform.LocalPosition = new Vector3(i % 25, i / 25, 0);
            if (i % 5 == 0)
                o.AddComponent<Spinner>();
            if (i < 100)
                o.AddComponent<SpriteRenderer>().Sprite = "item_0" + (i % 7 + 1);
            objects.Add(o);
        }
        for (var i = 0; i < 100; i++)
        {
            var t = objects[i].Transform;
            // Five tween kinds, 20 of each. Case 2 relies on the first 100 objects having a
            // SpriteRenderer.
            var tween = (i % 5) switch
            {
                0 => t.MoveTo(t.Position + new Vector3(0, 1, 0), 0.5f),
                1 => t.ScaleTo(1.2f, 0.3f).SetEase(Ease.InOutSine),
                2 => objects[i].GetComponent<SpriteRenderer>()!.FadeTo(0.2f, 0.4f),
                3 => t.MovePath(new[] { t.Position + new Vector3(1, 1, 0), t.Position + new Vector3(2, 0, 0) }, 0.8f),
                _ => (Tween)Tween.Sequence().Append(t.RotateTo(45f, 0.2f)).AppendInterval(0.1f).Append(t.PunchScale(0.2f, 0.3f)),
            };
            // Endless loops keep the active count at 100, which the check below needs.
            tween.SetLoops(-1, LoopType.Yoyo);
        }
        var bob = new AnimatorController().State("bob", new AnimationClip { Duration = 0.5f, Loop = true }
            .Track(AnimatedProperty.Position, "", Ease.InOutSine, new TrackKey(0f, 0f, 0f), new TrackKey(0.25f, 0f, 0.2f), new TrackKey(0.5f, 0f, 0f))
            .Event(0.25f, "top"));
        var person = new SkeletonData { Name = "person" }.Animation("idle0", 0.7f, ("blink", 0.3f));
        // Animators go on objects 100 to 119 and skeletons on 120 to 139, clear of the tweened
        // first 100.
        for (var i = 100; i < 120; i++)
        {
            objects[i].AddComponent<Animator>().Controller = bob;
            var skeleton = objects[i + 20].AddComponent<SkeletonAnimation>();
            skeleton.Data = person;
            skeleton.State.SetAnimation(0, "idle0", loop: true);
        }
        var host = objects[1].AddComponent<Spinner>();
        for (var i = 0; i < 50; i++)
            host.StartRoutine(i % 2 == 0 ? Frames() : Timed(0.25f + i * 0.01f));
        // Two seconds of frames, longer than the longest timed wait (0.25 + 49 × 0.01 = 0.74 s).
        for (var i = 0; i < 120; i++)
            world.Frame(1.0 / 60);
        // These totals must match the loop counts above.
        if (world.Tweens.ActiveCount != 100 || world.Routines.WaitingCount != 50)
            throw new InvalidOperationException($"set-up ran {world.Tweens.ActiveCount} tweens and {world.Routines.WaitingCount} routines");
    }

    private static IEnumerator Frames()
    {
        while (true)
            yield return null;
    }

    private static IEnumerator Timed(float seconds)
    {
        // One wait object is yielded repeatedly, so the loop creates no new one per wait.
        var wait = new WaitSeconds(seconds);
        while (true)
            yield return wait;
    }

    /// <summary>One frame of 1/60 s.</summary>
    [Benchmark]
    public void Frame() => world.Frame(1.0 / 60);
}
