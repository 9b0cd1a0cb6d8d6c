using Engine;

namespace Fennick;

/// <summary>
/// The object pool the board takes its items and effects from, keyed by template name: a free
/// object of the kind when one was returned more than 0.1 s ago, else a new copy of the template.
/// </summary>
public static class ItemPool
{
    private const double ReuseAfter = 0.1;
    private static readonly Dictionary<string, List<(GameObject obj, double at)>> pools = new(StringComparer.Ordinal);
    private static GameObject? holder;

    static ItemPool() => World.Created += _ =>
    {
        pools.Clear();
        holder = null;
    };

    /// <summary>An active object of the kind under the parent, or null when the kind has no template.</summary>
    public static GameObject? Spawn(string name, Transform? parent)
    {
        GameObject? obj = null;
        if (pools.TryGetValue(name, out var list))
        {
            var now = Time.GameTimeAsDouble;
            for (var i = 0; i < list.Count; i++)
            {
                var (o, at) = list[i];
                if (!o)
                {
                    list.RemoveAt(i--);
                    continue;
                }
                if (!o.ActiveSelf && now - at > ReuseAfter)
                {
                    list.RemoveAt(i);
                    obj = o;
                    break;
                }
            }
        }
        if (obj == null)
        {
            var templates = World.Current.Templates;
            if (!templates.Has(name))
                return null;
            obj = templates.Instantiate(name, parent);
            if (!pools.ContainsKey(name))
                pools[name] = new List<(GameObject, double)>();
            if (!obj.ActiveSelf)
                obj.SetActive(true);
            return obj;
        }
        obj.Transform.SetParent(parent, false);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Takes an object back: it is switched off and kept for reuse.</summary>
    public static void Recycle(GameObject obj)
    {
        if (!obj)
            return;
        holder ??= MakeHolder();
        obj.Transform.SetParent(holder.Transform, true);
        obj.SetActive(false);
        if (!pools.TryGetValue(obj.Name, out var list))
            return;
        foreach (var (o, _) in list)
            if (o == obj)
                return;
        list.Add((obj, Time.GameTimeAsDouble));
    }

    /// <summary>True when the object is waiting in its pool.</summary>
    public static bool Contains(GameObject obj) => pools.TryGetValue(obj.Name, out var list) && list.Exists(e => e.obj == obj);

    private static GameObject MakeHolder()
    {
        var h = new GameObject("PoolManager");
        GameObject.DontDestroyOnLoad(h);
        return h;
    }
}
