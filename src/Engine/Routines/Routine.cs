using System.Collections;

namespace Engine;

/// <summary>A running resumable routine: a handle to stop it or to wait for it (yield it from another routine).</summary>
public sealed class Routine : IWait
{
    internal readonly List<IEnumerator> stack = new(2);
    internal WaitKind kind;
    internal double wakeAt;
    internal int yieldFrame;
    internal IWait? custom;
    internal Routine? other;
    internal bool scheduled;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        stack.Add(body);
    }

    /// <summary>The component that started it, or null for a routine of the world.</summary>
    public Component? Owner { get; }

    /// <summary>True once the routine has ended, by finishing or being stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when it ended by <see cref="Stop"/> (or its owner stopping) rather than by finishing.</summary>
    public bool WasStopped { get; private set; }

    bool IWait.KeepWaiting => !IsDone;

    /// <summary>Stops the routine; it will not resume again. Stopping an ended routine does nothing.</summary>
    public void Stop()
    {
        if (IsDone)
            return;
        WasStopped = true;
        End();
    }

    internal void End()
    {
        if (IsDone)
            return;
        IsDone = true;
        stack.Clear();
        custom = null;
        other = null;
        Owner?.routines?.Remove(this);
    }
}

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    EndOfFrame,
    Physics,
    Custom,
    Other,
}

/// <summary>The routines one component owns, so they can all stop together.</summary>
internal sealed class RoutineOwnerState
{
    private readonly List<Routine> active = new();

    public void Add(Routine r) => active.Add(r);

    public void Remove(Routine r) => active.Remove(r);

    public void StopAll()
    {
        for (var i = active.Count - 1; i >= 0; i--)
        {
            if (i >= active.Count)
                continue;
            active[i].Stop();
        }
        active.Clear();
    }
}
