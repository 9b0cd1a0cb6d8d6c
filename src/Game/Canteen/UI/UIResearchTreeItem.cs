using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>One node of the research tree: the dish's picture and name, its state (learned, can be learned next, locked) and a frame while selected.</summary>
public sealed class UIResearchTreeItem : ListViewItem
{
    /// <summary>What a node shows about its recipe.</summary>
    public enum State
    {
        /// <summary>No recipe in this place.</summary>
        Empty,

        /// <summary>The player knows it.</summary>
        Learned,

        /// <summary>It can be researched now.</summary>
        Available,

        /// <summary>Not reachable yet (or on the other branch).</summary>
        Locked,
    }

    private GameObject? frame, glow, check, lockMark;
    private Image? picture, ring;
    private Label? nameText;

    /// <summary>The recipe the node stands for (null when the place is empty).</summary>
    public Cookbook? Cookbook { get; private set; }

    /// <summary>The state shown.</summary>
    public State Shows { get; private set; }

    /// <summary>The name shown.</summary>
    public string NameText => nameText?.Text ?? "";

    /// <summary>Makes an empty node under the parent at a place.</summary>
    public static UIResearchTreeItem Create(Transform parent, Vector2 position)
    {
        var root = UiFactory.CreateImage(parent, "UIResearchTreeItem", null, new Vector2(150, 190), Color.Clear);
        root.RectTransform.AnchoredPosition = position;
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = root;
        button.ClickSound = "Click";
        button.PressedScale = 0.95f;
        var item = root.GameObject.AddComponent<UIResearchTreeItem>();
        var t = root.Transform;
        item.glow = PopupViews.Picture(t, "Glow", "canteen_node_glow", new Vector2(170, 170), new Vector2(0, 22)).GameObject;
        item.ring = PopupViews.Picture(t, "Node", "canteen_node", new Vector2(132, 132), new Vector2(0, 22));
        item.picture = CanteenViews.Item(t, "Picture", 0, 96, new Vector2(0, 24));
        item.frame = PopupViews.Picture(t, "Frame", "canteen_node_select", new Vector2(150, 150), new Vector2(0, 22)).GameObject;
        item.check = PopupViews.Picture(t, "Check", "icon_check", new Vector2(48, 48), new Vector2(46, -22)).GameObject;
        item.lockMark = PopupViews.Picture(t, "Lock", "icon_lock", new Vector2(48, 48), new Vector2(46, -22)).GameObject;
        item.nameText = CanteenViews.Text(t, "Name", "", 24, new Vector2(176, 34), new Vector2(0, -70), TextAnchor.MiddleCenter);
        item.nameText.OutlineWidth = 0;
        item.Connect(button);
        return item;
    }

    /// <summary>Shows a recipe in a state (or an empty place).</summary>
    public void Show(Cookbook? cookbook, State state)
    {
        Cookbook = cookbook;
        Shows = cookbook == null ? State.Empty : state;
        GameObject.SetActive(cookbook != null);
        if (cookbook == null)
            return;
        picture!.Sprite = CanteenTexts.Picture(cookbook.FoodId);
        picture.Color = Shows == State.Locked ? new Color(0.55f, 0.55f, 0.6f, 1) : Color.White;
        ring!.Sprite = Shows switch
        {
            State.Learned => "canteen_node_learned",
            State.Available => "canteen_node",
            _ => "canteen_node_locked",
        };
        nameText!.Text = CanteenTexts.Name(cookbook.FoodId);
        nameText.Color = Shows == State.Locked ? CanteenViews.SoftInk : CanteenViews.Ink;
        glow!.SetActive(Shows == State.Available);
        check!.SetActive(Shows == State.Learned);
        lockMark!.SetActive(Shows == State.Locked);
    }

    /// <summary>Shows or hides the selection frame.</summary>
    protected override void OnSelected(bool isSelected) => frame?.SetActive(isSelected);
}
