using Fennick;

namespace Fennick.Tools.LevelLab;

/// <summary>
/// The measurement of one level by one automatic player: how often it was won, the moves left at
/// the wins, the spread of the winning scores and the stars they reach.
/// </summary>
public sealed class LevelMeasure
{
    /// <summary>The quantiles kept of the winning scores and moves left.</summary>
    public static readonly int[] KeptQuantiles = [10, 25, 50, 75, 90];

    /// <summary>A measurement of the plays' results.</summary>
    public LevelMeasure(PlayerKind player, IEnumerable<PlayResult> results)
    {
        Player = player;
        var all = results.ToList();
        Runs = all.Count;
        var wins = all.Where(r => r.Won).ToList();
        Wins = wins.Count;
        TimedOut = all.Count(r => r.TimedOut);
        winPairs = wins.Select(w => (w.Score, w.MovesLeft)).ToList();
        WinScores = Quantiles.Sorted(wins.Select(w => w.Score));
        MovesLeft = Quantiles.Sorted(wins.Select(w => w.MovesLeft));
        LossScores = Quantiles.Sorted(all.Where(r => !r.Won).Select(r => r.Score));
        GoalsLeftAtLoss = all.Count == Wins ? 0 : all.Where(r => !r.Won).Average(r => r.GoalsLeft);
    }

    private readonly List<(int score, int movesLeft)> winPairs;

    /// <summary>Who played.</summary>
    public PlayerKind Player { get; }

    /// <summary>Number of plays.</summary>
    public int Runs { get; }

    /// <summary>Number of won plays.</summary>
    public int Wins { get; }

    /// <summary>Plays that did not end within the time limit.</summary>
    public int TimedOut { get; }

    /// <summary>The scores of the wins, low to high.</summary>
    public IReadOnlyList<int> WinScores { get; }

    /// <summary>The moves left at the wins, low to high.</summary>
    public IReadOnlyList<int> MovesLeft { get; }

    /// <summary>The scores of the losses, low to high.</summary>
    public IReadOnlyList<int> LossScores { get; }

    /// <summary>The mean share of the goal counts still open when a play was lost.</summary>
    public double GoalsLeftAtLoss { get; }

    /// <summary>Win chance in whole percent.</summary>
    public int WinChance => Quantiles.Percent(Wins, Runs);

    /// <summary>Mean moves left at a win (0 without wins).</summary>
    public double MeanMovesLeft => MovesLeft.Count == 0 ? 0 : MovesLeft.Average();

    /// <summary>Percent of all plays won with a score reaching the threshold.</summary>
    public int ShareReaching(int threshold) => Quantiles.Percent(WinScores.Count(s => s >= threshold), Runs);

    /// <summary>The summary lines to keep with the level, for these star thresholds.</summary>
    public List<TSVParseObject> ToRows(Level level, string fingerprint, int firstId)
    {
        var rows = new List<TSVParseObject>();
        var name = Player.Name();
        TSVParseObject Row(int quantile) => new()
        {
            id = firstId + rows.Count,
            player = name,
            runs = Runs,
            level = level.num,
            colors = level.colors,
            moves = level.moves,
            fingerprint = fingerprint,
            winChance = WinChance,
            quantile = quantile,
        };
        if (Wins > 0)
            foreach (var q in KeptQuantiles)
            {
                var r = Row(q);
                r.score = Quantiles.Of(WinScores, q);
                r.movesLeft = Quantiles.Of(MovesLeft, q);
                r.stars = level.stars.GetEarnedStars(r.score);
                rows.Add(r);
            }
        for (var s = 0; s < level.stars.Count; s++)
        {
            var r = Row(0);
            var threshold = level.stars[s];
            r.stars = s + 1;
            r.score = threshold;
            r.winChance = ShareReaching(threshold);
            var reaching = winPairs.Where(p => p.score >= threshold).ToList();
            r.movesLeft = reaching.Count == 0 ? 0 : (int)Math.Round(reaching.Average(p => p.movesLeft));
            rows.Add(r);
        }
        if (Wins < Runs)
        {
            var r = Row(50);
            r.fail = true;
            r.score = Quantiles.Of(LossScores, 50);
            rows.Add(r);
        }
        return rows;
    }
}
