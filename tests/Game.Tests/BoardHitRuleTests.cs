/*
 * Checks when an item takes a hit, by setting the move number stamped in its latestMoveCounter
 * against the level's moveCounter. MarkedBoard makes the two equal, so its colour-0 blocks start
 * as already hit. One test expects such a block to survive another hit. The others expect the hit
 * to land after a pinwheel raised the counter, after a trip through the pool, or from a line
 * started without a parent.
 */
using Engine;
using Fennick;
using OrviFramework;

namespace Game.Tests;

/// <summary>The once-per-move hit rule: an item already hit in this move ignores further hits, and what starts a clean slate.</summary>
public class BoardHitRuleTests
{
    private const int MoveSoFar = 3;

    /// <summary>A 5 × 3 board in move 3, whose colour-0 blocks were all hit in this move already.</summary>
    private static BonusFixture MarkedBoard(params string[] drawing)
    {
        var b = new BonusFixture(5, 3).Draw(drawing);
        b.Lm.moveCounter = MoveSoFar;
        foreach (var it in b.Field.items)
            if (it is { Kind: "Item" } && it.Color == 0)
                it.latestMoveCounter = MoveSoFar;
        return b;
    }

    [Fact]
    public void An_item_hit_in_this_move_ignores_another_hit_of_the_same_move()
    {
        var b = MarkedBoard("0....");
        b.At(0, 0).DestroyItemStart();
        Assert.False(b.At(0, 0).destroyed);
    }

    [Fact]
    public void A_pinwheel_set_off_within_a_move_starts_a_new_hit_round_for_the_obstacles_beside_its_blocks()
    {
        var b = MarkedBoard("0....", "..p..");
        BoardHarness.CrateKind();
        var crate = b.Make("Crate", 1, 0);
        // The crate is made after MarkedBoard stamped the blocks, so it needs its own mark;
        // unmarked, it could lose a layer without any new round.
        crate.latestMoveCounter = MoveSoFar;
        var layers = crate.layeredBlock!.currentLayer;
        var done = false;
        b.At(2, 1).bonus!.ActivateBonus(false, () => done = true);
        b.H.Driver.Until(() => done, 600);
        // The counter goes from 3 to 4, which leaves the crate's stamp of 3 out of date.
        Assert.Equal(MoveSoFar + 1, b.Lm.moveCounter);
        Assert.True(crate.layeredBlock.currentLayer < layers, "the crate beside the pulled block took no hit");
    }

    [Fact]
    public void An_item_taken_from_the_pool_again_starts_with_a_clean_hit_mark()
    {
        var b = MarkedBoard("0....");
        var first = b.At(0, 0);
        b.Field.ReturnToPool(first);
        b.Field.items[0] = null;
        b.Seconds(PoolManager.ReuseDelay * 2);
        var again = b.Make("Item", 0, 0);
        // Only the same object proves that the old mark was cleared; a newly built block would
        // pass without it.
        Assert.Same(first, again);
        again.DestroyItemStart();
        Assert.True(again.destroyed);
    }

    [Fact]
    public void A_rocket_line_without_a_parent_effect_hits_an_item_already_hit_in_this_move()
    {
        var b = MarkedBoard("0....");
        var target = b.At(0, 0);
        var line = new GameObject("Line").AddComponent<RocketTrigger>();
        line.Transform.Position = target.Transform.Position;
        line.StartTrigger(null);
        b.H.Frames(2);
        Assert.True(target.destroyed);
    }
}
