/*
 * Feeds small JSON records to LevelReader.Parse and checks either the Level that comes back or the
 * LevelLoadException, whose Field and Message must point at the fault. Record supplies a valid 2
 * by 1 board around a fragment of fields, so a case spells out little more than what it varies.
 * Tests that read content first construct a BoardHarness, or create a World over a folder of their
 * own, and only then call the reader. The rest check star counting, the overrides passed to
 * LoadLevel, levels 1 to 20 as shipped, the block authoring helpers and two settings tables.
 */
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>Level records: reading and checking the files, defaults, stars and the move override.</summary>
public class LevelRecordTests
{
    /// <summary>
    /// Serves only as the name that error messages must quote. Inside this class it hides
    /// System.IO.File, so the test that writes bytes spells that type out in full.
    /// </summary>
    private const string File = "Levels/Level_7.json";

    /// <summary>
    /// The position in values is the colour and the number is the amount, so this asks for five of
    /// colour 0. The same shape with [0,0] is refused as no goal.
    /// </summary>
    private const string Goal = "\"targets\":[{\"target\":\"Colors\",\"count\":{\"values\":[5]}}]";

    /// <summary>
    /// The comma is added only after a non-empty fragment: an empty one gives {"size":… and stays
    /// valid JSON. Fragments must therefore come without a trailing comma. The default board is two
    /// playable cells side by side, which is enough to pass the touching check.
    /// </summary>
    private static string Record(string fields, string blocks = "[{\"type\":1},{\"type\":1}]") =>
        "{" + fields + (fields.Length > 0 ? "," : "") + "\"size\":{\"x\":2,\"y\":1},\"Blocks\":" + blocks + "}";

    [Fact]
    public void A_record_without_stars_earns_them_at_100_200_and_300_points_and_keeps_the_other_defaults()
    {
        _ = new BoardHarness();
        var level = LevelReader.Parse(Record(Goal), File);
        // Two separate defaults are pinned here: a record read without stars gets 100, 200 and
        // 300, while a Level made in code starts with 2500, 4500 and 6500.
        Assert.Equal([100, 200, 300], level.stars);
        Assert.Equal((20, 1, 4), (level.moves, level.excludeColors, level.colors));
        Assert.Equal([2500, 4500, 6500], new Level().stars);
        Assert.Equal(36, new Level().Blocks.Length);
    }

    /// <summary>
    /// Thresholds are inclusive: 2499 earns nothing and 2500 the first star. 6499 still gives two,
    /// and scores far past the last threshold stay at three.
    /// </summary>
    [Theory]
    [InlineData(2499, 0)]
    [InlineData(2500, 1)]
    [InlineData(4500, 2)]
    [InlineData(6499, 2)]
    [InlineData(6500, 3)]
    [InlineData(99999, 3)]
    public void A_score_on_a_threshold_earns_that_star(int score, int stars) =>
        Assert.Equal(stars, new StarsArray([2500, 4500, 6500]).GetEarnedStars(score));

