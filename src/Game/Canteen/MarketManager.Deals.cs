using Engine;
using OrviFramework;

namespace Fennick;

public sealed partial class MarketManager
{
    /// <summary>Selling period of goods asked below <see cref="CheapRate"/> times their base price.</summary>
    public const int CheapPeriodSeconds = 10;

    /// <summary>Selling period of goods whose price rate falls in a band of the selling table.</summary>
    public const int BandPeriodSeconds = 20;

    /// <summary>Goods asked below this rate sell at the cheap period.</summary>
    public const float CheapRate = 1.5f;

    /// <summary>Goods asked above this rate never sell.</summary>
    public const float MaxRate = 4.5f;

    /// <summary>Period given to goods that never sell (their start lies far in the future).</summary>
    public const int NeverPeriodSeconds = 1_000_000;

    /// <summary>Days ahead that the start of goods that never sell lies.</summary>
    public const int NeverStartDays = 10_000;

    /// <summary>
    /// Performs a trade for the player. A buy puts the units into the store at the stall's price,
    /// records the price paid and takes the units from the stall (a stall bought out goes); a sale
    /// puts a line on the shelf with the selling period its price rate gives and takes the units
    /// out of the store. A trade that cannot be made (no units, no price, a stall that is gone, more
    /// than the stall or the store holds, a full shelf) is refused and changes nothing.
    /// </summary>
    public DealResult MakeDeal(Deal deal)
    {
        var check = CheckDeal(deal, out var list);
        if (check != DealResult.Done)
        {
            Log.Warning($"deal refused ({check}): {deal.dealType} {deal.count} × {deal.itemId} at {deal.price}");
            return check;
        }
        var data = UserData.canteenData;
        var ingredient = CanteenUtils.IsIngredient(deal.itemId);
        data.AddDealRecord(deal.itemId, deal.count, (int)deal.dealType);
        if (deal.dealType == DealType.BUY)
        {
            if (ingredient)
                data.UpdateStoreIngredient(deal.itemId, deal.count, deal.price);
            else
                data.UpdateStoreFood(deal.itemId, deal.count, deal.price);
            data.UpdateItemPrice(deal.itemId, deal.price);
            var stall = list![deal.stallIndex];
            if (stall.count > deal.count)
            {
                stall.count -= deal.count;
            }
            else
            {
                list.RemoveAt(deal.stallIndex);
                ResetStallIndex(list, deal.stallIndex);
            }
            if (ingredient)
            {
                refreshStallIngredient();
                refreshStoreIngredient();
            }
            else
            {
                refreshStallFood();
                refreshStoreFood();
            }
            return DealResult.Done;
        }
        var (period, start) = SellPeriod(deal.itemId, deal.price, TimeManager.Now);
        data.AddSellItem(new SellItem(deal.itemId, deal.count, deal.price, period, start));
        UpdateShelfByData();
        if (ingredient)
            refreshStoreIngredient();
        else
            refreshStoreFood();
        return DealResult.Done;
    }

    /// <summary>
    /// The buy dialog's purchase: <paramref name="count"/> units from the stall for their cost
    /// (<see cref="Cost"/>). Refused, changing nothing, when the player has too few coins or the
    /// deal cannot be made.
    /// </summary>
    public DealResult Buy(Stall stall, int count)
    {
        var deal = new Deal(stall.itemId, count, stall.price, DealType.BUY, CanteenUtils.PlayerId, stall.stallIndex);
        var check = CheckDeal(deal, out _);
        if (check != DealResult.Done)
            return check;
        var cost = Cost(stall.price, count);
        var game = UserData.gameData;
        if (game.coins < cost)
            return DealResult.TooFewCoins;
        var result = MakeDeal(deal);
        if (result != DealResult.Done)
            return result;
        game.Coins = game.coins - cost;
        TrackHelper.CoinConsume("market_buy", cost, game.coins);
        return DealResult.Done;
    }

    /// <summary>The sell dialog's sale: <paramref name="count"/> units of the item onto the shelf at <paramref name="price"/> each.</summary>
    public DealResult Sell(int itemId, int count, float price) =>
        MakeDeal(new Deal(itemId, count, price, DealType.SELL, CanteenUtils.PlayerId));

    /// <summary>
    /// The shelf row's unload: takes the shelf line at <paramref name="index"/> off the shelf,
    /// returns what it still holds to the store and rebuilds the shelf offers; false when there is
    /// no such line.
    /// </summary>
    public bool TakeOffShelf(int index)
    {
        var data = UserData.canteenData;
        var shelf = data.GetSellItemList();
        if (index < 0 || index >= shelf.Count)
            return false;
        var line = shelf[index];
        if (!data.BackToStore(index, line))
            return false;
        UpdateShelfByData();
        if (CanteenUtils.IsIngredient(line.itemId))
            refreshStoreIngredient();
        else
            refreshStoreFood();
        return true;
    }

    /// <summary>Tells the store's listeners that both the ingredients and the dishes changed (after cooking).</summary>
    public void TellStoreChanged()
    {
        refreshStoreIngredient();
        refreshStoreFood();
    }

    /// <summary>Coins that <paramref name="count"/> units at <paramref name="price"/> cost: the total truncated toward zero, and at least one coin for any purchase.</summary>
    public static int Cost(float price, int count)
    {
        if (count <= 0 || price <= 0)
            return 0;
        return (int)Math.Clamp(Truncate(price, count), 1, int.MaxValue);
    }

