/*
 * Prints measurements as fixed-width text, one row per level and player, followed by a summary by
 * band. Write flattens its rows into level, player and win chance and hands them to WriteBands,
 * which can also be called alone with such a list. Numbers are formatted with the invariant
 * culture, so the output does not change with the machine's language.
 */
using System.Globalization;
using Fennick;

namespace Fennick.Tools.LevelLab;

/// <summary>The lab's tables: one line per level and player, then the win chances by band of levels.</summary>
public static class LabTable
{
    /// <summary>The bands of levels the summary groups by.</summary>
    public static readonly (int from, int to)[] Bands = [(1, 20), (21, 50), (51, 100), (101, 150), (151, 200), (201, 300), (301, 400), (401, 500)];

    /// <summary>Writes the table of measured levels.</summary>
    public static void Write(TextWriter w, IReadOnlyList<(int level, Level record, IReadOnlyDictionary<PlayerKind, LevelMeasure> byPlayer)> rows)
    {
        var inv = CultureInfo.InvariantCulture;
        w.WriteLine("level player  runs  win%  left  score p10/p50/p90       stars 1/2/3 %  thresholds          suggested");
        foreach (var (n, record, byPlayer) in rows)
            foreach (var (player, m) in byPlayer.OrderBy(kv => kv.Key))
            {
                var t = record.stars;
                // One share per star threshold, in the order of record.stars.
                var shares = string.Join("/", t.Select(x => m.ShareReaching(x).ToString(inv)));
                // Thresholds are suggested from the goal player's wins only; the column stays
                // empty for another player or when FromWins gives null.
                var suggested = player == PlayerKind.Goal && StarThresholds.FromWins(m.WinScores) is { } s ? string.Join("/", s) : "";
                w.WriteLine(string.Create(inv,
                    $"{n,5} {player.Name(),-6} {m.Runs,5} {m.WinChance,5} {Quantiles.Of(m.MovesLeft, 50),5}  {Quantiles.Of(m.WinScores, 10),6}/{Quantiles.Of(m.WinScores, 50),6}/{Quantiles.Of(m.WinScores, 90),6}  {shares,12}  {string.Join("/", t),-18}  {suggested}{(m.TimedOut > 0 ? $"  ({m.TimedOut} timed out)" : "")}"));
            }
        WriteBands(w, rows.SelectMany(r => r.byPlayer.Select(kv => (r.level, kv.Key, kv.Value.WinChance))).ToList());
    }

    /// <summary>Writes the mean, lowest and highest win chance of each band of levels, per player.</summary>
    public static void WriteBands(TextWriter w, IReadOnlyList<(int level, PlayerKind player, int winChance)> chances)
    {
        if (chances.Count == 0)
            return;
        var inv = CultureInfo.InvariantCulture;
        w.WriteLine();
        w.WriteLine("levels    player  count  mean win%  lowest  highest");
        // The added band has no upper end and becomes the "all" row: level 25 counts in 21-50 and
        // in "all", level 600 only in "all".
        foreach (var (from, to) in Bands.Append((1, int.MaxValue)))
            foreach (var player in chances.Select(c => c.player).Distinct().Order())
            {
                var band = chances.Where(c => c.player == player && c.level >= from && c.level <= to).ToList();
                // A band without levels must be skipped before the row is built, because Average,
                // Min and Max throw on an empty list of numbers.
                if (band.Count == 0)
                    continue;
                var name = to == int.MaxValue ? "all" : $"{from}-{to}";
                w.WriteLine(string.Create(inv,
                    $"{name,-9} {player.Name(),-6} {band.Count,6}  {band.Average(c => c.winChance),9:0.0}  {band.Min(c => c.winChance),6}  {band.Max(c => c.winChance),7}"));
            }
    }
}
