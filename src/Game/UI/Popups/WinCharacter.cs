using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>
/// The win popup's character: a skeleton with the cheer "animation" (whose events "renwu",
/// "jinchanchan" and "anniu" reveal the task button, the coins and the next button) and the loop
/// "xunhuan", drawn as a picture that jumps in, spins with joy and then bobs.
/// </summary>
public sealed class WinCharacter : Component
{
    /// <summary>The cheer played once when the popup opens.</summary>
    public const string Cheer = "animation";

    /// <summary>The loop that follows the cheer.</summary>
    public const string Loop = "xunhuan";

    /// <summary>The event that reveals the task button.</summary>
    public const string TaskEvent = "renwu";

    /// <summary>The event that reveals the coins.</summary>
    public const string CoinEvent = "jinchanchan";

    /// <summary>The event that reveals the next button.</summary>
    public const string ButtonEvent = "anniu";

    /// <summary>The skeleton followed.</summary>
    public SkeletonAnimation? skeleton;

    /// <summary>The picture moved.</summary>
    public Image? picture;

    /// <summary>The character's animations and the times of their events.</summary>
    public static SkeletonData Data() => new SkeletonData { Name = "char_cheer" }
        .Animation(Cheer, 1.4f, (TaskEvent, 0.45f), (CoinEvent, 0.7f), (ButtonEvent, 1.1f))
        .Animation(Loop, 1.6f);

    /// <summary>Builds the character under a parent: the skeleton, its picture and a soft shadow.</summary>
    public static SkeletonAnimation Build(Transform parent, Vector2 position, Vector2 size)
    {
        var holder = UiFactory.CreateObject(parent, "Character", size);
        holder.AnchoredPosition = position;
        var shadow = PopupViews.Picture(holder.Transform, "Shadow", "shadow_soft", new Vector2(size.X * 0.7f, size.Y * 0.16f), new Vector2(0, -size.Y * 0.46f));
        shadow.Alpha = 0.5f;
        var picture = PopupViews.Picture(holder.Transform, "Picture", "char_cheer", size, Vector2.Zero);
        var skeleton = holder.GameObject.AddComponent<SkeletonAnimation>();
        skeleton.Data = Data();
        skeleton.UseRealTime = true;
        skeleton.Color = Color.White.WithAlpha(0);
        skeleton.SortingLayer = "UI";
        var view = holder.GameObject.AddComponent<WinCharacter>();
        view.skeleton = skeleton;
        view.picture = picture;
        return skeleton;
    }

    /// <summary>Poses the picture for the current animation time.</summary>
    protected override void LateUpdate()
    {
        if (skeleton == null || picture == null)
            return;
        var t = skeleton.CurrentTime;
        float scale, lift, tilt;
        if (skeleton.CurrentAnimationName == Cheer)
        {
            var k = MathF.Min(t / 0.35f, 1f);
            scale = Easing.Evaluate(Ease.OutBack, k);
            lift = MathF.Max(0, MathF.Sin(MathF.Min(t / 0.9f, 1f) * MathF.PI)) * 40f * (t > 0.35f ? 1 : 0);
            tilt = t is > 0.5f and < 1.0f ? MathF.Sin((t - 0.5f) / 0.5f * MathF.PI * 2f) * 10f : 0;
        }
        else if (skeleton.CurrentAnimationName == Loop)
        {
            var phase = t / 1.6f * MathF.PI * 2f;
            scale = 1f + MathF.Sin(phase * 2f) * 0.025f;
            lift = MathF.Abs(MathF.Sin(phase)) * 14f;
            tilt = MathF.Sin(phase) * 3f;
        }
        else
        {
            scale = 0f;
            lift = 0f;
            tilt = 0f;
        }
        picture.Transform.LocalScale = new Vector3(scale, scale, 1);
        picture.RectTransform.AnchoredPosition = new Vector2(0, lift);
        picture.Transform.LocalRotation = tilt;
    }
}
