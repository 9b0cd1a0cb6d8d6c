namespace Fennick;

/// <summary>The price band and creation numbers of one dish category or one kind of ingredient seller.</summary>
public readonly struct BaseConfig
{
    /// <summary>Lowest price rate.</summary>
    public readonly float minPriceRate;

    /// <summary>Highest price rate.</summary>
    public readonly float maxPriceRate;

    /// <summary>Authored creation times (not read by the market).</summary>
    public readonly int minCreateTime, maxCreateTime;

    /// <summary>Units of a new stall, drawn from this range.</summary>
    public readonly int minCreateCount, maxCreateCount;

    /// <summary>Makes the record from its six fields in order.</summary>
    public BaseConfig(float minPriceRate, float maxPriceRate, int minCreateTime, int maxCreateTime, int minCreateCount, int maxCreateCount)
    {
        this.minPriceRate = minPriceRate;
        this.maxPriceRate = maxPriceRate;
        this.minCreateTime = minCreateTime;
        this.maxCreateTime = maxCreateTime;
        this.minCreateCount = minCreateCount;
        this.maxCreateCount = maxCreateCount;
    }
}
