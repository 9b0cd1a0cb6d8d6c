using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The pause panel (also the home screen's settings): music and sound switches that show an
/// "Image_Off" mark when off, and in a level the exit button that asks whether to quit. A tap
/// outside the panel closes it; a level paused by it plays on when it closes.
/// </summary>
public sealed class PausePanel : PopupBase
{
    /// <summary>Name of the mark shown on a switch that is off.</summary>
    public const string OffMark = "Image_Off";

    /// <summary>The music switch.</summary>
    public Button? musicBtn;

    /// <summary>The sound switch.</summary>
    public Button? soundBtn;

    /// <summary>The exit button, shown only in a level.</summary>
    public Button? exitBtn;

    /// <summary>The close button.</summary>
    public Button? closeBtn;

    /// <summary>The backdrop outside the panel; tapping it closes the panel.</summary>
    public Button? outside;

    /// <summary>The title (paused in a level, settings elsewhere).</summary>
    public Label? title;

    private bool pausedLevel;
    private bool leavingForExit;

    /// <summary>Hooks up the buttons.</summary>
    protected override void AwakeProc()
    {
        musicBtn?.OnClick.AddListener(ToggleMusic);
        soundBtn?.OnClick.AddListener(ToggleSound);
        exitBtn?.OnClick.AddListener(OpenExit);
        closeBtn?.OnClick.AddListener(ClickClose);
        outside?.OnClick.AddListener(ClickClose);
    }

    /// <summary>Shows the switches as stored, pauses a level that is being played and shows the exit button only in a level.</summary>
    protected override void OnEnableProc()
    {
        leavingForExit = false;
        var lm = LevelManager.Instance;
        pausedLevel = lm != null && lm.GameState == GameState.Playing;
        if (pausedLevel)
            lm!.GameState = GameState.Pause;
        exitBtn?.GameObject.SetActive(lm != null);
        if (title != null)
            title.Text = Localization.Get(lm != null ? "Pause/Title" : "Pause/Settings");
        Refresh();
    }

    /// <summary>Switches the music on or off.</summary>
    public void ToggleMusic()
    {
        if (IsClosing)
            return;
        AudioManager.IsMusicOn = !AudioManager.IsMusicOn;
        Refresh();
    }

    /// <summary>Switches the sounds on or off.</summary>
    public void ToggleSound()
    {
        if (IsClosing)
            return;
        AudioManager.IsSoundOn = !AudioManager.IsSoundOn;
        Refresh();
    }

    /// <summary>Opens the quit confirmation and closes the panel.</summary>
    public void OpenExit()
    {
        if (IsClosing || !GameObject.ActiveSelf)
            return;
        leavingForExit = true;
        OrviFramework.PopupManager.Instance.ShowDialog<ExitMenu>();
        Close();
    }

    /// <summary>A level paused by the panel plays on, unless the player went on to the quit confirmation.</summary>
    protected override void OnClose()
    {
        if (pausedLevel && !leavingForExit)
            ExitMenu.Resume();
        pausedLevel = false;
        base.OnClose();
    }

    private void Refresh()
    {
        SetMark(musicBtn, AudioManager.IsMusicOn);
        SetMark(soundBtn, AudioManager.IsSoundOn);
    }

    private static void SetMark(Button? button, bool on) => button?.Transform.Find(OffMark)?.GameObject.SetActive(!on);

    /// <summary>Registers the panel's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(PausePanel), Build, startActive: false);

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.55f);
        var panelObj = root.Transform.Find("Dim")!.GameObject;
        var popup = root.AddComponent<PausePanel>();
        var outside = panelObj.AddComponent<Button>();
        outside.PressedScale = 1f;
        popup.outside = outside;
        var panel = PopupViews.Panel(root.Transform, new Vector2(600, 700), Localization.Get("Pause/Title"));
        popup.title = panel.Transform.Find("Ribbon/Title")?.GameObject.GetComponent<Label>();
        popup.closeBtn = PopupViews.Close(panel);
        popup.musicBtn = Switch(panel.Transform, "Music", "icon_music", Localization.Get("Pause/Music"), new Vector2(-130, 130));
        popup.soundBtn = Switch(panel.Transform, "Sound", "icon_sound", Localization.Get("Pause/Sound"), new Vector2(130, 130));
        popup.exitBtn = PopupViews.Button(panel.Transform, "Exit", "button_red", new Vector2(340, 120), Localization.Get("Pause/Exit"), new Vector2(0, -200));
        PopupViews.OpenClose(root);
    }

    private static Button Switch(Transform panel, string name, string icon, string caption, Vector2 position)
    {
        var button = UiFactory.CreateButton(panel, name, "button_round", new Vector2(170, 170));
        button.RectTransform.AnchoredPosition = position;
        button.ClickSound = "Click";
        PopupViews.Picture(button.Transform, "Icon", icon, new Vector2(100, 100), new Vector2(0, 4));
        PopupViews.Picture(button.Transform, OffMark, OffMark, new Vector2(120, 120), new Vector2(0, 4));
        PopupViews.Text(button.Transform, "Caption", caption, 30, new Vector2(200, 44), new Vector2(0, -118));
        return button;
    }
}
