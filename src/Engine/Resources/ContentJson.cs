using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>The JSON settings of authored content: public fields, names in any case, enums as names or numbers, comments and trailing commas allowed.</summary>
public static class ContentJson
{
    /// <summary>The shared, read-only serializer settings of content files.</summary>
    public static JsonSerializerOptions Options { get; } = Create();

    private static JsonSerializerOptions Create()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        };
        o.Converters.Add(new DateTimeJsonConverter());
        o.Converters.Add(new Vector2IntJsonConverter());
        o.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: true));
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }
}
