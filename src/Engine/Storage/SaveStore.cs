namespace Engine;

/// <summary>
/// The save file of the current world: whole objects stored by key in "save.json" in
/// <see cref="Application.SaveDirectory"/>, with all public fields and properties, nested lists,
/// arrays and dictionaries (keyed by dates, enums, points, numbers or text). Every write replaces
/// the file atomically. Main thread only.
/// </summary>
public static class SaveStore
{
    /// <summary>Name of the save file inside the save folder.</summary>
    public const string FileName = "save.json";

    private static SaveFile? file;

    static SaveStore()
    {
        World.Created += _ => file = null;
    }

    /// <summary>The save file behind the facade, opened on first use.</summary>
    public static SaveFile Current => file ??= new SaveFile(Path.Combine(Application.SaveDirectory, FileName));

    /// <summary>The keys of all entries.</summary>
    public static IReadOnlyList<string> Keys => Current.Keys;

    /// <summary>Stores the whole object under the key (replacing any entry) and writes the file.</summary>
    public static void Save<T>(string key, T value) => Current.Save(key, value);

    /// <summary>Stores several whole objects and removes several entries in one write of the file (all or none after a crash).</summary>
    public static void SaveMany(IEnumerable<KeyValuePair<string, object?>> values, IEnumerable<string>? removed = null) => Current.SaveMany(values, removed);

    /// <summary>The object stored under the key; throws <see cref="KeyNotFoundException"/> when absent and <see cref="SaveEntryException"/> when unreadable.</summary>
    public static T Load<T>(string key) => Current.Load<T>(key);

    /// <summary>The object stored under the key, or false when absent; throws <see cref="SaveEntryException"/> when the entry is unreadable.</summary>
    public static bool TryLoad<T>(string key, out T value) => Current.TryLoad(key, out value);

    /// <summary>True when an entry exists under the key.</summary>
    public static bool KeyExists(string key) => Current.KeyExists(key);

    /// <summary>Removes the entry and writes the file.</summary>
    public static void DeleteKey(string key) => Current.DeleteKey(key);

    /// <summary>Keeps an unreadable entry under "key.damaged-<i>time</i>" so the caller can start afresh; returns the new key.</summary>
    public static string? MoveEntryAside(string key) => Current.MoveEntryAside(key);
}
