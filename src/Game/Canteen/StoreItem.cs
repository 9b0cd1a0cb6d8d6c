namespace Fennick;

/// <summary>One stock line of the player's store.</summary>
public sealed class StoreItem
{
    /// <summary>The food or ingredient id.</summary>
    public int itemId;

    /// <summary>Units in the store; a line at 0 stays and is hidden by the store view.</summary>
    public int count;

    /// <summary>The purchases of an ingredient, oldest first (absent for dishes).</summary>
    public List<BuyRecord>? buyList;

    /// <summary>The unit price of the last purchase, 0 when there is none.</summary>
    public float LastBuyPrice() => buyList is { Count: > 0 } ? buyList[^1].price : 0;

    /// <summary>The average unit price paid, Σ(price × count) ÷ Σ count, rounded to one decimal; 0 when there is no purchase.</summary>
    public float AverageBuyPrice()
    {
        if (buyList == null)
            return 0;
        double units = 0, paid = 0;
        foreach (var b in buyList)
        {
            units += b.count;
            paid += (double)b.price * b.count;
        }
        return units <= 0 ? 0 : CanteenUtils.GetRoundNum((float)(paid / units), 1);
    }
}
