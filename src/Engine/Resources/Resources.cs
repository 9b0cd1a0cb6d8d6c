using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Authored content of the current world, read by path from <see cref="Application.ContentRoot"/>
/// ("Levels/Level_3", "Canteen/FoodDefine"), plus a registry of objects built in code and looked up
/// by name. Texts are cached; a missing path gives null and one log line; a malformed file raises
/// <see cref="ContentException"/> naming the file. Paths cannot leave the content folder.
/// </summary>
public static class Resources
{
    private static readonly string[] Extensions = [".json", ".txt", ""];
    private static readonly Dictionary<string, (string file, string text)> texts = new(StringComparer.Ordinal);
    private static readonly List<(string name, object value)> registry = new();

    // Texts read from disk, kept across worlds for as long as the file's size and time stay the
    // same: a tool that makes one world per run reads each file once instead of once per world.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, FileText> fileTexts = new(StringComparer.Ordinal);

    private readonly record struct FileText(long Length, DateTime WrittenUtc, string Text);

    // Where each resource was found under each content folder, so a new world looks a known file up with one question to the disk.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string root, string path), (string full, string relative)> foundFiles = new();

    static Resources()
    {
        World.Created += _ => Reset();
    }

    /// <summary>
    /// When true, a file found and read once is taken as unchanged for the rest of the process and
    /// the disk is not asked again (nor a folder listed again): for a tool's worker process that
    /// makes thousands of worlds from content nobody edits while it runs. Off by default; the game
    /// makes one world, and tools that edit content must leave it off.
    /// </summary>
    public static bool ContentFixed { get; set; }

    /// <summary>The content folder in use.</summary>
    public static string Root => Application.ContentRoot;

    /// <summary>The text of the resource (the path with ".json", with ".txt", or as given), or null with one log line when there is none.</summary>
    public static string? LoadText(string path) => Find(path, logMissing: true)?.text;

    /// <summary>
    /// The resource's JSON read as T (public fields included, names in any case, enums as names or
    /// numbers, comments and trailing commas allowed, unknown members such as "_comment" ignored);
    /// a fresh object on every call. Null when the resource does not exist; <see cref="ContentException"/> when malformed.
    /// </summary>
    public static T? Load<T>(string path)
    {
        var found = Find(path, logMissing: true);
        return found == null ? default : Parse<T>(found.Value.file, found.Value.text);
    }

    /// <summary>Like <see cref="Load{T}"/>, but answers false (with the fault logged) instead of throwing for a malformed file.</summary>
    public static bool TryLoad<T>(string path, out T? value)
    {
        value = default;
        var found = Find(path, logMissing: true);
        if (found == null)
            return false;
        try
        {
            value = Parse<T>(found.Value.file, found.Value.text);
            return value != null;
        }
        catch (ContentException e)
        {
            Log.Error(e.Message);
            return false;
        }
    }

