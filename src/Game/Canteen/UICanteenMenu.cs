using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The canteen menu, the entry to the restaurant's screens: it opens the store, the market, the
/// cookbook and the research dialogs through the popup manager.
/// </summary>
public sealed class UICanteenMenu : Component
{
    /// <summary>The store dialog's name.</summary>
    public const string StorePanel = "UIStorePanel";

    /// <summary>The market dialog's name.</summary>
    public const string MarketPanel = "UIMarketPanelNew";

    /// <summary>The recipe overview's name.</summary>
    public const string CookbookPopup = "UICookbookPopup";

    /// <summary>The research dialog's name.</summary>
    public const string ResearchPanel = "UIResearchPanel";

    /// <summary>Opens the store.</summary>
    public Button? storageButton;

    /// <summary>Opens the market.</summary>
    public Button? marketButton;

    /// <summary>Opens the cookbook.</summary>
    public Button? cookbookButton;

    /// <summary>Opens the research.</summary>
    public Button? researchButton;

    /// <summary>Connects the buttons.</summary>
    protected override void Awake()
    {
        storageButton?.OnClick.AddListener(OnClickStorage);
        marketButton?.OnClick.AddListener(OnClickMarketNew);
        cookbookButton?.OnClick.AddListener(OnClickCookbook);
        researchButton?.OnClick.AddListener(OnClickResearch);
    }

    /// <summary>Loads the canteen's tables when the menu first starts (they are read again, nothing is added twice).</summary>
    protected override void Start()
    {
        try
        {
            DataManager.Instance.Load();
        }
        catch (CanteenTableException e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>Opens the store dialog.</summary>
    public void OnClickStorage() => Open(StorePanel);

    /// <summary>Opens the market dialog.</summary>
    public void OnClickMarketNew() => Open(MarketPanel);

    /// <summary>Opens the recipe overview.</summary>
    public void OnClickCookbook() => Open(CookbookPopup);

    /// <summary>Opens the research dialog.</summary>
    public void OnClickResearch() => Open(ResearchPanel);

    private static void Open(string dialog)
    {
        if (TilemapMain.Instance is { isMoveDecorateMode: true } or { isExpandMode: true })
            return;
        if (PopupManager.Instance.ShowDialog(dialog) == null)
            GameTips.PopTips(Localization.Get("Restaurant/Coming"));
    }
}
