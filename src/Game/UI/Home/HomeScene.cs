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

    /// <summary>Registers the scene in a world.</summary>
    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        _ = GameManager.Instance;
        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = camObj.AddComponent<Camera>();
        camera.Background = Color.FromHex("#8FD3FF");

        var canvas = UiFactory.CreateCanvas("HomeCanvas", 1);
        var bg = UiFactory.CreateImage(canvas.Transform, "Background", "home_bg", Vector2.Zero);
        bg.RectTransform.Stretch();
        bg.RaycastTarget = false;
        var safeArea = UiFactory.CreateSafeArea(canvas);
        safeArea.GameObject.SetActive(false);
        var safe = safeArea.Transform;

        var menuObj = GameObject.CreateInactive("HomeMenu");
        menuObj.Transform.SetParent(canvas.Transform, false);
        menuObj.AddComponent<RectTransform>();
        var menu = menuObj.AddComponent<HomeMenu>();

        BuildLives(safe, menu);
        BuildCoins(safe, menu);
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

        var canteen = PopupViews.Picture(safe, "Canteen", "home_canteen", new Vector2(540, 420), Vector2.Zero);
        canteen.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(540, 420), new Vector2(-20, -40));
        var chef = PopupViews.Picture(canteen.Transform, "Chef", "char_happy", new Vector2(190, 190), new Vector2(185, -120));
        chef.Transform.PunchScale(0.05f, 2.4f, 2, 0.5f).SetLoops(-1).SetLink(chef.GameObject);
        var sign = UiFactory.CreateImage(canteen.Transform, "Sign", "panel_light", new Vector2(320, 64));
        sign.Type = ImageType.Sliced;
        sign.RectTransform.AnchoredPosition = new Vector2(-40, -222);
        sign.RaycastTarget = false;
        // One line inside the sign: a longer text shrinks instead of spilling out.
        var soon = PopupViews.Text(sign.Transform, "Text", Localization.Get("Home/Canteen"), 28, new Vector2(292, 50), Vector2.Zero);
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
        var caption = PopupViews.Title(play.Transform, "Level", "", 58, new Vector2(380, 90));
        caption.RectTransform.AnchoredPosition = new Vector2(0, 8);
        caption.OutlineColor = new Color(0.1f, 0.4f, 0.15f, 1);
        menu.levelCounter = caption.GameObject.AddComponent<LevelCounter>();
        menu.levelCounter.label = caption;
        menu.playBtn = play;
        play.Transform.PunchScale(0.06f, 1.6f, 2, 0.5f).SetLoops(-1).SetLink(play.GameObject);

        HomeSideButtons.Build(safe, menu);
        safeArea.GameObject.SetActive(true);
        menuObj.SetActive(true);
    }

    private static void BuildLives(Transform safe, HomeMenu menu)
    {
        var panel = UiFactory.CreateImage(safe, "LifePanel", "panel", new Vector2(270, 88));
        panel.RectTransform.Place(new Vector2(0, 1), new Vector2(270, 88), new Vector2(160, -66));
        var panelButton = panel.GameObject.AddComponent<Button>();
        panelButton.TargetGraphic = panel;
        panelButton.PressedScale = 0.97f;
        menu.lifePanel = panelButton;
        var heart = PopupViews.Picture(panel.Transform, "Heart", "heart", new Vector2(84, 76), new Vector2(-112, 2));
        var count = PopupViews.Title(heart.Transform, "Count", "", 38, new Vector2(80, 60));
        count.OutlineColor = new Color(0.6f, 0.1f, 0.15f, 1);
        count.GameObject.AddComponent<GameDataReceiver>().dataFieldName = nameof(GameData.life);
        var infinity = PopupViews.Title(heart.Transform, "Infinity", "∞", 44, new Vector2(80, 60));
        var time = PopupViews.Title(panel.Transform, "Time", "", 32, new Vector2(150, 60));
        time.RectTransform.AnchoredPosition = new Vector2(8, 0);
        time.OutlineColor = new Color(0.2f, 0.15f, 0.3f, 1);
        time.GameObject.AddComponent<Timer>().text = time;
        var left = PopupViews.Title(panel.Transform, "TimeCount", "", 30, new Vector2(150, 60));
        left.RectTransform.AnchoredPosition = new Vector2(8, 0);
        var plus = UiFactory.CreateButton(panel.Transform, "Plus", "button_round", new Vector2(62, 62), "+", 40);
        plus.RectTransform.AnchoredPosition = new Vector2(124, 0);
        plus.ClickSound = "Click";
        menu.lifePlus = plus;
        var activator = panel.GameObject.AddComponent<LifePanelActivator>();
        activator.liftCount = count.GameObject;
        activator.liftTime = time.GameObject;
        activator.infinity = infinity.GameObject;
        activator.plusBtn = plus.GameObject;
        activator.timeCount = left;
    }

    private static void BuildCoins(Transform safe, HomeMenu menu)
    {
        var panel = UiFactory.CreateImage(safe, "CoinPanel", "panel", new Vector2(250, 88));
        panel.RectTransform.Place(new Vector2(1, 1), new Vector2(250, 88), new Vector2(-255, -66));
        PopupViews.Picture(panel.Transform, "Coin", "coin", new Vector2(70, 70), new Vector2(-100, 2));
        var count = PopupViews.Title(panel.Transform, "Count", "", 36, new Vector2(130, 60));
        count.RectTransform.AnchoredPosition = new Vector2(4, 0);
        count.OutlineColor = new Color(0.45f, 0.3f, 0.05f, 1);
        count.GameObject.AddComponent<GameDataReceiver>().dataFieldName = nameof(GameData.coins);
        var plus = UiFactory.CreateButton(panel.Transform, "Plus", "button_round", new Vector2(62, 62), "+", 40);
        plus.RectTransform.AnchoredPosition = new Vector2(114, 0);
        plus.ClickSound = "Click";
        menu.coinsPlus = plus;
    }
}
