using Engine;

namespace OrviFramework;

/// <summary>The slow shared update loop: every registered callback runs once per second of game time.</summary>
public sealed class UpdateManager : ComponentSingleton<UpdateManager>
{
    private Action _updateEvent = delegate { };
    private float _timer = 1f;

    /// <summary>Registers a callback of the once-per-second loop.</summary>
    public void AddEvent(Action callback) => _updateEvent += callback;

    /// <summary>Removes a callback from the loop.</summary>
    public void RemoveEvent(Action callback) => _updateEvent = (_updateEvent - callback)!;

    /// <summary>Moves the timer on and runs the callbacks once it has reached one second.</summary>
    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer < 1f)
            return;
        _timer = 0;
        _updateEvent();
    }
}
