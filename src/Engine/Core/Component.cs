using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// Behaviour attached to an object. The world calls its hooks: <see cref="Awake"/> when the object
/// first becomes active, <see cref="OnEnable"/> / <see cref="OnDisable"/> when it starts or stops
/// running, <see cref="Start"/> before its first frame, <see cref="Update"/> every frame,
/// <see cref="LateUpdate"/> at the end of every frame, and <see cref="OnDestroy"/> when destroyed.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool running;
    internal bool destroyed;
    internal bool pendingStart;
    internal bool inUpdateList;
    internal bool inLateUpdateList;
    internal RoutineOwnerState? routines;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The transform of the object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>Whether the component wants to run; it runs only while its object is active too.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (GameObject != null)
                World.Current.RefreshComponent(this);
        }
    }

    /// <summary>True while the component is enabled, its object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && GameObject.ActiveInHierarchy;

    /// <summary>True once the component has been destroyed.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>True for a component that exists and has not been destroyed: <c>if (component)</c>.</summary>
    public static implicit operator bool(Component? c) => c != null && !c.destroyed;

    /// <summary>Another component of the same object.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>A component of this object or of one of its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>A component of this object or of one of its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a resumable routine owned by this component; it stops when the component stops running.</summary>
    public Routine StartRoutine(IEnumerator body) => World.Current.Routines.Start(this, body);

    /// <summary>Stops one routine started by this component; a finished or foreign handle is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
            routine.Stop();
    }

    /// <summary>Stops every routine started by this component.</summary>
    public void StopAllRoutines() => routines?.StopAll();

    /// <summary>Called once, when the object is first active in the hierarchy (even if this component is disabled).</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called each time the component starts running.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once before the first frame in which the component runs.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every frame while running (step 3 of the frame).</summary>
    protected internal virtual void Update() { }

    /// <summary>Called at the end of every frame while running (step 6 of the frame).</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called each time the component stops running.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the component or its object is destroyed, if it had awoken.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>A pointer went down on a collider of this object (touch or left mouse button).</summary>
    protected internal virtual void OnMouseDown() { }

    /// <summary>A pointer that went down on this object moved while held.</summary>
    protected internal virtual void OnMouseDrag() { }

    /// <summary>A pointer that went down on this object was released (anywhere).</summary>
    protected internal virtual void OnMouseUp() { }

    /// <summary>A trigger box of this object began to overlap another collider.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A trigger box of this object still overlaps another collider (every physics step).</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>A trigger box of this object stopped overlapping another collider.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The application is about to quit.</summary>
    protected internal virtual void OnApplicationQuit() { }

    private HookInfo? hooks;

    /// <summary>Which per-frame hooks this component's class overrides, looked up once per component.</summary>
    internal HookInfo Hooks => hooks ??= HookInfo.For(GetType());
}

/// <summary>Which per-frame hooks a component class overrides, found once per class.</summary>
internal sealed class HookInfo
{
    private static readonly Dictionary<Type, HookInfo> cache = new();

    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }

    public static HookInfo For(Type t)
    {
        lock (cache)
        {
            if (cache.TryGetValue(t, out var info))
                return info;
            info = new HookInfo { Update = Overrides(t, "Update"), LateUpdate = Overrides(t, "LateUpdate") };
            cache[t] = info;
            return info;
        }
    }

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
