using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>
/// The reward chest's skeleton and how its picture follows it: "1_chuxian" drops the chest in with
/// a squash, "2_daiji_1" breathes and gives a little shake now and then, and "3_dakai" shakes it
/// hard until the lid bursts open at the "OpenEvent". Each skin ("task", "shop", "vip") has its own
/// closed and open pictures.
/// </summary>
public sealed class RewardChestView : Component
{
    /// <summary>The drop-in animation.</summary>
    public const string Appear = "1_chuxian";

    /// <summary>The idle loop.</summary>
    public const string Idle = "2_daiji_1";

    /// <summary>The opening animation.</summary>
    public const string Open = "3_dakai";

    /// <summary>The opening's event at which the lid bursts and the items come out.</summary>
    public const string OpenEvent = "OpenEvent";

    /// <summary>Seconds into the opening at which the lid bursts.</summary>
    public const float BurstTime = 0.5f;

    /// <summary>The skeleton followed.</summary>
    public SkeletonAnimation? skeleton;

    /// <summary>The chest's picture.</summary>
    public Image? picture;

    /// <summary>The flash of the burst.</summary>
    public Image? flash;

    /// <summary>The chest's animations and the time of its event.</summary>
    public static SkeletonData Data() => new SkeletonData { Name = "reward_chest" }
        .Animation(Appear, 0.6f)
        .Animation(Idle, 1.6f)
        .Animation(Open, 1.0f, (OpenEvent, BurstTime))
        .Skin("task", "shop", "vip");

    /// <summary>Poses the picture for the current animation time.</summary>
    protected override void LateUpdate()
    {
        if (skeleton == null || picture == null)
            return;
        var t = skeleton.CurrentTime;
        float scaleX = 1, scaleY = 1, lift = 0, tilt = 0;
        var open = false;
        var flashAlpha = 0f;
        switch (skeleton.CurrentAnimationName)
        {
            case Appear:
                var k = MathF.Min(1, t / 0.4f);
                lift = (1 - Easing.Evaluate(Ease.OutBounce, k)) * 520;
                var squash = t > 0.3f ? MathF.Sin(MathF.Min(1, (t - 0.3f) / 0.3f) * MathF.PI) * 0.14f : 0;
                scaleX = 1 + squash;
                scaleY = 1 - squash;
                break;
            case Idle:
                var phase = t / 1.6f * MathF.PI * 2;
                scaleY = 1 + MathF.Sin(phase) * 0.025f;
                scaleX = 1 - MathF.Sin(phase) * 0.015f;
                tilt = t > 1.1f && t < 1.5f ? MathF.Sin((t - 1.1f) / 0.4f * MathF.PI * 4) * 5f : 0;
                break;
            case Open:
                if (t < BurstTime)
                {
                    var grow = t / BurstTime;
                    tilt = MathF.Sin(t * 70) * 9f * grow;
                    scaleX = scaleY = 1 + 0.12f * grow;
                }
                else
                {
                    open = true;
                    var s = MathF.Min(1, (t - BurstTime) / 0.3f);
                    scaleX = 1.12f - 0.12f * Easing.Evaluate(Ease.OutBack, s);
                    scaleY = scaleX;
                    flashAlpha = 1 - MathF.Min(1, (t - BurstTime) / 0.45f);
                }
                break;
            default:
                open = skeleton.CurrentAnimationName == null && opened;
                break;
        }
        picture.Sprite = PictureOf(skeleton.Skin, open);
        picture.RectTransform.AnchoredPosition = new Vector2(0, lift);
        picture.Transform.LocalScale = new Vector3(scaleX, scaleY, 1);
        picture.Transform.LocalRotation = tilt;
        if (open)
            opened = true;
        if (flash != null)
        {
            flash.Alpha = flashAlpha;
            flash.Transform.LocalScale = new Vector3(0.6f + (1 - flashAlpha) * 0.9f);
        }
    }

    private bool opened;

    // The chest's two picture names for the skin shown, made again only when the skin changes.
    private string? namedSkin;
    private string closedName = "", openName = "";

    private string PictureOf(string? skin, bool open)
    {
        if (skin != namedSkin || closedName.Length == 0)
        {
            namedSkin = skin;
            closedName = "chest_" + skin;
            openName = closedName + "_open";
        }
        return open ? openName : closedName;
    }

    /// <summary>Forgets that the chest was opened (a new chest is shown).</summary>
    public void Reset() => opened = false;

    /// <summary>Builds the chest under a parent: the skeleton, its picture and the burst's flash.</summary>
    public static RewardChestView Build(Transform parent, Vector2 position, float size)
    {
        var holder = UiFactory.CreateObject(parent, "Chest", new Vector2(size, size));
        holder.AnchoredPosition = position;
        var flash = PopupViews.Picture(holder.Transform, "Flash", "reward_flash", new Vector2(size * 1.6f, size * 1.6f), new Vector2(0, size * 0.1f));
        flash.Alpha = 0;
        var picture = PopupViews.Picture(holder.Transform, "Picture", "chest_task", new Vector2(size, size), Vector2.Zero);
        var skeleton = holder.GameObject.AddComponent<SkeletonAnimation>();
        skeleton.Data = Data();
        skeleton.UseRealTime = true;
        skeleton.Color = Color.White.WithAlpha(0);
        skeleton.SortingLayer = "UI";
        var view = holder.GameObject.AddComponent<RewardChestView>();
        view.skeleton = skeleton;
        view.picture = picture;
        view.flash = flash;
        return view;
    }
}
