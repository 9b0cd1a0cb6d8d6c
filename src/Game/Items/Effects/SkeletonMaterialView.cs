using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// Draws an effect's skeleton the simple way: each named material shows its picture on its own
/// sprite, and while a looping animation plays the sprites circle the centre (a spinning pair).
/// </summary>
public sealed class SkeletonMaterialView : Component
{
    /// <summary>The skeleton followed.</summary>
    public SkeletonAnimation? skeleton;

    /// <summary>The material each sprite shows, in the order of <see cref="sprites"/>.</summary>
    public string[] materials = [];

    /// <summary>One sprite per material.</summary>
    public SpriteRenderer[] sprites = [];

    /// <summary>Distance of the circling sprites from the centre, in scene units.</summary>
    public float radius = 0.3f;

    /// <summary>Turns per second of the circling.</summary>
    public float turnsPerSecond = 1.5f;

    /// <summary>Shows the material pictures and circles them while an animation plays.</summary>
    protected override void LateUpdate()
    {
        if (skeleton == null)
            return;
        var playing = skeleton.CurrentAnimationName != null;
        var t = skeleton.CurrentTime;
        for (var i = 0; i < sprites.Length && i < materials.Length; i++)
        {
            var sr = sprites[i];
            var pic = skeleton.GetMaterialPicture(materials[i]);
            sr.Sprite = pic;
            if (!playing)
            {
                sr.Transform.LocalPosition = Vector3.Zero;
                continue;
            }
            var a = 2 * MathF.PI * (turnsPerSecond * t + i / (float)sprites.Length);
            sr.Transform.LocalPosition = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0);
            sr.Transform.LocalRotation = -t * turnsPerSecond * 360;
        }
    }
}
