using System.Globalization;
using Engine;

namespace Fennick;

/// <summary>
/// Level stars and scores kept in the preference store, under keys with the level number written
/// with at least three digits ("Level.007.StarsCount", "Level.007.Score") and "LastLevel".
/// </summary>
public sealed class PrefsMapProgressManager : IMapProgressManager
{
    /// <summary>The preference key of the highest level saved with stars beyond the scanned last level.</summary>
    public const string LastLevelKey = "LastLevel";

    /// <summary>The highest level number <see cref="OpenAllLevels"/> opens.</summary>
    public const int OpenAllLimit = 999;

    /// <summary>The cached last reached level, 0 until first read.</summary>
    public int currentLevel;

    /// <summary>Where the next scan for the last reached level starts; it only grows.</summary>
    public int tempsaveCounter;

    /// <summary>The last reached level: scanned on first read, then kept.</summary>
    public int CurrentLevel
    {
        get
        {
            if (currentLevel == 0)
                currentLevel = GetLastLevel();
            return currentLevel;
        }
    }

    /// <inheritdoc />
    public string GetLevelKey(int number) => string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", number);

    /// <inheritdoc />
    public string GetScoreKey(int number) => string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.Score", number);

    /// <inheritdoc />
    public int LoadLevelStarsCount(int level) => level == 0 ? 1 : Prefs.GetInt(GetLevelKey(level), 0);

    /// <summary>The score stored for a level's last win, 0 when none.</summary>
    public int LoadLevelScore(int level) => Prefs.GetInt(GetScoreKey(level), 0);

    /// <inheritdoc />
    public void SaveLevelStarsCount(int level, int starsCount)
    {
        Prefs.SetInt(GetLevelKey(level), starsCount);
        RaiseLastLevel(level);
        Flush();
    }

    /// <inheritdoc />
    public void SaveLevelStarsCount(int level, int starsCount, int score)
    {
        Prefs.SetInt(GetLevelKey(level), starsCount);
        Prefs.SetInt(GetScoreKey(level), score);
        RaiseLastLevel(level);
        Flush();
    }

    /// <inheritdoc />
    public void ClearLevelProgress(int level) => Prefs.DeleteKey(GetLevelKey(level));

    /// <inheritdoc />
    public int GetLastLevel()
    {
        while (LoadLevelStarsCount(tempsaveCounter) >= 1)
            tempsaveCounter++;
        return tempsaveCounter;
    }

    /// <summary>Stores three stars for every level from 1 to 999.</summary>
    public void OpenAllLevels()
    {
        for (var level = 1; level <= OpenAllLimit; level++)
            Prefs.SetInt(GetLevelKey(level), 3);
        Flush();
    }

    private void RaiseLastLevel(int level)
    {
        if (GetLastLevel() < level)
            Prefs.SetInt(LastLevelKey, level);
    }

    private static void Flush()
    {
        try
        {
            Prefs.Save();
        }
        catch (IOException e)
        {
            Log.Error($"level progress could not be written: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"level progress could not be written: {e.Message}");
        }
    }
}
