using System.Globalization;

namespace Fennick;

/// <summary>
/// One line of the automated play-through summary kept with a level for authoring (written by the
/// level lab); the game does not read it. A line describes the plays of one automatic player: its
/// win chance, and either a quantile of its winning plays or the share of plays that won with at
/// least <see cref="stars"/> stars.
/// </summary>
public sealed class TSVParseObject
{
    /// <summary>Position of the line in the summary.</summary>
    public int id;

    /// <summary>The score of the line: the quantile of the winning scores, or the threshold of <see cref="stars"/>.</summary>
    public int score;

    /// <summary>The stars the line's score earns, or the stars a share line counts.</summary>
    public int stars;

    /// <summary>The level measured.</summary>
    public int level;

    /// <summary>The level's number of colours when it was measured.</summary>
    public int colors;

    /// <summary>The level's move budget when it was measured.</summary>
    public int moves;

    /// <summary>True for the line of the lost plays.</summary>
    public bool fail;

    /// <summary>Chance of winning in percent; on a share line, the chance of winning with at least <see cref="stars"/> stars.</summary>
    public int winChance;

    /// <summary>The automatic player: "board" (the board's own) or "goal" (the goal-minded one).</summary>
    public string player = "";

    /// <summary>Number of plays measured.</summary>
    public int runs;

    /// <summary>The quantile in percent of a quantile line (10 is a narrow win, 90 one of the best); 0 on share and loss lines.</summary>
    public int quantile;

    /// <summary>Moves left when the goals were done, at the line's quantile (the mean on share lines).</summary>
    public int movesLeft;

    /// <summary>A digest of the level's board, goals and budget when it was measured, so an edit since is noticed.</summary>
    public string fingerprint = "";

    /// <summary>Takes level, colours and moves from their decimal text form (ordinary signed decimal numbers).</summary>
    public void JsonLevelSettingsToInt(JsonLevelSettings settings)
    {
        level = int.Parse(settings.level, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        colors = int.Parse(settings.colors, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        moves = int.Parse(settings.moves, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }
}

/// <summary>Level, colours and moves of a play-through as decimal text.</summary>
public sealed class JsonLevelSettings
{
    public string level = "0";
    public string colors = "0";
    public string moves = "0";
}
