using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Whole objects stored by key in one JSON file (one member per key). Each entry is kept as its
/// JSON text, so an entry that cannot be read never disturbs the others. Every change rewrites
/// the file atomically, keeping the previous one as its backup; a damaged file is set aside and
/// its last good copy taken instead (see <see cref="RecordFile"/>).
/// </summary>
public sealed class SaveFile
{
    private readonly OrderedDictionary<string, string> entries = new(StringComparer.Ordinal);
    private readonly RecordFile file;

    /// <summary>Opens the save file, reading it at once when it exists.</summary>
    public SaveFile(string path)
    {
        file = new RecordFile(path, "save file");
        foreach (var (k, v) in file.Read())
            entries[k] = v;
    }

    /// <summary>The file the entries live in.</summary>
    public string FilePath => file.FilePath;

    /// <summary>What opening the file found.</summary>
    public RecordFileState State => file.State;

    /// <summary>The keys in the order they were first saved.</summary>
    public IReadOnlyList<string> Keys => entries.Keys.ToArray();

    /// <summary>True when an entry exists under the key.</summary>
    public bool KeyExists(string key) => entries.ContainsKey(key);

    /// <summary>Stores the whole object (by its actual class) under the key, replacing any entry, and writes the file.</summary>
    public void Save<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var raw = value is null ? "null" : JsonSerializer.Serialize(value, value.GetType(), SaveJson.Options);
        Commit(e => e[key] = raw);
    }

    /// <summary>
    /// Stores several whole objects and removes several entries in one write of the file, so that
    /// after a crash the file holds either all of these changes or none of them.
    /// </summary>
    public void SaveMany(IEnumerable<KeyValuePair<string, object?>> values, IEnumerable<string>? removed = null)
    {
        var raws = new List<KeyValuePair<string, string>>();
        foreach (var (key, value) in values)
        {
            ArgumentNullException.ThrowIfNull(key);
            raws.Add(new(key, value is null ? "null" : JsonSerializer.Serialize(value, value.GetType(), SaveJson.Options)));
        }
        var gone = removed?.ToList() ?? [];
        Commit(e =>
        {
            foreach (var (key, raw) in raws)
                e[key] = raw;
            foreach (var key in gone)
                e.Remove(key);
        });
    }

    /// <summary>The object stored under the key; throws <see cref="KeyNotFoundException"/> when absent and <see cref="SaveEntryException"/> when unreadable.</summary>
    public T Load<T>(string key)
    {
        if (!entries.TryGetValue(key, out var raw))
            throw new KeyNotFoundException($"no save entry '{key}'");
        return Read<T>(key, raw);
    }

    /// <summary>
    /// The object stored under the key, or false when there is none. An entry that exists but cannot
    /// be read still throws <see cref="SaveEntryException"/>, so that damage is never mistaken for absence.
    /// </summary>
    public bool TryLoad<T>(string key, out T value)
    {
        if (!entries.TryGetValue(key, out var raw))
        {
            value = default!;
            return false;
        }
        value = Read<T>(key, raw);
        return true;
    }

    /// <summary>The stored JSON text of the entry, or null when absent.</summary>
    public string? RawEntry(string key) => entries.TryGetValue(key, out var raw) ? raw : null;

    /// <summary>Removes the entry and writes the file; does nothing when absent.</summary>
    public void DeleteKey(string key)
    {
        if (entries.ContainsKey(key))
            Commit(e => e.Remove(key));
    }

    /// <summary>
    /// Renames an entry to "key.damaged-<i>time</i>", keeping its JSON text, and writes the file, so
    /// that the caller can start the record afresh without losing the old data. Returns the new key,
    /// or null when there is no such entry.
    /// </summary>
    public string? MoveEntryAside(string key)
    {
        if (!entries.TryGetValue(key, out var raw))
            return null;
        var aside = AtomicFile.UniqueName(key + ".damaged-" + AtomicFile.Stamp(), entries.ContainsKey);
        Commit(e =>
        {
            e.Remove(key);
            e[aside] = raw;
        });
        Log.Warning($"save entry '{key}' moved aside as '{aside}'");
        return aside;
    }

    private static T Read<T>(string key, string raw)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(raw, SaveJson.Options)!;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException or OverflowException or ArgumentException)
        {
            throw new SaveEntryException(key, typeof(T), e);
        }
    }

    /// <summary>Applies a change to a copy of the entries, writes the copy, and keeps it only once it is on disk.</summary>
    private void Commit(Action<OrderedDictionary<string, string>> change)
    {
        var next = new OrderedDictionary<string, string>(entries, StringComparer.Ordinal);
        change(next);
        file.Write(next);
        entries.Clear();
        foreach (var (k, v) in next)
            entries.Add(k, v);
    }
}
