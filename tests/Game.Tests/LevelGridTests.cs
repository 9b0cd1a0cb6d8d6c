/*
 * Runs the level grid scene headless and checks paging, locks, stars and the opening of the play
 * menu. OnGrid stores progress before the scene boots, so the grid starts from it; the tests then
 * click buttons or call the managers and advance frames before reading the result. Grid and
 * ShownMenu look the live objects up at each use. The worlds made are kept in a list, which
 * Dispose empties of resources after each test case.
 */
using Engine;
using Fennick;
using OrviFramework;

namespace Game.Tests;

/// <summary>The level grid: its pages and arrows, locks and stars, and the play menu of the level tapped.</summary>
public sealed class LevelGridTests : IDisposable
{
    private readonly List<LoopTestWorld> worlds = new();

    public void Dispose()
    {
        foreach (var w in worlds)
            w.Dispose();
    }

    /// <summary>
    /// Boots the grid for a player with the given stars: entry 0 goes to Level.001, and the level
    /// after the last entry becomes the current one, so 17 entries make it 18 and an empty array
    /// makes it 1. The extra action runs last, still inside the callback before boot, which lets a
    /// test change settings in time for the grid.
    /// </summary>
    private LoopTestWorld OnGrid(int[] stars, Action? before = null)
    {
        var w = new LoopTestWorld(beforeBoot: () =>
        {
            for (var i = 0; i < stars.Length; i++)
                Prefs.SetInt($"Level.{i + 1:000}.StarsCount", stars[i]);
            SaveStore.Save("LevelDB", new LevelDB { currentLevel = stars.Length + 1 });
            before?.Invoke();
        }, options: new BootOptions { Scene = LevelGridScene.Name });
        worlds.Add(w);
        return w;
    }

    private static LevelGridManager Grid => GameObject.Find("GridCanvas")!.GetComponent<LevelGridManager>()!;

    /// <summary>
    /// A menu that is inactive or already closing counts as not shown.
    /// </summary>
    private static PlayMenu? ShownMenu =>
        OrviFramework.PopupManager.Instance.GetDialog(GameManager.PlayMenuDialogName) is PlayMenu { } p && p.GameObject.ActiveSelf && !p.IsClosing ? p : null;

    /// <summary>
    /// The rows follow maxLevel / perPage + 1 pages in whole numbers: 20 levels by 15 give two
    /// pages, while 12 by 4 give four, the last one empty with the coming-soon sign. Turning five
    /// times in the 20 by 15 case still ends on the second page.
    /// </summary>
    [Theory]
    // highest level, levels a page, pages turned forward → the levels on the page, previous arrow, next arrow, coming-soon sign
    [InlineData(20, 15, 0, 1, 15, false, true, false)]
    [InlineData(20, 15, 1, 16, 20, true, false, true)]
    [InlineData(20, 15, 5, 16, 20, true, false, true)]
    [InlineData(15, 15, 1, 0, 0, true, false, true)]
    [InlineData(12, 5, 2, 11, 12, true, false, true)]
    [InlineData(12, 4, 2, 9, 12, true, true, false)]
    [InlineData(12, 4, 3, 0, 0, true, false, true)]
    public void Pages_show_their_levels_and_the_arrows_follow_the_page(int maxLevel, int perPage, int forward, int first, int last, bool previous, bool next, bool soon)
    {
        var w = OnGrid([], () =>
        {
            GameSettings.Instance.maxLevel = maxLevel;
            GameSettings.Instance.levelsOnScreen = perPage;
        });
        for (var i = 0; i < forward; i++)
        {
            Grid.arrows[1].Click();
            w.Driver.Frame();
        }
        // A first level of 0 marks a page without buttons; otherwise 16 to 20 gives a range of 5
        // numbers.
        Assert.Equal(first == 0 ? [] : Enumerable.Range(first, last - first + 1), Grid.buttons.Select(b => b.num));
        Assert.Equal(previous, Grid.arrows[0].GameObject.ActiveSelf);
        Assert.Equal(next, Grid.arrows[1].GameObject.ActiveSelf);
        Assert.Equal(soon, Grid.comingSoon!.GameObject.ActiveSelf);

        // Back to the first page, and no further.
        for (var i = 0; i < 6; i++)
        {
            // Called directly instead of through the arrow, which is hidden on the first page. Six
            // calls are more than any row has pages, so the surplus ones test the stop at 0.
            Grid.PreviousPage();
            w.Driver.Frame();
        }
        Assert.Equal(0, Grid.screen);
        Assert.False(Grid.arrows[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void Levels_past_the_last_reached_are_locked_and_a_tap_opens_the_play_menu_of_an_open_one()
    {
        var w = OnGrid([3, 1, 2, 3, 1, 2, 3, 1, 2, 3, 1, 2, 3, 1, 2, 3, 2]);
        // The grid opens on the page of the level to play next.
        Assert.Equal(1, Grid.screen);
        var current = Grid.buttons.Single(b => b.num == 18);
        Assert.False(current.IsLocked);
        Assert.True(current.currentGlow!.ActiveSelf);
        Assert.True(Grid.buttons.Single(b => b.num == 19).IsLocked);
        Assert.Equal(2, Grid.buttons.Single(b => b.num == 17).ShownStars);

        Grid.buttons.Single(b => b.num == 19).button!.Click();
        // The same wait that lets the menu of level 2 appear further down, so a null here means
        // that the locked level opened nothing.
        w.Driver.Seconds(0.4);
        Assert.Null(ShownMenu);

        Grid.PreviousPage();
        w.Driver.Frame();
        Assert.Equal([3, 1, 2], Grid.buttons.Take(3).Select(b => b.ShownStars));
        Grid.buttons.Single(b => b.num == 2).button!.Click();
        w.Driver.Seconds(0.4);
        Assert.Equal(2, ShownMenu!.Level);
        // Opening an earlier level leaves the stored progress alone.
        Assert.Equal(18, UserData.levelDB.currentLevel);
    }

    /// <summary>
    /// A highest level of 0 in the settings does not close the grid: level 1 opens with it, and
    /// 1001 is still refused.
    /// </summary>
    [Theory]
    // the level asked for, the settings' highest level → opened
    [InlineData(0, 0, false)]
    [InlineData(-4, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(12, 12, true)]
    [InlineData(13, 12, false)]
    [InlineData(1001, 0, false)]
    public void A_level_outside_1_to_the_highest_is_refused_with_a_notice(int level, int maxLevel, bool opens)
    {
        var w = OnGrid([], () => GameSettings.Instance.maxLevel = maxLevel);
        // Goes past the grid buttons and their locks: level 12 opens here although the stored
        // current level is 1.
        GameManager.Instance.OpenMenuPlay(level);
        w.Driver.Seconds(0.4);
        Assert.Equal(opens, ShownMenu != null);
        // An opened level must leave no notice, and a GameTips that was never created counts as
        // empty text.
        Assert.Equal(opens ? "" : Localization.Get("Map/NoSuchLevel", ("LEVEL_ID", level)), GameTips.HasInstance ? GameTips.Instance.Text : "");
        if (opens)
            Assert.Equal(level, ShownMenu!.Level);
    }
}
