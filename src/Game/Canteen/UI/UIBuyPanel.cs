using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The buy dialog of one stall: the item's picture, name, note, the stall's count and unit price,
/// the number to buy (from 1, clamped to the count shown when the dialog opened) and what it
/// costs. While it is open the market holds the refreshes of that kind of stall.
/// </summary>
public sealed class UIBuyPanel : PopupBase
{
    private ItemHeader? header;
    private Label? totalText;
    private CountControl? count;
    private Button? buy;

    /// <summary>The stall bought from.</summary>
    public Stall? Stall { get; private set; }

    /// <summary>The number chosen.</summary>
    public CountControl? Count => count;

    /// <summary>The total cost shown.</summary>
    public string TotalText => totalText?.Text ?? "";

    /// <summary>Registers the dialog's template.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(UIBuyPanel), Build, startActive: false);

    /// <summary>Opens the dialog for a stall.</summary>
    public static UIBuyPanel? Open(Stall stall)
    {
        var panel = CanteenViews.Show<UIBuyPanel>();
        panel?.SetStall(stall);
        return panel;
    }

    /// <summary>Shows the stall and starts the count at 1.</summary>
    public void SetStall(Stall stall)
    {
        Stall = stall;
        var market = MarketManager.Instance;
        market.isBuying = true;
        market.buyItemId = stall.itemId;
        header!.Show(stall.itemId, Localization.Get("Market/Count", ("COUNT", stall.count)), stall.price);
        count!.Setup(stall.count, 1);
        ShowTotal(count.Count);
    }

    /// <summary>Buys the chosen number: a count of 0 or too few coins is refused with a message and the dialog stays.</summary>
    public void ClickBuy()
    {
        if (Stall == null || count == null)
            return;
        if (count.Count == 0)
        {
            UIMessageBox.Show(Localization.Get("Market/BuyZero"));
            return;
        }
        var result = MarketManager.Instance.Buy(Stall, count.Count);
        if (result != DealResult.Done)
        {
            UIMessageBox.Show(CanteenMessages.Of(result));
            return;
        }
        GameTips.PopTips(Localization.Get("Market/Bought", ("COUNT", count.Count), ("NAME", CanteenTexts.Name(Stall.itemId))));
        Close();
    }

    /// <summary>Connects the buttons.</summary>
    protected override void AwakeProc()
    {
        buy?.OnClick.AddListener(ClickBuy);
        if (count != null)
            count.Changed += ShowTotal;
    }

    /// <summary>The developer key P logs the stall's count.</summary>
    protected override void Update()
    {
        if (Stall != null && DebugSettings.Instance.enableShortcuts && World.Current.Input.GetKeyDown(Key.P))
            Log.Info("stall count:" + Stall.count);
    }

    /// <summary>Lets the market refresh again.</summary>
    protected override void OnDisableProc()
    {
        if (!MarketManager.HasInstance)
            return;
        MarketManager.Instance.isBuying = false;
        MarketManager.Instance.buyItemId = 0;
    }

    private void ShowTotal(int n)
    {
        if (totalText == null || Stall == null)
            return;
        var cost = MarketManager.Cost(Stall.price, n);
        totalText.Text = CanteenTexts.Number(cost);
        totalText.Color = cost > UserData.gameData.coins ? CanteenViews.WarnInk : CanteenViews.PriceInk;
    }

    private static void Build(GameObject root)
    {
        var panel = CanteenViews.Frame(root, new Vector2(620, 940), Localization.Get("Market/BuyTitle"), out _, out var close);
        var popup = root.AddComponent<UIBuyPanel>();
        close.OnClick.AddListener(popup.ClickClose);
        var t = panel.Transform;
        popup.header = ItemHeader.Create(t, 230, Localization.Get("Market/UnitPrice"));
        CanteenViews.Text(t, "CountCaption", Localization.Get("Market/BuyCount"), 30, new Vector2(480, 44), new Vector2(0, -10), TextAnchor.MiddleCenter, CanteenViews.SoftInk);
        popup.count = CountControl.Create(t, "Count", new Vector2(0, -110), 480);
        CanteenViews.Text(t, "TotalCaption", Localization.Get("Market/Total"), 32, new Vector2(150, 50), new Vector2(-120, -215), TextAnchor.MiddleRight, CanteenViews.Ink);
        PopupViews.Picture(t, "TotalCoin", "coin", new Vector2(52, 52), new Vector2(-12, -215));
        popup.totalText = CanteenViews.Text(t, "Total", "", 42, new Vector2(200, 56), new Vector2(120, -215), TextAnchor.MiddleLeft, CanteenViews.PriceInk);
        popup.buy = CanteenViews.Button(t, "Buy", "button_green", new Vector2(280, 110), Localization.Get("Market/Buy"), new Vector2(0, -300), 42);
    }
}
