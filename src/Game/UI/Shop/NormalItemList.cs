namespace Fennick;

/// <summary>A normal shop pack: coins, boosters and hours of unlimited lives, with an optional badge.</summary>
public sealed class NormalItemList
{
    /// <summary>The store's product id.</summary>
    public string id = "";

    /// <summary>The localisation key of the pack's name.</summary>
    public string name = "";

    /// <summary>Price in yuan.</summary>
    public float price;

    /// <summary>Price in US dollars.</summary>
    public float usprice;

    /// <summary>Coins given.</summary>
    public int gold;

    /// <summary>Pre-level boosters given (each of bomb, rocket and pinwheel).</summary>
    public int bonusGoodsCount;

    /// <summary>In-level boosters given (each of pot, hammer, torpedo and random).</summary>
    public int boosterGoodsCount;

    /// <summary>Hours of unlimited lives given.</summary>
    public int lifeTimeCount;

    /// <summary>The badge.</summary>
    public ItemType itemType;

    /// <summary>The coin picture's size.</summary>
    public CoinImage coinImage;
}

/// <summary>A group of normal packs (the shop sells the group's first pack).</summary>
public sealed class NormalGoodsList
{
    /// <summary>The packs of the group.</summary>
    public List<NormalItemList> normalItemList = new();
}
