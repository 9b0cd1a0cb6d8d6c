using OrviFramework;

namespace Fennick;

/// <summary>
/// The player's restaurant record: the store of ingredients and dishes, the shelf of goods for
/// sale, the last price paid per item, the history of deals and the recipes learned on each dish
/// line. Any field may be absent in a stored or new record; every operation creates the fields it
/// uses. Changes to the store, the shelf or the recipes raise the record change event.
/// </summary>
public sealed partial class CanteenData : DataBase
{
    /// <summary>Dish lines per category (the hundreds digit of a cookbook id runs from 1 to this).</summary>
    public const int LinesPerCategory = 5;

    /// <summary>The player's ingredient store, by ingredient id.</summary>
    public Dictionary<int, StoreItem>? storeIngredientDic;

    /// <summary>The player's dish store, by food id.</summary>
    public Dictionary<int, StoreItem>? storeFoodDic;

    /// <summary>The shelf: goods for sale, oldest first.</summary>
    public List<SellItem>? sellItemList;

    /// <summary>The unit price of the last purchase of each item.</summary>
    public Dictionary<int, float>? itemPriceDic;

    /// <summary>Every deal the player made, oldest first.</summary>
    public List<DealRecord>? dealRecordList;

    /// <summary>Per dish line (key <i>q</i>×1000 + <i>b</i>×100) the cookbook id last learned on it.</summary>
    public Dictionary<int, int>? cookSkillDic;

    /// <summary>The keys of the fifteen dish lines, in order.</summary>
    public static IReadOnlyList<int> LineKeys { get; } = BuildLineKeys();

    /// <summary>The last purchase prices.</summary>
    public Dictionary<int, float> GetItemPriceDic() => itemPriceDic ??= new();

    /// <summary>The ingredient store.</summary>
    public Dictionary<int, StoreItem> GetStoreIngredientDic() => storeIngredientDic ??= new();

    /// <summary>The dish store.</summary>
    public Dictionary<int, StoreItem> GetStoreFoodDic() => storeFoodDic ??= new();

    /// <summary>The shelf.</summary>
    public List<SellItem> GetSellItemList() => sellItemList ??= new();

    /// <summary>The deal history.</summary>
    public List<DealRecord> GetDealRecordList() => dealRecordList ??= new();

    /// <summary>The learned recipe of every dish line; the basic recipe of each of the fifteen lines counts as learned.</summary>
    public Dictionary<int, int> GetCookSkillDic()
    {
        if (cookSkillDic == null)
        {
            cookSkillDic = new Dictionary<int, int>(LineKeys.Count);
            foreach (var key in LineKeys)
                cookSkillDic[key] = key;
        }
        else if (cookSkillDic.Count < LineKeys.Count)
        {
            // A record written before all lines existed keeps what it learned and gains the missing lines.
            foreach (var key in LineKeys)
                cookSkillDic.TryAdd(key, key);
        }
        return cookSkillDic;
    }

    /// <summary>Units of the item in the store (0 when it has no line).</summary>
    public int StoreCount(int itemId)
    {
        var store = CanteenUtils.IsIngredient(itemId) ? GetStoreIngredientDic() : GetStoreFoodDic();
        return store.TryGetValue(itemId, out var line) ? line.count : 0;
    }

    /// <summary>Records the unit price of the last purchase of an item.</summary>
    public void UpdateItemPrice(int key, float price) => GetItemPriceDic()[key] = price;

    /// <summary>
    /// Adds <paramref name="count"/> units (negative to take out) of ingredient <paramref name="key"/>
    /// to the store. A purchase (<paramref name="count"/> and <paramref name="price"/> above 0) is
    /// kept in the line's purchase history; a line emptied while none of it is on the shelf forgets
    /// its purchases. Callers take out only what the store holds.
    /// </summary>
    public void UpdateStoreIngredient(int key, int count, float price = 0)
    {
        var store = GetStoreIngredientDic();
        if (!store.TryGetValue(key, out var line))
        {
            store[key] = new StoreItem { itemId = key, count = count, buyList = [new BuyRecord(count, price)] };
            DataChanged();
            return;
        }
        line.count += count;
        if (count > 0 && price > 0)
            (line.buyList ??= new()).Add(new BuyRecord(count, price));
        if (line.count == 0 && !IsOnShelf(key))
            line.buyList?.Clear();
        DataChanged();
    }

