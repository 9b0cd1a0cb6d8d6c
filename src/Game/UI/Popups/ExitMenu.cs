using System.Numerics;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The quit confirmation of a level: quitting spends one life (nothing when none is left, and no
/// shop opens) and returns home; resuming closes it and play goes on.
/// </summary>
public sealed class ExitMenu : PopupBase, IBackHandler
{
    /// <summary>The quit button.</summary>
    public Engine.UI.Button? quitBtn;

    /// <summary>The resume button.</summary>
    public Engine.UI.Button? resumeBtn;

    /// <summary>The close button (resumes too).</summary>
    public Engine.UI.Button? closeBtn;

    /// <summary>Hooks up the buttons.</summary>
    protected override void AwakeProc()
    {
        quitBtn?.OnClick.AddListener(Quit);
        resumeBtn?.OnClick.AddListener(ResumeLevel);
        closeBtn?.OnClick.AddListener(ResumeLevel);
    }

    /// <summary>Leaves the level: one life is spent when there is one, and the home screen opens.</summary>
    public void Quit()
    {
        if (IsClosing || !GameObject.ActiveSelf)
            return;
        var gm = GameManager.Instance;
        var had = UserData.gameData.life;
        gm.SpendLife(1, false);
        if (had >= 1)
            TrackHelper.LifeConsume("exit", UserData.gameData.life);
        SceneOpener.OpenScene(LevelManager.MainSceneName);
        Close();
    }

    /// <summary>The back button closes the confirmation: the level plays on.</summary>
    public void OnBack() => ResumeLevel();

    /// <summary>Closes the confirmation; a paused level plays on.</summary>
    public void ResumeLevel()
    {
        if (IsClosing || !GameObject.ActiveSelf)
            return;
        Resume();
        Close();
    }

    /// <summary>Puts a paused level back into play.</summary>
    public static void Resume()
    {
        if (LevelManager.Instance is { } lm && lm.GameState == GameState.Pause)
            lm.GameState = GameState.Playing;
    }

    /// <summary>Shows an interstitial advert through the advert gate.</summary>
    protected override void OnPopAnimEnd() => AdHelper.ShowOptimizedInter("ExitMenu");

    /// <summary>Registers the confirmation's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(ExitMenu), Build, startActive: false);

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.6f);
        var panel = PopupViews.Panel(root.Transform, new Vector2(600, 560), Localization.Get("Exit/Title"));
        var popup = root.AddComponent<ExitMenu>();
        popup.closeBtn = PopupViews.Close(panel);
        PopupViews.Picture(panel.Transform, "Heart", "heart_broken", new Vector2(130, 120), new Vector2(0, 120));
        PopupViews.Text(panel.Transform, "Notice", Localization.Get("Exit/Notice"), 32, new Vector2(440, 110), new Vector2(0, -5));
        popup.quitBtn = PopupViews.Button(panel.Transform, "Quit", "button_red", new Vector2(220, 110), Localization.Get("Exit/Quit"), new Vector2(-118, -170));
        popup.resumeBtn = PopupViews.Button(panel.Transform, "Resume", "button_green", new Vector2(220, 110), Localization.Get("Exit/Resume"), new Vector2(118, -170));
        PopupViews.OpenClose(root);
    }
}
