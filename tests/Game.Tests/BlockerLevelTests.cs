using Fennick;

namespace Game.Tests;

/// <summary>Level records with blockers: the rows and legend form, and the refusal of authored items and goals the board cannot show.</summary>
public class BlockerLevelTests
{
    private const string File = "Levels/Level_7.json";

    private static string Record(string legend, string rows, string targets = """[{ "target": "Colors", "count": { "values": [5] } }]""") =>
        $$"""{ "moves": 20, "colors": 4, "targets": {{targets}}, "legend": { {{legend}} }, "rows": {{rows}} }""";

    [Fact]
    public void Rows_draw_the_board_and_the_legend_names_the_cells()
    {
        _ = new BoardHarness();
        var level = LevelReader.Parse(Record("""
            "B": { "type": "Item", "itemKind": "BoxItemNonColor", "layer": 2 }, ".": { "type": "Square" }, "x": { "type": "None" }
            """, """["#B.", "x##"]"""), File);
        Assert.Equal(new Engine.Vector2Int(3, 2), level.size);
        Assert.Equal([BlocksTypes.Square, BlocksTypes.Item, BlocksTypes.Square, BlocksTypes.None, BlocksTypes.Square, BlocksTypes.Square], level.Blocks.Select(b => b.type));
        Assert.Equal(("BoxItemNonColor", 2), (level.Blocks[1].itemKind, level.Blocks[1].layer));
    }

