using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>A row of glossy tab buttons: the selected one raised and bright, the others flat; tells its listener which tab was chosen.</summary>
public sealed class CanteenTabBar : Component
{
    /// <summary>Picture of the selected tab.</summary>
    public const string SelectedPicture = "canteen_tab_on";

    /// <summary>Picture of the other tabs.</summary>
    public const string NormalPicture = "canteen_tab_off";

    private readonly List<Button> tabs = new();
    private readonly List<Label> captions = new();

    /// <summary>The selected tab, −1 before the first choice.</summary>
    public int Selected { get; private set; } = -1;

    /// <summary>Told with the index of a tab the player chose (also when it was already selected).</summary>
    public event Action<int> TabChosen = delegate { };

    /// <summary>The tab buttons in order.</summary>
    public IReadOnlyList<Button> Tabs => tabs;

    /// <summary>Makes a bar of tabs with the captions, each <paramref name="tabSize"/> large, centred on the position.</summary>
    public static CanteenTabBar Create(Transform parent, string name, IReadOnlyList<string> captions, Vector2 tabSize, Vector2 position, float gap = 12)
    {
        var width = captions.Count * tabSize.X + (captions.Count - 1) * gap;
        var holder = UiFactory.CreateObject(parent, name, new Vector2(width, tabSize.Y));
        holder.AnchoredPosition = position;
        var bar = holder.GameObject.AddComponent<CanteenTabBar>();
        for (var i = 0; i < captions.Count; i++)
        {
            var x = -width / 2 + tabSize.X / 2 + i * (tabSize.X + gap);
            var tab = UiFactory.CreateButton(holder.Transform, "Tab" + i, NormalPicture, tabSize);
            tab.RectTransform.AnchoredPosition = new Vector2(x, 0);
            tab.ClickSound = "Click";
            tab.PressedScale = 0.96f;
            var caption = CanteenViews.Title(tab.Transform, "Text", captions[i], tabSize.Y * 0.42f, new Vector2(tabSize.X - 24, tabSize.Y * 0.7f), new Vector2(0, 3));
            var index = i;
            tab.OnClick.AddListener(() => bar.Choose(index));
            bar.tabs.Add(tab);
            bar.captions.Add(caption);
        }
        return bar;
    }

    /// <summary>Shows a tab as selected without telling the listener.</summary>
    public void Show(int index)
    {
        Selected = index;
        for (var i = 0; i < tabs.Count; i++)
        {
            var on = i == index;
            if (tabs[i].TargetGraphic is Image image)
                image.Sprite = on ? SelectedPicture : NormalPicture;
            tabs[i].Transform.LocalScale = on ? new Vector3(1.04f, 1.04f, 1) : Vector3.One;
            captions[i].OutlineColor = on ? PopupViews.TitleOutline : new Color(0.3f, 0.3f, 0.4f, 1);
        }
    }

    /// <summary>Selects a tab and tells the listener, as a tap does.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index >= tabs.Count)
            return;
        Show(index);
        TabChosen(index);
    }
}
