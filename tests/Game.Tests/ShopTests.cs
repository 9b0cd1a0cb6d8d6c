/*
 * Exercises the shop from the cards on display to the goods granted. Purchases start through the
 * static Buy methods or a popup; on the desktop a PurchaseConfirm opens and MetaTestWorld.Answer
 * accepts or declines it, while on Android the answer arrives through
 * PlatformManager.OnBillingSuccess. The tests then compare the player's data, the analytics events
 * and the popup that shows the reward. Time comes from the settable clock w.Now, which decides
 * limited offers and discounts.
 */
using Engine;
using Fennick;
using OrviFramework;
using PopupManager = OrviFramework.PopupManager;

namespace Game.Tests;

public sealed class ShopTests : IDisposable
{
    private readonly MetaTestWorld w = new();

    public ShopTests()
    {
        // Coins and boosts start at 0, so a later total equals what the purchase gave. The refresh
        // date of one hour ago puts the limited offers within their hours.
        var g = UserData.gameData;
        g.coins = 0;
        foreach (var b in Enum.GetValues<BoostType>())
            g.SetBoostCount(b, 0);
        g.dateShopReflash = w.Now.AddHours(-1);
    }

    public void Dispose()
    {
        // One test switches the platform to Android; being static, it has to be set back for the
        // others.
        Application.Platform = "Desktop";
        w.Dispose();
    }

    private static ShopPanel OpenShop() => (ShopPanel)PopupManager.Instance.ShowDialog(GameManager.ShopDialogName)!;

    /// <summary>
    /// Names of the visible cards in the panel's order, which lets a test compare the whole display
    /// at once.
    /// </summary>
    private static IEnumerable<string> Shown(ShopPanel shop) => shop.ShownCards.Select(c => c.GameObject.Name);

    [Fact]
    public void The_shop_shows_what_is_on_sale_and_more_cards_after_the_more_button()
    {
        var shop = OpenShop();
        Assert.Equal(["FreeCoins", "Special", "Limit0", "Limit1", "Normal0", "Normal1", "Gold0", "Gold1", "Gold2"], Shown(shop));
        Assert.Equal("￥6", shop.cards.Single(c => c.GameObject.Name == "Special").PriceText);
        // The button brings the 9 cards to 13 and then hides itself, as nothing more is left to
        // unfold.
        shop.OnMoreClick();
        Assert.Equal(13, shop.ShownCards.Count());
        Assert.False(shop.moreBtn!.GameObject.ActiveSelf);
        Assert.Equal("Popular", ShopPanelSettings.Instance.NormalItem(1)!.itemType.ToString());

        // Reopening the shop must fold it again, and the prices now follow the language: dollars
        // in English, ￥ in Chinese.
        PopupManager.Instance.HideAllDialog();
        Localization.SetLanguage(Localization.English);
        shop = OpenShop();
        Assert.False(shop.ShowsAll);
        Assert.Equal("$0.99", shop.cards.Single(c => c.GameObject.Name == "Gold0").PriceText);
    }

    /// <summary>
    /// The offer lasts 48 hours from the refresh date: 47.9 hours is inside, 48.1 outside. Once
    /// bought it is gone, even after 1 hour.
    /// </summary>
    [Theory]
    [InlineData(47.9, false, true)]
    [InlineData(48.1, false, false)]
    [InlineData(1, true, false)]
    public void A_limited_offer_shows_within_its_hours_of_the_week_until_bought(double hours, bool bought, bool shown)
    {
        var g = UserData.gameData;
        g.dateShopReflash = w.Now.AddHours(-hours);
        if (bought)
            g.AddShopLimitBuyList(0);
        // Checked twice on purpose: the rule itself, and the panel that should follow it.
        Assert.Equal(shown, ShopGoods.IsLimitOnSale(0, w.Now));
        Assert.Equal(shown, Shown(OpenShop()).Contains("Limit0"));
    }

