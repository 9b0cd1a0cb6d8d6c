using System.Globalization;

namespace Fennick.Tools.LevelLab;

/// <summary>A bad command line: the message says what is wrong (exit code 2).</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>The command line of one lab command: options ("--name value" or "--flag") and the words between them.</summary>
public sealed class LabArgs
{
    private readonly Dictionary<string, string?> options = new(StringComparer.Ordinal);
    private readonly HashSet<string> used = new(StringComparer.Ordinal);

    /// <summary>Reads the arguments; the names of options that take no value are given.</summary>
    public LabArgs(IEnumerable<string> args, params string[] flags)
    {
        var list = args.ToList();
        for (var i = 0; i < list.Count; i++)
        {
            var a = list[i];
            if (!a.StartsWith("--", StringComparison.Ordinal))
            {
                Words.Add(a);
                continue;
            }
            var name = a[2..];
            if (flags.Contains(name))
                options[name] = null;
            else if (i + 1 < list.Count)
                options[name] = list[++i];
            else
                throw new UsageException($"--{name} needs a value");
        }
    }

    /// <summary>The words that are not options, in order.</summary>
    public List<string> Words { get; } = new();

    /// <summary>True when the flag was given.</summary>
    public bool Flag(string name)
    {
        used.Add(name);
        return options.ContainsKey(name);
    }

    /// <summary>The option's text, or the fallback.</summary>
    public string? Text(string name, string? fallback = null)
    {
        used.Add(name);
        return options.TryGetValue(name, out var v) ? v : fallback;
    }

    /// <summary>The option as a whole number within bounds, or the fallback.</summary>
    public int Int(string name, int fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        var text = Text(name);
        if (text == null)
            return fallback;
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
            throw new UsageException($"--{name} takes a whole number from {min} to {max}, not '{text}'");
        return v;
    }

    /// <summary>Refuses options the command did not ask for.</summary>
    public void NoOthers()
    {
        foreach (var k in options.Keys)
            if (!used.Contains(k))
                throw new UsageException($"unknown option --{k}");
    }

    /// <summary>
    /// Level numbers from words such as "12", "1-20" or "1-20,41"; all levels of the list when none are given.
    /// </summary>
    public static List<int> Levels(IReadOnlyList<string> words, IReadOnlyList<int> all)
    {
        if (words.Count == 0)
            return all.ToList();
        var set = new SortedSet<int>();
        foreach (var word in words)
            foreach (var part in word.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                var dash = part.IndexOf('-');
                var (a, b) = dash > 0 ? (part[..dash], part[(dash + 1)..]) : (part, part);
                if (!int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out var from) ||
                    !int.TryParse(b, NumberStyles.None, CultureInfo.InvariantCulture, out var to) || from < 1)
                    throw new UsageException($"'{part}' is not a level or a range of levels such as 1-20");
                if (to < from)
                    throw new UsageException($"'{part}' runs backwards: write the range from its lower level, {to}-{from}");
                for (var n = from; n <= to; n++)
                    set.Add(n);
            }
        return set.ToList();
    }

    /// <summary>Like <see cref="Levels"/>, but refuses a level that has no file in the content folder.</summary>
    public static List<int> ExistingLevels(IReadOnlyList<string> words, string content)
    {
        var levels = Levels(words, LevelFiles.Numbers(content));
        var missing = levels.Where(n => !File.Exists(LevelFiles.PathOf(content, n))).ToList();
        if (missing.Count > 0)
            throw new UsageException(MissingFiles(missing.Select(n => n.ToString(CultureInfo.InvariantCulture)).ToList()));
        return levels;
    }

    /// <summary>The message for levels or files asked for that are not there.</summary>
    public static string MissingFiles(IReadOnlyList<string> missing) =>
        "no level file for " + string.Join(", ", missing.Take(10)) + (missing.Count > 10 ? ", …" : "");

    /// <summary>The content folder: the option, or the "content" folder found above the program.</summary>
    public string Content()
    {
        var given = Text("content");
        if (given != null)
        {
            if (!Directory.Exists(Path.Combine(given, "Levels")))
                throw new UsageException($"--content {given}: no Levels folder there");
            return Path.GetFullPath(given);
        }
        // The repository's own content folder (beside the solution), not a copy beside a program.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Levels")) && File.Exists(Path.Combine(dir.FullName, "Fennick.slnx")))
                return candidate;
        }
        throw new UsageException("no content folder found above the program; give --content DIR");
    }
}
