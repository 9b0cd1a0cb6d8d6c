/*
 * Checks trigger contacts and overlap queries between box colliders. Box and Trigger place unit
 * boxes in a fresh world, each frame runs a physics step, and TriggerLog records the enter, stay
 * and exit calls with their frame number. The tests compare whole logs, so order, timing and
 * repeats all count. Contacts are seen only during a step, which is why changes made between
 * frames show up in the next one.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class PhysicsTests
{
    /// <summary>Writes every trigger report of its object into a shared log as "kind:other@frame".</summary>
    private sealed class TriggerLog : Component
    {
        public List<string> Log = new();
        public Action<Collider>? OnEnter;

        protected internal override void OnTriggerEnter(Collider other)
        {
            Log.Add($"enter:{other.Name}@{Time.FrameCount}");
            // Called after the entry is written, so a callback that destroys the other object
            // cannot disturb the order of the log.
            OnEnter?.Invoke(other);
        }

        protected internal override void OnTriggerStay(Collider other) => Log.Add($"stay:{other.Name}@{Time.FrameCount}");

        protected internal override void OnTriggerExit(Collider other) => Log.Add($"exit:{other.Name}@{Time.FrameCount}");
    }

    /// <summary>
    /// The box is centred on its position: at x = 0 with size 1 it spans -0.5 to 0.5.
    /// </summary>
    private static Collider Box(string name, float x, float y = 0, bool trigger = false, float size = 1)
    {
        var o = new GameObject(name);
        o.Transform.Position = new Vector3(x, y, 0);
        var c = o.AddComponent<Collider>();
        c.Size = new Vector2(size, size);
        c.IsTrigger = trigger;
        return c;
    }

    private static TriggerLog Trigger(string name, float x, float y = 0) => Box(name, x, y, trigger: true).GameObject.AddComponent<TriggerLog>();

    [Fact]
    public void ABoxSweepingThroughAnotherReportsEnterThenStayThenOneExit()
    {
        var w = new TestWorld();
        var log = Trigger("sweep", 0);
        Box("item", 3);
        for (var f = 1; f <= 24; f++)
        {
            w.Frames(1);
            // Moving after the frame leaves the trigger at x = 0 for the first step.
            log.Transform.Position += new Vector3(0.25f, 0, 0);
        }
        // The trigger stands at x = 0.25 * (frame - 1) during the physics step of a frame; the
        // unit boxes share area while |x - 3| < 1, which is frames 10 … 16.
        var expected = new List<string> { "enter:item@10" };
        for (var f = 11; f <= 16; f++)
            expected.Add($"stay:item@{f}");
        expected.Add("exit:item@17");
        Assert.Equal(expected, log.Log);
    }

    public enum Ending
    {
        OtherDestroyed,
        OtherDeactivated,
        OtherColliderDisabled,
        OtherDestroyedInsideEnter,
    }

    [Theory]
    [InlineData(Ending.OtherDestroyed)]
    [InlineData(Ending.OtherDeactivated)]
    [InlineData(Ending.OtherColliderDisabled)]
    [InlineData(Ending.OtherDestroyedInsideEnter)]
    public void AContactEndedBySwitchingTheOtherOffReportsOneExit(Ending ending)
    {
        var w = new TestWorld();
        var log = Trigger("zone", 0);
        var other = Box("item", 0.5f);
        // Set before the first frame, because that frame's step already reports the enter.
        if (ending == Ending.OtherDestroyedInsideEnter)
            log.OnEnter = c => GameObject.Destroy(c.GameObject);
        w.Frames(2);
        // The fourth ending needs no case, since its callback has already destroyed the other
        // object.
        switch (ending)
        {
            case Ending.OtherDestroyed: GameObject.Destroy(other.GameObject); break;
            case Ending.OtherDeactivated: other.GameObject.SetActive(false); break;
            case Ending.OtherColliderDisabled: other.Enabled = false; break;
        }
        // Several frames, so that a repeated exit or a late stay would show.
        w.Frames(3);
        var exits = log.Log.Count(e => e.StartsWith("exit:item", StringComparison.Ordinal));
        Assert.Equal(1, exits);
        Assert.Equal(1, log.Log.Count(e => e.StartsWith("enter:item", StringComparison.Ordinal)));
        Assert.StartsWith("exit:item", log.Log[^1]);
    }

    [Fact]
    public void SwitchingCollidersOffAndOnBeginsContactsAnew()
    {
        var w = new TestWorld();
        var log = Trigger("zone", 0);
        var other = Box("item", 0.5f);
        w.Frames(1);
        // Off and on again between two steps: the old contact ends and a new one begins.
        other.Enabled = false;
        other.Enabled = true;
        w.Frames(1);
        // The step reports the end of the old contact before the start of the new one, though the
        // boxes never moved.
        Assert.Equal(new[] { "enter:item@1", "exit:item@2", "enter:item@2" }, log.Log);

        // The trigger itself switched off hears nothing; back on, it enters again.
        log.Log.Clear();
        var own = log.GetComponent<Collider>()!;
        own.Enabled = false;
        w.Frames(2);
        // Not even an exit is reported when the trigger's own collider goes off.
        Assert.Empty(log.Log);
        own.Enabled = true;
        w.Frames(1);
        // Frames 1 and 2 ran before and two more while it was off, so this is frame 5.
        Assert.Equal(new[] { "enter:item@5" }, log.Log);
    }

    [Fact]
    public void ATriggerIgnoresItsOwnObjectAndReportsOthersInRegistrationOrder()
    {
        var w = new TestWorld();
        var log = Trigger("zone", 0);
        var second = log.GameObject.AddComponent<Collider>();
        // This larger box overlaps the trigger on the same object, which must stay silent about
        // it. It is no trigger itself, so it adds no reports to the zone's log.
        second.Size = new Vector2(3, 3);
        Box("b", 0.2f);
        var peer = Trigger("a", -0.2f);
        Box("c", 5);
        w.Frames(1);
        Assert.Equal(new[] { "enter:b@1", "enter:a@1" }, log.Log);
        // The other trigger reports the contact on its own side.
        Assert.Equal(new[] { "enter:zone@1", "enter:zone@1", "enter:b@1" }, peer.Log);
    }

    [Fact]
    public void OverlapQueriesFindRunningCollidersInRegistrationOrder()
    {
        var w = new TestWorld();
        Box("a", 0);
        Box("b", 2);
        var c = Box("c", 2.5f, trigger: true);
        Box("off", 2).Enabled = false;
        var found = new List<Collider>();

        // The area spans x 1.6 to 2.6. It overlaps "b" (1.5 to 2.5) and "c" (2 to 3), but not "a",
        // which ends at 0.5; "off" lies inside but is disabled.
        Assert.Equal(2, w.World.Physics.OverlapBox(new Rect(1.6f, -0.1f, 1, 0.2f), found));
        Assert.Equal(new[] { "b", "c" }, found.Select(f => f.Name));

        found.Clear();
        Assert.Equal(1, w.World.Physics.OverlapBox(new Rect(1.6f, -0.1f, 1, 0.2f), found, includeTriggers: false));
        found.Clear();
        // Edges count for a point; a box merely touching an edge does not overlap.
        w.World.Physics.OverlapPoint(new Vector2(0.5f, 0.5f), found);
        // The point is the upper right corner of "a", so both of its coordinates lie on an edge.
        Assert.Equal(new[] { "a" }, found.Select(f => f.Name));
        found.Clear();
        // This box runs from x = 0.5 to 1.5, touching "a" on one side and "b" on the other without
        // sharing area with either.
        Assert.Equal(0, w.World.Physics.OverlapBox(new Rect(0.5f, -0.5f, 1, 1), found));
        Assert.True(c.IsTrigger);
    }

    [Fact]
    public void TheTriggerStepOfABoardAllocatesNothing()
    {
        var w = new TestWorld();
        for (var x = 0; x < 10; x++)
            for (var y = 0; y < 10; y++)
                Box($"item{x}_{y}", x, y);
        var rockets = new List<Transform>();
        for (var i = 0; i < 4; i++)
        {
            // The rockets start one unit left of the board, on rows 0, 2, 4 and 6.
            var t = Box($"rocket{i}", -1, i * 2, trigger: true);
            t.GameObject.AddComponent<CountingTrigger>();
            rockets.Add(t.Transform);
        }
        void Step()
        {
            for (var i = 0; i < rockets.Count; i++)
                rockets[i].Position += new Vector3(0.1f, 0, 0);
            w.Frames(1);
        }
        // Thirty warm-up steps bring the rockets to about x = 2, so contacts have already begun
        // and ended before measuring. The next 40 take them to about x = 6, still on the board, so
        // the measured steps include enters, stays and exits.
        for (var i = 0; i < 30; i++)
            Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 40; i++)
            Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(rockets[0].GameObject.GetComponent<CountingTrigger>()!.Reports > 0);
    }

    /// <summary>
    /// Counts instead of logging, because building log strings would itself allocate and spoil the
    /// measurement.
    /// </summary>
    private sealed class CountingTrigger : Component
    {
        public int Reports;
        protected internal override void OnTriggerEnter(Collider other) => Reports++;
        protected internal override void OnTriggerStay(Collider other) => Reports++;
        protected internal override void OnTriggerExit(Collider other) => Reports++;
    }
}
