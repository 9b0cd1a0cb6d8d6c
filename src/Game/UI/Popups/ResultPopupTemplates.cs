/*
 * Builds the win and loss popups in code and registers a builder for each. Both builders take the
 * same path: stretch the root, add the framed panel, add the menu component and its show
 * animation, then lay out the contents. The menu component has to exist before the contents,
 * because the builders store pieces in its fields and bind button clicks to its methods. Positions
 * are measured from the panel's centre; with a width of 640 and a frame inset of 56, content must
 * stay within 264 units to either side.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>Registers and builds the templates of the win and loss popups.</summary>
public static class ResultPopupTemplates
{
    /// <summary>Size of the two buttons at the foot of a result popup: side by side, they fit inside the frame's cream.</summary>
    private static readonly Vector2 ResultButtonSize = new(240, 120);

    /// <summary>Distance of each result button's centre from the popup's middle.</summary>
    private const float ResultButtonX = 128;

    /// <summary>Registers both templates under their class names.</summary>
    public static void Register(TemplateRegistry templates)
    {
        // The key comes from the class name, so renaming the menu class also renames its template,
        // and any code that spells the name as text must follow.
        templates.Register(nameof(MenuComplete), BuildWin, startActive: false);
        templates.Register(nameof(FailMenu), BuildLose, startActive: false);
    }

    private static void BuildWin(GameObject root)
    {
        // Adds the canvas group that the show animation fades, and a clear layer that takes taps
        // beside the panel.
        PopupViews.Root(root);
        var panel = PopupViews.Panel(root.Transform, new Vector2(640, 940), Localization.Get("Popup/WinTitle"), -20);
        var p = panel.Transform;
        var menu = root.AddComponent<MenuComplete>();
        // The animation finds the panel by its object name "Panel" and holds it at a scale of 0.01
        // until the show trigger is set.
        menu.animator = PopupViews.ShowAnimation(root);

        var glow = PopupViews.Picture(p, "Glow", "particle_glow", new Vector2(520, 520), new Vector2(0, 150));
        glow.Color = new Color(1f, 0.92f, 0.55f, 0.8f);
        // The middle star is larger and higher: it spans x -75 to 75, and its neighbours start at
        // 91, leaving a gap of 16. Each star shares the place and size of its empty slot, so the
        // two line up exactly.
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 150f;
            var y = i == 1 ? 330f : 305f;
            var size = i == 1 ? 150f : 118f;
            PopupViews.Picture(p, "StarSlot" + i, "star_empty", new Vector2(size, size), new Vector2(x, y));
            var star = PopupViews.Picture(p, "Star" + i, "star", new Vector2(size, size), new Vector2(x, y));
            menu.stars[i] = star.GameObject;
        }
        // The skeleton sits on the object that also holds the picture and the shadow, so switching
        // menu.character on or off affects all three.
        var character = WinCharacter.Build(p, new Vector2(0, 110), new Vector2(270, 270));
        menu.skeletonAnim = character;
        menu.character = character.GameObject;

        menu.title = PopupViews.Text(p, "Level", "", 44, new Vector2(400, 60), new Vector2(0, -60));
        menu.scoreText = PopupViews.Text(p, "Score", "", 34, new Vector2(400, 50), new Vector2(0, -112));

        // One row inside the frame: the task button, the coins won and the special offer with its price tag.
        const float rowY = -190;
        // Across the row, the task button spans x -258 to -158, the coins -146 to 84 and the
        // offer's price tag 96 to 256. That leaves gaps of 12 and ends inside the 264 limit, so
        // widening one piece means moving the others.
        var gold = UiFactory.CreateImage(p, "GoldShow", "panel_light", new Vector2(230, 80));
        gold.Type = ImageType.Sliced;
        gold.RectTransform.AnchoredPosition = new Vector2(-31, rowY);
        PopupViews.Picture(gold.Transform, "Coin", "coin", new Vector2(62, 62), new Vector2(-70, 0));
        menu.goldCC = PopupViews.Title(gold.Transform, "goldCC", "+0", 42, new Vector2(130, 64));
        menu.goldCC.RectTransform.AnchoredPosition = new Vector2(30, 2);
        menu.goldCC.OutlineColor = new Color(0.6f, 0.35f, 0.05f, 1);
        menu.goldShow = gold.GameObject;

        var task = PopupViews.Button(p, "TaskMenu", "button_round", new Vector2(100, 100), "", new Vector2(-208, rowY));
        // The icon ignores taps, so they reach the button beneath it.
        PopupViews.Picture(task.Transform, "Icon", "icon_task", new Vector2(70, 70), new Vector2(0, 4));
        task.OnClick.AddListener(menu.OpenTasks);
        menu.task_menu = task.GameObject;

        // Raised by 14 because the price tag hangs below the gift: together they reach from y -116
        // down to -266, clear of the buttons, whose top is at -285.
        menu.specialIcon = SpecialOfferIcon.Build(p, new Vector2(176, rowY + 14));
        menu.specialIcon.button!.OnClick.AddListener(menu.OpenSpecialOffer);

        // The button's lower edge is at -405 and the cream ends at -414, so a change of panel
        // height must move this row too.
        var home = PopupViews.Button(p, "Home", "button_blue", ResultButtonSize, Localization.Get("Popup/Home"), new Vector2(-ResultButtonX, -345));
        home.OnClick.AddListener(menu.Home);
        menu.homeBtn = home;
        var next = PopupViews.Button(p, "Next", "button_green", ResultButtonSize, Localization.Get("Level/Next"), new Vector2(ResultButtonX, -345));
        next.OnClick.AddListener(menu.Next);
        menu.nextBtn = next.GameObject;
    }

    private static void BuildLose(GameObject root)
    {
        PopupViews.Root(root);
        var panel = PopupViews.Panel(root.Transform, new Vector2(640, 1000), Localization.Get("Level/Lose"), -20);
        var p = panel.Transform;
        var menu = root.AddComponent<FailMenu>();
        menu.animator = PopupViews.ShowAnimation(root);

        menu.title = PopupViews.Text(p, "Level", "", 44, new Vector2(300, 60), new Vector2(20, 355));
        PopupViews.Picture(p, "Character", "char_sad", new Vector2(210, 210), new Vector2(-60, 165));
        PopupViews.Picture(p, "Heart", "heart_broken", new Vector2(120, 110), new Vector2(120, 155));
        // Fixed text: no reference goes to the menu, unlike the lives count below.
        var minus = PopupViews.Title(p, "Minus", "-1", 56, new Vector2(120, 70));
        minus.RectTransform.AnchoredPosition = new Vector2(160, 225);
        minus.OutlineColor = new Color(0.6f, 0.1f, 0.15f, 1);
        var lives = UiFactory.CreateImage(p, "Lives", "panel_light", new Vector2(300, 70));
        lives.Type = ImageType.Sliced;
        lives.RectTransform.AnchoredPosition = new Vector2(0, 35);
        PopupViews.Text(lives.Transform, "Caption", Localization.Get("Popup/LivesLeft"), 30, new Vector2(200, 60), new Vector2(-30, 0));
        // "0" is a placeholder; the menu holds the label so that the count can be replaced.
        menu.livesText = PopupViews.Text(lives.Transform, "Count", "0", 36, new Vector2(60, 60), new Vector2(105, 0));
        var goals = UiFactory.CreateImage(p, "Goals", "panel_light", new Vector2(500, 150));
        goals.Type = ImageType.Sliced;
        goals.RectTransform.AnchoredPosition = new Vector2(0, -90);
        goals.RaycastTarget = false;
        PopupViews.Text(goals.Transform, "Caption", Localization.Get("Popup/GoalsLeft"), 26, new Vector2(460, 34), new Vector2(0, 52));
        var list = UiFactory.CreateObject(goals.Transform, "List", new Vector2(460, 106));
        list.AnchoredPosition = new Vector2(0, -14);
        var row = LevelScreenTemplates.GoalRow(list, 12);
        menu.goalList = list.Transform;
        // However many goals are left, they share the list's width.
        menu.goalFit = list.GameObject.AddComponent<TargetResize>();
        menu.goalFit.grid = row;
        // Takes the cell size from the newly built row, so this must run before anything resizes
        // the cells.
        menu.goalFit.initialSize = row.CellSize;
        menu.goalFit.ScaleOne = menu.goalFit.ScaleTwo = 1;
        // Read from the list itself, so a change to its width of 460 carries over to the fitting.
        menu.goalFit.maxWidth = list.SizeDelta.X;
        BoosterViews.BuildRow(p, new Vector2(0, -238));

        // The price tag spans x -260 to -100, just inside the cream's left edge at -264.
        menu.specialIcon = SpecialOfferIcon.Build(p, new Vector2(-180, 345));
        menu.specialIcon.button!.OnClick.AddListener(menu.OpenSpecialOffer);

        // The panel is 60 taller than the win popup's, so the buttons sit 30 lower to keep the
        // same distance from its foot.
        var home = PopupViews.Button(p, "Home", "button_blue", ResultButtonSize, Localization.Get("Popup/Home"), new Vector2(-ResultButtonX, -375));
        home.OnClick.AddListener(menu.Home);
        var retry = PopupViews.Button(p, "Retry", "button_green", ResultButtonSize, Localization.Get("Level/Retry"), new Vector2(ResultButtonX, -375));
        retry.OnClick.AddListener(menu.Retry);
    }
}
