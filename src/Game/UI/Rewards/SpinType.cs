namespace Fennick;

/// <summary>The kinds of the bonus wheel's slots.</summary>
public enum SpinType
{
    /// <summary>A shop discount of level 1.</summary>
    discount1 = 0,

    /// <summary>A shop discount of level 2.</summary>
    discount2 = 1,

    /// <summary>A shop discount of level 3.</summary>
    discount3 = 2,

    /// <summary>A shop discount of level 4.</summary>
    discount4 = 3,

    /// <summary>Boosters of the first drawn kind.</summary>
    item1 = 4,

    /// <summary>Boosters of the second drawn kind.</summary>
    item2 = 5,

    /// <summary>The smaller heap of coins.</summary>
    gold1 = 6,

    /// <summary>The larger heap of coins.</summary>
    gold2 = 7,
}
