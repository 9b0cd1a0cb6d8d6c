using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// Moves the fish of a fish tank: it swims to and fro inside the tank, turning at the ends, and
/// leaps up out of the water while the tank plays its leap pose. Visual only.
/// </summary>
public sealed class SwimmingFishView : Component
{
    /// <summary>The tank's pose (its leap pose lifts the fish).</summary>
    public BlockerPose? pose;

    /// <summary>Half the size of the water the fish swims in, in scene units.</summary>
    public Vector2 area = new(0.5f, 0.5f);

    /// <summary>Seconds for one length of the tank.</summary>
    public float lapSeconds = 3.2f;

    private SpriteRenderer? sprite;
    private float offset;

    protected override void Awake() => sprite = GetComponent<SpriteRenderer>();

    protected override void OnEnable() => offset = Rand.Range(0f, lapSeconds * 2);

    protected override void LateUpdate()
    {
        var t = (Time.GameTime + offset) / lapSeconds;
        // A smooth back-and-forth path with a slow bob.
        var x = MathF.Sin(t * MathF.PI) * area.X * 0.55f;
        var y = -area.Y * 0.1f + MathF.Sin(t * MathF.PI * 2.3f) * area.Y * 0.12f;
        var heading = MathF.Cos(t * MathF.PI);
        if (pose != null && pose.Is(Aquarium.Leap) && !pose.IsComplete)
        {
            var k = pose.Progress;
            y += MathF.Sin(k * MathF.PI) * area.Y * 1.1f;
        }
        Transform.LocalPosition = new Vector3(x, y, 0);
        if (sprite != null)
            sprite.FlipX = heading > 0;
    }
}
