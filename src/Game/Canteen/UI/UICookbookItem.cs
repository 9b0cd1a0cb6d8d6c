using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>
/// One recipe of the recipe picker: a normal caption and background, and when selected the
/// background and caption of the recipe's category.
/// </summary>
public sealed class UICookbookItem : ListViewItem
{
    /// <summary>Background of an entry that is not selected.</summary>
    public const string NormalBackground = "canteen_pick";

    /// <summary>Selected backgrounds by category value (index 0 unused).</summary>
    public static readonly string[] SelectedBackgrounds = ["canteen_pick", "canteen_pick_1", "canteen_pick_2", "canteen_pick_3"];

    private Image? background, picture;
    private Label? normalCaption;
    private readonly Label?[] typeCaptions = new Label?[4];

    /// <summary>The recipe shown.</summary>
    public Cookbook? Cookbook { get; private set; }

    /// <summary>The background shown.</summary>
    public string Background => background?.Sprite ?? "";

    /// <summary>Makes an entry for a recipe under the parent.</summary>
    public static UICookbookItem Create(Transform parent, Cookbook cookbook)
    {
        var card = UiFactory.CreateImage(parent, "UICookbookItem", NormalBackground, new Vector2(170, 136));
        var button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = card;
        button.ClickSound = "Click";
        button.PressedScale = 0.96f;
        var item = card.GameObject.AddComponent<UICookbookItem>();
        item.Cookbook = cookbook;
        item.background = card;
        item.picture = CanteenViews.Item(card.Transform, "Picture", cookbook.FoodId, 80, new Vector2(0, 18));
        var name = CanteenTexts.Name(cookbook.FoodId);
        item.normalCaption = CanteenViews.Text(card.Transform, "Caption", name, 24, new Vector2(156, 34), new Vector2(0, -44), TextAnchor.MiddleCenter);
        for (var type = 1; type <= 3; type++)
        {
            var caption = CanteenViews.Title(card.Transform, "Caption" + type, name, 24, new Vector2(156, 34), new Vector2(0, -44));
            caption.OutlineColor = CategoryInk(type);
            caption.GameObject.SetActive(false);
            item.typeCaptions[type] = caption;
        }
        item.Connect(button);
        return item;
    }

    /// <summary>Shows the category's selected look, or the normal one.</summary>
    protected override void OnSelected(bool isSelected)
    {
        if (Cookbook == null || background == null)
            return;
        var type = Math.Clamp((int)Cookbook.foodType, 1, 3);
        background.Sprite = isSelected ? SelectedBackgrounds[type] : NormalBackground;
        normalCaption?.GameObject.SetActive(!isSelected);
        for (var t = 1; t <= 3; t++)
            typeCaptions[t]?.GameObject.SetActive(isSelected && t == type);
    }

    private static Color CategoryInk(int type) => type switch
    {
        1 => new Color(0.1f, 0.35f, 0.6f, 1),
        2 => new Color(0.6f, 0.15f, 0.35f, 1),
        _ => new Color(0.55f, 0.3f, 0.05f, 1),
    };
}
