using Engine;

namespace OrviFramework;

/// <summary>
/// A component that exists once, made on first use from the registry template named after the
/// class (or as a bare object when there is none), and kept across scene changes.
/// </summary>
public abstract class EntitySingleton<T> : Component where T : EntitySingleton<T>, new()
{
    /// <summary>The one instance, once made.</summary>
    protected static T? inst;

    /// <summary>Set by the first use of <see cref="Instance"/>.</summary>
    protected static bool isInit;

    static EntitySingleton() => FrameworkState.OnReset(() =>
    {
        inst = null;
        isInit = false;
    });

    /// <summary>The one instance, made from the registry on the first call.</summary>
    public static T Instance
    {
        get
        {
            if (!isInit)
            {
                isInit = true;
                var obj = ResManager.CreateEntity(typeof(T).Name, null);
                var t = obj?.GetComponent<T>();
                if (t == null)
                {
                    obj ??= new GameObject(typeof(T).Name);
                    t = obj.AddComponent<T>();
                }
                inst ??= t;
            }
            return inst!;
        }
    }

    /// <summary>Stores itself as the instance, keeps its object across scene changes and calls <see cref="OnAwake"/>.</summary>
    protected override void Awake()
    {
        inst = (T)this;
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
}
