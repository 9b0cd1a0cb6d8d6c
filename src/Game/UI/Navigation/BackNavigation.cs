using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The back button (Escape on the desktop), when released: it goes back one screen from any screen.
/// On a popup it does what the popup's back means (<see cref="IBackHandler"/>) or presses its close
/// button while that takes presses; on the level it opens the pause panel; on the map, the grid and
/// the restaurant it goes home; on the home screen and the launcher it asks before quitting (on a
/// phone the platform answers the home screen's back key). Nothing happens while a scene changes.
/// </summary>
public sealed class BackNavigation : Component
{
    /// <summary>Name of the close button of a popup.</summary>
    public const string CloseButtonName = "Close";

    /// <summary>Makes the one navigator of a world, kept across scene changes.</summary>
    public static BackNavigation Install()
    {
        var obj = new GameObject(nameof(BackNavigation));
        GameObject.DontDestroyOnLoad(obj);
        return obj.AddComponent<BackNavigation>();
    }

    /// <summary>Goes back when the key is released.</summary>
    protected override void Update()
    {
        if (World.Current.Input.GetKeyUp(Key.Escape))
            Back();
    }

    /// <summary>Goes back one screen; false when there was nothing to go back from.</summary>
    public static bool Back()
    {
        if (StandInAdvert.Current is { } advert)
        {
            advert.OnBack();
            return true;
        }
        if (SceneFlow.IsChangingScene)
            return false;
        if (TopFrameworkPopup() is { } popup)
            return BackFrom(popup);
        if (PopupManager.HasInstance && PopupManager.Instance.ShowingPopup is { } result)
            return BackFrom(result);
        var scene = SceneManager.ActiveScene.Name;
        switch (scene)
        {
            case LevelManager.GameSceneName:
                if (LevelManager.Instance is not { GameState: GameState.Playing })
                    return false;
                LevelPopups.OpenPause();
                return true;
            case HomeScene.Name or LaunchScene.Name:
                return AskToQuit();
            default:
                if (!World.Current.Scenes.Has(HomeScene.Name))
                    return false;
                SceneOpener.OpenScene(HomeScene.Name);
                return true;
        }
    }

    /// <summary>The framework popup on top of the popup layer, when one shows and is not closing.</summary>
    public static PopupBase? TopFrameworkPopup()
    {
        if (!OrviFramework.PopupManager.HasInstance || OrviFramework.PopupManager.Instance.dialogCanvas is not { } layer || !layer)
            return null;
        var t = layer.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
            if (t.GetChild(i).GameObject.GetComponent<PopupBase>() is { } p && p.GameObject.ActiveSelf && !p.IsClosing)
                return p;
        return null;
    }

    private static bool BackFrom(Component popup)
    {
        if (popup is IBackHandler handler)
        {
            handler.OnBack();
            return true;
        }
        if (FindClose(popup.Transform) is { } close)
            return close.Click();
        // A popup with no way back (the real-name check) leaves only quitting, from the first screens.
        var scene = SceneManager.ActiveScene.Name;
        return scene is HomeScene.Name or LaunchScene.Name && popup is not QuitConfirm && AskToQuit();
    }

    private static Button? FindClose(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf)
                continue;
            if (child.GameObject.Name == CloseButtonName && child.GameObject.GetComponent<Button>() is { } b)
                return b;
            if (FindClose(child) is { } found)
                return found;
        }
        return null;
    }

    private static bool AskToQuit()
    {
        if (PlatformManager.IsOnPhone && SceneManager.ActiveScene.Name == HomeScene.Name)
        {
            PlatformManager.Instance.OnBackPressed();
            return true;
        }
        return OrviFramework.PopupManager.Instance.ShowDialog<QuitConfirm>() != null;
    }
}
