using System.Collections;
using System.Numerics;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>A bolt thrown from a pinwheel to a block it takes: its head flies there in 0.2 s, lingers 0.3 s and goes back to its pool.</summary>
public sealed class Lightning : Component
{
    /// <summary>The lightning's pooled kind.</summary>
    public const string TemplateName = "Lightning";

    /// <summary>Seconds the head takes to reach the block.</summary>
    public const float FlightSeconds = 0.2f;

    /// <summary>Seconds it stays after arriving.</summary>
    public const float LingerSeconds = 0.3f;

    private static readonly WaitSeconds Linger = new(LingerSeconds);

    /// <summary>The stretched bolt picture drawn from the start to the head, if any.</summary>
    public SpriteRenderer? bolt;

    private Vector3 from;
    private Vector3 to;

    /// <summary>Throws a lightning of a pooled kind from one scene point to another (nothing when the kind has no template).</summary>
    public static void Create(string kind, Vector3 from, Vector3 to)
    {
        var l = BonusEffects.Spawn<Lightning>(kind, from);
        l?.Fly(from, to);
    }

    /// <summary>Flies the head from one point to the other, then lingers and returns to the pool.</summary>
    public void Fly(Vector3 start, Vector3 end)
    {
        from = start;
        to = end;
        Transform.Position = start;
        if (IsActiveAndEnabled)
            StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        var t = 0f;
        while (t < FlightSeconds)
        {
            Place(t / FlightSeconds);
            yield return null;
            t += Time.DeltaTime;
        }
        Place(1);
        yield return Linger;
        PoolMgrExternal.Recycle(GameObject);
    }

    private void Place(float k)
    {
        var head = Vector3.Lerp(from, to, k);
        Transform.Position = head;
        if (bolt == null)
            return;
        var d = head - from;
        var len = new Vector2(d.X, d.Y).Length();
        bolt.Transform.Position = (from + head) / 2;
        bolt.Transform.LocalRotation = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI - 90;
        bolt.Size = new Vector2(bolt.Size.X, MathF.Max(0.05f, len));
    }
}
