using System.Numerics;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>One flying coin: a cubic curve from where it starts to the coin counter at a constant speed.</summary>
public sealed class CoinAnim : Component
{
    /// <summary>The coin flight that counts this coin.</summary>
    public CoinManager? manager;

    /// <summary>Flies to the target along a randomly bent curve; on arrival the coin is counted and goes back to the pool.</summary>
    public void MoveToTarget(Transform target)
    {
        var m = manager ?? CoinManager.Instance;
        if (m != null)
            m.animCount++;
        var p = Transform.Position;
        var r1 = Rand.Range(-2f, 8f);
        var r2 = Rand.Range(-5f, 3f);
        var end = target.Position;
        var c1 = new Vector3(p.X + r1, p.Y + r2, p.Z);
        var c2 = new Vector3((p.X + end.X) / 2, p.Y + r2, 0);
        var speed = Math.Max(GameSettings.Instance.coinMoveSpeed, 0.1f);
        Transform.MoveBezier(c1, c2, end, speed, 10)
            .SetSpeedBased()
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                m?.Arrived();
                PoolMgrExternal.Recycle(GameObject);
            });
    }
}