    /// <summary>The table's base price of an item, or 0 when it has no row.</summary>
    public static float BasePrice(int itemId)
    {
        var data = DataManager.Instance;
        if (CanteenUtils.IsIngredient(itemId))
            return data.Ingredients.TryGetValue(itemId, out var ing) ? ing.Price : 0;
        return data.Foods.TryGetValue(itemId, out var food) ? food.Price : 0;
    }

    /// <summary>
    /// The selling period (seconds per unit, 0 for never) and its start for goods of the item asked
    /// at <paramref name="price"/>: the rate price ÷ base price, rounded to one decimal, below 1.5
    /// sells every 10 s; above 4.5 never (the start lies 10000 days ahead); otherwise the first band
    /// of the selling table in file order that holds the rate gives 20 s, and no band means never.
    /// </summary>
    public static (int Period, DateTime Start) SellPeriod(int itemId, float price, DateTime now)
    {
        var basePrice = BasePrice(itemId);
        var r = basePrice > 0 ? CanteenUtils.GetRoundNum(price / basePrice, 1) : float.PositiveInfinity;
        if (r < CheapRate)
            return (CheapPeriodSeconds, now);
        if (r > MaxRate)
            return (NeverPeriodSeconds, now.AddDays(NeverStartDays));
        foreach (var band in DataManager.Instance.AIRecycles.Values)
            if (band.MinRate <= r && r < band.MaxRate)
                return (BandPeriodSeconds, now);
        return (0, now);
    }

    /// <summary>True when goods given that selling period will ever sell.</summary>
    public static bool WillSell(int period) => period is > 0 and < NeverPeriodSeconds;

    /// <summary>Sells what the shelf lines' periods allow since their last sale (every 20 s while the game runs).</summary>
    public void CheckShelf() => SettleShelf(false);

    /// <summary>Settles the shelf once at start for the time the game was closed: every due line is paid out, and a line with no whole period elapsed starts its period again.</summary>
    public void InitSellItems()
    {
        AwaySales = SettleShelf(true);
    }

    private (int Units, int Coins) SettleShelf(bool atStart)
    {
        var data = UserData.canteenData;
        var now = TimeManager.Now;
        var shelf = data.sellItemList;
        if (shelf == null || shelf.Count == 0 || now == default)
        {
            if (atStart)
                UpdateShelfByData();
            return (0, 0);
        }
        var changed = false;
        var units = 0;
        long coins = 0;
        for (var i = 0; i < shelf.Count;)
        {
            var line = shelf[i];
            if (line.recycleTime >= now)
            {
                i++;
                continue;
            }
            var n = DueUnits(line, now);
            if (n < 1 && !atStart)
            {
                i++;
                continue;
            }
            changed |= n >= 1;
            if (n >= 1)
            {
                coins += (long)Truncate(line.price, n);
                units += n;
                line.count -= n;
            }
            if (line.count <= 0)
            {
                shelf.RemoveAt(i);
                continue;
            }
            line.recycleTime = now;
            i++;
        }
        if (coins > 0)
        {
            var game = UserData.gameData;
            var paid = (int)Math.Min(coins, int.MaxValue - (long)game.coins);
            game.Coins = game.coins + paid;
            TrackHelper.CoinAdd("shelf_sale", paid);
        }
        if (changed || atStart)
        {
            data.DataChanged();
            UpdateShelfByData();
        }
        if (units > 0)
            shelfSold(units, (int)Math.Min(coins, int.MaxValue));
        return (units, (int)Math.Min(coins, int.MaxValue));
    }

    /// <summary>Whole periods elapsed since the line's start, at most its count (0 for goods that never sell).</summary>
    private static int DueUnits(SellItem line, DateTime now)
    {
        if (line.recycleDeltaTime <= 0)
            return 0;
        var elapsed = (long)Math.Floor((now - line.recycleTime).TotalSeconds);
        return (int)Math.Min(elapsed / line.recycleDeltaTime, Math.Max(0, line.count));
    }

    /// <summary>price × count truncated toward zero, after rounding away the float's last digits (so 0.7 × 10 is 7, not 6).</summary>
    private static double Truncate(float price, int count) => Math.Truncate(Math.Round((double)price * count, 4));

    private DealResult CheckDeal(Deal deal, out List<Stall>? list)
    {
        list = null;
        if (deal.count <= 0)
            return DealResult.ZeroCount;
        if (!(deal.price > 0) || !float.IsFinite(deal.price))
            return DealResult.ZeroPrice;
        if (BasePrice(deal.itemId) <= 0)
            return DealResult.UnknownItem;
        var data = UserData.canteenData;
        if (deal.dealType == DealType.BUY)
        {
            list = CanteenUtils.IsIngredient(deal.itemId) ? stallListIngredient : stallListFood;
            if (deal.stallIndex < 0 || deal.stallIndex >= list.Count || list[deal.stallIndex].itemId != deal.itemId)
                return DealResult.NoStall;
            return deal.count > list[deal.stallIndex].count ? DealResult.OverStock : DealResult.Done;
        }
        if (deal.count > data.StoreCount(deal.itemId))
            return DealResult.OverStore;
        if (data.GetSellItemList().Count >= MarketSettings.Instance.shelfCapacity)
            return DealResult.ShelfFull;
        return DealResult.Done;
    }
}
