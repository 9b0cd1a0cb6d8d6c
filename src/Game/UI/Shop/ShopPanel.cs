using System.Globalization;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The shop: free coins for an advert, the special offer until it is bought, the limited offers of
/// the week while they are on sale, the normal packs with their badges and the coin packs. A
/// running discount multiplies every card's goods (the old amounts are shown struck through). Part
/// of the normal and coin cards shows at first; the more button shows the rest. Each purchase is
/// confirmed, paid through the store and then granted; the goods are opened in a reward chest.
/// </summary>
public sealed partial class ShopPanel : PopupBase
{
    /// <summary>Normal packs shown before the more button is pressed.</summary>
    public const int NormalShownFirst = 2;

    /// <summary>Rows of coin packs shown before the more button is pressed.</summary>
    public const int GoldRowsShownFirst = 1;

    /// <summary>Coin packs on a row.</summary>
    public const int GoldPerRow = 3;

    /// <summary>Every card of the shop, in list order.</summary>
    public List<ShopCard> cards = new();

    /// <summary>The rows of coin packs.</summary>
    public List<GameObject> goldRows = new();

    /// <summary>The more button.</summary>
    public Button? moreBtn;

    /// <summary>The running discount's banner.</summary>
    public GameObject? discountBanner;

    /// <summary>The banner's text.</summary>
    public Label? discountText;

    /// <summary>The list.</summary>
    public ScrollRect? list;

    private bool showAll;
    private int multiplier = 1;

    /// <summary>True once the more button was pressed.</summary>
    public bool ShowsAll => showAll;

    /// <summary>The discount's multiplier applied when the shop opened.</summary>
    public int Multiplier => multiplier;

    /// <summary>The cards shown now.</summary>
    public IEnumerable<ShopCard> ShownCards => cards.Where(c => c.GameObject.ActiveInHierarchy);

    /// <summary>Hooks up the more button.</summary>
    protected override void AwakeProc() => moreBtn?.OnClick.AddListener(OnMoreClick);

    /// <summary>Rebuilds the list for this opening: what is on sale, the multiplier, prices and hours; only part shows until the more button.</summary>
    protected override void OnEnableProc()
    {
        showAll = false;
        Rebuild(TimeManager.Now);
        list?.StopMovement();
        if (list != null)
            list.VerticalNormalizedPosition = 1;
    }

    /// <summary>Refreshes the hours left and the discount's time once a second; the cards are redrawn when a discount ends (or starts) while the shop is open.</summary>
    protected override void Update()
    {
        if (Time.FrameCount % 60 != 0)
            return;
        var now = TimeManager.Now;
        if (Discounts.Multiplier(now) != multiplier)
            Rebuild(now);
        else
            RefreshTimes(now);
    }

    /// <summary>Shows the rest of the normal and coin cards.</summary>
    public void OnMoreClick()
    {
        showAll = true;
        Rebuild(TimeManager.Now);
    }

    /// <summary>Decides which cards show and refreshes their texts.</summary>
    public void Rebuild(DateTime now)
    {
        multiplier = Discounts.Multiplier(now);
        var data = UserData.gameData;
        var normals = 0;
        foreach (var card in cards)
        {
            var show = card.kind switch
            {
                ShopCard.CardKind.Special => !data.isBuySpecialOffer,
                ShopCard.CardKind.Limit => ShopGoods.IsLimitOnSale(card.index, now),
                ShopCard.CardKind.Normal => showAll || normals++ < NormalShownFirst,
                _ => true,
            };
            card.GameObject.SetActive(show);
            if (show)
                card.Refresh(card.kind == ShopCard.CardKind.Special ? 1 : multiplier, now);
        }
        for (var r = 0; r < goldRows.Count; r++)
            goldRows[r].SetActive(showAll || r < GoldRowsShownFirst);
        moreBtn?.GameObject.SetActive(!showAll && (ShopPanelSettings.Instance.normalGoodsList.Count > NormalShownFirst || goldRows.Count > GoldRowsShownFirst));
        RefreshTimes(now);
    }

    private void RefreshTimes(DateTime now)
    {
        var left = Discounts.SecondsLeft(now);
        discountBanner?.SetActive(multiplier > 1 && left > 0);
        if (discountText != null && left > 0)
            discountText.Text = Localization.Get("Shop/Discount", ("MULTIPLE", multiplier.ToString(CultureInfo.InvariantCulture)), ("TIME", Clock(left)));
        foreach (var card in cards)
            if (card.kind == ShopCard.CardKind.Limit && card.GameObject.ActiveSelf)
            {
                if (!ShopGoods.IsLimitOnSale(card.index, now))
                    card.GameObject.SetActive(false);
                else
                    card.ShowHoursLeft(now);
            }
    }

    /// <summary>Seconds as hours, minutes and seconds of two digits each joined by ":".</summary>
    public static string Clock(double seconds)
    {
        var s = Math.Max(0, (long)seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", s / 3600, s / 60 % 60, s % 60);
    }

    /// <summary>Buys limited offer i: its goods times the discount's multiplier, then its chest.</summary>
    public static void BuyLimit(int i)
    {
        var item = ShopPanelSettings.Instance.LimitItems[i];
        if (!ShopGoods.IsLimitOnSale(i, TimeManager.Now))
            return;
        Billing.Buy(item.id, Localization.Get(item.name), ShopGoods.PriceText(item.price, item.usprice), () =>
        {
            var m = Discounts.Multiplier(TimeManager.Now);
            ShopGoods.GrantLimit(i, m, TimeManager.Now);
            RewardBuyGoods(ShopGoods.LimitBox, i, m);
        });
    }

    /// <summary>Buys the pack of normal group g: its goods times the discount's multiplier, then its chest.</summary>
    public static void BuyNormal(int g)
    {
        var item = ShopPanelSettings.Instance.NormalItem(g);
        if (item == null)
            return;
        Billing.Buy(item.id, Localization.Get(item.name), ShopGoods.PriceText(item.price, item.usprice), () =>
        {
            var m = Discounts.Multiplier(TimeManager.Now);
            ShopGoods.GrantNormal(g, m, TimeManager.Now);
            RewardBuyGoods(ShopGoods.NormalBox, g, m);
        });
    }

    /// <summary>Buys coin pack i: its coins times the discount's multiplier, shown in the reward popup.</summary>
    public static void BuyGold(int i)
    {
        var item = ShopPanelSettings.Instance.goldList[i];
        var name = Localization.Get("Shop/CoinPack", ("COUNT", item.gold.ToString(CultureInfo.InvariantCulture)));
        Billing.Buy(item.id, name, ShopGoods.PriceText(item.cost, item.uscost), () =>
        {
            var coins = ShopGoods.GrantGold(i, Discounts.Multiplier(TimeManager.Now));
            RewardPopup.Show(RewardTypes.Coins, coins);
            RewardBuyGoods(ShopGoods.GoldBox, i, 1);
        });
    }

    /// <summary>After a purchase: opens the goods' chest (not for coin packs) and closes the shop.</summary>
    public static void RewardBuyGoods(int type, int index, int multiple)
    {
        if (type == ShopGoods.GoldBox)
        {
            if (OrviFramework.PopupManager.Instance.GetDialog(nameof(ShopPanel)) is ShopPanel open && open.GameObject.ActiveSelf)
                open.Rebuild(TimeManager.Now);
            return;
        }
        OrviFramework.PopupManager.Instance.CloseDialog(nameof(ShopPanel));
        RewardPanel.ShowShop(type, index, multiple);
    }
}
