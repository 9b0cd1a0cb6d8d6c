using System.Numerics;

namespace Engine;

/// <summary>
/// A 2D box on an object, centred on it plus <see cref="Offset"/>, that pointers can press and
/// that trigger boxes can touch. A trigger box reports enter, stay and exit against the other
/// colliders at each physics step.
/// </summary>
public class Collider : Component
{
    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Offset of the box centre from the object, in local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A trigger box reports overlaps instead of blocking.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The box in world units (axis-aligned; rotation is ignored).</summary>
    public Rect WorldBounds
    {
        get
        {
            var s = Transform.LossyScale;
            var centre = Transform.TransformPoint(new Vector3(Offset, 0));
            var size = new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y));
            return Rect.FromCenter(new Vector2(centre.X, centre.Y), size);
        }
    }

    /// <summary>Bumped each time the collider starts running, so a trigger can tell a re-enabled collider from one that never stopped.</summary>
    internal int generation;

    /// <summary>The colliders this trigger box overlapped at the last physics step (triggers only).</summary>
    internal List<TriggerContact>? contacts;

    /// <summary>Scratch list the physics step swaps with <see cref="contacts"/>.</summary>
    internal List<TriggerContact>? nextContacts;

    protected internal override void OnEnable() => World.Current.Physics.Add(this);

    protected internal override void OnDisable() => World.Current.Physics.Remove(this);
}
