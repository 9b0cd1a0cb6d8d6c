using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The canteen's dialogs, each opened by one call from wherever the player is (or by their class
/// name through the framework's popup manager): the store, the market, the recipe overview and the
/// research dialog. <see cref="Install"/> loads
/// the canteen's tables at start (a table that cannot be used stops the start) and registers the dialogs.
/// </summary>
public static class CanteenDialogs
{
    /// <summary>Loads the tables and registers the dialog templates in a fresh world.</summary>
    /// <exception cref="CanteenTableException">A table is missing or unusable.</exception>
    public static void Install(World world)
    {
        var t = world.Templates;
        UIMessageBox.Register(t);
        UIMarketPanelNew.Register(t);
        UIBuyPanel.Register(t);
        UISellPanel.Register(t);
        UIStorePanel.Register(t);
        UICookbookPopup.Register(t);
        UICookSkillPanel.Register(t);
        UICookbookPanel.Register(t);
        UIResearchPanel.Register(t);
        DataManager.Instance.Load();
    }

    /// <summary>Opens the store.</summary>
    public static UIStorePanel? OpenStore() => UIStorePanel.Open();

    /// <summary>Opens the market on a tab (0 dishes, 1 ingredients, 2 the shelf).</summary>
    public static UIMarketPanelNew? OpenMarket(int tab = UIMarketPanelNew.FoodTab) => UIMarketPanelNew.Open(tab);

    /// <summary>Opens the recipe overview.</summary>
    public static UICookbookPopup? OpenCookbook() => UICookbookPopup.Open();

    /// <summary>Opens the research dialog (on a dish line's tree when one is given).</summary>
    public static UIResearchPanel? OpenResearch(int lineKey = 0) => UIResearchPanel.Open(lineKey);
}
