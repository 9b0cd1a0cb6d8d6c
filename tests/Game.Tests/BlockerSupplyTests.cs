/*
 * Hits supplier blockers and checks that what they give follows the goal's remaining need. Pieces
 * travel before they count, so tests let time pass or wait for FlyTargetCount to reach zero before
 * reading goals or counting landed pieces. The grill tests add a cooking time between hit and
 * result, and check that it delays the end of the game. The last two tests look at how the
 * authored board affects goal pieces that drop in.
 */
using Fennick;

namespace Game.Tests;

/// <summary>Blockers that give and throw pieces for goals (fish tanks, balloons, bubble fish) and grills that cook cell by cell.</summary>
public class BlockerSupplyTests
{
    [Theory]
    // fish the goal needs | hits on the tank | fish given
    [InlineData(2, 1, 1)]
    [InlineData(2, 3, 2)]
    [InlineData(0, 1, 0)]
    public void A_fish_tank_gives_a_fish_per_hit_while_the_fish_goal_needs_one(int needed, int hits, int given)
    {
        var goals = needed > 0 ? new[] { ("Fish", new[] { needed }) } : [("Colors", [99])];
        using var b = new BlockerBoard().Start(["1212", "2x#1", "1##2"], goals);
        var tank = b.At(1, 1);
        // These hits fall in one move and still count singly. With a need of 2, the first two each
        // report a fish and the third gives nothing, before the wait below lets any fish land.
        for (var i = 0; i < hits; i++)
            tank.DestroyObstacles(b.At(0, 1));
        Assert.Equal(given, b.Reported.Count(p => p == "item_fish"));
        Assert.False(tank.destroyed);
        if (needed > 0)
        {
            b.H.Driver.Until(() => b.Lm.FlyTargetCount == 0, 600);
            Assert.Equal(needed - given, b.Goal("item_fish").Count);
        }
    }

    [Fact]
    public void A_grill_group_leaves_only_when_its_last_cell_has_cooked()
    {
        using var b = new BlockerBoard().Start(["1212", "2121", "eee1"], goals: [("Grill", [0])]);
        var cells = Enumerable.Range(0, 3).Select(x => (Barbecue)b.At(x, 2)).ToList();
        var goal = b.Goal("item_cooked meat02");
        Assert.Equal(3, goal.Count);
        for (var i = 0; i < 3; i++)
        {
            b.Lm.moveCounter++;
            cells[i].DestroyObstacles(b.At(i, 1));
            // A second hit in the same move must not count the cell twice: the goal still drops by
            // one per cell.
            cells[i].DestroyObstacles(b.At(i, 1));
            Assert.True(cells[i].isCooking);
            b.Seconds(1.2);
            Assert.True(cells[i].isCooked);
            // Cooked cells wait for the raw ones: after cells 0 and 1 nothing has left the board,
            // yet the goal already reads 2 and then 1.
            Assert.Equal(i < 2, cells.All(c => !c.destroyed));
            b.H.Driver.Until(() => b.Lm.FlyTargetCount == 0, 600);
            Assert.Equal(2 - i, goal.Count);
        }
        Assert.All(cells, c => Assert.True(c.destroyed));
        Assert.Equal(3, b.Reported.Count(p => p == "item_cooked meat02"));
    }

    [Fact]
    public void A_cooking_grill_holds_the_judgement_of_the_last_move_until_its_meat_is_done()
    {
        using var b = new BlockerBoard().Start(["1212", "2121", "1e00"], goals: [("Grill", [0])], moves: 1);
        b.At(2, 2).ActivateItem();
        // The only move is spent but the meat is still cooking, so neither a win nor a loss may be
        // declared yet.
        b.Seconds(0.6);
        Assert.Equal(Fennick.GameState.Playing, b.Lm.GameState);
        b.H.Driver.Until(() => b.Lm.GameState != Fennick.GameState.Playing, 600);
        Assert.Equal(Fennick.GameState.PreWin, b.Lm.GameState);
    }

