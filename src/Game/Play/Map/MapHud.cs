using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>The interface over the map and the grid: the home button, the lives and the coins with their shops, and on the map a button that brings the chef back into view.</summary>
public static class MapHud
{
    /// <summary>Where the lives panel stands from the left edge, beside the home button.</summary>
    public const float LifeX = 255;

    /// <summary>Where the coin panel stands from the right edge (no settings button beside it here).</summary>
    public const float CoinX = -190;

    /// <summary>Hooks the top bar's buttons to the lives shop, the shop and the tip on earning coins.</summary>
    public static void Wire(TopBar.Buttons top)
    {
        top.LifePanel.OnClick.AddListener(OpenLifeShop);
        top.LifePlus.OnClick.AddListener(OpenLifeShop);
        top.CoinsPlus.OnClick.AddListener(() =>
        {
            if (Free)
                OrviFramework.PopupManager.Instance.ShowDialog(GameManager.ShopDialogName)?.SetCloseListener(null);
        });
        top.CoinPanel.OnClick.AddListener(() =>
        {
            if (Free)
                TipsPanel.ShowTips(0);
        });
    }

    /// <summary>Builds the map's interface: home, lives, coins and the button that finds the chef.</summary>
    public static void Build(LevelsMap map)
    {
        var canvas = UiFactory.CreateCanvas("MapCanvas", 1);
        // Built asleep, so that every part wakes with its settings in place.
        canvas.GameObject.SetActive(false);
        var safe = UiFactory.CreateSafeArea(canvas).Transform;
        TopBar.HomeButton(safe);
        Wire(TopBar.Build(safe, LifeX, CoinX));
        var find = UiFactory.CreateButton(safe, "FindChef", "button_round", new Vector2(120, 120));
        find.RectTransform.Place(new Vector2(1, 0), new Vector2(120, 120), new Vector2(-80, 120));
        find.ClickSound = "Click";
        PopupViews.Picture(find.Transform, "Chef", "char_idle", new Vector2(92, 104), new Vector2(0, 2));
        find.OnClick.AddListener(() =>
        {
            if (Free && map.Character != null && map.MapCamera != null)
                map.MapCamera.Follow = map.Character;
        });
        canvas.GameObject.SetActive(true);
    }

    private static void OpenLifeShop()
    {
        if (Free)
            OrviFramework.PopupManager.Instance.ShowDialog<LifeShop>();
    }

    private static bool Free => (!PopupManager.HasInstance || !PopupManager.Instance.IsShowing) && !SceneFlow.IsChangingScene;
}
