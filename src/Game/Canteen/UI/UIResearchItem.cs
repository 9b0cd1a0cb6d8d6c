using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>One basic recipe of the research dialog's lists: the dish's picture and name, with a frame while selected.</summary>
public sealed class UIResearchItem : ListViewItem
{
    private GameObject? frame;

    /// <summary>The recipe shown.</summary>
    public Cookbook? Cookbook { get; private set; }

    /// <summary>True while the selection frame shows.</summary>
    public bool FrameShown => frame != null && frame.ActiveSelf;

    /// <summary>Makes an entry for a basic recipe under the parent.</summary>
    public static UIResearchItem Create(Transform parent, Cookbook cookbook)
    {
        var card = UiFactory.CreateImage(parent, "UIResearchItem", "canteen_card", new Vector2(104, 146));
        var button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = card;
        button.ClickSound = "Click";
        button.PressedScale = 0.95f;
        var item = card.GameObject.AddComponent<UIResearchItem>();
        item.Cookbook = cookbook;
        item.frame = PopupViews.Picture(card.Transform, "Frame", "canteen_select", new Vector2(118, 160), Vector2.Zero).GameObject;
        CanteenViews.Item(card.Transform, "Picture", cookbook.FoodId, 78, new Vector2(0, 18));
        CanteenViews.Text(card.Transform, "Name", CanteenTexts.Name(cookbook.FoodId), 22, new Vector2(96, 32), new Vector2(0, -48), TextAnchor.MiddleCenter);
        item.Connect(button);
        return item;
    }

    /// <summary>Shows or hides the selection frame.</summary>
    protected override void OnSelected(bool isSelected) => frame?.SetActive(isSelected);
}
