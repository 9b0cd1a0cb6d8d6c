using OrviFramework;

namespace Fennick;

/// <summary>The player's level progress: the next level to play, failure counters and per-level results.</summary>
public sealed class LevelDB : DataBase
{
    /// <summary>The next level to play; +1 at each win.</summary>
    public int currentLevel = 1;

    /// <summary>Failures (out of moves) at the current level; 0 after a win.</summary>
    public int currentLevelFailTimes;

    /// <summary>Continues bought in the current attempt; 0 when a level is loaded and after a win.</summary>
    public int currentLevelFailCostTimes;

    /// <summary>Per-level results.</summary>
    public List<LevelSaved> levelSavedDatas = new();

    /// <summary>Brings values read from a file into range: level 1 at least, counters and results never negative, stars at most three.</summary>
    public void Sanitize()
    {
        currentLevel = Math.Max(currentLevel, 1);
        currentLevelFailTimes = Math.Max(currentLevelFailTimes, 0);
        currentLevelFailCostTimes = Math.Max(currentLevelFailCostTimes, 0);
        levelSavedDatas ??= new List<LevelSaved>();
        levelSavedDatas.RemoveAll(e => e == null);
        foreach (var e in levelSavedDatas)
        {
            e.stars = Math.Clamp(e.stars, 0, LevelSaved.MaxStars);
            e.score = Math.Max(e.score, 0);
            e.failTimes = Math.Max(e.failTimes, 0);
        }
    }

    /// <summary>The entry of that level, added with zero values when there is none.</summary>
    public LevelSaved GetLevelSavedData(int levelId)
    {
        levelSavedDatas ??= new List<LevelSaved>();
        foreach (var e in levelSavedDatas)
            if (e.levelId == levelId)
                return e;
        var added = new LevelSaved { levelId = levelId };
        levelSavedDatas.Add(added);
        return added;
    }
}
