using OrviFramework;

namespace Fennick;

/// <summary>
/// The rules of the two 30-day cards (type 1 the VIP card, type 2 the super VIP card): when a card
/// is active, how many days a claim covers, buying, claiming (coins, reward boxes, plays, spins and
/// unlimited lives for each day) and opening the stored reward boxes. Purchase and claim days are
/// kept as dates at midnight, so a claim comes back at the next midnight.
/// </summary>
public static class VipCards
{
    /// <summary>Days a card runs.</summary>
    public const int Days = 30;

    /// <summary>Card type of the VIP card.</summary>
    public const int Vip = 1;

    /// <summary>Card type of the super VIP card.</summary>
    public const int SVip = 2;

    private static readonly DateTime Year2000 = new(2000, 1, 1);

    /// <summary>The day the card was bought (the zero date when never).</summary>
    public static DateTime BoughtOn(int type) => type == SVip ? UserData.gameData.svipTime : UserData.gameData.vipTime;

    /// <summary>The day of the card's last claim (the zero date when never).</summary>
    public static DateTime ClaimedOn(int type) => type == SVip ? UserData.gameData.svipRewardTime : UserData.gameData.vipRewardTime;

    /// <summary>True while the card runs: bought after 2000 and at most 30 days ago.</summary>
    public static bool IsActive(int type, DateTime now)
    {
        var bought = BoughtOn(type);
        return bought > Year2000 && now >= bought && (now - bought).TotalDays <= Days;
    }

    /// <summary>Days left of a running card: 30 less the whole days since it was bought.</summary>
    public static int DaysLeft(int type, DateTime now) => Math.Max(0, Days - WholeDays(now - BoughtOn(type)));

    /// <summary>
    /// Days a claim covers: the whole days since the last claim when one was made a day or more
    /// ago (the very midnight after a claim day counts), otherwise the whole days since purchase
    /// and one; never more days than the card has run.
    /// </summary>
    public static int DaysToClaim(int type, DateTime now)
    {
        var sincePurchase = WholeDays(now - BoughtOn(type)) + 1;
        var claimed = ClaimedOn(type);
        var days = claimed > Year2000 && (now - claimed).TotalHours >= 24 ? WholeDays(now - claimed) : sincePurchase;
        return Math.Clamp(days, 1, Math.Max(1, sincePurchase));
    }

    /// <summary>True when the running card can be claimed: no claim in the last 24 hours since the last claim day.</summary>
    public static bool CanClaim(int type, DateTime now)
    {
        if (!IsActive(type, now))
            return false;
        var claimed = ClaimedOn(type);
        return !(claimed > Year2000 && (now - claimed).TotalHours < 24);
    }

    /// <summary>True when either card was bought within the last 30 days.</summary>
    public static bool RecentlyBought(DateTime now) => IsActive(Vip, now) || IsActive(SVip, now);

    /// <summary>The price of a card in the player's currency.</summary>
    public static float Price(int type) => ShopGoods.Price(VipSettings.Instance.Card(type).price, VipSettings.Instance.Card(type).usPrice);

    /// <summary>Grants a bought card: it runs from today, pays its coins at once and is reported with its price.</summary>
    public static void OnBought(int type, DateTime now)
    {
        var data = UserData.gameData;
        var card = VipSettings.Instance.Card(type);
        if (type == SVip)
            data.svipTime = now.Date;
        else
            data.vipTime = now.Date;
        data.hasPay = true;
        data.AddCoins(card.getNowCoins);
        TrackHelper.CoinAdd(type == SVip ? "svipGetNow" : "vipGetNow", card.getNowCoins);
        var price = Price(type);
        TrackHelper.Pay(type == SVip ? "svip" : "vip", price, 1, UserData.levelDB.currentLevel);
        TrackHelper.TotalPay(price);
        if (type == SVip)
            TrackHelper.SVip(true);
        else
            TrackHelper.Vip(true);
    }

