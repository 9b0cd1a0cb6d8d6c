/*
 * Builds the canteen's menu popup as a registered template that starts inactive, and refreshes its
 * one changing text each time it is enabled. Register hands Build to the template registry; Build
 * lays out the frame, a speech bubble and four cards, and keeps the bubble's label in shelfText.
 * OnEnableProc later fills that label from the player's shelf and the market's away sales. Each
 * card made by Entry opens its own dialog when tapped.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>The canteen's front door from the home screen: the market, the store, the recipes and research, with how the shelf is doing.</summary>
public sealed class CanteenMenuPopup : PopupBase
{
    private Label? shelfText;

    /// <summary>The shelf line shown.</summary>
    public string ShelfText => shelfText?.Text ?? "";

    /// <summary>Registers the popup's template.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(CanteenMenuPopup), Build, startActive: false);

    /// <summary>Shows how many shelf lines are in use and what sold while the game was closed.</summary>
    protected override void OnEnableProc()
    {
        // The tables must be loaded before the shelf and market are read below.
        DataManager.Instance.EnsureLoaded();
        if (shelfText == null)
            return;
        // Counts shelf lines, not units: one line of 5 units uses one place of the capacity.
        var used = UserData.canteenData.GetSellItemList().Count;
        var text = Localization.Get("CanteenMenu/Shelf", ("USED", used), ("CAPACITY", MarketSettings.Instance.shelfCapacity));
        var away = MarketManager.Instance.AwaySales;
        // The second line appears only when something sold, so with no away sales the bubble holds
        // the shelf line alone.
        if (away.Units > 0)
            text += "\n" + Localization.Get("CanteenMenu/AwaySales", ("COUNT", away.Units), ("COINS", away.Coins));
        shelfText.Text = text;
    }

    private static void Build(GameObject root)
    {
        var panel = CanteenViews.Frame(root, new Vector2(620, 900), Localization.Get("CanteenMenu/Title"), out _, out var close);
        var popup = root.AddComponent<CanteenMenuPopup>();
        // Frame creates the close button before the popup component exists, so the two are
        // connected here.
        close.OnClick.AddListener(popup.ClickClose);
        var t = panel.Transform;
        PopupViews.Picture(t, "Chef", "char_happy", new Vector2(150, 150), new Vector2(-175, 262));
        var bubble = UiFactory.CreateImage(t, "Bubble", "panel_light", new Vector2(340, 120));
        bubble.RectTransform.AnchoredPosition = new Vector2(75, 262);
        popup.shelfText = PopupViews.Text(bubble.Transform, "Shelf", "", 28, new Vector2(310, 100), Vector2.Zero);
        // The label holds one or two lines of localized text in a fixed 310 × 100 box, so its size
        // may shrink from 28 down to 18.
        popup.shelfText.BestFit = true;
        popup.shelfText.MinFontSize = 18;
        // The cards form a two by two grid: centres 250 apart with a card width of 236 leave a gap
        // of 14 across, and 285 apart with a height of 266 leave 19 down.
        Entry(t, "Market", "canteen_icon_market", "CanteenMenu/Market", new Vector2(-125, 50), () => UIMarketPanelNew.Open());
        Entry(t, "Store", "canteen_icon_store", "CanteenMenu/Store", new Vector2(125, 50), () => UIStorePanel.Open());
        Entry(t, "Cookbook", "canteen_icon_cookbook", "CanteenMenu/Cookbook", new Vector2(-125, -235), () => UICookbookPopup.Open());
        Entry(t, "Research", "canteen_icon_research", "CanteenMenu/Research", new Vector2(125, -235), () => UIResearchPanel.Open());
    }

    /// <summary>
    /// Makes one card whose whole picture is the button; caption is a localization key, looked up
    /// here when the template is built, not a finished text.
    /// </summary>
    private static void Entry(Transform parent, string name, string icon, string caption, Vector2 position, Action open)
    {
        var card = UiFactory.CreateImage(parent, name, "canteen_card", new Vector2(236, 266));
        card.RectTransform.AnchoredPosition = position;
        var button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = card;
        button.ClickSound = "Click";
        button.PressedScale = 0.95f;
        button.OnClick.AddListener(() => open());
        PopupViews.Picture(card.Transform, "Icon", icon, new Vector2(170, 170), new Vector2(0, 30));
        var label = CanteenViews.Title(card.Transform, "Caption", Localization.Get(caption), 38, new Vector2(220, 56), new Vector2(0, -92));
        label.OutlineColor = PopupViews.TitleOutline;
    }
}
