using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// A key-value store of ints, floats and strings kept in one JSON file. Each value keeps its
/// type. Changes stay in memory until <see cref="Save"/>; the file is replaced atomically and the
/// previous one kept as its backup. A damaged file is set aside and its last good copy taken
/// instead (see <see cref="RecordFile"/>); one entry that cannot be read is kept aside under
/// "key.damaged-<i>time</i>" as text, and the others are kept.
/// </summary>
public sealed class PrefsStore
{
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly RecordFile file;

    /// <summary>Opens the store of the file, reading it at once when it exists.</summary>
    public PrefsStore(string path)
    {
        file = new RecordFile(path, "preferences file");
        Read();
    }

    /// <summary>The file the store lives in.</summary>
    public string FilePath => file.FilePath;

    /// <summary>What opening the file found.</summary>
    public RecordFileState State => file.State;

    /// <summary>True when there are changes not yet written to the file.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Number of keys.</summary>
    public int Count => values.Count;

    /// <summary>The int stored under the key, or the default when absent or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    /// <summary>The float stored under the key, or the default when absent or of another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    /// <summary>The string stored under the key, or the default when absent or of another type.</summary>
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>Stores an int under the key, replacing any value.</summary>
    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float under the key, replacing any value.</summary>
    public void SetFloat(string key, float value) => Set(key, value);

    /// <summary>Stores a string under the key, replacing any value.</summary>
    public void SetString(string key, string value) => Set(key, value ?? "");

    /// <summary>True when the key holds a value.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Removes the key and its value.</summary>
    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            IsDirty = true;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (values.Count == 0)
            return;
        values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the changes to the file; does nothing when there are none.</summary>
    public void Save()
    {
        if (!IsDirty)
            return;
        file.Write(Entries());
        IsDirty = false;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old.Equals(value))
            return;
        values[key] = value;
        IsDirty = true;
    }

    private IEnumerable<KeyValuePair<string, string>> Entries()
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        foreach (var (key, value) in values)
        {
            var raw = value switch
            {
                int i => "{\"" + IntTag + "\":" + i.ToString(inv) + "}",
                float f when float.IsFinite(f) => "{\"" + FloatTag + "\":" + JsonSerializer.Serialize(f) + "}",
                float f => "{\"" + FloatTag + "\":" + JsonSerializer.Serialize(f.ToString(inv)) + "}",
                _ => "{\"" + StringTag + "\":" + JsonSerializer.Serialize((string)value, SaveJson.Options) + "}",
            };
            yield return new(key, raw);
        }
    }

    private void Read()
    {
        foreach (var (key, raw) in file.Read())
        {
            try
            {
                using var doc = JsonDocument.Parse(raw);
                values[key] = ReadValue(key, doc.RootElement);
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException)
            {
                var aside = AtomicFile.UniqueName(key + ".damaged-" + AtomicFile.Stamp(), values.ContainsKey);
                values[aside] = raw;
                IsDirty = true;
                Log.Warning($"preference '{key}' in '{FilePath}' cannot be read ({e.Message}); kept as '{aside}', the other entries are kept");
            }
        }
    }

    private static object ReadValue(string key, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Object)
            throw new FormatException($"entry '{key}' is not a typed value");
        foreach (var typed in v.EnumerateObject())
        {
            switch (typed.Name)
            {
                case IntTag:
                    return typed.Value.GetInt32();
                case FloatTag:
                    return typed.Value.ValueKind == JsonValueKind.String
                        ? float.Parse(typed.Value.GetString()!, System.Globalization.CultureInfo.InvariantCulture)
                        : typed.Value.GetSingle();
                case StringTag:
                    return typed.Value.GetString() ?? throw new FormatException($"entry '{key}' holds no text");
            }
        }
        throw new FormatException($"entry '{key}' has no int, float or string value");
    }
}
