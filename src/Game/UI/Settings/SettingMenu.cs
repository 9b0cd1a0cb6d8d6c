using System.Numerics;
using Engine;
using Engine.UI;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The settings popup of the home screen: music and sound each with a switch and a volume slider,
/// the language (a button that opens a list of the languages; a choice changes every text at once
/// and is kept), the version and the player id, and the privacy policy and user agreement (not on
/// the Google channel). Every change closes the language list and redraws the switches.
/// </summary>
public sealed class SettingMenu : PopupBase
{
    /// <summary>The channel on which the privacy links are not shown.</summary>
    public const string NoPrivacyChannel = "GOOGLE";

    /// <summary>The music volume.</summary>
    public Slider? musicSlider;

    /// <summary>The sound volume.</summary>
    public Slider? soundSlider;

    /// <summary>The music switch.</summary>
    public Button? musicActivate;

    /// <summary>The sound switch.</summary>
    public Button? soundActivate;

    /// <summary>The language button's text ("中文" or "English").</summary>
    public Label? language;

    /// <summary>The language button.</summary>
    public Button? languageButton;

    /// <summary>The list of languages under the language button.</summary>
    public GameObject? languageSelector;

    /// <summary>The version line.</summary>
    public Label? versionText;

    /// <summary>The player id line, hidden when the platform gives no id.</summary>
    public Label? pidText;

    /// <summary>The privacy policy and user agreement links.</summary>
    public GameObject? privacyPanel;

    /// <summary>The language when the popup opened (or when the language last changed).</summary>
    public string preLang = Localization.Chinese;

    /// <summary>The close button.</summary>
    public Button? closeBtn;

    private readonly List<(Label label, string key)> texts = new();
    private Button? privacyBtn;
    private Button? agreementBtn;
    private bool showing;

    /// <summary>Hooks up the controls.</summary>
    protected override void AwakeProc()
    {
        musicSlider?.OnValueChanged.AddListener(v => SetVolume(music: true, v));
        soundSlider?.OnValueChanged.AddListener(v => SetVolume(music: false, v));
        musicActivate?.OnClick.AddListener(ToggleMusic);
        soundActivate?.OnClick.AddListener(ToggleSound);
        languageButton?.OnClick.AddListener(ToggleLanguageSelector);
        privacyBtn?.OnClick.AddListener(ShowPrivacyPolicy);
        agreementBtn?.OnClick.AddListener(ShowUserAgreement);
        closeBtn?.OnClick.AddListener(ClickClose);
    }

    /// <summary>Shows the volumes, the switches, the language, the version and id, and the links by channel.</summary>
    protected override void OnEnableProc()
    {
        showing = true;
        musicSlider?.SetValueWithoutNotify(AudioManager.MusicVolume);
        soundSlider?.SetValueWithoutNotify(AudioManager.SoundVolume);
        preLang = Localization.CurrentLanguage;
        WritePlatformTexts();
        privacyPanel?.SetActive(PlatformManager.Instance.GetChannel() != NoPrivacyChannel);
        languageSelector?.SetActive(false);
        Redraw();
    }

    /// <summary>The version line and the player id line (hidden without an id).</summary>
    private void WritePlatformTexts()
    {
        var platform = PlatformManager.Instance;
        if (versionText != null)
            versionText.Text = Localization.Get("Settings/Version", ("VERSION", platform.GetVersionName()));
        var pid = platform.GetPid();
        pidText?.GameObject.SetActive(!string.IsNullOrEmpty(pid));
        if (pidText != null)
            pidText.Text = Localization.Get("Settings/Pid", ("PID", pid));
    }

    /// <summary>Closes the language list and keeps the volumes.</summary>
    protected override void OnDisableProc()
    {
        showing = false;
        languageSelector?.SetActive(false);
        AudioManager.Instance.Save();
    }

