/*
 * Runs tutorials on small drawn boards inside the real game scene. Play registers the windows
 * under one level number, hands the board to GameManager as the developer level, loads the scene
 * and returns once the first window is ready. Tests then tap through the screen, activate an item
 * directly or click a button, and wait for the next window or for play to begin. The settings, the
 * managers and the player's data are static and shared, so their values must be in place before
 * the scene loads. The last tests cover the guide analytics, the real first level and the help
 * pages.
 */
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>
/// Tutorials in the booted game: which items a window picks, what the player may tap, how the
/// windows follow one another, and the analytics of the guide levels.
/// </summary>
public sealed class TutorialTests : IDisposable
{
    /// <summary>
    /// Links the drawn board to its tutorial: the level record and the registered tutorial must
    /// carry the same number.
    /// </summary>
    private const int Level = 99;

    private readonly LoopTestWorld w = new(tutorials: true);

    public void Dispose() => w.Dispose();

    // Groups in the order the board search finds them: 0s (3), 1s (5), 2s (4), 3s (5), 4s (4), 5s (4).
    private static readonly string[] Groups = ["00111", "02221", "33321", "34444", "35555"];

    /// <summary>
    /// Builds a window with the fields the tests vary. Callers fill in the rest of the selection,
    /// such as the row, cell or group size, before they pass the window to Play.
    /// </summary>
    private static TutorialLevelDescription Window(SelectionTypes type, ShowNextTutorial next = ShowNextTutorial.OnTouch, bool button = false) => new()
    {
        description = "Tutorial/L1/Tap",
        selection = new TutorialSelection { selectionTypes = type },
        showButton = button,
        showNextWindowOn = next,
    };

    /// <summary>Plays the drawn level (numbered 99) with the given tutorial and waits until its first window waits for the player.</summary>
    private TutorialManager Play(string[] rows, params TutorialLevelDescription[] windows) => PlayWith(rows, null, windows);

    /// <summary>
    /// Does the work for Play, with an optional legend that gives letters in the drawing a meaning.
    /// It may be called several times in one test, and each call loads the scene anew.
    /// </summary>
    private TutorialManager PlayWith(string[] rows, Dictionary<string, string>? legend, params TutorialLevelDescription[] windows)
    {
        var settings = TutorialSettings.Instance;
        // Drops the windows of an earlier call first, since the settings outlive the scene and
        // would otherwise hold two tutorials for this level.
        settings.tutorials.RemoveAll(t => t.level == Level);
        settings.tutorials.Add(new TutorialLevel { level = Level, windows = windows.ToList() });
        var record = BlockerBoard.Record(rows, legend: legend);
        record.num = Level;
        // Set before the load, so that the scene starts on the drawn board.
        GameManager.Instance.developerLevel = record;
        w.World.Scenes.Load(LevelManager.GameSceneName);
        // The conditional steps allow for the time when the scene, the manager or the window does
        // not exist yet. Waiting for Ready, and not just for a window, keeps the tests from acting
        // too early.
        w.WaitFor(() => LevelManager.Instance?.GetComponent<TutorialManager>()?.window is { Ready: true }, 10, "the first tutorial window");
        return LevelManager.Instance!.GetComponent<TutorialManager>()!;
    }

    /// <summary>
    /// Gives the items' places as a set, so comparisons ignore the order in which they were picked.
    /// X counts characters from the left and Y counts rows from the top of the drawing, so (0, 4)
    /// is the bottom left cell.
    /// </summary>
    private static HashSet<(int, int)> Cells(IEnumerable<Item> items) => items.Select(i => (i.pos.X, i.pos.Y)).ToHashSet();

    /// <summary>A player's tap at the item's place on the screen, through the interface and the screen fade.</summary>
    private void TapScreen(Item item)
    {
        // The tap is only queued here; the frames that follow let the game read it and act on it.
        w.World.Input.QueueTap(Camera.Main!.WorldToScreen(item.Transform.Position));
        w.Driver.Frames(2);
    }

    /// <summary>
    /// Takes an item from world to screen to canvas coordinates, the space in which the finger and
    /// the cut-outs are measured.
    /// </summary>
    private static System.Numerics.Vector2 CanvasPoint(Item item) =>
        Fennick.PopupManager.Instance.Canvas.ScreenToCanvasPoint(Camera.Main!.WorldToScreen(item.Transform.Position));

