using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The research dialog: the basic recipes of each category, and for the chosen one its tree of
/// six places (the basic recipe, the two first-level variants, and below them the second-level
/// variants) with the branch learned so far drawn in gold. The player picks a place and studies
/// it; research is free, and its outcome is shown and written to the developer log.
/// </summary>
public sealed class UIResearchPanel : PopupBase
{
    /// <summary>Tens and units added to a basic recipe's id for each place of the tree.</summary>
    public static readonly int[] NodeOffsets = [0, 10, 20, 11, 12, 22];

    /// <summary>The connector groups, in order: the first-level branches, then the second-level links.</summary>
    public static readonly int[] Groups = [11, 12, 111, 112, 121, 122];

    private static readonly Vector2[] NodePlaces = [new(0, 175), new(-140, -5), new(140, -5), new(-195, -190), new(0, -190), new(195, -190)];
    private static readonly (int From, int To)[] GroupLinks = [(0, 1), (0, 2), (1, 3), (1, 4), (2, 4), (2, 5)];

    private readonly ListView?[] basicLists = new ListView?[3];
    private readonly UIResearchTreeItem?[] nodes = new UIResearchTreeItem?[6];
    private readonly Cookbook?[] nodeRecipes = new Cookbook?[6];
    private readonly GameObject?[][] connectors = new GameObject?[Groups.Length][];
    private CanteenTabBar? tabs;
    private ListView? tree;
    private GameObject? treePanel, hint;
    private Label? infoName, infoState, infoCost;
    private Button? study;
    private bool built;
    private int category = 1;

    /// <summary>The first-level branch last drawn (1 or 2).</summary>
    public int level1 = 1;

    /// <summary>The basic recipe whose tree is shown, or null.</summary>
    public Cookbook? Basic { get; private set; }

    /// <summary>The place chosen to study, or −1.</summary>
    public int SelectedNode { get; private set; } = -1;

    /// <summary>The basic recipe lists, by category value − 1.</summary>
    public IReadOnlyList<ListView?> BasicLists => basicLists;

    /// <summary>The tree's places.</summary>
    public IReadOnlyList<UIResearchTreeItem?> Nodes => nodes;

    /// <summary>The connector groups drawn now.</summary>
    public IEnumerable<int> ShownGroups
    {
        get
        {
            for (var g = 0; g < Groups.Length; g++)
                if (connectors[g] is { } pieces && pieces[0] != null && pieces[0]!.ActiveSelf)
                    yield return Groups[g];
        }
    }

    /// <summary>Registers the dialog's template.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(UIResearchPanel), Build, startActive: false);

    /// <summary>Opens the dialog, showing the tree of a dish line when one is given.</summary>
    public static UIResearchPanel? Open(int lineKey = 0)
    {
        var panel = CanteenViews.Show<UIResearchPanel>();
        if (panel != null && lineKey > 0 && CookbookManager.Instance.Get(lineKey) is { isBasic: true } basic)
            panel.ShowLine(basic);
        return panel;
    }

    /// <summary>Shows a category's basic recipes.</summary>
    public void ShowCategory(int categoryValue)
    {
        category = Math.Clamp(categoryValue, 1, 3);
        tabs?.Show(category - 1);
        for (var i = 0; i < basicLists.Length; i++)
            basicLists[i]?.GameObject.SetActive(i == category - 1);
        var list = basicLists[category - 1];
        if (list?.SelectedItem is UIResearchItem chosen)
            SelectBasic(chosen.Cookbook!);
        else if (list is { items.Count: > 0 })
            list.Select(list.items[0]);
        else
            ShowTree(null);
    }

    /// <summary>Shows the tree of a dish line and selects its basic recipe in its list.</summary>
    public void ShowLine(Cookbook basic)
    {
        EnsureLists();
        var list = basicLists[Math.Clamp((int)basic.foodType, 1, 3) - 1];
        category = (int)basic.foodType;
        ShowCategory(category);
        foreach (var item in list!.items)
            if (((UIResearchItem)item).Cookbook == basic)
                list.Select(item);
    }

    /// <summary>Fills the tree for a basic recipe and draws the branch learned on its line.</summary>
    public void SelectBasic(Cookbook basic)
    {
        Basic = basic;
        ShowTree(basic);
    }

    /// <summary>Chooses the place to study, as a tap does.</summary>
    public void SelectNode(int node)
    {
        if (node >= 0 && node < nodes.Length && nodes[node] is { } item && item.GameObject.ActiveSelf)
            tree?.Select(item);
    }

    /// <summary>The recipe a place stands for now: the middle second-level place stands for the variant under the second branch once that branch is drawn.</summary>
    public int NodeId(int node)
    {
        var recipe = nodeRecipes[node];
        if (recipe == null)
            return 0;
        var id = recipe.Id;
        return id % 100 == 12 && level1 == 2 ? id + 9 : id;
    }

