namespace Engine;

/// <summary>A wait that a routine can yield: it ends when the tween completes or is killed.</summary>
internal sealed class TweenWait(TweenCore? core, int id) : IWait
{
    public bool KeepWaiting => core != null && core.id == id && core.alive && !core.completed;
}
