using Engine;

namespace Fennick;

/// <summary>On the level screen, the Escape key opens the pause panel while the level is being played and no popup is up.</summary>
public sealed class PauseKey : Component
{
    /// <summary>Opens the pause panel on Escape.</summary>
    protected override void Update()
    {
        if (!World.Current.Input.GetKeyDown(Key.Escape))
            return;
        if (PopupManager.HasInstance && PopupManager.Instance.IsShowing)
            return;
        if (OrviFramework.PopupManager.HasInstance && OrviFramework.PopupManager.Instance.IsShowing)
            return;
        LevelPopups.OpenPause();
    }
}
