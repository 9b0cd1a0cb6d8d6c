using System.Numerics;

namespace Engine;

/// <summary>The colliders of the world: which one a pointer presses, which ones a box or a point touches, and the trigger reports of each physics step.</summary>
/// <remarks>
/// At every physics step each running trigger box, in the order the colliders started running,
/// is tested against every other running collider that is not on its own object. Its object's
/// components then hear <see cref="Component.OnTriggerExit"/> for each contact that ended (also
/// when the other collider was switched off or destroyed since the last step), and
/// <see cref="Component.OnTriggerEnter"/> or <see cref="Component.OnTriggerStay"/> for each
/// current contact, in the same order. Boxes touching only along an edge do not overlap.
/// </remarks>
public sealed class PhysicsWorld
{
    private readonly List<Collider> colliders = new();
    private readonly List<(TriggerEvent kind, Collider other)> events = new();
    private Collider[] snapshot = new Collider[16];
    private Rect[] bounds = new Rect[16];

    private enum TriggerEvent
    {
        Exit,
        Enter,
        Stay,
    }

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

    /// <summary>Appends every running collider whose box shares some area with a world rectangle, in registration order; returns how many were appended.</summary>
    public int OverlapBox(Rect area, List<Collider> results, bool includeTriggers = true)
    {
        var found = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.running || (!includeTriggers && c.IsTrigger) || !c.WorldBounds.Overlaps(area))
                continue;
            results.Add(c);
            found++;
        }
        return found;
    }

    /// <summary>Appends every running collider whose box holds a world point (edges included), in registration order; returns how many were appended.</summary>
    public int OverlapPoint(Vector2 point, List<Collider> results, bool includeTriggers = true)
    {
        var found = 0;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.running || (!includeTriggers && c.IsTrigger) || !c.WorldBounds.Contains(point))
                continue;
            results.Add(c);
            found++;
        }
        return found;
    }

    internal void Add(Collider c)
    {
        if (colliders.Contains(c))
            return;
        c.generation++;
        colliders.Add(c);
    }

    internal void Remove(Collider c)
    {
        colliders.Remove(c);
        // A trigger that stops running forgets its contacts: when it runs again they begin anew.
        c.contacts?.Clear();
    }

    internal void Step(World world)
    {
        var n = colliders.Count;
        if (n == 0 || !AnyTrigger())
            return;
        if (snapshot.Length < n)
        {
            var size = Math.Max(n, snapshot.Length * 2);
            snapshot = new Collider[size];
            bounds = new Rect[size];
        }
        for (var i = 0; i < n; i++)
        {
            var c = colliders[i];
            snapshot[i] = c;
            bounds[i] = c.WorldBounds;
        }
        for (var i = 0; i < n; i++)
        {
            var t = snapshot[i];
            if (!t.IsTrigger)
            {
                t.contacts?.Clear();
                continue;
            }
            if (t.running)
                StepTrigger(world, t, i, n);
        }
        Array.Clear(snapshot, 0, n);
    }

    /// <summary>True when a running collider is a trigger box; without one a step has nothing to report, so the boxes are not measured.</summary>
    private bool AnyTrigger()
    {
        for (var i = 0; i < colliders.Count; i++)
            if (colliders[i].IsTrigger)
                return true;
        return false;
    }

    private void StepTrigger(World world, Collider trigger, int index, int n)
    {
        var previous = trigger.contacts ??= new List<TriggerContact>();
        var current = trigger.nextContacts ??= new List<TriggerContact>();
        current.Clear();
        events.Clear();
        var area = bounds[index];
        var owner = trigger.GameObject;
        for (var j = 0; j < n; j++)
        {
            var other = snapshot[j];
            if (other == trigger || !other.running || other.GameObject == owner || !area.Overlaps(bounds[j]))
                continue;
            var contact = new TriggerContact(other, other.generation);
            current.Add(contact);
            events.Add((previous.Contains(contact) ? TriggerEvent.Stay : TriggerEvent.Enter, other));
        }
        var exits = 0;
        for (var k = 0; k < previous.Count; k++)
        {
            if (!current.Contains(previous[k]))
                events.Insert(exits++, (TriggerEvent.Exit, previous[k].Other));
        }
        trigger.contacts = current;
        trigger.nextContacts = previous;
        previous.Clear();

        for (var e = 0; e < events.Count && trigger.running; e++)
        {
            var (kind, other) = events[e];
            var components = owner.Components;
            for (var c = 0; c < components.Count; c++)
            {
                var target = components[c];
                if (!target.running)
                    continue;
                try
                {
                    switch (kind)
                    {
                        case TriggerEvent.Exit: target.OnTriggerExit(other); break;
                        case TriggerEvent.Enter: target.OnTriggerEnter(other); break;
                        default: target.OnTriggerStay(other); break;
                    }
                }
                catch (Exception ex)
                {
                    world.ReportException($"{target.GetType().Name}.OnTrigger{kind} on '{owner.Name}'", ex);
                }
            }
        }
        events.Clear();
    }
}