    /// <summary>
    /// Claims a running card for the days it covers: one reward box a day (two for the super card)
    /// drawn from the card's prizes, the day coins, slot plays, wheel spins and unlimited lives of
    /// each day. Returns the days claimed (0 when the card cannot be claimed).
    /// </summary>
    public static int Claim(int type, DateTime now)
    {
        if (!CanClaim(type, now))
            return 0;
        var days = DaysToClaim(type, now);
        var data = UserData.gameData;
        var card = VipSettings.Instance.Card(type);
        if (type == SVip)
            data.svipRewardTime = now.Date;
        else
            data.vipRewardTime = now.Date;
        var table = new WeightedTable(card.slotList.Select(s => s.random).ToList());
        var boxes = type == SVip ? 2 * days : days;
        var previous = 0;
        for (var b = 0; b < boxes; b++)
        {
            previous = DrawBox(card, table, previous, UserData.levelDB.currentLevel);
            data.AddVipBox(type, previous);
        }
        data.AddCoins(card.dayCoins * days);
        TrackHelper.CoinAdd(type == SVip ? "svipDaily" : "vipDaily", card.dayCoins * days);
        data.SlotTimes = data.slotTimes + card.slot * days;
        data.LuckyWheelFreeTimes = data.luckyWheelFreeTimes + card.wheel * days;
        if (card.lifeTime > 0)
            data.AddShopBuyLifeTime(now, days * card.lifeTime);
        UserData.Save();
        return days;
    }

    /// <summary>
    /// Draws a box's prize: the first entry whose running weight reaches a uniform number (the
    /// previous draw when none does), drawn again while it is a free pre-level booster the player
    /// has not met yet (the rocket before level 4, the bomb before 8, the pinwheel before 12).
    /// </summary>
    public static int DrawBox(VipCard card, WeightedTable table, int previous, int level)
    {
        var index = previous;
        for (var attempt = 0; attempt < 64; attempt++)
        {
            index = table.Draw(previous);
            if (!TooEarly(card.slotList[index].Target, level))
                return index;
        }
        return index;
    }

    private static bool TooEarly(SlotRewards prize, int level) => prize switch
    {
        SlotRewards.chushihuojian => level < 4,
        SlotRewards.chushizhadan => level < 8,
        SlotRewards.chushifengche => level < 12,
        _ => false,
    };

    /// <summary>The prize of a stored box ("card|index"), or null when the entry cannot be read.</summary>
    public static SlotItem? BoxPrize(string entry)
    {
        var bar = entry.IndexOf('|');
        if (bar <= 0 || !int.TryParse(entry.AsSpan(0, bar), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var type)
            || !int.TryParse(entry.AsSpan(bar + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index))
            return null;
        if (type != Vip && type != SVip)
            return null;
        var list = VipSettings.Instance.Card(type).slotList;
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    /// <summary>
    /// Opens the oldest stored box: grants its prize (a discount prize gives nothing) and removes
    /// it. Boxes that cannot be read are dropped first. Returns the prize, or null when no box is left.
    /// </summary>
    public static SlotItem? OpenBox(DateTime now)
    {
        DropUnreadableBoxes();
        var list = UserData.gameData.GetVipBoxList();
        if (list.Count == 0)
            return null;
        var prize = BoxPrize(list[0])!;
        RewardGrants.GrantSlot(prize.Target, prize.Count, now, discounts: false);
        UserData.gameData.DeleteVipBoxItem();
        UserData.Save();
        return prize;
    }

    /// <summary>The stored boxes that name a prize (those the chest can open).</summary>
    public static int BoxCount()
    {
        var list = UserData.gameData.GetVipBoxList();
        var n = 0;
        for (var i = 0; i < list.Count; i++)
            if (BoxPrize(list[i]) != null)
                n++;
        return n;
    }

    /// <summary>
    /// Removes the stored boxes that name no prize (a damaged or hand-edited record), each with a
    /// log line, so that the box count and the chest show only boxes that give something. Returns
    /// the number removed.
    /// </summary>
    public static int DropUnreadableBoxes()
    {
        var list = UserData.gameData.GetVipBoxList();
        var removed = 0;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (BoxPrize(list[i]) != null)
                continue;
            Engine.Log.Warning($"VIP box '{list[i]}' does not name a prize; it is removed");
            list.RemoveAt(i);
            removed++;
        }
        return removed;
    }

    /// <summary>Reports cards whose 30 days have run out (the analytics user properties turn false).</summary>
    public static void ReportExpired(DateTime now)
    {
        var data = UserData.gameData;
        if (data.vipTime > Year2000 && (now - data.vipTime).TotalDays >= Days)
            TrackHelper.Vip(false);
        if (data.svipTime > Year2000 && (now - data.svipTime).TotalDays >= Days)
            TrackHelper.SVip(false);
    }

    private static int WholeDays(TimeSpan span) => (int)Math.Floor(span.TotalDays);
}
