using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>The pop of a star that lights up: it grows from nothing past its size and settles, turning once.</summary>
public static class StarAnimation
{
    /// <summary>Plays the pop on a star's transform.</summary>
    public static void Play(Transform t)
    {
        t.KillTweens();
        t.LocalScale = Vector3.Zero;
        t.LocalRotation = -90;
        Tween.Sequence()
            .Append(t.ScaleTo(1.4f, 0.25f).SetEase(Ease.OutQuad))
            .Join(t.RotateLocalTo(0, 0.35f).SetEase(Ease.OutBack))
            .Append(t.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack))
            .SetLink(t.GameObject);
        Audio.PlaySound("star");
    }
}
