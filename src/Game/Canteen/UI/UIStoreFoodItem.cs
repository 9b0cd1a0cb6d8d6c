using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>One dish of the store: its picture, name and count; a tap offers it for sale.</summary>
public sealed class UIStoreFoodItem : Component
{
    private Image? picture;
    private Label? nameText, countText;

    /// <summary>The store line shown.</summary>
    public StoreItem? Line { get; private set; }

    /// <summary>Makes an empty entry under the parent.</summary>
    public static UIStoreFoodItem Create(Transform parent, Vector2 position)
    {
        var card = UiFactory.CreateImage(parent, "UIStoreFoodItem", "canteen_card", new Vector2(178, 236));
        card.RectTransform.AnchoredPosition = position;
        var button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = card;
        button.ClickSound = "Click";
        button.PressedScale = 0.96f;
        var item = card.GameObject.AddComponent<UIStoreFoodItem>();
        PopupViews.Picture(card.Transform, "Plate", "canteen_plate", new Vector2(150, 150), new Vector2(0, 30));
        item.picture = CanteenViews.Item(card.Transform, "Picture", 0, 128, new Vector2(0, 34));
        item.nameText = CanteenViews.Text(card.Transform, "Name", "", 28, new Vector2(170, 40), new Vector2(0, -66), TextAnchor.MiddleCenter);
        var badge = PopupViews.Picture(card.Transform, "Badge", "canteen_count_badge", new Vector2(86, 50), new Vector2(52, 94));
        item.countText = CanteenViews.Title(badge.Transform, "Count", "", 28, new Vector2(76, 40), new Vector2(0, 2));
        button.OnClick.AddListener(item.ClickSell);
        return item;
    }

    /// <summary>Shows a dish line, or nothing.</summary>
    public void Show(StoreItem? line)
    {
        Line = line;
        GameObject.SetActive(line != null);
        if (line == null)
            return;
        picture!.Sprite = CanteenTexts.Picture(line.itemId);
        nameText!.Text = CanteenTexts.Name(line.itemId);
        countText!.Text = "×" + CanteenTexts.Number(line.count);
    }

    /// <summary>Opens the sell dialog with no suggested price (so the asking price starts at 1).</summary>
    public void ClickSell()
    {
        if (Line != null)
            UISellPanel.Open(Line, 0);
    }
}
