using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The store dialog: the player's ingredients (name, count, last and average purchase price, a
/// sell button each) and dishes (rows of three, a tap to sell), every line with units in it, in
/// the store's order. While open it redraws when the market changes the store.
/// </summary>
public sealed class UIStorePanel : PopupBase
{
    /// <summary>The ingredients.</summary>
    public const int IngredientTab = 0;

    /// <summary>The dishes.</summary>
    public const int FoodTab = 1;

    private readonly List<StoreItem> ingredients = new();
    private readonly List<StoreItem> foods = new();
    private CanteenTabBar? tabs;
    private RecyclingList? ingredientList, foodList;
    private GameObject? empty;
    private Label? emptyText;

    /// <summary>The tab shown.</summary>
    public int Tab { get; private set; }

    /// <summary>The ingredient lines shown.</summary>
    public IReadOnlyList<StoreItem> Ingredients => ingredients;

    /// <summary>The dish lines shown.</summary>
    public IReadOnlyList<StoreItem> Foods => foods;

    /// <summary>The ingredient list.</summary>
    public RecyclingList? IngredientList => ingredientList;

    /// <summary>The dish list.</summary>
    public RecyclingList? FoodList => foodList;

    /// <summary>Registers the dialog's template.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(UIStorePanel), Build, startActive: false);

    /// <summary>Opens the store (on the ingredients unless told otherwise).</summary>
    public static UIStorePanel? Open(int tab = -1)
    {
        var panel = CanteenViews.Show<UIStorePanel>();
        if (panel != null && tab >= 0)
            panel.ShowTab(tab);
        return panel;
    }

    /// <summary>Shows a tab.</summary>
    public void ShowTab(int tab)
    {
        Tab = Math.Clamp(tab, IngredientTab, FoodTab);
        tabs?.Show(Tab);
        ingredientList?.GameObject.SetActive(Tab == IngredientTab);
        foodList?.GameObject.SetActive(Tab == FoodTab);
        Redraw(toTop: true);
    }

    /// <summary>Rebuilds both lists from the store.</summary>
    public void Redraw(bool toTop = false)
    {
        var data = UserData.canteenData;
        Collect(data.GetStoreIngredientDic(), ingredients);
        Collect(data.GetStoreFoodDic(), foods);
        ingredientList?.SetCount(ingredients.Count, toTop);
        foodList?.SetCount((foods.Count + UIStoreFoodRow.PerRow - 1) / UIStoreFoodRow.PerRow, toTop);
        var none = Tab == IngredientTab ? ingredients.Count == 0 : foods.Count == 0;
        empty?.SetActive(none);
        if (emptyText != null)
            emptyText.Text = Localization.Get(Tab == IngredientTab ? "Store/NoIngredients" : "Store/NoFoods");
    }

    /// <summary>Connects the tabs and listens to the market.</summary>
    protected override void AwakeProc()
    {
        if (tabs != null)
            tabs.TabChosen += ShowTab;
    }

    /// <summary>Listens to the store's changes and shows it as it is now.</summary>
    protected override void OnEnableProc()
    {
        DataManager.Instance.EnsureLoaded();
        MarketManager.Instance.refreshStoreFood += OnStoreChanged;
        MarketManager.Instance.refreshStoreIngredient += OnStoreChanged;
        ShowTab(Tab);
    }

    /// <summary>Stops listening.</summary>
    protected override void OnDisableProc()
    {
        if (!MarketManager.HasInstance)
            return;
        MarketManager.Instance.refreshStoreFood -= OnStoreChanged;
        MarketManager.Instance.refreshStoreIngredient -= OnStoreChanged;
    }

    private void OnStoreChanged() => Redraw();

    private static void Collect(Dictionary<int, StoreItem> store, List<StoreItem> into)
    {
        into.Clear();
        foreach (var line in store.Values)
            if (line.count != 0 && MarketManager.BasePrice(line.itemId) > 0)
                into.Add(line);
    }

    private void BindIngredient(RectTransform row, int index) => row.GameObject.GetComponent<UIStoreItem>()!.Show(ingredients[index]);

    private void BindFoods(RectTransform row, int index) => row.GameObject.GetComponent<UIStoreFoodRow>()!.Show(foods, index * UIStoreFoodRow.PerRow);

    private static void Build(GameObject root)
    {
        var panel = CanteenViews.Frame(root, new Vector2(680, 1160), Localization.Get("Store/Title"), out _, out var close);
        var popup = root.AddComponent<UIStorePanel>();
        close.OnClick.AddListener(popup.ClickClose);
        var t = panel.Transform;
        popup.tabs = CanteenTabBar.Create(t, "Tabs", [Localization.Get("Store/TabIngredient"), Localization.Get("Store/TabFood")], new Vector2(230, 84), new Vector2(-95, 420));
        var cook = CanteenViews.Button(t, "Cook", "button_blue", new Vector2(150, 84), Localization.Get("Store/Cook"), new Vector2(210, 420), 32);
        cook.OnClick.AddListener(() => UICookbookPopup.Open());
        popup.ingredientList = RecyclingList.Create(t, "Ingredients", new Vector2(570, 820), new Vector2(0, -60), UIStoreItem.Height, 0, UIStoreItem.Create, popup.BindIngredient);
        popup.foodList = RecyclingList.Create(t, "Foods", new Vector2(570, 820), new Vector2(0, -60), UIStoreFoodRow.Height, 0, UIStoreFoodRow.Create, popup.BindFoods);
        var empty = UiFactory.CreateObject(t, "Empty", new Vector2(560, 400));
        empty.AnchoredPosition = new Vector2(0, 40);
        popup.empty = empty.GameObject;
        PopupViews.Picture(empty.Transform, "Basket", "canteen_basket", new Vector2(200, 200), new Vector2(0, 90));
        popup.emptyText = PopupViews.Text(empty.Transform, "Text", "", 32, new Vector2(520, 100), new Vector2(0, -60));
        var market = CanteenViews.Button(empty.Transform, "Market", "button_green", new Vector2(260, 100), Localization.Get("Store/GoMarket"), new Vector2(0, -170), 36);
        market.OnClick.AddListener(() => UIMarketPanelNew.Open(UIMarketPanelNew.IngredientTab));
    }
}
