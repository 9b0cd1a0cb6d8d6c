using Engine;

namespace Fennick;

/// <summary>
/// The bonus wheel's motion, in degrees and in speeds of degrees per 1/60 s. A spin speeds up by
/// 0.1 each 1/60 s to 10 and turns for 3 s; then, once the prize's stop window (its angle ± 10°)
/// comes round at a speed above 5, the wheel brakes smoothly through two more turns and comes to
/// rest inside the window, on the prize. Ticks count the slot edges passing the pointer.
/// </summary>
public sealed class WheelMotion
{
    /// <summary>Top speed in degrees per 1/60 s.</summary>
    public const float MaxSpeed = 10f;

    /// <summary>Speed gained per 1/60 s while speeding up.</summary>
    public const float Acceleration = 0.1f;

    /// <summary>Seconds the wheel turns before it starts looking for its stop.</summary>
    public const float SpinSeconds = 3f;

    /// <summary>Half the width of a stop window, in degrees.</summary>
    public const float Window = 10f;

    /// <summary>Degrees between two slot edges.</summary>
    public const float SlotDegrees = 45f;

    private double angle;
    private float elapsed;
    private bool braking;
    private double brakeFrom, brakeDistance;
    private float brakeTime, brakeDuration;
    private float target, landing;

    /// <summary>The wheel's angle in degrees, 0 … 360.</summary>
    public float Angle => (float)(angle % 360 + 360) % 360;

    /// <summary>The speed in degrees per 1/60 s.</summary>
    public float Speed { get; private set; }

    /// <summary>True from the start of a spin until the wheel rests.</summary>
    public bool Spinning { get; private set; }

    /// <summary>True once the wheel brakes towards its stop.</summary>
    public bool Braking => braking;

    /// <summary>Starts a spin onto the slot whose stop angle is given, coming to rest offset from it by the landing degrees (within the window).</summary>
    public void Start(float targetAngle, float landingOffset = 0)
    {
        target = targetAngle;
        landing = Math.Clamp(landingOffset, -Window + 1, Window - 1);
        elapsed = 0;
        Speed = 0;
        braking = false;
        Spinning = true;
    }

    /// <summary>True when an angle lies in the stop window of a slot angle (angle ± 10°, wrapping round 0).</summary>
    public static bool InWindow(float wheelAngle, float slotAngle)
    {
        var d = ((wheelAngle - slotAngle) % 360 + 540) % 360 - 180;
        return MathF.Abs(d) <= Window;
    }

    /// <summary>Advances the wheel by dt seconds; returns the slot edges that passed the pointer.</summary>
    public int Step(float dt)
    {
        if (!Spinning || dt <= 0)
            return 0;
        var before = angle;
        var frames = dt * 60f;
        if (!braking)
        {
            Speed = MathF.Min(MaxSpeed, Speed + Acceleration * frames);
            angle += Speed * frames;
            elapsed += dt;
            if (elapsed >= SpinSeconds && Speed > 5 && InWindow(Angle, target))
                BeginBrake();
        }
        else
        {
            brakeTime += dt;
            var k = MathF.Min(1f, brakeTime / brakeDuration);
            var left = 1 - k;
            angle = brakeFrom + brakeDistance * (1 - left * left * left);
            Speed = (float)(3 * brakeDistance * left * left / brakeDuration / 60);
            if (k >= 1)
            {
                Speed = 0;
                Spinning = false;
            }
        }
        return (int)(Math.Floor((angle + SlotDegrees / 2) / SlotDegrees) - Math.Floor((before + SlotDegrees / 2) / SlotDegrees));
    }

    private void BeginBrake()
    {
        braking = true;
        brakeFrom = angle;
        var rest = target + landing;
        var delta = ((rest - Angle) % 360 + 540) % 360 - 180;
        brakeDistance = 720 + delta;
        brakeTime = 0;
        brakeDuration = (float)(3 * brakeDistance / (Speed * 60));
    }

    /// <summary>A landing offset drawn with the game's random source, so the wheel does not always stop dead centre.</summary>
    public static float RandomLanding() => Rand.Range(-6f, 6f);
}
