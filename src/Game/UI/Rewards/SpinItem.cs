namespace Fennick;

/// <summary>One entry of the bonus wheel: the slot kind, how much it gives and its weight in the draw.</summary>
public sealed class SpinItem
{
    /// <summary>The slot kind.</summary>
    public SpinType spinType;

    /// <summary>How much it gives (coins, boosters, or the discount's multiplier).</summary>
    public int count;

    /// <summary>Its weight in the draw.</summary>
    public float random;
}
