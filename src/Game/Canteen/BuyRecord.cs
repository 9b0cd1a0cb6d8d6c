namespace Fennick;

/// <summary>One purchase of an ingredient: how many units at what unit price.</summary>
public sealed class BuyRecord
{
    /// <summary>Units bought.</summary>
    public int count;

    /// <summary>Unit price paid.</summary>
    public float price;

    /// <summary>An empty record (for the save file).</summary>
    public BuyRecord() { }

    /// <summary>A purchase of <paramref name="count"/> units at <paramref name="price"/>.</summary>
    public BuyRecord(int count, float price)
    {
        this.count = count;
        this.price = price;
    }
}