    /// <summary>Studies the chosen place; the outcome is shown, written to the developer log, and on success the tree is drawn again.</summary>
    public bool ClickStudy()
    {
        if (Basic == null || SelectedNode < 0)
            return false;
        var id = NodeId(SelectedNode);
        var data = UserData.canteenData;
        var check = data.CheckStudy(id);
        if (!data.StudyCookSkill(id))
        {
            Log.Info("学习失败");
            UIMessageBox.Show(Localization.Get("Research/Refused" + check), Localization.Get("Research/FailTitle"));
            return false;
        }
        Log.Info("学习成功");
        var learned = CookbookManager.Instance.Get(id);
        var name = learned != null ? CanteenTexts.Name(learned.FoodId) : "";
        UIMessageBox.Show(Localization.Get("Research/Learned", ("NAME", name)), Localization.Get("Research/SuccessTitle"));
        ShowTree(Basic);
        return true;
    }

    /// <summary>Draws the connectors for a learned cookbook id.</summary>
    public void DrawConnections(int learned)
    {
        int s = learned / 10 % 10, g = learned % 10;
        foreach (var pieces in connectors)
            foreach (var p in pieces ?? [])
                p?.SetActive(false);
        switch (s, g)
        {
            case (1, 0):
                level1 = 1;
                ShowGroup(11);
                break;
            case (2, 0):
                level1 = 2;
                ShowGroup(12);
                break;
            case (1, 1):
                ShowGroup(11);
                ShowGroup(111);
                break;
            case (1, 2) when level1 == 2:
                ShowGroup(12);
                ShowGroup(121);
                break;
            case (1, 2):
                ShowGroup(11);
                ShowGroup(112);
                break;
            case (2, 1):
                ShowGroup(12);
                ShowGroup(121);
                break;
            case (2, 2):
                ShowGroup(12);
                ShowGroup(122);
                break;
            default:
                // Nothing learned past the basic recipe: the shared middle place stands for the first branch again.
                level1 = 1;
                break;
        }
    }

    /// <summary>Fills the lists the first time and shows the current category.</summary>
    protected override void OnEnableProc()
    {
        DataManager.Instance.EnsureLoaded();
        EnsureLists();
        if (Basic != null)
            ShowTree(Basic);
        else
            ShowCategory(category);
    }

    /// <summary>Connects the tabs, the lists and the study button.</summary>
    protected override void AwakeProc()
    {
        if (tabs != null)
            tabs.TabChosen += i => ShowCategory(i + 1);
        study?.OnClick.AddListener(() => ClickStudy());
        for (var i = 0; i < basicLists.Length; i++)
            if (basicLists[i] is { } list)
                list.OnItemSelected = item => SelectBasic(((UIResearchItem)item).Cookbook!);
        if (tree != null)
            tree.OnItemSelected = item =>
            {
                SelectedNode = Array.IndexOf(nodes, item as UIResearchTreeItem);
                ShowInfo();
            };
    }

