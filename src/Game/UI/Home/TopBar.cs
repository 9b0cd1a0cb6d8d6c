using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>
/// The strip at the top of the home screen, the level map and the level grid: the lives (with the
/// refill timer or the unlimited-lives countdown) and the coins, each with its "+" button. Build it
/// under an inactive parent: its texts bind to the record's fields when they wake.
/// </summary>
public static class TopBar
{
    /// <summary>The buttons of the lives and coin panels.</summary>
    public readonly record struct Buttons(Button LifePanel, Button LifePlus, Button CoinPanel, Button CoinsPlus);

    /// <summary>Builds the two panels under a safe area, the lives' centre <paramref name="lifeX"/> units from the left edge and the coins' <paramref name="coinX"/> from the right.</summary>
    public static Buttons Build(Transform safe, float lifeX = 160, float coinX = -255)
    {
        var (lifePanel, lifePlus) = BuildLives(safe, lifeX);
        var (coinPanel, coinsPlus) = BuildCoins(safe, coinX);
        return new Buttons(lifePanel, lifePlus, coinPanel, coinsPlus);
    }

    /// <summary>Builds the round home button at the top left, which opens the home screen.</summary>
    public static Button HomeButton(Transform safe)
    {
        var home = UiFactory.CreateButton(safe, "Home", "button_round", new Vector2(96, 96));
        home.RectTransform.Place(new Vector2(0, 1), new Vector2(96, 96), new Vector2(62, -66));
        home.ClickSound = "Click";
        PopupViews.Picture(home.Transform, "Icon", "rt_icon_home", new Vector2(62, 62), new Vector2(0, 3));
        home.OnClick.AddListener(() =>
        {
            if (!PopupManager.HasInstance || !PopupManager.Instance.IsShowing)
                SceneOpener.OpenScene(HomeScene.Name);
        });
        return home;
    }

    private static (Button panel, Button plus) BuildLives(Transform safe, float x)
    {
        var panel = UiFactory.CreateImage(safe, "LifePanel", "panel", new Vector2(270, 88));
        panel.RectTransform.Place(new Vector2(0, 1), new Vector2(270, 88), new Vector2(x, -66));
        var panelButton = panel.GameObject.AddComponent<Button>();
        panelButton.TargetGraphic = panel;
        panelButton.PressedScale = 0.97f;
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
        var activator = panel.GameObject.AddComponent<LifePanelActivator>();
        activator.liftCount = count.GameObject;
        activator.liftTime = time.GameObject;
        activator.infinity = infinity.GameObject;
        activator.plusBtn = plus.GameObject;
        activator.timeCount = left;
        return (panelButton, plus);
    }

    private static (Button panel, Button plus) BuildCoins(Transform safe, float x)
    {
        var panel = UiFactory.CreateImage(safe, "CoinPanel", "panel", new Vector2(250, 88));
        panel.RectTransform.Place(new Vector2(1, 1), new Vector2(250, 88), new Vector2(x, -66));
        var panelButton = panel.GameObject.AddComponent<Button>();
        panelButton.TargetGraphic = panel;
        panelButton.PressedScale = 0.97f;
        PopupViews.Picture(panel.Transform, "Coin", "coin", new Vector2(70, 70), new Vector2(-100, 2));
        var count = PopupViews.Title(panel.Transform, "Count", "", 36, new Vector2(130, 60));
        count.RectTransform.AnchoredPosition = new Vector2(4, 0);
        count.OutlineColor = new Color(0.45f, 0.3f, 0.05f, 1);
        count.GameObject.AddComponent<GameDataReceiver>().dataFieldName = nameof(GameData.coins);
        var plus = UiFactory.CreateButton(panel.Transform, "Plus", "button_round", new Vector2(62, 62), "+", 40);
        plus.RectTransform.AnchoredPosition = new Vector2(114, 0);
        plus.ClickSound = "Click";
        return (panelButton, plus);
    }
}
