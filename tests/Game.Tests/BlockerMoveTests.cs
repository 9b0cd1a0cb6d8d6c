/*
 * Plays moves on small hand-drawn boards and checks how a blocker's state changes within a move
 * and from one move to the next. Tests start a BlockerBoard from rows of characters, keep the
 * blocker found at a column and row, and read its state afterwards. Tap plays a whole move,
 * including what blockers do when it ends, while tests that call DestroyObstacles directly first
 * raise moveCounter themselves. Hold sets a starting pose by hand.
 */
using Fennick;

namespace Game.Tests;

/// <summary>Blockers that change between moves: crabs that hide, oysters that open and close, jelly that spreads, honey that leaves jelly.</summary>
public class BlockerMoveTests
{
    [Theory]
    // pose before | hits in one move | crab still there | out afterwards
    [InlineData(Crab.Out, 1, false, true)]
    [InlineData(Crab.Hidden, 1, true, true)]
    [InlineData(Crab.Hidden, 2, false, true)]
    public void A_hidden_crab_only_comes_out_and_an_out_crab_is_cleared(string pose, int hits, bool stays, bool outAfter)
    {
        using var b = new BlockerBoard().Start(["1212", "2k31", "1212"]);
        var crab = (Crab)b.At(1, 1);
        crab.pose!.Hold(pose);
        // The hits of the loop share this one move number, so the third case shows that a single
        // move can bring the crab out and then clear it.
        b.Lm.moveCounter++;
        for (var i = 0; i < hits; i++)
            crab.DestroyObstacles(b.At(2, 1));
        Assert.Equal(stays, !crab.destroyed);
        Assert.Equal(outAfter, crab.IsOut);
    }

    [Fact]
    public void A_crab_switches_after_every_move_without_a_hit_and_stays_out_after_one_with_a_hit()
    {
        using var b = new BlockerBoard().Start(["121200", "212133", "121212", "212121", "k12121", "221212"]);
        var crab = (Crab)b.At(0, 4);
        Assert.True(crab.IsOut);
        b.Tap(4, 0);
        Assert.False(crab.IsOut);
        // The 2s under the crab hit it once while hidden. It comes out, and the end of this same
        // move must not hide it again.
        b.Tap(0, 5);
        Assert.False(crab.destroyed);
        Assert.True(crab.IsOut);
        b.Tap(4, 1);
        Assert.False(crab.IsOut);
    }

    [Fact]
    public void A_netted_crab_ignores_groups_beside_it_and_a_bonus_only_cuts_the_net()
    {
        using var b = new BlockerBoard().Start(["1212", "2N31", "1212"]);
        var crab = (Crab)b.At(1, 1);
        b.Lm.moveCounter++;
        crab.DestroyObstacles(b.At(2, 1));
        crab.DestroyObstacles(b.At(0, 1));
        Assert.NotNull(b.OverlayAt(1, 1));
        Assert.True(crab.IsOut && !crab.destroyed);
        // Hidden makes a leak visible: a bonus hit that got through the net would bring the crab
        // out and fail the last IsOut check.
        crab.pose!.Hold(Crab.Hidden);
        crab.DestroyItemStart(0);
        Assert.Null(b.OverlayAt(1, 1));
        Assert.False(crab.destroyed);
        Assert.False(crab.IsOut);
        Assert.Equal(["item_net"], b.Reported);
    }

    [Theory]
    // group beside the oyster: one block of it touches the oyster, or two do (open, then cleared)
    [InlineData(new[] { "1212", "2o12", "1002" }, 1, false)]
    [InlineData(new[] { "1212", "0o12", "0012" }, 2, true)]
    public void An_oyster_opens_on_the_first_hit_of_a_move_and_is_cleared_by_the_second(string[] rows, int touching, bool cleared)
    {
        using var b = new BlockerBoard().Start(rows);
        var oyster = (PearlOysters)b.At(1, 1);
        b.Tap(1, 2);
        Assert.True(touching >= 1);
        Assert.Equal(cleared, oyster.destroyed);
        if (!cleared)
            Assert.True(oyster.IsOpen);
    }

    [Fact]
    public void An_open_oyster_closes_after_a_move_without_a_hit()
    {
        using var b = new BlockerBoard().Start(["121200", "212121", "o12121", "212121"]);
        var oyster = (PearlOysters)b.At(0, 2);
        oyster.pose!.Hold(PearlOysters.Open);
        b.Tap(4, 0);
        Assert.False(oyster.IsOpen);
        Assert.True(oyster.pose.Is(PearlOysters.Closed));
    }

    [Theory]
    // a move that hits a jelly stops every jelly from spreading; any other move spreads exactly one cell, from the lowest jelly
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public void Jelly_spreads_one_cell_after_a_move_that_hit_no_jelly(bool hitJelly, int jellyAfter)
    {
        using var b = new BlockerBoard().Start(["12001", "j1212", "21212", "1j121", "23312"]);
        var lowest = b.At(1, 3);
        // Tapping 1,4 clears a 3 right under the jelly at 1,3, so two jellies become one. The 0s
        // at 2,0 touch no jelly, so two become three.
        b.Tap(hitJelly ? 1 : 2, hitJelly ? 4 : 0);
        Assert.Equal(jellyAfter, b.Count("JellySpreading"));
        if (!hitJelly)
        {
            // The upper jelly sits in row 1, outside the filter. Had it spread down to 0,2
            // instead, the distance to 1,3 would be 2.
            var made = b.Field.items.OfType<JellySpreading>().Single(j => j != lowest && j.pos.Y >= 2);
            Assert.Equal(1, Math.Abs(made.pos.X - lowest.pos.X) + Math.Abs(made.pos.Y - lowest.pos.Y));
        }
    }

    [Fact]
    public void Honey_leaves_jelly_in_its_cell()
    {
        using var b = new BlockerBoard().Start(["1212", "2121", "1h00"], goals: [("Honey", [0])]);
        var honey = b.At(1, 2);
        var goal = b.Goal("item_honey");
        Assert.Equal(1, goal.Count);
        b.Tap(2, 2);
        Assert.True(honey.destroyed);
        Assert.IsType<JellySpreading>(b.At(1, 2));
        // The jelly left behind joins the goal, so the count is compared with the live board,
        // including cells the jelly may have spread to.
        Assert.Equal(b.Count("JellySpreading") + b.Count("Honey"), goal.Count);
    }
}
