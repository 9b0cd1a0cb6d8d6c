/*
 * Runs the level check over throw-away content folders and matches the text of the problems it
 * reports. Each test builds its folder with LabFixture, puts in level files that are sound except
 * for the faults under test, and looks for the file name, field and wording in the results. Two
 * tests edit the folder after it is built, to change a tutorial or a move count between steps. The
 * piece-counting test skips the check and asks LevelElements directly which kinds a level shows.
 */
using Fennick.Tools.LevelLab;

namespace LevelLab.Tests;

public class CheckTests
{
    /// <summary>
    /// Problems are compared as text, so rewording a message in the check breaks these tests. The
    /// measured-curve part stays off unless a test asks for it.
    /// </summary>
    private static List<string> Problems(string content, bool curve = false) =>
        new LevelCheck(content).Run(null, curve).Select(p => p.ToString()).ToList();

    [Fact]
    public void Every_problem_is_listed_with_its_file_and_field_not_only_the_first()
    {
        // Each file has its own fault: 1 an unknown item kind, 2 an unknown goal, 3 a number that
        // disagrees with its name. Level 4 is left out between 3 and 5 to make a gap.
        var content = LabFixture.ContentWith(
            (1, LabFixture.Level(1, legend: "\"q\": {\"type\": \"Item\", \"itemKind\": \"NoSuchKind\"}", rows: "\"q#####\", \"######\"")),
            (2, LabFixture.Level(2, goal: "{\"index\": 0, \"target\": \"NoSuchGoal\", \"count\": {\"values\": [1]}}")),
            (3, LabFixture.Level(7)),
            (5, LabFixture.Level(5)));
        // Written by hand because PathOf gives names without a leading zero, such as Level_6.json.
        File.WriteAllText(Path.Combine(content, "Levels", "Level_06.json"), LabFixture.Level(6));

        var problems = Problems(content);

        Assert.Contains(problems, p => p.Contains("Level_1.json: field 'legend.q.itemKind'") && p.Contains("unknown item kind 'NoSuchKind'"));
        Assert.Contains(problems, p => p.Contains("Level_2.json: field 'targets[0].target'") && p.Contains("NoSuchGoal"));
        Assert.Contains(problems, p => p.Contains("Level_3.json: field 'num'") && p.Contains("says level 7"));
        Assert.Contains(problems, p => p.Contains("Level_4.json") && p.Contains("missing"));
        Assert.Contains(problems, p => p.Contains("Level_06.json") && p.Contains("not a level file the game loads"));
    }

    [Fact]
    public void Cells_that_start_empty_under_a_net_are_reported_and_a_net_on_the_bottom_row_is_not()
    {
        var net = "\"n\": {\"type\": \"Overlap\", \"itemKind\": \"NetSquare\"}";
        // In level 1 the net sits at column 1 of the top row, so cells 1,1 and 1,2 lie below it.
        // In level 2 the nets are on the last row with nothing beneath.
        var content = LabFixture.ContentWith(
            (1, LabFixture.Level(1, legend: net, rows: "\"#n####\", \"######\", \"######\"")),
            (2, LabFixture.Level(2, legend: net, rows: "\"######\", \"######\", \"#n##n#\"")));

        var rows = Problems(content).Where(p => p.Contains("field 'rows'")).ToList();

        // Comparing the whole list also proves that level 2 adds no problem. The cut needs ":
        // nothing" in each message; without it IndexOf gives -1 and the slice throws.
        Assert.Equal(["content/Levels/Level_1.json: field 'rows': cells 1,1 1,2 start empty"], rows.Select(p => p[..p.IndexOf(": nothing", StringComparison.Ordinal)]));
    }

    [Fact]
    public void A_guide_element_met_before_its_level_or_missing_at_it_is_reported()
    {
        var crate = "\"c\": {\"type\": \"Item\", \"itemKind\": \"BoxItemNonColor\"}";
        // Level n sits at index n - 1, so levels[1] below replaces level 2.
        var levels = Enumerable.Range(1, 8).Select(n => (n, LabFixture.Level(n))).ToList();
        // Crates belong to level 4; here level 2 shows one and level 4 none.
        levels[1] = (2, LabFixture.Level(2, legend: crate, rows: "\"c#####\", \"######\", \"######\""));
        var problems = Problems(LabFixture.ContentWith([.. levels]));

        Assert.Contains(problems, p => p.Contains("Level_2.json: field 'Blocks'") && p.Contains("'BoxItemNonColor', which level 4 introduces"));
        Assert.Contains(problems, p => p.Contains("Level_4.json: field 'Blocks'") && p.Contains("introduces 'BoxItemNonColor'") && p.Contains("never shows one"));
        // Beach balls of level 1 drop in for the ball goal; level 1 shows none here.
        Assert.Contains(problems, p => p.Contains("Level_1.json") && p.Contains("introduces 'BallItemNoncolor'"));
    }

