using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Fennick;

/// <summary>Reads a settings object from "Settings/&lt;name&gt;.json" under the content folder.</summary>
public static class SettingsFile
{
    /// <summary>The options settings files are read with: public fields, comments allowed, members the class lacks skipped.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The settings read from the file; when it is missing or unreadable the error is logged and the class's defaults are used.</summary>
    public static T Load<T>(string name) where T : new()
    {
        var path = Path.Combine(Application.ContentRoot, "Settings", name + ".json");
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Options) ?? new T();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Settings/{name}.json: {e.Message}; using defaults");
            return new T();
        }
    }
}
