using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The cooking panel of one recipe: the dish's picture, name, base price and note, each ingredient
/// it needs with the store's count and the quantity one portion takes, how many portions the store
/// allows, the number to cook, and the cook button (for recipes the player knows).
/// </summary>
public sealed class UICookSkillPanel : PopupBase
{
    private readonly List<Entry> entries = new();
    private Transform? entryHolder;
    private Image? picture;
    private Label? nameText, priceText, markText, limitText, lockedText;
    private CountControl? count;
    private Button? cook, research;

    /// <summary>The recipe shown.</summary>
    public Cookbook? Info { get; private set; }

    /// <summary>Portions the store allows; −1 while unknown or for a dish that needs nothing.</summary>
    public int Limit { get; private set; } = -1;

    /// <summary>The portions chosen.</summary>
    public int CookCount => count?.Count ?? 0;

    /// <summary>The ingredient entries in use, in order: ingredient id, the store's count and the need.</summary>
    public IEnumerable<(int Id, int Stock, int Need)> Entries
    {
        get
        {
            foreach (var e in entries)
                if (e.Root.ActiveSelf)
                    yield return (e.Id, e.Stock, e.Need);
        }
    }

    /// <summary>Registers the dialog's template.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(UICookSkillPanel), Build, startActive: false);

    /// <summary>Opens the panel for a recipe.</summary>
    public static UICookSkillPanel? Open(Cookbook cookbook)
    {
        var panel = CanteenViews.Show<UICookSkillPanel>();
        panel?.SetInfo(cookbook);
        return panel;
    }

    /// <summary>Shows the recipe: the dish, what it needs against the store, and the portions the store allows.</summary>
    public void SetInfo(Cookbook info)
    {
        Info = info;
        ResetEntries();
        if (!DataManager.Instance.Foods.TryGetValue(info.FoodId, out var food))
            return;
        var data = UserData.canteenData;
        picture!.Sprite = CanteenTexts.Picture(food.ID);
        nameText!.Text = CanteenTexts.Name(food.ID);
        priceText!.Text = CanteenTexts.Price(food.Price);
        markText!.Text = CanteenTexts.Mark(food.ID);
        var used = 0;
        for (var k = 1; k <= CanteenUtils.IngredientKinds; k++)
        {
            var need = food.Need(k);
            if (need <= 0)
                continue;
            var id = CanteenUtils.IngredientThreshold + k;
            var stock = data.StoreCount(id);
            var entry = EntryAt(used++);
            entry.Show(id, stock, need);
            var portions = Math.Max(0, stock) / need;
            if (Limit != 0 && (Limit < 0 || portions < Limit))
                Limit = portions;
        }
        PlaceEntries(used);
        var known = data.IsLearned(info.Id);
        limitText!.Text = Limit < 0 ? Localization.Get("Cook/NoNeed") : Localization.Get("Cook/Limit", ("COUNT", Limit));
        lockedText!.GameObject.SetActive(!known);
        research!.GameObject.SetActive(!known);
        cook!.GameObject.SetActive(known);
        count!.Setup(Math.Max(0, Limit), Limit > 0 ? 1 : 0);
    }

    /// <summary>Sets the portions (clamped to 0 … the limit), as typing does.</summary>
    public void SetCookCount(int n) => count?.SetCount(n);

    /// <summary>Takes typed portions: a number, 0 when the text does not read as one.</summary>
    public void SetCookCountText(string text) => count?.SetText(text);

    /// <summary>Adds to the portions, as the step buttons do.</summary>
    public void AddCookCount(int n) => count?.Add(n);

    /// <summary>Cooks the chosen portions; a refusal is shown with its reason.</summary>
    public void ClickCook()
    {
        if (Info == null)
            return;
        var portions = CookCount;
        var result = CookbookManager.Instance.Cook(Info, portions);
        if (result != CookResult.Done)
        {
            UIMessageBox.Show(CanteenMessages.Of(result));
            return;
        }
        GameTips.PopTips(Localization.Get("Cook/Cooked", ("COUNT", portions), ("NAME", CanteenTexts.Name(Info.FoodId))));
        SetInfo(Info);
    }

    /// <summary>Resets the entries and the limit each time the panel is shown.</summary>
    protected override void OnEnableProc() => ResetEntries();

    /// <summary>Hides the ingredient entries.</summary>
    protected override void OnDisableProc()
    {
        foreach (var e in entries)
            e.Root.SetActive(false);
    }

    /// <summary>Connects the buttons.</summary>
    protected override void AwakeProc()
    {
        cook?.OnClick.AddListener(ClickCook);
        research?.OnClick.AddListener(() =>
        {
            if (Info == null)
                return;
            // Back from research, the panel shows what was learned (the cook button for a recipe just researched).
            var tree = UIResearchPanel.Open(CanteenUtils.LineKey(Info.Id));
            tree?.SetCloseListener(() =>
            {
                tree.SetCloseListener(null);
                if (GameObject.ActiveSelf && Info != null)
                    SetInfo(Info);
            });
        });
    }

    private void ResetEntries()
    {
        Limit = -1;
        foreach (var e in entries)
            e.Root.SetActive(false);
    }