    /// <summary>Sets a volume from its slider.</summary>
    public void SetVolume(bool music, float value)
    {
        if (!showing)
            return;
        if (music)
            AudioManager.MusicVolume = value;
        else
            AudioManager.SoundVolume = value;
        Changed();
    }

    /// <summary>Switches the music on or off.</summary>
    public void ToggleMusic()
    {
        if (IsClosing)
            return;
        AudioManager.IsMusicOn = !AudioManager.IsMusicOn;
        Changed();
    }

    /// <summary>Switches the sounds on or off.</summary>
    public void ToggleSound()
    {
        if (IsClosing)
            return;
        AudioManager.IsSoundOn = !AudioManager.IsSoundOn;
        Changed();
    }

    /// <summary>Opens or closes the list of languages and redraws the language's name.</summary>
    public void ToggleLanguageSelector()
    {
        if (IsClosing || languageSelector == null)
            return;
        languageSelector.SetActive(!languageSelector.ActiveSelf);
        Redraw();
    }

    /// <summary>
    /// Chooses a language from the list: every text changes at once, the choice is kept for the next
    /// starts, and a language other than the one of the popup's opening is reported.
    /// </summary>
    public void ChooseLanguage(string name)
    {
        if (IsClosing)
            return;
        languageSelector?.SetActive(false);
        GameLanguage.Switch(name);
        Relabel();
        Redraw();
        if (Localization.CurrentLanguage != preLang)
        {
            TrackHelper.Language(Localization.CurrentLanguage);
            preLang = Localization.CurrentLanguage;
        }
    }

    /// <summary>Opens the privacy policy.</summary>
    public void ShowPrivacyPolicy() => LegalPage.Show(LegalPage.Privacy);

    /// <summary>Opens the user agreement.</summary>
    public void ShowUserAgreement() => LegalPage.Show(LegalPage.Agreement);

    private void Changed()
    {
        languageSelector?.SetActive(false);
        Redraw();
    }

    /// <summary>The language's name on its button, and each switch and slider drawn on or off.</summary>
    private void Redraw()
    {
        if (language != null)
            language.Text = Localization.CurrentLanguage == Localization.Chinese ? "中文" : "English";
        Look(musicActivate, musicSlider, AudioManager.IsMusicOn);
        Look(soundActivate, soundSlider, AudioManager.IsSoundOn);
    }

    private static void Look(Button? toggle, Slider? slider, bool on)
    {
        toggle?.Transform.Find(PausePanel.OffMark)?.GameObject.SetActive(!on);
        if (slider != null)
            slider.Interactable = on;
    }

    /// <summary>Writes the popup's own texts again in the current language.</summary>
    private void Relabel()
    {
        foreach (var (label, key) in texts)
            label.Text = Localization.Get(key);
        WritePlatformTexts();
    }

    /// <summary>Registers the popup's template under its class name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(nameof(SettingMenu), Build, startActive: false);

