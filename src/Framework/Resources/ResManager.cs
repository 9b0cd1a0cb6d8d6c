using System.Text.Json;
using Engine;

namespace OrviFramework;

/// <summary>
/// The registry of designer-made resources, looked up by class and name: object templates (the
/// world's registered templates), settings objects (read from "Settings/&lt;ClassName&gt;.json" in the
/// content folder on first use, or registered in code) and other objects grouped by class name.
/// </summary>
public sealed class ResManager : SettingsObject
{
    /// <summary>The group key of object templates.</summary>
    public const string TemplatesKey = "Templates";

    /// <summary>The group key of settings objects.</summary>
    public const string SettingsKey = "Settings";

    private static ResManager? inst;

    /// <summary>Content folder (relative to the content root) that holds the settings files.</summary>
    public string resPath = "Settings";

    /// <summary>The registry: templates, settings objects, and other resources under their class name.</summary>
    public Dictionary<string, List<object>> resDic = new();

    private readonly HashSet<Type> settingsRead = new();
    private readonly Dictionary<string, GameObject> templates = new();
    private GameObject? templateHolder;

    static ResManager() => FrameworkState.OnReset(() => inst = null);

    /// <summary>The registry, read once from the content resource "ResManager" (empty when absent).</summary>
    public static ResManager Instance => inst ??= LoadContent(typeof(ResManager), "ResManager") as ResManager ?? new ResManager { name = "ResManager" };

    /// <summary>Adds a resource under a group (by default the group of its kind: settings objects or its class name).</summary>
    public void Add(object resource, string? group = null)
    {
        group ??= resource is SettingsObject ? SettingsKey : resource.GetType().Name;
        if (!resDic.TryGetValue(group, out var list))
            resDic[group] = list = new List<object>();
        list.Add(resource);
    }

    /// <summary>
    /// Every resource of type T: for a component class the components T on the templates that carry
    /// one, for a settings class the settings objects of that class, for <see cref="GameObject"/> every
    /// template, otherwise the resources grouped under T's class name.
    /// </summary>
    public List<T> LoadAll<T>() where T : class
    {
        var result = new List<T>();
        var t = typeof(T);
        if (t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t))
        {
            foreach (var obj in AllTemplates())
            {
                if (obj is T asObj)
                    result.Add(asObj);
                else if (obj.GetComponent<T>() is { } c)
                    result.Add(c);
            }
            return result;
        }
        if (typeof(SettingsObject).IsAssignableFrom(t))
        {
            ReadSettings(t);
            if (resDic.TryGetValue(SettingsKey, out var settings))
                foreach (var o in settings)
                    if (o is T s)
                        result.Add(s);
            return result;
        }
        if (resDic.TryGetValue(t.Name, out var list))
            foreach (var o in list)
                if (o is T r)
                    result.Add(r);
        return result;
    }

    /// <summary>The first resource of type T with that name, or null.</summary>
    public T? Load<T>(string name) where T : class
    {
        var t = typeof(T);
        if (t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t))
        {
            var obj = LoadTemplate(name);
            if (obj == null)
                return null;
            return obj as T ?? obj.GetComponent<T>();
        }
        foreach (var r in LoadAll<T>())
            if (NameOf(r) == name)
                return r;
        return null;
    }

    /// <summary>The resource of type T named after T's class.</summary>
    public T? Load<T>() where T : class => Load<T>(typeof(T).Name);

    /// <summary>The template object of that name (kept inactive by the registry), or null when none is registered.</summary>
    public GameObject? LoadTemplate(string name)
    {
        if (templates.TryGetValue(name, out var existing) && existing)
            return existing;
        if (!World.Current.Templates.Has(name))
            return null;
        var obj = World.Current.Templates.Instantiate(name, TemplateHolder().Transform);
        obj.Name = name;
        templates[name] = obj;
        return obj;
    }

    /// <summary>A copy of the template named <paramref name="name"/>, under the parent; null when there is no template.</summary>
    public static GameObject? CreateEntity(string name, Transform? parent) => CreateEntity(name, name, parent);

    /// <summary>A copy of the template found by name, renamed, under the parent; null when there is no template.</summary>
    public static GameObject? CreateEntity(string templateName, string name, Transform? parent)
    {
        if (Instance.LoadTemplate(templateName) == null)
            return null;
        var copy = World.Current.Templates.Instantiate(templateName, parent);
        copy.Name = name;
        return copy;
    }

    /// <summary>A copy of the template with that name, returning its component T (null when it has none).</summary>
    public static T? CreateEntity<T>(string name, Transform? parent) where T : class => CreateEntity(name, parent)?.GetComponent<T>();

    private IEnumerable<GameObject> AllTemplates()
    {
        foreach (var name in World.Current.Templates.Names.ToArray())
            if (LoadTemplate(name) is { } obj)
                yield return obj;
    }

    private GameObject TemplateHolder()
    {
        if (templateHolder)
            return templateHolder!;
        templateHolder = GameObject.CreateInactive("ResManager");
        GameObject.DontDestroyOnLoad(templateHolder);
        return templateHolder;
    }

    private void ReadSettings(Type t)
    {
        if (!settingsRead.Add(t))
            return;
        var folder = string.IsNullOrEmpty(resPath) ? t.Name : resPath.TrimEnd('/') + "/" + t.Name;
        if (LoadContent(t, folder) is SettingsObject s)
        {
            if (string.IsNullOrEmpty(s.name))
                s.name = t.Name;
            Add(s, SettingsKey);
        }
    }

    /// <summary>The content resource at the path read as the type, or null when there is none; a malformed file raises <see cref="ContentException"/>.</summary>
    private static object? LoadContent(Type t, string path)
    {
        if (!Engine.Resources.Exists(path))
            return null;
        var text = Engine.Resources.LoadText(path)!;
        try
        {
            return JsonSerializer.Deserialize(text, t, Engine.ContentJson.Options);
        }
        catch (JsonException e)
        {
            throw new ContentException(path, e.Message, e.LineNumber + 1, e.Path, e);
        }
    }

    private static string? NameOf(object r) => r switch
    {
        SettingsObject s => s.name,
        GameObject g => g.Name,
        Component c => c.GameObject.Name,
        _ => r.GetType().GetField("name")?.GetValue(r) as string ?? r.ToString(),
    };
}
