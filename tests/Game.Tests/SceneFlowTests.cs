/*
 * Drives the game from screen to screen in a headless test world and reads back what the player
 * would see. Open boots or reopens a world and records it in a list, which Dispose empties of its
 * worlds' resources after each test. Tests press buttons or the Escape key, advance the driver so
 * that scenes and popups can react, then look at the popup showing, the labels on screen or the
 * static game state. Settings that must survive a restart are checked by reopening the world.
 */
using Engine;
using Engine.UI;
using Fennick;
using OrviFramework;

namespace Game.Tests;

/// <summary>The ways between the screens: the launcher, the back button, and the settings with the language switch.</summary>
public sealed class SceneFlowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this holds the worlds of one test. They are
    /// disposed even when an assertion fails halfway.
    /// </summary>
    private readonly List<LoopTestWorld> worlds = new();

    public void Dispose()
    {
        foreach (var w in worlds)
            w.Dispose();
    }

    /// <summary>
    /// The before action runs only for a new world, ahead of its boot; when a previous world is
    /// reopened it is not used.
    /// </summary>
    private LoopTestWorld Open(LoopTestWorld? previous = null, BootOptions? options = null, Action? before = null)
    {
        var w = previous?.Reopen(options) ?? new LoopTestWorld(beforeBoot: before, options: options);
        worlds.Add(w);
        return w;
    }

    /// <summary>
    /// The frame between press and release gives the game a frame in which the key is down. The 0.4
    /// seconds after it let a popup finish opening or closing before the caller looks.
    /// </summary>
    private static void Back(LoopTestWorld w)
    {
        w.World.Input.QueueKey(Key.Escape, true);
        w.Driver.Frame();
        w.World.Input.QueueKey(Key.Escape, false);
        w.Driver.Seconds(0.4);
    }

    /// <summary>The texts shown in the scene and on the popups that are up.</summary>
    private static List<string> ShownTexts()
    {
        var labels = new List<Label>();
        // Both scenes are searched, since a text may belong to the running scene or to the one
        // kept across scene changes.
        foreach (var scene in new[] { World.Current.Scenes.ActiveScene, World.Current.Scenes.KeptScene })
            foreach (var root in scene.Roots)
                if (root.ActiveInHierarchy)
                    root.GetComponentsInChildren(labels);
        // An active root can still hold hidden labels, so each label is tested again; empty ones
        // would say nothing about the language.
        return labels.Where(l => l.IsActiveAndEnabled && l.Text.Length > 0).Select(l => l.Text).ToList();
    }

    /// <summary>
    /// One character of the CJK Unified Ideographs block is enough: "版本 1.0.0" counts as Chinese,
    /// while "￥6" does not, because its sign lies outside the block.
    /// </summary>
    private static bool HasChinese(string text) => text.Any(c => c >= '\u4e00' && c <= '\u9fff');

    [Fact]
    public void The_launcher_counts_to_100_a_percent_a_frame_and_a_verified_player_goes_straight_home()
    {
        var w = Open(options: new BootOptions { Launcher = true }, before: () =>
        {
            // Saved before the boot, so that the launcher finds a player who is already verified
            // and has no reason to show the identity popup.
            UserData.gameData.isIdentity = true;
            UserData.Save();
        });
        var launcher = GameObject.Find("LaunchCanvas")!.GetComponent<LaunchScene.Launcher>()!;
        var shown = new List<int> { launcher.Progress };
        var frames = 2;
        // The limit of 400 frames ends the loop if the launcher stalls; the scene assertion below
        // then fails instead of the test hanging.
        while (w.Scene == LaunchScene.Name && frames < 400)
        {
            w.Driver.Frame();
            frames++;
            // The frame just run may have left the launcher's scene, so the object is tested
            // before its progress is read.
            if (launcher)
                shown.Add(launcher.Progress);
        }
        Assert.Equal(HomeScene.Name, w.Scene);
        Assert.True(frames >= 100, $"the home screen came after {frames} frames");
        // Pairs each reading with the next one. A step from 41 to 42 or a pause at 41 passes; a
        // jump to 43 or a fall to 40 does not.
        Assert.All(shown.Zip(shown.Skip(1)), p => Assert.InRange(p.Second - p.First, 0, 1));
        Assert.Equal(100, launcher.Progress);
        Assert.Equal("100%", launcher.percentText!.Text);
        Assert.True(launcher.GatePassed);
        Assert.Null(LoopTestWorld.Showing<IdentityPopup>());
        // The custom data was asked for before the load (here no back end answers: a warning, and the start goes on).
        Assert.Contains(Log.Entries, e => e.Message.StartsWith("action:getLate", StringComparison.Ordinal));
    }

    [Fact]
    public void Back_goes_back_one_screen_from_every_screen_and_asks_before_quitting_from_home()
    {
        // On the home screen the first Back opens the quit question and the second closes it
        // again, without quitting.
        var w = Open();
        Back(w);
        var quit = LoopTestWorld.Showing<QuitConfirm>()!;
        Back(w);
        Assert.Null(LoopTestWorld.Showing<QuitConfirm>());

        MainMenu.Current!.OpenSettings();
        w.Driver.Seconds(0.4);
        Assert.NotNull(LoopTestWorld.Showing<SettingMenu>());
        Back(w);
        Assert.Null(LoopTestWorld.Showing<SettingMenu>());

        foreach (var scene in new[] { LevelsMapScene.Name, LevelGridScene.Name, RestaurantScene.Name })
        {
            // The change of scene is only requested here. If the Back sent during it were obeyed,
            // the wait for the new scene below would not be met.
            SceneOpener.OpenScene(scene);
            // The back button waits while the scene changes.
            Back(w);
            w.WaitForScene(scene);
            Back(w);
            w.WaitForScene(HomeScene.Name);
        }

        // In a level Back toggles: the first press pauses and the second closes the pause panel
        // and resumes play.
        var lm = w.PlayLevel(1);
        Back(w);
        Assert.Equal(GameState.Pause, lm.GameState);
        Back(w);
        Assert.Null(LoopTestWorld.Showing<PausePanel>());
        Assert.Equal(GameState.Playing, lm.GameState);
        // Setting the state stands for winning the level without playing it; the popup follows
        // some time later, hence the wait of up to 5 seconds.
        lm.GameState = GameState.Win;
        w.WaitFor(() => LoopTestWorld.Result<MenuComplete>() != null, 5, "the win popup");
        w.Driver.Seconds(1);
        Back(w);
        w.WaitForScene(HomeScene.Name);

        Back(w);
        quit = LoopTestWorld.Showing<QuitConfirm>()!;
        // Back only asks. The request to quit is made by the Quit button, so it must still be
        // unset here.
        Assert.False(Application.QuitRequested);
        LoopTestWorld.Press(quit, "Panel/Quit");
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void The_settings_set_the_volumes_and_switches_and_close_the_language_list_on_every_change()
    {
        var w = Open();
        MainMenu.Current!.OpenSettings();
        w.Driver.Seconds(0.4);
        var menu = LoopTestWorld.Showing<SettingMenu>()!;
        Assert.Equal("版本 1.0.0", menu.versionText!.Text);
        Assert.False(menu.pidText!.GameObject.ActiveSelf);
        Assert.True(menu.privacyPanel!.ActiveSelf);
        Assert.Equal("中文", menu.language!.Text);

        menu.musicSlider!.Value = 0.3f;
        // The last argument compares to 3 decimals, so float rounding does not matter.
        Assert.Equal(0.3f, AudioManager.MusicVolume, 3);
        menu.soundSlider!.Value = 0.6f;
        Assert.Equal(0.6f, AudioManager.SoundVolume, 3);

        // The language list is opened first so that pressing another control can be seen to close
        // it.
        LoopTestWorld.Press(menu, "Panel/Language");
        Assert.True(menu.languageSelector!.ActiveSelf);
        LoopTestWorld.Press(menu, "Panel/MusicActivate");
        Assert.False(AudioManager.IsMusicOn);
        Assert.False(menu.languageSelector.ActiveSelf);
        Assert.True(menu.musicActivate!.Transform.Find(PausePanel.OffMark)!.GameObject.ActiveSelf);
        // A switched-off channel locks its slider but keeps its volume: 0.3 is still there after
        // the restart below.
        Assert.False(menu.musicSlider.Interactable);
        LoopTestWorld.Press(menu, "Panel/SoundActivate");
        Assert.False(AudioManager.IsSoundOn);
        Assert.False(menu.soundSlider.Interactable);

        // Kept after a restart.
        LoopTestWorld.Press(menu, "Panel/Close");
        w.Driver.Seconds(0.4);
        // The reopened world is not in the list of worlds, so the using statement disposes it, at
        // the end of the method and before Dispose reaches the first world.
        using var again = w.Reopen();
        Assert.False(AudioManager.IsMusicOn);
        Assert.Equal(0.3f, AudioManager.MusicVolume, 3);
        Assert.Equal(0.6f, AudioManager.SoundVolume, 3);
    }

    [Fact]
    public void Choosing_a_language_changes_every_text_at_once_and_is_kept_after_a_restart()
    {
        var w = Open();
        // Opening and closing the shop while the game is in Chinese leaves a popup made in the old
        // language, which is opened again after the change to see whether its texts follow.
        MainMenu.Current!.OpenShop();
        w.Driver.Seconds(0.4);
        LoopTestWorld.Press(OrviFramework.PopupManager.Instance.GetDialog(GameManager.ShopDialogName)!, "Panel/Close");
        w.Driver.Seconds(0.4);
        MainMenu.Current!.OpenSettings();
        w.Driver.Seconds(0.4);
        var menu = LoopTestWorld.Showing<SettingMenu>()!;
        Assert.Contains(ShownTexts(), HasChinese);

        LoopTestWorld.Press(menu, "Panel/Language");
        LoopTestWorld.Press(menu, "Panel/LanguageSelector/English");
        w.Driver.Frames(2);
        Assert.Equal(Localization.English, Localization.CurrentLanguage);
        // The same menu object must still be up: its texts change in place, without closing and
        // reopening it.
        Assert.Same(menu, LoopTestWorld.Showing<SettingMenu>());
        Assert.False(menu.languageSelector!.ActiveSelf);
        Assert.Equal("English", menu.language!.Text);
        // Every text on the screen now reads in English (the list of languages names each in its own).
        Assert.DoesNotContain(ShownTexts(), t => HasChinese(t) && t != "中文");
        Assert.Contains("Settings", ShownTexts());
        // The choice is also sent to analytics as a user property.
        Assert.Contains(PlayerTestWorld.Lines("UserSet:"), l => l.Contains("\"language\":\"English\""));

        // Popups made before the change come back in the new language too.
        LoopTestWorld.Press(menu, "Panel/Close");
        w.Driver.Seconds(0.4);
        MainMenu.Current!.OpenShop();
        w.Driver.Seconds(0.4);
        Assert.DoesNotContain(ShownTexts(), HasChinese);

        using var again = w.Reopen();
        Assert.Equal(Localization.English, Localization.CurrentLanguage);
        Assert.DoesNotContain(ShownTexts(), HasChinese);
        Assert.Contains(Localization.Get("Level/Title", ("LEVEL_ID", 1)), ShownTexts());
    }

    /// <summary>
    /// The command line wins over the kept choice, and the kept choice over the system's locale.
    /// With "zh", a kept English and "en-US" the game starts in Chinese. When only the locale
    /// decides, fr-FR falls to English, while an empty one or C.UTF-8 falls to Chinese.
    /// </summary>
    [Theory]
    // the command line's language, the kept choice, the system's locale → the language of the start
    [InlineData(null, null, "zh-CN", Localization.Chinese)]
    [InlineData(null, null, "en-US", Localization.English)]
    [InlineData(null, null, "fr-FR", Localization.English)]
    [InlineData(null, null, "", Localization.Chinese)]
    [InlineData(null, null, "C.UTF-8", Localization.Chinese)]
    [InlineData(null, Localization.English, "zh-CN", Localization.English)]
    [InlineData(null, Localization.Chinese, "en-GB", Localization.Chinese)]
    [InlineData("zh", Localization.English, "en-US", Localization.Chinese)]
    [InlineData("en", null, "zh-CN", Localization.English)]
    public void A_first_start_follows_the_system_s_language_and_later_starts_the_player_s_choice(string? commandLine, string? kept, string system, string opens)
    {
        var w = Open(before: () =>
        {
            // Written before the boot, because the language is chosen during it; a null leaves no
            // kept choice, as on a first start.
            if (kept != null)
                Prefs.SetString(GameLanguage.PrefsKey, kept);
        }, options: new BootOptions { Language = commandLine, SystemLocale = system });
        Assert.Equal(opens, Localization.CurrentLanguage);
        _ = w;
    }

    [Fact]
    public void The_privacy_policy_opens_the_configured_page_and_otherwise_the_text_shipped_with_the_game()
    {
        var w = Open();
        var opened = new List<string>();
        var opener = Application.UrlOpener;
        try
        {
            // The opener below captures this variable, not its value, so setting it to false later
            // makes the same opener report failure.
            var answer = true;
            Application.UrlOpener = url =>
            {
                opened.Add(url);
                return answer;
            };
            ConstantSetting.Instance.PRIVACY_POLICY_URL = "https://studio.test/privacy.html";
            LegalPage.Show(LegalPage.Privacy);
            w.Driver.Seconds(0.4);
            Assert.Equal(["https://studio.test/privacy.html"], opened);
            Assert.Null(LoopTestWorld.Showing<LegalPage>());

            // The page is still tried first, so a second address is recorded, but the refusal
            // makes the built-in text appear.
            answer = false;
            LegalPage.Show(LegalPage.Privacy);
            w.Driver.Seconds(0.4);
            Assert.NotNull(LoopTestWorld.Showing<LegalPage>());
            LoopTestWorld.Press(LoopTestWorld.Showing<LegalPage>()!, "Panel/Close");
            w.Driver.Seconds(0.4);

            LegalPage.Show(LegalPage.Agreement);
            w.Driver.Seconds(0.4);
            var page = LoopTestWorld.Showing<LegalPage>()!;
            // Still 2, one for each showing of the privacy policy: the agreement goes straight to
            // its built-in text and never asks the opener.
            Assert.Equal(2, opened.Count);
            Assert.Equal("用户协议", page.title!.Text);
            var paragraphs = page.list!.Content!.GameObject.GetComponentsInChildren<Label>().Select(l => l.Text).ToList();
            Assert.True(paragraphs.Count > 8);
            Assert.Contains(paragraphs, p => p.Contains("实名认证", StringComparison.Ordinal));
        }
        finally
        {
            // The opener is static and would outlive this test, so the earlier one is put back
            // even after a failure.
            Application.UrlOpener = opener;
        }
    }
}