    [Fact]
    public void A_running_discount_multiplies_what_a_purchase_gives_while_analytics_report_the_plain_amount()
    {
        var g = UserData.gameData;
        // Started two hours ago and still running; this discount gives a multiplier of 3.
        g.AddDiscountTime(2, w.Now.AddHours(-2));
        var item = ShopPanelSettings.Instance.LimitItems[0];
        var shop = OpenShop();
        Assert.Equal(3, shop.Multiplier);
        Assert.Equal((3 * item.gold).ToString(), shop.cards.Single(c => c.GameObject.Name == "Limit0").goldText!.Text);

        ShopPanel.BuyLimit(0);
        MetaTestWorld.Answer(true);
        Assert.Equal(3 * item.gold, g.coins);
        Assert.Equal(3 * item.boosterGoodsCount, g.GetBoostCount(BoostType.Pot));
        Assert.Equal(3 * item.bonusGoodsCount, g.GetBoostCount(BoostType.Rocket));
        Assert.Equal([0], g.GetShopLimitBuyList());
        Assert.True(g.hasPay);
        // The coin event carries the plain amount, and the pay event reports the 3 separately as
        // "multiple". With 100 coins in the pack the player would get 300 while this event says
        // 100.
        Assert.Contains($"[\"coin_add\",{{\"coin_situation\":\"pay\",\"coin_change_num\":{item.gold}}}]", MetaTestWorld.Events("coin_add"));
        Assert.Equal($"[\"pay\",{{\"pay_item\":\"{item.id}\",\"pay_money\":6,\"multiple\":3,\"cur_level\":1}}]", MetaTestWorld.Events("pay").Single());
        // A limited pack closes the shop and shows its goods in a chest, whose counts are the
        // multiplied ones.
        w.Driver.Seconds(0.5);
        Assert.Null(MetaTestWorld.Showing<ShopPanel>());
        var chest = MetaTestWorld.Showing<RewardPanel>()!.box!;
        Assert.Equal(ChestKind.Shop, chest.Kind);
        Assert.Equal(new RewardBoxItem("shop_jinbi_3", (3 * item.gold).ToString()), chest.Items[0]);
        Assert.Equal(8, chest.Items.Count);
        Assert.False(ShopGoods.IsLimitOnSale(0, w.Now));
        // Read from the store, which shows that the purchase was saved and not only held in
        // memory.
        Assert.Equal(3 * item.gold, SaveStore.Load<GameData>("GameData").coins);
    }

    [Fact]
    public void A_discount_ending_while_the_shop_is_open_takes_its_multiplied_amounts_off_the_cards()
    {
        // The start is placed so that exactly 5 seconds of the discount remain.
        UserData.gameData.AddDiscountTime(2, w.Now.AddSeconds(-Discounts.DurationSeconds + 5));
        var item = ShopPanelSettings.Instance.LimitItems[0];
        var shop = OpenShop();
        var card = shop.cards.Single(c => c.GameObject.Name == "Limit0");
        Assert.Equal((3 * item.gold).ToString(), card.goldText!.Text);
        // Moves the clock 10 seconds on, 5 past the end. The clock alone redraws nothing, so the
        // driver then runs for the open shop to notice.
        w.Now = w.Now.AddSeconds(10);
        w.Driver.Seconds(1.5);
        Assert.Equal(1, shop.Multiplier);
        Assert.Equal(item.gold.ToString(), card.goldText.Text);
        Assert.False(card.goldOld!.GameObject.ActiveSelf);
        Assert.False(shop.discountBanner!.ActiveSelf);
    }

    [Fact]
    public void Declining_the_confirmation_buys_nothing_and_says_the_purchase_failed()
    {
        ShopPanel.BuyNormal(0);
        var confirm = MetaTestWorld.Showing<PurchaseConfirm>()!;
        Assert.Equal(Localization.Get("Shop/PackSmall"), confirm.Product);
        Assert.Equal("￥12", confirm.Price);
        MetaTestWorld.Answer(false);
        var g = UserData.gameData;
        // Neither the coins nor the payer mark may change, since hasPay also turns adverts off.
        Assert.Equal((0, false), (g.coins, g.hasPay));
        Assert.Equal(1, MetaTestWorld.Showing<TipsPanel>()!.Tip);
        Assert.Empty(MetaTestWorld.Events("pay"));
    }

