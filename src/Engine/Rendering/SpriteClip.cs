namespace Engine;

/// <summary>
/// Keeps the pictures of its object and of the object's children inside a clip area of the world
/// (nothing when it names none). The clip belongs to one use of the object: it lets go of its area
/// when the object is put away, so a pooled object taken up for something else draws unclipped.
/// </summary>
public sealed class SpriteClip : Component
{
    /// <summary>The area the pictures stay inside.</summary>
    public ClipArea? Area { get; set; }

    /// <summary>Lets go of the area.</summary>
    protected internal override void OnDisable() => Area = null;
}
