using System.Collections;
using Engine;

namespace Fennick;

/// <summary>
/// Walks a level through its tutorial, every time the level is played: after the camera
/// introduction it looks up the level's tutorial (none under automatic play) and shows its windows
/// one after another, then play starts. The level's introduction asks it what follows (see
/// <see cref="Decide"/>).
/// </summary>
public sealed class TutorialManager : Component
{
    /// <summary>The tutorials of the settings, taken when the manager wakes.</summary>
    public List<TutorialLevel> tutorialLevels = new();

    /// <summary>The window shown now; −1 before the first.</summary>
    public int index = -1;

    /// <summary>The tutorial of the level, once found.</summary>
    public TutorialLevel? tut;

    /// <summary>The window on the screen, or null.</summary>
    public TutorialGamePopup? window;

    private Routine? awaitMove;

    /// <summary>
    /// The guide analytics by level: the rules' tutorial step, the booster tutorial's id and the
    /// board element a level introduces.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, int> GuideRuleSteps = new Dictionary<int, int> { [1] = 1, [4] = 1 };

    /// <summary>The booster tutorial's id by level.</summary>
    public static readonly IReadOnlyDictionary<int, int> GuidePropIds = new Dictionary<int, int> { [5] = 0, [10] = 1, [15] = 2, [30] = 3 };

    /// <summary>The board element a level introduces, by level.</summary>
    public static readonly IReadOnlyDictionary<int, string> GuideItemNames = new Dictionary<int, string>
    {
        [1] = "BallItemNoncolor",
        [4] = "BoxItemNonColor",
        [11] = "GlassSquare",
        [21] = "Aquarium",
        [31] = "BallItem",
        [41] = "Toy",
        [51] = "Snail",
        [61] = "AllStart",
        [71] = "BoxItemColor",
        [81] = "Colorbottle",
        [101] = "CageSquare",
        [121] = "Rainbow",
        [141] = "Watermelon",
        [161] = "JellySpreading",
        [262] = "RainbowBig",
        [282] = "PearlOysters",
        [382] = "IronBox",
        [422] = "BubbleFish",
    };

    /// <summary>
    /// The decision after the camera introduction, for <see cref="LevelIntro.TutorialDecides"/>:
    /// the level's manager (made on the controller's object when missing) runs the tutorial or starts play.
    /// </summary>
    public static bool Decide(LevelManager lm)
    {
        var manager = lm.GetComponent<TutorialManager>() ?? lm.GameObject.AddComponent<TutorialManager>();
        manager.CheckTutorial();
        return true;
    }

    /// <summary>Takes the settings' tutorials.</summary>
    protected override void Awake() => tutorialLevels = TutorialSettings.Instance.tutorials;

    /// <summary>Starts from before the first window.</summary>
    protected override void OnEnable() => index = -1;

    /// <summary>
    /// Starts the level's tutorial: a level without one, or any level under automatic play (or with
    /// tutorials switched off for developers), starts play at once; otherwise the guide analytics
    /// are reported and the first window shows.
    /// </summary>
    public void CheckTutorial()
    {
        var lm = LevelManager.Instance;
        if (lm == null)
            return;
        var level = lm.levelNum;
        tut = null;
        foreach (var t in tutorialLevels)
            if (t != null && t.level == level)
            {
                tut = t;
                break;
            }
        if (tut == null || (Field.Instance?.AI ?? false) || DebugSettings.Instance.skipTutorials)
        {
            StartGame();
            return;
        }
        ReportGuide(level);
        index = -1;
        ShowNextTutorial();
    }

    /// <summary>Reports the guide analytics of a level's tutorial.</summary>
    public static void ReportGuide(int level)
    {
        if (GuideRuleSteps.TryGetValue(level, out var step))
            TrackHelper.GuideRule(step);
        if (GuidePropIds.TryGetValue(level, out var prop))
            TrackHelper.GuideProp(prop);
        if (GuideItemNames.TryGetValue(level, out var item))
            TrackHelper.GuideItem(item);
    }

    /// <summary>Shows the next window, or starts play after the last one.</summary>
    public void ShowNextTutorial()
    {
        var lm = LevelManager.Instance;
        if (lm == null || tut == null)
            return;
        index++;
        if (index >= tut.windows.Count)
        {
            StartGame();
            return;
        }
        lm.GameState = GameState.SwitchTutorial;
        var d = tut.windows[index];
        var popup = PopupManager.Instance.Create(d.tutorialPopup) as TutorialGamePopup;
        if (popup == null)
        {
            Log.Error($"tutorial of level {tut.level}: '{d.tutorialPopup}' is not a tutorial window; play starts");
            StartGame();
            return;
        }
        window = popup;
        popup.manager = this;
        popup.SetText(Localization.Get(d.description), d.showButton);
        var s = d.selection ?? new TutorialSelection();
        popup.selection = s.selectionTypes;
        switch (s.selectionTypes)
        {
            case SelectionTypes.SelectMatch:
                popup.selectMatch = s.selectMatch;
                popup.condition = s.condition;
                popup.selectBeside = s.selectBeside ?? "";
                break;
            case SelectionTypes.SelectBonus:
                popup.selectBonusItemType = s.selectBonusItemType;
                break;
            case SelectionTypes.SelectAllBlocks:
                popup.selectAllItems = s.selectAllBlocks;
                break;
            case SelectionTypes.SelectBlock:
                popup.selectBlock = s.selectBlock;
                break;
            case SelectionTypes.SelectRow:
            case SelectionTypes.SelectColumn:
                popup.selectRowColumn = s.selectRowColumn;
                break;
        }
        popup.showNextWindowOn = d.showNextWindowOn;
        popup.noFade = d.noFade;
        popup.uiHighlightObject = d.uiHighlightObject ?? "";
        PopupManager.Instance.Show(popup);
    }

    /// <summary>Waits for the move the player has just made to finish (the board at rest again), then shows the next window.</summary>
    public void AwaitMove()
    {
        StopRoutine(awaitMove);
        awaitMove = StartRoutine(AfterMove());
    }

    private IEnumerator AfterMove()
    {
        // The tap that completed the window starts its move after this frame's taps.
        yield return null;
        var lm = LevelManager.Instance;
        var field = Field.Instance;
        while (lm != null && field != null && (lm.Matching || field.AnyItemFalling()))
            yield return null;
        awaitMove = null;
        ShowNextTutorial();
    }

    /// <summary>Ends the tutorial: play starts, and the end of a move made during it is judged.</summary>
    public void StartGame()
    {
        window = null;
        var lm = LevelManager.Instance;
        if (lm == null)
            return;
        lm.GameState = GameState.Playing;
        if (!lm.Matching && lm.moveCounter > 0)
            lm.StartCheckCoroutine(true);
    }
}
