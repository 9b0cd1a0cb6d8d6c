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
    public int LoadLevelStarsCount(int level)
    {
        if (level == 0)
            return 1;
        var key = GetLevelKey(level);
        var stars = Prefs.GetInt(key, 0);
        if (stars is >= 0 and <= LevelSaved.MaxStars)
            return stars;
        Log.Once("stars-out-of-range:" + key, LogLevel.Warning, $"preference '{key}' holds {stars} stars, outside 0 … {LevelSaved.MaxStars}; read as 0");
        return 0;
    }

    /// <summary>The score stored for a level's last win, 0 when none.</summary>
    public int LoadLevelScore(int level) => Math.Max(Prefs.GetInt(GetScoreKey(level), 0), 0);

    /// <summary>
    /// Gives the level map the stars and score of every win in the save file that it does not
    /// hold (a win is written to the save file first, so a kill before the preferences were
    /// written leaves it there only), and flushes the store when anything changed.
    /// </summary>
    public static void AdoptSavedResults(LevelDB db)
    {
        var map = new PrefsMapProgressManager();
        var changed = false;
        foreach (var saved in db.levelSavedDatas)
        {
            if (saved.levelId < 1 || saved.stars < 1)
                continue;
            if (Prefs.GetInt(map.GetLevelKey(saved.levelId), 0) == saved.stars && Prefs.GetInt(map.GetScoreKey(saved.levelId), 0) == saved.score)
                continue;
            Prefs.SetInt(map.GetLevelKey(saved.levelId), saved.stars);
            Prefs.SetInt(map.GetScoreKey(saved.levelId), saved.score);
            map.RaiseLastLevel(saved.levelId);
            changed = true;
        }
        if (changed)
            Flush();
    }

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
