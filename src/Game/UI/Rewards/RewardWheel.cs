using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>One slot of the bonus wheel: its kind, its count (with the "x2" … "x5" mark of a discount), the angle at which it stops under the pointer and, for an item slot, its booster.</summary>
public sealed class RewardWheel : Component
{
    /// <summary>The slot's kind.</summary>
    public SpinType type;

    /// <summary>The count text.</summary>
    public Label? countText;

    /// <summary>The discount marks "x2" … "x5".</summary>
    public GameObject? two, three, four, five;

    /// <summary>The slot's icon.</summary>
    public Image? icon;

    /// <summary>How much the slot gives.</summary>
    public int count;

    /// <summary>The wheel's angle at which the slot is under the pointer.</summary>
    public int angle;

    /// <summary>The booster of an item slot.</summary>
    public BoostType boostType = BoostType.None;

    /// <summary>True for the four discount slots.</summary>
    public bool IsDiscount => type <= SpinType.discount4;

    /// <summary>The discount level of a discount slot (1 … 4).</summary>
    public int DiscountLevel => (int)type + 1;

    /// <summary>Puts an entry on the slot: its count and, by kind, its mark, coin count or booster.</summary>
    public void Set(SpinType kind, int amount, BoostType booster)
    {
        type = kind;
        count = amount;
        boostType = booster;
        var marks = new[] { two, three, four, five };
        for (var i = 0; i < marks.Length; i++)
            marks[i]?.SetActive(IsDiscount && amount == i + 2);
        if (icon != null)
            icon.Sprite = PictureOf(kind, booster);
        if (countText != null)
            countText.Text = CountOf(kind, amount);
    }

    /// <summary>The icon of a slot kind (an item slot shows its booster).</summary>
    public static string PictureOf(SpinType kind, BoostType booster) => kind switch
    {
        <= SpinType.discount4 => "icon_off04",
        SpinType.gold1 => "icon_gold_02",
        SpinType.gold2 => "icon_gold_04",
        _ => RewardPopup.PictureOf(RewardPopup.TypeOf(booster)),
    };

    /// <summary>The count text of a slot: none for a discount (its mark shows), the coins for gold, "x" and the count for items.</summary>
    public static string CountOf(SpinType kind, int amount) => kind switch
    {
        <= SpinType.discount4 => "",
        SpinType.gold1 or SpinType.gold2 => amount.ToString(CultureInfo.InvariantCulture),
        _ => "x" + amount.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>Builds a slot's face (icon, count and marks) under a parent, scaled.</summary>
    public static GameObject BuildFace(Transform parent, RewardWheel slot, float scale)
    {
        var face = Build(parent, "Face", scale);
        face.angle = slot.angle;
        face.Set(slot.type, slot.count, slot.boostType);
        return face.GameObject;
    }

    /// <summary>Builds an empty slot under the wheel.</summary>
    public static RewardWheel Build(Transform parent, string name, float scale = 1)
    {
        var holder = UiFactory.CreateObject(parent, name, new Vector2(130, 150) * scale);
        var slot = holder.GameObject.AddComponent<RewardWheel>();
        slot.icon = PopupViews.Picture(holder.Transform, "Icon", "coin", new Vector2(80, 80) * scale, new Vector2(0, 22) * scale);
        slot.icon.PreserveAspect = true;
        slot.countText = PopupViews.Title(holder.Transform, "Count", "", 32 * scale, new Vector2(130, 44) * scale);
        slot.countText.RectTransform.AnchoredPosition = new Vector2(0, -44) * scale;
        slot.countText.OutlineColor = new Color(0.3f, 0.15f, 0.35f, 1);
        var marks = new GameObject[4];
        for (var i = 0; i < 4; i++)
        {
            var mark = PopupViews.Picture(holder.Transform, "x" + (i + 2).ToString(CultureInfo.InvariantCulture), "x" + (i + 2).ToString(CultureInfo.InvariantCulture), new Vector2(58, 58) * scale, new Vector2(0, -42) * scale);
            mark.GameObject.SetActive(false);
            marks[i] = mark.GameObject;
        }
        (slot.two, slot.three, slot.four, slot.five) = (marks[0], marks[1], marks[2], marks[3]);
        return slot;
    }
}
