using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// A key-value store of ints, floats and strings kept in one JSON file. Each value keeps its
/// type. Changes stay in memory until <see cref="Save"/>; the file is replaced atomically.
/// A file that cannot be read is moved aside and the store starts empty.
/// </summary>
public sealed class PrefsStore
{
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>Opens the store of the file, reading it at once when it exists.</summary>
    public PrefsStore(string path)
    {
        FilePath = path;
        Read();
    }

    /// <summary>The file the store lives in.</summary>
    public string FilePath { get; }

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
        AtomicFile.WriteAllBytes(FilePath, Serialize());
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

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            foreach (var (key, value) in values)
            {
                w.WriteStartObject(key);
                switch (value)
                {
                    case int i: w.WriteNumber(IntTag, i); break;
                    case float f when float.IsFinite(f): w.WriteNumber(FloatTag, f); break;
                    case float f: w.WriteString(FloatTag, f.ToString(System.Globalization.CultureInfo.InvariantCulture)); break;
                    case string s: w.WriteString(StringTag, s); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Read()
    {
        var read = new Dictionary<string, object>(StringComparer.Ordinal);
        if (!AtomicFile.TryReadObject(FilePath, "preferences file", member => read[member.Name] = ReadValue(member)))
            return;
        foreach (var (k, v) in read)
            values[k] = v;
    }

    private static object ReadValue(JsonProperty member)
    {
        var v = member.Value;
        if (v.ValueKind != JsonValueKind.Object)
            throw new FormatException($"entry '{member.Name}' is not a typed value");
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
                    return typed.Value.GetString() ?? throw new FormatException($"entry '{member.Name}' holds no text");
            }
        }
        throw new FormatException($"entry '{member.Name}' has no int, float or string value");
    }
}
