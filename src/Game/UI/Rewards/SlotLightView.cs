using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>One light of the slot machine: its cell, the prize's picture and count, and the glow while it is lit.</summary>
public sealed class SlotLightView : Component
{
    /// <summary>The cell's picture.</summary>
    public Image? cell;

    /// <summary>The prize's picture.</summary>
    public Image? icon;

    /// <summary>The prize's count.</summary>
    public Label? count;

    /// <summary>The "x2" … "x5" mark of a discount.</summary>
    public Image? mark;

    /// <summary>The glow shown while the light is lit.</summary>
    public Image? glow;

    /// <summary>True while the light is lit.</summary>
    public bool IsLit => glow != null && glow.GameObject.ActiveSelf;

    /// <summary>The picture of each prize.</summary>
    public static string PictureOf(SlotRewards r) => r switch
    {
        SlotRewards.multiple => "icon_off04",
        SlotRewards.tili => "shop_aixin",
        SlotRewards.jinbi1 => "icon_gold_01",
        SlotRewards.jinbi2 => "icon_gold_02",
        SlotRewards.jinbi3 => "icon_gold_03",
        SlotRewards.jinbi4 => "icon_gold_04",
        SlotRewards.chushihuojian => "cora",
        SlotRewards.chushizhadan => "booster_02_1",
        SlotRewards.chushifengche => "booster_01_7",
        SlotRewards.chuizi => "booster_04",
        SlotRewards.quanji => "booster_07_1",
        SlotRewards.qianjinzhui => "booster_06",
        _ => "booster_07_2",
    };

    /// <summary>The count of a prize as written on its light: minutes with "m" for the timed prizes, "x" and the count for the others, nothing for a discount (its mark shows).</summary>
    public static string CountText(SlotItem item)
    {
        var n = item.Count.ToString(CultureInfo.InvariantCulture);
        return item.Target == SlotRewards.multiple ? "" : RewardGrants.IsTimed(item.Target) ? n + "m" : "x" + n;
    }

    /// <summary>Puts a prize on the light.</summary>
    public void Show(SlotItem item)
    {
        if (icon != null)
            icon.Sprite = PictureOf(item.Target);
        if (count != null)
            count.Text = CountText(item);
        if (mark != null)
        {
            mark.GameObject.SetActive(item.Target == SlotRewards.multiple);
            mark.Sprite = "x" + Math.Clamp(item.Count, 2, 5).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Lights or darkens the light.</summary>
    public void SetLit(bool lit)
    {
        glow?.GameObject.SetActive(lit);
        if (cell != null)
            cell.Sprite = lit ? "slot_cell_on" : "slot_cell";
    }

    /// <summary>The prize's light flashes and bounces.</summary>
    public void Win()
    {
        Transform.KillTweens(true);
        Transform.PunchScale(0.25f, 0.6f, 6, 0.6f).SetUpdate(true).SetLink(GameObject);
        if (glow != null)
            glow.Transform.PunchScale(0.35f, 0.8f, 4, 0.5f).SetUpdate(true).SetLink(glow.GameObject);
    }

    /// <summary>Builds a light: cell, prize picture, count, mark and glow.</summary>
    public static SlotLightView Build(Transform parent, string name, float size, Vector2 position)
    {
        var cell = UiFactory.CreateImage(parent, name, "slot_cell", new Vector2(size, size));
        cell.RectTransform.AnchoredPosition = position;
        cell.RaycastTarget = false;
        var view = cell.GameObject.AddComponent<SlotLightView>();
        view.cell = cell;
        var glow = PopupViews.Picture(cell.Transform, "Glow", "slot_glow", new Vector2(size * 1.3f, size * 1.3f), Vector2.Zero);
        glow.GameObject.SetActive(false);
        view.glow = glow;
        view.icon = PopupViews.Picture(cell.Transform, "Icon", "coin", new Vector2(size * 0.66f, size * 0.66f), new Vector2(0, size * 0.08f));
        view.icon.PreserveAspect = true;
        view.mark = PopupViews.Picture(cell.Transform, "Mark", "x2", new Vector2(size * 0.46f, size * 0.46f), new Vector2(size * 0.22f, -size * 0.2f));
        view.count = PopupViews.Title(cell.Transform, "Count", "", size * 0.27f, new Vector2(size * 0.92f, size * 0.34f));
        view.count.RectTransform.AnchoredPosition = new Vector2(0, -size * 0.3f);
        view.count.OutlineColor = new Color(0.3f, 0.15f, 0.35f, 1);
        return view;
    }
}
