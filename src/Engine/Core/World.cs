namespace Engine;

/// <summary>Settings of a world chosen when it is created.</summary>
public sealed class WorldOptions
{
    /// <summary>Seed of the random source; one seed gives one run.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Folder of authored content (levels, settings, texts, font); by default "content" beside the program.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Folder of the save file and the preference store; by default the user's data folder.</summary>
    public string? SaveDirectory { get; init; }

    /// <summary>When true an exception in a hook or routine is thrown to the caller of the frame instead of logged (for tests).</summary>
    public bool RethrowExceptions { get; init; }
}

/// <summary>
/// The running world: every object, scene, routine and tween, and the frame loop that drives them.
/// One world is current at a time; <see cref="Create"/> makes a fresh one and resets the engine's
/// static state, so a test starts from nothing.
/// </summary>
/// <remarks>
/// Frame order (the game's timing depends on it):
/// 1. input events (touches on world colliders and interface clicks);
/// 2. physics step: trigger boxes report enter / stay / exit, then routines waiting for the physics step resume;
/// 3. first-run hooks of newly running components, then the per-frame hooks;
/// 4. routines waiting for a frame, for time or for a condition, then tweens;
/// 5. drawing (by the window, through the callback given to <see cref="Frame"/>);
/// 6. end-of-frame hooks of components, then end-of-frame routines, then delayed destruction.
/// Components that start or stop running during a frame join or leave the per-frame lists at the
/// start of the next step 3, so that recycling an object in the middle of an update never
/// disturbs the iteration. With <see cref="Time.StepsPerFrame"/> above 1 a frame runs steps 1 to 6
/// that many times, drawing only in the last.
/// </remarks>
public sealed class World
{
    private static World? current;
    private readonly ComponentList updateList = new();
    private readonly ComponentList lateUpdateList = new();
    private List<Component> pendingStarts = new();
    private List<Component> startsInProgress = new();
    private readonly List<(GameObject obj, double at)> delayedDestroys = new();
    private readonly List<GameObject> findScratch = new();

    // Counts the times a component stopped running, so that the per-frame lists are only swept after one did.
    private int stops;

    private World(WorldOptions options)
    {
        Options = options;
        current = this;
        Scenes = new SceneRegistry(this);
        Templates = new TemplateRegistry();
        Routines = new RoutineScheduler(this);
        Tweens = new TweenManager();
        Input = new InputSystem();
        Physics = new PhysicsWorld();
    }

    /// <summary>The world in use. Creating a world makes it current.</summary>
    public static World Current => current ?? throw new InvalidOperationException("no world has been created; call World.Create first");

    /// <summary>True when a world exists.</summary>
    public static bool HasCurrent => current != null;

    /// <summary>Raised after a new world has been created and made current: services clear their static state here.</summary>
    public static event Action<World> Created = delegate { };

    /// <summary>The options the world was made with.</summary>
    public WorldOptions Options { get; }

    /// <summary>Scenes by name and build position.</summary>
    public SceneRegistry Scenes { get; }

    /// <summary>Named object trees that are copied to make objects.</summary>
    public TemplateRegistry Templates { get; }

    /// <summary>The resumable routines.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>The running tweens.</summary>
    public TweenManager Tweens { get; }

    /// <summary>Pointers and keys.</summary>
    public InputSystem Input { get; }

    /// <summary>Trigger boxes and colliders.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>True between the start and the end of a frame.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Number of live objects.</summary>
    public int ObjectCount { get; internal set; }

    /// <summary>Bumped whenever the hierarchy, the active flags or the sibling order change; lets drawing caches notice.</summary>
    public int HierarchyVersion { get; internal set; }

    /// <summary>Makes a fresh world, resets the engine's clocks, random source and log, and makes the world current.</summary>
    public static World Create(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Time.Reset();
        Rand.Seed(options.Seed);
        Log.Clear();
        Screen.Reset();
        var w = new World(options);
        Application.Reset(options);
        Created(w);
        return w;
    }

    /// <summary>
    /// Runs one frame that advanced by realDelta seconds of real time, in the order documented on
    /// this class. The draw callback, if any, runs between the tweens and the end-of-frame work.
    /// A fast-forwarded frame (<see cref="Time.StepsPerFrame"/>) runs several steps of a whole
    /// frame's game time each and draws after the last.
    /// </summary>
    public void Frame(double realDelta, Action? draw = null)
    {
        if (current != this)
            throw new InvalidOperationException("this world is no longer current");
        var steps = Time.StepsPerFrame;
        for (var i = 1; i <= steps; i++)
            Step(realDelta / steps, realDelta * Time.TimeScale, i == steps ? draw : null);
    }

