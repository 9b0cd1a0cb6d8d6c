/*
 * Maps a short screen name to the call that opens that popup, with fixed sample arguments where
 * one needs them. Some names go one step further and also start the spin, the chest or the advert.
 * The popups come from registered templates, so MetaFeatures.Install has to run first. Screens and
 * the cases in Open are separate lists: a new name belongs in both.
 */
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>A developer shortcut to the reward, shop, VIP and task screens on the home screen, for screenshots and checks.</summary>
public static class MetaPreview
{
    /// <summary>The screens that can be opened.</summary>
    public static readonly IReadOnlyList<string> Screens = ["shop", "slot", "slotplay", "wheel", "wheelspin", "chest", "chestopen", "daily", "vip", "tasks", "specialoffer", "freecoins", "advert", "reward", "confirm", "tips"];

    /// <summary>Opens a screen by its name; false for a name that is not one of these screens.</summary>
    public static bool Open(string screen)
    {
        var popups = OrviFramework.PopupManager.Instance;
        // Names match exactly, case included. True means the name is known, not that a popup
        // appeared: where a dialog comes back null, "?." skips the follow-up and true is still
        // returned.
        switch (screen)
        {
            case "shop":
                popups.ShowDialog(GameManager.ShopDialogName);
                return true;
            case "slot":
                popups.ShowDialog<SlotMachine>();
                return true;
            case "slotplay":
                popups.ShowDialog<SlotMachine>()?.StartPlay();
                return true;
            case "wheel":
                popups.ShowDialog<BonusSpin>();
                return true;
            case "wheelspin":
                // Brings the day's free spin up to date before the wheel opens, as RightButtonList
                // does, because the spin starts straight away.
                BonusSpin.RefreshFreeSpin(TimeManager.Now);
                popups.ShowDialog<BonusSpin>()?.BuyStartSpin();
                return true;
            case "chest":
                RewardPanel.ShowShop(ShopGoods.NormalBox, 1, 1);
                return true;
            case "chestopen":
                RewardPanel.ShowShop(ShopGoods.NormalBox, 1, 1)?.box?.OnClick();
                return true;
            case "daily":
                popups.ShowDialog<DailyReward>();
                return true;
            case "vip":
                VipPanel.Open(null);
                return true;
            case "tasks":
                TaskPanel.Open();
                return true;
            case "specialoffer":
                SpecialOffer.Open(null);
                return true;
            case "freecoins":
                popups.ShowDialog<ShopPopup>();
                return true;
            case "advert":
                popups.ShowDialog<ShopPopup>()?.Watch();
                return true;
            case "reward":
                RewardPopup.Show(RewardTypes.Coins, 300);
                return true;
            case "confirm":
                // Both callbacks are empty, so neither answer has an effect here.
                popups.ShowDialog<PurchaseConfirm>()?.Ask(Localization.Get("Shop/PackPopular"), ShopGoods.PriceText(30, 4.99f), () => { }, () => { });
                return true;
            case "tips":
                TipsPanel.ShowTips(1);
                return true;
        }
        // Reached for unknown names, "Shop" with a capital, or null.
        return false;
    }
}
