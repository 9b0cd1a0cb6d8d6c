using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The booster shop: a booster's picture, description and price; a pack of it for coins (the coin
/// shop opens when coins are short), or one for watching an advert.
/// </summary>
public sealed class BoostShop : PopupBase
{
    /// <summary>The advert situation of a booster for an advert.</summary>
    public const string AdSituation = "BuyBoost";

    /// <summary>The booster on sale.</summary>
    public BoostParameters? parameters;

    /// <summary>The booster's picture.</summary>
    public Image? icon;

    /// <summary>The title.</summary>
    public Label? title;

    /// <summary>The description.</summary>
    public Label? description;

    /// <summary>The amount of a coin purchase ("x" and the amount).</summary>
    public Label? amount;

    /// <summary>The price on the gold button.</summary>
    public Label? costText;

    /// <summary>The coin purchase button.</summary>
    public Button? goldBtn;

    /// <summary>The advert button.</summary>
    public Button? freeBtn;

    /// <summary>Hooks up the buttons.</summary>
    protected override void AwakeProc()
    {
        goldBtn?.OnClick.AddListener(BuyBoost);
        freeBtn?.OnClick.AddListener(BuyBoostByAd);
    }

    /// <summary>Shows a booster: its picture, price, description and title.</summary>
    public void SetBoost(BoostParameters boost, string picture)
    {
        parameters = boost;
        if (icon != null)
            icon.Sprite = picture;
        if (costText != null)
            costText.Text = boost.cost.ToString(CultureInfo.InvariantCulture);
        if (description != null)
            description.Text = boost.DescriptionText;
        if (title != null)
            title.Text = boost.Title;
        if (amount != null)
            amount.Text = "x" + boost.purchasingAmount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Buys a pack for coins; with too few coins the coin shop opens and nothing changes here.</summary>
    public void BuyBoost()
    {
        if (IsClosing || parameters is not { } p)
            return;
        if (!GameManager.Instance.Purchasing(p.cost))
            return;
        var data = UserData.gameData;
        data.AddBoostCount(p.boostType, p.purchasingAmount);
        var level = UserData.levelDB.currentLevel;
        TrackHelper.PropBuy(p.name, p.purchasingAmount, level);
        TrackHelper.CoinConsume("buy_" + p.name, p.cost, data.coins);
        Audio.PlaySound("purchase");
        UserData.Save();
        Close();
    }

    /// <summary>Watches a rewarded advert for one booster.</summary>
    public void BuyBoostByAd()
    {
        if (IsClosing || parameters is not { } p)
            return;
        AdManager.Instance.ShowVideo(AdSituation, () =>
        {
            UserData.gameData.AddBoostCount(p.boostType, 1);
            TrackHelper.PropBuy(p.name, 1, UserData.levelDB.currentLevel);
            TrackHelper.VideoTimes(1);
            UserData.Save();
            if (GameObject.ActiveSelf && parameters == p)
                Close();
        });
    }

    /// <summary>Registers the popup's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(BoostShop), Build, startActive: false);

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.6f);
        var panel = PopupViews.Panel(root.Transform, new Vector2(600, 760), "");
        var p = panel.Transform;
        var shop = root.AddComponent<BoostShop>();
        shop.title = p.Find("Ribbon/Title")!.GameObject.GetComponent<Label>();
        RewardViews.Rays(p, 240, new Vector2(0, 150)).Alpha = 0.55f;
        PopupViews.Picture(p, "Slot", "booster_button", new Vector2(190, 190), new Vector2(0, 160));
        shop.icon = PopupViews.Picture(p, "Icon", "cora", new Vector2(140, 140), new Vector2(0, 166));
        var badge = PopupViews.Picture(p, "AmountBadge", "booster_badge", new Vector2(96, 64), new Vector2(82, 90));
        shop.amount = PopupViews.Title(badge.Transform, "Amount", "x3", 34, new Vector2(86, 52));
        shop.description = PopupViews.Text(p, "Description", "", 30, new Vector2(430, 110), new Vector2(0, -16));
        shop.description.BestFit = true;
        shop.description.MinFontSize = 20;

        shop.goldBtn = PopupViews.Button(p, "Gold", "button_orange", new Vector2(200, 104), "", new Vector2(-112, -170));
        PopupViews.Picture(shop.goldBtn.Transform, "Coin", "coin", new Vector2(50, 50), new Vector2(-55, 4));
        shop.costText = RewardViews.Caption(shop.goldBtn.Transform, "Cost", "0", 38, new Vector2(110, 60), new Vector2(26, 4));
        shop.freeBtn = PopupViews.Button(p, "Free", "button_green", new Vector2(200, 104), "", new Vector2(112, -170));
        PopupViews.Picture(shop.freeBtn.Transform, "Video", "icon_video", new Vector2(54, 46), new Vector2(-56, 4));
        RewardViews.Caption(shop.freeBtn.Transform, "Caption", Localization.Get("Booster/Free"), 34, new Vector2(110, 60), new Vector2(26, 4));
        var note = PopupViews.Text(p, "FreeNote", Localization.Get("Booster/FreeNote"), 24, new Vector2(200, 34), new Vector2(112, -245));
        note.BestFit = true;
        note.MinFontSize = 16;
        PopupViews.Close(panel).OnClick.AddListener(shop.ClickClose);
        PopupViews.OpenClose(root);
    }
}
