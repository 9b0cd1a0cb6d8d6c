namespace Engine;

/// <summary>What an animation track drives on its object.</summary>
public enum AnimatedProperty
{
    /// <summary>The local position (x, y, z).</summary>
    Position,

    /// <summary>The local scale (x, y, z).</summary>
    Scale,

    /// <summary>The local rotation in degrees (one value).</summary>
    Rotation,

    /// <summary>The transparency of the object's first fadable part, such as its renderer (one value).</summary>
    Alpha,
}
