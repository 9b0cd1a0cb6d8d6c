using System.Collections;
using Engine;

namespace OrviFramework;

/// <summary>
/// Marks an object as pooled: which sub-holder it lives in, when it was last recycled, and
/// optionally a timer that recycles, hides or destroys it a while after it becomes active.
/// </summary>
public sealed class PoolObject : Component
{
    /// <summary>Name of the sub-holder under the pool's holders; empty for none.</summary>
    public string poolName = "";

    /// <summary>When set, the object applies <see cref="stopAction"/> <see cref="duration"/> seconds after it becomes active.</summary>
    public bool autoRecycle;

    /// <summary>Counts the automatic recycling in real time instead of game time.</summary>
    public bool unscaleTime;

    /// <summary>Seconds from becoming active to the stop action.</summary>
    public float duration;

    /// <summary>What the automatic recycling does.</summary>
    public StopAction stopAction = StopAction.Recycle;

    /// <summary>When set, the pool destroys the object once it has lain unused for <see cref="destroyInterval"/> seconds.</summary>
    public bool autoDestroy;

    /// <summary>Seconds an unused object with <see cref="autoDestroy"/> is kept.</summary>
    public float destroyInterval;

    /// <summary>Game time of the last recycling.</summary>
    public float destroyStartTime;

    /// <summary>Starts the automatic recycling timer when it is enabled.</summary>
    protected override void OnEnable()
    {
        if (autoRecycle)
            StartRoutine(AutoStop());
    }

    private IEnumerator AutoStop()
    {
        yield return unscaleTime ? Wait.RealSeconds(duration) : Wait.Seconds(duration);
        Stop();
    }

    /// <summary>Applies the stop action now.</summary>
    public void Stop()
    {
        switch (stopAction)
        {
            case StopAction.Recycle:
                PoolMgrExternal.Recycle(this);
                break;
            case StopAction.Disable:
                GameObject.SetActive(false);
                break;
            case StopAction.Destroy:
                GameObject.Destroy(GameObject);
                break;
            case StopAction.Callback:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(stopAction), stopAction, "unknown stop action");
        }
    }
}
