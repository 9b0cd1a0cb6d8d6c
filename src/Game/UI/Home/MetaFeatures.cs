using Engine;

namespace Fennick;

/// <summary>
/// Starts the features around the levels: checks their settings files, registers the templates of
/// the reward, shop, VIP and task popups, and shows the reward popup for lives from the lives shop.
/// </summary>
public static class MetaFeatures
{
    /// <summary>Checks the settings and registers every popup of the features in a fresh world.</summary>
    /// <exception cref="ContentException">A settings file holds values the game cannot use; the message names the file and the entry.</exception>
    public static void Install(World world)
    {
        Validate();
        var t = world.Templates;
        TipsPanel.Register(t);
        PurchaseConfirm.Register(t);
        RewardPopup.Register(t);
        RewardPanel.Register(t);
        SlotMachine.Register(t);
        BonusSpin.Register(t);
        DailyReward.Register(t);
        ShopPanel.Register(t);
        SpecialOffer.Register(t);
        ShopPopup.Register(t);
        VipPanel.Register(t);
        TaskPanel.Register(t);
        LifeShop.RewardShown += lives => RewardPopup.Show(RewardTypes.Life, lives);
    }

    /// <summary>Reads and checks every settings file of the features.</summary>
    /// <exception cref="ContentException">A file holds values the game cannot use.</exception>
    public static void Validate()
    {
        SlotMachineSettings.Instance.Validate();
        BonusSpinSettings.Instance.Validate();
        DailyRewardSettings.Instance.Validate();
        TasksSettings.Instance.Validate();
        var products = new HashSet<string>(StringComparer.Ordinal) { LifeShop.ProductId };
        ShopPanelSettings.Instance.Validate(products);
        VipSettings.Instance.Validate(products);
    }
}
