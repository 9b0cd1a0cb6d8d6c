/*
 * Tests the ways to gain lives (money, advert, coins and timed unlimited grants) and the panel
 * that shows them. A test sets the player record and the game clock, opens the LifeShop popup,
 * presses its buttons, and then compares the record, the shop's texts and the logged analytics
 * lines. A money purchase takes two steps: ClickMoney raises the PurchaseConfirm question, and
 * Confirm answers it. Popups and labels that count time refresh as frames run, so a test that
 * moves the clock also steps the driver before reading them.
 */
using Engine;
using Engine.UI;
using Fennick;
using OrviFramework;
using PopupManager = OrviFramework.PopupManager;

namespace Game.Tests;

public sealed class PlayerLifeShopTests : IDisposable
{
    private readonly PlayerTestWorld w = new();

    /// <summary>
    /// The popups must be registered before a test opens them. The settings are pinned because the
    /// expected numbers rest on them: a 300-second wait reads "05:00", and a refill for 600 leaves
    /// 50 of 650 coins.
    /// </summary>
    public PlayerLifeShopTests()
    {
        LifeShop.Register(w.World.Templates);
        PurchaseConfirm.Register(w.World.Templates);
        TipsPanel.Register(w.World.Templates);
        GameSettings.Instance.CapOfLife = 5;
        GameSettings.Instance.powerAdTimesOneDay = 3;
        GameSettings.Instance.powerAdIntervalTimeSec = 300;
        GameSettings.Instance.refillLifeCost = 600;
    }

    public void Dispose() => w.Dispose();

    private static LifeShop Open() => PopupManager.Instance.ShowDialog<LifeShop>()!;

    /// <summary>
    /// Works only after ClickMoney, as it looks up the question popup and presses Buy; a press that
    /// is not taken fails the test.
    /// </summary>
    private static void Confirm() => Assert.True(PopupManager.Instance.GetDialog(nameof(PurchaseConfirm))!.Transform.Find("Panel/Buy")!.GameObject.GetComponent<Button>()!.Click());