    /// <summary>
    /// These bodies lack a usable goal as well, yet the expected field is the one named in each
    /// row. The reader must therefore report these faults ahead of "no goal".
    /// </summary>
    [Theory]
    // Blocks of the wrong length.
    [InlineData("\"size\":{\"x\":2,\"y\":2},\"Blocks\":[{\"type\":1}]", "Blocks", "expected 4 entries")]
    // An unknown cell type, by name and by number.
    [InlineData("\"size\":{\"x\":1,\"y\":1},\"Blocks\":[{\"type\":\"Lava\"}]", "Blocks[0].type", "unknown value")]
    [InlineData("\"size\":{\"x\":1,\"y\":1},\"Blocks\":[{\"type\":7}]", "Blocks[0].type", "unknown value")]
    // Fields of the wrong type.
    [InlineData("\"moves\":\"many\",\"size\":{\"x\":1,\"y\":1},\"Blocks\":[{}]", "moves", "whole number")]
    [InlineData("\"size\":{\"x\":1,\"y\":1},\"Blocks\":[{\"rotate\":1}]", "Blocks[0].rotate", "true or false")]
    [InlineData("\"stars\":[1,\"x\"],\"size\":{\"x\":1,\"y\":1},\"Blocks\":[{}]", "stars[1]", "whole number")]
    [InlineData("\"size\":{\"x\":0,\"y\":1},\"Blocks\":[]", "size.x", "from 1 to")]
    // A goal kind that does not exist (the name may not lead out of the goals folder either).
    [InlineData("\"targets\":[{\"target\":\"../Settings/GameSettings\"}],\"size\":{\"x\":1,\"y\":1},\"Blocks\":[{}]", "targets[0].target", "unknown goal kind")]
    // A misspelt field.
    [InlineData("\"move\":3,\"size\":{\"x\":1,\"y\":1},\"Blocks\":[{}]", "move", "unknown field")]
    public void A_malformed_record_names_the_file_and_the_field(string body, string field, string problem)
    {
        _ = new BoardHarness();
        // Throws accepts exactly this type, so a JSON or conversion exception escaping from the
        // reader fails the test.
        var e = Assert.Throws<LevelLoadException>(() => LevelReader.Parse("{" + body + "}", File));
        Assert.Equal(field, e.Field);
        Assert.Contains(File, e.Message);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// Each fragment is joined to a valid board, leaving the fragment as the only fault. Thresholds
    /// must rise strictly, so 100,100 fails like 300,200, and the index named is that of the later
    /// entry. Excluding 3 of 3 colours would leave none, hence "below".
    /// </summary>
    [Theory]
    // Records that could never end: no moves, no goal, nothing to tap, colours beyond the block pictures.
    [InlineData("\"moves\":0," + Goal, "moves", "from 1 to 999")]
    // A budget so large that the win would turn moves into coins for minutes.
    [InlineData("\"moves\":100000," + Goal, "moves", "from 1 to 999")]
    [InlineData("", "targets", "no goal")]
    [InlineData("\"targets\":[{\"target\":\"Colors\",\"count\":{\"values\":[0,0]}}]", "targets", "no goal")]
    [InlineData("\"colors\":7," + Goal, "colors", "from 1 to 6")]
    [InlineData("\"colors\":2000000000," + Goal, "colors", "from 1 to 6")]
    [InlineData("\"colors\":3,\"excludeColors\":3," + Goal, "excludeColors", "below the number of colours")]
    [InlineData("\"excludeColors\":-1," + Goal, "excludeColors", "at least 0")]
    // Star thresholds out of order, too many, negative, none.
    [InlineData("\"stars\":[300,200,400]," + Goal, "stars[1]", "above the threshold before it")]
    [InlineData("\"stars\":[100,100,400]," + Goal, "stars[1]", "above the threshold before it")]
    [InlineData("\"stars\":[1,2,3,4]," + Goal, "stars", "one to 3 thresholds")]
    [InlineData("\"stars\":[]," + Goal, "stars", "one to 3 thresholds")]
    [InlineData("\"stars\":[-5,2,3]," + Goal, "stars[0]", "at least 0")]
    public void A_record_that_could_never_end_is_refused_naming_the_field(string fields, string field, string problem)
    {
        _ = new BoardHarness();
        var e = Assert.Throws<LevelLoadException>(() => LevelReader.Parse(Record(fields), File));
        Assert.Equal(field, e.Field);
        Assert.Contains(File, e.Message);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// The 2 by 2 case has its playable cells on a diagonal, which does not count as touching.
    /// </summary>
    [Theory]
    // No playable cell, a single cell, and two cells that do not touch.
    [InlineData(1, 1, new[] { 1 })]
    [InlineData(2, 1, new[] { 0, 0 })]
    [InlineData(3, 1, new[] { 1, 0, 1 })]
    [InlineData(2, 2, new[] { 1, 0, 0, 1 })]
    public void A_board_without_two_touching_cells_is_refused(int width, int height, int[] types)
    {
        _ = new BoardHarness();
        // Record fixes the size at 2 by 1, so the JSON is put together here. The number of types
        // must equal width times height, or the length check would answer instead.
        var blocks = "[" + string.Join(",", types.Select(t => "{\"type\":" + t + "}")) + "]";
        var json = "{" + Goal + ",\"size\":{\"x\":" + width + ",\"y\":" + height + "},\"Blocks\":" + blocks + "}";
        var e = Assert.Throws<LevelLoadException>(() => LevelReader.Parse(json, File));
        Assert.Equal("Blocks", e.Field);
        // The wrong-length error names Blocks too; only the message tells the two apart.
        Assert.Contains("touching", e.Message);
    }

    [Fact]
    public void A_level_file_that_is_not_utf8_is_refused_with_the_file_name()
    {
        var content = TestFolders.New("level-bytes-");
        Directory.CreateDirectory(Path.Combine(content, "Levels"));
        // The bytes 0xFF and 0xFE cannot occur in UTF-8, so the file must be refused for its
        // encoding and not as bad JSON.
        System.IO.File.WriteAllBytes(Path.Combine(content, "Levels", "Level_1.json"), [0x7B, 0xFF, 0xFE, 0x7D]);
        // The new folder becomes the content root, so Load(1) finds the broken file and not the
        // shipped level 1.
        World.Create(new WorldOptions { ContentRoot = content, SaveDirectory = content });
        var e = Assert.Throws<LevelLoadException>(() => LevelReader.Load(1));
        Assert.Equal("Levels/Level_1.json: the file is not UTF-8 text", e.Message);
    }

    [Fact]
    public void A_missing_level_is_a_clear_error_and_numbers_have_no_leading_zeros()
    {
        _ = new BoardHarness();
        Assert.Equal("Levels/Level_7", LevelReader.ResourceName(7));
        var e = Assert.Throws<LevelLoadException>(() => LevelReader.Load(9999));
        Assert.Contains("Levels/Level_9999.json", e.Message);
        Assert.True(LevelReader.Exists(1));
    }

    [Theory]
    [InlineData(0, 0, 20, 4)]
    [InlineData(7, 0, 7, 4)]
    [InlineData(0, 3, 20, 3)]
    public void Non_zero_overrides_replace_the_moves_and_colours(int overrideMoves, int overrideColor, int moves, int colors)
    {
        var h = new BoardHarness();
        var level = BoardHarness.Shape(4, "###", "###");
        // LoadLevel takes the colour override before the moves, the reverse of this test's
        // parameters. Zero keeps the level's own value, here 20 moves and 4 colours.
        h.Lm.LoadLevel(level, overrideColor, overrideMoves);
        Assert.Equal(moves, h.Lm.moves.GetValue());
        Assert.Equal(colors, h.Lm.maxColors);
        // Colours count from 0, so an override of 3 may only produce 0, 1 and 2.
        foreach (var it in h.Field.items)
            Assert.InRange(it!.Color, 0, colors - 1);
    }

    [Fact]
    public void Every_shipped_level_loads_and_its_goals_fit_its_colours()
    {
        _ = new BoardHarness();
        for (var n = 1; n <= 20; n++)
        {
            var level = LevelReader.Load(n);
            Assert.Equal(n, level.num);
            Assert.InRange(level.size.X, 6, 9);
            Assert.InRange(level.size.Y, 6, 10);
            Assert.InRange(level.targets.Count, 1, 3);
            Assert.Equal(3, level.stars.Count);
            // A goal for a colour the level does not use could not be met. With 4 colours, only
            // positions 0 to 3 may hold a count above zero.
            foreach (var t in level.targets)
                for (var c = 0; c < t.count.values.Length; c++)
                    if (t.count.values[c] > 0)
                        Assert.True(c < level.colors, $"level {n} asks for colour {c} of {level.colors}");
        }
    }

    [Fact]
    public void Authoring_operations_cycle_layers_copy_and_apply_bottle_colours()
    {
        var block = new LevelBlock
        {
            layers = [new TexPos { Texture2D = "a" }, new TexPos { Texture2D = "b" }, new TexPos { Texture2D = "c" }],
        };
        // For three layers the counter has five states: it climbs from 0 to 4, then wraps to 0.
        var seen = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            block.ChangeLayer();
            seen.Add(block.layer);
        }
        Assert.Equal([1, 2, 3, 4, 0, 1], seen);
        block.layer = 3;
        // At layer 3 the textures move down one place: the first slot is empty and "c" drops out.
        // The clone starts again at 0 rather than taking over the 3.
        Assert.Equal([null, "a", "b"], block.GetTextures().Select(t => t.Texture2D));
        Assert.Equal(0, block.Clone().layer);

        // The zero entry is skipped, so three bottle colours leave two layers, and these replace
        // the three textures set above.
        block.SetBottleColor(new Level { bottlesColor = [2, 0, 6] });
        Assert.Equal(2, block.layers!.Length);
        Assert.Equal(("Green", 2), (block.layers[0].skeletonAnimation, block.layers[0].color));
        Assert.Equal(("Orange", 6), (block.layers[1].skeletonAnimation, block.layers[1].color));
        Assert.Equal("default", BottleColor.SkinName(9));

        var run = new TSVParseObject();
        run.JsonLevelSettingsToInt(new JsonLevelSettings { level = "12", colors = "-3", moves = "+25" });
        Assert.Equal((12, -3, 25), (run.level, run.colors, run.moves));
    }

    [Fact]
    public void The_board_settings_are_read_from_the_content()
    {
        _ = new BoardHarness();
        var curve = GameSettings.Instance.fallingCurve;
        Assert.Equal(5f, curve.Evaluate(0), 3);
        Assert.Equal(14f, curve.Evaluate(1), 3);
        var table = BonusMatchesSettings.Instance;
        Assert.Equal(4, table.MaxPlainGroup);
        // Sizes beyond MaxPlainGroup need an entry as well; a gap anywhere up to 100 would give
        // null.
        for (var n = 2; n <= 100; n++)
            Assert.NotNull(table.ForGroupSize(n));
    }
}
