/*
 * Plays single taps on small drawn boards and checks what each one costs and leaves behind. Each
 * test loads a shape, paints colours so that the groups are known, calls ActivateItem on a chosen
 * block and lets the harness run frames, usually until the board is still. Moves left,
 * moveCounter, score and the Matching flag then show whether the tap was accepted. Painting has to
 * follow loading, because it recolours blocks that the level has already put on the board.
 */
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>Taps, group destruction, bonus creation and the settling of the board after a move.</summary>
public class BoardMoveTests
{
    [Theory]
    // A lone block: no group, no move spent, nothing changes.
    [InlineData(0, 0, false, new[] { "012", "120", "201" })]
    // A pair: destroyed, one move spent, the column refills.
    [InlineData(0, 2, true, new[] { "012", "120", "001" })]
    public void A_tap_spends_a_move_only_on_a_group(int x, int y, bool isGroup, string[] board)
    {
        var h = new BoardHarness();
        h.Load(BoardHarness.Shape(3, "###", "###", "###"));
        h.Paint(board);
        var before = h.Colors();
        var tapped = h.At(x, y);
        tapped.ActivateItem();
        h.Settle();
        Assert.Equal(isGroup ? 19 : 20, h.Lm.moves.GetValue());
        Assert.Equal(isGroup ? 1 : 0, h.Lm.moveCounter);
        if (isGroup)
        {
            Assert.True(tapped.destroyed);
            // Each block is worth 100, so the pair gives 200. A higher score would mean that
            // blocks outside the tapped pair were destroyed too.
            Assert.Equal(200, h.Lm.score.GetValue());
            Assert.DoesNotContain('-', string.Concat(h.Colors()));
        }
        else
        {
            Assert.Same(tapped, h.At(x, y));
            Assert.Equal(before, h.Colors());
            Assert.Equal(0, h.Lm.score.GetValue());
        }
    }

    [Fact]
    public void A_group_of_five_leaves_a_rocket_after_the_gather_and_the_board_waits_for_it()
    {
        var h = new BoardHarness();
        h.Load(BoardHarness.Shape(3, "####", "####", "####"));
        // The 0 at (2,0) touches the row of four below it, which makes the group of five.
        h.Paint("1201", "0000", "1212");
        var tapped = h.At(1, 1);
        Assert.Equal(1, tapped.bonusId);
        tapped.ActivateItem();
        // Three moments are sampled: at 0.3 s there is no rocket and falling is held, at 0.45 s
        // the rocket exists but falling is still held, and by 0.75 s the board is released.
        h.Seconds(0.3);
        Assert.Null(h.Field.GetItem(1, 1) as Rocket);
        Assert.False(h.Field.CanFall);
        h.Seconds(0.15);
        var rocket = Assert.IsType<Rocket>(h.Field.GetItem(1, 1));
        Assert.False(h.Field.CanFall);
        h.Seconds(0.3);
        Assert.True(h.Field.CanFall);
        h.Settle();
        Assert.Equal(19, h.Lm.moves.GetValue());
        Assert.False(rocket.destroyed);
        Assert.Equal(500, h.Lm.score.GetValue());
    }

    [Fact]
    public void Taps_are_ignored_during_a_move_and_outside_play()
    {
        var h = new BoardHarness();
        h.Load(BoardHarness.Shape(3, "###", "###", "###"), play: false);
        h.Paint("011", "120", "001");
        foreach (var state in new[] { GameState.CameraAnimation, GameState.PreWin, GameState.Prefailed, GameState.Pause })
        {
            h.Lm.GameState = state;
            h.At(0, 2).ActivateItem();
            Assert.False(h.Lm.Matching);
        }
        h.Lm.GameState = GameState.Playing;
        h.At(0, 2).ActivateItem();
        Assert.True(h.Lm.Matching);
        // This block belongs to the pair of 1s in the top row, so only the running move can turn
        // the tap away. If it were accepted, 18 moves would remain instead of 19.
        h.At(1, 0).ActivateItem();
        h.Settle();
        Assert.Equal(19, h.Lm.moves.GetValue());
    }

    [Fact]
    public void With_no_moves_left_a_tap_does_nothing()
    {
        var h = new BoardHarness();
        h.Load(BoardHarness.Shape(3, "###", "###", "###"));
        h.Paint("012", "120", "001");
        // The pair of 0s in the bottom row is a valid group, so the empty move count is the only
        // reason for the tap to fail.
        h.Lm.moves.SetValue(0);
        h.At(0, 2).ActivateItem();
        Assert.False(h.Lm.Matching);
        Assert.Equal(0, h.Lm.moveCounter);
    }

    [Fact]
    public void A_block_left_alone_shows_no_bonus_hint_from_its_old_group()
    {
        var h = new BoardHarness();
        h.Load(BoardHarness.Shape(3, "###", "###", "###"));
        h.Paint("000", "001", "121");
        var corner = h.At(0, 0);
        Assert.Equal(1, corner.bonusId);
        h.Field.BonusActivatedCounter = 1;
        // Emptying the other cells of the group of five leaves the corner alone, and the search
        // that ends Paint must take its hint from 1 back to 0.
        h.Paint("0--", "---", "121");
        Assert.Equal(0, corner.bonusId);
        var icon = corner.GetComponentInChildren<Icon>()!;
        Assert.Equal(0, icon.iconNum);
    }
}