    [Theory]
    // A character missing from the legend, rows of unequal length, rows given beside Blocks.
    [InlineData("", """["#Q"]""", "rows[0]", "'Q' is not in the legend")]
    [InlineData("", """["##", "#"]""", "rows[1]", "expected 2 cells")]
    // Authored items: an unknown kind, an overlay in an item cell, a layer count or colour the kind cannot show.
    [InlineData(""" "Z": { "type": "Item", "itemKind": "Crate" } """, """["#Z"]""", "legend.Z.itemKind", "cell 1,0: unknown item kind 'Crate'")]
    [InlineData(""" "Z": { "type": "Item", "itemKind": "GlassSquare" } """, """["#Z"]""", "legend.Z.itemKind", "is an overlay")]
    [InlineData(""" "Z": { "type": "Overlap", "itemKind": "Crab" } """, """["#Z"]""", "legend.Z.itemKind", "stands in a cell")]
    [InlineData(""" "Z": { "type": "Item", "itemKind": "BoxItemNonColor", "layer": 4 } """, """["#Z"]""", "legend.Z.layer", "shows 1 to 3 layers, not 4")]
    [InlineData(""" "Z": { "type": "Item", "itemKind": "Crab", "layer": 2 } """, """["#Z"]""", "legend.Z.layer", "has no layers")]
    [InlineData(""" "Z": { "type": "Item", "itemKind": "BoxItemNonColor", "color": 2 } """, """["#Z"]""", "legend.Z.color", "has no colours")]
    [InlineData(""" "Z": { "type": "Item", "itemKind": "BoxItemColor", "color": 5 } """, """["#Z"]""", "legend.Z.color", "could never be matched in a level of 4 colours")]
    [InlineData(""" "Z": { "type": "Item", "itemKind": "Item", "color": 0, "overlapBlockObject": "Crab" } """, """["#Z"]""", "legend.Z.overlapBlockObject", "is not an overlay")]
    [InlineData(""" "Z": { "type": "Item", "itemKind": "Colorbottle", "layers": [ { "color": 6 } ] } """, """["#Z"]""", "legend.Z.layers[0].color", "only break by a bonus")]
    // Footprints: off the board, over a hole, over another authored item.
    [InlineData(""" "Z": { "type": "Item", "itemKind": "Aquarium" } """, """["#Z", "##"]""", "legend.Z.itemKind", "does not fit")]
    [InlineData(""" "Z": { "type": "Item", "itemKind": "Aquarium" } """, """["Z#", "#."]""", "legend.Z.itemKind", "cell 1,1 is a hole")]
    [InlineData(""" "Z": { "type": "Item", "itemKind": "Aquarium" }, "k": { "type": "Item", "itemKind": "Crab" } """, """["Z#", "#k", "##"]""", "legend.k.itemKind", "already covers")]
    // A duck placed where it lands would never be collected.
    [InlineData(""" "Z": { "type": "Item", "itemKind": "Toy" } """, """["##", "#Z"]""", "legend.Z.itemKind", "could never be collected")]
    public void An_authored_cell_the_board_cannot_show_is_refused_naming_the_file_the_field_and_the_cell(string legend, string rows, string field, string problem)
    {
        _ = new BoardHarness();
        var e = Assert.Throws<LevelLoadException>(() => LevelReader.Parse(Record(legend, rows), File));
        Assert.Equal(field, e.Field);
        Assert.Contains(File, e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Theory]
    // Goals whose pieces never appear: no crab placed, a colour not in play, a jelly goal on a board without jelly or honey, more crates than placed.
    [InlineData("""[{ "target": "Crab", "count": { "values": [2] } }]""", """["##", "##"]""", "'item_crab', which can never appear")]
    [InlineData("""[{ "target": "Colors", "count": { "values": [0, 0, 0, 0, 5] } }]""", """["##", "##"]""", "'block_4', which can never appear")]
    [InlineData("""[{ "target": "Jelly", "count": { "values": [0] } }]""", """["##", "##"]""", "can never appear")]
    [InlineData("""[{ "target": "Box", "count": { "values": [3] } }]""", """["BB", "##"]""", "asks for 3 but the board holds only 2")]
    public void A_goal_whose_pieces_can_never_appear_is_reported_when_the_level_loads(string targets, string rows, string problem)
    {
        _ = new BoardHarness();
        var e = Assert.Throws<LevelLoadException>(() => LevelReader.Parse(Record(""" "B": { "type": "Item", "itemKind": "BoxItemNonColor" } """, rows, targets), File));
        Assert.Equal("targets[0].count.values[" + (problem.Contains("block_4") ? 4 : 0) + "]", e.Field);
        Assert.Contains(problem, e.Message);
    }

    [Theory]
    // Pieces that come from elsewhere: balls drop in, balloons throw them, honey leaves jelly, a fish tank gives fish, an authored block of a colour out of play.
    [InlineData("""[{ "target": "Ball", "count": { "values": [9] } }]""", """["##", "##"]""")]
    [InlineData("""[{ "target": "Jelly", "count": { "values": [0] } }]""", """["h#", "##"]""")]
    [InlineData("""[{ "target": "Fish", "count": { "values": [9] } }]""", """["x#", "##"]""")]
    [InlineData("""[{ "target": "Colors", "count": { "values": [0, 0, 0, 0, 0, 1] } }]""", """["5#", "##"]""")]
    public void Goals_met_by_pieces_that_drop_in_are_thrown_or_left_behind_load(string targets, string rows)
    {
        _ = new BoardHarness();
        var legend = """ "h": { "type": "Item", "itemKind": "Honey" }, "x": { "type": "Item", "itemKind": "Aquarium" }, "5": { "type": "Item", "itemKind": "Item", "color": 5 } """;
        var level = LevelReader.Parse(Record(legend, rows, targets), File);
        Assert.Single(level.targets);
    }

    [Fact]
    public void Every_shipped_blocker_kind_has_a_template_and_the_showcase_board_loads()
    {
        _ = new BoardHarness();
        foreach (var kind in new[] { "BallItemNoncolor", "BallItem", "BoxItemNonColor", "BoxItemColor", "GlassSquare", "CageSquare", "NetSquare", "Aquarium", "Toy", "Ingredient", "IngredientBig", "Snail", "Rainbow", "RainbowBig", "AllStart", "Colorbottle", "Watermelon", "IronBox", "JellySpreading", "Honey", "Crab", "PearlOysters", "Barbecue", "BlowBalloons", "BubbleFish" })
            Assert.NotNull(ItemTemplates.Get(kind));
        var showcase = LevelReader.LoadFile(Path.Combine(BoardHarness.ContentRoot, "Dev", "Blockers.json"));
        Assert.Equal(new Engine.Vector2Int(9, 10), showcase.size);
    }
}
