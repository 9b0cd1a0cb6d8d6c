using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Fennick.Tools.LevelLab;

/// <summary>
/// Tuning of levels made by hand: only the move budget and the star thresholds change (the board,
/// the goals and the comment's story stay); the band is the difficulty curve's for the level.
/// </summary>
public static partial class LevelRetune
{
    /// <summary>How many moves the tuner may give a hand-made level (it may take away up to half of them).</summary>
    public const int More = 15;

    /// <summary>The tuning of a level file as it stands.</summary>
    public static TuneTarget Of(int level, string path, int moves, StarBands stars)
    {
        var text = File.ReadAllText(path);
        return new TuneTarget(level, DifficultyCurve.Band(level), stars, moves, Math.Max(3, moves / 2), moves + More,
            m => LevelFileText.SetMember(text, "moves", m.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Writes the tuned moves and stars into the file, and into its comment where the comment gives them.</summary>
    public static void Write(string path, int moves, IReadOnlyList<int> stars)
    {
        var text = File.ReadAllText(path);
        text = LevelFileText.SetMember(text, "moves", moves.ToString(CultureInfo.InvariantCulture));
        text = LevelFileText.SetMember(text, "stars", "[" + string.Join(", ", stars.Select(s => s.ToString(CultureInfo.InvariantCulture))) + "]");
        using (var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }))
        {
            if (doc.RootElement.TryGetProperty("_comment", out var c) && c.ValueKind == JsonValueKind.String)
            {
                var comment = Comment(c.GetString()!, moves, stars);
                text = LevelFileText.SetMember(text, "_comment", JsonSerializer.Serialize(comment, Plain));
            }
        }
        LevelFiles.WriteWhole(path, text);
    }

    /// <summary>The comment with its move budget and star thresholds brought up to date.</summary>
    public static string Comment(string comment, int moves, IReadOnlyList<int> stars)
    {
        comment = MovesText().Replace(comment, m => $"in {moves.ToString(CultureInfo.InvariantCulture)} moves");
        if (stars.Count == 3)
            comment = StarsText().Replace(comment, string.Create(CultureInfo.InvariantCulture, $"Stars at {stars[0]}, {stars[1]} and {stars[2]} points"));
        return comment.Replace("measured with tools/LevelStats", "measured with tools/LevelLab", StringComparison.Ordinal);
    }

    private static readonly JsonSerializerOptions Plain = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    [GeneratedRegex(@"\bin \d+ moves\b")]
    private static partial Regex MovesText();

    [GeneratedRegex(@"Stars at \d+, \d+ and \d+ points")]
    private static partial Regex StarsText();
}