    private void Step(double realStep, double gameStep, Action? draw)
    {
        InFrame = true;
        try
        {
            Time.Advance(realStep, gameStep);
            Scenes.BeginFrame();

            // 1. Input.
            Input.ProcessEvents(this);

            // 2. Physics step.
            Physics.Step(this);
            Routines.ResumePhysics();

            // 3. First-run hooks, then per-frame hooks.
            RunStarts();
            updateList.Flush(static c => c.inUpdateList = false, stops);
            lateUpdateList.Flush(static c => c.inLateUpdateList = false, stops);
            var items = updateList.Items;
            for (var i = 0; i < items.Count; i++)
            {
                var c = items[i];
                if (c.running)
                    Invoke(c, HookKind.Update);
            }

            // 4. Routines, then tweens.
            Routines.ResumeFrame();
            Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
            Scenes.UpdateLoads();

            // 5. Drawing.
            draw?.Invoke();

            // 6. End of frame.
            var late = lateUpdateList.Items;
            for (var i = 0; i < late.Count; i++)
            {
                var c = late[i];
                if (c.running)
                    Invoke(c, HookKind.LateUpdate);
            }
            Routines.ResumeEndOfFrame();
            RunDelayedDestroys();
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>Sends the application pause notice (true: sent to the background) to every running component.</summary>
    public void SendApplicationPause(bool paused)
    {
        Application.RaisePause(paused);
        ForEachRunningComponent(c => c.OnApplicationPause(paused));
    }

    /// <summary>Sends the quit notice to every running component.</summary>
    public void SendApplicationQuit()
    {
        Application.RaiseQuit();
        ForEachRunningComponent(c => c.OnApplicationQuit());
    }

    internal GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            var slash = nameOrPath.IndexOf('/');
            var rootName = nameOrPath[..slash];
            var rest = nameOrPath[(slash + 1)..];
            foreach (var s in Scenes.LoadedScenes())
                foreach (var root in s.roots)
                {
                    if (root.Name != rootName || !root.ActiveInHierarchy)
                        continue;
                    var t = root.Transform.Find(rest);
                    if (t != null && t.GameObject.ActiveInHierarchy)
                        return t.GameObject;
                }
            return null;
        }
        foreach (var s in Scenes.LoadedScenes())
            foreach (var root in s.roots)
            {
                var found = FindActive(root, nameOrPath);
                if (found != null)
                    return found;
            }
        return null;
    }

    internal void FindWithTag(string tag, List<GameObject> results)
    {
        findScratch.Clear();
        foreach (var s in Scenes.LoadedScenes())
            foreach (var root in s.roots)
                CollectTag(root, tag, results);
    }

    private static GameObject? FindActive(GameObject o, string name)
    {
        if (!o.ActiveInHierarchy)
            return null;
        if (o.Name == name)
            return o;
        foreach (var c in o.Transform.Children)
        {
            var f = FindActive(c.GameObject, name);
            if (f != null)
                return f;
        }
        return null;
    }

    private static void CollectTag(GameObject o, string tag, List<GameObject> results)
    {
        if (!o.ActiveInHierarchy)
            return;
        if (o.Tag == tag)
            results.Add(o);
        foreach (var c in o.Transform.Children)
            CollectTag(c.GameObject, tag, results);
    }

    /// <summary>Brings a component's hook state in line with its flags: wakes, enables or disables it.</summary>
    internal void RefreshComponent(Component c)
    {
        if (c.destroyed)
            return;
        var obj = c.GameObject;
        if (!c.awoken && obj.ActiveInHierarchy)
        {
            c.awoken = true;
            Invoke(c, HookKind.Awake);
            if (c.destroyed)
                return;
        }
        var want = c.IsActiveAndEnabled && c.awoken;
        if (want == c.running)
            return;
        c.running = want;
        if (!want)
            stops++;
        if (want)
        {
            var hooks = c.Hooks;
            if (hooks.Update && !c.inUpdateList)
            {
                c.inUpdateList = true;
                updateList.Add(c);
            }
            if (hooks.LateUpdate && !c.inLateUpdateList)
            {
                c.inLateUpdateList = true;
                lateUpdateList.Add(c);
            }
            if (!c.started && !c.pendingStart)
            {
                c.pendingStart = true;
                pendingStarts.Add(c);
            }
            Invoke(c, HookKind.OnEnable);
        }
        else
        {
            c.routines?.StopAll();
            Invoke(c, HookKind.OnDisable);
        }
    }