    /// <summary>
    /// Each case sets up a selection and names the cells it must pick on Groups. A size condition
    /// takes the first group that fits, in search order. For "at least 4" the 0s are too few with
    /// 3, so the 1s win with 5, although the 2s, 3s, 4s and 5s would fit too. For "exactly 4" the
    /// 1s are passed over and the 2s are taken. Where nothing fits, or the row lies off the board,
    /// the result is empty and not an error.
    /// </summary>
    public static TheoryData<string, Action<TutorialSelection>, (int, int)[]> Selections => new()
    {
        { "a group of exactly 4", s => { s.selectionTypes = SelectionTypes.SelectMatch; s.selectMatch = 4; s.condition = Conditions.Equals; }, [(1, 1), (2, 1), (3, 1), (3, 2)] },
        { "at least 4", s => { s.selectionTypes = SelectionTypes.SelectMatch; s.selectMatch = 4; s.condition = Conditions.MoreOrEquals; }, [(2, 0), (3, 0), (4, 0), (4, 1), (4, 2)] },
        { "more than 4", s => { s.selectionTypes = SelectionTypes.SelectMatch; s.selectMatch = 4; s.condition = Conditions.More; }, [(2, 0), (3, 0), (4, 0), (4, 1), (4, 2)] },
        { "fewer than 4", s => { s.selectionTypes = SelectionTypes.SelectMatch; s.selectMatch = 4; s.condition = Conditions.Less; }, [(0, 0), (1, 0), (0, 1)] },
        { "at most 3", s => { s.selectionTypes = SelectionTypes.SelectMatch; s.selectMatch = 3; s.condition = Conditions.LessOrEquals; }, [(0, 0), (1, 0), (0, 1)] },
        { "at least 6: the largest group has 5", s => { s.selectionTypes = SelectionTypes.SelectMatch; s.selectMatch = 6; s.condition = Conditions.MoreOrEquals; }, [] },
        { "a cell", s => { s.selectionTypes = SelectionTypes.SelectBlock; s.selectBlock = new Vector2Int(2, 3); }, [(2, 3)] },
        { "a row", s => { s.selectionTypes = SelectionTypes.SelectRow; s.selectRowColumn = 2; }, [(0, 2), (1, 2), (2, 2), (3, 2), (4, 2)] },
        { "a column", s => { s.selectionTypes = SelectionTypes.SelectColumn; s.selectRowColumn = 4; }, [(4, 0), (4, 1), (4, 2), (4, 3), (4, 4)] },
        { "a row outside the board", s => { s.selectionTypes = SelectionTypes.SelectRow; s.selectRowColumn = 9; }, [] },
        { "nothing", s => s.selectionTypes = SelectionTypes.DontSelectBlocks, [] },
    };

    /// <summary>
    /// A window offers one of two ways on: items to tap, with a cut-out and a finger, or its
    /// button. An empty selection must bring up the button, or the player would be stuck.
    /// </summary>
    [Theory]
    [MemberData(nameof(Selections))]
    public void A_window_highlights_the_items_its_selection_picks_and_without_any_offers_its_button(string why, Action<TutorialSelection> select, (int, int)[] expected)
    {
        // The text only names the case in the test results.
        _ = why;
        var window = Window(SelectionTypes.DontSelectBlocks);
        select(window.selection);
        var tm = Play(Groups, window);
        var popup = tm.window!;
        Assert.Equal(expected.ToHashSet(), Cells(popup.highlighted));
        Assert.All(popup.highlighted, i => Assert.True(i.guideTouchable));
        Assert.Equal(expected.Length > 0, popup.Cutout != null);
        // The cut-out frames exactly the picked items: the others, those between them too, stay dark.
        var holes = Fennick.PopupManager.Instance.fader!.Cutouts;
        // Compares both ways: a picked item must lie in some hole, and an item that was not picked
        // must lie in none.
        foreach (var it in Field.Instance!.items.Distinct())
            Assert.True(popup.highlighted.Contains(it!) == holes.Any(h => h.Contains(CanvasPoint(it!))), $"cell {it!.pos.X},{it.pos.Y}");
        Assert.Equal(expected.Length > 0, popup.finger!.GameObject.ActiveSelf);
        // Nothing to tap: the button is the way on, and it leads on.
        Assert.Equal(expected.Length == 0, popup.button!.GameObject.ActiveSelf);
        if (expected.Length == 0)
        {
            popup.button.Click();
            w.WaitFor(() => LevelManager.Instance!.GameState == GameState.Playing, 3, "play");
        }
    }

