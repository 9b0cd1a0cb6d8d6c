using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>One ingredient line of the store: picture, name, count, the last and the average purchase price, and a button that offers it for sale at the average price.</summary>
public sealed class UIStoreItem : Component
{
    /// <summary>Height of an entry.</summary>
    public const float Height = 200;

    private Image? picture;
    private Label? nameText, countText, lastText, averageText;

    /// <summary>The store line shown.</summary>
    public StoreItem? Line { get; private set; }

    /// <summary>The last purchase price shown.</summary>
    public string LastText => lastText?.Text ?? "";

    /// <summary>The average purchase price shown.</summary>
    public string AverageText => averageText?.Text ?? "";

    /// <summary>Makes an empty entry under the parent.</summary>
    public static RectTransform Create(Transform parent)
    {
        var root = UiFactory.CreateObject(parent, "UIStoreItem", new Vector2(570, Height));
        var item = root.GameObject.AddComponent<UIStoreItem>();
        var t = CanteenViews.Card(root.Transform, "Card", new Vector2(560, 186), Vector2.Zero).Transform;
        PopupViews.Picture(t, "Disc", "canteen_disc", new Vector2(150, 150), new Vector2(-190, 0));
        item.picture = CanteenViews.Item(t, "Picture", 0, 126, new Vector2(-190, 4));
        item.nameText = CanteenViews.Text(t, "Name", "", 36, new Vector2(230, 50), new Vector2(-5, 52));
        item.countText = CanteenViews.Text(t, "Count", "", 28, new Vector2(230, 38), new Vector2(-5, 8), TextAnchor.MiddleLeft, CanteenViews.Ink);
        item.lastText = CanteenViews.Text(t, "Last", "", 24, new Vector2(230, 34), new Vector2(-5, -30), TextAnchor.MiddleLeft, CanteenViews.SoftInk);
        item.averageText = CanteenViews.Text(t, "Average", "", 24, new Vector2(230, 34), new Vector2(-5, -62), TextAnchor.MiddleLeft, CanteenViews.SoftInk);
        var sell = CanteenViews.Button(t, "Sell", "button_orange", new Vector2(140, 86), Localization.Get("Store/Sell"), new Vector2(190, 0), 34);
        sell.OnClick.AddListener(item.ClickSell);
        return root;
    }

    /// <summary>Shows a store line.</summary>
    public void Show(StoreItem line)
    {
        Line = line;
        picture!.Sprite = CanteenTexts.Picture(line.itemId);
        nameText!.Text = CanteenTexts.Name(line.itemId);
        countText!.Text = Localization.Get("Store/Stock", ("COUNT", line.count));
        lastText!.Text = Localization.Get("Store/LastPrice", ("PRICE", CanteenTexts.Price(line.LastBuyPrice())));
        averageText!.Text = Localization.Get("Store/AveragePrice", ("PRICE", CanteenTexts.Price(line.AverageBuyPrice())));
    }

    /// <summary>Opens the sell dialog with the average purchase price as the suggestion.</summary>
    public void ClickSell()
    {
        if (Line != null)
            UISellPanel.Open(Line, Line.AverageBuyPrice());
    }
}
