namespace Fennick;

/// <summary>One deal the player made, kept in the canteen record's history.</summary>
public sealed class DealRecord
{
    /// <summary>The item traded.</summary>
    public int itemId;

    /// <summary>Units traded.</summary>
    public int count;

    /// <summary>Kept for the record's layout; never filled (always 0).</summary>
    public float price;

    /// <summary>The <see cref="DealType"/> value: 0 buy, 1 sell.</summary>
    public int dealType;
}
