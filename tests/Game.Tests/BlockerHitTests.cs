using Fennick;

namespace Game.Tests;

/// <summary>How hits reach blockers: layers, overlays and what they let through, bottle racks, and an item freed at the bottom.</summary>
public class BlockerHitTests
{
    /// <summary>Starts a new move, so every item may be hit once more.</summary>
    private static void NextMove(BlockerBoard b) => b.Lm.moveCounter++;

    [Theory]
    // The level's layer count is the number of hits: 0 and 1 are one hit, and the picture on top
    // shows the hits left. Only the last hit counts for the goal, except on a star plank, where every
    // hit counts (the Part's "three layers" over a core are layer 4: four hits, each reported).
    [InlineData("BoxItemNonColor", 0, 1, 1)]
    [InlineData("BoxItemNonColor", 1, 1, 1)]
    [InlineData("BoxItemNonColor", 3, 3, 1)]
    [InlineData("AllStart", 4, 4, 4)]
    public void A_layered_blocker_takes_one_hit_per_layer(string kind, int layer, int hits, int reports)
    {
        using var b = new BlockerBoard().Start(["1212", "2Z21"], legend: new() { ["Z"] = $$"""{ "type": "Item", "itemKind": "{{kind}}", "layer": {{layer}} }""" });
        var blocker = b.At(1, 1);
        var hitter = b.At(0, 1);
        for (var i = 0; i < hits; i++)
        {
            Assert.False(blocker.destroyed, $"gone after {i} hits");
            NextMove(b);
            blocker.DestroyObstacles(hitter);
            blocker.DestroyObstacles(hitter);
        }
        Assert.True(blocker.destroyed);
        Assert.Equal(reports, b.Reported.Count);
    }

    [Theory]
    // overlay over item | hit | overlay still there | item still there | item's layers afterwards
    [InlineData("GlassSquare", "Item", "neighbour", false, true, 0)]
    [InlineData("GlassSquare", "BoxItemNonColor", "neighbour", true, true, 1)]
    [InlineData("CageSquare", "BoxItemNonColor", "neighbour", true, true, 1)]
    [InlineData("CageSquare", "Item", "neighbour", true, true, 0)]
    [InlineData("NetSquare", "BoxItemNonColor", "neighbour", true, true, 2)]
    [InlineData("NetSquare", "BoxItemNonColor", "bonus", false, true, 2)]
    [InlineData("GlassSquare", "BoxItemNonColor", "bonus", true, true, 1)]
    [InlineData("CageSquare", "Item", "bonus", false, true, 0)]
    public void An_overlay_takes_a_hit_or_lets_it_through_to_the_item_under_it(string overlay, string under, string hit, bool overlayStays, bool itemStays, int layersAfter)
    {
        var layer = under == "Item" ? 0 : 2;
        using var b = new BlockerBoard().Start(["1212", "2Z31"], legend: new() { ["Z"] = $$"""{ "type": "Item", "itemKind": "{{under}}", "color": 0, "layer": {{layer}}, "overlapBlockObject": "{{overlay}}" }""" });
        var item = b.At(1, 1);
        NextMove(b);
        if (hit == "neighbour")
            item.DestroyObstacles(b.At(2, 1));
        else
            item.DestroyItemStart(0);
        Assert.Equal(overlayStays, b.OverlayAt(1, 1) != null);
        Assert.Equal(itemStays, !item.destroyed);
        if (item.layeredBlock != null)
            Assert.Equal(layersAfter, item.layeredBlock.currentLayer);
    }

    [Fact]
    public void A_caged_block_joins_its_group_and_matching_the_group_opens_the_cage()
    {
        using var b = new BlockerBoard().Start(["1212", "2G01", "1212"]);
        b.Tap(2, 1);
        Assert.Null(b.OverlayAt(1, 1));
        Assert.Contains("item_cage", b.Reported);
        Assert.Equal("Item", b.At(1, 1).Kind);
    }

    [Theory]
    // the colour of the group beside the rack (-1000: a bonus item) | bottles left (1 red, 4 blue, -1 broken)
    [InlineData(0, new[] { -1, 4 })]
    [InlineData(3, new[] { 1, -1 })]
    [InlineData(1, new[] { 1, 4 })]
    [InlineData(-1000, new[] { -1, 4 })]
    public void A_bottle_rack_loses_the_bottle_of_the_hitters_colour_and_a_bonus_breaks_any(int hitter, int[] left)
    {
        using var b = new BlockerBoard().Start(["1212", "0v32", "1212"]);
        var rack = b.At(1, 1);
        NextMove(b);
        if (hitter == -1000)
            rack.DestroyObstacles(rack);
        else
        {
            var block = b.At(hitter == 0 ? 0 : 2, 1);
            block.Color = hitter;
            rack.DestroyObstacles(block);
        }
        Assert.Equal(left, rack.bottlesColorList);
        Assert.Equal(left.Count(c => c == -1), b.Reported.Count(p => p == "item_color"));
    }

