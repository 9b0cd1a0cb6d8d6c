/*
 * Follows the way from the home screen into a level: the labels, the start button, the play menu
 * and the loading overlay. Tests set the current level, lives or GameSettings first, click as a
 * player would, and let the driver run before looking for the popup or scene that opened. The
 * world's Loaded list shows whether a level was started, which several tests require not to
 * happen. The stored current level is checked by writing a record before the game boots.
 */
using Engine;
using Fennick;
using OrviFramework;

namespace Game.Tests;

/// <summary>The home screen: its start button, the play menu and the loading overlay on the way into a level.</summary>
public sealed class HomeTests : IDisposable
{
    private readonly LoopTestWorld w = new();

    public void Dispose() => w.Dispose();

    private static MainMenu Menu => MainMenu.Current!;

    [Fact]
    public void The_home_screen_shows_the_current_level_coins_and_lives()
    {
        Assert.Equal(HomeScene.Name, w.Scene);
        UserData.levelDB.currentLevel = 7;
        // The level is changed without telling the menu, so 31 frames are run to let it bring its
        // label up to date by itself.
        w.Driver.Frames(31);
        Assert.Equal(Localization.Get("Level/Title", ("LEVEL_ID", 7)), Menu.levelCounter!.label!.Text);
        Assert.Equal("500", GameObject.Find("HomeCanvas/SafeArea/CoinPanel/Count")!.GetComponent<Engine.UI.Label>()!.Text);
        Assert.Equal("5", GameObject.Find("HomeCanvas/SafeArea/LifePanel/Heart/Count")!.GetComponent<Engine.UI.Label>()!.Text);
    }

    [Theory]
    // map type | current level (past the last shipped one when marked) | the game setting's highest level | the popup or the scene that opens
    [InlineData(MapTypes.NoMap, 3, false, 0, GameManager.PlayMenuDialogName)]
    [InlineData(MapTypes.NoMap, 1, true, 0, nameof(MaxLevelTip))]
    [InlineData(MapTypes.NoMap, 5, false, 4, nameof(MaxLevelTip))]
    [InlineData(MapTypes.ScrollingsMap, 4, false, 0, GameManager.PlayMenuDialogName)]
    [InlineData(MapTypes.ScrollingsMap, 5, false, 0, LevelsMapScene.Name)]
    [InlineData(MapTypes.ScrollingsMap, 1, true, 0, LevelsMapScene.Name)]
    [InlineData(MapTypes.GridLevels, 1, false, 0, LevelGridScene.Name)]
    public void The_start_button_follows_the_map_type_up_to_the_highest_level(MapTypes type, int current, bool pastTheLast, int maxLevel, string opens)
    {
        // For a marked case the number counts from the last shipped level, so 1 means the first
        // level that doesn't exist yet.
        UserData.levelDB.currentLevel = pastTheLast ? LevelLimits.ShippedLevels + current : current;
        // A highest level of 0 sets no limit, as level 3 still opens the play menu. With 4, level
        // 5 gets the tip instead.
        GameSettings.Instance.maxLevel = maxLevel;
        GameSettings.Instance.mapType = type;
        // On the scrolling map, levels up to this one open the play menu directly and later ones
        // open the map: 4 gives the menu, 5 the map.
        GameSettings.Instance.afterLevel = 4;
        Menu.playBtn!.Click();
        // Scenes take a while to load and are waited for by name. The other outcomes are popups on
        // the home screen, where no level may have been loaded.
        if (opens is LevelsMapScene.Name or LevelGridScene.Name)
        {
            w.WaitForScene(opens);
            return;
        }
        w.Driver.Seconds(0.5);
        Assert.True(LoopTestWorld.IsShowing(opens));
        Assert.Empty(w.Loaded);
    }

    [Fact]
    public void Once_every_level_is_won_the_start_button_says_more_levels_are_coming()
    {
        GameSettings.Instance.mapType = MapTypes.NoMap;
        UserData.levelDB.currentLevel = LevelLimits.LastLevel + 1;
        w.Driver.Frames(31);
        Assert.Equal(Localization.Get("MaxLevel/Soon"), Menu.levelCounter!.label!.Text);
        Menu.playBtn!.Click();
        w.Driver.Seconds(0.5);
        Assert.NotNull(LoopTestWorld.Showing<MaxLevelTip>());
    }

