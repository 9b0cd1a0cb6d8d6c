namespace Fennick;

/// <summary>A trade request handed to the market (in memory only).</summary>
public sealed class Deal
{
    /// <summary>The stall bought from; −1 for a sale.</summary>
    public int stallIndex;

    /// <summary>The item traded.</summary>
    public int itemId;

    /// <summary>Units traded.</summary>
    public int count;

    /// <summary>Unit price.</summary>
    public float price;

    /// <summary>The trader (666666 for the player).</summary>
    public UserInfo userInfo;

    /// <summary>Buy or sell.</summary>
    public DealType dealType;

    /// <summary>Not used.</summary>
    public int index;

    /// <summary>A deal by trader <paramref name="userId"/>.</summary>
    public Deal(int itemId, int count, float price, DealType type, int userId, int stallIndex = -1)
        : this(itemId, count, price, type, new UserInfo(userId), stallIndex)
    {
    }

    /// <summary>A deal by the trader.</summary>
    public Deal(int itemId, int count, float price, DealType type, UserInfo userInfo, int stallIndex = -1)
    {
        this.itemId = itemId;
        this.count = count;
        this.price = price;
        dealType = type;
        this.userInfo = userInfo;
        this.stallIndex = stallIndex;
    }
}
