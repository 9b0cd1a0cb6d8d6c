using Engine;

namespace OrviFramework;

/// <summary>Base of components updated by the once-per-second loop while shown, and once at the moment they are shown.</summary>
public abstract class UpdatableBehaviour : Component
{
    private UpdateManager? _manager;
    private Action? step;

    /// <summary>Registers with the loop and updates once at once.</summary>
    protected override void OnEnable()
    {
        _manager = UpdateManager.Instance;
        step ??= OnUpdate;
        _manager.AddEvent(step);
        OnUpdate();
    }

    /// <summary>Leaves the loop.</summary>
    protected override void OnDisable()
    {
        if (_manager && step != null)
            _manager!.RemoveEvent(step);
    }

    /// <summary>The once-per-second step.</summary>
    public virtual void OnUpdate() { }
}