    [Theory]
    // thrower | goal | still needed | already on the board | hits | thrown
    [InlineData("l", "Ball", 1, 0, 3, 1)]
    [InlineData("l", "Ball", 3, 1, 3, 2)]
    [InlineData("l", "Ball", 5, 0, 2, 2)]
    [InlineData("f", "Glass", 2, 0, 3, 2)]
    [InlineData("f", "Glass", 2, 2, 3, 0)]
    public void Throws_stop_when_the_goal_has_all_it_needs_counting_what_the_board_holds(string thrower, string goal, int needed, int onBoard, int hits, int thrown)
    {
        var rows = new[] { "121212", "212121", "121212", $"{thrower}12121" };
        var extra = onBoard == 0 ? "" : thrower == "l" ? "bb" : "gg";
        rows[0] = extra + rows[0][extra.Length..];
        // Swaps the two balls for one and pads the row back to six cells: "bb1212" becomes
        // "b12122".
        if (onBoard == 1)
            rows[0] = "b" + rows[0][2..] + "2";
        using var b = new BlockerBoard().Start(rows, goals: [(goal, [needed])]);
        var kind = thrower == "l" ? "BallItemNoncolor" : "GlassSquare";
        int OnBoard() => thrower == "l" ? b.Count(kind) : b.Field.GetOverlapItemCount(kind);
        Assert.Equal(onBoard, OnBoard());
        var t = b.At(0, 3);
        for (var i = 0; i < hits; i++)
            t.DestroyObstacles(b.At(1, 3));
        // Gives thrown pieces time to land. A need of 3 with one ball on the board leaves room for
        // two, so the third hit throws nothing.
        b.Seconds(2.5);
        Assert.Equal(onBoard + thrown, OnBoard());
        Assert.Empty(b.Lm.itemFlyList);
        Assert.Empty(b.Lm.overlapFlyList);
        Assert.False(b.Lm.itemFlyEvent || b.Lm.overlapFlyEvent);
    }

    [Fact]
    public void A_throw_with_no_free_cell_throws_nothing_and_the_next_throws_run_again()
    {
        var cage = """{ "type": "Item", "itemKind": "Item", "color": 1, "overlapBlockObject": "GlassSquare" }""";
        using var b = new BlockerBoard().Start(["CCC", "CfC", "CCC"], goals: [("Glass", [20])], legend: new() { ["C"] = cage });
        var fish = b.At(1, 1);
        fish.DestroyObstacles(fish);
        b.Seconds(2);
        Assert.Equal(8, b.Field.GetOverlapItemCount("GlassSquare"));
        // A throw that finds all eight cells already glazed must still finish and leave neither
        // flag set.
        Assert.False(b.Lm.overlapFlyEvent);
        Assert.False(b.Lm.Matching);
        // Frees the single cell that can take glass, so the next throw has just one place to land.
        b.OverlayAt(0, 0)!.DestroyObstacle(b.At(0, 0));
        fish.DestroyObstacles(fish);
        b.Seconds(2);
        Assert.NotNull(b.OverlayAt(0, 0));
    }

    [Fact]
    public void Balloons_on_the_board_keep_balls_from_dropping_in()
    {
        using var b = new BlockerBoard().Start(["121212", "212121", "l21212"], goals: [("Ball", [3])]);
        // The refill keeps its owed goal items in this dictionary under their picture name,
        // item_07 for balls. With a balloon to throw them, no entry is made.
        Assert.False(b.Field.fallTargetCount.ContainsKey("item_07"));
    }

    [Theory]
    // authored layer of the first jar of the level (0: no jar placed) | layers of a jar that falls in
    [InlineData(2, 2)]
    [InlineData(0, 3)]
    public void A_cookie_jar_that_falls_in_starts_on_the_layer_of_the_levels_first_jar(int authored, int expected)
    {
        var rows = authored > 0 ? new[] { "12s2", "2121" } : ["1212", "2121"];
        // With 0 the legend still defines the jar but no row uses it, so the new jar has no
        // earlier one to follow and gets 3 layers.
        using var b = new BlockerBoard().Start(rows, goals: [("Cookie", [3])], legend: new() { ["s"] = $$"""{ "type": "Item", "itemKind": "Snail", "layer": {{authored}} }""" });
        var cell = b.At(0, 0);
        b.Field.ReturnToPool(cell);
        var jar = b.Field.CreateItem("Snail", 0, new Engine.Vector2Int(0, 0))!;
        Assert.Equal(expected, jar.layeredBlock!.currentLayer);
    }
}
