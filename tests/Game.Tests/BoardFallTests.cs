/*
 * Empties cells on narrow boards, runs the game for some frames and checks where blocks end up and
 * what fills the gaps. The first tests follow falling blocks past holes, below fixed items and
 * through the movement itself. The goal item tests use EmptyColumn and call GenItems directly over
 * many seeds, so they measure the refill without waiting for a fall.
 */
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>Falling past holes, fixed items, the fall movement and the refill with goal items.</summary>
public class BoardFallTests
{
    [Fact]
    public void Blocks_fall_past_a_hole_to_the_first_free_cell_below_it()
    {
        var h = new BoardHarness();
        h.Load(BoardHarness.Shape(3, "#", "#", ".", "#"));
        var second = h.At(0, 1);
        // Empties the bottom cell. The block from row 1 must cross the hole in row 2 and stop in
        // row 3, and the column then fills up behind it.
        h.At(0, 3).DestroyItemStart();
        h.Seconds(1);
        Assert.Same(second, h.Field.GetItem(0, 3));
        Assert.Null(h.Field.GetItem(0, 2));
        Assert.Equal(["#", "#", ".", "#"], h.Occupancy());
        Assert.Equal(h.Field.squares[3].Transform.Position, second.Transform.Position);
    }

    [Fact]
    public void Nothing_falls_past_a_fixed_item_and_the_cells_below_it_start_empty()
    {
        var h = new BoardHarness();
        BoardHarness.Kind(new ItemTemplateData { name = "Stone", tag = "Blocker", fixedPosition = true, picture = "stone", nonColoredObstacle = true });
        var level = BoardHarness.Shape(3, "##", "##", "##", "##");
        level.Blocks[2].type = BlocksTypes.Item;
        level.Blocks[2].itemKind = "Stone";
        h.Load(level);
        h.Seconds(1);
        // The star is the stone. The two cells under it stay empty because column 0 can only be
        // supplied from above.
        Assert.Equal(["##", "*#", "-#", "-#"], h.Occupancy());
        var stone = h.At(0, 1);
        stone.DestroyItemStart();
        h.Seconds(1);
        Assert.Equal(8, h.Field.items.Count(i => i != null && i.Kind == "Item"));
    }

    [Fact]
    public void A_fall_speeds_up_along_the_curve_lands_on_its_cell_and_bounces()
    {
        var h = new BoardHarness();
        h.Load(BoardHarness.Shape(3, "#", "#", "#", "#", "#", "#"));
        var top = h.At(0, 0);
        h.At(0, 5).DestroyItemStart();
        var heights = new List<float>();
        var squashed = false;
        for (var i = 0; i < 60; i++)
        {
            h.Frames(1);
            heights.Add(top.Transform.Position.Y);
            squashed |= top.view!.LocalScale.Y < 0.99f;
        }
        // Turns heights into drops per frame and keeps real downward movement, so frames at rest
        // cannot pass as the first or last step.
        var steps = heights.Zip(heights.Skip(1), (a, b) => a - b).Where(d => d > 1e-4f).ToList();
        Assert.True(steps.Count > 3);
        Assert.True(steps[^1] > steps[0], "the fall speeds up");
        Assert.Equal(h.Field.squares[1].Transform.Position, top.Transform.Position);
        Assert.False(top.falling);
        Assert.True(squashed, "the landing squashes the block");
        Assert.Equal(1f, top.view!.LocalScale.Y, 3);
    }

    /// <summary>
    /// Builds a one-column board with its cells emptied and a given number of balls still owed. The
    /// count is set after Load and Paint, so it is whole when the test calls GenItems itself.
    /// </summary>
    private static BoardHarness EmptyColumn(int seed, int rows, int balls)
    {
        var h = new BoardHarness(seed);
        BoardHarness.Kind(new ItemTemplateData { name = "BallItemNoncolor", tag = "Blocker", picture = "item_07" });
        h.Load(BoardHarness.Shape(3, Enumerable.Repeat("#", rows).ToArray()));
        h.Field.BonusActivatedCounter = 1;
        h.Paint(Enumerable.Repeat("-", rows).ToArray());
        h.Field.fallTargetCount["item_07"] = balls;
        return h;
    }

    /// <summary>
    /// Ten cells take at most three balls, fewer when fewer are owed: 9 owed gives 3 and leaves 6,
    /// 2 owed gives 2 and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    [InlineData(9, 3)]
    public void Ten_empty_cells_receive_a_goal_item_on_three_of_the_first_nine(int pending, int expected)
    {
        for (var seed = 1; seed <= 25; seed++)
        {
            var h = EmptyColumn(seed, 10, pending);
            h.Field.GenItems(true);
            var balls = h.Field.items.Select((it, y) => (it, y)).Where(e => e.it!.Kind == "BallItemNoncolor").ToList();
            Assert.Equal(expected, balls.Count);
            // Cells fill from the bottom up: the tenth (the top row) is never chosen.
            Assert.DoesNotContain(balls, b => b.y == 0);
            Assert.Equal(pending - expected, h.Field.GetTargetCount("item_07"));
        }
    }

    [Fact]
    public void A_single_empty_cell_receives_a_goal_item_one_time_in_four()
    {
        var drops = 0;
        const int runs = 400;
        for (var seed = 1; seed <= runs; seed++)
        {
            var h = EmptyColumn(seed, 1, 5);
            h.Field.GenItems(true);
            if (h.Field.items[0]!.Kind == "BallItemNoncolor")
                drops++;
        }
        // A quarter of 400 runs is 100. The margin of 35 is about four standard deviations of 8.7,
        // so 65 to 135 passes.
        Assert.InRange(drops, runs / 4 - 35, runs / 4 + 35);
    }

    [Fact]
    public void A_frozen_column_neither_falls_nor_refills()
    {
        var h = new BoardHarness();
        h.Load(BoardHarness.Shape(3, "##", "##"));
        var blocker = new GameObject("RocketLine");
        h.Field.blockColumn[0] = blocker;
        h.Paint("--", "--");
        h.Frames(5);
        Assert.Equal(["-#", "-#"], h.Occupancy());
        // Switching the object off is enough to free the column: its entry stays in blockColumn
        // and the cells fill again.
        blocker.SetActive(false);
        h.Frames(60);
        Assert.Equal(4, h.Field.items.Count(i => i != null));
    }
}