    [Fact]
    public void A_rack_with_every_bottle_broken_goes_with_one_more_hit()
    {
        using var b = new BlockerBoard().Start(["1212", "0v32", "1212"]);
        var rack = b.At(1, 1);
        for (var i = 0; i < 3; i++)
        {
            Assert.False(rack.destroyed);
            NextMove(b);
            rack.DestroyObstacles(rack);
        }
        Assert.True(rack.destroyed);
        Assert.Null(b.Field.GetItem(1, 1));
    }

    [Fact]
    public void A_rocket_line_breaks_one_bottle_of_any_colour()
    {
        using var b = new BlockerBoard().Start(["1212", "2v12", "1212"], legend: new() { ["v"] = """{ "type": "Item", "itemKind": "Colorbottle", "layers": [ { "color": 3 }, { "color": 2 } ] }""" });
        var rack = b.At(1, 1);
        var rocket = (Rocket)b.Field.CreateItem("Rocket", 3 + 4, new Engine.Vector2Int(3, 1))!;
        rocket.SetHorizontal(true);
        b.Field.CheckMatches(2);
        b.Tap(3, 1);
        Assert.Equal([-1, 2], rack.bottlesColorList);
    }

    [Fact]
    public void A_large_item_cleared_beside_obstacles_hits_those_along_every_side_of_it()
    {
        // The 2 x 2 rainbow pumpkin has a beach ball beside its top-left cell, crates beside both
        // cells of its right side and crates below both cells of its bottom side.
        using var b = new BlockerBoard().Start(["bR#B", "2##B", "3BB2"], legend: new() { ["R"] = """{ "type": "Item", "itemKind": "RainbowBig" }""" });
        var ball = b.At(0, 0);
        var crates = new[] { b.At(3, 0), b.At(3, 1), b.At(1, 2), b.At(2, 2) };
        b.Lm.moveCounter++;
        b.At(1, 0).DestroyObstaclesAround();
        Assert.True(ball.destroyed);
        Assert.All(crates, c => Assert.True(c.destroyed));
    }

    [Fact]
    public void A_duck_on_the_bottom_row_is_collected_when_the_glass_over_it_breaks()
    {
        using var b = new BlockerBoard().Start(["1212", "2121", "1t02"], goals: [("Toy", [1])]);
        var duck = b.At(1, 2);
        b.Lm.moveCounter++;
        duck.DestroyObstacles(b.At(2, 2));
        Assert.Null(b.OverlayAt(1, 2));
        Assert.True(duck.destroyed);
        Assert.Equal(["item_08", "item_toy"], b.Reported);
    }

    [Theory]
    [InlineData("GlassSquare")]
    [InlineData("NetSquare")]
    public void A_block_a_pinwheel_pulls_from_under_an_overlay_takes_the_overlay_with_it(string overlay)
    {
        using var b = new BlockerBoard().Start(["1212", "2Z21", "1212"], legend: new() { ["Z"] = $$"""{ "type": "Item", "itemKind": "Item", "color": 0, "overlapBlockObject": "{{overlay}}" }""" });
        var covered = b.At(1, 1);
        var pinwheel = b.Field.CreateItem("Pinwheel", 3, new Engine.Vector2Int(3, 0))!;
        pinwheel.Color = 0;
        b.Field.CheckMatches(2);
        b.Tap(3, 0);
        Assert.True(covered.destroyed);
        Assert.Null(b.OverlayAt(1, 1));
        Assert.Null(BoardInvariants.SettledFault(b.Field, b.Lm));
    }

    [Fact]
    public void A_fired_bonus_item_under_glass_leaves_with_the_glass()
    {
        using var b = new BlockerBoard().Start(["1212", "2121", "1212"]);
        var rocket = b.Field.CreateItem("Rocket", 1 + 4, new Engine.Vector2Int(1, 1))!;
        b.Field.CreateOverlapItem("GlassSquare", rocket.pos);
        b.Field.CheckMatches(2);
        b.Tap(1, 1);
        Assert.True(rocket.destroyed);
        Assert.Null(b.OverlayAt(1, 1));
        Assert.False(b.Lm.Matching);
    }

    [Fact]
    public void Glass_blown_off_a_duck_leaves_its_cell_before_it_goes_back_to_the_pool()
    {
        // A blast over an item it cannot destroy takes only the overlay; the overlay must leave the
        // board's overlay cells too, or the pooled glass, thrown or laid again elsewhere, is still
        // "over" the duck's cell and takes that cell's hits from afar.
        using var b = new BlockerBoard().Start(["1212", "2t21", "1212"]);
        var glass = b.OverlayAt(1, 1)!;
        var bomb = b.Field.CreateItem("Bomb", 2 + 4, new Engine.Vector2Int(2, 1))!;
        b.Field.CheckMatches(2);
        b.Tap(2, 1);
        Assert.Null(b.OverlayAt(1, 1));
        Assert.False(glass.GameObject.ActiveInHierarchy);
        var again = b.Field.CreateOverlapItem("GlassSquare", new Engine.Vector2Int(3, 2))!;
        Assert.Same(again, b.OverlayAt(3, 2));
        for (var i = 0; i < b.Field.overlapItems.Length; i++)
            if (b.Field.overlapItems[i] is { } ov && ov.GameObject.ActiveInHierarchy)
                Assert.Equal(i, ov.index);
        _ = bomb;
    }
}
