namespace Fennick;

/// <summary>The outcome of a trade: done, or the reason it was refused (a refused trade changes nothing).</summary>
public enum DealResult
{
    /// <summary>The trade was made.</summary>
    Done,

    /// <summary>The count was 0 or below.</summary>
    ZeroCount,

    /// <summary>The price was 0 or below.</summary>
    ZeroPrice,

    /// <summary>The item has no table row.</summary>
    UnknownItem,

    /// <summary>The stall is gone (or holds another item now).</summary>
    NoStall,

    /// <summary>More units than the stall offers.</summary>
    OverStock,

    /// <summary>More units than the store holds.</summary>
    OverStore,

    /// <summary>The player has too few coins.</summary>
    TooFewCoins,

    /// <summary>The shelf has no free place.</summary>
    ShelfFull,
}
