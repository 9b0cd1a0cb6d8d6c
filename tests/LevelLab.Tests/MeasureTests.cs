/*
 * Checks the arithmetic that turns played games into figures: quantiles, percentages, star
 * thresholds and the summary stored in a level. No game is played; scores and results are written
 * by hand so that each expected number can be worked out. The summary test goes the whole way,
 * from PlayResult lists through PlayCommand.Summary into the level and back out through
 * MeasuredLevel.From.
 */
using Fennick;
using Fennick.Tools.LevelLab;

namespace LevelLab.Tests;

public class MeasureTests
{
    /// <summary>
    /// The rank is the percentage of the count, rounded up: 51 % of ten values is 5.1, so the sixth
    /// is taken. Zero percent gives the first value and an empty array gives 0. The input must
    /// already be ascending.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 50, 0)]
    [InlineData(new[] { 7 }, 10, 7)]
    [InlineData(new[] { 7 }, 90, 7)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 10, 1)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 50, 5)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 51, 6)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 90, 9)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 100, 10)]
    [InlineData(new[] { 100, 200, 300 }, 0, 100)]
    public void A_quantile_is_the_nearest_ranked_measured_value(int[] sorted, int percent, int expected) =>
        Assert.Equal(expected, Quantiles.Of(sorted, percent));

    /// <summary>
    /// 1 of 200 is exactly 0.5 % and rounds up to 1, while 1 of 201 falls just short and gives 0. A
    /// whole of zero gives 0 instead of a division error.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 3, 33)]
    [InlineData(2, 3, 67)]
    [InlineData(1, 200, 1)]
    [InlineData(1, 201, 0)]
    public void Percentages_round_half_up_and_nothing_counts_as_zero(int part, int whole, int expected) =>
        Assert.Equal(expected, Quantiles.Percent(part, whole));

    [Theory]
    // A narrow win, a typical win and the best fifth of wins, rounded to hundreds.
    [InlineData(new[] { 9050, 10020, 11000, 11990, 12500, 13000, 14000, 14900, 15500, 17000 }, new[] { 9000, 12500, 14900 })]
    // Equal scores still leave three thresholds a hundred apart.
    [InlineData(new[] { 5000, 5000, 5000 }, new[] { 5000, 5100, 5200 })]
    // A very low score never makes a threshold below a hundred.
    [InlineData(new[] { 20, 40 }, new[] { 100, 200, 300 })]
    public void Star_thresholds_sit_at_a_narrow_win_a_typical_win_and_the_best_fifth(int[] scores, int[] expected) =>
        Assert.Equal(expected, StarThresholds.FromWins(scores));

    /// <summary>
    /// The answer is null, not an empty array, so callers must test for it.
    /// </summary>
    [Fact]
    public void Without_a_win_no_thresholds_are_suggested() => Assert.Null(StarThresholds.FromWins([]));

    [Fact]
    public void A_summary_kept_in_a_level_reads_back_and_goes_stale_when_the_level_is_edited()
    {
        var level = new Level { num = 12, moves = 20, colors = 4, stars = new StarsArray([1000, 2000, 3000]) };
        var results = new List<PlayResult>();
        // Runs 0 to 6 win with 0 to 6 moves left; the last three lose.
        for (var i = 0; i < 10; i++)
            results.Add(i < 7 ? new PlayResult(true, 800 + 300 * i, 0, i, 0, 100) : new PlayResult(false, 500, 0, 0, 0.5, 100));
        var rows = PlayCommand.Summary(level, new Dictionary<PlayerKind, LevelMeasure>
        {
            [PlayerKind.Goal] = new(PlayerKind.Goal, results),
            [PlayerKind.Board] = new(PlayerKind.Board, results.Take(4)),
        });
        level.simulationAggregate = rows;

        // Row ids must count up from 0 without gaps, across both players.
        Assert.Equal(Enumerable.Range(0, rows.Count), rows.Select(r => r.id));
        var goal = MeasuredLevel.From(level, PlayerKind.Goal)!;
        Assert.Equal((10, 70, 20), (goal.Runs, goal.WinChance, goal.Moves));
        // Wins scored 800 … 2600: 6 reach 1000 (60 %), 3 reach 2000 (30 %), none 3000.
        Assert.Equal([60, 30, 0], goal.StarShares);
        // Only wins count: their moves left are 0 to 6, with 3 in the middle. Including the
        // losses' zeros would pull it down to 1.
        Assert.Equal(3, goal.MedianMovesLeft);
        Assert.Equal(100, MeasuredLevel.From(level, PlayerKind.Board)!.WinChance);
        Assert.False(goal.IsStale(level));

        // The summary was measured with 20 moves, so changing the level to 21 makes it stale.
        level.moves = 21;
        Assert.True(goal.IsStale(level));
    }

    [Fact]
    public void A_level_without_a_summary_has_no_measurement() =>
        Assert.Null(MeasuredLevel.From(new Level(), PlayerKind.Goal));
}
