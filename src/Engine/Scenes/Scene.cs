namespace Engine;

/// <summary>A scene: a named set of root objects built by its builder when loaded.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's name.</summary>
    public string Name { get; }

    /// <summary>Position in the build list; −1 for the start-up scene and the kept scene.</summary>
    public int BuildIndex { get; }

    /// <summary>True while the scene's objects are in the world.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The root objects in order (a live view).</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    public override string ToString() => Name;
}

/// <summary>A background scene load: progress from 0 to 0.9 while loading, held there until activation is allowed, then 1.</summary>
public sealed class SceneLoadOperation : IWait
{
    internal SceneLoadOperation(string sceneName, int framesToLoad)
    {
        SceneName = sceneName;
        FramesToLoad = Math.Max(1, framesToLoad);
    }

    /// <summary>Name of the scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>Loading progress: up to 0.9 while loading, 1 once the scene is active.</summary>
    public float Progress { get; internal set; }

    /// <summary>While false the load stops at 0.9 and the old scene stays.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True once the new scene is active.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Raised once the new scene is active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal int FramesToLoad { get; }

    internal int FramesLoaded { get; set; }

    bool IWait.KeepWaiting => !IsDone;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
