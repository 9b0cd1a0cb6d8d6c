using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The special offer's own popup: its coins and boosters at a big discount, once. Bought, the goods
/// open in a reward chest (which on the home screen sends them to the counters), the owner's
/// callback runs and the popup closes.
/// </summary>
public sealed class SpecialOffer : PopupBase
{
    /// <summary>The coins given.</summary>
    public Label? goldText;

    /// <summary>The old price, struck through.</summary>
    public Label? oldPrice;

    /// <summary>The discount tag.</summary>
    public Label? discountText;

    /// <summary>The boosters' icons.</summary>
    public List<Image> goods = new();

    /// <summary>The buy button.</summary>
    public Button? buyBtn;

    /// <summary>The owner's callback, run when the offer reports back.</summary>
    public Action? onReport;

    /// <summary>The price as shown on the buy button.</summary>
    public string PriceText => buyBtn?.Transform.Find("Text")?.GameObject.GetComponent<Label>()?.Text ?? "";

    /// <summary>The old price as shown.</summary>
    public string OldPriceText => oldPrice?.Text ?? "";

    /// <summary>Opens the offer; the callback runs when it reports back (bought or closed).</summary>
    public static SpecialOffer? Open(Action? reportBack)
    {
        var popup = OrviFramework.PopupManager.Instance.ShowDialog<SpecialOffer>();
        if (popup == null)
            return null;
        popup.onReport = reportBack;
        popup.SetCloseListener(null);
        return popup;
    }

    /// <summary>Hooks up the buy button.</summary>
    protected override void AwakeProc() => buyBtn?.OnClick.AddListener(Buy);

    /// <summary>Shows the offer's figures in the player's currency.</summary>
    protected override void OnEnableProc()
    {
        var offer = ShopPanelSettings.Instance.specialOffer;
        if (goldText != null)
            goldText.Text = offer.gold.ToString(CultureInfo.InvariantCulture);
        foreach (var icon in goods)
            RewardViews.SetCount(icon, "x" + offer.bonusGoodsCount.ToString(CultureInfo.InvariantCulture));
        if (oldPrice != null)
            oldPrice.Text = ShopGoods.PriceText(offer.originalPrice, offer.originalUsPrice);
        if (discountText != null)
            discountText.Text = "-" + (ShopGoods.IsDollars ? offer.usDiscount : offer.discount).ToString(CultureInfo.InvariantCulture) + "%";
        if (buyBtn != null)
        {
            RewardViews.SetCaption(buyBtn, ShopGoods.PriceText(offer.price, offer.usprice));
            buyBtn.Interactable = !UserData.gameData.isBuySpecialOffer;
        }
    }

    /// <summary>Buys the offer: its goods open in a chest, then the owner is told and the popup closes.</summary>
    public void Buy()
    {
        if (IsClosing)
            return;
        ShopSpecialOffer.Purchase(() =>
        {
            RewardPanel.ShowShop(ShopGoods.SpecialBox, 1, 1);
            Report();
            if (GameObject.ActiveSelf)
                Close();
        });
    }

    /// <summary>Closing without buying reports back too.</summary>
    protected override void OnClose()
    {
        Report();
        base.OnClose();
    }

    private void Report()
    {
        var call = onReport;
        onReport = null;
        call?.Invoke();
    }

    /// <summary>Registers the popup's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(SpecialOffer), Build, startActive: false);

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.7f);
        var panel = PopupViews.Panel(root.Transform, new Vector2(640, 820), Localization.Get("SpecialOffer/Title"));
        var popup = root.AddComponent<SpecialOffer>();
        RewardViews.Rays(panel.Transform, 520, new Vector2(0, 170)).Alpha = 0.7f;
        PopupViews.Picture(panel.Transform, "Gift", "icon_gift", new Vector2(220, 220), new Vector2(0, 170));
        var tag = UiFactory.CreateImage(panel.Transform, "Tag", "shop_tag", new Vector2(150, 74));
        tag.RectTransform.AnchoredPosition = new Vector2(170, 250);
        tag.RaycastTarget = false;
        tag.Transform.LocalRotation = -12;
        popup.discountText = RewardViews.Caption(tag.Transform, "Text", "", 36, new Vector2(130, 56), new Vector2(0, 2));
        PopupViews.Picture(panel.Transform, "Coin", "icon_gold_03", new Vector2(84, 84), new Vector2(-110, 10));
        popup.goldText = RewardViews.Caption(panel.Transform, "Gold", "", 46, new Vector2(220, 60), new Vector2(40, 10));
        popup.goldText.Color = RewardViews.Gold;
        var i = 0;
        foreach (var b in ShopGoods.Boosters)
        {
            popup.goods.Add(RewardViews.Icon(panel.Transform, "Goods" + i.ToString(CultureInfo.InvariantCulture), RewardPopup.PictureOf(RewardPopup.TypeOf(b)), 80, new Vector2((i - 1.5f) * 110, -100), "x1", 30));
            i++;
        }
        popup.oldPrice = RewardViews.StruckText(panel.Transform, "OldPrice", "", 32, new Vector2(220, 44), new Vector2(0, -200));
        popup.buyBtn = RewardViews.PriceButton(panel.Transform, "Buy", "", new Vector2(300, 110), new Vector2(0, -290));
        PopupViews.Close(panel).OnClick.AddListener(popup.ClickClose);
        PopupViews.OpenClose(root);
    }
}
