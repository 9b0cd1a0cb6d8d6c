using Fennick;

namespace Fennick.Tools.LevelLab;

/// <summary>What a level's kept summary says about one player: read back from its summary lines.</summary>
/// <param name="Player">Who played.</param>
/// <param name="Runs">Plays measured.</param>
/// <param name="WinChance">Win chance in percent.</param>
/// <param name="MedianMovesLeft">Moves left at the median win.</param>
/// <param name="StarShares">Percent of plays won with at least 1, 2 and 3 stars.</param>
/// <param name="Fingerprint">The level's digest when it was measured.</param>
/// <param name="Moves">The level's move budget when it was measured.</param>
public sealed record MeasuredLevel(PlayerKind Player, int Runs, int WinChance, int MedianMovesLeft, int[] StarShares, string Fingerprint, int Moves)
{
    /// <summary>The summary of the player kept in a level, or null when the level holds none.</summary>
    public static MeasuredLevel? From(Level level, PlayerKind player)
    {
        var name = player.Name();
        var rows = level.simulationAggregate.Where(r => r.player == name).ToList();
        if (rows.Count == 0)
            return null;
        var shares = new int[3];
        foreach (var r in rows.Where(r => r.quantile == 0 && !r.fail && r.stars is >= 1 and <= 3))
            shares[r.stars - 1] = r.winChance;
        var median = rows.FirstOrDefault(r => r.quantile == 50 && !r.fail)?.movesLeft ?? 0;
        var first = rows.FirstOrDefault(r => r.quantile != 0 || r.fail) ?? rows[0];
        return new MeasuredLevel(player, first.runs, first.winChance, median, shares, first.fingerprint, first.moves);
    }

    /// <summary>True when the level changed since it was measured.</summary>
    public bool IsStale(Level level) => Fingerprint != LevelFingerprint.Of(level);
}