    /// <summary>
    /// A player following the finger must be able to clear what it points at. Without a booster
    /// only (0, 3) will do, as it matches its neighbour (1, 3). A chosen booster can hit a lone
    /// block too, so there the choice is free.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_a_column_the_finger_points_at_a_block_a_tap_can_clear_unless_a_booster_is_chosen(bool booster)
    {
        // Column 0 holds one block of a group, (0, 3); the others are lone blocks.
        string[] board = ["01230", "12301", "23012", "33123", "01230"];
        var seen = new HashSet<(int, int)>();
        // The finger's block can differ from run to run, so one run proves little. Six runs must
        // all agree on (0, 3) without a booster, and must show at least two different blocks with
        // one.
        for (var run = 0; run < 6; run++)
        {
            UserData.gameData.SetBoostCount(BoostType.Hammer, 3);
            var column = Window(SelectionTypes.SelectColumn, ShowNextTutorial.None);
            column.selection.selectRowColumn = 0;
            var press = Window(SelectionTypes.DontSelectBlocks);
            // The path of the booster's button in the scene's interface. This window comes first,
            // so that the booster is already chosen when the column's window picks its block.
            press.uiHighlightObject = "LevelCanvas/SafeArea/BottomPanel/" + BoosterViews.BarName + "/booster_Hammer";
            var tm = booster ? Play(board, press, column) : Play(board, column);
            if (booster)
            {
                // Pressing the highlighted button both chooses the booster and leads on to the
                // second window.
                tm.window!.hightLightedUIObject!.GetComponent<Engine.UI.Button>()!.Click();
                w.WaitFor(() => tm.index == 1 && tm.window is { Ready: true }, 5, "the column's window");
            }
            var finger = tm.window!.finger!.AnchoredPosition;
            // Finds the block under the finger by distance, within one canvas unit. Single fails
            // the test if no block or more than one is that near.
            var at = Field.Instance!.items.Where(i => i != null && i.pos.X == 0).Single(i => System.Numerics.Vector2.Distance(CanvasPoint(i!), finger) < 1);
            seen.Add((at!.pos.X, at.pos.Y));
        }
        if (booster)
            Assert.True(seen.Count > 1, "with a booster chosen any block of the column will do");
        else
            Assert.Equal([(0, 3)], seen);
    }

    /// <summary>
    /// Rows count downwards, so the lowest block has the largest Y. (0, 4) lies lower still but is
    /// a lone block that a tap cannot clear, which leaves (0, 3), joined to (0, 2) above it.
    /// </summary>
    [Fact]
    public void In_a_column_the_finger_points_at_the_lowest_block_a_tap_can_clear()
    {
        // Column 0 holds blocks of groups at (0, 0), (0, 2) and (0, 3); a duck-like lesson needs the lowest.
        string[] board = ["00123", "12301", "20312", "20123", "31230"];
        // Repeated because a choice made at random could be right once by luck.
        for (var run = 0; run < 4; run++)
        {
            var column = Window(SelectionTypes.SelectColumn, ShowNextTutorial.None);
            column.selection.selectRowColumn = 0;
            var tm = Play(board, column);
            var finger = tm.window!.finger!.AnchoredPosition;
            var at = Field.Instance!.items.Where(i => i != null && i.pos.X == 0).Single(i => System.Numerics.Vector2.Distance(CanvasPoint(i!), finger) < 1);
            Assert.Equal((0, 3), (at!.pos.X, at.pos.Y));
        }
    }

    [Fact]
    public void The_first_bonus_item_of_the_chosen_kind_is_picked()
    {
        var window = Window(SelectionTypes.SelectBonus);
        window.selection.selectBonusItemType = BonusItemTypes.Bomb;
        // The rocket at (0, 0) is a bonus item too, but of another kind, so it must be passed over
        // for the bomb at (3, 2).
        var tm = PlayWith(["R0101", "10101", "010B1", "10101", "01010"],
            new() { ["R"] = """{ "type": "Item", "itemKind": "Rocket" }""", ["B"] = """{ "type": "Item", "itemKind": "Bomb" }""" }, window);
        Assert.Equal([(3, 2)], Cells(tm.window!.highlighted));
    }

