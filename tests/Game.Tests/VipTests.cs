/*
 * Checks the two paid cards, from buying through daily claims to expiry, and the chests that the
 * claims hand out. A card's state is just two dates in the static UserData.gameData, the purchase
 * and the last claim, and the tests write them directly relative to the world's clock. VipCards
 * counts whole calendar days between them, and a claim turns each day into coins, plays, spins,
 * lives and boxes. Boxes wait in a list as text entries until RewardPanel.ShowVip or
 * VipCards.OpenBox takes them out.
 */
using Engine;
using Fennick;
using OrviFramework;
using PopupManager = OrviFramework.PopupManager;

namespace Game.Tests;

public sealed class VipTests : IDisposable
{
    private readonly MetaTestWorld w = new();

    /// <summary>
    /// Starts all counters at zero so that the amounts a claim gives can be read off directly. The
    /// level is fixed because the payment event reports it.
    /// </summary>
    public VipTests()
    {
        var g = UserData.gameData;
        g.coins = 0;
        g.slotTimes = 0;
        g.luckyWheelFreeTimes = 0;
        UserData.levelDB.currentLevel = 20;
    }

    public void Dispose() => w.Dispose();

    [Fact]
    public void Buying_a_card_starts_it_today_pays_its_coins_and_shows_the_claim_with_thirty_days_left()
    {
        var panel = VipPanel.Open(null)!;
        var card = panel.cards[0];
        Assert.True(card.ShowsPrice);
        Assert.Equal("￥30", card.PriceText);
        panel.Buy(VipCards.Vip);
        // Buy only starts the payment; the purchase takes effect once the pending answer is yes.
        MetaTestWorld.Answer(true);
        var g = UserData.gameData;
        Assert.Equal(w.Now.Date, g.vipTime);
        Assert.Equal(VipSettings.Instance.vipCard.getNowCoins, g.coins);
        Assert.True(g.hasPay);
        Assert.False(card.ShowsPrice);
        Assert.True(card.CanClaim);
        Assert.Equal(Localization.Get("Vip/DaysLeft", ("DAYS", "30")), card.DaysLeftText);
        // The day of purchase counts as a day to claim, so one is ready at once.
        Assert.Equal(1, VipCards.DaysToClaim(VipCards.Vip, w.Now));
        Assert.Equal("[\"pay\",{\"pay_item\":\"vip\",\"pay_money\":30,\"multiple\":1,\"cur_level\":20}]", MetaTestWorld.Events("pay").Single());
        Assert.Contains("{\"vip\":true}", PlayerTestWorld.Lines("UserSet:"));
        Assert.Contains("[\"coin_add\",{\"coin_situation\":\"vipGetNow\",\"coin_change_num\":3000}]", MetaTestWorld.Events("coin_add"));
    }

    /// <summary>
    /// Bought 4 days ago and never claimed gives 5, since the purchase day and today both count.
    /// After a claim only the days since then count, so a claim 3 days ago gives 3 and a claim
    /// today gives 0.
    /// </summary>
    [Theory]
    // (card, days since purchase, days since the last claim or -1 for none) → days claimed
    [InlineData(VipCards.Vip, 10, 3, 3)]
    [InlineData(VipCards.Vip, 4, -1, 5)]
    [InlineData(VipCards.SVip, 6, 2, 2)]
    [InlineData(VipCards.Vip, 2, 0, 0)]
    public void A_claim_gives_each_day_since_the_last_claim_its_boxes_coins_plays_spins_and_lives(int type, int boughtDaysAgo, int claimedDaysAgo, int days)
    {
        var g = UserData.gameData;
        var now = w.Now;
        if (type == VipCards.SVip)
        {
            g.svipTime = now.Date.AddDays(-boughtDaysAgo);
            g.svipRewardTime = claimedDaysAgo < 0 ? default : now.Date.AddDays(-claimedDaysAgo);
        }
        else
        {
            g.vipTime = now.Date.AddDays(-boughtDaysAgo);
            g.vipRewardTime = claimedDaysAgo < 0 ? default : now.Date.AddDays(-claimedDaysAgo);
        }
        var card = VipSettings.Instance.Card(type);
        Assert.Equal(days, VipCards.Claim(type, now));
        // The second card gives two boxes a day, so its 2 days make 4 boxes.
        var boxes = (type == VipCards.SVip ? 2 : 1) * days;
        Assert.Equal(boxes, g.GetVipBoxList().Count);
        Assert.All(g.GetVipBoxList(), e => Assert.StartsWith(type + "|", e));
        Assert.Equal((card.dayCoins * days, card.slot * days, card.wheel * days), (g.coins, g.slotTimes, g.luckyWheelFreeTimes));
        if (days > 0)
        {
            // The lives are stored under the moment of the claim, with all the days' time added
            // into one entry.
            Assert.Equal(card.lifeTime * days, g.GetShopBuyLifeTime()[now]);
            Assert.Equal(now.Date, VipCards.ClaimedOn(type));
            Assert.False(VipCards.CanClaim(type, now.AddHours(11)));
            // Turning the clock back behind the last claim must not open a new one.
            Assert.False(VipCards.CanClaim(type, now.AddDays(-2)));
            Assert.True(VipCards.CanClaim(type, now.Date.AddDays(1)));
        }
    }

