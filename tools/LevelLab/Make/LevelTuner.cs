using System.Globalization;
using Fennick;

namespace Fennick.Tools.LevelLab;

/// <summary>A level to tune: its number, its bands and move range, and its file text for a given move budget.</summary>
/// <param name="Level">The level number.</param>
/// <param name="Win">The band of the goal-minded player's win chance.</param>
/// <param name="Stars">The bands of the star spread.</param>
/// <param name="Moves">The first budget tried.</param>
/// <param name="MinMoves">The fewest moves the level may get.</param>
/// <param name="MaxMoves">The most moves the level may get.</param>
/// <param name="Json">The level file's text with the given move budget.</param>
public sealed record TuneTarget(int Level, Band Win, StarBands Stars, int Moves, int MinMoves, int MaxMoves, Func<int, string> Json)
{
    /// <summary>The tuning of a planned level: its drafts.</summary>
    public static TuneTarget Of(PlannedLevel plan, string planFile) =>
        new(plan.Level, plan.Win, plan.Stars, plan.Moves, plan.MinMoves, plan.MaxMoves, m => BoardDrafter.Draft(plan, planFile, m, [100, 200, 300]).json);
}

/// <summary>Where the tuning of one level ended.</summary>
/// <param name="Plan">The level tuned.</param>
/// <param name="Moves">The move budget chosen.</param>
/// <param name="Stars">The star thresholds set from the measured winning scores.</param>
/// <param name="WinChance">The goal-minded player's win chance with those moves.</param>
/// <param name="Failure">Which band could not be met and why, or null.</param>
public sealed record TunedLevel(TuneTarget Plan, int Moves, int[] Stars, int WinChance, string? Failure);

/// <summary>
/// Tunes the drafts of a plan: the move budget of each level is searched (all levels of the plan
/// at once, round after round, so every core stays busy) until the goal-minded player's measured
/// win chance falls in the level's band; then the star thresholds are set from the winning scores
/// and the star spread is checked against its bands. A level whose band cannot be met within the
/// plan's move range, or whose stars cannot spread as asked, is refused with the band that failed.
/// </summary>
public sealed class LevelTuner(WorkerPool pool, int runs, string scratch)
{
    /// <summary>Rounds of measurement at most.</summary>
    public const int MaxRounds = 9;

    /// <summary>A win chance this close outside its band counts as met when no budget between two measured ones is left to try (the measurement's own noise).</summary>
    public const int Tolerance = 4;

    /// <summary>The first guess of how many points of win chance one more move is worth.</summary>
    private const double PointsPerMove = 4;

    private sealed class State(TuneTarget plan)
    {
        public readonly TuneTarget Plan = plan;
        public readonly SortedDictionary<int, (int win, List<int> scores)> Measured = new();
        public int Moves = plan.Moves;
        public TunedLevel? Done;
    }

