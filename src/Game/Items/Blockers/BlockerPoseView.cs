using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// Draws a blocker's pose: the picture of the pose (from the kind's state pictures) on its body,
/// a springy pop whenever a pose starts, and a gentle breathing while it rests. Visual only.
/// </summary>
public sealed class BlockerPoseView : Component
{
    /// <summary>The pose followed.</summary>
    public BlockerPose? pose;

    /// <summary>The picture that takes the pose's picture.</summary>
    public SpriteRenderer? body;

    /// <summary>The transform squashed by the pop and the breathing (the item's picture holder).</summary>
    public Transform? holder;

    /// <summary>Pictures by pose name; a pose without one keeps the current picture.</summary>
    public Dictionary<string, string> pictures = new(StringComparer.Ordinal);

    /// <summary>How much the picture swells and shrinks while resting (0.03 = 3 %).</summary>
    public float breathe = 0.025f;

    /// <summary>Seconds of the pop after a pose starts.</summary>
    public float popSeconds = 0.3f;

    private float sinceStart = 10f;
    private float phase;

    protected override void Awake()
    {
        if (pose != null)
            pose.Started += OnStarted;
    }

    protected override void OnEnable()
    {
        sinceStart = 10f;
        phase = Rand.Range(0f, 6.28f);
    }

    private void OnStarted(string name)
    {
        sinceStart = 0;
        if (body != null && pictures.TryGetValue(name, out var picture))
            body.Sprite = picture;
    }

    /// <summary>Shows the picture of the pose and moves the holder for the pop or the breathing.</summary>
    protected override void LateUpdate()
    {
        if (holder == null)
            return;
        sinceStart += Time.DeltaTime;
        float sx = 1, sy = 1;
        if (sinceStart < popSeconds)
        {
            // One damped spring: stretch up, squash, settle.
            var k = sinceStart / popSeconds;
            var s = MathF.Sin(k * MathF.PI * 2.5f) * (1 - k) * 0.16f;
            sx = 1 - s * 0.6f;
            sy = 1 + s;
        }
        else if (breathe > 0)
        {
            var b = MathF.Sin(Time.GameTime * 2.4f + phase) * breathe;
            sx = 1 - b * 0.5f;
            sy = 1 + b;
        }
        holder.LocalScale = new Vector3(sx, sy, 1);
    }
}