    /// <summary>
    /// Nothing here asks the shop to close: it checks that a successful purchase closes it by
    /// itself within half a second.
    /// </summary>
    private void CloseAndSettle(LifeShop shop)
    {
        w.Driver.Seconds(0.5);
        Assert.False(shop.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_money_button_is_disabled_after_the_third_purchase_of_the_day_and_active_again_the_next_day()
    {
        var g = UserData.gameData;
        g.life = 0;
        // Five missing lives at 1800 seconds each, which matches a life count of 0 and a cap of 5.
        g.dateOfFullLifeEnd = TimeManager.Now.AddSeconds(5 * 1800);
        for (var i = 0; i < 3; i++)
        {
            var shop = Open();
            Assert.True(shop.IsMoneyReady);
            Assert.Equal("￥1.00", shop.MoneyPriceText);
            shop.ClickMoney();
            Confirm();
            CloseAndSettle(shop);
        }
        // Three purchases bring 0 lives to 6, so each gives two, and bought lives may pass the cap
        // of 5.
        Assert.Equal((6, 3), (g.life, g.buyLifePriceCount));
        Assert.True(g.hasPay);
        Assert.False(Open().IsMoneyReady);
        // The quotes around pay belong to the search, so keys such as pay_item do not match on
        // their own.
        Assert.Equal("[\"pay\",{\"pay_item\":\"iap_power_1a\",\"pay_money\":1,\"multiple\":1,\"cur_level\":1}]", PlayerTestWorld.Lines("Track:").Last(l => l.Contains("\"pay\"", StringComparison.Ordinal)));
        // Loaded from the save and not from memory, which shows that the purchase was stored.
        Assert.Equal(6, SaveStore.Load<GameData>("GameData").life);

        PopupManager.Instance.HideAllDialog();
        TimeManager.Now = TimeManager.Now.AddDays(1);
        // Lives are put back below the cap, since at full lives the buttons are off whatever the
        // day's count says.
        g.life = 1;
        g.dateOfFullLifeEnd = TimeManager.Now.AddSeconds(4 * 1800);
        Assert.True(Open().IsMoneyReady);
        // Opening the shop on the new day is what resets the count, so this is read after Open.
        Assert.Equal(0, g.buyLifePriceCount);
    }

    [Fact]
    public void Prices_are_in_dollars_for_an_english_interface()
    {
        // Set before the shop opens, so that both the price shown and the amount reported are the
        // dollar ones.
        Localization.SetLanguage(Localization.English);
        var shop = Open();
        Assert.Equal("$0.99", shop.MoneyPriceText);
        shop.ClickMoney();
        Confirm();
        Assert.Contains("\"pay_money\":0.99", PlayerTestWorld.Lines("Track:").Last(l => l.Contains("\"pay\"", StringComparison.Ordinal)));
        Assert.Equal("{\"total_pay\":0.99}", PlayerTestWorld.Lines("UserAdd:").Last());
    }

    [Fact]
    public void A_new_year_starts_a_fresh_daily_advert_count()
    {
        var g = UserData.gameData;
        // The two moments are eleven minutes apart, but the day of the year falls from 365 to 1. A
        // reset that waited for a higher day number would miss this.
        TimeManager.Now = new DateTime(2025, 12, 31, 23, 50, 0);
        g.datePowerAd = TimeManager.Now;
        g.powerAdTimes = 3;
        var shop = Open();
        Assert.False(shop.IsAdReady);
        PopupManager.Instance.HideAllDialog();

        TimeManager.Now = new DateTime(2026, 1, 1, 0, 1, 0);
        shop = Open();
        // The reset happens while the shop opens, hence the check after the second Open.
        Assert.Equal(0, g.powerAdTimes);
        Assert.True(shop.IsAdReady);
    }

    [Fact]
    public void An_advert_gives_a_life_and_a_wait_before_the_next_one_that_counts_down()
    {
        var g = UserData.gameData;
        g.life = 1;
        g.dateOfFullLifeEnd = TimeManager.Now.AddSeconds(5 * 1800);
        var rewards = new List<int>();
        LifeShop.RewardShown += rewards.Add;
        var shop = Open();
        shop.ClickAd();
        Assert.Equal((2, 1), (g.life, g.powerAdTimes));
        // The next advert is allowed one interval of 300 seconds after this one.
        Assert.Equal(TimeManager.Now.AddSeconds(300), g.dateOfLifeAdNext);
        Assert.Equal([1], rewards);
        Assert.Contains("[\"life_add\",{\"life_situation\":\"video\"}]", PlayerTestWorld.Lines("Track:"));
        Assert.Contains("{\"video_times\":1}", PlayerTestWorld.Lines("UserAdd:"));
        CloseAndSettle(shop);

        shop = Open();
        Assert.False(shop.IsAdReady);
        Assert.Equal("05:00", shop.AdWaitText);
        TimeManager.Now = TimeManager.Now.AddSeconds(61);
        // The shop refreshes once a second, so 1.1 seconds of frames are sure to include a
        // refresh. By then 300 - 61 = 239 seconds remain, shown as 03:59.
        w.Driver.Seconds(1.1);
        Assert.Equal("03:59", shop.AdWaitText);
        TimeManager.Now = TimeManager.Now.AddSeconds(300);
        w.Driver.Seconds(1.1);
        Assert.True(shop.IsAdReady);
        Assert.Equal("", shop.AdWaitText);
    }

    [Fact]
    public void A_refill_with_coins_gives_the_cap_and_reports_the_payment()
    {
        var g = UserData.gameData;
        g.life = 0;
        g.coins = 500;
        var shop = Open();
        shop.ClickCoins();
        // 500 coins do not cover the 600, so the click changes neither lives nor coins.
        Assert.Equal((0, 500), (g.life, g.coins));
        g.coins = 650;
        shop.ClickCoins();
        Assert.Equal((5, 50), (g.life, g.coins));
        Assert.Equal("[\"coin_consume\",{\"coin_situation\":\"buy_life\",\"coin_change_num\":600,\"coin_remain\":50}]", PlayerTestWorld.Lines("Track:").Last());
        CloseAndSettle(shop);
    }

    [Theory]
    [InlineData("Panel/AdRow/Watch")]
    [InlineData("Panel/CoinRow/Buy")]
    [InlineData("Panel/MoneyRow/Buy")]
    public void At_full_lives_every_way_to_get_lives_is_switched_off_and_a_tap_says_so_and_grants_nothing(string path)
    {
        var g = UserData.gameData;
        g.life = 5;
        // Plenty of coins, so that the coin button can be off only because lives are full.
        g.coins = 5000;
        var shop = Open();
        var button = shop.Transform.Find(path)!.GameObject.GetComponent<Button>()!;
        Assert.False(button.Interactable);

        // Refuse plays the tap on a button that is switched off, where Click is used for one that
        // is on.
        Assert.True(button.Refuse());
        Assert.Equal(Localization.Get("LifeShop/Full"), GameTips.Instance.Text);
        // Lives, coins and both daily counts are unchanged, and the shop stays open.
        Assert.Equal((5, 5000, 0, 0), (g.life, g.coins, g.powerAdTimes, g.buyLifePriceCount));
        Assert.True(shop.GameObject.ActiveSelf);

        // One life spent and the buttons come back within the shop's once-a-second refresh.
        g.Life = 4;
        g.dateOfFullLifeEnd = TimeManager.Now.AddSeconds(1800);
        w.Driver.Seconds(1.1);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void Too_few_coins_switch_the_refill_off_and_a_tap_says_so_and_opens_the_coin_shop()
    {
        // Registered only in this test, because the refused tap goes on to open the coin shop.
        ShopPanel.Register(w.World.Templates);
        var g = UserData.gameData;
        g.life = 1;
        g.dateOfFullLifeEnd = TimeManager.Now.AddSeconds(4 * 1800);
        // 25 short of the refill's 600.
        g.coins = 575;
        var shop = Open();
        Assert.False(shop.IsCoinReady);

        Assert.True(shop.Transform.Find("Panel/CoinRow/Buy")!.GameObject.GetComponent<Button>()!.Refuse());
        Assert.Equal(Localization.Get(ActionRefusal.NotEnoughCoins), GameTips.Instance.Text);
        Assert.Equal((1, 575), (g.life, g.coins));
        Assert.True(PopupManager.Instance.GetDialog(GameManager.ShopDialogName)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Spending_without_lives_opens_the_shop_when_asked_to()
    {
        UserData.gameData.life = 0;
        // The second argument asks for the shop when there is no life to spend.
        GameManager.Instance.SpendLife(1, true);
        Assert.True(PopupManager.Instance.GetDialog(nameof(LifeShop))!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Two_unlimited_grants_ten_minutes_apart_show_ninety_minutes_from_the_later_one()
    {
        var g = UserData.gameData;
        var first = PlayerTestWorld.Start;
        g.AddShopBuyLifeTime(first, 60);
        g.AddShopBuyLifeTime(first.AddMinutes(10), 30);
        // This grant started five hours earlier and ran for 30 minutes, so it is long over and is
        // dropped; two entries remain below.
        g.AddShopBuyLifeTime(first.AddHours(-5), 30);
        // The game's clock decides; a device clock set hours ahead takes nothing away.
        w.Device = first.AddHours(3);
        TimeManager.Now = first.AddMinutes(10);
        var panel = LifeShopDevEntry.AddTo().Transform.Find("LifePanel")!.GameObject.GetComponent<LifePanelActivator>()!;
        // The grants add up: 60 minutes from the first plus 30 more end at minute 100. Seen from
        // minute 10 that leaves 90 minutes, or 5400 seconds, and the label counts minutes past 59
        // without an hour part.
        Assert.Equal(90 * 60, panel.totalTimeCount, 3);
        Assert.Equal("90:00", panel.timeCount!.Text);
        Assert.True(panel.infinity!.ActiveSelf);
        Assert.False(panel.plusBtn!.ActiveSelf);
        Assert.True(GameManager.Instance.IsInfinityLife);
        Assert.Equal(2, g.shopBuyLifeTime.Count);
        Assert.Equal("{\"life_infinity\":true}", PlayerTestWorld.Lines("UserSet:").Last());

        // The later grant's own half hour ends at 40 minutes; the pair still runs to 100 minutes.
        TimeManager.Now = first.AddMinutes(41);
        w.Driver.Seconds(1.1);
        // 100 - 41 leaves 59 minutes.
        Assert.Equal("59:00", panel.timeCount.Text);
        // Nine seconds before the common end at minute 100.
        TimeManager.Now = first.AddMinutes(99).AddSeconds(51);
        w.Driver.Seconds(1.1);
        Assert.Equal("00:09", panel.timeCount.Text);
        TimeManager.Now = first.AddMinutes(101);
        w.Driver.Seconds(1.1);
        Assert.False(panel.infinity.ActiveSelf);
        Assert.True(panel.plusBtn.ActiveSelf);
        Assert.False(GameManager.Instance.IsInfinityLife);
        // Once the time is over the stored grants are cleared as well, not just hidden from the
        // panel.
        Assert.Empty(g.shopBuyLifeTime);
    }

    [Fact]
    public void The_plus_button_of_the_life_panel_opens_the_shop()
    {
        var canvas = LifeShopDevEntry.AddTo();
        // Goes through the Life property, and the label follows at once, with no frame run in
        // between.
        UserData.gameData.Life = 4;
        Assert.Equal("4", canvas.Transform.Find("LifePanel/Heart/Count")!.GameObject.GetComponent<Label>()!.Text);
        Assert.True(canvas.Transform.Find("LifePanel/Plus")!.GameObject.GetComponent<Button>()!.Click());
        Assert.True(PopupManager.Instance.GetDialog(nameof(LifeShop))!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_text_bound_to_coins_follows_the_record()
    {
        var canvas = UiFactory.CreateCanvas();
        var label = UiFactory.CreateLabel(canvas.Transform, "Coins", "", 30, new System.Numerics.Vector2(100, 40));
        // Switched off while the receiver is added, so that its field name is set before it wakes
        // and binds.
        label.GameObject.SetActive(false);
        label.GameObject.AddComponent<GameDataReceiver>().dataFieldName = "coins";
        label.GameObject.SetActive(true);
        UserData.gameData.Coins = 1234;
        Assert.Equal("1234", label.Text);
    }
}
