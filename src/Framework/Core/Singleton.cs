namespace OrviFramework;

/// <summary>A plain object that exists once, made on first use.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    /// <summary>The one instance, once made.</summary>
    protected static T? inst;

    static Singleton() => FrameworkState.OnReset(() => inst = null);

    /// <summary>The one instance, made on first use.</summary>
    public static T Instance => inst ??= new T();
}
