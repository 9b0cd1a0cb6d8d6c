namespace OrviFramework;

/// <summary>A designer-made settings object that carries one default record (read from content by its class name).</summary>
public abstract class DataDefault<T, D> : SettingsObject
    where T : DataDefault<T, D>, new()
    where D : DataBase, new()
{
    /// <summary>The one instance, once looked up.</summary>
    protected static T? inst;

    /// <summary>The default record with its designer values.</summary>
    public D data = new();

    static DataDefault() => FrameworkState.OnReset(() => inst = null);

    /// <summary>The settings object of this class from the registry, or an empty one when none is registered.</summary>
    public static T Instance => inst ??= ResManager.Instance.Load<T>() ?? new T { name = typeof(T).Name };
}
