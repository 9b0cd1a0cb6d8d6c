using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>Builds the booster buttons: the level's bar under the board and the pre-level row of the play menu and the loss popup.</summary>
public static class BoosterViews
{
    /// <summary>Name of the level's booster bar (tutorials find its buttons under it).</summary>
    public const string BarName = "BoostPanel";

    /// <summary>Name of the pre-level row.</summary>
    public const string RowName = "Boosters";

    /// <summary>Size of a button of the level's bar, in canvas units.</summary>
    public const float BarButtonSize = 104;

    /// <summary>Gap between two buttons of the level's bar.</summary>
    public const float BarSpacing = 12;

    /// <summary>Size of a button of the pre-level row.</summary>
    public const float RowButtonSize = 118;

    /// <summary>Gap between two buttons of the pre-level row.</summary>
    public const float RowSpacing = 34;

    private static readonly Color Ink = Color.FromHex("#3A2142");

    /// <summary>The object name of a booster's button: "booster_" and the booster for the bar, "booster_play_" and the booster before a level.</summary>
    public static string ButtonName(BoostType type, bool preLevel) => (preLevel ? BoostButton.PreLevelPrefix + "_" : "booster_") + type;

    /// <summary>Builds the level's bar of in-level boosters under the parent, centred at the position.</summary>
    public static BoostPanel BuildBar(Transform parent, Vector2 position)
    {
        var (obj, buttons) = BuildButtons(parent, BarName, position, BoostSettings.InLevel, false, BarButtonSize, BarSpacing);
        var panel = obj.AddComponent<BoostPanel>();
        panel.buttons.AddRange(buttons);
        obj.SetActive(true);
        return panel;
    }

    /// <summary>Builds the pre-level row under the parent, centred at the position.</summary>
    public static PreLevelBoosters BuildRow(Transform parent, Vector2 position)
    {
        var (obj, buttons) = BuildButtons(parent, RowName, position, BoostSettings.PreLevel, true, RowButtonSize, RowSpacing);
        var row = obj.AddComponent<PreLevelBoosters>();
        row.buttons.AddRange(buttons);
        obj.SetActive(true);
        return row;
    }

    /// <summary>A row of booster buttons, left to right, under an inactive holder the caller finishes and shows.</summary>
    private static (GameObject holder, List<BoostButton> buttons) BuildButtons(Transform parent, string name, Vector2 position, BoostType[] kinds, bool preLevel, float size, float spacing)
    {
        var width = kinds.Length * size + (kinds.Length - 1) * spacing;
        var rt = UiFactory.CreateObject(parent, name, new Vector2(width, size));
        rt.AnchoredPosition = position;
        rt.GameObject.SetActive(false);
        var buttons = new List<BoostButton>();
        for (var i = 0; i < kinds.Length; i++)
        {
            var b = BuildButton(rt.Transform, kinds[i], preLevel, size);
            b.RectTransform().AnchoredPosition = new Vector2(-width / 2 + size / 2 + i * (size + spacing), 0);
            buttons.Add(b);
        }
        return (rt.GameObject, buttons);
    }

    /// <summary>
    /// Builds one booster button: the round slot with the icon (the button's first child holds the
    /// icon first, as a booster tutorial expects), the glow of a selection, the lock with its level,
    /// the stock and "+" badges at the top right and the free time's plate at the bottom.
    /// </summary>
    public static BoostButton BuildButton(Transform parent, BoostType type, bool preLevel, float size)
    {
        var button = UiFactory.CreateButton(parent, ButtonName(type, preLevel), BoosterPictures.Slot, new Vector2(size, size));
        button.ClickSound = "Click";
        button.GameObject.SetActive(false);
        var t = button.Transform;
        var content = UiFactory.CreateObject(t, "Content", new Vector2(size, size));
        var icon = UiFactory.CreateImage(content.Transform, "Icon", BoosterPictures.Icon(type), new Vector2(size * 0.74f, size * 0.74f));
        icon.RaycastTarget = false;
        icon.RectTransform.AnchoredPosition = new Vector2(0, size * 0.03f);

        var glow = UiFactory.CreateImage(t, "Selected", BoosterPictures.Selected, new Vector2(size * 1.3f, size * 1.3f));
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);

        var locked = UiFactory.CreateObject(t, "Lock", new Vector2(size, size));
        var padlock = UiFactory.CreateImage(locked.Transform, "Padlock", "icon_lock", new Vector2(size * 0.5f, size * 0.5f));
        padlock.RaycastTarget = false;
        padlock.RectTransform.AnchoredPosition = new Vector2(0, size * 0.1f);
        var lv = UiFactory.CreateLabel(locked.Transform, "Level", "", size * 0.24f, new Vector2(size * 0.9f, size * 0.3f), TextAnchor.MiddleCenter, Color.White);
        lv.RectTransform.AnchoredPosition = new Vector2(0, -size * 0.27f);
        lv.OutlineColor = Ink;
        lv.OutlineWidth = 3;
        lv.BestFit = true;
        lv.MinFontSize = size * 0.14f;
        locked.GameObject.SetActive(false);

        var badge = UiFactory.CreateImage(t, "Count", BoosterPictures.Badge, new Vector2(size * 0.44f, size * 0.36f));
        badge.RaycastTarget = false;
        badge.RectTransform.AnchoredPosition = new Vector2(size * 0.34f, size * 0.34f);
        var count = UiFactory.CreateLabel(badge.Transform, "Text", "0", size * 0.24f, new Vector2(size * 0.4f, size * 0.32f), TextAnchor.MiddleCenter, Color.White);
        count.RectTransform.AnchoredPosition = new Vector2(0, size * 0.01f);
        count.OutlineColor = new Color(0.5f, 0.05f, 0.1f, 1);
        count.OutlineWidth = 2;
        count.BestFit = true;
        count.MinFontSize = size * 0.13f;

        var plus = UiFactory.CreateImage(t, "Plus", BoosterPictures.Plus, new Vector2(size * 0.36f, size * 0.36f));
        plus.RaycastTarget = false;
        plus.RectTransform.AnchoredPosition = new Vector2(size * 0.36f, size * 0.34f);

        var plate = UiFactory.CreateImage(t, "Time", BoosterPictures.Timer, new Vector2(size * 0.96f, size * 0.3f));
        plate.RaycastTarget = false;
        plate.RectTransform.AnchoredPosition = new Vector2(0, -size * 0.42f);
        var time = UiFactory.CreateLabel(plate.Transform, "Text", "00:00", size * 0.21f, new Vector2(size * 0.9f, size * 0.28f), TextAnchor.MiddleCenter, Color.White);
        time.OutlineColor = Ink;
        time.OutlineWidth = 2;
        plate.GameObject.SetActive(false);

        var b = button.GameObject.AddComponent<BoostButton>();
        b.boostType = type;
        b.button = button;
        b.icon = content.GameObject;
        b.selectedMark = glow.GameObject;
        b.lockObject = locked.GameObject;
        b.unlockLv = lv;
        b.countBadge = badge.GameObject;
        b.guiCounter = count;
        b.buyBtn = plus.GameObject;
        b.countTime = time;
        b.timeObject = plate.GameObject;
        b.parameters = BoostSettings.Instance.Get(type);
        button.GameObject.SetActive(true);
        return b;
    }

    private static RectTransform RectTransform(this Component c) => c.GetComponent<RectTransform>()!;
}
