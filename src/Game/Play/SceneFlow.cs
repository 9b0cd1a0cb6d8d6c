using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The ways between the game's screens: registers the popups of the home screen's settings and of
/// quitting, and the back button's navigator; tells whether a scene change is under way.
/// </summary>
public static class SceneFlow
{
    /// <summary>Registers the templates and the navigator in a fresh world.</summary>
    /// <exception cref="ContentException">The map's settings hold values it cannot be built with.</exception>
    public static void Install(World world)
    {
        LevelsMapSettings.Instance.Validate();
        SettingMenu.Register(world.Templates);
        LegalPage.Register(world.Templates);
        QuitConfirm.Register(world.Templates);
        LevelGridObject.Register(world.Templates);
        BackNavigation.Install();
    }

    /// <summary>True while a scene loads behind the loading overlay.</summary>
    public static bool IsChangingScene => LoadingCanvas.IsShowing || (LoadingManager.HasInstance && LoadingManager.Instance.IsLoading);
}