    private static void Build(GameObject root)
    {
        PopupViews.Root(root, 0.6f);
        var menu = root.AddComponent<SettingMenu>();
        var panel = PopupViews.Panel(root.Transform, new Vector2(640, 940), Localization.Get("Settings/Title"));
        menu.Keep(panel.Transform.Find("Ribbon/Title")!.GameObject.GetComponent<Label>()!, "Settings/Title");
        menu.closeBtn = PopupViews.Close(panel);

        (menu.musicActivate, menu.musicSlider) = AudioRow(menu, panel.Transform, "Music", "icon_music", "Pause/Music", 250);
        (menu.soundActivate, menu.soundSlider) = AudioRow(menu, panel.Transform, "Sound", "icon_sound", "Pause/Sound", 90);

        var caption = PopupViews.Text(panel.Transform, "LanguageCaption", Localization.Get("Settings/LanguageCaption"), 34, new Vector2(180, 60), new Vector2(-150, -60));
        caption.BestFit = true;
        caption.MinFontSize = 20;
        menu.Keep(caption, "Settings/LanguageCaption");
        var lang = PopupViews.Button(panel.Transform, "Language", "button_blue", new Vector2(280, 92), "", new Vector2(90, -60), 36);
        PopupViews.Picture(lang.Transform, "Globe", "icon_language", new Vector2(56, 56), new Vector2(-100, 3));
        menu.language = lang.Transform.Find("Text")?.GameObject.GetComponent<Label>();
        menu.language?.RectTransform.Stretch(70, 10, 18, 14);
        menu.languageButton = lang;

        var links = UiFactory.CreateObject(panel.Transform, "Privacy", new Vector2(560, 100));
        links.AnchoredPosition = new Vector2(0, -210);
        menu.privacyBtn = Link(menu, links.Transform, "PrivacyPolicy", "Settings/Privacy", new Vector2(-128, 0));
        menu.agreementBtn = Link(menu, links.Transform, "UserAgreement", "Settings/Agreement", new Vector2(128, 0));
        menu.privacyPanel = links.GameObject;

        menu.versionText = PopupViews.Text(panel.Transform, "Version", "", 26, new Vector2(540, 40), new Vector2(0, -330));
        menu.versionText.Color = new Color(0.5f, 0.36f, 0.25f, 1);
        menu.pidText = PopupViews.Text(panel.Transform, "Pid", "", 24, new Vector2(540, 36), new Vector2(0, -372));
        menu.pidText.Color = new Color(0.5f, 0.36f, 0.25f, 1);

        // Last, so that the open list lies over the links.
        var selector = UiFactory.CreateImage(panel.Transform, "LanguageSelector", "panel", new Vector2(290, 206));
        selector.RectTransform.AnchoredPosition = new Vector2(90, -200);
        var y = 46f;
        foreach (var name in Localization.Languages)
        {
            var option = PopupViews.Button(selector.Transform, name, "button_orange", new Vector2(262, 84), name == Localization.Chinese ? "中文" : "English", new Vector2(0, y), 34);
            var chosen = name;
            option.OnClick.AddListener(() => menu.ChooseLanguage(chosen));
            y -= 92;
        }
        selector.GameObject.SetActive(false);
        menu.languageSelector = selector.GameObject;
        PopupViews.OpenClose(root);
    }

    private void Keep(Label label, string key) => texts.Add((label, key));

    private static (Button toggle, Slider slider) AudioRow(SettingMenu menu, Transform panel, string name, string icon, string key, float y)
    {
        var toggle = UiFactory.CreateButton(panel, name + "Activate", "button_round", new Vector2(120, 120));
        toggle.RectTransform.AnchoredPosition = new Vector2(-200, y);
        toggle.ClickSound = "Click";
        PopupViews.Picture(toggle.Transform, "Icon", icon, new Vector2(74, 74), new Vector2(0, 3));
        PopupViews.Picture(toggle.Transform, PausePanel.OffMark, PausePanel.OffMark, new Vector2(88, 88), new Vector2(0, 3));
        var caption = PopupViews.Text(panel, name + "Caption", Localization.Get(key), 30, new Vector2(300, 44), new Vector2(70, y + 34));
        caption.Alignment = TextAnchor.MiddleLeft;
        menu.Keep(caption, key);
        var slider = UiFactory.CreateSlider(panel, name + "Slider", new Vector2(330, 56), "slider_track", "progress_fill", "slider_handle");
        slider.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(70, y - 20);
        slider.MinValue = 0;
        slider.MaxValue = 1;
        return (toggle, slider);
    }

    private static Button Link(SettingMenu menu, Transform parent, string name, string key, Vector2 position)
    {
        var button = PopupViews.Button(parent, name, "button_orange", new Vector2(240, 84), Localization.Get(key), position, 30);
        if (button.Transform.Find("Text")?.GameObject.GetComponent<Label>() is { } label)
        {
            label.BestFit = true;
            label.MinFontSize = 16;
            menu.Keep(label, key);
        }
        return button;
    }
}
