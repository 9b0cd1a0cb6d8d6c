using System.Collections;
using Engine;

namespace Fennick;

/// <summary>Keeps a reused effect from drawing a streak from where it was last: each time it is enabled its trail is cleared and hidden, and one frame later cleared again and shown.</summary>
public sealed class TrailRendererCtrl : Component
{
    /// <summary>The trail managed (found on the object when not set).</summary>
    public TrailRenderer? trail;

    /// <summary>Finds the trail.</summary>
    protected override void Awake() => trail ??= GetComponent<TrailRenderer>();

    /// <summary>Clears and hides the trail, then shows it a frame later.</summary>
    protected override void OnEnable()
    {
        if (trail == null)
            return;
        trail.Clear();
        trail.Enabled = false;
        StartRoutine(ShowNextFrame());
    }

    private IEnumerator ShowNextFrame()
    {
        yield return null;
        if (trail == null)
            yield break;
        trail.Clear();
        trail.Enabled = true;
    }
}
