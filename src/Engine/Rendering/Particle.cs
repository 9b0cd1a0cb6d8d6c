using System.Numerics;

namespace Engine;

/// <summary>One live particle of a <see cref="ParticleSystem"/>, in world units; drawn as the system's picture centred on <see cref="Position"/>.</summary>
public struct Particle
{
    /// <summary>Centre in the world.</summary>
    public Vector2 Position;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;

    /// <summary>Width and height of the picture now, in world units.</summary>
    public float Size;

    /// <summary>Size at birth, before the size over life.</summary>
    public float StartSize;

    /// <summary>Colour now (colour over life and fading applied; the renderer's tint is not).</summary>
    public Color Color;

    /// <summary>Colour at birth.</summary>
    public Color StartColor;

    /// <summary>Seconds since birth.</summary>
    public float Age;

    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime;

    /// <summary>Fraction of the life gone, 0 at birth and 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0 ? Math.Min(Age / Lifetime, 1f) : 1f;
}
