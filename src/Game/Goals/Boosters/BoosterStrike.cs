using System.Collections;
using System.Numerics;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The board object of a booster that strikes one item (the hammer booster's glove): it appears
/// beside the item, winds up, lunges and hits it when its hit delay has passed, shaking the camera,
/// then fades and goes back to the pool.
/// </summary>
public sealed class BoosterStrike : Component
{
    /// <summary>The moving picture.</summary>
    public SpriteRenderer? picture;

    /// <summary>The template's values.</summary>
    public BoosterObjectData data = new();

    /// <summary>True from the appearance to the hit.</summary>
    public bool Striking { get; private set; }

    /// <summary>
    /// Strikes the item: <paramref name="hit"/> runs at the hit (when the item is still on the board),
    /// <paramref name="shakeEnded"/> when the camera shake of the hit has ended.
    /// </summary>
    public void Strike(Item target, Action<Item> hit, Action? shakeEnded)
    {
        Striking = true;
        StartRoutine(Run(target, target.spawnCount, hit, shakeEnded));
    }

    private IEnumerator Run(Item target, int spawn, Action<Item> hit, Action? shakeEnded)
    {
        var aim = target.Transform.Position;
        var offset = new Vector3(At(data.offset, 0, 1.5f), At(data.offset, 1, 0.5f), 0);
        var start = aim + offset;
        Transform.Position = start;
        Transform.LocalScale = new Vector3(0.2f);
        Transform.LocalRotation = 0;
        if (picture != null)
            picture.Alpha = 1;
        BoardSound.Play(data.sound);
        var appear = MathF.Min(0.12f, data.hitDelay / 4);
        Transform.ScaleTo(1f, appear).SetEase(Ease.OutBack).SetLink(GameObject);
        var windUp = Math.Clamp(data.windUp, 0, MathF.Max(0, data.hitDelay - appear));
        Transform.MoveTo(start + offset * 0.35f, windUp).SetEase(Ease.OutQuad).SetLink(GameObject);
        Transform.RotateTo(12, windUp).SetLink(GameObject);
        yield return Wait.Seconds(windUp);
        var lunge = MathF.Max(0.01f, data.hitDelay - windUp);
        Transform.MoveTo(aim + offset * 0.25f, lunge).SetEase(Ease.InCubic).SetLink(GameObject);
        Transform.RotateTo(-8, lunge).SetLink(GameObject);
        yield return Wait.Seconds(lunge);
        Striking = false;
        BoardSound.Play(data.hitSound);
        var shake = Camera.Main;
        if (shake != null)
            shake.Shake(data.shakeSeconds, new Vector2(data.shakeStrength), data.shakeVibrato, data.shakeRandomness, true, false, shakeEnded);
        else
            shakeEnded?.Invoke();
        if (data.impact.Length > 0)
            BonusEffects.Spawn(data.impact, aim);
        if (!target.destroyed && target.spawnCount == spawn)
            hit(target);
        Transform.PunchScale(0.25f, 0.2f, 6).SetLink(GameObject);
        Transform.MoveTo(aim + offset * 0.6f, data.fadeSeconds).SetEase(Ease.OutQuad).SetLink(GameObject);
        if (picture != null)
            picture.FadeTo(0, data.fadeSeconds).SetLink(GameObject);
        yield return Wait.Seconds(data.fadeSeconds);
        PoolMgrExternal.Recycle(GameObject);
    }

    private static float At(float[] v, int i, float fallback) => i < v.Length ? v[i] : fallback;
}
