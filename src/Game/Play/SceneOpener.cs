using OrviFramework;

namespace Fennick;

/// <summary>Opens scenes by name through the loading manager, behind the loading overlay.</summary>
public static class SceneOpener
{
    /// <summary>Loads the scene ("main", "game", "grid" or "map") in the background and shows it when it is ready.</summary>
    public static void OpenScene(string name)
    {
        _ = LoadingCanvas.Instance;
        LoadingManager.Instance.LoadScene(name);
    }
}
