namespace Engine;

/// <summary>
/// Templates: named object trees made by a builder (data plus code). Each copy is a fresh tree
/// named like its template; the builder runs on an inactive root, so no component wakes before
/// the whole tree exists.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, (Action<GameObject> build, bool active)> templates = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) a template. Copies start active unless startActive is false.</summary>
    public void Register(string name, Action<GameObject> build, bool startActive = true) => templates[name] = (build, startActive);

    /// <summary>True when a template of that name is registered.</summary>
    public bool Has(string name) => templates.ContainsKey(name);

    /// <summary>The names of all templates.</summary>
    public IEnumerable<string> Names => templates.Keys;

    /// <summary>Makes a copy of a template under an optional parent. An unknown name throws <see cref="KeyNotFoundException"/>.</summary>
    public GameObject Instantiate(string name, Transform? parent = null)
    {
        if (!templates.TryGetValue(name, out var t))
            throw new KeyNotFoundException($"template '{name}' is not registered");
        var root = GameObject.CreateInactive(name);
        if (parent != null)
            root.Transform.SetParent(parent, false);
        t.build(root);
        if (t.active)
            root.SetActive(true);
        return root;
    }

    /// <summary>Makes a copy when the template exists; otherwise null.</summary>
    public GameObject? TryInstantiate(string name, Transform? parent = null) => Has(name) ? Instantiate(name, parent) : null;
}
