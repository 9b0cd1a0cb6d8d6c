/*
 * Follows a level plan through its stages: PlanReader turns JSON into plan entries, BoardDrafter
 * turns an entry into a board, and LevelTuner looks for a move count that meets the win band.
 * Faults in a plan surface as a PlanException whose message names the field, so the refusal tests
 * match on message text. Tests that draft or tune first build content with LabFixture and pass it
 * to LabContent.NewWorld, in that order; tests that only parse need neither. The tuning test plays
 * real games through a WorkerPool and keeps its files in a scratch folder.
 */
using Fennick;
using Fennick.Tools.LevelLab;

namespace LevelLab.Tests;

public class MakeTests
{
    /// <summary>
    /// Wraps one or more comma-separated entries in the levels array, which is why the field paths
    /// in the messages start at levels[0].
    /// </summary>
    private static LevelPlan Plan(string levels) => PlanReader.Parse($"{{\"levels\": [{levels}]}}", "plan.json");

    /// <summary>
    /// Each row pairs an entry with the field path and a piece of the reason. An unknown field is
    /// an error rather than ignored, and a blocker placed at "rows" without a list is reported on
    /// "at", not on the missing member.
    /// </summary>
    [Theory]
    [InlineData("{\"level\": 5, \"shape\": \"blob\", \"goals\": [{\"kind\": \"Box\", \"all\": true}]}", "levels[0].shape", "unknown shape 'blob'")]
    [InlineData("{\"level\": 5, \"shape\": \"rect\", \"goals\": []}", "levels[0].goals", "one to four goals")]
    [InlineData("{\"level\": 5, \"shape\": \"rect\", \"goals\": [{\"kind\": \"Box\"}]}", "levels[0].goals[0].counts", "give the counts")]
    [InlineData("{\"level\": 5, \"shape\": \"rect\", \"size\": [11, 9], \"goals\": [{\"kind\": \"Box\", \"all\": true}]}", "levels[0].size", "up to 10 columns")]
    [InlineData("{\"level\": 5, \"shape\": \"rect\", \"goals\": [{\"kind\": \"Box\", \"all\": true}], \"blockers\": [{\"kind\": \"Box\", \"at\": \"rows\"}]}", "levels[0].blockers[0].at", "needs its list")]
    [InlineData("{\"level\": 5, \"rows\": [\"##\", \"#\"], \"goals\": [{\"kind\": \"Box\", \"all\": true}]}", "levels[0].rows", "of the same length")]
    [InlineData("{\"level\": 5, \"shape\": \"rect\", \"colour\": 3, \"goals\": [{\"kind\": \"Box\", \"all\": true}]}", "levels[0].colour", "unknown field")]
    public void A_malformed_plan_entry_is_refused_naming_the_entry_and_the_field(string entry, string field, string problem)
    {
        var e = Assert.Throws<PlanException>(() => Plan(entry));
        Assert.Contains($"field '{field}'", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Every_malformed_entry_of_a_plan_is_listed_at_once()
    {
        // Entries 0 and 2 are malformed and entry 3 repeats the level of entry 1. One exception
        // must carry all three problems, so the reader cannot stop at the first.
        var e = Assert.Throws<PlanException>(() => Plan("""
            {"level": 5, "shape": "blob", "goals": [{"kind": "Box", "all": true}]},
            {"level": 6, "shape": "rect", "goals": [{"kind": "Box", "all": true}]},
            {"level": 7, "shape": "rect", "goals": []},
            {"level": 6, "shape": "rect", "goals": [{"kind": "Box", "all": true}]}
            """));
        Assert.Contains("field 'levels[0].shape'", e.Message);
        Assert.Contains("field 'levels[2].goals'", e.Message);
        Assert.Contains("level 6 is planned twice", e.Message);
        // Entry 1 is sound in itself, so the message about the repeated level must not point at
        // it.
        Assert.DoesNotContain("levels[1]", e.Message);
    }

    [Fact]
    public void A_planned_level_without_a_band_takes_the_curve_target()
    {
        var plan = Plan("{\"level\": 40, \"shape\": \"rect\", \"goals\": [{\"kind\": \"Colors\", \"counts\": [9]}]}");
        Assert.Equal(DifficultyCurve.Band(40), plan.Levels[0].Win);
        // For level 40 the curve gives 90 - 30 * 20 / 180 = 86.7, less 18 for a multiple of ten,
        // rounded to 69; the band is then 61 to 77.
        Assert.True(DifficultyCurve.Band(40).Holds(DifficultyCurve.Target(40)));
    }

    [Fact]
    public void A_draft_places_its_blockers_in_mirror_pairs_counts_them_for_all_goals_and_loads_as_the_game_reads_it()
    {
        var content = LabFixture.ContentWith();
        LabContent.NewWorld(content);
        // The toy turns mirroring off because a single piece cannot form a pair on a board eight
        // columns wide.
        var plan = Plan("""
            {"level": 70, "shape": "rect", "size": [8, 9], "colors": 4,
             "goals": [{"kind": "Box", "all": true}, {"kind": "Glass", "all": true}],
             "blockers": [{"kind": "BoxItemNonColor", "count": 6, "at": "top", "layer": 2},
                          {"kind": "GlassSquare", "count": 4, "at": "bottom"},
                          {"kind": "Toy", "count": 1, "at": "upper", "mirror": false}]}
            """).Levels[0];

        // The plan names neither moves nor stars; both come in as arguments, and the 22 must show
        // up in the level.
        var (json, level) = BoardDrafter.Draft(plan, "plan.json", 22, [100, 200, 300]);

        Assert.Equal((70, 22, 8, 9), (level.num, level.moves, level.size.X, level.size.Y));
        var crates = Cells(level, "BoxItemNonColor");
        Assert.Equal(6, crates.Count);
        // Columns run from 0 to 7, so the mirror of column x is 7 - x: a crate at column 2 needs
        // one at column 5 in the same row.
        Assert.All(crates, c => Assert.Contains((7 - c.x, c.y), crates));
        Assert.All(crates, c => Assert.Equal(2, level.GetBlock(c.x, c.y).layer));
        // A goal marked "all" has no count in the plan; the drafter fills it from the blockers it
        // placed, here 6 crates and 4 glass squares.
        Assert.Equal([6], level.targets[0].count.values);
        Assert.Equal([4], level.targets[1].count.values);
        // Rows count downwards from 0, so "bottom" on a board of nine rows means rows 6 to 8.
        Assert.All(Cells(level, "GlassSquare"), c => Assert.True(c.y >= 6));
        Assert.Contains(BoardDrafter.DraftMark, json);
        // The same plan draws the same board every time.
        Assert.Equal(json, BoardDrafter.Draft(plan, "plan.json", 22, [100, 200, 300]).json);
    }

    [Fact]
    public void A_draft_gives_blocks_of_their_own_to_the_cells_under_nets_that_new_blocks_cannot_reach()
    {
        var content = LabFixture.ContentWith();
        LabContent.NewWorld(content);
        // The nets lie in the top row, where they keep new blocks from falling into the cells
        // below them.
        var plan = Plan("""
            {"level": 70, "shape": "rect", "size": [6, 7], "colors": 4,
             "goals": [{"kind": "Net", "all": true}, {"kind": "Glass", "all": true}],
             "blockers": [{"kind": "NetSquare", "count": 2, "at": "rows", "rows": [0]},
                          {"kind": "GlassSquare", "count": 6, "at": "bottom"}]}
            """).Levels[0];

        var (json, level) = BoardDrafter.Draft(plan, "plan.json", 22, [100, 200, 300]);

        // Without blocks written into the file, the cells under the nets would start empty.
        Assert.Empty(StartBoard.EmptyCells(content, LabContent.ScratchSave, level));
        Assert.Contains("\"itemKind\": \"Item\"", json);
        Assert.Equal([6], level.targets[1].count.values);
        // Glass may be a cell's own item or lie over another block, so both members are checked
        // across all 42 cells; the total must equal the goal's 6.
        Assert.Equal(6, Enumerable.Range(0, 6 * 7).Count(i => level.Blocks[i].itemKind == "GlassSquare" || level.Blocks[i].overlapBlockObject == "GlassSquare"));
    }

    /// <summary>
    /// Forty crates cannot fit on 36 cells, "Crate" is no known kind, and "over" accepts only an
    /// overlay, which a toy is not.
    /// </summary>
    [Theory]
    [InlineData("{\"kind\": \"BoxItemNonColor\", \"count\": 40, \"at\": \"top\"}", "blockers[0].count", "room for")]
    [InlineData("{\"kind\": \"Crate\", \"count\": 1}", "blockers[0].kind", "unknown item kind 'Crate'")]
    [InlineData("{\"kind\": \"BoxItemNonColor\", \"over\": \"Toy\"}", "blockers[0].over", "must be an overlay")]
    public void A_plan_the_board_cannot_hold_is_refused_with_the_reason(string blocker, string field, string problem)
    {
        var content = LabFixture.ContentWith();
        LabContent.NewWorld(content);
        // Parsed outside the assertion: these entries are well formed, and the refusal has to come
        // from the drafter.
        var plan = Plan($"{{\"level\": 9, \"shape\": \"rect\", \"size\": [6, 6], \"goals\": [{{\"kind\": \"Colors\", \"counts\": [5]}}], \"blockers\": [{blocker}]}}").Levels[0];
        var e = Assert.Throws<PlanException>(() => BoardDrafter.Draft(plan, "plan.json", 20, [100, 200, 300]));
        Assert.Contains(field, e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void The_tuner_meets_a_reachable_band_and_refuses_one_the_move_range_cannot_reach()
    {
        var content = LabFixture.ContentWith();
        LabContent.NewWorld(content);
        // A small colour goal: easy with many moves, impossible with two.
        var plan = Plan("""
            {"level": 30, "shape": "rect", "size": [6, 6], "colors": 3, "goals": [{"kind": "Colors", "counts": [12]}],
             "moves": 12, "minMoves": 8, "maxMoves": 16, "win": [90, 100], "stars": {"one": [0, 100], "two": [0, 100], "three": [0, 100]}},
            {"level": 31, "shape": "rect", "size": [6, 6], "colors": 3, "goals": [{"kind": "Colors", "counts": [60]}],
             "moves": 2, "minMoves": 1, "maxMoves": 3, "win": [40, 60]}
            """);
        // The pool is declared inside the try block, so it is disposed before the finally block
        // deletes the folder.
        var scratch = LabFolders.NewScratch("test-make");
        try
        {
            using var pool = new WorkerPool(content, 0);
            var tuned = new LevelTuner(pool, 8, scratch).Tune(plan.Levels.Select(l => TuneTarget.Of(l, "plan.json")).ToList(), null);

            // Results are looked up by level number, so the test does not depend on their order.
            var easy = tuned.Single(t => t.Plan.Level == 30);
            // A null Failure means the bands were met. The star bands of this level run from 0 to
            // 100, so only the win band can fail it.
            Assert.Null(easy.Failure);
            Assert.InRange(easy.WinChance, 90, 100);
            Assert.Equal(3, easy.Stars.Length);
            var impossible = tuned.Single(t => t.Plan.Level == 31);
            // Too few wins call for more moves, so the tuner ends at the plan's maximum of 3 and
            // reports the chance measured there.
            Assert.Equal(3, impossible.Moves);
            Assert.StartsWith("win band 40–60 %: 0 % with 3 moves, the most the plan allows", impossible.Failure);
        }
        finally
        {
            LabFolders.Delete(scratch);
        }
    }

    /// <summary>
    /// Lists the cells, row by row, whose own item is of the given kind. Something lying over a
    /// block is not seen here, so the net test counts its glass itself.
    /// </summary>
    private static List<(int x, int y)> Cells(Level level, string kind)
    {
        var list = new List<(int, int)>();
        for (var y = 0; y < level.size.Y; y++)
            for (var x = 0; x < level.size.X; x++)
                if (level.GetBlock(x, y).itemKind == kind)
                    list.Add((x, y));
        return list;
    }
}