    /// <summary>Adds <paramref name="count"/> units (negative to take out) of dish <paramref name="key"/> to the store; the price is not kept.</summary>
    public void UpdateStoreFood(int key, int count, float price = 0)
    {
        var store = GetStoreFoodDic();
        if (store.TryGetValue(key, out var line))
            line.count += count;
        else
            store[key] = new StoreItem { itemId = key, count = count };
        DataChanged();
    }

    /// <summary>Puts a line on the shelf and takes its units out of the store.</summary>
    public void AddSellItem(SellItem item)
    {
        GetSellItemList().Add(item);
        AddToStore(item.itemId, -item.count);
    }

    /// <summary>
    /// Takes the shelf line at <paramref name="index"/> off the shelf and returns the units it still
    /// holds to the store. Nothing happens (false) when the shelf was never made, the index is
    /// outside it, or the line there is not of <paramref name="item"/>'s item; the units returned
    /// are those the line holds now, so a view drawn before a sale cannot return more than is left.
    /// </summary>
    public bool BackToStore(int index, SellItem item)
    {
        if (sellItemList == null || index < 0 || index >= sellItemList.Count || sellItemList[index].itemId != item.itemId)
            return false;
        var line = sellItemList[index];
        sellItemList.RemoveAt(index);
        if (line.count > 0)
            AddToStore(line.itemId, line.count);
        else
            DataChanged();
        return true;
    }

    /// <summary>Replaces the shelf line at the index (nothing when the shelf is absent or the index outside it).</summary>
    public void UpdateSellItem(int index, SellItem item)
    {
        if (sellItemList == null || index < 0 || index >= sellItemList.Count)
            return;
        sellItemList[index] = item;
        DataChanged();
    }

    /// <summary>Removes the shelf line at the index (nothing when the shelf is absent or the index outside it).</summary>
    public void RemoveSellItem(int index)
    {
        if (sellItemList == null || index < 0 || index >= sellItemList.Count)
            return;
        sellItemList.RemoveAt(index);
        DataChanged();
    }

    /// <summary>Deals the history keeps: the latest ones, so that the record stays small however long the game is played.</summary>
    public const int KeptDeals = 200;

    /// <summary>Appends a deal to the history, letting the oldest go beyond <see cref="KeptDeals"/>.</summary>
    public void AddDealRecord(int itemId, int count, int dealType)
    {
        var deals = GetDealRecordList();
        deals.Add(new DealRecord { itemId = itemId, count = count, dealType = dealType });
        TrimDeals(deals);
    }

    private static void TrimDeals(List<DealRecord> deals)
    {
        if (deals.Count > KeptDeals)
            deals.RemoveRange(0, deals.Count - KeptDeals);
    }

    /// <summary>True when a shelf line holds the item.</summary>
    public bool IsOnShelf(int itemId)
    {
        if (sellItemList == null)
            return false;
        foreach (var s in sellItemList)
            if (s.itemId == itemId)
                return true;
        return false;
    }

    private void AddToStore(int itemId, int count)
    {
        if (CanteenUtils.IsIngredient(itemId))
            UpdateStoreIngredient(itemId, count, 0);
        else
            UpdateStoreFood(itemId, count);
    }

    private static int[] BuildLineKeys()
    {
        var keys = new int[3 * LinesPerCategory];
        var i = 0;
        for (var q = 1; q <= 3; q++)
            for (var b = 1; b <= LinesPerCategory; b++)
                keys[i++] = CanteenUtils.GetCookbookID(q, b);
        return keys;
    }
}
