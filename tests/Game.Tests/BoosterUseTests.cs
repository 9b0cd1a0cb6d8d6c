/*
 * Plays the in-level boosters on small drawn boards and checks the cells hit, the stock, the moves
 * and the use counters. A test draws a board with b.Start, selects a booster with b.Arm and
 * strikes with b.Tap, which returns once the hit has landed; the dice act on being armed and need
 * no tap. Boards are five cells wide, so cell (x, y) is items[x + 5 * y]. Items are captured
 * before the tap because the field may hold others in those cells afterwards. Armed boosters are
 * tracked by Lm.boosters, and Matching shows that taps are on hold.
 */
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>The in-level boosters on drawn boards: what each one hits, what it costs, and when a tap is refused.</summary>
public sealed class BoosterUseTests : IDisposable
{
    private readonly BoosterBoard b = new();

    public void Dispose() => b.Dispose();

    // Colours 0-3 drawn so that no two neighbours share a colour: no tap makes a group.
    private static readonly string[] Plain = ["01230", "12301", "23012", "30123", "01230"];

    /// <summary>
    /// Works on a copy so that the shared Plain rows stay intact. For example, With('B', 2, 2)
    /// turns the row "23012" into "23B12".
    /// </summary>
    private static string[] With(char letter, int x, int y, string[]? rows = null)
    {
        var copy = (rows ?? Plain).ToArray();
        var r = copy[y].ToCharArray();
        r[x] = letter;
        copy[y] = new string(r);
        return copy;
    }

    [Fact]
    public void The_glove_knocks_out_one_block_without_a_move_and_takes_one_from_the_stock()
    {
        b.Start(Plain);
        var target = b.At(2, 2);
        // Index 12 is the target, 2 + 5 * 2; the other 24 items must survive.
        var others = Enumerable.Range(0, 25).Where(i => i != 12).Select(i => b.Field.items[i]).ToList();
        var afterMoves = 0;
        // Shows that the after-move event is still raised once although the booster uses up no
        // move.
        LevelManager.OnAfterMove += () => afterMoves++;

        b.Arm(BoostType.Hammer, 3);
        Assert.True(b.Lm.boosters!.HasArmed);
        b.Tap(2, 2);

        Assert.True(target.destroyed);
        Assert.All(others, o => Assert.False(o!.destroyed));
        Assert.Equal(2, UserData.gameData.GetBoostCount(BoostType.Hammer));
        Assert.Equal(20, b.Lm.moves.GetValue());
        Assert.Equal(1, b.Lm.track_prop1_used);
        Assert.Equal(1, afterMoves);
        Assert.False(b.Lm.boosters.HasArmed);
        Assert.False(b.Button(BoostType.Hammer).selected);
    }

    public static TheoryData<string, char, string> GloveOnBlockers => new()
    {
        // A crate takes the hit a group beside it would give (its last layer: it breaks).
        { "crate breaks", 'B', "BoxItemNonColor" },
        // Glass, a cage or a net over a block: the overlay goes, the block under it stays.
        { "glass over a block", 'g', "GlassSquare" },
        { "cage over a block", 'G', "CageSquare" },
        { "net over a block (the net shields it from groups)", 'n', "NetSquare" },
    };

    [Theory]
    [MemberData(nameof(GloveOnBlockers))]
    public void The_glove_hits_a_blocker_as_a_group_beside_it_would_and_an_overlay_instead_of_the_block_under_it(string why, char letter, string kind)
    {
        _ = why;
        b.Start(With(letter, 2, 2));
        var item = b.At(2, 2);
        var overlay = b.OverlayAt(2, 2);
        b.Arm(BoostType.Hammer);
        b.Tap(2, 2);

        // The kind may be an item or an overlay, so both counts are added; zero means it is gone
        // from either layer.
        Assert.Equal(0, b.Field.GetItemCount(kind) + b.Field.GetOverlapItemCount(kind));
        // The crate is the item itself and has no overlay, so the check for a surviving block
        // applies to glass, cage and net.
        if (overlay != null)
        {
            Assert.False(item.destroyed);
            Assert.Same(item, b.At(2, 2));
        }
    }

