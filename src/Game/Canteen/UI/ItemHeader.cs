using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>The top of the buy and sell dialogs: the item on its plate, its name, a count line, a price with its caption and the item's note.</summary>
public sealed class ItemHeader
{
    private Image plate = null!, picture = null!;
    private Label name = null!, count = null!, price = null!, mark = null!;

    /// <summary>Makes the header with the picture centred at height <paramref name="y"/>.</summary>
    public static ItemHeader Create(Transform parent, float y, string priceCaption)
    {
        var h = new ItemHeader
        {
            plate = PopupViews.Picture(parent, "Plate", "canteen_plate", new Vector2(210, 210), new Vector2(-150, y)),
            picture = CanteenViews.Item(parent, "Picture", 0, 180, new Vector2(-150, y + 4)),
            name = CanteenViews.Text(parent, "Name", "", 40, new Vector2(270, 56), new Vector2(120, y + 60)),
            count = CanteenViews.Text(parent, "Stock", "", 30, new Vector2(270, 44), new Vector2(120, y + 2), TextAnchor.MiddleLeft, CanteenViews.SoftInk),
        };
        // The caption's box ends just before the coin, so a long caption shrinks instead of running under it.
        CanteenViews.Text(parent, "PriceCaption", priceCaption, 30, new Vector2(116, 44), new Vector2(43, y - 52), TextAnchor.MiddleLeft, CanteenViews.SoftInk);
        PopupViews.Picture(parent, "Coin", "coin", new Vector2(44, 44), new Vector2(128, y - 52));
        h.price = CanteenViews.Text(parent, "Price", "", 36, new Vector2(110, 48), new Vector2(208, y - 52), TextAnchor.MiddleLeft, CanteenViews.PriceInk);
        var note = UiFactory.CreateImage(parent, "Note", "panel_light", new Vector2(520, 88));
        note.RectTransform.AnchoredPosition = new Vector2(0, y - 158);
        h.mark = CanteenViews.Text(note.Transform, "Mark", "", 30, new Vector2(480, 68), Vector2.Zero, TextAnchor.MiddleCenter, CanteenViews.SoftInk);
        return h;
    }

    /// <summary>Shows an item with its count line and a price.</summary>
    public void Show(int itemId, string countLine, float shownPrice)
    {
        picture.Sprite = CanteenTexts.Picture(itemId);
        plate.Sprite = CanteenUtils.IsIngredient(itemId) ? "canteen_disc" : "canteen_plate";
        name.Text = CanteenTexts.Name(itemId);
        count.Text = countLine;
        price.Text = CanteenTexts.Price(shownPrice);
        mark.Text = CanteenTexts.Mark(itemId);
    }
}
