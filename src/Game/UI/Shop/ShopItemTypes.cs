namespace Fennick;

/// <summary>The badge of a normal shop pack.</summary>
public enum ItemType
{
    /// <summary>No badge.</summary>
    Normal = 0,

    /// <summary>The "popular" badge.</summary>
    Popular = 1,

    /// <summary>The "best value" badge.</summary>
    BestValue = 2,
}

/// <summary>The size of the coin picture on a shop card.</summary>
public enum CoinImage
{
    /// <summary>A few coins.</summary>
    coin_1 = 0,

    /// <summary>A pile of coins.</summary>
    coin_2 = 1,

    /// <summary>A heap of coins.</summary>
    coin_3 = 2,

    /// <summary>A mountain of coins.</summary>
    coin_4 = 3,
}
