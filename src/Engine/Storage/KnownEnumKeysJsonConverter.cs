using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Reads and writes a dictionary keyed by an enumeration, keys by name. On reading, a key the
/// enumeration does not name (a record written by another version of the game, or edited by
/// hand) is left out with a log line instead of making the whole record unreadable.
/// </summary>
public sealed class KnownEnumKeysJsonConverter<TKey, TValue> : JsonConverter<Dictionary<TKey, TValue>>
    where TKey : struct, Enum
{
    /// <inheritdoc/>
    public override Dictionary<TKey, TValue>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
            return null;
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"a table of {typeof(TKey).Name} must be an object");
        var result = new Dictionary<TKey, TValue>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString() ?? "";
            reader.Read();
            var value = JsonSerializer.Deserialize<TValue>(ref reader, options)!;
            if (Enum.TryParse<TKey>(name, ignoreCase: true, out var key) && Enum.IsDefined(key))
                result[key] = value;
            else
                Log.Warning($"the {typeof(TKey).Name} '{name}' is not known; its entry is left out");
        }
        return result;
    }

    /// <inheritdoc/>
    public override void Write(Utf8JsonWriter writer, Dictionary<TKey, TValue> value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var (key, entry) in value)
        {
            writer.WritePropertyName(key.ToString());
            JsonSerializer.Serialize(writer, entry, options);
        }
        writer.WriteEndObject();
    }
}
