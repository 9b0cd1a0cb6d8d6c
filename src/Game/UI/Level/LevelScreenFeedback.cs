using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>The level screen's extra feel: a short camera shake when a group large enough for a bonus clears.</summary>
public sealed class LevelScreenFeedback : Component
{
    /// <summary>Follows the taps while enabled.</summary>
    protected override void OnEnable() => LevelManager.OnItemTouched += OnTouched;

    /// <summary>Stops following.</summary>
    protected override void OnDisable() => LevelManager.OnItemTouched -= OnTouched;

    private static void OnTouched(Item item)
    {
        if (!item.matchable || item.bonusId <= 0 || Camera.Main is not { } cam)
            return;
        var s = LevelScreenSettings.Instance;
        cam.Shake(s.bigClearShakeSeconds, new Vector2(s.bigClearShakeStrength));
    }
}
