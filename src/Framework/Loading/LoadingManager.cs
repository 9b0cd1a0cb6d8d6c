using System.Collections;
using Engine;

namespace OrviFramework;

/// <summary>
/// Loads a scene in the background with a shown progress that climbs by at most 1 % a frame, so a
/// load takes at least 100 frames; the scene is activated once the shown progress reaches 100 %.
/// </summary>
public sealed class LoadingManager : ComponentSingleton<LoadingManager>
{
    private string _sceneName = "";
    private bool listening;

    static LoadingManager() => FrameworkState.OnReset(() =>
    {
        LoadStartEvent = delegate { };
        LoadEndEvent = delegate { };
        LoadProcessEvent = delegate { };
    });

    /// <summary>Raised when a load starts.</summary>
    public static event Action LoadStartEvent = delegate { };

    /// <summary>Raised when the requested scene has loaded.</summary>
    public static event Action LoadEndEvent = delegate { };

    /// <summary>Raised every frame of a load with the shown progress 0..1.</summary>
    public static event Action<float> LoadProcessEvent = delegate { };

    /// <summary>The scene being loaded (empty when none).</summary>
    public string SceneName => _sceneName;

    /// <summary>True from the start of a load until the requested scene has loaded.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>Starts loading the scene (an empty name does nothing); hides the banner advert.</summary>
    public void LoadScene(string name)
    {
        if (string.IsNullOrEmpty(name))
            return;
        if (!listening)
        {
            World.Current.Scenes.SceneLoaded += OnSceneLoaded;
            listening = true;
        }
        _sceneName = name;
        IsLoading = true;
        AdManager.Instance.HideBanner();
        StartRoutine(Load(name));
    }

    /// <summary>
    /// The shown progress (0 … 100) one frame later: one more while it is below the loader's progress
    /// × 100, which counts as 100 once the loader reports 0.9 (a held scene stops there).
    /// </summary>
    public static int NextShownProgress(int shown, float loaderProgress)
    {
        var target = loaderProgress >= 0.9f ? 100 : (int)(loaderProgress * 100);
        return shown < target ? shown + 1 : shown;
    }

    private static IEnumerator Load(string name)
    {
        LoadStartEvent();
        var op = SceneManager.LoadSceneAsync(name);
        op.AllowSceneActivation = false;
        var shown = 0;
        while (shown < 100)
        {
            shown = NextShownProgress(shown, op.Progress);
            LoadProcessEvent(shown / 100f);
            if (shown < 100)
                yield return null;
        }
        op.AllowSceneActivation = true;
        yield return op;
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != _sceneName)
            return;
        IsLoading = false;
        LoadEndEvent();
    }
}
