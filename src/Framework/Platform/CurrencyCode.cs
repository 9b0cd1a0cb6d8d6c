namespace OrviFramework;

/// <summary>The store currencies that prices are shown in.</summary>
public enum CurrencyCode
{
    /// <summary>Chinese yuan.</summary>
    CNY = 0,

    /// <summary>US dollar.</summary>
    USD = 1,

    /// <summary>Hong Kong dollar.</summary>
    HKD = 2,

    /// <summary>Japanese yen.</summary>
    JPY = 3,
}
