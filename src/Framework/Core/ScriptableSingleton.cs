namespace OrviFramework;

/// <summary>A settings object that exists once: looked up in the resource registry by class name, or made empty.</summary>
public abstract class ScriptableSingleton<T> : SettingsObject where T : ScriptableSingleton<T>, new()
{
    /// <summary>The one instance, once looked up.</summary>
    protected static T? inst;

    static ScriptableSingleton() => FrameworkState.OnReset(() => inst = null);

    /// <summary>The settings object of this class from the registry, or an empty one when none is registered.</summary>
    public static T Instance => inst ??= ResManager.Instance.Load<T>() ?? new T { name = typeof(T).Name };
}
