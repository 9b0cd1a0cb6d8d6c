namespace Fennick;

/// <summary>A coin pack of the shop.</summary>
public sealed class GoldList
{
    /// <summary>The store's product id.</summary>
    public string id = "";

    /// <summary>Coins given.</summary>
    public int gold;

    /// <summary>Price in yuan.</summary>
    public float cost;

    /// <summary>Price in US dollars.</summary>
    public float uscost;

    /// <summary>The coin picture's size.</summary>
    public CoinImage coinImage;
}
