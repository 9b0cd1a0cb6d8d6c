using Engine;

namespace OrviFramework;

/// <summary>Short calls to return objects to the pool from anywhere.</summary>
public static class PoolMgrExternal
{
    /// <summary>Returns a pooled object to its pool.</summary>
    public static void Recycle(PoolObject? obj)
    {
        if (obj)
            PoolManager.Instance.Recycle(obj!.GameObject);
    }

    /// <summary>Returns the object of a component to its pool.</summary>
    public static void Recycle(Component? component)
    {
        if (component)
            Recycle(component!.GameObject);
    }

    /// <summary>Returns an object to its pool, marking it pooled when it was not.</summary>
    public static void Recycle(GameObject? obj)
    {
        if (!obj)
            return;
        if (obj!.GetComponent<PoolObject>() == null)
            obj.AddComponent<PoolObject>();
        PoolManager.Instance.Recycle(obj);
    }

    /// <summary>True when the object lies in its pool waiting for reuse.</summary>
    public static bool IsInPool(GameObject? obj) => obj && PoolManager.Instance.Contains(obj!);
}