    /// <summary>Reads JSON text as T with the content settings; the file name is used in the error.</summary>
    public static T? Parse<T>(string file, string json)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, ContentJson.Options);
        }
        catch (JsonException e)
        {
            throw new ContentException(file, TrimLocation(e.Message), e.LineNumber + 1, e.Path, e);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or FormatException or OverflowException or ArgumentException)
        {
            throw new ContentException(file, e.Message, inner: e);
        }
    }

    /// <summary>True when the resource exists.</summary>
    public static bool Exists(string path)
    {
        var normalized = ContentPath.Normalize(path);
        return (ContentFixed && foundFiles.ContainsKey((Root, normalized))) || FileFor(normalized) != null;
    }

    /// <summary>
    /// The resource paths of the files directly inside the folder, in ordinal order; ".json" and
    /// ".txt" are dropped from the names so that each path loads as listed. Empty when the folder is absent.
    /// </summary>
    public static IReadOnlyList<string> List(string folder)
    {
        var normalized = ContentPath.Normalize(folder);
        var dir = ContentPath.Resolve(Root, normalized);
        if (ContentFixed && listings.TryGetValue(dir, out var kept))
            return kept.Paths;
        if (!Directory.Exists(dir))
            return Array.Empty<string>();
        // A folder's listing holds while no file is added, removed or renamed in it (its time stays).
        var written = Directory.GetLastWriteTimeUtc(dir);
        if (listings.TryGetValue(dir, out var known) && known.WrittenUtc == written)
            return known.Paths;
        var result = new List<string>();
        foreach (var file in Directory.EnumerateFiles(dir))
        {
            var name = Path.GetFileName(file);
            var ext = Path.GetExtension(name);
            if (ext.Equals(".json", StringComparison.OrdinalIgnoreCase) || ext.Equals(".txt", StringComparison.OrdinalIgnoreCase))
                name = Path.GetFileNameWithoutExtension(name);
            var entry = normalized + "/" + name;
            if (!result.Contains(entry))
                result.Add(entry);
        }
        result.Sort(StringComparer.Ordinal);
        var paths = result.AsReadOnly();
        listings[dir] = new Listing(written, paths);
        return paths;
    }

    private readonly record struct Listing(DateTime WrittenUtc, IReadOnlyList<string> Paths);

    // Folder listings kept across worlds, like the texts: a new world does not list a folder of many files again.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Listing> listings = new(StringComparer.Ordinal);

    /// <summary>Forgets the cached texts, so that the next loads read the files again.</summary>
    public static void ClearCache()
    {
        texts.Clear();
        fileTexts.Clear();
        foundFiles.Clear();
        listings.Clear();
        SharedContent.Clear();
    }

    /// <summary>Registers an object built in code under a name (replacing an earlier one of the same name and class).</summary>
    public static void Register<T>(string name, T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        for (var i = 0; i < registry.Count; i++)
        {
            if (registry[i].name == name && registry[i].value.GetType() == value.GetType())
            {
                registry[i] = (name, value);
                return;
            }
        }
        registry.Add((name, value));
    }

    /// <summary>Registers an object under its class's short name (the way settings objects are looked up).</summary>
    public static void Register<T>(T value) where T : class => Register(value.GetType().Name, value);

    /// <summary>The first registered object with the name that is a T, or null.</summary>
    public static T? Get<T>(string name) where T : class
    {
        foreach (var (n, v) in registry)
            if (n == name && v is T t)
                return t;
        return null;
    }

    /// <summary>The registered object named after T's short class name, or null.</summary>
    public static T? Get<T>() where T : class => Get<T>(typeof(T).Name);

    /// <summary>Every registered object that is a T, in the order of registration.</summary>
    public static List<T> GetAll<T>() where T : class
    {
        var all = new List<T>();
        foreach (var (_, v) in registry)
            if (v is T t)
                all.Add(t);
        return all;
    }

    /// <summary>Removes a registered object; true when it was there.</summary>
    public static bool Unregister(string name, object value)
    {
        var i = registry.FindIndex(e => e.name == name && ReferenceEquals(e.value, value));
        if (i < 0)
            return false;
        registry.RemoveAt(i);
        return true;
    }

    private static void Reset()
    {
        texts.Clear();
        registry.Clear();
    }

    private static (string file, string text)? Find(string path, bool logMissing)
    {
        var normalized = ContentPath.Normalize(path);
        if (texts.TryGetValue(normalized, out var cached))
            return cached;
        if (KnownFile(normalized) is { } known)
        {
            texts[normalized] = known;
            return known;
        }
        var file = FileFor(normalized);
        if (file == null)
        {
            if (logMissing)
                Log.Once("resource-missing:" + normalized, LogLevel.Warning, $"resource '{normalized}' not found under '{Root}'");
            return null;
        }
        var text = ReadText(file.Value.full, file.Value.relative);
        foundFiles[(Root, normalized)] = file.Value;
        var entry = (file.Value.relative, text);
        texts[normalized] = entry;
        return entry;
    }

    /// <summary>The text of a resource found before under this content folder, when its file is still there unchanged; null otherwise.</summary>
    private static (string file, string text)? KnownFile(string normalized)
    {
        if (!foundFiles.TryGetValue((Root, normalized), out var found) || !fileTexts.TryGetValue(found.full, out var known))
            return null;
        if (ContentFixed)
            return (found.relative, known.Text);
        var info = new FileInfo(found.full);
        if (!info.Exists || info.Length != known.Length || info.LastWriteTimeUtc != known.WrittenUtc)
            return null;
        // A file of higher precedence (".json" before ".txt") made since would be found first.
        if (!found.relative.EndsWith(".json", StringComparison.Ordinal) && FileFor(normalized) is { } first && first.full != found.full)
            return null;
        return (found.relative, known.Text);
    }

    private static string ReadText(string full, string relative)
    {
        var info = new FileInfo(full);
        var length = info.Length;
        var written = info.LastWriteTimeUtc;
        if (fileTexts.TryGetValue(full, out var known) && known.Length == length && known.WrittenUtc == written)
            return known.Text;
        string text;
        try
        {
            text = DecodeUtf8(File.ReadAllBytes(full));
        }
        catch (DecoderFallbackException e)
        {
            throw new ContentException(relative, "the file is not UTF-8 text", inner: e);
        }
        fileTexts[full] = new FileText(length, written, text);
        return text;
    }

    private static (string full, string relative)? FileFor(string normalized)
    {
        foreach (var ext in Extensions)
        {
            var relative = normalized + ext;
            var full = ContentPath.Resolve(Root, relative);
            if (File.Exists(full))
                return (full, relative);
        }
        return null;
    }

    private static string DecodeUtf8(byte[] bytes)
    {
        var strict = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
        var span = bytes.AsSpan();
        if (span.StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }))
            span = span[3..];
        return strict.GetString(span);
    }

    private static string TrimLocation(string message)
    {
        var at = message.IndexOf(" Path: ", StringComparison.Ordinal);
        return at > 0 ? message[..at] : message;
    }
}
