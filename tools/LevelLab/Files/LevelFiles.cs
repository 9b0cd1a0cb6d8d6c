using System.Globalization;
using System.Text;
using System.Text.Json;
using Fennick;

namespace Fennick.Tools.LevelLab;

/// <summary>The level files of a content folder ("Levels/Level_N.json") and the lab's writes into them.</summary>
public static class LevelFiles
{
    /// <summary>The path of level n's file.</summary>
    public static string PathOf(string contentRoot, int n) =>
        Path.Combine(contentRoot, "Levels", "Level_" + n.ToString(CultureInfo.InvariantCulture) + ".json");

    /// <summary>The numbers of the level files present, in order.</summary>
    public static List<int> Numbers(string contentRoot)
    {
        var list = new List<int>();
        var dir = Path.Combine(contentRoot, "Levels");
        if (!Directory.Exists(dir))
            return list;
        foreach (var f in Directory.EnumerateFiles(dir, "Level_*.json"))
        {
            var stem = Path.GetFileNameWithoutExtension(f)["Level_".Length..];
            if (int.TryParse(stem, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                && n.ToString(CultureInfo.InvariantCulture) == stem)
                list.Add(n);
        }
        list.Sort();
        return list;
    }

    /// <summary>Replaces the summary kept in a level file.</summary>
    public static void WriteSummary(string path, IReadOnlyList<TSVParseObject> rows) =>
        Edit(path, "simulationAggregate", SummaryJson(rows));

    /// <summary>Replaces the star thresholds of a level file.</summary>
    public static void WriteStars(string path, IReadOnlyList<int> stars) =>
        Edit(path, "stars", "[" + string.Join(", ", stars.Select(s => s.ToString(CultureInfo.InvariantCulture))) + "]");

    /// <summary>Replaces the move budget of a level file.</summary>
    public static void WriteMoves(string path, int moves) => Edit(path, "moves", moves.ToString(CultureInfo.InvariantCulture));

    /// <summary>Sets one top-level member of a level file, writing the file whole through a temporary copy.</summary>
    public static void Edit(string path, string member, string valueJson)
    {
        var text = File.ReadAllText(path);
        WriteWhole(path, LevelFileText.SetMember(text, member, valueJson));
    }

    /// <summary>Writes a file whole: a temporary file beside it is moved over it, so a stopped write never leaves half a file.</summary>
    public static void WriteWhole(string path, string text)
    {
        var temp = path + ".lab-tmp";
        File.WriteAllText(temp, text, new UTF8Encoding(false));
        File.Move(temp, path, true);
    }

    /// <summary>The summary lines as a JSON array, one line each.</summary>
    public static string SummaryJson(IReadOnlyList<TSVParseObject> rows)
    {
        if (rows.Count == 0)
            return "[]";
        var sb = new StringBuilder("[\n");
        for (var i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            sb.Append(CultureInfo.InvariantCulture,
                $"    {{\"id\": {r.id}, \"player\": {JsonSerializer.Serialize(r.player)}, \"runs\": {r.runs}, \"level\": {r.level}, \"colors\": {r.colors}, \"moves\": {r.moves}, \"fingerprint\": {JsonSerializer.Serialize(r.fingerprint)}, \"winChance\": {r.winChance}, \"quantile\": {r.quantile}, \"score\": {r.score}, \"movesLeft\": {r.movesLeft}, \"stars\": {r.stars}, \"fail\": {(r.fail ? "true" : "false")}}}");
            sb.Append(i + 1 < rows.Count ? ",\n" : "\n");
        }
        sb.Append("  ]");
        return sb.ToString();
    }
}
