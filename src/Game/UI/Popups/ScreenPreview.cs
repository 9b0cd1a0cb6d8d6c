using Engine;

namespace Fennick;

/// <summary>
/// A developer shortcut to one screen of the play loop, for screenshots and checks: the play menu,
/// the settings, the lives shop (or a refused tap in it, with its toast) on the home screen, or in a level, once play has started, the win
/// popup, the loss popup, the out-of-moves offer or the pause panel.
/// </summary>
public sealed class ScreenPreview : Component
{
    /// <summary>The screens that can be opened.</summary>
    public static readonly IReadOnlyList<string> Screens = [.. new[] { "playmenu", "settings", "quit", "lifeshop", "refusal", "win", "lose", "offer", "pause" }.Concat(MetaPreview.Screens).Concat(CanteenPreview.Screens).Concat(BoosterPreview.Screens)];

    /// <summary>The screen to open.</summary>
    public string screen = "";

    /// <summary>Seconds of play before a level screen opens, so the board has settled.</summary>
    public const float SettleSeconds = 1.5f;

    private bool done;
    private float playing;

    /// <summary>True when the screen is shown in a level rather than on the home screen.</summary>
    public static bool InLevel(string screen) => screen is "win" or "lose" or "offer" or "pause";

    /// <summary>The lives shop with a tap on its advert at full lives: the toast that says why it cannot be taken.</summary>
    private static void ShowRefusal(MainMenu menu)
    {
        menu.OpenLifeShop();
        if (OrviFramework.PopupManager.Instance.GetDialog(nameof(LifeShop)) is LifeShop shop)
        {
            UserData.gameData.life = Math.Max(UserData.gameData.life, GameSettings.Instance.CapOfLife);
            shop.ClickAd();
        }
    }

    /// <summary>Starts a preview that lives across the scene change.</summary>
    public static ScreenPreview Begin(string screen)
    {
        // A level screen opens once play has started, so the level's tutorial is passed over.
        if (InLevel(screen))
            DebugSettings.Instance.skipTutorials = true;
        var obj = new GameObject(nameof(ScreenPreview));
        GameObject.DontDestroyOnLoad(obj);
        var preview = obj.AddComponent<ScreenPreview>();
        preview.screen = screen;
        return preview;
    }

    /// <summary>Opens the screen as soon as its scene is ready.</summary>
    protected override void Update()
    {
        if (done)
            return;
        if (!InLevel(screen))
        {
            if (MainMenu.Current is not { } menu || SceneFlow.IsChangingScene)
                return;
            done = true;
            if (CanteenPreview.Screens.Contains(screen))
                CanteenPreview.Open(screen);
            else if (screen == "settings")
                menu.OpenSettings();
            else if (screen == "quit")
                BackNavigation.Back();
            else if (screen == "lifeshop")
                menu.OpenLifeShop();
            else if (screen == "refusal")
                ShowRefusal(menu);
            else if (!MetaPreview.Open(screen) && !BoosterPreview.Open(screen))
                menu.OnStartClick();
            return;
        }
        var lm = LevelManager.Instance;
        if (lm == null || lm.GameState != GameState.Playing)
            return;
        playing += Time.DeltaTime;
        if (playing < SettleSeconds)
            return;
        done = true;
        switch (screen)
        {
            case "win":
                lm.GameState = GameState.Win;
                break;
            case "lose":
                lm.GameState = GameState.GameOver;
                break;
            case "offer":
                lm.moves.SetValue(0);
                lm.GameState = GameState.Prefailed;
                break;
            case "pause":
                LevelPopups.OpenPause();
                break;
        }
    }
}
