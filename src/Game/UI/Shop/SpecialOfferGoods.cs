namespace Fennick;

/// <summary>The one-time special offer: its product, old and new prices in both currencies, the discounts shown, and its goods.</summary>
public sealed class SpecialOfferGoods
{
    /// <summary>The store's product id.</summary>
    public string id = "";

    /// <summary>The old price in yuan (shown struck through).</summary>
    public float originalPrice;

    /// <summary>The old price in US dollars.</summary>
    public float originalUsPrice;

    /// <summary>The price in yuan.</summary>
    public float price;

    /// <summary>The price in US dollars.</summary>
    public float usprice;

    /// <summary>The discount in per cent shown with yuan prices.</summary>
    public int discount;

    /// <summary>The discount in per cent shown with dollar prices.</summary>
    public int usDiscount;

    /// <summary>Coins given.</summary>
    public int gold;

    /// <summary>In-level boosters given (each of pot, hammer, torpedo and random).</summary>
    public int bonusGoodsCount;

    /// <summary>The figures as the special-offer icons show them.</summary>
    public SpecialOfferLabel ToLabel() => new()
    {
        discount = discount,
        usDiscount = usDiscount,
        originalPrice = originalPrice,
        price = price,
        originalUsPrice = originalUsPrice,
        usprice = usprice,
    };
}
