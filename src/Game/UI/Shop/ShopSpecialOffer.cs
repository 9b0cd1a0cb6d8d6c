using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>The special offer as a card of the shop: buying it gives its goods, refreshes the offer's buttons and opens its chest.</summary>
public sealed class ShopSpecialOffer : Component
{
    static ShopSpecialOffer() => FrameworkState.OnReset(() => Bought = delegate { });

    /// <summary>Raised once the special offer was bought (its buttons on the home, win and loss screens hide).</summary>
    public static event Action Bought = delegate { };

    /// <summary>Buys the special offer when it has not been bought.</summary>
    public void Buy() => Purchase(() => ShopPanel.RewardBuyGoods(ShopGoods.SpecialBox, 1, 1));

    /// <summary>Buys the special offer (confirmed, through the store), gives its goods once and then runs the follow-up.</summary>
    public static void Purchase(Action? then)
    {
        if (UserData.gameData.isBuySpecialOffer)
            return;
        var offer = ShopPanelSettings.Instance.specialOffer;
        Billing.Buy(offer.id, Localization.Get("Shop/SpecialOffer"), ShopGoods.PriceText(offer.price, offer.usprice), () =>
        {
            if (UserData.gameData.isBuySpecialOffer)
                return;
            ShopGoods.GrantSpecialOffer();
            Bought();
            then?.Invoke();
        });
    }
}