    [Theory]
    // stored current level → the one loaded, counted from the last shipped level when marked (one past it means every level is won)
    [InlineData(7, 7, false)]
    [InlineData(1, 1, true)]
    [InlineData(37, 1, true)]
    [InlineData(0, 1, false)]
    [InlineData(-3, 1, false)]
    public void A_stored_current_level_outside_the_levels_there_are_is_brought_into_range(int stored, int loaded, bool fromTheLast)
    {
        var last = LevelLimits.ShippedLevels;
        // Makes sure that the unmarked case of level 7 lies well inside the shipped levels, so
        // that it tests a value which needs no change.
        Assert.True(last >= 20, $"{last} levels shipped");
        // Both numbers are moved by the same amount. If 100 levels were shipped, a stored 137
        // would be brought back to 101, the value for every level won.
        if (fromTheLast)
            (stored, loaded) = (last + stored, last + loaded);
        // The record has to be saved before the boot, because the stored level is brought into
        // range while the game starts.
        using var again = new LoopTestWorld(beforeBoot: () => SaveStore.Save("LevelDB", new LevelDB { currentLevel = stored }));
        Assert.Equal(loaded, UserData.levelDB.currentLevel);
    }

    [Fact]
    public void The_play_menu_shows_every_goal_of_a_level_with_six_within_its_goal_area()
    {
        // Level 50 is used for its six goals; the count of slots below fails if the level changes.
        GameManager.Instance.OpenMenuPlay(50);
        w.Driver.Seconds(0.5);
        var menu = OrviFramework.PopupManager.Instance.GetDialog(GameManager.PlayMenuDialogName)!.GetComponent<PlayMenu>()!;
        var area = menu.goals!;
        var slots = area.Transform.Children.Select(c => c.GameObject.GetComponent<Engine.UI.RectTransform>()!).ToList();
        Assert.Equal(6, slots.Count);
        foreach (var slot in slots)
        {
            // Half the width as drawn: a slot 100 wide at scale 0.8 reaches 40 to either side of
            // its centre.
            var half = slot.SizeDelta.X * slot.Transform.LocalScale.X / 2;
            // Positions are measured from the middle of the area, so its edges lie at plus and
            // minus half its width. The extra 0.5 allows for rounding.
            Assert.InRange(slot.AnchoredPosition.X - half, -area.SizeDelta.X / 2 - 0.5f, area.SizeDelta.X / 2 + 0.5f);
            Assert.InRange(slot.AnchoredPosition.X + half, -area.SizeDelta.X / 2 - 0.5f, area.SizeDelta.X / 2 + 0.5f);
        }
    }

    [Fact]
    public void Play_without_a_life_opens_the_lives_shop_and_starts_nothing()
    {
        UserData.gameData.Life = 0;
        // The time of full lives lies two hours ahead, so the missing lives aren't all given back
        // before the button is pressed.
        UserData.gameData.dateOfFullLifeEnd = LoopTestWorld.Start.AddHours(2);
        Menu.playBtn!.Click();
        w.Driver.Seconds(0.5);
        LoopTestWorld.Press(OrviFramework.PopupManager.Instance.GetDialog(GameManager.PlayMenuDialogName)!, "Panel/Play");
        // Two seconds give a wrongly started level time to show up in Loaded or as a change of
        // scene.
        w.Driver.Seconds(2);
        Assert.NotNull(LoopTestWorld.Showing<LifeShop>());
        Assert.Empty(w.Loaded);
        Assert.Equal(HomeScene.Name, w.Scene);
    }

    [Fact]
    public void Play_loads_the_level_behind_the_loading_overlay_with_sound_off_until_it_has_loaded()
    {
        Assert.True(AudioManager.IsSoundOn);
        Menu.playBtn!.Click();
        w.Driver.Seconds(0.5);
        LoopTestWorld.Press(OrviFramework.PopupManager.Instance.GetDialog(GameManager.PlayMenuDialogName)!, "Panel/Play");
        // Two frames are enough for the overlay to appear and the sound to go off, but the level
        // is still loading.
        w.Driver.Frames(2);
        var overlay = LoadingCanvas.Instance;
        Assert.True(overlay.IsLoading);
        Assert.False(AudioManager.IsSoundOn);
        Assert.True(overlay.group!.GameObject.ActiveSelf);
        // The overlay may show any picture of its lists, so only membership is checked, not a
        // fixed picture.
        Assert.Contains(overlay.background!.Sprite, overlay.backgrounds);
        Assert.Contains(overlay.logo!.Sprite, overlay.logos);

        w.WaitForScene(LevelManager.GameSceneName);
        // The sound is back as soon as the level scene is active, before the overlay has finished
        // fading.
        Assert.True(AudioManager.IsSoundOn);
        // The overlay's group is switched off when the fade ends; the extra tenth of a second
        // keeps the check clear of the last frame.
        w.Driver.Seconds(LoadingCanvas.FadeSeconds + 0.1);
        Assert.False(overlay.group.GameObject.ActiveSelf);
        Assert.Equal(UserData.levelDB.currentLevel, LevelManager.Instance!.levelNum);
    }
}
