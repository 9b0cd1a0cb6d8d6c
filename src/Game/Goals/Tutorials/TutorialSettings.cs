using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>The levels that open with a tutorial and their windows, read from "Settings/TutorialSettings.json".</summary>
public sealed class TutorialSettings : ScriptableSingleton<TutorialSettings>
{
    /// <summary>The tutorials, each for one level.</summary>
    public List<TutorialLevel> tutorials = new();

    /// <summary>The tutorial of a level, or null.</summary>
    public TutorialLevel? Find(int level)
    {
        foreach (var t in tutorials)
            if (t != null && t.level == level)
                return t;
        return null;
    }

    /// <summary>
    /// Reports a tutorial for no level or for a level that already has one, a tutorial without
    /// windows, a window without a text or a known kind, and a window that offers the player no
    /// way on (no button, no highlighted interface object and a selection that a tap cannot complete).
    /// </summary>
    /// <exception cref="ContentException">The file holds values the game cannot use.</exception>
    public void Validate()
    {
        var levels = new HashSet<int>();
        for (var i = 0; i < tutorials.Count; i++)
        {
            var t = tutorials[i] ?? throw SettingsCheck.Fault(GetType(), $"tutorials[{i}]", "the entry is empty");
            if (t.level < 1)
                throw SettingsCheck.Fault(GetType(), $"tutorials[{i}].level", "the first level is 1");
            if (!levels.Add(t.level))
                throw SettingsCheck.Fault(GetType(), $"tutorials[{i}].level", $"level {t.level} has a tutorial already; a second one would never show");
            if (t.windows == null || t.windows.Count == 0)
                throw SettingsCheck.Fault(GetType(), $"tutorials[{i}].windows", "the tutorial has no window");
            for (var w = 0; w < t.windows.Count; w++)
                CheckWindow(t.windows[w], $"tutorials[{i}].windows[{w}]");
        }
    }

    private void CheckWindow(TutorialLevelDescription? d, string at)
    {
        if (d == null)
            throw SettingsCheck.Fault(GetType(), at, "the window is empty");
        d.selection ??= new TutorialSelection();
        if (string.IsNullOrEmpty(d.description) || !Localization.HasKey(d.description))
            throw SettingsCheck.Fault(GetType(), at + ".description", $"'{d.description}' is not a text key");
        var s = d.selection;
        if (!Enum.IsDefined(s.selectionTypes) || !Enum.IsDefined(s.condition) || !Enum.IsDefined(s.selectBonusItemType) || !Enum.IsDefined(d.showNextWindowOn))
            throw SettingsCheck.Fault(GetType(), at, "a selection kind, condition, bonus kind or way on that the game does not know");
        if (s.selectionTypes == SelectionTypes.SelectBlock && s.selectBlock == Vector2Int.Zero)
            throw SettingsCheck.Fault(GetType(), at + ".selection.selectBlock", "(0, 0) means \"no cell\"; a window cannot highlight that cell");
        if (!d.showButton && d.uiHighlightObject.Length == 0 && !TutorialGamePopup.TapCompletes(s))
            throw SettingsCheck.Fault(GetType(), at, "the window has no button, highlights no interface object and no tap can complete it");
    }
}
