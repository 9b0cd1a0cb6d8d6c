namespace Fennick;

/// <summary>One piece the decoration panel sells.</summary>
public sealed class FurnitureShopItem
{
    /// <summary>The name prefix of the piece's tiles ("zz" for tables, "pz" for plants, …), which also names its text.</summary>
    public string kind = "";

    /// <summary>The tile placed when it is bought.</summary>
    public string tile = "";

    /// <summary>Price in coins.</summary>
    public int price;

    /// <summary>What it adds to the room's charm (twice that once upgraded).</summary>
    public int decor;

    /// <summary>A table's chair pieces.</summary>
    public List<string> chairs = new();
}

/// <summary>The decoration panel's goods (content "Decor/FurnitureShop").</summary>
public sealed class FurnitureShop
{
    /// <summary>The content path.</summary>
    public const string Path = "Decor/FurnitureShop";

    /// <summary>The goods in the panel's order.</summary>
    public List<FurnitureShopItem> items = new();

    /// <summary>The charm of a tile on the floor: its kind's decor, doubled at level "0002"; chairs add nothing of their own.</summary>
    public int DecorOf(string tileName)
    {
        if (FurnitureName.IsChair(tileName))
            return 0;
        // Read in place: the room's charm is summed at every arrival.
        var kind = FurnitureName.Part(tileName, 0);
        foreach (var item in items)
            if (kind.SequenceEqual(item.kind))
                return item.decor * (FurnitureName.Part(tileName, 1).SequenceEqual(FurnitureName.TopLevel) ? 2 : 1);
        return 0;
    }
}