    /// <summary>Tunes every level and tells how it went.</summary>
    public List<TunedLevel> Tune(IReadOnlyList<TuneTarget> levels, TextWriter? progress)
    {
        var states = levels.Select(l => new State(l)).ToList();
        for (var round = 1; round <= MaxRounds && states.Any(s => s.Done == null); round++)
        {
            var open = states.Where(s => s.Done == null).ToList();
            progress?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round}: measuring {open.Count} level{(open.Count == 1 ? "" : "s")}"));
            var jobs = new List<PlayJob>();
            foreach (var s in open)
            {
                var file = Path.Combine(scratch, $"Level_{s.Plan.Level}.json");
                LevelFiles.WriteWhole(file, s.Plan.Json(s.Moves));
                for (var seed = 1; seed <= runs; seed++)
                    jobs.Add(new PlayJob(file, seed, PlayerKind.Goal));
            }
            var outcomes = pool.Run(jobs, PlayCommand.Progress(progress));
            for (var i = 0; i < open.Count; i++)
            {
                var s = open[i];
                var slice = outcomes.AsSpan(i * runs, runs).ToArray();
                if (slice.FirstOrDefault(o => o.Error != null).Error is { } error)
                {
                    s.Done = new TunedLevel(s.Plan, s.Moves, [], 0, "the draft cannot be played: " + error);
                    continue;
                }
                var m = new LevelMeasure(PlayerKind.Goal, slice.Select(o => o.Result!.Value));
                s.Measured[s.Moves] = (m.WinChance, m.WinScores.ToList());
                Step(s);
            }
        }
        foreach (var s in states.Where(s => s.Done == null))
            s.Done = Settle(s, Nearest(s), last: true);
        return states.Select(s => s.Done!).ToList();
    }

    /// <summary>Takes the next budget to try, or settles the level.</summary>
    private static void Step(State s)
    {
        var band = s.Plan.Win;
        var (win, _) = s.Measured[s.Moves];
        var side = band.Side(win);
        if (side == 0)
        {
            s.Done = Settle(s, s.Moves, last: false);
            return;
        }
        // The budgets measured too hard (below the band) and too easy (above it) closest to the band.
        var hard = s.Measured.Where(kv => band.Side(kv.Value.win) < 0).Select(kv => kv.Key).DefaultIfEmpty(int.MinValue).Max();
        var easy = s.Measured.Where(kv => band.Side(kv.Value.win) > 0).Select(kv => kv.Key).DefaultIfEmpty(int.MaxValue).Min();
        if (side < 0 && s.Moves >= s.Plan.MaxMoves)
        {
            s.Done = new TunedLevel(s.Plan, s.Moves, [], win, $"win band {band}: {win} % with {s.Moves} moves, the most the plan allows");
            return;
        }
        if (side > 0 && s.Moves <= s.Plan.MinMoves)
        {
            s.Done = new TunedLevel(s.Plan, s.Moves, [], win, $"win band {band}: {win} % with {s.Moves} moves, the fewest the plan allows");
            return;
        }
        int next;
        if (hard != int.MinValue && easy != int.MaxValue)
        {
            if (easy - hard <= 1)
            {
                s.Done = Settle(s, Nearest(s), last: true);
                return;
            }
            // Between the two, where the measured chances say the band's middle lies.
            var (wh, we) = (s.Measured[hard].win, s.Measured[easy].win);
            var mid = (band.Low + band.High) / 2.0;
            var guess = hard + (mid - wh) / Math.Max(1, we - wh) * (easy - hard);
            next = Math.Clamp((int)Math.Round(guess), hard + 1, easy - 1);
        }
        else
        {
            var mid = (band.Low + band.High) / 2.0;
            var step = (int)Math.Ceiling(Math.Abs(mid - win) / PointsPerMove);
            next = s.Moves + Math.Sign(side) * -Math.Max(1, step);
        }
        s.Moves = Math.Clamp(next, s.Plan.MinMoves, s.Plan.MaxMoves);
        if (s.Measured.ContainsKey(s.Moves))
            s.Done = Settle(s, Nearest(s), last: true);
    }

    /// <summary>The measured budget whose win chance lies closest to the band.</summary>
    private static int Nearest(State s)
    {
        var band = s.Plan.Win;
        int Off(int win) => win < band.Low ? band.Low - win : win > band.High ? win - band.High : 0;
        return s.Measured.OrderBy(kv => Off(kv.Value.win)).ThenBy(kv => kv.Key).First().Key;
    }

    /// <summary>Sets the stars for a budget and checks the win and star bands.</summary>
    private static TunedLevel Settle(State s, int moves, bool last)
    {
        var (win, scores) = s.Measured[moves];
        var band = s.Plan.Win;
        var off = win < band.Low ? band.Low - win : win > band.High ? win - band.High : 0;
        if (off > (last ? Tolerance : 0))
            return new TunedLevel(s.Plan, moves, [], win, $"win band {band}: the nearest measured is {win} % with {moves} moves ({string.Join(", ", s.Measured.Select(kv => $"{kv.Key} moves {kv.Value.win} %"))})");
        var sorted = Quantiles.Sorted(scores);
        var stars = StarThresholds.FromWins(sorted);
        if (stars == null)
            return new TunedLevel(s.Plan, moves, [], win, "stars: no win to set them from");
        for (var k = 1; k <= 3; k++)
        {
            var share = Quantiles.Percent(sorted.Count(x => x >= stars[k - 1]), sorted.Count);
            var starBand = s.Plan.Stars.For(k);
            if (!starBand.Holds(share))
                return new TunedLevel(s.Plan, moves, stars, win, $"star band {k}: {share} % of wins reach {k} star{(k > 1 ? "s" : "")} at {stars[k - 1]} points, the band is {starBand}");
        }
        return new TunedLevel(s.Plan, moves, stars, win, null);
    }
}
