/*
 * Drives enumerator-based routines by parking each one in a waiting list and advancing it when the
 * matching resume pass runs. Start runs the body at once through Advance, which calls MoveNext and
 * hands the yielded value to Schedule; that either parks the routine or pushes a nested enumerator
 * for Advance to go on with. ResumePhysics, ResumeFrame and ResumeEndOfFrame each swap their pair
 * of lists, so routines parked during a pass wait for a later one. A stopped routine stays in its
 * list until the next pass drops it.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Runs resumable routines. A routine runs at once up to its first yield, then resumes according
/// to what it yielded; a wait never resumes in the frame it began. A wait of t seconds resumes on
/// the first frame at which at least t seconds of its clock have passed since the wait began.
/// </summary>
public sealed class RoutineScheduler
{
    /// <summary>
    /// Slack in seconds for rounding in the clocks: with wakeAt 2.0, a clock at 1.9999995 already
    /// counts as due.
    /// </summary>
    private const double Epsilon = 1e-6;
    private readonly World world;
    /// <summary>
    /// New waits go into the "next" list of a pair; the "waiters" list is filled only by the swap
    /// and is empty between passes.
    /// </summary>
    private List<Routine> frameWaiters = new();
    private List<Routine> frameNext = new();
    private List<Routine> endWaiters = new();
    private List<Routine> endNext = new();
    private List<Routine> physicsWaiters = new();
    private List<Routine> physicsNext = new();

    internal RoutineScheduler(World world) => this.world = world;

    /// <summary>Number of routines waiting to resume.</summary>
    public int WaitingCount => frameWaiters.Count + frameNext.Count + endWaiters.Count + endNext.Count + physicsWaiters.Count + physicsNext.Count;

    /// <summary>Starts a routine of the world that no component owns; it ends only when finished or stopped.</summary>
    public Routine StartGlobal(IEnumerator body) => Start(null, body);

    internal Routine Start(Component? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner, body);
        if (owner != null)
        {
            if (!owner.running)
            {
                Log.Warning($"routine not started: {owner.GetType().Name} on '{owner.GameObject.Name}' is not running");
                // The caller still gets a handle, already done and marked as stopped, and the body
                // never runs.
                r.Stop();
                return r;
            }
            (owner.routines ??= new RoutineOwnerState()).Add(r);
        }
        // Runs after the owner has recorded the routine, so that a body ending during this first
        // run is removed from the owner's list by End.
        Advance(r);
        return r;
    }

    internal void ResumePhysics()
    {
        (physicsWaiters, physicsNext) = (physicsNext, physicsWaiters);
        for (var i = 0; i < physicsWaiters.Count; i++)
        {
            var r = physicsWaiters[i];
            // Cleared before advancing, because Park ignores a routine still marked as scheduled
            // and its next wait would be lost.
            r.scheduled = false;
            if (!r.IsDone)
                Advance(r);
        }
        physicsWaiters.Clear();
    }

    internal void ResumeFrame()
    {
        (frameWaiters, frameNext) = (frameNext, frameWaiters);
        var frame = Time.FrameCount;
        for (var i = 0; i < frameWaiters.Count; i++)
        {
            var r = frameWaiters[i];
            r.scheduled = false;
            if (r.IsDone)
                continue;
            // A routine that yielded in frame 7 is not tested before frame 8, even if its wait is
            // already over.
            if (r.yieldFrame >= frame || !Ready(r))
            {
                Park(frameNext, r);
                continue;
            }
            Advance(r);
        }
        frameWaiters.Clear();
    }

    internal void ResumeEndOfFrame()
    {
        (endWaiters, endNext) = (endNext, endWaiters);
        // There is no frame check here: a wait begun earlier in the frame resumes in this pass,
        // one begun during the pass at the next call.
        for (var i = 0; i < endWaiters.Count; i++)
        {
            var r = endWaiters[i];
            r.scheduled = false;
            if (!r.IsDone)
                Advance(r);
        }
        endWaiters.Clear();
    }

    /// <summary>
    /// Only kinds parked in the frame lists are tested here. A routine waiting for another can
    /// resume in the same pass if that one ended earlier in it.
    /// </summary>
    private static bool Ready(Routine r) => r.kind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.GameTime => Time.GameTimeAsDouble + Epsilon >= r.wakeAt,
        WaitKind.RealTime => Time.RealTimeAsDouble + Epsilon >= r.wakeAt,
        WaitKind.Custom => r.custom == null || !r.custom.KeepWaiting,
        WaitKind.Other => r.other == null || r.other.IsDone,
        _ => true,
    };

    private static void Park(List<Routine> list, Routine r)
    {
        if (r.scheduled)
            return;
        r.scheduled = true;
        list.Add(r);
    }

    /// <summary>Runs the routine until it yields a wait that is not yet over, or ends.</summary>
    private void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            var top = r.stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested enumerator ends the whole routine; the enclosing bodies
                // get no chance to catch it.
                var owner = r.Owner;
                r.End();
                world.ReportException(owner == null ? "routine" : $"routine of {owner.GetType().Name} on '{owner.GameObject.Name}'", e);
                return;
            }
            // The body may have stopped its own routine, which empties the stack, so the pop below
            // would fail.
            if (r.IsDone)
                return;
            if (!moved)
            {
                // A finished nested enumerator returns to the one that yielded it, which goes on
                // in the same call without losing a frame.
                r.stack.RemoveAt(r.stack.Count - 1);
                if (r.stack.Count == 0)
                {
                    r.End();
                    return;
                }
                continue;
            }
            if (Schedule(r, top.Current))
                return;
        }
    }

    /// <summary>Files the routine under what it yielded. False means "go on at once" (a nested routine was pushed).</summary>
    private bool Schedule(Routine r, object? yielded)
    {
        r.yieldFrame = Time.FrameCount;
        r.custom = null;
        r.other = null;
        switch (yielded)
        {
            case null:
                r.kind = WaitKind.NextFrame;
                Park(frameNext, r);
                return true;
            case WaitSeconds s:
                r.kind = WaitKind.GameTime;
                // At game time 3.0 a wait of 0.5 gives 3.5; with frames at 3.4 and 3.6 it resumes
                // at 3.6.
                r.wakeAt = Time.GameTimeAsDouble + s.Seconds;
                Park(frameNext, r);
                return true;
            case WaitRealSeconds s:
                r.kind = WaitKind.RealTime;
                r.wakeAt = Time.RealTimeAsDouble + s.Seconds;
                Park(frameNext, r);
                return true;
            case WaitEndOfFrame:
                r.kind = WaitKind.EndOfFrame;
                Park(endNext, r);
                return true;
            case WaitPhysicsStep:
                r.kind = WaitKind.Physics;
                Park(physicsNext, r);
                return true;
            // Must precede the IWait case, since Routine implements that interface too.
            case Routine other:
                if (other == r)
                    throw new InvalidOperationException("a routine cannot wait for itself");
                r.kind = WaitKind.Other;
                r.other = other;
                Park(frameNext, r);
                return true;
            case IEnumerator nested:
                r.stack.Add(nested);
                return false;
            case IWait w:
                r.kind = WaitKind.Custom;
                r.custom = w;
                Park(frameNext, r);
                return true;
            // An unrecognised value, such as a number, acts like null.
            default:
                r.kind = WaitKind.NextFrame;
                Park(frameNext, r);
                return true;
        }
    }
}
