using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>
/// Builds the heads-up interface of the level screen on a canvas in front of the level camera:
/// the moves counter, the goal panel, the score bar with its stars, the booster bar under the
/// board, the coin counter of the pre-win sequence, the skip button, the reshuffle text, the out-of-moves tip, the pre-complete
/// banner and the level-end panel, and wires them to the level controller.
/// </summary>
public static class LevelHud
{
    private static readonly Color Ink = Color.FromHex("#3A2142");
    private static readonly Color Cream = Color.FromHex("#FFF4DA");

    /// <summary>Where the goal row centres itself on the top panel (canvas units right of the panel's centre).</summary>
    private const float GoalsCentre = 86;

    /// <summary>The goal row's room: from the moves badge's right edge to the pause button's left edge, with a small gap to each.</summary>
    private const float GoalsLeft = -160;
    private const float GoalsRight = 720 / 2f - LevelPopups.PauseButtonInset - LevelPopups.PauseButtonSize / 2 - 4;

    /// <summary>Builds the interface for the controller under a new canvas and returns the canvas.</summary>
    public static Canvas Build(Camera camera, LevelManager lm, CoinManager coins)
    {
        var canvas = UiFactory.CreateCanvas("LevelCanvas", 0, camera);
        canvas.SortingLayer = "UI";
        canvas.GameObject.SetActive(false);
        var safe = UiFactory.CreateSafeArea(canvas).Transform;

        BuildTopPanel(safe, lm, coins);
        BuildBottom(safe, lm);

        lm.regenText = Banner(safe, "RegenText", "panel", new Vector2(600, 150), Localization.Get("Level/Regen"), 40).GameObject;
        lm.OutOfMovesTip = Banner(safe, "OutOfMovesTip", "panel", new Vector2(520, 150), Localization.Get("Level/OutOfMoves"), 52).GameObject;

        var pre = Banner(safe, "PreComplete", "popup_ribbon", new Vector2(660, 190), Localization.Get("Level/GoalsDone"), 60);
        lm.preComplete = pre.GameObject.AddComponent<PreComplete>();

        var skip = UiFactory.CreateButton(safe, "SkipWin", "button_green", new Vector2(260, 96), Localization.Get("Level/Skip"), 40);
        Anchor(skip.RectTransform, new Vector2(0.5f, 0f), new Vector2(0, 150));
        skip.ClickSound = "Click";
        skip.OnClick.AddListener(() =>
        {
            if (LevelManager.Instance is { GameState: GameState.PreWinAnimation } l)
                l.SkipWin();
        });
        StyleButtonText(skip);
        lm.skipWIn = skip.GameObject;
        lm.skipWIn.SetActive(false);

        LevelEndPanel.Build(safe);
        LoadFailedNotice.Build(safe);
        canvas.GameObject.SetActive(true);
        return canvas;
    }

    private static void BuildTopPanel(Transform safe, LevelManager lm, CoinManager coins)
    {
        var panel = UiFactory.CreateImage(safe, "TopPanel", "panel", new Vector2(704, 244));
        panel.Type = ImageType.Sliced;
        panel.RaycastTarget = false;
        Anchor(panel.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -132));

        var badge = UiFactory.CreateImage(panel.Transform, "MovesBadge", "panel_light", new Vector2(164, 204));
        badge.Type = ImageType.Sliced;
        badge.RaycastTarget = false;
        badge.RectTransform.AnchoredPosition = new Vector2(-252, 0);
        var movesTitle = UiFactory.CreateLabel(badge.Transform, "Title", Localization.Get("Level/Moves"), 30, new Vector2(150, 40), TextAnchor.MiddleCenter, Ink);
        movesTitle.RectTransform.AnchoredPosition = new Vector2(0, 62);
        var movesText = UiFactory.CreateLabel(badge.Transform, "Moves", "0", 76, new Vector2(160, 100), TextAnchor.MiddleCenter, Color.White);
        movesText.RectTransform.AnchoredPosition = new Vector2(0, -12);
        Outline(movesText, 5);
        lm.moves.guiObject = movesText.GameObject;
        var warn = movesText.GameObject.AddComponent<MovesLeftWarn>();
        warn.counter = lm.moves;
        warn.text = movesText;

        var goalsTitle = UiFactory.CreateLabel(panel.Transform, "GoalsTitle", Localization.Get("Level/Goals"), 28, new Vector2(200, 36), TextAnchor.MiddleCenter, Cream);
        goalsTitle.RectTransform.AnchoredPosition = new Vector2(86, 90);
        var goals = UiFactory.CreateObject(panel.Transform, "Goals", new Vector2(GoalsRight - GoalsLeft, 124));
        goals.AnchoredPosition = new Vector2(GoalsCentre, 14);
        var grid = LevelScreenTemplates.GoalRow(goals, 8);
        var resize = goals.GameObject.AddComponent<TargetResize>();
        resize.grid = grid;
        resize.initialSize = grid.CellSize;
        resize.maxWidth = GoalsRight - GoalsLeft;
        var container = goals.GameObject.AddComponent<TargetContainer>();
        container.AddTargetCallback = () =>
        {
            // A long row shrinks to the room there is, and moves left where it would reach under the pause button.
            resize.Resize();
            goals.AnchoredPosition = new Vector2(Math.Min(GoalsCentre, GoalsRight - resize.RowWidth / 2), 14);
        };
        lm.targetContainer = container;

