namespace Fennick;

/// <summary>The category of a dish.</summary>
public enum FoodType
{
    /// <summary>No category (an ingredient, or an unknown id).</summary>
    None = 0,

    /// <summary>Drinks.</summary>
    Drink = 1,

    /// <summary>Desserts.</summary>
    Dessert = 2,

    /// <summary>Staple dishes.</summary>
    Staple = 3,
}