    [Fact]
    public void A_tutorial_that_points_at_a_cell_must_find_its_level_element_there()
    {
        var crate = "\"c\": {\"type\": \"Item\", \"itemKind\": \"BoxItemNonColor\"}";
        var levels = Enumerable.Range(1, 8).Select(n => (n, LabFixture.Level(n))).ToList();
        // The crate is at column 2 of row 0, so a tutorial with x 1 misses it and one with x 2
        // finds it.
        levels[3] = (4, LabFixture.Level(4, legend: crate, rows: "\"##c###\", \"######\", \"######\""));
        var content = LabFixture.ContentWith([.. levels]);
        string Tutorial(int x) =>
            "{\"tutorials\": [{\"level\": 4, \"windows\": [{\"description\": \"Tutorial/L4/Box\", \"showButton\": true, " +
            "\"selection\": {\"selectionTypes\": \"SelectBlock\", \"selectBlock\": {\"x\": " + x + ", \"y\": 0}}}]}]}";
        var settings = Path.Combine(content, "Settings", "TutorialSettings.json");

        File.WriteAllText(settings, Tutorial(1));
        Assert.Contains(Problems(content), p => p.Contains("field 'tutorials'") && p.Contains("level 4's tutorial points at cell 1,0, which holds no item of its own"));
        File.WriteAllText(settings, Tutorial(2));
        Assert.DoesNotContain(Problems(content), p => p.Contains("points at cell"));
    }

    [Fact]
    public void Pieces_that_drop_in_or_are_left_behind_count_as_shown()
    {
        // The board has no ball in its rows; the kind must come from the goal alone.
        var ballGoal = "{\"index\": 0, \"target\": \"Ball\", \"count\": {\"values\": [3]}}";
        var kinds = LevelElementsOf(LabFixture.Level(1, goal: ballGoal));
        Assert.Contains("BallItemNoncolor", kinds);
        var honey = LevelElementsOf(LabFixture.Level(1, legend: "\"h\": {\"type\": \"Item\", \"itemKind\": \"Honey\"}", rows: "\"h#####\", \"######\""));
        Assert.Contains("JellySpreading", honey);
    }

    private static SortedSet<string> LevelElementsOf(string json)
    {
        var content = LabFixture.ContentWith((1, json));
        // A level that fails to load stops the test here, before its elements are read.
        var level = LabContent.Load(content, Fennick.Tools.LevelLab.LevelFiles.PathOf(content, 1), out var error);
        Assert.Null(error);
        return LevelElements.Of(level!);
    }

    [Fact]
    public void A_level_edited_by_hand_after_it_was_measured_or_never_measured_fails_the_curve()
    {
        var content = LabFixture.ContentWith((1, LabFixture.Level(1)), (2, LabFixture.Level(2)), (3, LabFixture.Level(3)));
        using (var pool = new WorkerPool(content, 0))
        {
            // Level 3 is left out on purpose, so it has no summary when the curve is checked.
            var measured = PlayCommand.Measure(pool, content, [LevelFiles.PathOf(content, 1), LevelFiles.PathOf(content, 2)], [PlayerKind.Goal], 3, 1, null);
            foreach (var (path, record, byPlayer, _) in measured)
                LevelFiles.WriteSummary(path, PlayCommand.Summary(record!, byPlayer));
        }
        // Level 2 is made unwinnable by hand: one move for its goal.
        LevelFiles.WriteMoves(LevelFiles.PathOf(content, 2), 1);

        var problems = Problems(content, curve: true);

        Assert.DoesNotContain(problems, p => p.Contains("Level_1.json: field 'simulationAggregate'") || p.Contains("Level_1.json: field 'moves'"));
        // The summary still records the fixture's default of 20 moves, while the file now holds 1.
        Assert.Contains(problems, p => p.Contains("Level_2.json: field 'simulationAggregate'") && p.Contains("with 20 moves; it has 1"));
        Assert.Contains(problems, p => p.Contains("Level_3.json: field 'simulationAggregate'") && p.Contains("never measured"));
    }
}
