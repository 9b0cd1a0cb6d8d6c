using System.Collections;
using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// The small animations of a board item, played by trigger name on its picture holder: "bounce"
/// (a squash and stretch on landing), "shake" (a short wiggle) and "fish" (the jolt of a blocker that
/// is hit or lands). Unknown triggers do nothing.
/// </summary>
public sealed class ItemAnimator : Component
{
    /// <summary>The transform that is squashed and turned (the item's picture holder).</summary>
    public Transform? view;

    /// <summary>Seconds of the landing squash.</summary>
    public float bounceTime = 0.22f;

    /// <summary>How much the picture flattens on landing (0.2 = to 80 % of its height).</summary>
    public float bounceSquash = 0.18f;

    /// <summary>Seconds of the wiggle.</summary>
    public float shakeTime = 0.3f;

    /// <summary>Seconds of the jolt of a hit blocker (the "fish" trigger).</summary>
    public float joltTime = 0.25f;

    private Routine? playing;
    private Vector3 restPosition;
    private bool hasRest;

    /// <summary>Plays the animation of that trigger, replacing the one playing.</summary>
    public void SetTrigger(string name)
    {
        if (view == null || !IsActiveAndEnabled)
            return;
        IEnumerator? body = name switch
        {
            "bounce" => Bounce(),
            "shake" => Shake(),
            "fish" => Jolt(),
            _ => null,
        };
        if (body == null)
            return;
        Complete();
        playing = StartRoutine(body);
    }

    /// <summary>Puts the picture back at rest, as after a fresh start.</summary>
    public void Rebind() => Complete();

    /// <summary>Ends the playing animation at once, at rest.</summary>
    public void Complete()
    {
        StopRoutine(playing);
        playing = null;
        if (view == null)
            return;
        if (!hasRest)
        {
            restPosition = view.LocalPosition;
            hasRest = true;
        }
        view.LocalScale = Vector3.One;
        view.LocalPosition = restPosition;
        view.LocalRotation = 0;
    }

    protected override void Awake()
    {
        if (view != null)
        {
            restPosition = view.LocalPosition;
            hasRest = true;
        }
    }

    private IEnumerator Bounce()
    {
        var v = view!;
        var height = 1f;
        if (v.GameObject.GetComponentInChildren<SpriteRenderer>() is { } sr)
            height = sr.Size.Y;
        for (var t = 0f; t < bounceTime; t += Time.DeltaTime)
        {
            var k = t / bounceTime;
            // One damped wave: flatten, spring up a little, settle.
            var s = bounceSquash * MathF.Sin(k * MathF.PI * 2f) * (1f - k) * (k < 0.5f ? 1f : 0.5f);
            var sy = 1f - s;
            var sx = 1f + s * 0.6f;
            v.LocalScale = new Vector3(sx, sy, 1);
            v.LocalPosition = restPosition - new Vector3(0, (1f - sy) * height / 2f, 0);
            yield return null;
        }
        v.LocalScale = Vector3.One;
        v.LocalPosition = restPosition;
        playing = null;
    }

    private IEnumerator Jolt()
    {
        var v = view!;
        for (var t = 0f; t < joltTime; t += Time.DeltaTime)
        {
            // A quick squash and a rattle, dying out.
            var k = t / joltTime;
            var s = MathF.Sin(k * MathF.PI) * 0.12f;
            v.LocalScale = new Vector3(1 + s, 1 - s, 1);
            v.LocalRotation = 5f * MathF.Sin(k * MathF.PI * 5f) * (1f - k);
            yield return null;
        }
        v.LocalScale = Vector3.One;
        v.LocalRotation = 0;
        playing = null;
    }

    private IEnumerator Shake()
    {
        var v = view!;
        for (var t = 0f; t < shakeTime; t += Time.DeltaTime)
        {
            var k = t / shakeTime;
            v.LocalRotation = 12f * MathF.Sin(k * MathF.PI * 6f) * (1f - k);
            yield return null;
        }
        v.LocalRotation = 0;
        playing = null;
    }
}
