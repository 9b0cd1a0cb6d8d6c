namespace Engine.UI;

/// <summary>A tab bar: toggles of one group, each showing its page and hiding the others.</summary>
public sealed class Tabs : UIBehaviour
{
    private readonly List<Toggle> tabs = new();
    private readonly List<GameObject> pages = new();
    private ToggleGroup? group;
    private int selected = -1;

    /// <summary>Raised with the index of the newly selected tab.</summary>
    public UiEvent<int> OnTabChanged { get; } = new();

    /// <summary>The selected tab, or −1 before any tab exists.</summary>
    public int SelectedIndex => selected;

    /// <summary>Number of tabs.</summary>
    public int Count => tabs.Count;

    /// <summary>The toggle of a tab.</summary>
    public Toggle GetTab(int index) => tabs[index];

    /// <summary>The page of a tab.</summary>
    public GameObject GetPage(int index) => pages[index];

    /// <summary>Adds a tab with its page; the first tab added is selected.</summary>
    public void AddTab(Toggle tab, GameObject page)
    {
        group ??= GetComponent<ToggleGroup>() ?? GameObject.AddComponent<ToggleGroup>();
        var index = tabs.Count;
        tabs.Add(tab);
        pages.Add(page);
        tab.Group = group;
        tab.OnValueChanged.AddListener(on =>
        {
            if (on)
                Select(index);
        });
        if (selected < 0)
            Select(0, false);
        else
        {
            tab.SetIsOnWithoutNotify(false);
            page.SetActive(false);
        }
    }

    /// <summary>Selects a tab: its toggle turns on, its page shows, the others hide.</summary>
    public void Select(int index, bool notify = true)
    {
        if (index < 0 || index >= tabs.Count)
            return;
        var changed = selected != index;
        selected = index;
        for (var i = 0; i < tabs.Count; i++)
        {
            tabs[i].SetIsOnWithoutNotify(i == index);
            pages[i].SetActive(i == index);
        }
        if (changed && notify)
            OnTabChanged.Invoke(index);
    }
}
