namespace Fennick;

/// <summary>One line of the player's shelf: goods for sale at an asking price, one unit per selling period.</summary>
public sealed class SellItem
{
    /// <summary>The food or ingredient id.</summary>
    public int itemId;

    /// <summary>Units still for sale.</summary>
    public int count;

    /// <summary>Unit asking price.</summary>
    public float price;

    /// <summary>Seconds per unit sold; 0 means the goods never sell.</summary>
    public int recycleDeltaTime;

    /// <summary>The moment from which the next selling period counts (may lie far in the future).</summary>
    public DateTime recycleTime;

    /// <summary>An empty line (for the save file).</summary>
    public SellItem() { }

    /// <summary>A line of <paramref name="count"/> units of <paramref name="itemId"/> at <paramref name="price"/>, selling one unit every <paramref name="recycleDeltaTime"/> seconds from <paramref name="recycleTime"/>.</summary>
    public SellItem(int itemId, int count, float price, int recycleDeltaTime, DateTime recycleTime)
    {
        this.itemId = itemId;
        this.count = count;
        this.price = price;
        this.recycleDeltaTime = recycleDeltaTime;
        this.recycleTime = recycleTime;
    }
}
