using System.Numerics;

namespace Engine;

/// <summary>The colliders of the world: which one a pointer presses, and the trigger reports of each physics step.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> colliders = new();

    /// <summary>Number of running colliders.</summary>
    public int Count => colliders.Count;

    /// <summary>
    /// The collider under a screen point seen through the main camera: among those whose box holds
    /// the point, the one drawn on top (the renderer on its object or its children decides; the
    /// later registered wins a tie).
    /// </summary>
    public Collider? ColliderAtScreen(Vector2 screen)
    {
        var cam = Camera.Main;
        if (cam == null)
            return null;
        var p = cam.ScreenToWorld(screen);
        return ColliderAt(new Vector2(p.X, p.Y));
    }

    /// <summary>The topmost collider whose box holds a world point, or null.</summary>
    public Collider? ColliderAt(Vector2 world)
    {
        Collider? best = null;
        var bestKey = long.MinValue;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled || !c.WorldBounds.Contains(world))
                continue;
            var r = c.GetComponent<Renderer>() ?? c.GetComponentInChildren<Renderer>();
            var key = r?.SortKey ?? long.MinValue + 1;
            if (best == null || key >= bestKey)
            {
                best = c;
                bestKey = key;
            }
        }
        return best;
    }

    internal void Add(Collider c)
    {
        if (!colliders.Contains(c))
            colliders.Add(c);
    }

    internal void Remove(Collider c) => colliders.Remove(c);

    internal void Step(World world)
    {
    }
}
