/*
 * Runs the market dialog with a single recycling list that serves the three tabs; Tab decides
 * which stalls it counts and binds. Changes end in Redraw, which hands the list a new entry count,
 * and the list fills its rows through Bind. A press goes the other way: the row raises Pressed,
 * its current index is looked up, and Press acts on it according to Tab. Dishes come from a
 * private copy that the recipe filter can cut down, while ingredients and shelf lines are read
 * straight from MarketManager. Market events are connected only between OnEnableProc and
 * OnDisableProc.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The market dialog: three tabs over three scrolling lists of 720 × 270 rows, the dish offers
/// (with the recipe filter), the ingredient offers and the player's shelf (whose last row puts
/// goods on the shelf). While open it redraws a list whenever the market changes it.
/// </summary>
public sealed class UIMarketPanelNew : PopupBase
{
    /// <summary>The dish offers.</summary>
    public const int FoodTab = 0;

    /// <summary>The ingredient offers.</summary>
    public const int IngredientTab = 1;

    /// <summary>The player's shelf.</summary>
    public const int ShelfTab = 2;

    /// <summary>
    /// A copy of the market's dish list, so filtering removes entries here and leaves the market's
    /// own list whole.
    /// </summary>
    private readonly List<Stall> shownFood = new();
    private CanteenTabBar? tabs;
    private RecyclingList? list;
    private Label? title, filterText, infoText, emptyText;
    private Button? filterButton, filterClear;
    private GameObject? filterRow;
    /// <summary>
    /// Set and cleared together with the contents of shownFood; Redraw uses it to choose the
    /// wording for an empty list.
    /// </summary>
    private bool filtered;

    /// <summary>The tab shown.</summary>
    public int Tab { get; private set; }

    /// <summary>The dish stalls shown on the dish tab (all of them, or those the recipe filter kept).</summary>
    public IReadOnlyList<Stall> ShownFood => shownFood;

    /// <summary>True while the dish list is narrowed by the recipe filter.</summary>
    public bool IsFiltered => filtered;

    /// <summary>Entries of the list shown (the shelf counts its add entry).</summary>
    public int EntryCount => list?.Count ?? 0;

    /// <summary>The list of the shown tab.</summary>
    public RecyclingList? List => list;

    /// <summary>The caption above the lists.</summary>
    public string TitleText => title?.Text ?? "";

    /// <summary>Registers the dialog's template.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(UIMarketPanelNew), Build, startActive: false);

    /// <summary>Opens the market on a tab (the dish offers unless told otherwise).</summary>
    public static UIMarketPanelNew? Open(int tab = FoodTab)
    {
        // Show can yield null, in which case nothing is opened. ShowTab comes afterwards so that
        // the requested tab replaces the one remembered from the last time.
        var panel = CanteenViews.Show<UIMarketPanelNew>();
        panel?.ShowTab(tab);
        return panel;
    }

    /// <summary>Shows a tab and its list.</summary>
    public void ShowTab(int tab)
    {
        // Out-of-range tabs land on the nearest one: -1 becomes the dish tab, 5 the shelf. The
        // code below uses the clamped Tab, not the argument.
        Tab = Math.Clamp(tab, FoodTab, ShelfTab);
        tabs?.Show(Tab);
        if (title != null)
            title.Text = Localization.Get(Tab == ShelfTab ? "Market/ShelfTitle" : "Market/Title");
        filterRow?.SetActive(Tab == FoodTab);
        // Must follow the assignment of Tab, because both the count and the row binding depend on
        // it.
        Redraw(toTop: true);
    }

    /// <summary>Keeps, in order, only the dish stalls of that food among those shown (so a second filter narrows the first).</summary>
    public void SelectFoodItemsById(int foodId)
    {
        // With dishes 3, 5, 3 shown, choosing 3 leaves two stalls; choosing 5 next leaves none,
        // until ResetFoodItems refills the copy.
        shownFood.RemoveAll(s => s.itemId != foodId);
        filtered = true;
        if (filterText != null)
            filterText.Text = Localization.Get("Market/FilterOn", ("NAME", CanteenTexts.Name(foodId)));
        // On another tab only the copy and the caption change; ShowTab redraws when the player
        // returns to the dishes.
        if (Tab == FoodTab)
            Redraw(toTop: true);
    }

    /// <summary>Shows all dish stalls again.</summary>
    public void ResetFoodItems()
    {
        // The copy is refilled rather than replaced, because ShownFood hands out this same list
        // object.
        shownFood.Clear();
        shownFood.AddRange(MarketManager.Instance.stallListFood);
        filtered = false;
        if (filterText != null)
            filterText.Text = Localization.Get("Market/FilterAll");
        // Does not ask for the top, since this also runs when the market changes while the player
        // is scrolling.
        if (Tab == FoodTab)
            Redraw(toTop: false);
    }

    /// <summary>The stall of an entry of the shown list, or null (the shelf's add entry).</summary>
    public Stall? StallAt(int index)
    {
        var market = MarketManager.Instance;
        // Only the upper end is checked, so the index must not be negative. An index past the end
        // gives null, which covers the shelf's add entry as well as an entry that has since
        // disappeared.
        return Tab switch
        {
            FoodTab => index < shownFood.Count ? shownFood[index] : null,
            IngredientTab => index < market.stallListIngredient.Count ? market.stallListIngredient[index] : null,
            _ => index < market.stallListShelf.Count ? market.stallListShelf[index] : null,
        };
    }

    /// <summary>What the row of an entry does when pressed: buy from a stall, take a shelf line off the shelf, or open the store.</summary>
    public void Press(int index)
    {
        var market = MarketManager.Instance;
        if (Tab == ShelfTab)
        {
            // The add entry sits right after the last shelf line: with three lines, indexes 0 to 2
            // are goods and 3 opens the store.
            if (index >= market.stallListShelf.Count)
            {
                UIStorePanel.Open();
                return;
            }
            // The tip appears only if the market reports success. The list is not redrawn here;
            // that happens in OnShelfChanged when the market raises refreshShelf.
            if (market.TakeOffShelf(index))
                GameTips.PopTips(Localization.Get("Market/Unloaded"));
            return;
        }
        // A press on an entry whose stall is gone finds null and is ignored.
        if (StallAt(index) is { } stall)
            UIBuyPanel.Open(stall);
    }

    /// <summary>Connects the tabs and buttons.</summary>
    protected override void AwakeProc()
    {
        // Only the dialog's own controls are connected here. The market's events wait for
        // OnEnableProc, where each subscription has its counterpart in OnDisableProc.
        if (tabs != null)
            tabs.TabChosen += ShowTab;
        filterButton?.OnClick.AddListener(() => UICookbookPanel.Open(this));
        filterClear?.OnClick.AddListener(ResetFoodItems);
    }

    /// <summary>Listens to the market and shows the lists as they are now.</summary>
    protected override void OnEnableProc()
    {
        // Comes first because the steps below read the market's lists and the player's canteen
        // data.
        DataManager.Instance.EnsureLoaded();
        var market = MarketManager.Instance;
        market.refreshStallFood += OnFoodChanged;
        market.refreshStallIngredient += OnIngredientsChanged;
        market.refreshShelf += OnShelfChanged;
        // Refills the dish copy before ShowTab counts it. Each showing thus starts unfiltered, yet
        // on the tab that was last open.
        ResetFoodItems();
        ShowTab(Tab);
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDisableProc()
    {
        // Without a market there is nothing to unsubscribe from, and Instance is not touched.
        if (!MarketManager.HasInstance)
            return;
        var market = MarketManager.Instance;
        // Named methods are used so that these removals match the additions. Leaving one out would
        // make its handler run once more after each reopening.
        market.refreshStallFood -= OnFoodChanged;
        market.refreshStallIngredient -= OnIngredientsChanged;
        market.refreshShelf -= OnShelfChanged;
    }

    /// <summary>
    /// The copy does not follow the market by itself, so it is rebuilt even when another tab is
    /// open. This also lifts a recipe filter that was on.
    /// </summary>
    private void OnFoodChanged() => ResetFoodItems();

    /// <summary>
    /// Nothing needs doing on the other tabs: the ingredients are not copied, and ShowTab reads
    /// them afresh.
    /// </summary>
    private void OnIngredientsChanged()
    {
        if (Tab == IngredientTab)
            Redraw(toTop: false);
    }

    private void OnShelfChanged()
    {
        if (Tab == ShelfTab)
            Redraw(toTop: false);
    }

    /// <summary>
    /// Brings the count, the info line and the empty notice in step with Tab. Callers update Tab
    /// and shownFood beforehand, because Bind reads them too.
    /// </summary>
    private void Redraw(bool toTop)
    {
        if (list == null)
            return;
        var market = MarketManager.Instance;
        // The shelf counts one more for its add entry, so an empty shelf still has one row and the
        // empty notice stays hidden there. Bind and Press must treat that last index the same way.
        var n = Tab switch
        {
            FoodTab => shownFood.Count,
            IngredientTab => market.stallListIngredient.Count,
            _ => market.stallListShelf.Count + 1,
        };
        if (infoText != null)
        {
            infoText.Text = Tab switch
            {
                IngredientTab => Localization.Get("Market/IngredientInfo"),
                ShelfTab => Localization.Get("Market/ShelfInfo", ("USED", UserData.canteenData.GetSellItemList().Count), ("CAPACITY", MarketSettings.Instance.shelfCapacity)),
                _ => "",
            };
            // The info line and the filter row occupy the same place; this shows the line exactly
            // on the tabs where ShowTab hides the row.
            infoText.GameObject.SetActive(Tab != FoodTab);
        }
        if (emptyText != null)
        {
            emptyText.GameObject.SetActive(n == 0);
            emptyText.Text = Localization.Get(filtered ? "Market/NoneFiltered" : "Market/None");
        }
        list.SetCount(n, toTop);
    }

    /// <summary>
    /// Fills a row for an entry of the current tab. The add entry is handled before StallAt, which
    /// would return null for it.
    /// </summary>
    private void Bind(RectTransform row, int index)
    {
        var item = row.GameObject.GetComponent<UIMarketItem>()!;
        if (Tab == ShelfTab && index >= MarketManager.Instance.stallListShelf.Count)
        {
            // Passes the free places: with a capacity of 8 and 6 goods for sale that is 2, and at
            // 0 or below the row says the shelf is full.
            item.ShowAdd(MarketSettings.Instance.shelfCapacity - UserData.canteenData.GetSellItemList().Count);
            return;
        }
        // An index without a stall leaves the row as it was.
        var stall = StallAt(index);
        if (stall == null)
            return;
        if (Tab == ShelfTab)
            item.ShowShelf(stall);
        else
            item.ShowOffer(stall);
    }

    private RectTransform MakeRow(Transform parent)
    {
        var row = UIMarketItem.Create(parent);
        row.GameObject.GetComponent<UIMarketItem>()!.Pressed += item =>
        {
            // The index is looked up at each press because a recycled row may stand for a
            // different entry than when it was made. A negative result is dropped, since StallAt
            // cannot take one.
            var index = list!.IndexOf(item.GetComponent<RectTransform>()!);
            if (index >= 0)
                Press(index);
        };
        return row;
    }

    /// <summary>
    /// Builds the dialog's object tree and stores the parts the instance methods need. Names such
    /// as "Panel" matter, as the opening animation finds its target by name.
    /// </summary>
    private static void Build(GameObject root)
    {
        var rt = root.AddComponent<RectTransform>();
        rt.Stretch();
        root.AddComponent<CanvasGroup>();
        var back = UiFactory.CreateImage(root.Transform, "Panel", "canteen_market_bg", Vector2.Zero);
        back.RectTransform.Stretch();
        // The component is added before its fields are filled, so AwakeProc has to run after Build
        // is done; otherwise the tabs and filter buttons would be null and stay unconnected.
        var popup = root.AddComponent<UIMarketPanelNew>();

        var awning = UiFactory.CreateImage(back.Transform, "Awning", "canteen_awning", Vector2.Zero);
        // Anchored to both upper corners with a width difference of 0, the awning follows the
        // panel's width and hangs 150 down from its top edge.
        awning.RectTransform.AnchorMin = new Vector2(0, 1);
        awning.RectTransform.AnchorMax = new Vector2(1, 1);
        awning.RectTransform.Pivot = new Vector2(0.5f, 1);
        awning.RectTransform.SizeDelta = new Vector2(0, 150);
        awning.RectTransform.AnchoredPosition = Vector2.Zero;
        awning.RaycastTarget = false;

        var top = UiFactory.CreateObject(back.Transform, "Top", new Vector2(720, 400));
        top.Place(new Vector2(0.5f, 1), new Vector2(720, 400), new Vector2(0, -200));
        var ribbon = PopupViews.Picture(top.Transform, "Ribbon", "popup_ribbon", new Vector2(400, 112), new Vector2(0, 60));
        popup.title = CanteenViews.Title(ribbon.Transform, "Title", Localization.Get("Market/Title"), 46, new Vector2(260, 76), new Vector2(0, 8));
        var close = UiFactory.CreateButton(top.Transform, "Close", "button_close", new Vector2(84, 84));
        close.RectTransform.AnchoredPosition = new Vector2(300, 70);
        close.ClickSound = "Click";
        close.OnClick.AddListener(popup.ClickClose);
        var coinPanel = UiFactory.CreateImage(top.Transform, "CoinPanel", "panel", new Vector2(200, 76));
        coinPanel.RectTransform.AnchoredPosition = new Vector2(-245, 66);
        PopupViews.Picture(coinPanel.Transform, "Coin", "coin", new Vector2(58, 58), new Vector2(-68, 2));
        var coins = PopupViews.Title(coinPanel.Transform, "Count", "", 32, new Vector2(120, 56));
        coins.RectTransform.AnchoredPosition = new Vector2(22, 0);
        coins.OutlineColor = new Color(0.45f, 0.3f, 0.05f, 1);
        // The dialog never writes the coin count itself; the receiver is bound to the field by
        // name, and nameof keeps that name right if the field is renamed.
        coins.GameObject.AddComponent<GameDataReceiver>().dataFieldName = nameof(GameData.coins);

        // The captions must stay in the order of FoodTab, IngredientTab and ShelfTab, because the
        // chosen position goes to ShowTab as the tab number.
        popup.tabs = CanteenTabBar.Create(top.Transform, "Tabs", [Localization.Get("Market/TabFood"), Localization.Get("Market/TabIngredient"), Localization.Get("Market/TabShelf")], new Vector2(216, 88), new Vector2(0, -56));

        var filterRow = UiFactory.CreateImage(top.Transform, "FilterRow", "panel_light", new Vector2(680, 76));
        filterRow.RectTransform.AnchoredPosition = new Vector2(0, -150);
        popup.filterRow = filterRow.GameObject;
        PopupViews.Picture(filterRow.Transform, "Icon", "canteen_filter", new Vector2(50, 50), new Vector2(-300, 0));
        popup.filterText = CanteenViews.Text(filterRow.Transform, "Text", Localization.Get("Market/FilterAll"), 30, new Vector2(300, 56), new Vector2(-110, 0));
        popup.filterClear = CanteenViews.Button(filterRow.Transform, "Clear", "button_grey", new Vector2(120, 64), Localization.Get("Market/FilterClear"), new Vector2(120, 0), 28);
        popup.filterButton = CanteenViews.Button(filterRow.Transform, "Filter", "button_blue", new Vector2(150, 64), Localization.Get("Market/Filter"), new Vector2(255, 0), 30);
        popup.infoText = CanteenViews.Text(top.Transform, "Info", "", 28, new Vector2(660, 60), new Vector2(0, -150), TextAnchor.MiddleCenter, Color.White);
        popup.infoText.OutlineWidth = 2.5f;
        popup.infoText.OutlineColor = new Color(0.35f, 0.2f, 0.1f, 0.9f);

        popup.list = RecyclingList.Create(back.Transform, "List", new Vector2(720, 800), Vector2.Zero, UIMarketItem.Height, 0, popup.MakeRow, popup.Bind);
        popup.list.Rect.AnchorMin = new Vector2(0.5f, 0);
        popup.list.Rect.AnchorMax = new Vector2(0.5f, 1);
        // The height is the panel's minus 410, starting 10 above the bottom: on a panel 1280 high
        // the list is 870 high and ends at 880, leaving the upper 400 to the header.
        popup.list.Rect.SizeDelta = new Vector2(UIMarketItem.Width, -410);
        popup.list.Rect.Pivot = new Vector2(0.5f, 0);
        popup.list.Rect.AnchoredPosition = new Vector2(0, 10);
        popup.emptyText = CanteenViews.Text(popup.list.Transform, "Empty", "", 34, new Vector2(600, 80), new Vector2(0, 200), TextAnchor.MiddleCenter, Color.White);
        popup.emptyText.OutlineWidth = 3;
        popup.emptyText.OutlineColor = new Color(0.35f, 0.2f, 0.1f, 0.9f);
        // Moves the notice from the centre to the list's top edge, and the next line sets it 120
        // below that, so its place does not depend on the list's height.
        popup.emptyText.RectTransform.AnchorMin = popup.emptyText.RectTransform.AnchorMax = new Vector2(0.5f, 1);
        popup.emptyText.RectTransform.AnchoredPosition = new Vector2(0, -120);

        // The whole dialog fades in over 0.2 seconds through the root's alpha while "Panel"
        // shrinks from 104% to its normal size by 0.25.
        var open = new AnimationClip { Name = OpenState, Duration = 0.25f }
            .Track(AnimatedProperty.Alpha, "", Ease.Linear, new TrackKey(0, 0), new TrackKey(0.2f, 1))
            .Track(AnimatedProperty.Scale, "Panel", Ease.OutQuad, new TrackKey(0, 1.04f, 1.04f, 1), new TrackKey(0.25f, 1, 1, 1));
        var shut = new AnimationClip { Name = CloseState, Duration = 0.15f }
            .Track(AnimatedProperty.Alpha, "", Ease.Linear, new TrackKey(0, 1), new TrackKey(0.15f, 0));
        var animator = root.AddComponent<Animator>();
        animator.UseRealTime = true;
        animator.Controller = AnimatorController.OpenClose(open, shut);
    }
}
