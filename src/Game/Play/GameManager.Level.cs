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
        Levels.LevelReached += OnLevelReachedArgs;
    }

    /// <summary>Stops listening to the map.</summary>
    protected override void OnDisable()
    {
        Levels.LevelSelected -= OnLevelClicked;
        Levels.LevelReached -= OnLevelReachedArgs;
    }

    /// <summary>Queues a booster for the next level start, <paramref name="count"/> times.</summary>
    public void AddBoost(BoostType type, int count = 1)
    {
        for (var i = 0; i < count; i++)
            boostTypesQueue.Enqueue(type);
    }

    /// <summary>Makes the level the player's current level and opens the play menu for it.</summary>
    public void OpenMenuPlay(int number)
    {
        UserData.levelDB.currentLevel = number;
        openNextLevel = false;
        PopupManager.Instance.ShowDialog(PlayMenuDialogName);
    }

    /// <summary>
    /// A level chosen on the map: ignored while the pointer is over the interface (except on the
    /// level grid, whose buttons are interface) or a popup is open; otherwise opens its play menu.
    /// </summary>
    public void OnLevelClicked(object? sender, LevelReachedEventArgs args)
    {
        var overInterface = World.Current.Input.IsPointerOverInterface();
        if (overInterface && SceneManager.ActiveScene.Name != "grid")
            return;
        if (PopupManager.HasInstance && PopupManager.Instance.IsShowing)
            return;
        Audio.PlaySound("Click");
        OpenMenuPlay(args.Number);
    }

    /// <summary>Opens the play menu of the last reached level when the map asked for it after a win.</summary>
    public void OnLevelReached()
    {
        if (!openNextLevel)
            return;
        var last = mapProgressManager.GetLastLevel();
        if (last <= totalLevels && GameSettings.Instance.openMenuPlay)
            OpenMenuPlay(last);
    }

    private void OnLevelReachedArgs(object? sender, LevelReachedEventArgs args) => OnLevelReached();
}
