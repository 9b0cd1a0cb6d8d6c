namespace Fennick;

/// <summary>A 30-day card: coins at purchase, and a daily claim of coins, reward boxes, slot plays, wheel spins and minutes of unlimited lives.</summary>
public sealed class VipCard
{
    /// <summary>The store's product id.</summary>
    public string id = "";

    /// <summary>Coins given at purchase.</summary>
    public int getNowCoins;

    /// <summary>Coins of each day's claim.</summary>
    public int dayCoins;

    /// <summary>The prizes of the card's reward boxes, drawn by weight.</summary>
    public List<SlotItem> slotList = new();

    /// <summary>Slot-machine plays of each day's claim.</summary>
    public int slot;

    /// <summary>Bonus-wheel spins of each day's claim.</summary>
    public int wheel;

    /// <summary>Minutes of unlimited lives of each day's claim.</summary>
    public int lifeTime;

    /// <summary>Price in yuan.</summary>
    public float price;

    /// <summary>Price in US dollars.</summary>
    public float usPrice;
}