    /// <summary>
    /// After 29 days one day is left; after 31 the card is over and its price shows again.
    /// </summary>
    [Theory]
    [InlineData(29, true)]
    [InlineData(31, false)]
    public void A_card_runs_thirty_days_and_then_shows_its_price_again(int daysAgo, bool active)
    {
        UserData.gameData.vipTime = w.Now.Date.AddDays(-daysAgo);
        var panel = VipPanel.Open(null)!;
        Assert.Equal(active, VipCards.IsActive(VipCards.Vip, w.Now));
        Assert.Equal(!active, panel.cards[0].ShowsPrice);
        if (active)
            Assert.Equal(1, VipCards.DaysLeft(VipCards.Vip, w.Now));
    }

    [Fact]
    public void A_claimed_card_s_grey_claim_button_says_when_to_come_back()
    {
        var g = UserData.gameData;
        g.vipTime = w.Now.Date.AddDays(-3);
        g.vipRewardTime = w.Now.Date;
        var card = VipPanel.Open(null)!.cards[0];
        Assert.False(card.CanClaim);
        // The grey button still answers a press: it refuses and shows a tip, and no box is added.
        Assert.True(card.claimBtn!.Refuse());
        Assert.Equal(Localization.Get("Vip/Tomorrow"), GameTips.Instance.Text);
        Assert.Empty(g.GetVipBoxList());
    }

    [Fact]
    public void A_claim_at_the_very_midnight_after_the_last_claim_day_covers_that_one_day()
    {
        var g = UserData.gameData;
        // Exactly at midnight the gap to yesterday's claim is one whole day, the edge where a
        // count could come out as 0 or 2.
        w.Now = w.Now.Date;
        g.vipTime = w.Now.AddDays(-10);
        g.vipRewardTime = w.Now.AddDays(-1);
        Assert.Equal(1, VipCards.Claim(VipCards.Vip, w.Now));
        Assert.Single(g.GetVipBoxList());
    }

    [Fact]
    public void A_card_bought_again_after_expiry_claims_only_the_days_it_has_run()
    {
        var g = UserData.gameData;
        g.vipTime = w.Now.Date.AddDays(-40);
        // This claim belongs to the expired card. Counting from it would give 35 days, so the
        // count must start at the later purchase date instead.
        g.vipRewardTime = w.Now.Date.AddDays(-35);
        VipCards.OnBought(VipCards.Vip, w.Now);
        Assert.Equal(1, VipCards.Claim(VipCards.Vip, w.Now));
        Assert.Single(g.GetVipBoxList());
    }

    [Fact]
    public void A_vip_chest_opens_the_oldest_box_that_names_a_prize_and_boxes_that_name_none_are_dropped()
    {
        var g = UserData.gameData;
        var list = VipSettings.Instance.vipCard.slotList;
        var coinPrize = list.FindIndex(s => s.Target == SlotRewards.jinbi2);
        // An entry is the card and the place of a prize in its list, joined by a bar. These three
        // name no prize, as does the one added further down, and must be dropped without stopping
        // the search.
        g.GetVipBoxList().AddRange(["9|x", "1|999", "abc"]);
        g.AddVipBox(VipCards.Vip, coinPrize);
        g.GetVipBoxList().Add("2|-1");
        g.AddVipBox(VipCards.Vip, coinPrize);
        var done = 0;
        var panel = RewardPanel.ShowVip(() => done++)!;
        var box = panel.box!;
        Assert.Equal([new RewardBoxItem(SlotLightView.PictureOf(SlotRewards.jinbi2), "x" + list[coinPrize].Count)], box.Items);
        // The list held six entries. Two remain while the chest waits, and only the last good one
        // remains after the first tap.
        Assert.Equal(2, g.GetVipBoxList().Count);
        w.Driver.Seconds(1);
        box.OnClick();
        Assert.Equal(list[coinPrize].Count, g.coins);
        Assert.Equal(["1|" + coinPrize], g.GetVipBoxList());
        // The first tap pays the coins, the second lets the chest run to its end, and the third
        // closes the panel, which calls back exactly once.
        box.OnClick();
        w.Driver.Seconds(3);
        Assert.True(box.HasEnded);
        box.OnClick();
        w.Driver.Seconds(0.5);
        Assert.Equal(1, done);
        Assert.Null(MetaTestWorld.Showing<RewardPanel>());

        // Opens the last box without a panel. A further call on the empty list gives null, and the
        // saved coins show that both prizes were stored.
        Assert.NotNull(VipCards.OpenBox(w.Now));
        Assert.Null(VipCards.OpenBox(w.Now));
        Assert.Empty(g.GetVipBoxList());
        Assert.Equal(2 * list[coinPrize].Count, SaveStore.Load<GameData>("GameData").coins);
    }
}
