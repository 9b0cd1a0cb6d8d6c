using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// One row of the market: a stall's picture, name, seller, stall number, count and price, with an
/// arrow comparing the price with what the player paid last (up when dearer, down when cheaper);
/// its button buys from the stall, takes a shelf line off the shelf, or (the add row) opens the store.
/// </summary>
public sealed class UIMarketItem : Component
{
    /// <summary>Width of a row.</summary>
    public const float Width = 720;

    /// <summary>Height of a row.</summary>
    public const float Height = 270;

    /// <summary>What a row shows.</summary>
    public enum Kind
    {
        /// <summary>A dish or ingredient stall of a seller.</summary>
        Offer,

        /// <summary>A line of the player's shelf.</summary>
        Shelf,

        /// <summary>The entry that puts goods on the shelf.</summary>
        Add,
    }

    private Label? nameText, sellerText, countText, indexText, priceText, statusText, addText;
    private Image? picture, arrow, card, plate;
    private Button? action;
    private Label? actionText;
    private GameObject? details, addPart;

    /// <summary>The stall shown (null on the add row).</summary>
    public Stall? Stall { get; private set; }

    /// <summary>What the row shows.</summary>
    public Kind Shows { get; private set; }

    /// <summary>Told when the row's button was pressed.</summary>
    public event Action<UIMarketItem> Pressed = delegate { };

    /// <summary>The arrow's state: 1 dearer than last paid, −1 cheaper, 0 hidden.</summary>
    public int Arrow { get; private set; }

    /// <summary>The name shown.</summary>
    public string NameText => nameText?.Text ?? "";

    /// <summary>The price shown.</summary>
    public string PriceText => priceText?.Text ?? "";

    /// <summary>The line under the price (the shelf's selling speed).</summary>
    public string StatusText => statusText?.Text ?? "";

    /// <summary>The row's button.</summary>
    public Button? Action => action;

    /// <summary>Makes an empty row under the parent.</summary>
    public static RectTransform Create(Transform parent)
    {
        var root = UiFactory.CreateObject(parent, "UIMarketItem", new Vector2(Width, Height));
        var row = root.GameObject.AddComponent<UIMarketItem>();
        row.card = CanteenViews.Card(root.Transform, "Card", new Vector2(680, 246), Vector2.Zero);
        row.card.RaycastTarget = false;
        var details = UiFactory.CreateObject(root.Transform, "Details", new Vector2(680, 246));
        row.details = details.GameObject;
        var t = details.Transform;
        // The column of texts keeps to the card's cream face, clear of its rim and shadow below.
        row.plate = PopupViews.Picture(t, "Plate", "canteen_plate", new Vector2(196, 196), new Vector2(-220, 0));
        row.picture = CanteenViews.Item(t, "Picture", 0, 168, new Vector2(-220, 4));
        row.nameText = CanteenViews.Text(t, "Name", "", 40, new Vector2(290, 56), new Vector2(35, 84));
        row.sellerText = CanteenViews.Text(t, "Seller", "", 26, new Vector2(290, 36), new Vector2(35, 40), TextAnchor.MiddleLeft, CanteenViews.SoftInk);
        row.indexText = CanteenViews.Text(t, "Index", "", 26, new Vector2(140, 36), new Vector2(255, 84), TextAnchor.MiddleRight, CanteenViews.SoftInk);
        row.countText = CanteenViews.Text(t, "Count", "", 30, new Vector2(290, 40), new Vector2(35, 0));
        var coin = PopupViews.Picture(t, "Coin", "coin", new Vector2(48, 48), new Vector2(-85, -46));
        coin.PreserveAspect = true;
        row.priceText = CanteenViews.Text(t, "Price", "", 42, new Vector2(140, 54), new Vector2(15, -46), TextAnchor.MiddleLeft, CanteenViews.PriceInk);
        row.arrow = PopupViews.Picture(t, "Arrow", "canteen_arrow_up", new Vector2(44, 44), new Vector2(110, -46));
        row.statusText = CanteenViews.Text(t, "Status", "", 24, new Vector2(290, 34), new Vector2(35, -88), TextAnchor.MiddleLeft, CanteenViews.SoftInk);
        row.action = CanteenViews.Button(t, "Action", "button_green", new Vector2(170, 92), "", new Vector2(235, -40), 36);
        row.actionText = row.action.Transform.Find("Text")!.GameObject.GetComponent<Label>();
        row.action.OnClick.AddListener(() => row.Pressed(row));

        var add = UiFactory.CreateObject(root.Transform, "Add", new Vector2(680, 246));
        row.addPart = add.GameObject;
        var addButton = add.GameObject.AddComponent<Button>();
        var addBack = add.GameObject.AddComponent<Image>();
        addBack.Sprite = "canteen_card_add";
        addButton.TargetGraphic = addBack;
        addButton.ClickSound = "Click";
        addButton.PressedScale = 0.97f;
        addButton.OnClick.AddListener(() => row.Pressed(row));
        PopupViews.Picture(add.Transform, "Plus", "canteen_plus", new Vector2(120, 120), new Vector2(-150, 0));
        row.addText = CanteenViews.Text(add.Transform, "Text", Localization.Get("Market/AddToShelf"), 40, new Vector2(330, 70), new Vector2(70, 18), TextAnchor.MiddleLeft);
        CanteenViews.Text(add.Transform, "Hint", Localization.Get("Market/AddHint"), 26, new Vector2(330, 40), new Vector2(70, -38), TextAnchor.MiddleLeft, CanteenViews.SoftInk);
        add.GameObject.SetActive(false);
        return root;
    }

