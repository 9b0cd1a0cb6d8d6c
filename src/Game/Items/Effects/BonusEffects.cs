using System.Numerics;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>Takes the pooled effects of bonus items and combinations out of the object pool, at a scene point under the board.</summary>
public static class BonusEffects
{
    /// <summary>Makes sure the effect templates of this world are registered.</summary>
    public static void EnsureRegistered() => BonusEffectTemplates.EnsureRegistered();

    /// <summary>An active effect of the kind at the scene point, or null (logged) when the kind has no template.</summary>
    public static GameObject? Spawn(string kind, Vector3 at)
    {
        if (string.IsNullOrEmpty(kind) || !World.HasCurrent)
            return null;
        EnsureRegistered();
        if (!World.Current.Templates.Has(kind))
        {
            Log.Once("bonus-effect:" + kind, LogLevel.Warning, kind + " not found in pool");
            return null;
        }
        var obj = PoolManager.Instance.CreateObject(kind, true, Field.Instance?.Transform);
        if (obj != null)
            obj.Transform.Position = at;
        return obj;
    }

    /// <summary>The component T of an active effect of the kind at the scene point, or null.</summary>
    public static T? Spawn<T>(string kind, Vector3 at) where T : class
    {
        var obj = Spawn(kind, at);
        if (obj == null)
            return null;
        var c = obj.GetComponent<T>();
        if (c == null)
        {
            Log.Error($"pooled effect '{kind}' has no {typeof(T).Name}");
            PoolMgrExternal.Recycle(obj);
        }
        return c;
    }
}