    /// <summary>
    /// A refused tap leaves the stock at 2 and the booster armed. Under glass the hit has something
    /// to break, so the same duck costs one booster and still survives.
    /// </summary>
    [Theory]
    [InlineData("a duck", """{ "type": "Item", "itemKind": "Toy" }""", true)]
    [InlineData("an ingredient", """{ "type": "Item", "itemKind": "Ingredient" }""", true)]
    [InlineData("a duck under glass: the glass breaks", """{ "type": "Item", "itemKind": "Toy", "overlapBlockObject": "GlassSquare" }""", false)]
    public void The_glove_is_refused_and_kept_on_an_item_its_hit_cannot_change(string why, string kind, bool refused)
    {
        _ = why;
        // The letter Z is mapped to the case's JSON cell definition.
        var record = BlockerBoard.Record(With('Z', 2, 2), legend: new() { ["Z"] = kind });
        // The level number decides whether the booster is unlocked, so it is set before the start.
        record.num = BoosterBoard.OpenLevel;
        b.B.H.Start(record);
        b.Driver.Frames(2);
        b.Arm(BoostType.Hammer, 2);
        b.Tap(2, 2);
        Assert.False(b.At(2, 2).destroyed);
        Assert.Equal(refused ? 2 : 1, UserData.gameData.GetBoostCount(BoostType.Hammer));
        Assert.Equal(refused, b.Lm.boosters!.HasArmed);
        Assert.Equal(refused ? 0 : 1, b.Lm.track_prop1_used);
        Assert.Equal(0, b.Field.GetOverlapItemCount("GlassSquare"));
    }

    [Fact]
    public void The_glove_on_a_fish_tank_sends_one_fish_and_the_tank_stays()
    {
        // The x and the three # cells form one tank covering columns 2-3 of rows 3-4. The tap at
        // (3, 4) lands on its far corner, so a hit there must reach the tank as a whole.
        string[] rows = ["01230", "12301", "23012", "30x#3", "01##0"];
        b.Start(rows, [("Fish", [5])]);
        b.Arm(BoostType.Hammer);
        b.Tap(3, 4);
        Assert.Equal(4, b.Field.GetItemCount("Aquarium"));
        Assert.Equal(["item_fish"], b.Reported);
    }