    /// <summary>Shows a seller's stall.</summary>
    public void ShowOffer(Stall stall)
    {
        Stall = stall;
        Shows = Kind.Offer;
        ShowDetails(stall);
        sellerText!.Text = Localization.Get("Market/Seller", ("ID", stall.userInfo.id == CanteenUtils.MarketSellerId ? Localization.Get("Market/TheMarket") : CanteenTexts.Number(stall.userInfo.id)));
        indexText!.Text = Localization.Get("Market/Stall", ("INDEX", stall.stallIndex + 1));
        statusText!.Text = "";
        var paid = UserData.canteenData.GetItemPriceDic();
        Arrow = paid.TryGetValue(stall.itemId, out var last) && MathF.Abs(last - stall.price) > 0.0001f ? (stall.price > last ? 1 : -1) : 0;
        arrow!.GameObject.SetActive(Arrow != 0);
        arrow.Sprite = Arrow > 0 ? "canteen_arrow_up" : "canteen_arrow_down";
        actionText!.Text = Localization.Get("Market/Buy");
        ((Image)action!.TargetGraphic!).Sprite = "button_green";
    }

    /// <summary>Shows a line of the player's shelf, with how fast it sells.</summary>
    public void ShowShelf(Stall stall)
    {
        Stall = stall;
        Shows = Kind.Shelf;
        ShowDetails(stall);
        sellerText!.Text = Localization.Get("Market/OnShelf");
        indexText!.Text = Localization.Get("Market/Stall", ("INDEX", stall.stallIndex + 1));
        Arrow = 0;
        arrow!.GameObject.SetActive(false);
        var sells = MarketManager.WillSell(stall.recycleDeltaTime);
        statusText!.Text = sells
            ? Localization.Get("Market/SellsEvery", ("SECONDS", stall.recycleDeltaTime))
            : Localization.Get("Market/NeverSells");
        statusText.Color = sells ? CanteenViews.GoodInk : CanteenViews.WarnInk;
        actionText!.Text = Localization.Get("Market/Unload");
        ((Image)action!.TargetGraphic!).Sprite = "button_orange";
    }

    /// <summary>Shows the entry that puts goods on the shelf.</summary>
    public void ShowAdd(int free)
    {
        Stall = null;
        Shows = Kind.Add;
        details!.SetActive(false);
        card!.GameObject.SetActive(false);
        addPart!.SetActive(true);
        addText!.Text = free > 0 ? Localization.Get("Market/AddToShelf") : Localization.Get("Market/ShelfFull");
    }

    private void ShowDetails(Stall stall)
    {
        details!.SetActive(true);
        card!.GameObject.SetActive(true);
        addPart!.SetActive(false);
        picture!.Sprite = CanteenTexts.Picture(stall.itemId);
        plate!.Sprite = CanteenUtils.IsIngredient(stall.itemId) ? "canteen_disc" : "canteen_plate";
        nameText!.Text = CanteenTexts.Name(stall.itemId);
        countText!.Text = Localization.Get("Market/Count", ("COUNT", stall.count));
        priceText!.Text = CanteenTexts.Price(stall.price);
        statusText!.Color = CanteenViews.SoftInk;
    }
}
