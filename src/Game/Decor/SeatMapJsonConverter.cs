/*
 * Converts the seat map between its in-memory form, table cell to chair number to value, and
 * nested JSON objects with string keys. Reading walks the tokens in two nested loops, tables
 * outside and chairs inside, and both directions rely on TilemapData for the form of a cell key. A
 * damaged entry is logged and stepped over, while a root that is neither null nor an object
 * throws.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Fennick;

/// <summary>
/// Reads and writes the seat map as {"x,y": {"1": 0, "2": 1}}. A table whose key is not "x,y", or a
/// chair whose number or value is not a whole number, is skipped with a log line naming it, so
/// one damaged entry does not cost the rest of the record.
/// </summary>
public sealed class SeatMapJsonConverter : JsonConverter<Dictionary<Vector2Int, Dictionary<int, int>>>
{
    /// <inheritdoc/>
    public override Dictionary<Vector2Int, Dictionary<int, int>> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var result = new Dictionary<Vector2Int, Dictionary<int, int>>();
        if (reader.TokenType == JsonTokenType.Null)
            return result;
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("the seat map must be an object of tables");
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = reader.GetString() ?? "";
            reader.Read();
            // "3,-2" gives cell (3, -2); "3" and "1,2,3" are refused.
            if (!TilemapData.TryParseKey(key, out var cell))
            {
                Log.Warning($"tile map record: seat entry '{key}' is not a cell \"x,y\"; skipped");
                // The reader already stands on the value: Skip moves to the end of an object or
                // array and leaves a plain value where it is, so the loop's next Read reaches the
                // following key.
                reader.Skip();
                continue;
            }
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                Log.Warning($"tile map record: seats of table {key} are not an object; skipped");
                reader.Skip();
                continue;
            }
            var chairs = new Dictionary<int, int>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var chairKey = reader.GetString() ?? "";
                reader.Read();
                // The token type is tested first because TryGetInt32 throws on a non-number; it
                // returns false for 1.5 or 3000000000.
                if (!int.TryParse(chairKey, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var chair) ||
                    reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value))
                {
                    Log.Warning($"tile map record: chair '{chairKey}' of table {key} is not a chair number with a whole value; skipped");
                    reader.Skip();
                    continue;
                }
                chairs[chair] = value;
            }
            // A repeated cell replaces the earlier chair map rather than merging with it, and a
            // table whose chairs were all skipped stays, with an empty map.
            result[cell] = chairs;
        }
        return result;
    }

    /// <inheritdoc/>
    public override void Write(Utf8JsonWriter writer, Dictionary<Vector2Int, Dictionary<int, int>> value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        foreach (var (cell, chairs) in value)
        {
            writer.WriteStartObject(TilemapData.CellKey(cell));
            // JSON property names are strings, so chair 3 is written as "3", culture-independent
            // to match the parse in Read.
            foreach (var (chair, taken) in chairs)
                writer.WriteNumber(chair.ToString(CultureInfo.InvariantCulture), taken);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }
}
