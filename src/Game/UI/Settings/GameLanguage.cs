using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The interface language of the game: the one asked for on the command line, else the player's
/// kept choice, else on a first start the system's language (Chinese for a Chinese system, English
/// for another language, Chinese when the system names none). Switching changes every text at once:
/// the scene is built again and popups not showing are made afresh when next shown.
/// </summary>
public static class GameLanguage
{
    /// <summary>The preference key of the player's choice (the language's name, "Chinese" or "English").</summary>
    public const string PrefsKey = "Language";

    /// <summary>The player's kept choice, or null when none was made.</summary>
    public static string? Kept
    {
        get
        {
            var kept = Prefs.GetString(PrefsKey, "");
            return kept.Length == 0 ? null : Localization.LanguageName(kept);
        }
    }

    /// <summary>The language a system locale ("zh-CN", "en-GB", "fr-FR", "" for none) stands for: Chinese, English, or null when none is named.</summary>
    public static string? FromSystem(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale) || locale is "C" or "POSIX" || locale.StartsWith("C.", StringComparison.Ordinal))
            return null;
        return Localization.LanguageName(locale) ?? Localization.English;
    }

    /// <summary>The language a start opens with: the command line's, else the kept choice, else the system's, else Chinese.</summary>
    public static string Choose(string? commandLine, string? systemLocale) =>
        (commandLine == null ? null : Localization.LanguageName(commandLine)) ?? Kept ?? FromSystem(systemLocale) ?? Localization.Chinese;

    /// <summary>Applies the language of a start.</summary>
    public static void ApplyAtStart(string? commandLine, string? systemLocale) => Localization.SetLanguage(Choose(commandLine, systemLocale));

    /// <summary>
    /// Switches to a language and keeps the choice: the active scene is built again in the new
    /// language (at the start of the next frame) and the popups that are not showing are made
    /// afresh; the showing ones write their own texts again. False for an unknown language.
    /// </summary>
    public static bool Switch(string language)
    {
        var name = Localization.LanguageName(language);
        if (name == null)
        {
            Log.Warning($"unknown language '{language}'");
            return false;
        }
        Prefs.SetString(PrefsKey, name);
        try
        {
            Prefs.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the language choice could not be written: {e.Message}");
        }
        if (name == Localization.CurrentLanguage)
            return true;
        Localization.SetLanguage(name);
        // The life displays show the timer's text: written again now rather than at its next second.
        if (LifeTimer.HasInstance)
            LifeTimer.Instance.Step();
        if (OrviFramework.PopupManager.HasInstance)
            OrviFramework.PopupManager.Instance.ForgetHiddenDialogs();
        var scene = SceneManager.ActiveScene;
        if (World.Current.Scenes.Has(scene.Name))
            SceneManager.LoadScene(scene.Name);
        return true;
    }
}
