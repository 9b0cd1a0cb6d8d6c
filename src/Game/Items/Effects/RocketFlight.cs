using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// Carries one hit zone of a line effect away from the start cell: once launched it speeds along
/// its local direction; every time the effect is enabled it is back at the start and still.
/// </summary>
public sealed class RocketFlight : Component
{
    /// <summary>Direction of flight in the effect's own axes (normalised when launched).</summary>
    public Vector2 direction = Vector2.UnitX;

    /// <summary>Speed at launch, scene units per second.</summary>
    public float speed = 12f;

    /// <summary>Gain of speed per second.</summary>
    public float acceleration = 30f;

    /// <summary>Distance after which the zone stops (far outside any board).</summary>
    public float maxDistance = 40f;

    private bool flying;
    private RocketTrigger? trigger;
    private float currentSpeed;
    private float travelled;

    /// <summary>True while the zone moves.</summary>
    public bool Flying => flying;

    /// <summary>Finds the zone it carries.</summary>
    protected override void Awake() => trigger = GetComponent<RocketTrigger>();

    /// <summary>Puts the zone back at the start, still.</summary>
    protected override void OnEnable()
    {
        flying = false;
        travelled = 0;
        Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Starts the flight from where the zone stands.</summary>
    public void Launch()
    {
        flying = true;
        currentSpeed = speed;
        travelled = 0;
    }

    /// <summary>Moves the zone.</summary>
    protected override void Update()
    {
        if (!flying)
            return;
        var dt = Time.DeltaTime;
        currentSpeed += acceleration * dt;
        var step = currentSpeed * dt;
        travelled += step;
        var d = direction.LengthSquared() > 0 ? Vector2.Normalize(direction) : Vector2.UnitX;
        Transform.LocalPosition += new Vector3(d * step, 0);
        // However far it moved in this frame, the zone's box covers the whole way it came.
        trigger?.Sweep(d, step);
        if (travelled >= maxDistance)
            flying = false;
    }
}
