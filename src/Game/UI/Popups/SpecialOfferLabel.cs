namespace Fennick;

/// <summary>The special offer's discounts and prices as its icon shows them, in yuan and in US dollars.</summary>
public sealed class SpecialOfferLabel
{
    /// <summary>Discount in per cent shown with yuan prices.</summary>
    public int discount = 80;

    /// <summary>Discount in per cent shown with dollar prices.</summary>
    public int usDiscount = 80;

    /// <summary>Old price in yuan.</summary>
    public float originalPrice = 30f;

    /// <summary>Price in yuan.</summary>
    public float price = 6f;

    /// <summary>Old price in US dollars.</summary>
    public float originalUsPrice = 4.99f;

    /// <summary>Price in US dollars.</summary>
    public float usprice = 0.99f;
}
