namespace Engine;

/// <summary>
/// A thing in a scene: a name, a tag, an active flag, a transform with parent and children, and
/// the components that give it behaviour.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf;
    private bool activeInHierarchy;
    internal Scene scene = null!;

    /// <summary>Makes an active root object in the active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, true)
    {
    }

    private GameObject(string name, bool active)
    {
        Name = name;
        Transform = new Transform(this);
        activeSelf = active;
        activeInHierarchy = active;
        var world = World.Current;
        scene = world.Scenes.ActiveScene;
        scene.roots.Add(this);
        world.ObjectCount++;
    }

    /// <summary>Makes a root object that starts inactive, so components can be added before any of them wakes.</summary>
    public static GameObject CreateInactive(string name) => new(name, false);

    /// <summary>The object's name (used by look-ups and paths).</summary>
    public string Name { get; set; }

    /// <summary>A label that groups objects, such as "Bonus"; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene => scene;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True once the object has been destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True for an object that exists and has not been destroyed: <c>if (gameObject)</c>.</summary>
    public static implicit operator bool(GameObject? o) => o != null && !o.IsDestroyed;

    /// <summary>The components in the order they were added (a live view).</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Switches the object on or off; descendants follow.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
            return;
        activeSelf = value;
        HierarchyChanged();
    }

    /// <summary>Adds a new component of type T and wakes it when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a component of a type known only at run time.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed)
                return t;
        return null;
    }

    /// <summary>True and the component when this object has one of type T.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Every component of type T on this object, appended to a caller's list.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed)
                results.Add(t);
    }

    /// <summary>The first component of type T on this object or its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Every component of type T on this object and its descendants, appended to a caller's list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
            return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Every component of type T on this object and its descendants, as a new array.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The first component of type T on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    /// <summary>True when the object carries the tag.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Finds an active object by name among all scenes, or by a path from a root
    /// ("Canvas/SafeArea/LeftButtonList/SlotMachine").
    /// </summary>
    public static GameObject? Find(string nameOrPath) => World.Current.Find(nameOrPath);

    /// <summary>Every active object with the tag, appended to a caller's list.</summary>
    public static void FindWithTag(string tag, List<GameObject> results) => World.Current.FindWithTag(tag, results);

    /// <summary>Destroys an object with its children and components, at once or after a delay of game time.</summary>
    public static void Destroy(GameObject? obj, float delay = 0)
    {
        if (obj == null || obj.IsDestroyed)
            return;
        if (delay > 0)
        {
            World.Current.DestroyLater(obj, delay);
            return;
        }
        obj.DestroyNow();
    }

    /// <summary>Destroys one component.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.destroyed)
            return;
        var owner = component.GameObject;
        World.Current.DestroyComponent(component);
        owner.components.Remove(component);
    }

    /// <summary>Keeps a root object (and its children) alive when scenes change.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        var world = World.Current;
        root.RemoveFromRoots();
        root.SetSceneRecursive(world.Scenes.KeptScene);
        world.Scenes.KeptScene.roots.Add(root);
    }

    /// <summary>Makes an object from a registered template, named like the template.</summary>
    public static GameObject Instantiate(string templateName, Transform? parent = null) =>
        World.Current.Templates.Instantiate(templateName, parent);

    public override string ToString() => Name;

    internal void Attach(Component c)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"cannot add {c.GetType().Name} to destroyed object '{Name}'");
        c.GameObject = this;
        components.Add(c);
        World.Current.RefreshComponent(c);
    }

    internal void HierarchyChanged()
    {
        var parentActive = Transform.Parent == null || Transform.Parent.GameObject.activeInHierarchy;
        UpdateActive(parentActive);
    }

    internal void HierarchyOrderChanged() => World.Current.HierarchyVersion++;

    private void UpdateActive(bool parentActive)
    {
        var now = parentActive && activeSelf && !IsDestroyed;
        World.Current.HierarchyVersion++;
        if (now == activeInHierarchy)
        {
            // Descendants cannot change either unless their own flags did, which they handle themselves.
            return;
        }
        activeInHierarchy = now;
        var world = World.Current;
        // Components of this object first, then the children: parents wake and enable before children.
        for (var i = 0; i < components.Count; i++)
            world.RefreshComponent(components[i]);
        var kids = Transform.Children;
        for (var i = 0; i < kids.Count; i++)
            kids[i].GameObject.UpdateActive(now);
    }

    internal void AdoptScene(Scene s)
    {
        if (scene != s)
            SetSceneRecursive(s);
    }

    internal void SetSceneRecursive(Scene s)
    {
        scene = s;
        // Indexed, so moving a pooled object between scenes allocates no enumerator.
        var kids = Transform.Children;
        for (var i = 0; i < kids.Count; i++)
            kids[i].GameObject.SetSceneRecursive(s);
    }

    internal void RemoveFromRoots() => scene.roots.Remove(this);

    internal void AddToRoots() => scene.roots.Add(this);

    internal int RootIndex() => scene.roots.IndexOf(this);

    internal void SetRootIndex(int index)
    {
        scene.roots.Remove(this);
        scene.roots.Insert(Math.Clamp(index, 0, scene.roots.Count), this);
        HierarchyOrderChanged();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        var world = World.Current;
        // Stop everything first (disable hooks run while the hierarchy is intact), then the destroy hooks.
        MarkInactiveForDestroy(world);
        CallDestroyHooks(world);
        if (Transform.Parent != null)
        {
            Transform.Parent.RemoveChildOnDestroy(Transform);
            Transform.DetachOnDestroy();
        }
        else
            RemoveFromRoots();
        world.HierarchyVersion++;
    }

    private void MarkInactiveForDestroy(World world)
    {
        foreach (var child in Transform.Children)
            child.GameObject.MarkInactiveForDestroy(world);
        IsDestroyed = true;
        activeInHierarchy = false;
        for (var i = 0; i < components.Count; i++)
            world.RefreshComponent(components[i]);
    }

    private void CallDestroyHooks(World world)
    {
        for (var i = 0; i < components.Count; i++)
            world.DestroyComponent(components[i]);
        foreach (var child in Transform.Children)
            child.GameObject.CallDestroyHooks(world);
        world.ObjectCount--;
    }
}
