using OrviFramework;

namespace Fennick;

/// <summary>What each reward kind gives, written into the player record through its setters.</summary>
public static class RewardGrants
{
    /// <summary>The booster whose free pre-level time a timed slot prize extends, or <see cref="BoostType.None"/>.</summary>
    public static BoostType TimedBooster(SlotRewards r) => r switch
    {
        SlotRewards.chushihuojian => BoostType.Rocket,
        SlotRewards.chushizhadan => BoostType.Bomb,
        SlotRewards.chushifengche => BoostType.Random,
        _ => BoostType.None,
    };

    /// <summary>The booster a counted slot prize adds to the stock, or <see cref="BoostType.None"/>.</summary>
    public static BoostType StockBooster(SlotRewards r) => r switch
    {
        SlotRewards.chuizi => BoostType.Pot,
        SlotRewards.quanji => BoostType.Hammer,
        SlotRewards.qianjinzhui => BoostType.Torpedo,
        SlotRewards.touzi => BoostType.Random,
        _ => BoostType.None,
    };

    /// <summary>The booster whose free pre-level time a timed task reward extends, or <see cref="BoostType.None"/>.</summary>
    public static BoostType TimedBooster(Rewards r) => r switch
    {
        Rewards.chushihuojian => BoostType.Rocket,
        Rewards.chushizhadan => BoostType.Bomb,
        Rewards.chushifengche => BoostType.Random,
        _ => BoostType.None,
    };

    /// <summary>The booster a counted task reward adds to the stock, or <see cref="BoostType.None"/>.</summary>
    public static BoostType StockBooster(Rewards r) => r switch
    {
        Rewards.chuizi => BoostType.Pot,
        Rewards.quanji => BoostType.Hammer,
        Rewards.qianjinzhui => BoostType.Torpedo,
        Rewards.touzi => BoostType.Random,
        _ => BoostType.None,
    };

    /// <summary>True for the task reward kinds whose count is minutes.</summary>
    public static bool IsTimed(Rewards r) => r is Rewards.tili or Rewards.chushihuojian or Rewards.chushizhadan or Rewards.chushifengche or Rewards.shuangbeiguanqia;

    /// <summary>True for the slot prizes whose count is minutes.</summary>
    public static bool IsTimed(SlotRewards r) => r is SlotRewards.tili or SlotRewards.chushihuojian or SlotRewards.chushizhadan or SlotRewards.chushifengche;

    /// <summary>True for the slot prizes of coins.</summary>
    public static bool IsCoins(SlotRewards r) => r is >= SlotRewards.jinbi1 and <= SlotRewards.jinbi4;

    /// <summary>Gives a booster free pre-level time: added to a free time still running, else counted from now.</summary>
    public static void AddFreeBoostMinutes(BoostType type, int minutes) => UserData.gameData.AddBoostTime(type, minutes * 60.0);

    /// <summary>
    /// Grants a slot prize (or a VIP box's prize): a discount by the discount rule (unless
    /// discounts are ignored), unlimited lives, coins, free booster time or boosters. Returns the
    /// coins paid (for coin prizes and for a discount paid as coins).
    /// </summary>
    public static int GrantSlot(SlotRewards target, int count, DateTime now, bool discounts = true)
    {
        var data = UserData.gameData;
        count = Math.Max(count, 0);
        switch (target)
        {
            case SlotRewards.multiple:
                return discounts ? Discounts.Grant(count - 1, now) : 0;
            case SlotRewards.tili:
                data.AddShopBuyLifeTime(now, count);
                return 0;
            case >= SlotRewards.jinbi1 and <= SlotRewards.jinbi4:
                data.AddCoins(count);
                return count;
        }
        var timed = TimedBooster(target);
        if (timed != BoostType.None)
            AddFreeBoostMinutes(timed, count);
        var stock = StockBooster(target);
        if (stock != BoostType.None)
            data.AddBoostCount(stock, count);
        return 0;
    }
}
