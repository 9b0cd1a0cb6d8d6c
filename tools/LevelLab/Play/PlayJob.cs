using System.Globalization;

namespace Fennick.Tools.LevelLab;

/// <summary>One play to run: a level file, a seed and a player.</summary>
/// <param name="File">Full path of the level file.</param>
/// <param name="Seed">The seed of the play's world.</param>
/// <param name="Player">Who plays.</param>
public readonly record struct PlayJob(string File, int Seed, PlayerKind Player)
{
    /// <summary>The job as one line of text, the form a worker reads.</summary>
    public string ToLine() => string.Create(CultureInfo.InvariantCulture, $"{Seed} {Player.Name()} {File}");

    /// <summary>Reads a line written by <see cref="ToLine"/>.</summary>
    /// <exception cref="FormatException">The line is not a job.</exception>
    public static PlayJob Parse(string line)
    {
        var first = line.IndexOf(' ');
        var second = first < 0 ? -1 : line.IndexOf(' ', first + 1);
        if (second < 0 || !int.TryParse(line.AsSpan(0, first), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            || PlayerNames.Parse(line[(first + 1)..second]) is not { } player)
            throw new FormatException($"not a play job: '{line}'");
        return new PlayJob(line[(second + 1)..], seed, player);
    }
}
