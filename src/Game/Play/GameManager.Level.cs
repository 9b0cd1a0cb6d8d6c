using Engine;
using OrviFramework;

namespace Fennick;

public sealed partial class GameManager
{
    /// <summary>The registry name of the play menu opened for a chosen level.</summary>
    public const string PlayMenuDialogName = "MenuPlay";

    /// <summary>Boosters to place on the board when play starts.</summary>
    public readonly Queue<BoostType> boostTypesQueue = new();

    /// <summary>The booster armed for the next tap.</summary>
    public readonly List<BoostType> boostTypesGame = new();

    /// <summary>Level to load instead of the current level on the next level start (0 = none).</summary>
    public int restartedLevel;

    /// <summary>A level record given on the command line, played instead of the shipped level (every try of this run).</summary>
    public Level? developerLevel;

    /// <summary>Set when a level reaches the all-goals-done state.</summary>
    public bool win;

    /// <summary>The map should open the play menu for the last reached level.</summary>
    public bool openNextLevel;

    /// <summary>The store of level stars and scores.</summary>
    public PrefsMapProgressManager mapProgressManager = new();

    /// <summary>Number of level records found under "Levels", counted once when the manager is made.</summary>
    public int totalLevels;

    partial void OnCreated() => totalLevels = LevelLimits.ShippedLevels;

    /// <summary>Listens to the map's level choices while enabled.</summary>
    protected override void OnEnable()
    {
        Levels.LevelSelected += OnLevelClicked;
        LevelsMap.OnLevelReached += OnLevelReachedArgs;
    }

    /// <summary>Stops listening to the map.</summary>
    protected override void OnDisable()
    {
        Levels.LevelSelected -= OnLevelClicked;
        LevelsMap.OnLevelReached -= OnLevelReachedArgs;
    }

    /// <summary>Queues a booster for the next level start, <paramref name="count"/> times.</summary>
    public void AddBoost(BoostType type, int count = 1)
    {
        for (var i = 0; i < count; i++)
            boostTypesQueue.Enqueue(type);
    }

    /// <summary>
    /// Opens the play menu for a level. A level other than the player's current one is played as a
    /// replay, so the progress of the record stays; a level outside 1 … the last level is refused
    /// with a notice.
    /// </summary>
    public void OpenMenuPlay(int number)
    {
        openNextLevel = false;
        if (!LevelLimits.IsPlayable(number))
        {
            Log.Warning($"level {number} cannot be opened: the levels run from 1 to {LevelLimits.LastLevel}");
            GameTips.PopTips(Localization.Get("Map/NoSuchLevel", ("LEVEL_ID", number)));
            return;
        }
        PlayMenu.Open(number);
    }

    /// <summary>
    /// A level chosen on the map: ignored while the pointer is over the interface (except on the
    /// level grid, whose buttons are interface) or a popup is open; otherwise opens its play menu.
    /// </summary>
    public void OnLevelClicked(object? sender, LevelReachedEventArgs args)
    {
        var overInterface = World.Current.Input.IsPointerOverInterface();
        if (overInterface && SceneManager.ActiveScene.Name != LevelGridScene.Name)
            return;
        if (PopupManager.HasInstance && PopupManager.Instance.IsShowing)
            return;
        Audio.PlaySound("Click");
        OpenMenuPlay(args.Number);
    }

    /// <summary>
    /// The map's character reached a level: after a win that asked for it (and with the setting on),
    /// the play menu of the level just reached opens, unless it lies beyond the levels there are.
    /// </summary>
    public void OnLevelReached(int number)
    {
        if (!openNextLevel)
            return;
        openNextLevel = false;
        if (number > totalLevels || !LevelLimits.IsPlayable(number))
            OrviFramework.PopupManager.Instance.ShowDialog<MaxLevelTip>();
        else if (GameSettings.Instance.openMenuPlay)
            OpenMenuPlay(number);
    }

    private void OnLevelReachedArgs(object? sender, LevelReachedEventArgs args) => OnLevelReached(args.Number);
}
