using System.Numerics;

namespace Engine;

/// <summary>
/// How a particle system emits and moves its particles: the values a designer tunes for one
/// effect. One settings object may be shared by every copy of an effect; the systems only read it.
/// </summary>
public sealed class ParticleSettings
{
    /// <summary>Name of the picture every particle shows (drawn by the art kit).</summary>
    public string Sprite { get; set; } = "particle_dot";

    /// <summary>Most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 64;

    /// <summary>Particles emitted at once when the system plays (and at every loop when it loops with a duration).</summary>
    public int Burst { get; set; } = 12;

    /// <summary>Particles emitted per second while the system plays.</summary>
    public float RatePerSecond { get; set; }

    /// <summary>Seconds the system emits after it starts playing; 0 emits only the burst (or, when looping, emits forever).</summary>
    public float Duration { get; set; }

    /// <summary>Starts over when the duration has run out, until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange Lifetime { get; set; } = new(0.5f, 0.8f);

    /// <summary>Speed at birth in world units per second.</summary>
    public FloatRange Speed { get; set; } = new(1.5f, 3f);

    /// <summary>Direction of the cone's axis in degrees (0 right, 90 up), added to the object's rotation.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the cone of directions in degrees; 360 throws particles every way.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles are born at a random point of a disc of this radius around the object.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Acceleration in world units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>How fast the speed dies away: the fraction of speed lost is about Drag × seconds.</summary>
    public float Drag { get; set; }

    /// <summary>Size at birth in world units.</summary>
    public FloatRange StartSize { get; set; } = new(0.15f, 0.3f);

    /// <summary>Size factor at birth, blended to <see cref="SizeAtEnd"/> over the life.</summary>
    public float SizeAtStart { get; set; } = 1f;

    /// <summary>Size factor at death.</summary>
    public float SizeAtEnd { get; set; } = 1f;

    /// <summary>Rotation at birth in degrees.</summary>
    public FloatRange StartRotation { get; set; } = FloatRange.Constant(0);

    /// <summary>Spin in degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = FloatRange.Constant(0);

    /// <summary>Turns each particle to face where it flies instead of spinning.</summary>
    public bool AlignToVelocity { get; set; }

    /// <summary>Colour at birth; each particle takes a random blend of this and <see cref="StartColorAlt"/>.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The other end of the colour blend at birth.</summary>
    public Color StartColorAlt { get; set; } = Color.White;

    /// <summary>Tint multiplied into the colour at birth, blended to <see cref="ColorAtEnd"/> over the life.</summary>
    public Color ColorAtStart { get; set; } = Color.White;

    /// <summary>Tint multiplied into the colour at death.</summary>
    public Color ColorAtEnd { get; set; } = Color.White;

    /// <summary>Fraction of the life after which a particle fades out, reaching full transparency at death; 1 never fades.</summary>
    public float FadeOutFrom { get; set; } = 0.6f;

    /// <summary>Runs on real time, so the effect goes on while the game is paused.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>An independent copy (every setting is a value, so a member-wise copy shares nothing).</summary>
    public ParticleSettings Clone() => (ParticleSettings)MemberwiseClone();
}
