using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The recipe overview: three tabs (drinks, desserts, staples) listing every recipe of the
/// category, basic and variants, in table order, rebuilt each time the dialog is shown; a tap on
/// a recipe opens its cooking panel.
/// </summary>
public sealed class UICookbookPopup : PopupBase
{
    private readonly List<Cookbook> shown = new();
    private CanteenTabBar? tabs;
    private RecyclingList? list;
    private Label? emptyText;

    /// <summary>The category shown.</summary>
    public FoodType Category { get; private set; } = FoodType.Drink;

    /// <summary>The recipes listed.</summary>
    public IReadOnlyList<Cookbook> Shown => shown;

    /// <summary>The list.</summary>
    public RecyclingList? List => list;

    /// <summary>Registers the dialog's template.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(UICookbookPopup), Build, startActive: false);

    /// <summary>Opens the overview.</summary>
    public static UICookbookPopup? Open() => CanteenViews.Show<UICookbookPopup>();

    /// <summary>Shows the recipes of a category.</summary>
    public void ShowCategory(FoodType type)
    {
        Category = type;
        tabs?.Show((int)type - 1);
        shown.Clear();
        shown.AddRange(CookbookManager.Instance.OfType(type));
        emptyText?.GameObject.SetActive(shown.Count == 0);
        list?.SetCount(shown.Count, toTop: true);
    }

    /// <summary>Connects the tabs.</summary>
    protected override void AwakeProc()
    {
        if (tabs != null)
            tabs.TabChosen += i => ShowCategory((FoodType)(i + 1));
    }

    /// <summary>Rebuilds the lists each time the overview is shown.</summary>
    protected override void OnEnableProc()
    {
        DataManager.Instance.EnsureLoaded();
        ShowCategory(Category);
    }

    private void Bind(RectTransform row, int index) => row.GameObject.GetComponent<UICookbookPopupItem>()!.Show(shown[index]);

    private RectTransform MakeRow(Transform parent)
    {
        var row = UICookbookPopupItem.Create(parent);
        row.GameObject.GetComponent<UICookbookPopupItem>()!.Tapped += c => UICookSkillPanel.Open(c);
        return row;
    }

    private static void Build(GameObject root)
    {
        var panel = CanteenViews.Frame(root, new Vector2(680, 1160), Localization.Get("Cookbook/Title"), out _, out var close);
        var popup = root.AddComponent<UICookbookPopup>();
        close.OnClick.AddListener(popup.ClickClose);
        var t = panel.Transform;
        popup.tabs = CanteenTabBar.Create(t, "Tabs", [CanteenTexts.Category(FoodType.Drink), CanteenTexts.Category(FoodType.Dessert), CanteenTexts.Category(FoodType.Staple)], new Vector2(180, 84), new Vector2(0, 420));
        popup.list = RecyclingList.Create(t, "List", new Vector2(570, 820), new Vector2(0, -60), UICookbookPopupItem.Height, 0, popup.MakeRow, popup.Bind);
        popup.emptyText = PopupViews.Text(t, "Empty", Localization.Get("Cookbook/None"), 32, new Vector2(500, 100), new Vector2(0, 100));
    }
}
