using System.Collections;
using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>A picture of an effect that, each time the effect starts, grows or shrinks, fades and spins as its template says.</summary>
public sealed class EffectPart : Component
{
    /// <summary>The picture animated.</summary>
    public SpriteRenderer? picture;

    /// <summary>Scale at the start.</summary>
    public float scaleFrom = 1f;

    /// <summary>Scale reached after <see cref="seconds"/>.</summary>
    public float scaleTo = 1f;

    /// <summary>Seconds of the change.</summary>
    public float seconds = 0.3f;

    /// <summary>Seconds before the change starts.</summary>
    public float delay;

    /// <summary>Fades out over the change.</summary>
    public bool fade;

    /// <summary>Degrees per second of spin.</summary>
    public float spin;

    /// <summary>Starts the part's animation from its first look.</summary>
    protected override void OnEnable()
    {
        Transform.LocalScale = new Vector3(scaleFrom);
        Transform.LocalRotation = 0;
        if (picture != null)
            picture.Alpha = 1;
        if (scaleFrom != scaleTo || fade)
            StartRoutine(Run());
    }

    /// <summary>Spins the part.</summary>
    protected override void Update()
    {
        if (spin != 0)
            Transform.LocalRotation += spin * Time.DeltaTime;
    }

    private IEnumerator Run()
    {
        var t = -delay;
        while (t < seconds)
        {
            var k = Math.Clamp(t / MathF.Max(seconds, 1e-4f), 0f, 1f);
            var eased = 1 - (1 - k) * (1 - k);
            Transform.LocalScale = new Vector3(MathUtil.Lerp(scaleFrom, scaleTo, eased));
            if (fade && picture != null)
                picture.Alpha = 1 - k;
            yield return null;
            t += Time.DeltaTime;
        }
        Transform.LocalScale = new Vector3(scaleTo);
        if (fade && picture != null)
            picture.Alpha = 0;
    }
}
