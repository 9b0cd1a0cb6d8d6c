using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>
/// One button of the level grid: its level's number and stars, a lock while the level is not
/// reached, and a glow on the level to play next. Tapping an open level chooses it; a locked one
/// shakes its lock.
/// </summary>
public sealed class LevelGridObject : Component
{
    /// <summary>The template's name.</summary>
    public const string TemplateName = nameof(LevelGridObject);

    /// <summary>The button's size in canvas units.</summary>
    public static readonly Vector2 Size = new(176, 176);

    /// <summary>The button's level.</summary>
    public int num;

    /// <summary>The lock shown over a locked level.</summary>
    public GameObject? lockObj;

    /// <summary>The number's texts (the number on an open level; locked levels show it dimmed).</summary>
    public List<Label> numberTexts = new();

    /// <summary>The three star pictures, first star first.</summary>
    public List<Image> stars = new();

    /// <summary>The grid the button belongs to.</summary>
    public LevelGridManager? levelGridManager;

    /// <summary>The empty star places, shown on open levels.</summary>
    public List<Image> starBacks = new();

    /// <summary>The glow on the level to play next.</summary>
    public GameObject? currentGlow;

    /// <summary>The face, which takes the taps.</summary>
    public Button? button;

    /// <summary>True while the level is not reached.</summary>
    public bool IsLocked { get; private set; }

    /// <summary>The stars shown.</summary>
    public int ShownStars { get; private set; }

    /// <summary>Shows a level: its number, its lock, the glow when it is the next to play, and its stored stars.</summary>
    public void Set(int level, bool locked, bool current, int starsCount)
    {
        num = level;
        GameObject.Name = "Level" + level.ToString(CultureInfo.InvariantCulture);
        IsLocked = locked;
        var text = level.ToString(CultureInfo.InvariantCulture);
        foreach (var t in numberTexts)
        {
            t.Text = text;
            t.Color = locked ? new Color(0.85f, 0.85f, 0.9f, 1) : Color.White;
        }
        if (button?.TargetGraphic is Image face)
            face.Sprite = locked ? "grid_button_locked" : current ? "grid_button_current" : "grid_button";
        lockObj?.SetActive(locked);
        currentGlow?.SetActive(current && !locked);
        foreach (var s in stars)
            s.GameObject.SetActive(false);
        foreach (var s in starBacks)
            s.GameObject.SetActive(!locked);
        ShownStars = locked ? 0 : Math.Clamp(starsCount, 0, stars.Count);
        for (var i = 0; i < ShownStars; i++)
            stars[i].GameObject.SetActive(true);
    }

    /// <summary>Chooses the level when it is open; a locked level shakes its lock and is not chosen.</summary>
    public void OnClick()
    {
        if (IsLocked)
        {
            Audio.PlaySound("No_match");
            if (lockObj != null)
            {
                lockObj.KillTweens();
                lockObj.Transform.LocalRotation = 0;
                lockObj.Transform.PunchRotation(18, 0.4f, 8);
            }
            return;
        }
        Levels.LevelSelected_(levelGridManager, num);
    }

    /// <summary>Registers the button's template.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(TemplateName, Build);

    private static void Build(GameObject root)
    {
        var rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = Size;
        var view = root.AddComponent<LevelGridObject>();
        var glow = UiFactory.CreateImage(root.Transform, "Glow", "grid_glow", new Vector2(190, 190));
        glow.RectTransform.AnchoredPosition = new Vector2(0, 8);
        glow.RaycastTarget = false;
        glow.Transform.PunchScale(0.08f, 1.4f, 2, 0.5f).SetLoops(-1).SetLink(glow.GameObject);
        view.currentGlow = glow.GameObject;
        var face = UiFactory.CreateImage(root.Transform, "Face", "grid_button", new Vector2(150, 150));
        face.RectTransform.AnchoredPosition = new Vector2(0, 8);
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.ClickSound = null;
        button.OnClick.AddListener(view.OnClick);
        view.button = button;
        var number = PopupViews.Title(face.Transform, "Number", "", 60, new Vector2(124, 84));
        number.RectTransform.AnchoredPosition = new Vector2(0, 12);
        number.OutlineWidth = 4;
        number.OutlineColor = new Color(0.35f, 0.18f, 0.45f, 1);
        view.numberTexts.Add(number);
        var lockPicture = PopupViews.Picture(face.Transform, "Lock", "icon_lock", new Vector2(60, 60), new Vector2(42, -40));
        view.lockObj = lockPicture.GameObject;
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 40f;
            var y = i == 1 ? -52f : -45f;
            view.starBacks.Add(PopupViews.Picture(face.Transform, "StarBack" + i, "star_empty", new Vector2(38, 38), new Vector2(x, y)));
            var star = PopupViews.Picture(face.Transform, "Star" + i, "star", new Vector2(40, 40), new Vector2(x, y));
            view.stars.Add(star);
        }
    }
}
