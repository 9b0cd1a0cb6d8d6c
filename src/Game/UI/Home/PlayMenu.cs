using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The play menu of the current level: its number, moves and goals, the pre-level boosters to
/// choose, the help, and the play button that starts it when a life is left (otherwise the lives
/// shop opens). Registered as "MenuPlay".
/// </summary>
public sealed class PlayMenu : PopupBase
{
    /// <summary>The level's title.</summary>
    public LevelCounter? counter;

    /// <summary>The level's moves.</summary>
    public Label? movesText;

    /// <summary>The row of goal pictures.</summary>
    public RectTransform? goals;

    /// <summary>The play button.</summary>
    public Button? playBtn;

    /// <summary>The close button.</summary>
    public Button? closeBtn;

    /// <summary>Hooks up the buttons.</summary>
    protected override void AwakeProc()
    {
        playBtn?.OnClick.AddListener(StartLevel);
        closeBtn?.OnClick.AddListener(ClickClose);
    }

    /// <summary>The level the menu shows and starts; 0 until opened, which means the player's current level.</summary>
    public int level;

    /// <summary>
    /// Opens the menu for a level (the player's current level, or one chosen on the map or the grid).
    /// A level other than the current one is played as a replay: the player's progress stays where it is.
    /// </summary>
    public static PlayMenu? Open(int number)
    {
        var popups = OrviFramework.PopupManager.Instance;
        var menu = popups.GetDialog(GameManager.PlayMenuDialogName) as PlayMenu;
        if (menu != null && menu.GameObject.ActiveSelf)
            return menu;
        if (menu != null)
            menu.level = number;
        menu = popups.ShowDialog(GameManager.PlayMenuDialogName) as PlayMenu;
        if (menu != null && menu.Level != number)
        {
            // Made just now: it showed the current level before it knew the chosen one.
            menu.level = number;
            menu.ShowChosenLevel();
        }
        return menu;
    }

    /// <summary>The level the menu starts.</summary>
    public int Level => level > 0 ? level : UserData.levelDB.currentLevel;

    /// <summary>Shows the level's number, moves and goals.</summary>
    protected override void OnEnableProc() => ShowChosenLevel();

    /// <summary>Forgets the chosen level once hidden, so the next opening shows the current level unless told otherwise.</summary>
    protected override void OnDisableProc() => level = 0;

    private void ShowChosenLevel()
    {
        if (counter != null)
            counter.fixedLevel = Level;
        counter?.Refresh();
        ShowLevel(Level);
    }

    /// <summary>Starts the level when a life is left: the selected boosters are queued, the menu closes and the level scene opens.</summary>
    public void StartLevel()
    {
        if (IsClosing || !GameObject.ActiveSelf)
            return;
        if (!GameManager.Instance.CheckLife())
            return;
        var number = Level;
        PopupLinks.ConsumeSelectedBoosters();
        Close();
        if (number != UserData.levelDB.currentLevel)
            GameManager.Instance.restartedLevel = number;
        SceneOpener.OpenScene(LevelManager.GameSceneName);
    }

    /// <summary>Canvas units from one goal slot's centre to the next at full size.</summary>
    private const float GoalStep = 130f;

    /// <summary>The side of a goal slot at full size.</summary>
    private const float GoalSlot = 116f;

    /// <summary>The width of a row of four goals at full size, which fills the menu's inside.</summary>
    private const float GoalRowRoom = 3 * GoalStep + GoalSlot;

    private void ShowLevel(int number)
    {
        if (goals != null)
            for (var i = goals.Transform.ChildCount - 1; i >= 0; i--)
                GameObject.Destroy(goals.Transform.GetChild(i).GameObject);
        Level? level = null;
        try
        {
            level = LevelReader.Load(number);
        }
        catch (LevelLoadException e)
        {
            Log.Warning(e.Message);
        }
        if (movesText != null)
            movesText.Text = level == null ? "" : Localization.Get("PlayMenu/Moves", ("MOVES", level.moves.ToString(CultureInfo.InvariantCulture)));
        if (level == null || goals == null)
            return;
        var targets = TargetContainer.PreviewTargets(number);
        var count = targets.Count;
        // Every goal is shown; a row longer than four shrinks to the width four take at full size.
        var step = Math.Min(GoalStep, GoalRowRoom / (count - 1 + GoalSlot / GoalStep));
        for (var i = 0; i < count; i++)
        {
            var target = targets[i];
            var x = (i - (count - 1) / 2f) * step;
            var slot = UiFactory.CreateImage(goals.Transform, "Goal" + i, "panel_light", new Vector2(GoalSlot, GoalSlot));
            slot.RectTransform.AnchoredPosition = new Vector2(x, 0);
            slot.Transform.LocalScale = new Vector3(step / GoalStep);
            slot.RaycastTarget = false;
            PopupViews.Picture(slot.Transform, "Icon", target.sprites.Count > 0 ? target.sprites[0] : "block_0", new Vector2(80, 80), new Vector2(0, 8));
            if (target.countFromField)
                continue;
            var n = PopupViews.Title(slot.Transform, "Count", target.count.ToString(CultureInfo.InvariantCulture), 30, new Vector2(80, 36));
            n.RectTransform.AnchoredPosition = new Vector2(28, -38);
        }
    }

    /// <summary>Registers the menu's template under the play menu's registry name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(GameManager.PlayMenuDialogName, Build, startActive: false);

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.6f);
        var panel = PopupViews.Panel(root.Transform, new Vector2(620, 780), "");
        var menu = root.AddComponent<PlayMenu>();
        var title = panel.Transform.Find("Ribbon/Title")!.GameObject;
        menu.counter = title.AddComponent<LevelCounter>();
        menu.closeBtn = PopupViews.Close(panel);
        PopupViews.Text(panel.Transform, "GoalsCaption", Localization.Get("PlayMenu/Goals"), 34, new Vector2(400, 50), new Vector2(0, 250));
        menu.goals = UiFactory.CreateObject(panel.Transform, "Goals", new Vector2(520, 130));
        menu.goals.AnchoredPosition = new Vector2(0, 145);
        menu.movesText = PopupViews.Text(panel.Transform, "Moves", "", 34, new Vector2(400, 50), new Vector2(0, 45));
        PopupViews.Text(panel.Transform, "BoostersCaption", Localization.Get("Booster/Choose"), 30, new Vector2(480, 44), new Vector2(0, -18));
        BoosterViews.BuildRow(panel.Transform, new Vector2(0, -108));
        menu.playBtn = PopupViews.Button(panel.Transform, "Play", "button_green", new Vector2(340, 130), Localization.Get("PlayMenu/Play"), new Vector2(0, -262), 50);
        var help = PopupViews.Button(panel.Transform, "Help", "button_round", new Vector2(70, 70), "?", new Vector2(-212, 292), 40);
        help.OnClick.AddListener(() => OrviFramework.PopupManager.Instance.ShowDialog<TutorialPopup>());
        PopupViews.OpenClose(root);
    }
}
