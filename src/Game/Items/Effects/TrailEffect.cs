using System.Collections;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>A glowing trail that flies to an item in 0.5 s and strikes it ("EF_NatHit"); it returns to its pool 5 s after it started.</summary>
public sealed class TrailEffect : Component
{
    /// <summary>Pooled kind of the strike spawned on arrival.</summary>
    public const string HitEffect = "EF_NatHit";

    /// <summary>Seconds of the flight.</summary>
    public const float FlightSeconds = 0.5f;

    /// <summary>Seconds from the start to the return to the pool.</summary>
    public const float LifeSeconds = 5f;

    /// <summary>The item flown to.</summary>
    public Item? target;

    /// <summary>Flies from where it stands to <see cref="target"/>; on arrival spawns the strike there and calls back with the target.</summary>
    public void StartAnim(Action<Item?>? callback)
    {
        if (IsActiveAndEnabled)
            StartRoutine(Run(callback));
        else
            callback?.Invoke(target);
    }

    private IEnumerator Run(Action<Item?>? callback)
    {
        var from = Transform.Position;
        var aim = target;
        var to = aim != null ? aim.Transform.Position : from;
        var t = 0f;
        while (t < FlightSeconds)
        {
            Transform.Position = System.Numerics.Vector3.Lerp(from, to, t / FlightSeconds);
            yield return null;
            t += Time.DeltaTime;
        }
        Transform.Position = to;
        BonusEffects.Spawn(HitEffect, to);
        callback?.Invoke(aim);
        yield return Wait.Seconds(LifeSeconds - t);
        PoolMgrExternal.Recycle(GameObject);
    }
}