    internal void DestroyComponent(Component c)
    {
        if (c.destroyed)
            return;
        if (c.running)
        {
            c.running = false;
            stops++;
            c.routines?.StopAll();
            Invoke(c, HookKind.OnDisable);
        }
        c.destroyed = true;
        c.routines?.StopAll();
        if (c.awoken)
            Invoke(c, HookKind.OnDestroy);
    }

    internal void DestroyLater(GameObject obj, float delay) => delayedDestroys.Add((obj, Time.GameTimeAsDouble + delay));

    private void RunDelayedDestroys()
    {
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = delayedDestroys[i];
            if (obj.IsDestroyed)
                delayedDestroys.RemoveAt(i);
            else if (Time.GameTimeAsDouble + 1e-9 >= at)
            {
                delayedDestroys.RemoveAt(i);
                obj.DestroyNow();
            }
        }
    }

    private void RunStarts()
    {
        if (pendingStarts.Count == 0)
            return;
        (pendingStarts, startsInProgress) = (startsInProgress, pendingStarts);
        for (var i = 0; i < startsInProgress.Count; i++)
        {
            var c = startsInProgress[i];
            c.pendingStart = false;
            if (c.started || !c.running)
                continue;
            c.started = true;
            Invoke(c, HookKind.Start);
        }
        startsInProgress.Clear();
    }

    private void ForEachRunningComponent(Action<Component> action)
    {
        var all = new List<Component>();
        foreach (var s in Scenes.LoadedScenes())
            foreach (var root in s.roots.ToArray())
                root.GetComponentsInChildren(all);
        foreach (var c in all)
            if (c.running)
                Guard(c, action);
    }

    private void Guard(Component c, Action<Component> action)
    {
        try
        {
            action(c);
        }
        catch (Exception e) when (!Options.RethrowExceptions)
        {
            Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}': {e}");
        }
    }

    internal void ReportException(string where, Exception e)
    {
        if (Options.RethrowExceptions)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        Log.Error($"{where}: {e}");
    }

    private enum HookKind
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
    }

    private void Invoke(Component c, HookKind kind)
    {
        try
        {
            switch (kind)
            {
                case HookKind.Awake: c.Awake(); break;
                case HookKind.OnEnable: c.OnEnable(); break;
                case HookKind.Start: c.Start(); break;
                case HookKind.Update: c.Update(); break;
                case HookKind.LateUpdate: c.LateUpdate(); break;
                case HookKind.OnDisable: c.OnDisable(); break;
                case HookKind.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e) when (!Options.RethrowExceptions)
        {
            Log.Error($"{c.GetType().Name}.{kind} on '{c.GameObject.Name}': {e}");
        }
    }
}

/// <summary>A list of components iterated every frame, with additions and removals applied at a safe point.</summary>
internal sealed class ComponentList
{
    private readonly List<Component> items = new();
    private readonly List<Component> toAdd = new();
    private int sweptAt;

    public List<Component> Items => items;

    public void Add(Component c) => toAdd.Add(c);

    /// <summary>
    /// Drops members that stopped running and appends the new ones. The members are only looked
    /// at when the world's count of stops has moved since the last sweep (none can have stopped otherwise).
    /// </summary>
    public void Flush(Action<Component> clearMembership, int stops)
    {
        if (toAdd.Count == 0 && stops == sweptAt)
            return;
        sweptAt = stops;
        var w = 0;
        for (var r = 0; r < items.Count; r++)
        {
            var c = items[r];
            if (c.running)
                items[w++] = c;
            else
                clearMembership(c);
        }
        if (w < items.Count)
            items.RemoveRange(w, items.Count - w);
        for (var i = 0; i < toAdd.Count; i++)
        {
            var c = toAdd[i];
            if (c.running)
                items.Add(c);
            else
                clearMembership(c);
        }
        toAdd.Clear();
    }
}
