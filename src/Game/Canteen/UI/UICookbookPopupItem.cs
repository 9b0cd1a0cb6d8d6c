/*
 * Builds and fills one card of the recipe overview. Create lays out the card once and keeps its
 * changing parts in fields; Show then writes a recipe into them and may be called again with
 * another recipe on the same card. Show therefore sets both outcomes of each state, known and
 * unknown, instead of relying on what the card looked like before. A tap travels from the card's
 * button through Tapped to whoever made the card.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>One recipe of the recipe overview: its category icon, picture, dish name and note, its research level and whether it is known; a tap opens its cooking panel.</summary>
public sealed class UICookbookPopupItem : Component
{
    /// <summary>Height of an entry.</summary>
    public const float Height = 180;

    /// <summary>The category icons, by category value − 1.</summary>
    public static readonly string[] TypeIcons = ["canteen_type_1", "canteen_type_2", "canteen_type_3"];

    /// <summary>
    /// Create fills these right after adding the component, and Show relies on that, so a card has
    /// to come from Create.
    /// </summary>
    private Image? icon, picture, lockMark;
    private Label? nameText, markText, levelText, stateText;

    /// <summary>The recipe shown.</summary>
    public Cookbook? Cookbook { get; private set; }

    /// <summary>Told when the entry was tapped.</summary>
    public event Action<Cookbook> Tapped = delegate { };

    /// <summary>Makes an empty entry under the parent.</summary>
    public static RectTransform Create(Transform parent)
    {
        // The card is 170 high inside an entry of 180, which leaves a gap of 10 between
        // neighbours.
        var card = UiFactory.CreateImage(parent, "UICookbookPopupItem", "canteen_card", new Vector2(560, Height - 10));
        var button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = card;
        button.ClickSound = "Click";
        button.PressedScale = 0.97f;
        var item = card.GameObject.AddComponent<UICookbookPopupItem>();
        var t = card.Transform;
        PopupViews.Picture(t, "Plate", "canteen_plate", new Vector2(140, 140), new Vector2(-195, 0));
        item.picture = CanteenViews.Item(t, "Picture", 0, 120, new Vector2(-195, 3));
        item.icon = PopupViews.Picture(t, "Type", TypeIcons[0], new Vector2(50, 50), new Vector2(-240, 48));
        item.nameText = CanteenViews.Text(t, "Name", "", 36, new Vector2(290, 50), new Vector2(35, 40));
        item.markText = CanteenViews.Text(t, "Mark", "", 26, new Vector2(290, 38), new Vector2(35, -4), TextAnchor.MiddleLeft, CanteenViews.SoftInk);
        item.levelText = CanteenViews.Text(t, "Level", "", 24, new Vector2(200, 34), new Vector2(-10, -46), TextAnchor.MiddleLeft, CanteenViews.SoftInk);
        item.stateText = CanteenViews.Text(t, "State", "", 26, new Vector2(150, 40), new Vector2(185, -46), TextAnchor.MiddleCenter, CanteenViews.GoodInk);
        item.lockMark = PopupViews.Picture(t, "Lock", "icon_lock", new Vector2(50, 50), new Vector2(200, 30));
        PopupViews.Picture(t, "Go", "canteen_go", new Vector2(40, 40), new Vector2(245, 30));
        // The recipe is read at the moment of the tap, not when the card is made, so a card that
        // was given another recipe reports the current one. Before the first Show there is none
        // and the tap does nothing.
        button.OnClick.AddListener(() =>
        {
            if (item.Cookbook != null)
                item.Tapped(item.Cookbook);
        });
        return card.RectTransform;
    }

    /// <summary>Shows a recipe.</summary>
    public void Show(Cookbook cookbook)
    {
        Cookbook = cookbook;
        // Category values start at 1 and the icons at 0: a drink (1) gives icon 0. The clamp keeps
        // a value outside the table from overrunning it, so 0 gives icon 0 and 4 gives icon 2.
        var type = Math.Clamp((int)cookbook.foodType - 1, 0, TypeIcons.Length - 1);
        icon!.Sprite = TypeIcons[type];
        picture!.Sprite = CanteenTexts.Picture(cookbook.FoodId);
        nameText!.Text = CanteenTexts.Name(cookbook.FoodId);
        markText!.Text = CanteenTexts.Mark(cookbook.FoodId);
        // The basic flag is tested first, and a recipe with neither flag set is labelled
        // second-level.
        levelText!.Text = Localization.Get(cookbook.isBasic ? "Cookbook/Basic" : cookbook.isLevel1 ? "Cookbook/Level1" : "Cookbook/Level2");
        // Read once per call: a recipe learned while the card is visible changes its look only at
        // the next Show.
        var known = CookbookManager.IsLearned(cookbook);
        stateText!.Text = Localization.Get(known ? "Cookbook/Known" : "Cookbook/Unknown");
        stateText.Color = known ? CanteenViews.GoodInk : CanteenViews.SoftInk;
        lockMark!.GameObject.SetActive(!known);
        // The white branch is needed too, since it takes the grey off a card that showed an
        // unknown recipe before.
        picture.Color = known ? Color.White : new Color(0.75f, 0.75f, 0.75f, 1);
    }
}
