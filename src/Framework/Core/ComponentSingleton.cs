using Engine;

namespace OrviFramework;

/// <summary>
/// A component that exists once and survives scene changes. <see cref="Instance"/> finds one in the
/// active scene or makes a new object named after the class.
/// </summary>
public abstract class ComponentSingleton<T> : Component where T : ComponentSingleton<T>, new()
{
    /// <summary>The one instance, once made.</summary>
    protected static T? inst;

    /// <summary>Set once an instance has been made; a destroyed instance is not remade.</summary>
    protected static bool isCreated;

    static ComponentSingleton() => FrameworkState.OnReset(() =>
    {
        inst = null;
        isCreated = false;
    });

    /// <summary>The one instance: found in the active scene or made on first use.</summary>
    public static T Instance
    {
        get
        {
            if (!inst && !isCreated)
            {
                var found = FindInScene();
                if (found == null)
                {
                    var obj = new GameObject(typeof(T).Name);
                    found = obj.AddComponent<T>();
                    found.OnCreate();
                }
                inst ??= found;
            }
            return inst!;
        }
    }

    /// <summary>True when an instance exists and has not been destroyed.</summary>
    public static bool HasInstance => inst;

    /// <summary>Stores itself as the instance, keeps its object across scene changes and calls <see cref="OnAwake"/>.</summary>
    protected override void Awake()
    {
        inst = (T)this;
        isCreated = true;
        if (Transform.Parent == null)
            GameObject.DontDestroyOnLoad(GameObject);
        OnAwake();
    }

    /// <summary>Calls <see cref="OnStart"/> when the component first runs.</summary>
    protected override void Start() => OnStart();

    /// <summary>Runs once the instance is stored.</summary>
    protected virtual void OnAwake() { }

    /// <summary>Runs when the component first runs.</summary>
    protected virtual void OnStart() { }

    /// <summary>Runs when <see cref="Instance"/> had to make a new object.</summary>
    protected virtual void OnCreate() { }

    /// <summary>Set-up that a static initialiser of the subclass may call after creating the instance.</summary>
    public virtual void Init() { }

    private static T? FindInScene()
    {
        foreach (var root in SceneManager.ActiveScene.Roots)
        {
            var c = root.GetComponentInChildren<T>();
            if (c != null)
                return c;
        }
        return null;
    }
}
