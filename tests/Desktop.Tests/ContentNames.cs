using System.Text.Json;

namespace Fennick.Desktop.Tests;

/// <summary>Walks a content file and asks, for every text under a member, whether the name it gives exists.</summary>
public static class ContentNames
{
    /// <summary>
    /// The problems found: <paramref name="check"/> gets each text with the name of the member it
    /// stands under (texts in arrays under that member too; the texts of a "states" map under
    /// "states") and returns a problem, or null.
    /// </summary>
    public static List<string> Missing(JsonElement root, Func<string, string, string?> check)
    {
        var missing = new List<string>();
        Walk(root, null, missing, check);
        return missing;
    }

    private static void Walk(JsonElement e, string? key, List<string> missing, Func<string, string, string?> check)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject())
                    Walk(p.Value, key == "states" ? "states" : p.Name, missing, check);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray())
                    Walk(item, key, missing, check);
                break;
            case JsonValueKind.String when key != null:
                var name = e.GetString()!;
                if (name.Length > 0 && check(key, name) is { } problem)
                    missing.Add(problem);
                break;
        }
    }
}
