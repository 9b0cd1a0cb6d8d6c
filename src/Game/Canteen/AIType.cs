namespace Fennick;

/// <summary>The kind of simulated seller that a price or creation row applies to.</summary>
public enum AIType
{
    /// <summary>No seller kind.</summary>
    None = 0,

    /// <summary>Sellers of dishes.</summary>
    AIFood = 1,

    /// <summary>The market's own ingredient stalls (seller id 1), whose stock the market refills.</summary>
    AIMarketIngredient = 2,

    /// <summary>Other sellers of ingredients.</summary>
    AIIngredient = 3,
}
