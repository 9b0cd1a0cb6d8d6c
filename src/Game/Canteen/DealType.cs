namespace Fennick;

/// <summary>What a trade does for the player.</summary>
public enum DealType
{
    /// <summary>The player buys from a stall.</summary>
    BUY = 0,

    /// <summary>The player puts goods on the shelf.</summary>
    SELL = 1,
}