        var coinBox = UiFactory.CreateObject(panel.Transform, "Coins", new Vector2(360, 110));
        coinBox.AnchoredPosition = new Vector2(86, 20);
        var coinIcon = UiFactory.CreateImage(coinBox.Transform, "Icon", "coin", new Vector2(92, 92));
        coinIcon.RectTransform.AnchoredPosition = new Vector2(-80, 0);
        var coinText = UiFactory.CreateLabel(coinBox.Transform, "Count", "0", 64, new Vector2(180, 90), TextAnchor.MiddleLeft, Color.White);
        coinText.RectTransform.AnchoredPosition = new Vector2(60, 0);
        Outline(coinText, 5);
        var coinContainer = coinBox.GameObject.AddComponent<CoinContainer>();
        coinContainer.countUI = coinText;
        coinContainer.coinTarget = coinIcon.Transform;
        coins.coinContainer = coinContainer;
        lm.coinContainer = coinContainer;
        coinBox.GameObject.SetActive(false);

        const float barWidth = 420;
        var bar = UiFactory.CreateImage(panel.Transform, "ScoreBar", "progress_bg", new Vector2(barWidth, 34));
        bar.Type = ImageType.Sliced;
        bar.RaycastTarget = false;
        bar.RectTransform.AnchoredPosition = new Vector2(86, -88);
        var fill = UiFactory.CreateImage(bar.Transform, "Fill", "progress_fill", new Vector2(barWidth - 8, 26));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        var scoreText = UiFactory.CreateLabel(bar.Transform, "Score", "0", 26, new Vector2(120, 34), TextAnchor.MiddleLeft, Color.White);
        scoreText.RectTransform.AnchoredPosition = new Vector2(-barWidth / 2 + 76, 0);
        Outline(scoreText, 3);
        lm.score.guiObject = scoreText.GameObject;
        var progress = bar.GameObject.AddComponent<Progressbar>();
        progress.score = lm.score;
        progress.fill = fill;
        progress.barWidth = barWidth;
        progress.stars = new GUIStar[3];
        for (var i = 0; i < 3; i++)
        {
            var slot = UiFactory.CreateImage(bar.Transform, "Star" + (i + 1), "star_empty", new Vector2(50, 50));
            slot.RaycastTarget = false;
            slot.RectTransform.AnchoredPosition = new Vector2(i == 2 ? barWidth / 2 + 18 : 0, 4);
            var lit = UiFactory.CreateImage(slot.Transform, "Lit", "star", new Vector2(50, 50));
            lit.RaycastTarget = false;
            lit.GameObject.SetActive(false);
            var star = slot.GameObject.AddComponent<GUIStar>();
            star.star = lit.GameObject;
            progress.stars[i] = star;
        }
    }

    private static void BuildBottom(Transform safe, LevelManager lm)
    {
        var bottom = UiFactory.CreateObject(safe, "BottomPanel", new Vector2(704, 170));
        Anchor(bottom, new Vector2(0.5f, 0f), new Vector2(0, 95));
        // The booster bar sits right of the chef, the level's title under its right end.
        lm.boostPanel = BoosterViews.BuildBar(bottom.Transform, new Vector2(112, 16)).GameObject;
        var title = UiFactory.CreateLabel(bottom.Transform, "LevelTitle", "", 30, new Vector2(320, 44), TextAnchor.MiddleRight, Cream);
        title.RectTransform.AnchoredPosition = new Vector2(170, -62);
        Outline(title, 3);
        bottom.GameObject.AddComponent<LevelTitle>().text = title;
        lm.bottomPanel = bottom.GameObject;
    }

    /// <summary>A centred panel with one text, hidden until the level shows it.</summary>
    private static Image Banner(Transform parent, string name, string picture, Vector2 size, string text, float fontSize)
    {
        var image = UiFactory.CreateImage(parent, name, picture, size);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        image.RectTransform.AnchoredPosition = new Vector2(0, 40);
        var label = UiFactory.CreateLabel(image.Transform, "Text", text, fontSize, size - new Vector2(60, 30), TextAnchor.MiddleCenter, Color.White);
        label.Wrap = true;
        label.BestFit = true;
        label.MinFontSize = fontSize / 2;
        Outline(label, 4);
        image.GameObject.SetActive(false);
        return image;
    }

    /// <summary>Anchors a rectangle to a point of its parent with an offset from it.</summary>
    public static void Anchor(RectTransform rt, Vector2 anchor, Vector2 offset)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition = offset;
    }

    /// <summary>The dark outline every heads-up text wears.</summary>
    public static void Outline(Label label, float width)
    {
        label.OutlineColor = Ink;
        label.OutlineWidth = width;
    }

    /// <summary>Gives a button's text the heads-up outline.</summary>
    public static void StyleButtonText(Button button)
    {
        if (button.Transform.Find("Text")?.GameObject.GetComponent<Label>() is { } label)
        {
            label.Color = Color.White;
            Outline(label, 4);
        }
    }
}
