/*
 * Builds the paged level grid by code when its scene is loaded. Register hands Build to the
 * world's scene table under the scene's name. Build then makes the camera and one canvas, and puts
 * the manager on the canvas object itself. The grid area, the sign for levels to come, the arrows
 * and the page text are made afterwards and stored in the manager's fields, so the canvas stays
 * switched off until they are all set.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>The level grid's scene "grid": the lives and coins, the home button, and pages of level buttons with their arrows.</summary>
public static class LevelGridScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "grid";

    /// <summary>Registers the scene in a world.</summary>
    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        // The value is discarded: the property is read only for what its getter does, before
        // anything else in the scene is made.
        _ = GameManager.Instance;
        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        camObj.AddComponent<Camera>().Background = Color.FromHex("#8FD3FF");
        var canvas = UiFactory.CreateCanvas("GridCanvas", 1);
        // Must precede adding the manager, which would otherwise be live on an active object while
        // its fields are still unset.
        canvas.GameObject.SetActive(false);
        var bg = UiFactory.CreateImage(canvas.Transform, "Background", "home_bg", Vector2.Zero);
        bg.RectTransform.Stretch();
        bg.RaycastTarget = false;
        var safe = UiFactory.CreateSafeArea(canvas).Transform;
        var manager = canvas.GameObject.AddComponent<LevelGridManager>();
        TopBar.HomeButton(safe);
        MapHud.Wire(TopBar.Build(safe, MapHud.LifeX, MapHud.CoinX));

        var board = UiFactory.CreateImage(safe, "Board", "popup_frame", new Vector2(680, 1040));
        board.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(680, 1040), new Vector2(0, -60));
        board.RaycastTarget = false;
        var ribbon = UiFactory.CreateImage(board.Transform, "Ribbon", "popup_ribbon", new Vector2(520, 118));
        ribbon.RectTransform.AnchoredPosition = new Vector2(0, 506);
        ribbon.RaycastTarget = false;
        var title = PopupViews.Title(ribbon.Transform, "Title", Localization.Get("Grid/Title"), 46, new Vector2(370, 80));
        title.RectTransform.AnchoredPosition = new Vector2(0, 8);
        // With centred anchors the area spans -320 to 400 on the board, ending 30 units above the
        // arrows, whose tops reach -350.
        var grid = UiFactory.CreateObject(board.Transform, "Grid", new Vector2(600, 720));
        grid.AnchoredPosition = new Vector2(0, 40);
        manager.grid = grid;

        // Shares the level button's size, so it can fill a button's place in the grid.
        var soon = UiFactory.CreateObject(grid.Transform, "ComingSoon", LevelGridObject.Size);
        var soonFace = PopupViews.Picture(soon.Transform, "Face", "grid_button_soon", new Vector2(140, 140), new Vector2(0, 8));
        var soonText = PopupViews.Title(soonFace.Transform, "Text", Localization.Get("MaxLevel/Next"), 26, new Vector2(124, 60));
        soonText.RectTransform.AnchoredPosition = new Vector2(0, -38);
        soonText.Wrap = true;
        soon.GameObject.SetActive(false);
        manager.comingSoon = soon;

        var previous = Arrow(board.Transform, "Previous", new Vector2(-210, -400), flip: true);
        var next = Arrow(board.Transform, "Next", new Vector2(210, -400), flip: false);
        // The order matters to code that indexes the list: 0 is previous, 1 is next.
        manager.arrows.Add(previous);
        manager.arrows.Add(next);
        var page = UiFactory.CreateImage(board.Transform, "Page", "panel_light", new Vector2(180, 70));
        page.RectTransform.AnchoredPosition = new Vector2(0, -400);
        page.RaycastTarget = false;
        manager.pageText = PopupViews.Text(page.Transform, "Text", "", 34, new Vector2(170, 60), Vector2.Zero);
        // Last step, once the manager's references are all assigned; anything it needs on waking
        // belongs above.
        canvas.GameObject.SetActive(true);
    }

    private static Button Arrow(Transform parent, string name, Vector2 position, bool flip)
    {
        var button = UiFactory.CreateButton(parent, name, "button_round", new Vector2(100, 100));
        button.RectTransform.AnchoredPosition = position;
        button.ClickSound = "Click";
        // One picture serves both directions; the two-unit shift is mirrored along with it.
        var icon = PopupViews.Picture(button.Transform, "Icon", "icon_arrow", new Vector2(58, 58), new Vector2(flip ? -2 : 2, 3));
        icon.FlipX = flip;
        return button;
    }
}
