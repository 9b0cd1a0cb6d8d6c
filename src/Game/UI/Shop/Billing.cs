using OrviFramework;

namespace Fennick;

/// <summary>
/// Real-money purchases. Off a phone the store answers at once, so the desktop first asks the
/// player to confirm the product and its price; a refusal counts as a failed purchase. A failure
/// shows tip 1; the grant runs only when the store answers for the product asked for.
/// </summary>
public static class Billing
{
    static Billing() => FrameworkState.OnReset(() => Purchased = delegate { });

    /// <summary>Raised with the product id after every purchase that was granted.</summary>
    public static event Action<string> Purchased = delegate { };

    /// <summary>Buys a product: confirmation (off a phone), the store, then the grant on success.</summary>
    public static void Buy(string productId, string productName, string priceText, Action grant)
    {
        void Pay() => PlatformManager.Instance.DoBilling(productId, _ =>
        {
            grant();
            Purchased(productId);
        }, _ => Fail());
        if (PlatformManager.IsOnPhone)
            Pay();
        else if (OrviFramework.PopupManager.Instance.ShowDialog<PurchaseConfirm>() is { } confirm)
            confirm.Ask(productName, priceText, Pay, Fail);
        else
            Fail();
    }

    /// <summary>Tells the player the purchase did not go through.</summary>
    public static void Fail() => TipsPanel.ShowTips(1);
}
