using Engine;

namespace OrviFramework;

/// <summary>
/// The object pool keyed by template name: hands out a free recycled object when one has rested
/// for at least 0.1 s, otherwise a new copy of the template; every 10 s it drops objects that are
/// gone and destroys those unused for 120 s (or for their own interval).
/// </summary>
public sealed class PoolManager : ComponentSingleton<PoolManager>
{
    /// <summary>Seconds a recycled object rests before it is handed out again.</summary>
    public const float ReuseDelay = 0.1f;

    /// <summary>Seconds between two sweeps of the pools.</summary>
    public const float SweepInterval = 10f;

    /// <summary>Seconds after which an unused recycled object is destroyed by a sweep.</summary>
    public const float Expiry = 120f;

    private readonly Dictionary<string, GameObject> _originals = new();
    private readonly Dictionary<string, List<GameObject>> _pools = new();
    private readonly Dictionary<string, GameObject> subHolders = new();
    private readonly Dictionary<string, GameObject> tempSubHolders = new();
    private float _timer;
    private GameObject? _poolTemp;
    private GameObject? staging;

    /// <summary>The holder of handed-out objects that were given no parent.</summary>
    public GameObject PoolTemp
    {
        get
        {
            if (!_poolTemp)
            {
                _poolTemp = new GameObject("PoolTemp");
                GameObject.DontDestroyOnLoad(_poolTemp);
                tempSubHolders.Clear();
            }
            return _poolTemp!;
        }
    }

    /// <summary>An object of the template with that name (looked up in the registry on first use); null when there is none.</summary>
    public GameObject? CreateObject(string name, bool active = true, Transform? parent = null)
    {
        var template = Original(name);
        return template == null ? null : CreateObject(template, active, parent);
    }

    /// <summary>An object of the template: a rested recycled one, or a new copy named like the template.</summary>
    public GameObject CreateObject(GameObject template, bool active = true, Transform? parent = null) =>
        Take(template, template.Name, active, parent, out _);

    /// <summary>An object of the template with that name, returning its component T.</summary>
    public T? CreateObject<T>(string name, bool active = true, Transform? parent = null) where T : class =>
        CreateObject(name, active, parent)?.GetComponent<T>();

    /// <summary>An object of the template named after T's class, returning its component T.</summary>
    public T? CreateObject<T>(bool active = true, Transform? parent = null) where T : class =>
        CreateObject<T>(typeof(T).Name, active, parent);

    /// <summary>An object of a template kept in a pool of its own under <paramref name="variantName"/>; tells whether a new copy was made.</summary>
    public GameObject CreateObjectVariant(GameObject template, string variantName, out bool newCreate, bool active = true, Transform? parent = null) =>
        Take(template, variantName, active, parent, out newCreate);

    /// <summary>The variant form with the template given by name; null when there is no such template.</summary>
    public GameObject? CreateObjectVariant(string templateName, string variantName, out bool newCreate, bool active = true, Transform? parent = null)
    {
        newCreate = false;
        var template = Original(templateName);
        return template == null ? null : Take(template, variantName, active, parent, out newCreate);
    }

    /// <summary>A pooled empty object with that name (a recycled one when rested), marked with the sub-holder name.</summary>
    public GameObject CreateObjectNoOriginal(string name, string poolName = "", bool active = true, Transform? parent = null) =>
        Take(null, name, active, parent, out _, poolName);

    /// <summary>Returns an object to the pool: it is moved under the pool's holder, deactivated and kept for reuse.</summary>
    public void Recycle(GameObject obj)
    {
        if (!obj)
            return;
        var po = obj.GetComponent<PoolObject>();
        if (po != null)
            po.destroyStartTime = Time.GameTime;
        obj.Transform.SetParent(Holder(subHolders, Transform, po?.poolName), false);
        obj.SetActive(false);
        if (_pools.TryGetValue(obj.Name, out var list) && !list.Contains(obj))
            list.Add(obj);
    }

