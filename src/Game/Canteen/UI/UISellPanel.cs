using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The sell dialog of one store line: the item's picture, name, base price, note and stock, the
/// asking price (from the suggestion, 1 when there is none) and the number to put on the shelf
/// (from 1, clamped to the stock), with how fast goods at that price will sell.
/// </summary>
public sealed class UISellPanel : PopupBase
{
    /// <summary>Step of the price buttons.</summary>
    public const float PriceStep = 0.5f;

    private ItemHeader? header;
    private Label? speedText;
    private TextField? priceField;
    private Button? priceDown, priceUp, sell;
    private CountControl? count;
    private bool syncing;

    /// <summary>The item offered.</summary>
    public int ItemId { get; private set; }

    /// <summary>The asking price chosen.</summary>
    public float Price { get; private set; }

    /// <summary>The number chosen.</summary>
    public CountControl? Count => count;

    /// <summary>The selling speed shown.</summary>
    public string SpeedText => speedText?.Text ?? "";

    /// <summary>Registers the dialog's template.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(UISellPanel), Build, startActive: false);

    /// <summary>Opens the dialog for a store line with a suggested price (0 becomes 1).</summary>
    public static UISellPanel? Open(StoreItem line, float suggested)
    {
        var panel = CanteenViews.Show<UISellPanel>();
        panel?.SetInfo(line, suggested);
        return panel;
    }

    /// <summary>Shows the line and starts the price at the suggestion and the count at 1.</summary>
    public void SetInfo(StoreItem line, float suggested)
    {
        ItemId = line.itemId;
        header!.Show(line.itemId, Localization.Get("Store/Stock", ("COUNT", line.count)), MarketManager.BasePrice(line.itemId));
        count!.Setup(line.count, 1);
        SetPrice(suggested <= 0 ? 1 : suggested);
    }

    /// <summary>Sets the asking price (below 0 becomes 0).</summary>
    public void SetPrice(float price)
    {
        Price = float.IsFinite(price) && price > 0 ? CanteenUtils.GetRoundNum(price, 2) : 0;
        syncing = true;
        priceField?.SetTextWithoutNotify(CanteenTexts.Price(Price));
        syncing = false;
        ShowSpeed();
    }

    /// <summary>Takes a typed price: a decimal number, 0 when it does not read as one or is negative.</summary>
    public void SetPriceText(string text)
    {
        Price = ParsePrice(text);
        ShowSpeed();
    }

    /// <summary>The price in a typed text, or 0.</summary>
    public static float ParsePrice(string text) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var p) && float.IsFinite(p) && p > 0 ? p : 0;

    /// <summary>Puts the goods on the shelf: a count of 0 or a price of 0 is refused with a message and the dialog stays.</summary>
    public void ClickSell()
    {
        if (count == null)
            return;
        if (count.Count == 0)
        {
            UIMessageBox.Show(Localization.Get("Market/SellZero"));
            return;
        }
        if (Price <= 0)
        {
            UIMessageBox.Show(Localization.Get("Market/PriceZero"));
            return;
        }
        var result = MarketManager.Instance.Sell(ItemId, count.Count, Price);
        if (result != DealResult.Done)
        {
            UIMessageBox.Show(CanteenMessages.Of(result));
            return;
        }
        GameTips.PopTips(Localization.Get("Market/OnShelfNow", ("COUNT", count.Count), ("NAME", CanteenTexts.Name(ItemId))));
        Close();
    }

    /// <summary>Connects the parts.</summary>
    protected override void AwakeProc()
    {
        sell?.OnClick.AddListener(ClickSell);
        priceDown?.OnClick.AddListener(() => SetPrice(MathF.Max(PriceStep, Price - PriceStep)));
        priceUp?.OnClick.AddListener(() => SetPrice(Price + PriceStep));
        priceField?.OnValueChanged.AddListener(text =>
        {
            if (!syncing)
                SetPriceText(text);
        });
        priceField?.OnEndEdit.AddListener(_ => SetPrice(Price));
    }

    private void ShowSpeed()
    {
        if (speedText == null || ItemId == 0)
            return;
        var basePrice = MarketManager.BasePrice(ItemId);
        if (Price <= 0 || basePrice <= 0)
        {
            speedText.Text = Localization.Get("Market/PriceZero");
            speedText.Color = CanteenViews.WarnInk;
            return;
        }
        var (period, _) = MarketManager.SellPeriod(ItemId, Price, TimeManager.Now);
        var rate = CanteenUtils.GetRoundNum(Price / basePrice, 1).ToString("0.0", CultureInfo.InvariantCulture);
        var sells = MarketManager.WillSell(period);
        speedText.Text = sells
            ? Localization.Get("Market/SpeedSells", ("RATE", rate), ("SECONDS", period))
            : Localization.Get("Market/SpeedNever", ("RATE", rate));
        speedText.Color = sells ? CanteenViews.GoodInk : CanteenViews.WarnInk;
    }

    private static void Build(GameObject root)
    {
        var panel = CanteenViews.Frame(root, new Vector2(620, 1040), Localization.Get("Market/SellTitle"), out _, out var close);
        var popup = root.AddComponent<UISellPanel>();
        close.OnClick.AddListener(popup.ClickClose);
        var t = panel.Transform;
        popup.header = ItemHeader.Create(t, 280, Localization.Get("Market/BasePrice"));

        CanteenViews.Text(t, "PriceCaption", Localization.Get("Market/AskingPrice"), 30, new Vector2(480, 44), new Vector2(0, 50), TextAnchor.MiddleCenter, CanteenViews.SoftInk);
        popup.priceDown = CanteenViews.Step(t, "PriceDown", false, new Vector2(-192, -10));
        popup.priceUp = CanteenViews.Step(t, "PriceUp", true, new Vector2(192, -10));
        popup.priceField = UiFactory.CreateTextField(t, "PriceField", new Vector2(250, 76), "0", 38, "textfield_bg");
        popup.priceField.RectTransform.AnchoredPosition = new Vector2(0, -10);
        popup.priceField.ContentType = TextContentType.DecimalNumber;
        popup.priceField.CharacterLimit = 8;
        if (popup.priceField.TextLabel != null)
            popup.priceField.TextLabel.Alignment = TextAnchor.MiddleCenter;
        popup.speedText = CanteenViews.Text(t, "Speed", "", 28, new Vector2(470, 44), new Vector2(0, -80), TextAnchor.MiddleCenter, CanteenViews.GoodInk);

        CanteenViews.Text(t, "CountCaption", Localization.Get("Market/SellCount"), 30, new Vector2(480, 44), new Vector2(0, -140), TextAnchor.MiddleCenter, CanteenViews.SoftInk);
        popup.count = CountControl.Create(t, "Count", new Vector2(0, -240), 480);
        popup.sell = CanteenViews.Button(t, "Sell", "button_orange", new Vector2(280, 110), Localization.Get("Market/PutOnShelf"), new Vector2(0, -350), 40);
    }
}