    [Fact]
    public void A_group_beside_the_chosen_kind_is_picked_and_framed_with_it()
    {
        var window = Window(SelectionTypes.SelectMatch);
        window.selection.selectMatch = 2;
        // Narrows the search to groups that touch an item of this kind. One touching block is
        // enough: (4, 4) lies under the crate at (4, 3) and brings its neighbour (3, 4) with it.
        window.selection.selectBeside = "BoxItemNonColor";
        var tm = Play(["00010", "10101", "01010", "1010B", "01011"], window);
        var popup = tm.window!;
        // The 0s at the top are found first but touch no crate; the two 1s under the crate are picked.
        Assert.Equal([(3, 4), (4, 4)], Cells(popup.highlighted));
        // The crate is there to be looked at: it is not among the picked items, and a tap on it
        // must do nothing.
        Assert.False(Field.Instance!.GetItem(4, 3)!.guideTouchable);
    }

    [Fact]
    public void Only_the_highlighted_items_answer_taps_and_a_guided_tap_is_played_as_a_move()
    {
        var cell = Window(SelectionTypes.SelectBlock);
        cell.selection.selectBlock = new Vector2Int(2, 1);
        var tm = Play(Groups, cell, Window(SelectionTypes.DontSelectBlocks, button: true));
        var lm = LevelManager.Instance!;
        var first = tm.window!;

        // Both blocks belong to groups of five that could be cleared in normal play, so only the
        // tutorial can be what stops these taps.
        TapScreen(Field.Instance!.GetItem(0, 4)!);
        TapScreen(Field.Instance!.GetItem(4, 0)!);
        Assert.Equal(0, lm.MovesUsed);
        Assert.Same(first, tm.window);

        // The allowed tap goes through the same screen route and counts as a real move, which also
        // brings on the second window.
        TapScreen(Field.Instance!.GetItem(2, 1)!);
        Assert.Equal(1, lm.MovesUsed);
        w.WaitFor(() => tm.window != first && tm.window is { Ready: true }, 5, "the second window");
        Assert.Equal(1, tm.index);
        // The second window picks nothing, so the permission given to the first window's cell must
        // be gone, and the blocks that fell in must not have it either.
        Assert.All(Field.Instance!.items, i => Assert.False(i!.guideTouchable));
    }

    [Fact]
    public void After_a_move_window_shows_the_next_one_only_when_the_move_has_finished()
    {
        var all = Window(SelectionTypes.SelectAllBlocks, ShowNextTutorial.AfterFinishMove);
        all.selection.selectAllBlocks = true;
        var tm = Play(Groups, all, Window(SelectionTypes.DontSelectBlocks, button: true));
        var lm = LevelManager.Instance!;
        var first = tm.window!;
        // Activates the item directly, without the screen, because the timing after the move is
        // what matters here.
        Field.Instance!.GetItem(3, 3)!.ActivateItem();
        // The first window may still be fading or may already be destroyed; a destroyed engine
        // object tests as false.
        Assert.True(first.IsHiding || !first);
        Assert.True(lm.Matching);
        // While the move resolves no window shows.
        w.Driver.Frames(5);
        Assert.Equal(0, tm.index);
        // The index moves on only after the matching has ended, so a window never picks its items
        // from a board that is still falling.
        w.WaitFor(() => tm.index == 1 && tm.window is { Ready: true }, 5, "the next window");
        Assert.False(lm.Matching);
    }

    /// <summary>
    /// ShowNextTutorial.None ends the tutorial at that window, even with another one listed after
    /// it.
    /// </summary>
    [Fact]
    public void A_window_that_ends_the_tutorial_in_the_middle_leaves_the_later_windows_unshown()
    {
        var none = Window(SelectionTypes.DontSelectBlocks, ShowNextTutorial.None, button: true);
        var tm = Play(Groups, none, Window(SelectionTypes.DontSelectBlocks, button: true));
        tm.window!.button!.Click();
        // Leaves time for a wrongly opened second window to appear before the checks.
        w.Driver.Seconds(1);
        Assert.Equal(GameState.Playing, LevelManager.Instance!.GameState);
        Assert.Equal(0, tm.index);
        Assert.Null(Fennick.PopupManager.Instance.ShowingPopup);
    }