    /// <summary>Destroys every object waiting in the pool of that name and empties it.</summary>
    public void Clear(string name)
    {
        if (!_pools.TryGetValue(name, out var list))
            return;
        foreach (var obj in list)
            GameObject.Destroy(obj);
        list.Clear();
    }

    /// <summary>True when the object waits in its pool.</summary>
    public bool Contains(GameObject obj) => _pools.TryGetValue(obj.Name, out var list) && list.Contains(obj);

    /// <summary>Number of objects waiting in the pool of that name.</summary>
    public int CountInPool(string name) => _pools.TryGetValue(name, out var list) ? list.Count : 0;

    /// <summary>Counts game time and sweeps the pools every 10 seconds.</summary>
    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer < SweepInterval)
            return;
        _timer = 0;
        Sweep();
    }

    /// <summary>Drops objects that are gone and destroys those that lay unused too long.</summary>
    public void Sweep()
    {
        var now = Time.GameTime;
        foreach (var list in _pools.Values)
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var obj = list[i];
                if (!obj)
                {
                    list.RemoveAt(i);
                    continue;
                }
                var po = obj.GetComponent<PoolObject>();
                var idle = po == null ? 0 : now - po.destroyStartTime;
                var expired = !obj.ActiveSelf && idle > Expiry;
                var timedOut = po != null && po.autoDestroy && idle > po.destroyInterval;
                if (expired || timedOut)
                {
                    list.RemoveAt(i);
                    GameObject.Destroy(obj);
                }
            }
        }
    }

    private GameObject? Original(string name)
    {
        if (_originals.TryGetValue(name, out var t) && t)
            return t;
        var loaded = ResManager.Instance.LoadTemplate(name);
        if (loaded != null)
            _originals[name] = loaded;
        return loaded;
    }

    private GameObject Take(GameObject? template, string name, bool active, Transform? parent, out bool newCreate, string poolName = "")
    {
        if (!_pools.TryGetValue(name, out var list))
            _pools[name] = list = new List<GameObject>();
        GameObject? obj = null;
        var now = Time.GameTime;
        for (var i = 0; i < list.Count; i++)
        {
            var candidate = list[i];
            if (!candidate || candidate.ActiveSelf)
                continue;
            var po = candidate.GetComponent<PoolObject>();
            if (po != null && now - po.destroyStartTime <= ReuseDelay)
                continue;
            obj = candidate;
            list.RemoveAt(i);
            break;
        }
        newCreate = obj == null;
        if (obj == null)
        {
            var staging = Staging();
            if (template != null)
            {
                obj = World.Current.Templates.Instantiate(template.Name, staging);
                obj.Name = name;
                if (obj.GetComponent<PoolObject>() == null)
                    obj.AddComponent<PoolObject>();
            }
            else
            {
                obj = GameObject.CreateInactive(name);
                obj.Transform.SetParent(staging, false);
                obj.AddComponent<PoolObject>().poolName = poolName;
                obj.SetActive(true);
            }
        }
        var target = parent ?? Holder(tempSubHolders, PoolTemp.Transform, obj.GetComponent<PoolObject>()?.poolName);
        if (!active)
            obj.SetActive(false);
        obj.Transform.SetParent(target, false);
        if (active)
            obj.SetActive(true);
        return obj;
    }

    private Transform Staging()
    {
        if (!staging)
        {
            staging = GameObject.CreateInactive("PoolStaging");
            staging.Transform.SetParent(Transform, false);
        }
        return staging!.Transform;
    }

    private static Transform Holder(Dictionary<string, GameObject> cache, Transform root, string? poolName)
    {
        if (string.IsNullOrEmpty(poolName))
            return root;
        if (cache.TryGetValue(poolName, out var h) && h && h.Transform.Parent == root)
            return h.Transform;
        h = new GameObject(poolName);
        h.Transform.SetParent(root, false);
        cache[poolName] = h;
        return h.Transform;
    }
}
