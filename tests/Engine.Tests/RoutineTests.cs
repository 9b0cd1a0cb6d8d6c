/*
 * Pins down when routines resume relative to the frame loop, and how they end. A test builds a
 * TestWorld, adds a Probe component to host the routines, and then steps the world frame by frame
 * while the bodies record times or labels. Time is static and belongs to the current world, so the
 * world is built before anything reads or sets it.
 */
using System.Collections;
using Engine;

namespace Engine.Tests;

public class RoutineTests
{
    [Fact]
    public void ChainedWaitsEndWithinOneFrameOfTheirSum()
    {
        var w = new TestWorld();
        var host = new GameObject("host").AddComponent<Probe>();
        double firstAt = -1, secondAt = -1;
        IEnumerator Body()
        {
            // Taken inside the body, so the waits are measured from the routine's own first step
            // and not from the start of the world.
            var start = Time.GameTimeAsDouble;
            yield return Wait.Seconds(0.4f);
            firstAt = Time.GameTimeAsDouble - start;
            yield return Wait.Seconds(0.3f);
            secondAt = Time.GameTimeAsDouble - start;
        }
        w.Frames(1);
        host.StartRoutine(Body());
        w.Frames(60);
        Assert.InRange(firstAt, 0.4 - 1e-6, 0.4 + 1.0 / 60);
        // A wait can end only on a frame, so each may overshoot. The bound here is still one frame
        // past 0.7 and not two, so the lateness of the first wait must not be added to the second.
        Assert.InRange(secondAt, 0.7 - 1e-6, 0.7 + 1.0 / 60);
    }

    [Fact]
    public void RealTimeWaitsRunWhileGameTimeIsStopped()
    {
        var w = new TestWorld();
        var host = new GameObject("host").AddComponent<Probe>();
        bool real = false, game = false;
        IEnumerator Real() { yield return Wait.RealSeconds(0.5f); real = true; }
        IEnumerator Game() { yield return Wait.Seconds(0.5f); game = true; }
        Time.TimeScale = 0;
        host.StartRoutine(Real());
        host.StartRoutine(Game());
        // Forty frames of 1/60 s make about 0.67 s of real time, enough for the 0.5 s real wait,
        // while a time scale of 0 keeps game time at 0.
        w.Frames(40);
        Assert.True(real);
        Assert.False(game);
        Assert.Equal(0f, Time.GameTime);
    }

    [Fact]
    public void AFastForwardedFrameRunsWholeStepsAndDrawsOnce()
    {
        var w = new TestWorld();
        var host = new GameObject("host").AddComponent<Probe>();
        var steps = new List<float>();
        host.OnUpdate = _ => steps.Add(Time.DeltaTime);
        var waited = false;
        IEnumerator Body() { yield return Wait.Seconds(0.1f); waited = true; }
        w.Frames(1);
        host.StartRoutine(Body());
        // Drops the step recorded by the warm-up frame, so the list holds just those of the
        // fast-forwarded one.
        steps.Clear();
        Time.StepsPerFrame = 8;
        var draws = 0;
        w.World.Frame(1.0 / 60, () => draws++);
        // Eight steps of a normal frame's game time each, one drawing, and real time as it went.
        Assert.Equal(Enumerable.Repeat(1f / 60, 8), steps);
        Assert.Equal(1, draws);
        // One warm-up step plus eight fast-forwarded steps give 9/60 s of game time, while real
        // time has moved by two frames, 2/60 s.
        Assert.InRange(Time.GameTimeAsDouble, 9.0 / 60 - 1e-9, 9.0 / 60 + 1e-9);
        Assert.InRange(Time.RealTimeAsDouble, 2.0 / 60 - 1e-9, 2.0 / 60 + 1e-9);
        // The 0.1 s wait needs about six steps and finishes inside this one drawn frame, so
        // routines must advance on every step and not once per drawing.
        Assert.True(waited);
        // Zero is raised to 1, so a frame still runs at least one step.
        Time.StepsPerFrame = 0;
        Assert.Equal(1, Time.StepsPerFrame);
    }

    [Fact]
    public void FrameOrderIsInputPhysicsUpdateRoutinesDrawEndOfFrame()
    {
        var w = new TestWorld();
        var log = new List<string>();
        var host = new GameObject("host").AddComponent<Probe>();
        host.OnUpdate = _ => log.Add("update");
        host.OnLate = _ => log.Add("late");
        IEnumerator Frames()
        {
            while (true)
            {
                yield return null;
                log.Add("routine");
            }
        }
        IEnumerator Ends()
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                log.Add("end-routine");
            }
        }
        IEnumerator Physics()
        {
            while (true)
            {
                yield return Wait.PhysicsStep;
                log.Add("physics");
            }
        }
        w.Frames(1);
        host.StartRoutine(Frames());
        host.StartRoutine(Ends());
        host.StartRoutine(Physics());
        // Removes the labels the warm-up frame logged; the three routines have so far only run to
        // their first yield and logged nothing.
        log.Clear();
        w.World.Frame(1.0 / 60, () => log.Add("draw"));
        // OnLate is called after the drawing callback, but before routines waiting for the end of
        // the frame.
        Assert.Equal(new[] { "physics", "update", "routine", "draw", "late", "end-routine" }, log);
    }

    [Fact]
    public void RoutinesStopWithTheirComponentAndCanWaitForEachOther()
    {
        var w = new TestWorld();
        var host = new GameObject("host").AddComponent<Probe>();
        var ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var waitedFor = false;
        IEnumerator Short() { yield return Wait.Seconds(0.1f); }
        IEnumerator Waiter(Routine r) { yield return r; waitedFor = true; }
        var other = new GameObject("other").AddComponent<Probe>();
        var shortOne = other.StartRoutine(Short());
        other.StartRoutine(Waiter(shortOne));
        host.StartRoutine(Forever());
        // Ten frames cover the 0.1 s wait, about six frames, and the resumption of the routine
        // waiting on it.
        w.Frames(10);
        Assert.True(waitedFor);
        var before = ticks;
        host.Enabled = false;
        w.Frames(5);
        Assert.Equal(before, ticks);
        host.Enabled = true;
        // A fresh routine is started so that destroying the object is tested apart from disabling
        // the component.
        var r2 = host.StartRoutine(Forever());
        GameObject.Destroy(host.GameObject);
        w.Frames(5);
        Assert.True(r2.IsDone);
        // IsDone alone would also be true of a routine that ran to its end; WasStopped marks one
        // that was cut short.
        Assert.True(r2.WasStopped);
    }

    [Fact]
    public void NestedEnumeratorsRunInlineAndConditionsAreChecked()
    {
        var w = new TestWorld();
        var host = new GameObject("host").AddComponent<Probe>();
        var flag = false;
        var trace = new List<string>();
        IEnumerator Inner() { trace.Add("inner"); yield return null; trace.Add("inner-done"); }
        IEnumerator Outer()
        {
            yield return Inner();
            trace.Add("outer");
            yield return Wait.Until(() => flag);
            trace.Add("flag");
        }
        host.StartRoutine(Outer());
        w.Frames(3);
        // Yielding an enumerator runs it to its end before the outer body goes on, which is why
        // `inner-done` precedes `outer`. The condition is still false, so nothing follows.
        Assert.Equal(new[] { "inner", "inner-done", "outer" }, trace);
        flag = true;
        w.Frames(1);
        Assert.Equal("flag", trace[^1]);
    }
}
