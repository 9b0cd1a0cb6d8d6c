using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The home screen's menu: the start button (which chooses the level by the settings' map type),
/// the coin and life displays with their shops, and the settings switches.
/// </summary>
public sealed class HomeMenu : Component
{
    /// <summary>The level grid's scene.</summary>
    public const string GridSceneName = "grid";

    /// <summary>The scrolling map's scene.</summary>
    public const string MapSceneName = "map";

    /// <summary>The start button.</summary>
    public Button? playBtn;

    /// <summary>The level number on the start button.</summary>
    public LevelCounter? levelCounter;

    /// <summary>The "+" of the coins, which opens the shop.</summary>
    public Button? coinsPlus;

    /// <summary>The "+" of the lives, which opens the lives shop.</summary>
    public Button? lifePlus;

    /// <summary>The life panel, which opens the lives shop too.</summary>
    public Button? lifePanel;

    /// <summary>The settings button, which opens the music and sound switches.</summary>
    public Button? settingsBtn;

    /// <summary>The canteen building, which opens the restaurant.</summary>
    public Button? canteenBtn;

    /// <summary>Hooks up the buttons.</summary>
    protected override void Awake()
    {
        playBtn?.OnClick.AddListener(OnStartClick);
        coinsPlus?.OnClick.AddListener(OpenShop);
        lifePlus?.OnClick.AddListener(OpenLifeShop);
        lifePanel?.OnClick.AddListener(OpenLifeShop);
        settingsBtn?.OnClick.AddListener(OpenSettings);
        canteenBtn?.OnClick.AddListener(OpenRestaurant);
    }

    /// <summary>
    /// The start button: the level grid, the scrolling map (once past <c>afterLevel</c>, otherwise the
    /// level itself), or, without a map (or while the chosen one is not in the game), the play menu
    /// of the current level, or the maximum-level notice once the player is past the last level.
    /// </summary>
    public void OnStartClick()
    {
        if (PopupManager.HasInstance && PopupManager.Instance.IsShowing)
            return;
        var settings = GameSettings.Instance;
        var current = UserData.levelDB.currentLevel;
        switch (settings.mapType)
        {
            case MapTypes.GridLevels when World.Current.Scenes.Has(GridSceneName):
                SceneOpener.OpenScene(GridSceneName);
                break;
            case MapTypes.ScrollingsMap when World.Current.Scenes.Has(MapSceneName) || current <= settings.afterLevel:
                SceneOpener.OpenScene(current > settings.afterLevel ? MapSceneName : LevelManager.GameSceneName);
                break;
            default:
                if (!LevelLimits.IsPlayable(current))
                    OrviFramework.PopupManager.Instance.ShowDialog<MaxLevelTip>();
                else
                    OrviFramework.PopupManager.Instance.ShowDialog(GameManager.PlayMenuDialogName);
                break;
        }
    }

    /// <summary>Opens the restaurant.</summary>
    public void OpenRestaurant()
    {
        if (PopupManager.HasInstance && PopupManager.Instance.IsShowing)
            return;
        SceneOpener.OpenScene(RestaurantScene.Name);
    }

    /// <summary>Opens the shop.</summary>
    public void OpenShop() => OrviFramework.PopupManager.Instance.ShowDialog(GameManager.ShopDialogName);

    /// <summary>Opens the lives shop.</summary>
    public void OpenLifeShop() => OrviFramework.PopupManager.Instance.ShowDialog<LifeShop>();

    /// <summary>Opens the music and sound switches.</summary>
    public void OpenSettings() => OrviFramework.PopupManager.Instance.ShowDialog<PausePanel>();

    /// <summary>Keeps the level number fresh (a win or the developer board may change it).</summary>
    protected override void Update()
    {
        if (levelCounter != null && Time.FrameCount % 30 == 0)
            levelCounter.Refresh();
    }
}
