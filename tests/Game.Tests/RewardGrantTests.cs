/*
 * Checks what RewardGrants.GrantSlot writes into the player's record for each kind of prize, and
 * how Discounts reads a won discount back. The constructor sets 1000 coins and empty booster
 * stocks, so the expected values can be given as plain totals. The moment of a grant is passed in
 * from w.Now, and tests let time pass by setting it forward.
 */
using Fennick;

namespace Game.Tests;

public sealed class RewardGrantTests : IDisposable
{
    private readonly MetaTestWorld w = new();

    /// <summary>
    /// Runs before each case, because xUnit creates the class anew, so no prize carries over to the
    /// next one.
    /// </summary>
    public RewardGrantTests()
    {
        var g = UserData.gameData;
        g.coins = 1000;
        foreach (var b in Enum.GetValues<BoostType>())
            g.SetBoostCount(b, 0);
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// BoostType.None marks the rows without a booster. Booster prizes must leave the 1000 coins as
    /// they are.
    /// </summary>
    [Theory]
    [InlineData(SlotRewards.jinbi1, 20, 1020, BoostType.None, 0)]
    [InlineData(SlotRewards.jinbi4, 500, 1500, BoostType.None, 0)]
    [InlineData(SlotRewards.chuizi, 2, 1000, BoostType.Pot, 2)]
    [InlineData(SlotRewards.quanji, 1, 1000, BoostType.Hammer, 1)]
    [InlineData(SlotRewards.qianjinzhui, 3, 1000, BoostType.Torpedo, 3)]
    [InlineData(SlotRewards.touzi, 1, 1000, BoostType.Random, 1)]
    public void Coin_and_booster_prizes_go_into_the_record(SlotRewards prize, int count, int coins, BoostType booster, int stock)
    {
        RewardGrants.GrantSlot(prize, count, w.Now);
        Assert.Equal(coins, UserData.gameData.coins);
        if (booster != BoostType.None)
            Assert.Equal(stock, UserData.gameData.GetBoostCount(booster));
    }

    [Theory]
    [InlineData(SlotRewards.chushihuojian, BoostType.Rocket)]
    [InlineData(SlotRewards.chushizhadan, BoostType.Bomb)]
    [InlineData(SlotRewards.chushifengche, BoostType.Random)]
    public void Free_booster_time_starts_now_after_expiry_and_extends_a_running_one(SlotRewards prize, BoostType key)
    {
        var g = UserData.gameData;
        Assert.False(g.boostTime.ContainsKey(key));
        RewardGrants.GrantSlot(prize, 30, w.Now);
        Assert.Equal(w.Now.AddMinutes(30), g.GetBoostTime(key));

        // The first 30 minutes still have 10 to run, so 30 more end 40 minutes from now.
        w.Now = w.Now.AddMinutes(20);
        RewardGrants.GrantSlot(prize, 30, w.Now);
        Assert.Equal(w.Now.AddMinutes(40), g.GetBoostTime(key));

        // The earlier time ran out long ago, so the 15 minutes count from now and not from the old
        // end.
        w.Now = w.Now.AddHours(2);
        RewardGrants.GrantSlot(prize, 15, w.Now);
        Assert.Equal(w.Now.AddMinutes(15), g.GetBoostTime(key));
    }

    [Fact]
    public void Unlimited_lives_prizes_are_grants_from_now_and_two_at_one_moment_add_up()
    {
        RewardGrants.GrantSlot(SlotRewards.tili, 30, w.Now);
        RewardGrants.GrantSlot(SlotRewards.tili, 60, w.Now);
        // Grants are kept by their moment, so two at the same moment share one entry, which must
        // hold 30 + 60 and not just the later 60.
        Assert.Equal(90, UserData.gameData.GetShopBuyLifeTime()[w.Now]);
    }

    [Theory]
    // A prize "x(k + 1)" is discount level k: an equal or better discount running pays (k + 1) x 100
    // coins; a weaker or expired one is replaced by level k from now.
    [InlineData(2, 10, 3, 300, 2)]
    [InlineData(1, 10, 3, 0, 2)]
    [InlineData(4, 1, 5, 500, 4)]
    [InlineData(3, 1, 5, 0, 4)]
    [InlineData(4, 24, 2, 0, 1)]
    [InlineData(0, 0, 2, 0, 1)]
    public void A_discount_prize_pays_coins_when_an_equal_or_better_one_runs(int running, int hoursAgo, int multiple, int coins, int levelAfter)
    {
        var g = UserData.gameData;
        // A running level of 0 stands for no discount at all. In the row with 24 hours, level 4
        // has just expired, so the weaker level 1 replaces it without coins.
        if (running > 0)
            g.AddDiscountTime(running, w.Now.AddHours(-hoursAgo));
        var paid = RewardGrants.GrantSlot(SlotRewards.multiple, multiple, w.Now);
        Assert.Equal(coins, paid);
        Assert.Equal(1000 + coins, g.coins);
        Assert.Equal(levelAfter, g.discountIndex);
        // Only a replaced discount starts again from now, so the time is checked just for the rows
        // that pay nothing.
        if (coins == 0)
            Assert.Equal(w.Now, g.discountTime);
    }

    /// <summary>
    /// The first second counts and the last does not: 86400 seconds is a full day and already over.
    /// A discount dated one second ahead is not active yet.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 2)]
    [InlineData(86399, 2)]
    [InlineData(86400, 0)]
    public void A_discount_runs_for_a_day_from_when_it_was_won(int secondsAgo, int active)
    {
        // Level 9 gives no discount even when just won; the next call then puts level 2 in its
        // place.
        UserData.gameData.AddDiscountTime(9, w.Now);
        Assert.Equal(0, Discounts.ActiveLevel(w.Now));
        UserData.gameData.AddDiscountTime(2, w.Now.AddSeconds(-secondsAgo));
        Assert.Equal(active, Discounts.ActiveLevel(w.Now));
        // The multiplier is the level plus one, so level 2 gives 3 and no discount gives 1.
        Assert.Equal(active > 0 ? 3 : 1, Discounts.Multiplier(w.Now));
    }

    [Fact]
    public void A_vip_box_prize_of_a_discount_gives_nothing()
    {
        // With discounts off the prize neither sets a level nor pays the coins that would stand in
        // for it.
        RewardGrants.GrantSlot(SlotRewards.multiple, 3, w.Now, discounts: false);
        Assert.Equal((0, 1000), (UserData.gameData.discountIndex, UserData.gameData.coins));
    }

    [Fact]
    public void A_second_claim_time_for_a_task_row_keeps_the_first()
    {
        var tasks = UserData.taskData;
        tasks.AddRewardsTimeList(3, w.Now);
        // The later time must not replace the first, so claiming a row again cannot move its time
        // forward.
        tasks.AddRewardsTimeList(3, w.Now.AddHours(1));
        Assert.Equal(w.Now, tasks.GetRewardsTimeList()[3]);
        Assert.Equal(0, LifePanelActivator.TiliRewardKind);
    }
}
