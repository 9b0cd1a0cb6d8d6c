/*
 * Checks the board's cell array through its look-ups, and how items are created, hit and removed
 * in it. Tests build a harness, register extra item kinds where needed, load a plain shape and
 * then place or paint items by cell index. Several rest on the difference between an item's own
 * position, the cells that refer to it and the object itself. The later tests cover matching, hits
 * on neighbouring obstacles and pooled burst effects.
 */
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>The grid's look-ups and changes, larger and layered items, and the destruction rules of the item base.</summary>
public class BoardGridTests
{
    private static void Kinds()
    {
        BoardHarness.Kind(new ItemTemplateData { name = "Big", tag = "Blocker", picture = "box", size = new() { x = 2, y = 2 }, score = 0 });
        BoardHarness.Kind(new ItemTemplateData { name = "Any", matchable = true, anyColor = true, picture = "any" });
        BoardHarness.CrateKind();
    }

    [Fact]
    public void A_two_by_two_item_fills_four_cells_and_is_listed_once_per_covered_cell_of_a_row()
    {
        var h = new BoardHarness();
        Kinds();
        h.Load(BoardHarness.Shape(3, "####", "####", "####"));
        // The cell index is x + y * width, here 1 on a board 4 wide. The item reaches right and
        // down from there, over indexes 1, 2, 5 and 6.
        var big = h.Field.CreateItem("Big", 1 + 0 * 4, new Vector2Int(1, 0))!;
        Assert.Equal(4, h.Field.items.Count(i => i == big));
        Assert.Equal(2, h.Field.GetRow(0).Count(i => i == big));
        // Covering cells is not enough to be listed in a row: the item fills two cells of row 1,
        // but its own position is in row 0.
        Assert.DoesNotContain(big, h.Field.GetRow(1));
        Assert.Equal(2, h.Field.GetColumn(1).Count(i => i == big));
        Assert.Equal(4, h.Field.GetItemCount("Big"));
        Assert.Equal(-1000, big.Color);
        var cells = new[] { h.Field.squares[1], h.Field.squares[2], h.Field.squares[5], h.Field.squares[6] };
        var middle = cells.Aggregate(System.Numerics.Vector3.Zero, (s, c) => s + c.Transform.Position) / 4;
        Assert.Equal(middle, big.Transform.Position);

        // A smaller item made over part of it sends it back to the pool and clears its whole footprint.
        h.Field.CreateItem("Item", 6, new Vector2Int(2, 1));
        Assert.True(big.destroyed);
        Assert.DoesNotContain(big, h.Field.items);
        Assert.Null(h.Field.GetItem(1, 0));
    }

    [Fact]
    public void Corner_cells_have_two_neighbours_outside_the_board()
    {
        var h = new BoardHarness();
        h.Load(BoardHarness.Shape(3, "###", "###", "###"));
        var outside = new Vector2Int(-1000, 0);
        // The order is left, right, up, down. A missing neighbour keeps its place as -1000,0
        // instead of being dropped, so an index still tells the direction.
        Assert.Equal([outside, new(1, 0), outside, new(0, 1)], h.Field.GetCrossVectors(new Vector2Int(0, 0)));
        Assert.Equal([new(1, 2), outside, new(2, 1), outside], h.Field.GetCrossVectors(new Vector2Int(2, 2)));
        Assert.Equal(2, h.Field.GetItemsCross(h.At(0, 0)).Count(i => i != null));
        Assert.Null(h.Field.GetSquare(3, 0));
        // With true the coordinates are clamped to the board, so 9,9 gives the last square.
        // Without it, a cell off the board gives null.
        Assert.Equal("Square_2_2", h.Field.GetSquare(9, 9, true)!.Name);
    }

    [Fact]
    public void DeleteItem_clears_a_cell_only_while_it_holds_the_same_kind()
    {
        var h = new BoardHarness();
        Kinds();
        h.Load(BoardHarness.Shape(3, "##", "##"));
        var block = h.At(0, 0);
        var any = h.Field.CreateItem("Any", 1, new Vector2Int(1, 0))!;
        // Points the block at a cell held by another kind, so deleting the block must leave that
        // cell alone.
        block.pos = any.pos;
        h.Field.DeleteItem(block);
        Assert.Same(any, h.Field.GetItem(1, 0));
        var other = h.At(0, 1);
        other.pos = new Vector2Int(0, 0);
        // Cell 0,0 holds a different block of the same kind and is still cleared: kinds are
        // compared, not objects.
        h.Field.DeleteItem(other);
        Assert.Null(h.Field.GetItem(0, 0));
    }

    [Fact]
    public void A_delayed_removal_does_not_clear_a_block_that_fell_into_the_cell_meanwhile()
    {
        var h = new BoardHarness();
        h.Load(BoardHarness.Shape(3, "#", "#", "#"));
        var bottom = h.At(0, 2);
        bottom.DestroyItemStart(1f);
        Assert.Null(h.Field.GetItem(0, 2));
        h.Seconds(0.6);
        var fallen = h.Field.GetItem(0, 2);
        Assert.NotNull(fallen);
        // The delay of 1 second is over by the end of this wait (0.6 + 1), so the late part of the
        // removal has had its chance to touch the new block.
        h.Seconds(1);
        Assert.Same(fallen, h.Field.GetItem(0, 2));
        Assert.Equal(3, h.Field.items.Count(i => i != null));
    }

