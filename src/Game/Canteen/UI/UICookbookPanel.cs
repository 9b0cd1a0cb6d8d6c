using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The recipe picker of the market's dish list: a category tab, then a basic recipe, a first-level
/// and a second-level variant, each chosen in its own column; confirming narrows the market to the
/// food of the deepest choice, resetting shows all dishes again.
/// </summary>
public sealed class UICookbookPanel : PopupBase
{
    private ListView? basicList, level1List, level2List;
    private CanteenTabBar? tabs;
    private Button? confirm, reset;
    private UIMarketPanelNew? market;

    /// <summary>The category shown.</summary>
    public FoodType Category { get; private set; } = FoodType.Drink;

    /// <summary>The basic recipes column.</summary>
    public ListView? BasicList => basicList;

    /// <summary>The first-level column.</summary>
    public ListView? Level1List => level1List;

    /// <summary>The second-level column.</summary>
    public ListView? Level2List => level2List;

    /// <summary>Registers the dialog's template.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(UICookbookPanel), Build, startActive: false);

    /// <summary>Opens the picker for a market dialog.</summary>
    public static UICookbookPanel? Open(UIMarketPanelNew market)
    {
        var panel = CanteenViews.Show<UICookbookPanel>();
        if (panel != null)
        {
            panel.market = market;
            panel.SelectTab((int)panel.Category - 1);
        }
        return panel;
    }

    /// <summary>Chooses a category: empties the three columns and fills the first with its basic recipes.</summary>
    public void SelectTab(int i)
    {
        Category = (FoodType)(Math.Clamp(i, 0, 2) + 1);
        tabs?.Show(i);
        basicList!.RemoveAll();
        level1List!.RemoveAll();
        level2List!.RemoveAll();
        foreach (var c in CookbookManager.Instance.cookbookList)
            if (c.foodType == Category && c.isBasic)
                basicList.AddListItem(t => UICookbookItem.Create(t, c));
        Arrange(basicList);
    }

    /// <summary>The recipe the picker would filter by now: the second-level choice, else the first-level, else the basic one.</summary>
    public Cookbook? Deepest() =>
        (level2List?.SelectedItem as UICookbookItem)?.Cookbook
        ?? (level1List?.SelectedItem as UICookbookItem)?.Cookbook
        ?? (basicList?.SelectedItem as UICookbookItem)?.Cookbook;

    /// <summary>Narrows the market to the deepest choice (nothing without a choice) and closes.</summary>
    public void ClickConfirm()
    {
        if (Deepest() is { } chosen)
            market?.SelectFoodItemsById(chosen.FoodId);
        Close();
    }

    /// <summary>Forgets the choices, shows all dishes in the market again and closes.</summary>
    public void ClickReset()
    {
        basicList?.ResetSelectedItem();
        level1List?.ResetSelectedItem();
        level2List?.ResetSelectedItem();
        market?.ResetFoodItems();
        Close();
    }

    /// <summary>Connects the lists, tabs and buttons.</summary>
    protected override void AwakeProc()
    {
        if (tabs != null)
            tabs.TabChosen += SelectTab;
        basicList!.OnItemSelected = OnBasicSelected;
        level1List!.OnItemSelected = OnLevel1Selected;
        level2List!.OnItemSelected = _ => { };
        confirm?.OnClick.AddListener(ClickConfirm);
        reset?.OnClick.AddListener(ClickReset);
    }

    private void OnBasicSelected(ListViewItem item)
    {
        var basic = ((UICookbookItem)item).Cookbook!;
        level1List!.RemoveAll();
        level2List!.RemoveAll();
        foreach (var c in CookbookManager.Instance.cookbookList)
            if (c.foodType == basic.foodType && c.isLevel1 && c.basicIndex == basic.basicIndex)
                level1List.AddListItem(t => UICookbookItem.Create(t, c));
        Arrange(level1List);
    }

    private void OnLevel1Selected(ListViewItem item)
    {
        var first = ((UICookbookItem)item).Cookbook!;
        level2List!.RemoveAll();
        foreach (var c in CookbookManager.Instance.cookbookList)
            if (c.foodType == first.foodType && c.isLevel2 && c.basicIndex == first.basicIndex && c.level1Index == first.level1Index)
                level2List.AddListItem(t => UICookbookItem.Create(t, c));
        Arrange(level2List);
    }

    private static void Arrange(ListView list)
    {
        for (var i = 0; i < list.items.Count; i++)
            list.items[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 300 - i * 144);
    }

    private static void Build(GameObject root)
    {
        var panel = CanteenViews.Frame(root, new Vector2(680, 1120), Localization.Get("Picker/Title"), out _, out var close);
        var popup = root.AddComponent<UICookbookPanel>();
        close.OnClick.AddListener(popup.ClickClose);
        var t = panel.Transform;
        popup.tabs = CanteenTabBar.Create(t, "Tabs", [CanteenTexts.Category(FoodType.Drink), CanteenTexts.Category(FoodType.Dessert), CanteenTexts.Category(FoodType.Staple)], new Vector2(180, 84), new Vector2(0, 400));
        string[] heads = ["Picker/Basic", "Picker/Level1", "Picker/Level2"];
        var lists = new ListView[3];
        for (var c = 0; c < 3; c++)
        {
            var x = (c - 1) * 190;
            var column = UiFactory.CreateImage(t, "Column" + c, "canteen_column", new Vector2(182, 790));
            column.RectTransform.AnchoredPosition = new Vector2(x, -45);
            column.RaycastTarget = false;
            CanteenViews.Text(column.Transform, "Head", Localization.Get(heads[c]), 30, new Vector2(170, 46), new Vector2(0, 363), TextAnchor.MiddleCenter, CanteenViews.SoftInk);
            var holder = UiFactory.CreateObject(column.Transform, "List", new Vector2(196, 760));
            holder.AnchoredPosition = new Vector2(0, -25);
            lists[c] = holder.GameObject.AddComponent<ListView>();
        }
        (popup.basicList, popup.level1List, popup.level2List) = (lists[0], lists[1], lists[2]);
        popup.reset = CanteenViews.Button(t, "Reset", "button_grey", new Vector2(230, 96), Localization.Get("Picker/Reset"), new Vector2(-130, -470), 36);
        popup.confirm = CanteenViews.Button(t, "Confirm", "button_green", new Vector2(230, 96), Localization.Get("Picker/Confirm"), new Vector2(130, -470), 36);
    }
}