    [Fact]
    public void A_normal_pack_gives_its_hours_of_unlimited_lives_and_a_coin_pack_only_coins()
    {
        var g = UserData.gameData;
        var pack = ShopPanelSettings.Instance.NormalItem(1)!;
        ShopPanel.BuyNormal(1);
        MetaTestWorld.Answer(true);
        // The entry is keyed by the moment of purchase and holds minutes: a pack of 2 hours would
        // be stored as 120.
        Assert.Equal(pack.lifeTimeCount * 60, g.GetShopBuyLifeTime()[w.Now]);
        Assert.Contains("[\"life_infinity\",{\"life_situation\":\"shop_buy\"}]", MetaTestWorld.Events("life_infinity"));
        Assert.Contains(new RewardBoxItem("shop_aixin", pack.lifeTimeCount + "h"), MetaTestWorld.Showing<RewardPanel>()!.box!.Items);
        PopupManager.Instance.HideAllDialog();

        var shop = OpenShop();
        ShopPanel.BuyGold(2);
        MetaTestWorld.Answer(true);
        var gold = ShopPanelSettings.Instance.goldList[2].gold;
        // The total still includes the coins of the normal pack bought before.
        Assert.Equal(pack.gold + gold, g.coins);
        Assert.Equal("x" + gold, MetaTestWorld.Showing<RewardPopup>()!.CountText);
        // Unlike a limited pack, a coin pack leaves the same shop open and uses the small reward
        // popup, not the chest.
        Assert.Same(shop, MetaTestWorld.Showing<ShopPanel>());
    }

    [Fact]
    public void The_special_offer_is_sold_once_and_then_leaves_the_shop()
    {
        var g = UserData.gameData;
        var offer = ShopPanelSettings.Instance.specialOffer;
        var reported = 0;
        var popup = SpecialOffer.Open(() => reported++)!;
        Assert.Equal("￥30", popup.OldPriceText);
        Assert.Equal("￥6", popup.PriceText);
        popup.Buy();
        MetaTestWorld.Answer(true);
        Assert.True(g.isBuySpecialOffer);
        Assert.Equal((offer.gold, offer.bonusGoodsCount), (g.coins, g.GetBoostCount(BoostType.Torpedo)));
        // The callback given to Open runs once, on the completed purchase.
        Assert.Equal(1, reported);
        Assert.Equal(ChestKind.Shop, MetaTestWorld.Showing<RewardPanel>()!.box!.Kind);
        PopupManager.Instance.HideAllDialog();

        // A second attempt must stop before the confirmation, so there is nothing to answer and
        // the coins stay as they were.
        ShopSpecialOffer.Purchase(null);
        Assert.Null(MetaTestWorld.Showing<PurchaseConfirm>());
        Assert.Equal(offer.gold, g.coins);
        Assert.DoesNotContain("Special", Shown(OpenShop()));
        // The discount matches the two prices above: from 30 to 6 is 24 off, and 24 / 30 is 80
        // percent.
        Assert.Equal(80, PopupLinks.SpecialOffer().discount);
    }

    [Fact]
    public void On_a_phone_only_the_store_s_first_answer_for_the_product_asked_grants_even_after_the_shop_closed()
    {
        // On Android the store answers instead of the confirmation popup. With a bridge that does
        // nothing, the answers come from the test alone.
        AndroidHelper.Bridge = new NoPlugin();
        Application.Platform = "Android";
        var g = UserData.gameData;
        var item = ShopPanelSettings.Instance.goldList[0];
        OpenShop();
        ShopPanel.BuyGold(0);
        Assert.Null(MetaTestWorld.Showing<PurchaseConfirm>());
        PopupManager.Instance.HideAllDialog();
        // An answer for another product grants nothing and does not use up the waiting purchase;
        // the first matching one below grants the coins, and its repeat adds none.
        PlatformManager.Instance.OnBillingSuccess("iap_coins_6");
        Assert.Equal(0, g.coins);
        PlatformManager.Instance.OnBillingSuccess(item.id);
        PlatformManager.Instance.OnBillingSuccess(item.id);
        Assert.Equal(item.gold, g.coins);
    }

    [Fact]
    public void Free_coins_come_with_the_advert_s_end()
    {
        var popup = PopupManager.Instance.ShowDialog<ShopPopup>()!;
        Assert.Equal("x100", popup.CoinsText);
        // The desktop needs no waiting here: the coins are there as soon as Watch returns, with no
        // frame run in between.
        popup.Watch();
        Assert.Equal(100, UserData.gameData.coins);
        Assert.Equal("x100", MetaTestWorld.Showing<RewardPopup>()!.CountText);
    }

    private sealed class NoPlugin : INativeBridge
    {
        public object? CallStatic(string className, string method, object?[] args, Type? resultType) => null;

        public void CallActivity(string method, object?[] args) { }
    }
}