    /// <summary>
    /// Cells are listed as x + 5 * y: a tap at (1, 3) gives row 3 as 15 to 19 and column 1 as 1, 6,
    /// 11, 16, 21. The taps at (4, 0) cover the board's edge.
    /// </summary>
    public static TheoryData<BoostType, int, int, int[]> Sweeps => new()
    {
        // The weight clears the tapped row, the hammer the tapped column.
        { BoostType.Torpedo, 1, 3, [15, 16, 17, 18, 19] },
        { BoostType.Pot, 1, 3, [1, 6, 11, 16, 21] },
        { BoostType.Torpedo, 4, 0, [0, 1, 2, 3, 4] },
        { BoostType.Pot, 4, 0, [4, 9, 14, 19, 24] },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void The_weight_clears_its_row_and_the_hammer_its_column_without_a_move(BoostType type, int x, int y, int[] cleared)
    {
        b.Start(Plain);
        var before = b.Field.items.ToArray();
        b.Arm(type);
        b.Tap(x, y);
        // Checks both directions: listed cells must be destroyed and the rest must not. The
        // message turns the index back into a cell, so 16 reads as 1,3.
        for (var i = 0; i < before.Length; i++)
            Assert.True(before[i]!.destroyed == cleared.Contains(i), $"cell {i % 5},{i / 5}: destroyed {before[i]!.destroyed}");
        Assert.Equal(20, b.Lm.moves.GetValue());
        // Arm hands out three boosters when given no count, so one use leaves 2.
        Assert.Equal(2, UserData.gameData.GetBoostCount(type));
        Assert.Equal(1, type == BoostType.Torpedo ? b.Lm.track_prop2_used : b.Lm.track_prop3_used);
    }

    [Fact]
    public void The_weight_through_the_lower_half_of_a_big_item_clears_the_lower_row()
    {
        string[] rows = ["01230", "12301", "23012", "30x#3", "01##0"];
        b.Start(rows, [("Fish", [5])]);
        var row3 = Enumerable.Range(0, 5).Select(x => b.Field.items[x + 3 * 5]).ToList();
        var row4 = Enumerable.Range(0, 5).Select(x => b.Field.items[x + 4 * 5]).ToList();
        var tank = b.At(2, 3);
        // The tank is anchored at (2, 3); an offset of (0, 1) marks its lower half as the part
        // tapped, so the sweep must take row 3 + 1 = 4.
        tank.ChildPos = new Vector2Int(0, 1);
        b.Arm(BoostType.Torpedo);
        tank.ActivateItem();
        b.B.Settle();
        // The tank's own cells are left out, since it spans both rows and would not tell them
        // apart.
        Assert.All(row4.Where(i => i is not Aquarium), i => Assert.True(i!.destroyed));
        Assert.All(row3.Where(i => i is not Aquarium), i => Assert.False(i!.destroyed));
    }

    [Fact]
    public void A_goal_completed_by_a_booster_wins_the_level()
    {
        // The top row holds five blocks of colour 0, so one sweep of row 0 meets the goal of 5
        // without a move being spent.
        b.Start(["00000", "12312", "23123", "31231", "12312"], [("Colors", [5])]);
        b.Arm(BoostType.Torpedo);
        b.Tap(2, 0);
        b.Driver.Until(() => b.Lm.GameState == GameState.PreWin, 600);
        Assert.Equal(GameState.PreWin, b.Lm.GameState);
        Assert.Equal(20, b.Lm.moves.GetValue());
    }

    [Fact]
    public void The_dice_give_every_block_a_new_colour_and_hold_taps_and_boosters_until_the_board_is_searched_again()
    {
        b.Start(Plain);
        var blocks = b.Field.items.ToArray();
        var colours = blocks.Select(i => i!.Color).ToArray();
        b.Arm(BoostType.Random);
        // These hold straight after arming: the dice are already paid for, unselected again and
        // blocking further input.
        Assert.False(b.Lm.canRandom);
        Assert.True(b.Lm.Matching);
        Assert.Equal(2, UserData.gameData.GetBoostCount(BoostType.Random));
        Assert.False(b.Button(BoostType.Random).selected);

        // Another booster cannot be chosen while the colours settle.
        UserData.gameData.SetBoostCount(BoostType.Hammer, 2);
        // The hammer has a stock of 2, so an empty stock cannot be why the press fails.
        b.Button(BoostType.Hammer).ReadCount();
        b.Button(BoostType.Hammer).Press();
        Assert.False(b.Button(BoostType.Hammer).selected);

        // The small margin steps past the moment at which the hold is lifted.
        b.Driver.Seconds(LevelManager.RecolourSettleSeconds + 0.05);
        Assert.True(b.Lm.canRandom);
        Assert.False(b.Lm.Matching);
        // The captured blocks are still alive, so the dice recolour them in place rather than
        // replacing them.
        Assert.All(blocks, i => Assert.False(i!.destroyed));
        Assert.NotEqual(colours, blocks.Select(i => i!.Color).ToArray());
        Assert.Equal(1, b.Lm.track_prop4_used);
    }

    [Fact]
    public void A_tap_with_an_armed_booster_is_refused_while_the_board_moves_or_on_an_item_that_has_left_it_and_the_booster_stays_armed()
    {
        b.Start(Plain);
        b.Arm(BoostType.Hammer, 2);
        var item = b.At(1, 1);
        // One falling item anywhere counts as a moving board, even though the tap goes to a
        // different, resting cell. The flag is cleared again so that it cannot explain the next
        // refusal.
        item.falling = true;
        b.Lm.ActivateItem(b.At(3, 3));
        Assert.False(b.Lm.Matching);
        item.falling = false;

        var gone = b.At(4, 4);
        // Leaves the test holding a reference to an item that is no longer on the board, as a late
        // tap would.
        b.Field.ReturnToPool(gone);
        gone.destroyed = true;
        b.Lm.ActivateItem(gone);
        Assert.False(b.Lm.Matching);

        Assert.True(b.Lm.boosters!.HasArmed);
        Assert.Equal(2, UserData.gameData.GetBoostCount(BoostType.Hammer));
        // A normal tap now works and takes the stock from 2 to 1, which proves that the refusals
        // left the booster usable.
        b.Tap(3, 3);
        Assert.Equal(1, UserData.gameData.GetBoostCount(BoostType.Hammer));
    }

    [Fact]
    public void Taps_wait_until_the_booster_has_hit()
    {
        b.Start(Plain);
        b.Arm(BoostType.Hammer);
        var target = b.At(2, 2);
        // Activated directly, because b.Tap would return after the hit and skip the interval under
        // test.
        target.ActivateItem();
        b.Driver.Seconds(0.4);
        Assert.False(target.destroyed);
        Assert.True(b.Lm.Matching);
        b.B.Settle();
        Assert.True(target.destroyed);
        Assert.False(b.Lm.Matching);
    }

    /// <summary>
    /// A stock of -1 counts as empty. The last row shows that selection is looked at before stock:
    /// a chosen booster with none left is unselected and no shop opens.
    /// </summary>
    public static TheoryData<int, bool, bool, bool> Presses => new()
    {
        // stock, selected before, shop opens, selected after
        { 0, false, true, false },
        { -1, false, true, false },
        { 2, false, false, true },
        { 2, true, false, false },
        { 0, true, false, false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void An_in_level_press_opens_the_shop_without_stock_and_otherwise_selects_or_unselects(int stock, bool selectedBefore, bool shop, bool selectedAfter)
    {
        b.Start(Plain);
        var button = b.Button(BoostType.Torpedo);
        if (selectedBefore)
        {
            UserData.gameData.SetBoostCount(BoostType.Torpedo, 1);
            button.ReadCount();
            button.Press();
        }
        // Sets the count on the button after any earlier selection, so the press goes by the
        // case's stock rather than the one used to select it.
        button.ShowCount(stock);
        button.Press();
        Assert.Equal(shop, LoopTestWorld.Showing<BoostShop>() != null);
        Assert.Equal(selectedAfter, button.selected);
        Assert.Equal(selectedAfter, b.Lm.boosters!.HasArmed);
        // While one booster is chosen, the others cannot be pressed.
        Assert.Equal(!selectedAfter, b.Button(BoostType.Hammer).button!.Interactable);
    }

    [Fact]
    public void A_booster_below_its_opening_level_is_locked_and_shows_its_level()
    {
        // Level 9 is one short of the weight's opening level of 10 and past the hammer's 5, so one
        // board shows both states.
        b.Start(Plain, level: 9);
        var weight = b.Button(BoostType.Torpedo);
        Assert.True(weight.Locked);
        Assert.Equal("Lv10", weight.unlockLv!.Text);
        Assert.False(weight.button!.Interactable);
        // Called directly because the locked button cannot be pressed; the method has to refuse by
        // itself.
        weight.SpendBoostGame();
        Assert.False(weight.selected);
        Assert.Null(LoopTestWorld.Showing<BoostShop>());
        Assert.False(b.Button(BoostType.Hammer).Locked);
    }

    [Fact]
    public void All_goals_done_unselects_the_chosen_booster()
    {
        b.Start(Plain);
        var glove = b.Arm(BoostType.Hammer);
        b.Lm.GameState = GameState.PreWin;
        // The booster is released after the pre-win delay, so the test waits slightly longer than
        // that before checking both the button and the list of armed boosters.
        b.Driver.Seconds(LevelManager.PreWinDelay + 0.1);
        Assert.False(glove.selected);
        Assert.Empty(GameManager.Instance.boostTypesGame);
    }
}