    [Fact]
    public void The_tutorial_shows_again_when_the_level_is_played_again_and_not_under_automatic_play()
    {
        var tm = Play(Groups, Window(SelectionTypes.DontSelectBlocks, ShowNextTutorial.None, button: true));
        tm.window!.button!.Click();
        w.WaitFor(() => LevelManager.Instance!.GameState == GameState.Playing, 3, "play");

        // Having been seen once does not silence a tutorial: a restart must show its first window
        // again.
        LevelManager.Instance!.RestartLevel();
        w.WaitFor(() => LevelManager.Instance?.GetComponent<TutorialManager>()?.window is { Ready: true }, 10, "the tutorial again");

        // Set before the restart, since it takes effect when the field loads.
        Field.AutoPlayOnLoad = true;
        // Keeps the automatic player from restarting the level by itself while the test looks at
        // it.
        LevelManager.OnLevelLoaded += () => Field.Instance!.AIRestartsLevel = false;
        LevelManager.Instance!.RestartLevel();
        w.WaitForScene(LevelManager.GameSceneName);
        w.WaitFor(() => LevelManager.Instance is { GameState: GameState.Playing }, 10, "play");
        // The manager is still there under automatic play; it just opens no window.
        Assert.Null(LevelManager.Instance!.GetComponent<TutorialManager>()!.window);
    }

    /// <summary>
    /// The player owns none of this booster, yet the lesson needs it. The button therefore shows a
    /// lent 3, while the saved count stays at 0 from start to end.
    /// </summary>
    [Fact]
    public void A_booster_tutorial_shows_three_of_a_booster_the_player_lacks_and_its_use_spends_none()
    {
        UserData.gameData.SetBoostCount(BoostType.Hammer, 0);
        var press = Window(SelectionTypes.DontSelectBlocks);
        press.uiHighlightObject = "LevelCanvas/SafeArea/BottomPanel/" + BoosterViews.BarName + "/booster_Hammer";
        // The second window lets any block be hit and, with None, is the last one, so play goes on
        // after the hit.
        var use = Window(SelectionTypes.SelectAllBlocks, ShowNextTutorial.None);
        use.selection.selectAllBlocks = true;
        var tm = Play(Groups, press, use);
        var popup = tm.window!;
        var glove = popup.hightLightedUIObject!.GetComponent<BoostButton>()!;
        Assert.Equal("3", glove.guiCounter!.Text);
        Assert.NotNull(popup.Cutout);
        Assert.True(popup.finger!.GameObject.ActiveSelf);

        glove.button!.Click();
        Assert.True(glove.selected);
        w.WaitFor(() => tm.index == 1 && tm.window is { Ready: true }, 5, "the second window");
        var target = Field.Instance!.GetItem(2, 2)!;
        target.ActivateItem();
        // Waits for both the destroyed block and the end of the matching, so that the counts below
        // are final.
        w.WaitFor(() => target.destroyed && !LevelManager.Instance!.Matching, 5, "the glove's hit");
        Assert.Equal(0, UserData.gameData.GetBoostCount(BoostType.Hammer));
        Assert.Equal("0", glove.guiCounter.Text);
        Assert.Equal(GameState.Playing, LevelManager.Instance!.GameState);
        // A booster's hit is not a move, so the move counter must stay at zero as well.
        Assert.Equal(0, LevelManager.Instance.MovesUsed);
    }

    [Fact]
    public void A_booster_tutorial_whose_booster_is_still_locked_offers_its_button()
    {
        var glove = BoostSettings.Instance.Get(BoostType.Hammer)!;
        var open = glove.openLevel;
        // Opens the booster one level after the one played, 100 against 99, so its button cannot
        // be used. The window must then offer its own button, or the player could not get on.
        glove.openLevel = Level + 1;
        try
        {
            var press = Window(SelectionTypes.DontSelectBlocks);
            press.uiHighlightObject = "LevelCanvas/SafeArea/BottomPanel/" + BoosterViews.BarName + "/booster_Hammer";
            var tm = Play(Groups, press);
            var popup = tm.window!;
            Assert.True(popup.button!.GameObject.ActiveSelf && popup.button.Interactable, "a way on");
            popup.button.Click();
            w.WaitFor(() => LevelManager.Instance!.GameState == GameState.Playing, 3, "play");
        }
        finally
        {
            // The settings are shared by the whole test run, so the old level is put back even
            // when a check fails.
            glove.openLevel = open;
        }
    }

