/*
 * Converts points for the serializer, which calls these methods once the converter is registered,
 * as SaveJson does. Text values and dictionary keys both go through ParseOrThrow, so what
 * Vector2Int.ToString writes as a key must stay readable by Vector2Int.Parse, or saved
 * dictionaries keyed by points no longer load.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Writes a <see cref="Vector2Int"/> as {"X":x,"Y":y} and, as a dictionary key, as "x,y"; reads
/// both forms (member names in any case, or the "x,y" text) wherever a point is expected.
/// </summary>
public sealed class Vector2IntJsonConverter : JsonConverter<Vector2Int>
{
    /// <inheritdoc/>
    public override Vector2Int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
            return ParseOrThrow(reader.GetString()!);
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("a point must be an object {\"X\":…,\"Y\":…} or the text \"x,y\"");
        // A missing member keeps its 0, so {"X":3} reads as (3,0); if a member is repeated, the
        // last one wins.
        int x = 0, y = 0;
        // Ends on the object's closing brace, where the serializer requires a converter to leave
        // the reader.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName)
                throw new JsonException("a point must be an object {\"X\":…,\"Y\":…}");
            var name = reader.GetString();
            reader.Read();
            // Unknown members are skipped whole, so the closing brace of a nested object can't end
            // the loop early: {"X":1,"Z":{"a":2},"Y":5} gives (1,5).
            if (string.Equals(name, "x", StringComparison.OrdinalIgnoreCase))
                x = reader.GetInt32();
            else if (string.Equals(name, "y", StringComparison.OrdinalIgnoreCase))
                y = reader.GetInt32();
            else
                reader.Skip();
        }
        return new Vector2Int(x, y);
    }

    /// <inheritdoc/>
    public override void Write(Utf8JsonWriter writer, Vector2Int value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("X", value.X);
        writer.WriteNumber("Y", value.Y);
        writer.WriteEndObject();
    }

    /// <inheritdoc/>
    public override Vector2Int ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ParseOrThrow(reader.GetString()!);

    /// <inheritdoc/>
    public override void WriteAsPropertyName(Utf8JsonWriter writer, Vector2Int value, JsonSerializerOptions options) => writer.WritePropertyName(value.ToString());

    /// <summary>
    /// Turns malformed or out-of-range text into a JsonException, the same failure a wrong token
    /// gives, with the cause kept inside.
    /// </summary>
    private static Vector2Int ParseOrThrow(string text)
    {
        try
        {
            return Vector2Int.Parse(text);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw new JsonException($"'{text}' is not a point 'x,y'", e);
        }
    }
}
