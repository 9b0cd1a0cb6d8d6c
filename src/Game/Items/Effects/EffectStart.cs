using Engine;

namespace Fennick;

/// <summary>What an effect does each time it starts: its sound and, for blasts, the camera shake.</summary>
public sealed class EffectStart : Component
{
    /// <summary>Sound played (none when empty; silent once the level is won).</summary>
    public string sound = "";

    /// <summary>Shake the camera as bonus blasts do.</summary>
    public bool shake;

    /// <summary>Plays the sound and shakes.</summary>
    protected override void OnEnable()
    {
        if (LevelManager.Instance?.GameState != GameState.Win)
            BoardSound.Play(sound);
        if (shake)
            BonusRocketEffectData.ShakeCamera();
    }
}