    private void EnsureLists()
    {
        if (built)
            return;
        built = true;
        foreach (var c in CookbookManager.Instance.cookbookList)
        {
            if (!c.isBasic || c.foodType < FoodType.Drink || c.foodType > FoodType.Staple)
                continue;
            var list = basicLists[(int)c.foodType - 1]!;
            var item = list.AddListItem(t => UIResearchItem.Create(t, c));
            var i = list.items.Count - 1;
            item.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-224 + i * 112, 0);
        }
    }

    private void ShowTree(Cookbook? basic)
    {
        treePanel?.SetActive(basic != null);
        hint?.SetActive(basic == null);
        if (basic == null)
            return;
        var book = CookbookManager.Instance;
        for (var n = 0; n < nodes.Length; n++)
            nodeRecipes[n] = n == 0 ? basic : book.Get(basic.Id + NodeOffsets[n]);
        var data = UserData.canteenData;
        DrawConnections(data.GetCookSkill(basic.Id));
        for (var n = 0; n < nodes.Length; n++)
        {
            var id = NodeId(n);
            var recipe = id == 0 ? null : book.Get(id);
            var state = recipe == null ? UIResearchTreeItem.State.Empty
                : data.IsLearned(id) ? UIResearchTreeItem.State.Learned
                : data.CheckStudy(id) == StudyCheck.Ok ? UIResearchTreeItem.State.Available
                : UIResearchTreeItem.State.Locked;
            nodes[n]!.Show(recipe, state);
        }
        if (SelectedNode < 0 || nodes[SelectedNode]?.Shows == UIResearchTreeItem.State.Empty)
        {
            tree?.ResetSelectedItem();
            SelectedNode = -1;
            var next = Array.FindIndex(nodes, x => x?.Shows == UIResearchTreeItem.State.Available);
            SelectNode(next >= 0 ? next : 0);
        }
        ShowInfo();
    }

    private void ShowInfo()
    {
        if (infoName == null || infoState == null || study == null)
            return;
        var id = SelectedNode >= 0 ? NodeId(SelectedNode) : 0;
        var recipe = id == 0 ? null : CookbookManager.Instance.Get(id);
        if (recipe == null)
        {
            infoName.Text = "";
            infoState.Text = "";
            study.Interactable = false;
            return;
        }
        var data = UserData.canteenData;
        infoName.Text = CanteenTexts.Name(recipe.FoodId);
        var check = data.CheckStudy(id);
        var learned = data.IsLearned(id);
        infoState.Text = learned ? Localization.Get("Research/StateLearned")
            : check == StudyCheck.Ok ? Localization.Get("Research/StateAvailable")
            : Localization.Get("Research/Refused" + check);
        infoState.Color = learned ? CanteenViews.GoodInk : check == StudyCheck.Ok ? CanteenViews.PriceInk : CanteenViews.SoftInk;
        study.Interactable = check == StudyCheck.Ok;
        infoCost?.GameObject.SetActive(!learned);
    }

    private void ShowGroup(int group)
    {
        var g = Array.IndexOf(Groups, group);
        foreach (var p in connectors[g] ?? [])
            p?.SetActive(true);
    }

    private static void Build(GameObject root)
    {
        var panel = CanteenViews.Frame(root, new Vector2(680, 1180), Localization.Get("Research/Title"), out _, out var close);
        var popup = root.AddComponent<UIResearchPanel>();
        close.OnClick.AddListener(popup.ClickClose);
        var t = panel.Transform;
        popup.tabs = CanteenTabBar.Create(t, "Tabs", [CanteenTexts.Category(FoodType.Drink), CanteenTexts.Category(FoodType.Dessert), CanteenTexts.Category(FoodType.Staple)], new Vector2(180, 84), new Vector2(0, 430));
        for (var i = 0; i < 3; i++)
        {
            var holder = UiFactory.CreateObject(t, "Basics" + (i + 1), new Vector2(640, 160));
            holder.AnchoredPosition = new Vector2(0, 295);
            popup.basicLists[i] = holder.GameObject.AddComponent<ListView>();
        }

        var treeBack = UiFactory.CreateImage(t, "Tree", "canteen_tree_bg", new Vector2(580, 575));
        treeBack.RectTransform.AnchoredPosition = new Vector2(0, -75);
        treeBack.RaycastTarget = false;
        popup.treePanel = treeBack.GameObject;
        var links = UiFactory.CreateObject(treeBack.Transform, "Links", new Vector2(580, 575));
        for (var g = 0; g < GroupLinks.Length; g++)
        {
            var (from, to) = GroupLinks[g];
            Vector2 a = NodePlaces[from] + new Vector2(0, 22), b = NodePlaces[to] + new Vector2(0, 22);
            Line(links.Transform, "Base" + Groups[g], "canteen_link_off", a, b, 12);
            var mid = (a + b) / 2;
            popup.connectors[g] = [Line(links.Transform, Groups[g] + "a", "canteen_link_on", a, mid, 16), Line(links.Transform, Groups[g] + "b", "canteen_link_on", mid, b, 16)];
        }
        var nodeHolder = UiFactory.CreateObject(treeBack.Transform, "Nodes", new Vector2(580, 575));
        popup.tree = nodeHolder.GameObject.AddComponent<ListView>();
        for (var n = 0; n < popup.nodes.Length; n++)
        {
            var place = NodePlaces[n];
            popup.nodes[n] = popup.tree.AddListItem(h => UIResearchTreeItem.Create(h, place));
        }
        popup.hint = PopupViews.Text(t, "Hint", Localization.Get("Research/Pick"), 32, new Vector2(500, 100), new Vector2(0, -100)).GameObject;

        var info = UiFactory.CreateImage(t, "Info", "panel_light", new Vector2(570, 124));
        info.RectTransform.AnchoredPosition = new Vector2(0, -430);
        popup.infoName = CanteenViews.Text(info.Transform, "Name", "", 34, new Vector2(330, 44), new Vector2(-105, 32));
        popup.infoState = CanteenViews.Text(info.Transform, "State", "", 26, new Vector2(330, 34), new Vector2(-105, -6), TextAnchor.MiddleLeft, CanteenViews.SoftInk);
        popup.infoCost = CanteenViews.Text(info.Transform, "Cost", Localization.Get("Research/Free"), 24, new Vector2(330, 30), new Vector2(-105, -40), TextAnchor.MiddleLeft, CanteenViews.GoodInk);
        popup.study = CanteenViews.Button(info.Transform, "Study", "button_green", new Vector2(190, 92), Localization.Get("Research/Study"), new Vector2(175, 0), 36);
    }

    private static GameObject Line(Transform parent, string name, string picture, Vector2 from, Vector2 to, float thickness)
    {
        var d = to - from;
        var image = UiFactory.CreateImage(parent, name, picture, new Vector2(d.Length(), thickness));
        image.RectTransform.AnchoredPosition = (from + to) / 2;
        image.Transform.LocalRotation = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
        image.RaycastTarget = false;
        return image.GameObject;
    }
}
