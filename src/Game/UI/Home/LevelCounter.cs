using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>
/// A text that shows a level number: the level being played, or else the player's current level;
/// outside a level, once every level is won, it says that more levels are coming.
/// </summary>
public sealed class LevelCounter : Component
{
    /// <summary>The localised text with the "LEVEL_ID" parameter.</summary>
    public string textKey = "Level/Title";

    /// <summary>The localised text shown outside a level once every level is won.</summary>
    public string allWonKey = "MaxLevel/Soon";

    /// <summary>The text written.</summary>
    public Label? label;

    /// <summary>A level this text always shows (the play menu's chosen level), or 0 to follow the game.</summary>
    public int fixedLevel;

    /// <summary>The level shown by a text that follows the game: the one being played, or the player's current level.</summary>
    public static int ShownLevel => LevelManager.Instance is { } lm ? lm.levelNum : UserData.levelDB.currentLevel;

    /// <summary>Writes the number when shown.</summary>
    protected override void OnEnable() => Refresh();

    private int shownLevel = -1;
    private string? shownLanguage;
    private bool shownAllWon;

    /// <summary>Writes the number again when it (or the language) changed since it was last written.</summary>
    public void Refresh()
    {
        label ??= GetComponent<Label>();
        var level = fixedLevel > 0 ? fixedLevel : ShownLevel;
        var language = Localization.CurrentLanguageCode;
        var allWon = fixedLevel <= 0 && LevelManager.Instance == null && LevelLimits.AllLevelsWon(UserData.levelDB.currentLevel);
        if (label == null || (level == shownLevel && language == shownLanguage && allWon == shownAllWon))
            return;
        shownLevel = level;
        shownLanguage = language;
        shownAllWon = allWon;
        label.Text = allWon ? Localization.Get(allWonKey) : Localization.Get(textKey, ("LEVEL_ID", level));
    }
}