    private Entry EntryAt(int i)
    {
        while (entries.Count <= i)
            entries.Add(Entry.Create(entryHolder!));
        return entries[i];
    }

    private void PlaceEntries(int used)
    {
        const float width = 176, gap = 12;
        for (var i = 0; i < used; i++)
        {
            var row = i / 3;
            var inRow = Math.Min(3, used - row * 3);
            var x = (i % 3 - (inRow - 1) / 2f) * (width + gap);
            entries[i].Root.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, -row * 132);
        }
    }

    private static void Build(GameObject root)
    {
        var panel = CanteenViews.Frame(root, new Vector2(640, 1160), Localization.Get("Cook/Title"), out _, out var close);
        var popup = root.AddComponent<UICookSkillPanel>();
        close.OnClick.AddListener(popup.ClickClose);
        var t = panel.Transform;
        PopupViews.Picture(t, "Plate", "canteen_plate", new Vector2(220, 220), new Vector2(-160, 330));
        popup.picture = CanteenViews.Item(t, "Picture", 0, 190, new Vector2(-160, 334));
        popup.nameText = CanteenViews.Text(t, "Name", "", 40, new Vector2(265, 56), new Vector2(115, 380));
        CanteenViews.Text(t, "PriceCaption", Localization.Get("Market/BasePrice"), 28, new Vector2(130, 42), new Vector2(45, 322), TextAnchor.MiddleLeft, CanteenViews.SoftInk);
        PopupViews.Picture(t, "Coin", "coin", new Vector2(42, 42), new Vector2(135, 322));
        popup.priceText = CanteenViews.Text(t, "Price", "", 34, new Vector2(120, 46), new Vector2(215, 322), TextAnchor.MiddleLeft, CanteenViews.PriceInk);
        popup.markText = CanteenViews.Text(t, "Mark", "", 28, new Vector2(265, 42), new Vector2(115, 266), TextAnchor.MiddleLeft, CanteenViews.SoftInk);
        CanteenViews.Text(t, "NeedCaption", Localization.Get("Cook/Needs"), 30, new Vector2(470, 44), new Vector2(0, 180), TextAnchor.MiddleCenter, CanteenViews.SoftInk);
        var holder = UiFactory.CreateObject(t, "Ingredients", new Vector2(560, 260));
        holder.AnchoredPosition = new Vector2(0, 100);
        popup.entryHolder = holder.Transform;
        popup.limitText = CanteenViews.Text(t, "Limit", "", 32, new Vector2(470, 50), new Vector2(0, -150), TextAnchor.MiddleCenter, CanteenViews.Ink);
        popup.count = CountControl.Create(t, "CookCount", new Vector2(0, -265), 480);
        popup.cook = CanteenViews.Button(t, "Cook", "button_green", new Vector2(280, 110), Localization.Get("Cook/Cook"), new Vector2(0, -385), 42);
        popup.lockedText = CanteenViews.Text(t, "Locked", Localization.Get("Cook/Locked"), 28, new Vector2(470, 44), new Vector2(0, -320), TextAnchor.MiddleCenter, CanteenViews.WarnInk);
        popup.research = CanteenViews.Button(t, "Research", "button_blue", new Vector2(280, 110), Localization.Get("Cook/GoResearch"), new Vector2(0, -385), 40);
    }

    /// <summary>One ingredient of the panel: picture, name, the store's count ("txtCount1") and the need ("txtCount2").</summary>
    private sealed class Entry
    {
        public GameObject Root = null!;
        public Image Picture = null!;
        public Label Name = null!, Count1 = null!, Count2 = null!;
        public int Id, Stock, Need;

        public static Entry Create(Transform parent)
        {
            var card = UiFactory.CreateImage(parent, "Ingredient", "panel_light", new Vector2(176, 124));
            var e = new Entry { Root = card.GameObject };
            var t = card.Transform;
            e.Picture = CanteenViews.Item(t, "Picture", 1001, 70, new Vector2(-46, 14));
            e.Name = CanteenViews.Text(t, "Name", "", 24, new Vector2(90, 34), new Vector2(40, 30), TextAnchor.MiddleLeft);
            e.Count1 = CanteenViews.Text(t, "txtCount1", "", 24, new Vector2(160, 30), new Vector2(0, -32), TextAnchor.MiddleCenter, CanteenViews.SoftInk);
            e.Count2 = CanteenViews.Text(t, "txtCount2", "", 26, new Vector2(90, 32), new Vector2(40, -2), TextAnchor.MiddleLeft, CanteenViews.PriceInk);
            card.GameObject.SetActive(false);
            return e;
        }

        public void Show(int id, int stock, int need)
        {
            (Id, Stock, Need) = (id, stock, need);
            Root.SetActive(true);
            Picture.Sprite = CanteenTexts.Picture(id);
            Name.Text = CanteenTexts.Name(id);
            Count1.Text = Localization.Get("Cook/Stock", ("COUNT", stock));
            Count1.Color = stock >= need ? CanteenViews.SoftInk : CanteenViews.WarnInk;
            Count2.Text = "×" + CanteenTexts.Number(need);
        }
    }
}
