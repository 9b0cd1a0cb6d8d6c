using System.Globalization;

namespace Fennick.Tools.LevelLab;

/// <summary>One play to run: a level file, a seed and a player, at a frame rate.</summary>
/// <param name="File">Full path of the level file.</param>
/// <param name="Seed">The seed of the play's world.</param>
/// <param name="Player">Who plays.</param>
/// <param name="FramesPerSecond">Frames the world runs per game second.</param>
public readonly record struct PlayJob(string File, int Seed, PlayerKind Player, int FramesPerSecond = LabPlay.DefaultFramesPerSecond)
{
    /// <summary>The job as one line of text, the form a worker reads.</summary>
    public string ToLine() => string.Create(CultureInfo.InvariantCulture, $"{Seed} {Player.Name()} {FramesPerSecond} {File}");

    /// <summary>Reads a line written by <see cref="ToLine"/>.</summary>
    /// <exception cref="FormatException">The line is not a job.</exception>
    public static PlayJob Parse(string line)
    {
        var parts = line.Split(' ', 4);
        if (parts.Length != 4 || !int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            || PlayerNames.Parse(parts[1]) is not { } player
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var fps) || fps is < 1 or > 1000 || parts[3].Length == 0)
            throw new FormatException($"not a play job: '{line}'");
        return new PlayJob(parts[3], seed, player, fps);
    }
}
