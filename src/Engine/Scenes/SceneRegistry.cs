namespace Engine;

/// <summary>
/// Scenes by name and build position. A scene is a builder registered under a name; loading it
/// destroys the objects of the current scene (except those kept across scene changes) and runs
/// the builder.
/// </summary>
public sealed class SceneRegistry
{
    /// <summary>How many frames a background load takes to reach 0.9.</summary>
    public const int BackgroundLoadFrames = 10;

    private readonly World world;
    private readonly List<(string name, Action<Scene> build)> builds = new();
    private readonly List<SceneLoadOperation> loads = new();
    private string? pendingLoad;

    internal SceneRegistry(World world)
    {
        this.world = world;
        ActiveScene = new Scene("Startup", -1) { IsLoaded = true };
        KeptScene = new Scene("Kept", -1) { IsLoaded = true };
    }

    /// <summary>Raised when a scene has loaded and its builder has run.</summary>
    public event Action<Scene> SceneLoaded = delegate { };

    /// <summary>The scene that new objects join.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of the objects kept across scene changes.</summary>
    public Scene KeptScene { get; }

    /// <summary>Number of registered scenes.</summary>
    public int Count => builds.Count;

    /// <summary>Registers a scene; its build position is the registration order.</summary>
    public int Register(string name, Action<Scene> build)
    {
        for (var i = 0; i < builds.Count; i++)
            if (builds[i].name == name)
            {
                builds[i] = (name, build);
                return i;
            }
        builds.Add((name, build));
        return builds.Count - 1;
    }

    /// <summary>The names of the registered scenes in build order.</summary>
    public IEnumerable<string> Names => builds.Select(b => b.name);

    /// <summary>True when a scene of that name is registered.</summary>
    public bool Has(string name) => builds.Exists(b => b.name == name);

    /// <summary>The name of the scene at a build position, or null.</summary>
    public string? NameAt(int buildIndex) => buildIndex >= 0 && buildIndex < builds.Count ? builds[buildIndex].name : null;

    /// <summary>
    /// Loads a scene by name. Outside a frame it loads at once; inside a frame it loads at the start
    /// of the next frame, so the frame in progress finishes on the old scene.
    /// </summary>
    public void Load(string name)
    {
        Require(name);
        if (world.InFrame)
            pendingLoad = name;
        else
            Activate(name);
    }

    /// <summary>Loads a scene by build position.</summary>
    public void Load(int buildIndex) => Load(NameAt(buildIndex) ?? throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene at build position {buildIndex}"));

    /// <summary>Starts a background load; the old scene stays until the load is done and activation is allowed.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        Require(name);
        var op = new SceneLoadOperation(name, BackgroundLoadFrames);
        loads.Add(op);
        return op;
    }

    /// <summary>Starts a background load by build position.</summary>
    public SceneLoadOperation LoadAsync(int buildIndex) => LoadAsync(NameAt(buildIndex) ?? throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene at build position {buildIndex}"));

    internal IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return KeptScene;
    }

    internal void BeginFrame()
    {
        if (pendingLoad == null)
            return;
        var name = pendingLoad;
        pendingLoad = null;
        Activate(name);
    }

    internal void UpdateLoads()
    {
        for (var i = 0; i < loads.Count; i++)
        {
            var op = loads[i];
            if (op.FramesLoaded < op.FramesToLoad)
            {
                op.FramesLoaded++;
                op.Progress = 0.9f * op.FramesLoaded / op.FramesToLoad;
                continue;
            }
            if (!op.AllowSceneActivation)
                continue;
            loads.RemoveAt(i);
            i--;
            Activate(op.SceneName);
            op.Progress = 1f;
            op.IsDone = true;
            op.RaiseCompleted();
        }
    }

    private void Require(string name)
    {
        if (!Has(name))
            throw new ArgumentException($"scene '{name}' is not registered", nameof(name));
    }

    private void Activate(string name)
    {
        var index = builds.FindIndex(b => b.name == name);
        var old = ActiveScene;
        foreach (var root in old.roots.ToArray())
            GameObject.Destroy(root);
        old.roots.Clear();
        old.IsLoaded = false;
        var scene = new Scene(name, index);
        ActiveScene = scene;
        try
        {
            builds[index].build(scene);
        }
        catch (Exception e)
        {
            world.ReportException($"building scene '{name}'", e);
        }
        scene.IsLoaded = true;
        SceneLoaded(scene);
    }
}

/// <summary>Short calls for the current world's scenes.</summary>
public static class SceneManager
{
    /// <summary>The scene that new objects join.</summary>
    public static Scene ActiveScene => World.Current.Scenes.ActiveScene;

    /// <summary>Loads a scene by name (at the start of the next frame when called during a frame).</summary>
    public static void LoadScene(string name) => World.Current.Scenes.Load(name);

    /// <summary>Loads a scene by build position.</summary>
    public static void LoadScene(int buildIndex) => World.Current.Scenes.Load(buildIndex);

    /// <summary>Starts a background load.</summary>
    public static SceneLoadOperation LoadSceneAsync(string name) => World.Current.Scenes.LoadAsync(name);

    /// <summary>Starts a background load by build position.</summary>
    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => World.Current.Scenes.LoadAsync(buildIndex);
}
