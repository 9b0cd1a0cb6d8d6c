using System.Globalization;

namespace Fennick;

/// <summary>The summary of one automated play-through, kept with a level for authoring; the game does not read it.</summary>
public sealed class TSVParseObject
{
    public int id;
    public int score;
    public int stars;
    public int level;
    public int colors;
    public int moves;
    public bool fail;

    /// <summary>Chance of winning in percent.</summary>
    public int winChance;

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
