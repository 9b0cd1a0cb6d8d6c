using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Values read from content files, kept across worlds for as long as a file's text stays the same:
/// a tool that makes a fresh world for every run reads each such file once per process instead of
/// once per world. Every world that asks gets the same object, so only values that nobody changes
/// after reading belong here (template and goal definitions), never records or
/// settings a world may edit.
/// </summary>
public static class SharedContent
{
    private static readonly ConcurrentDictionary<(Type type, string path), (string text, object? value)> values = new();

    /// <summary>
    /// The value the parser makes of the text of the resource at the path: the one made before
    /// when the text is the same as then, otherwise a new one, which is kept. A parser's exception
    /// passes to the caller and nothing is kept.
    /// </summary>
    public static T Read<T>(string path, string text, Func<string, T> parse) where T : class?
    {
        var key = (typeof(T), path);
        if (values.TryGetValue(key, out var known) && string.Equals(known.text, text, StringComparison.Ordinal))
            return (T)known.value!;
        var value = parse(text);
        values[key] = (text, value);
        return value;
    }

    /// <summary>Forgets every value, so that the next reads parse again.</summary>
    public static void Clear() => values.Clear();
}
