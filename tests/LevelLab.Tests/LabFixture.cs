using Fennick.Tools.LevelLab;

namespace LevelLab.Tests;

/// <summary>Content folders for the lab's tests: the repository's own, or a throw-away copy with levels of a test's choosing.</summary>
public static class LabFixture
{
    private static readonly List<string> made = new();

    static LabFixture() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        foreach (var d in made)
            LabFolders.Delete(d);
    };

    /// <summary>The repository's content folder.</summary>
    public static string RepoContent { get; } = FindContent();

    /// <summary>A copy of the content folder without its levels (fonts left out), with the given level files written into it.</summary>
    public static string ContentWith(params (int n, string json)[] levels)
    {
        var root = Directory.CreateTempSubdirectory("levellab-test-").FullName;
        lock (made)
            made.Add(root);
        var content = Path.Combine(root, "content");
        foreach (var dir in Directory.EnumerateDirectories(RepoContent))
        {
            var name = Path.GetFileName(dir);
            if (name is "Levels" or "Fonts")
                continue;
            Copy(dir, Path.Combine(content, name));
        }
        Directory.CreateDirectory(Path.Combine(content, "Levels"));
        foreach (var (n, json) in levels)
            File.WriteAllText(LevelFiles.PathOf(content, n), json);
        return content;
    }

    /// <summary>A small level: a plain board of the given rows, four colours, a colour goal.</summary>
    public static string Level(int num, int moves = 20, string goal = "{\"index\": 0, \"target\": \"Colors\", \"count\": {\"values\": [8]}}",
        string rows = "\"######\", \"######\", \"######\", \"######\", \"######\", \"######\"", string legend = "", string extra = "") =>
        $$"""
        {
          "num": {{num}},
          "moves": {{moves}},
          "colors": 4,
          "stars": [1000, 2000, 3000],
          "targets": [{{goal}}],
          {{(legend.Length > 0 ? $"\"legend\": {{{legend}}}," : "")}}
          {{extra}}
          "rows": [{{rows}}]
        }
        """;

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.EnumerateFiles(from))
            File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.EnumerateDirectories(from))
            Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Levels")) && File.Exists(Path.Combine(dir.FullName, "Fennick.slnx")))
                return candidate;
        }
        throw new DirectoryNotFoundException("the repository's content folder");
    }
}
