namespace Fennick;

/// <summary>An older way to open a scene, kept for callers that still name it: it opens nothing (scenes open through <see cref="SceneOpener"/>).</summary>
public static class SceneHelper
{
    /// <summary>Does nothing.</summary>
    public static void LoadScene(string name) => _ = name;
}
