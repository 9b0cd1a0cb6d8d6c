using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// Writes a date-time as ISO 8601 text with all seven fraction digits and its kind ("Z" for
/// universal time, the offset for local time, nothing for unspecified), and reads it back with the
/// same ticks and kind, both as a value and as a dictionary key. A local time keeps its clock
/// reading even when the machine's time zone has changed since it was written.
/// </summary>
public sealed class DateTimeJsonConverter : JsonConverter<DateTime>
{
    private const string WallFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'fffffff";
    private static readonly string[] ReadFormats = ["yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFF", "yyyy'-'MM'-'dd'T'HH':'mm", "yyyy'-'MM'-'dd"];

    /// <summary>The text form of a date-time.</summary>
    public static string Format(DateTime value)
    {
        var wall = value.ToString(WallFormat, CultureInfo.InvariantCulture);
        return value.Kind switch
        {
            DateTimeKind.Utc => wall + "Z",
            DateTimeKind.Local => wall + OffsetText(value),
            _ => wall,
        };
    }

    /// <summary>Reads the text form written by <see cref="Format"/>; other ISO 8601 texts are read as well as they allow.</summary>
    public static DateTime Parse(string text)
    {
        var s = text.Trim();
        var kind = DateTimeKind.Unspecified;
        var wall = s;
        if (s.EndsWith('Z') || s.EndsWith('z'))
        {
            kind = DateTimeKind.Utc;
            wall = s[..^1];
        }
        else if (s.Length > 6 && (s[^6] == '+' || s[^6] == '-') && s[^3] == ':' && s.IndexOf('T') > 0)
        {
            kind = DateTimeKind.Local;
            wall = s[..^6];
        }
        if (DateTime.TryParseExact(wall, ReadFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
            return DateTime.SpecifyKind(parsed, kind);
        return DateTime.Parse(s, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
    }

    /// <inheritdoc/>
    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException("a date-time must be written as text");
        return ParseOrThrow(reader.GetString()!);
    }

    /// <inheritdoc/>
    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) => writer.WriteStringValue(Format(value));

    /// <inheritdoc/>
    public override DateTime ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => ParseOrThrow(reader.GetString()!);

    /// <inheritdoc/>
    public override void WriteAsPropertyName(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) => writer.WritePropertyName(Format(value));

    private static DateTime ParseOrThrow(string text)
    {
        try
        {
            return Parse(text);
        }
        catch (FormatException e)
        {
            throw new JsonException($"'{text}' is not a date-time", e);
        }
    }

    private static string OffsetText(DateTime local)
    {
        var offset = TimeZoneInfo.Local.GetUtcOffset(local);
        var sign = offset < TimeSpan.Zero ? '-' : '+';
        offset = offset.Duration();
        return sign + offset.Hours.ToString("00", CultureInfo.InvariantCulture) + ":" + offset.Minutes.ToString("00", CultureInfo.InvariantCulture);
    }
}
