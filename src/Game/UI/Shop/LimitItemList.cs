namespace Fennick;

/// <summary>A limited shop offer: bought once a week and on sale for a number of hours from the week's start.</summary>
public sealed class LimitItemList
{
    /// <summary>The store's product id.</summary>
    public string id = "";

    /// <summary>The localisation key of the offer's name.</summary>
    public string name = "";

    /// <summary>Price in yuan.</summary>
    public float price;

    /// <summary>Price in US dollars.</summary>
    public float usprice;

    /// <summary>Hours from the week's start during which the offer is on sale.</summary>
    public int time;

    /// <summary>Coins given.</summary>
    public int gold;

    /// <summary>Pre-level boosters given (each of bomb, rocket and pinwheel).</summary>
    public int bonusGoodsCount;

    /// <summary>In-level boosters given (each of pot, hammer, torpedo and random).</summary>
    public int boosterGoodsCount;

    /// <summary>The localisation key of the card's ribbon text (empty for none).</summary>
    public string tips = "";

    /// <summary>The coin picture's size.</summary>
    public CoinImage coinImage;
}

/// <summary>A list of limited offers (the shop uses the first list).</summary>
public sealed class LimitGoodsList
{
    /// <summary>The offers.</summary>
    public List<LimitItemList> limitItemList = new();
}
