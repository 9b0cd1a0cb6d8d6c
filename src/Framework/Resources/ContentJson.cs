using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace OrviFramework;

/// <summary>Reads designer-made JSON objects from the content folder (public fields, comments and trailing commas allowed).</summary>
public static class ContentJson
{
    /// <summary>The reading options: public fields included, names case-insensitive, enumerations as names or numbers.</summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>
    /// The object stored in "&lt;content&gt;/&lt;path&gt;.json" read as the given type, or null when there is
    /// no such file. A file that does not parse raises <see cref="InvalidDataException"/> naming it.
    /// </summary>
    public static object? Load(Type type, string path)
    {
        var file = Resolve(path);
        if (file == null || !File.Exists(file))
            return null;
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(file), type, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"content file '{path}.json' is not a valid {type.Name}: {e.Message}", e);
        }
    }

    /// <summary>The typed form of <see cref="Load(Type, string)"/>.</summary>
    public static T? Load<T>(string path) where T : class => (T?)Load(typeof(T), path);

    private static string? Resolve(string path)
    {
        if (path.Length == 0 || Path.IsPathRooted(path) || path.Split('/', '\\').Any(p => p is ".." or "."))
            return null;
        var root = Path.GetFullPath(Application.ContentRoot);
        var full = Path.GetFullPath(Path.Combine(root, path + ".json"));
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }
}
