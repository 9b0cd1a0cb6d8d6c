namespace Fennick.Tools.LevelLab;

/// <summary>
/// Star thresholds from measured winning scores: one star at about a typical narrow win (the 10th
/// percentile), two at a typical win (the median), three at the best fifth of wins (the 80th
/// percentile); rounded to hundreds and kept at least a hundred apart.
/// </summary>
public static class StarThresholds
{
    /// <summary>The percentiles of the winning scores the three stars sit at.</summary>
    public static readonly int[] Percentiles = [10, 50, 80];

    /// <summary>Thresholds for the winning scores (low to high); null without wins.</summary>
    public static int[]? FromWins(IReadOnlyList<int> sortedWinScores)
    {
        if (sortedWinScores.Count == 0)
            return null;
        var t = new int[Percentiles.Length];
        for (var i = 0; i < t.Length; i++)
        {
            var q = Quantiles.Of(sortedWinScores, Percentiles[i]);
            // The lower stars round down so the wins they stand for earn them; the top one to the nearest hundred.
            t[i] = i + 1 < t.Length ? q / 100 * 100 : (int)Math.Round(q / 100.0) * 100;
            t[i] = Math.Max(t[i], i == 0 ? 100 : t[i - 1] + 100);
        }
        return t;
    }
}