    [Fact]
    public void A_crate_with_three_layers_takes_three_hits_to_lose_them_and_a_fourth_to_go()
    {
        var h = new BoardHarness();
        Kinds();
        h.Load(BoardHarness.Shape(3, "##", "##"));
        var crate = h.Field.CreateItem("Crate", 0, new Vector2Int(0, 0))!;
        var reports = 0;
        LevelManager.OnDestroySprite += (_, _, item, _) => reports += item == crate ? 1 : 0;
        var visible = new List<int>();
        for (var hit = 1; hit <= 4; hit++)
        {
            // The crate takes one hit per move number, so each round needs a new one. Hits one to
            // three leave 2, 1 and 0 layers showing, and only the fourth removes the crate and
            // reports it.
            h.Lm.moveCounter++;
            crate.DestroyItemStart();
            // A second hit in the same move does nothing.
            crate.DestroyItemStart();
            visible.Add(crate.layeredBlock!.objects.Count(o => o.ActiveSelf));
            Assert.Equal(hit < 4, h.Field.GetItem(0, 0) == crate);
            Assert.Equal(hit < 4 ? 0 : 1, reports);
        }
        Assert.Equal([2, 1, 0, 0], visible);
        Assert.True(crate.destroyed);
    }

    [Fact]
    public void An_any_colour_item_joins_the_groups_of_both_neighbours()
    {
        var h = new BoardHarness();
        Kinds();
        h.Load(BoardHarness.Shape(3, "###", "###"));
        h.Paint("010", "222");
        h.Field.CreateItem("Any", 1, new Vector2Int(1, 0));
        h.Field.CheckMatches(2);
        var any = h.At(1, 0);
        Assert.Equal(999, any.Color);
        var groups = h.Lm.matches.Where(m => m.Contains(any)).Select(m => m.items.Length).OrderBy(n => n).ToArray();
        // With 0 on its left and right it joins the 0s, and the 2s below, as separate searches.
        Assert.Contains(3, groups);
        Assert.True(h.At(0, 0).CheckMatches() >= 3);
        Assert.True(h.At(0, 1).CheckMatches() >= 4);
        // A search started from the any-colour item itself has no colour to follow and counts just
        // that item.
        Assert.Equal(1, any.CheckMatches());
    }

    [Fact]
    public void An_unknown_kind_logs_its_name_and_the_cell_keeps_its_block()
    {
        var h = new BoardHarness();
        var level = BoardHarness.Shape(3, "##", "##");
        level.Blocks[0].type = BlocksTypes.Item;
        // The kind is set on the level object in code, so the check LevelReader makes while
        // parsing is not involved and item creation has to cope with the name.
        level.Blocks[0].itemKind = "Nope";
        h.Load(level);
        Assert.True(Log.Contains("Nope not found in pool"));
        Assert.Equal("Item", h.At(0, 0).Kind);
    }

    [Theory]
    [InlineData("Ice", -1, true)]
    [InlineData("Jar", 1, true)]
    [InlineData("Jar", 2, false)]
    public void An_obstacle_beside_a_group_is_hit_unless_it_wants_another_colour(string kind, int color, bool hit)
    {
        var h = new BoardHarness();
        BoardHarness.Kind(new ItemTemplateData { name = "Ice", tag = "Blocker", nonColoredObstacle = true, picture = "ice" });
        BoardHarness.Kind(new ItemTemplateData { name = "Jar", tag = "Blocker", coloredObstacle = true, colors = new() { sprites = ["jar_0", "jar_1", "jar_2"] } });
        h.Load(BoardHarness.Shape(3, "###", "###"));
        h.Paint("110", "202");
        var obstacle = h.Field.CreateItem(kind, 2, new Vector2Int(2, 0))!;
        // Ice passes -1 and keeps the colour it was made with. The jar gets 1, the colour of the
        // group ending beside it at 1,0, or 2, which must protect it.
        if (color >= 0)
            obstacle.Color = color;
        h.Field.CheckMatches(2);
        h.At(0, 0).ActivateItem();
        h.Frames(2);
        Assert.Equal(hit, obstacle.destroyed);
        // Only the group itself cost anything: the obstacle is not a member.
        Assert.Equal(19, h.Lm.moves.GetValue());
    }

    [Fact]
    public void A_cleared_block_bursts_in_its_colour_and_the_burst_goes_back_to_its_pool()
    {
        var h = new BoardHarness();
        h.Load(BoardHarness.Shape(3, "###", "###"));
        h.Paint("112", "020");
        h.At(0, 0).ActivateItem();
        h.Frames(2);
        // ToList fixes these objects while they are active. A lazy query would filter again at the
        // last check, find no active burst and pass without testing anything.
        var bursts = h.Field.Transform.Children.Select(c => c.GameObject).Where(o => o.Name == "EF_Block" && o.ActiveSelf).ToList();
        Assert.Equal(2, bursts.Count);
        var ps = bursts[0].GetComponentInChildren<ParticleSystem>()!;
        Assert.Equal(Color.FromHex("#4FC23A"), ps.Settings.StartColor);
        Assert.True(ps.ParticleCount > 0);
        h.Seconds(1.2);
        Assert.All(bursts, b => Assert.False(b.ActiveSelf));
    }
}
