using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// The interface language and its texts: "Chinese" (the default) or "English", with the texts read
/// from "Localization/zh.json" and "Localization/en.json" in the content folder (a flat object of
/// "Group/Key": "text"). Texts may hold named parameters written {NAME}, filled in by <see cref="Get(string, (string Name, object? Value)[])"/>.
/// </summary>
public static class Localization
{
    /// <summary>The name of the Chinese language.</summary>
    public const string Chinese = "Chinese";

    /// <summary>The name of the English language.</summary>
    public const string English = "English";

    private static readonly (string name, string code)[] Known = [(Chinese, "zh"), (English, "en")];
    private static readonly Dictionary<string, Dictionary<string, string>> tables = new(StringComparer.Ordinal);
    private static readonly StringBuilder scratch = new();

    static Localization()
    {
        World.Created += _ => Reset();
    }

    /// <summary>Raised with the new language's name whenever the language changes.</summary>
    public static event Action<string> LanguageChanged = delegate { };

    /// <summary>The languages offered, by name.</summary>
    public static IReadOnlyList<string> Languages { get; } = [Chinese, English];

    /// <summary>The current language's name ("Chinese" or "English").</summary>
    public static string CurrentLanguage { get; private set; } = Chinese;

    /// <summary>The current language's code ("zh" or "en").</summary>
    public static string CurrentLanguageCode => CodeOf(CurrentLanguage)!;

    /// <summary>The language name of a code ("zh" → "Chinese", "en" → "English"; also "zh-CN" and the like) or of a name; null when unknown.</summary>
    public static string? LanguageName(string nameOrCode)
    {
        foreach (var (name, code) in Known)
        {
            if (string.Equals(nameOrCode, name, StringComparison.OrdinalIgnoreCase)
                || string.Equals(nameOrCode, code, StringComparison.OrdinalIgnoreCase)
                || nameOrCode.StartsWith(code + "-", StringComparison.OrdinalIgnoreCase)
                || nameOrCode.StartsWith(code + "_", StringComparison.OrdinalIgnoreCase))
                return name;
        }
        return null;
    }

    /// <summary>The code of a language name, or null when unknown.</summary>
    public static string? CodeOf(string language)
    {
        foreach (var (name, code) in Known)
            if (name == language)
                return code;
        return null;
    }

    /// <summary>Switches the language by name or code and raises <see cref="LanguageChanged"/>; false (and logged) for an unknown language.</summary>
    public static bool SetLanguage(string nameOrCode)
    {
        var name = LanguageName(nameOrCode ?? "");
        if (name == null)
        {
            Log.Warning($"unknown language '{nameOrCode}'; staying with {CurrentLanguage}");
            return false;
        }
        if (name == CurrentLanguage)
            return true;
        CurrentLanguage = name;
        LanguageChanged(name);
        return true;
    }

    /// <summary>True when the current language has a text for the key.</summary>
    public static bool HasKey(string key) => Table(CurrentLanguage).ContainsKey(key);

    /// <summary>The text of the key in the current language; a missing key gives the key itself (logged once).</summary>
    public static string Get(string key)
    {
        if (Table(CurrentLanguage).TryGetValue(key, out var text))
            return text;
        Log.Once($"localization-missing:{CurrentLanguage}:{key}", LogLevel.Warning, $"no {CurrentLanguage} text for '{key}'");
        return key;
    }

    /// <summary>The text of the key with its {NAME} parameters replaced by the given values.</summary>
    public static string Get(string key, params (string Name, object? Value)[] parameters) => ApplyParameters(Get(key), parameters);

    /// <summary>Replaces each {NAME} in the text by the value given for NAME (numbers written without culture); names not given stay as written.</summary>
    public static string ApplyParameters(string text, params (string Name, object? Value)[] parameters)
    {
        if (parameters.Length == 0 || text.IndexOf('{') < 0)
            return text;
        scratch.Clear();
        var i = 0;
        while (i < text.Length)
        {
            var open = text.IndexOf('{', i);
            var close = open < 0 ? -1 : text.IndexOf('}', open + 1);
            if (close < 0)
            {
                scratch.Append(text, i, text.Length - i);
                break;
            }
            scratch.Append(text, i, open - i);
            var name = text.AsSpan(open + 1, close - open - 1);
            var replaced = false;
            foreach (var (n, v) in parameters)
            {
                if (name.SequenceEqual(n))
                {
                    scratch.Append(v is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : v?.ToString());
                    replaced = true;
                    break;
                }
            }
            if (replaced)
            {
                i = close + 1;
            }
            else
            {
                scratch.Append('{');
                i = open + 1;
            }
        }
        return scratch.ToString();
    }

    private static Dictionary<string, string> Table(string language)
    {
        if (tables.TryGetValue(language, out var table))
            return table;
        table = new Dictionary<string, string>(StringComparer.Ordinal);
        var path = "Localization/" + CodeOf(language);
        try
        {
            var read = Resources.Load<Dictionary<string, string>>(path);
            if (read != null)
                foreach (var (k, v) in read)
                    table[k] = v;
        }
        catch (ContentException e)
        {
            Log.Error($"{language} texts unusable: {e.Message}");
        }
        tables[language] = table;
        return table;
    }

    private static void Reset()
    {
        tables.Clear();
        CurrentLanguage = Chinese;
        LanguageChanged = delegate { };
    }
}