    /// <summary>
    /// The exact analytics lines for each guide level, in the order they are sent. Levels 1 and 4
    /// send two, a rule step and then a board element; level 2 is no guide level and must send
    /// nothing.
    /// </summary>
    public static TheoryData<int, string[]> Guides => new()
    {
        { 1, ["[\"guide_rule\",{\"guide_rule_step\":1}]", "[\"guide_item\",{\"guide_item_name\":\"BallItemNoncolor\"}]"] },
        { 4, ["[\"guide_rule\",{\"guide_rule_step\":1}]", "[\"guide_item\",{\"guide_item_name\":\"BoxItemNonColor\"}]"] },
        { 5, ["[\"guide_prop\",{\"guide_prop_id\":0}]"] },
        { 10, ["[\"guide_prop\",{\"guide_prop_id\":1}]"] },
        { 15, ["[\"guide_prop\",{\"guide_prop_id\":2}]"] },
        { 30, ["[\"guide_prop\",{\"guide_prop_id\":3}]"] },
        { 51, ["[\"guide_item\",{\"guide_item_name\":\"Snail\"}]"] },
        { 422, ["[\"guide_item\",{\"guide_item_name\":\"BubbleFish\"}]"] },
        { 2, [] },
    };

    [Theory]
    [MemberData(nameof(Guides))]
    public void The_guide_levels_report_their_step_booster_or_board_element(int level, string[] expected)
    {
        // The log already holds lines from earlier, so only those added after this point are
        // compared.
        var before = PlayerTestWorld.Lines("Track:").Count;
        TutorialManager.ReportGuide(level);
        Assert.Equal(expected, PlayerTestWorld.Lines("Track:").Skip(before));
    }

    [Fact]
    public void The_first_level_teaches_the_tap_on_a_real_group()
    {
        // Asks for the game's own level 1 instead of a drawn board, so the shipped tutorial and
        // the shipped level are tested together.
        GameManager.Instance.restartedLevel = 1;
        w.World.Scenes.Load(LevelManager.GameSceneName);
        w.WaitFor(() => LevelManager.Instance?.GetComponent<TutorialManager>()?.window is { Ready: true }, 10, "the first window");
        var popup = LevelManager.Instance!.GetComponent<TutorialManager>()!.window!;
        Assert.True(popup.highlighted.Count >= 2);
        // The picked blocks must be exactly one of the groups the level itself has found, not part
        // of one or a mixture of two.
        Assert.Contains(LevelManager.Instance.matches, m => m.items.ToHashSet().SetEquals(popup.highlighted));
        Assert.Contains("[\"guide_rule\",{\"guide_rule_step\":1}]", PlayerTestWorld.Lines("Track:"));
    }

    /// <summary>
    /// State reads which arrows show and which page is open. Back must hide on the first page and
    /// Next on the last, and calling either one there anyway must change nothing.
    /// </summary>
    [Fact]
    public void The_help_pages_turn_with_next_and_back_which_hide_at_the_ends_and_it_opens_on_its_first_page()
    {
        var help = OrviFramework.PopupManager.Instance.ShowDialog<TutorialPopup>()!;
        var pages = help.tutorials.Count;
        (bool back, bool next, int shown) State() => (help.back!.ActiveSelf, help.next!.ActiveSelf, help.tutorials.FindIndex(p => p.ActiveSelf));
        Assert.Equal((false, true, 0), State());
        help.Back();
        Assert.Equal((false, true, 0), State());
        for (var i = 1; i < pages; i++)
        {
            help.Next();
            Assert.Equal((true, i < pages - 1, i), State());
        }
        help.Next();
        Assert.Equal((true, false, pages - 1), State());
        // Expects both arrows on the page before the last, so the popup needs at least three pages
        // for this check to hold.
        help.Back();
        Assert.Equal((true, true, pages - 2), State());
        Assert.Single(help.tutorials, p => p.ActiveSelf);

        help.Close();
        // Gives the closing popup time to go before it is opened again; the new one must not
        // remember the page where the old one was left.
        w.Driver.Seconds(0.5);
        help = OrviFramework.PopupManager.Instance.ShowDialog<TutorialPopup>()!;
        Assert.Equal((false, true, 0), State());
    }
}
