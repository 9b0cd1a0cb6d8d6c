using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>
/// The home scene "main": the town backdrop with the game's logo, the coins and lives (with the
/// refill timer) at the top, the settings button, the restaurant's place (it opens later) and the
/// start button with the current level.
/// </summary>
public static class HomeScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "main";

    /// <summary>The restaurant building's size on the home screen (canvas units): narrow enough to leave the side buttons their columns.</summary>
    public static readonly Vector2 CanteenSize = new(440, 342);

    /// <summary>Registers the scene in a world.</summary>
    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        _ = GameManager.Instance;
        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = camObj.AddComponent<Camera>();
        camera.Background = Color.FromHex("#8FD3FF");

        var canvas = UiFactory.CreateCanvas("HomeCanvas", 1);
        canvas.GameObject.SetActive(false);
        var bg = UiFactory.CreateImage(canvas.Transform, "Background", "home_bg", Vector2.Zero);
        bg.RectTransform.Stretch();
        bg.RaycastTarget = false;
        var safeArea = UiFactory.CreateSafeArea(canvas);
        var safe = safeArea.Transform;
        var menu = canvas.GameObject.AddComponent<MainMenu>();

        var top = TopBar.Build(safe);
        menu.lifePanel = top.LifePanel;
        menu.lifePlus = top.LifePlus;
        menu.goldBtn = top.CoinPanel;
        menu.coinsPlus = top.CoinsPlus;
        var settings = UiFactory.CreateButton(safe, "Settings", "button_round", new Vector2(96, 96));
        settings.RectTransform.Place(new Vector2(1, 1), new Vector2(96, 96), new Vector2(-62, -66));
        settings.ClickSound = "Click";
        PopupViews.Picture(settings.Transform, "Icon", "icon_settings", new Vector2(60, 60), new Vector2(0, 3));
        menu.settingsBtn = settings;

        var logo = PopupViews.Picture(safe, "Logo", "logo_0", new Vector2(600, 320), Vector2.Zero);
        logo.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(600, 320), new Vector2(0, -290));
        // The box stays inside the sign's drawn panel, so a long name (the English one) shrinks to fit it.
        var name = PopupViews.Title(logo.Transform, "Name", Localization.Get("Game/Title"), 84, new Vector2(430, 110));
        name.RectTransform.AnchoredPosition = new Vector2(0, -78);
        name.OutlineWidth = 5;
        name.ShadowOffset = new Vector2(0, -6);
        name.ShadowColor = new Color(0.3f, 0.1f, 0.05f, 0.45f);

        // The building, the chef and the sign keep to the lane between the two columns of side buttons.
        var canteen = PopupViews.Picture(safe, "Canteen", "home_canteen", CanteenSize, Vector2.Zero);
        canteen.RectTransform.Place(new Vector2(0.5f, 0.5f), CanteenSize, new Vector2(0, -30));
        var chef = PopupViews.Picture(canteen.Transform, "Chef", "char_happy", new Vector2(156, 156), new Vector2(138, -98));
        chef.Transform.PunchScale(0.05f, 2.4f, 2, 0.5f).SetLoops(-1).SetLink(chef.GameObject);
        // The sign is the restaurant's name plate: a tap on it opens the restaurant like a tap on the building.
        var sign = UiFactory.CreateImage(canteen.Transform, "Sign", "panel_light", new Vector2(300, 60));
        sign.Type = ImageType.Sliced;
        sign.RectTransform.AnchoredPosition = new Vector2(-30, -190);
        sign.RaycastTarget = true;
        // One line inside the sign: a longer text shrinks instead of spilling out.
        var soon = PopupViews.Text(sign.Transform, "Text", Localization.Get("Home/Canteen"), 28, new Vector2(272, 48), Vector2.Zero);
        soon.Wrap = false;
        soon.BestFit = true;
        soon.MinFontSize = 16;
        // The building opens the restaurant.
        canteen.RaycastTarget = true;
        var enter = canteen.GameObject.AddComponent<Button>();
        enter.TargetGraphic = canteen;
        enter.PressedScale = 0.97f;
        enter.ClickSound = "Click";
        menu.canteenBtn = enter;

        var play = PopupViews.Button(safe, "Play", "button_green", new Vector2(440, 160), "", Vector2.Zero);
        play.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(440, 160), new Vector2(0, 220));
        play.GameObject.Tag = "Play_Button";
        var caption = PopupViews.Title(play.Transform, "Level", "", 58, new Vector2(380, 90));
        caption.RectTransform.AnchoredPosition = new Vector2(0, 8);
        caption.OutlineColor = new Color(0.1f, 0.4f, 0.15f, 1);
        menu.levelCounter = caption.GameObject.AddComponent<LevelCounter>();
        menu.levelCounter.label = caption;
        menu.playBtn = play;
        play.Transform.PunchScale(0.06f, 1.6f, 2, 0.5f).SetLoops(-1).SetLink(play.GameObject);

        HomeSideButtons.Build(safe, menu);
        canvas.GameObject.SetActive(true);
    }
}
