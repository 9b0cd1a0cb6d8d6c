namespace Fennick;

/// <summary>The highest level a player can start: the settings' maximum (1000 when it is 0), and no further than the level records shipped.</summary>
public static class LevelLimits
{
    /// <summary>The highest level when the settings give none.</summary>
    public const int DefaultMaxLevel = 1000;

    /// <summary>The settings' highest level: <c>maxLevel</c>, or 1000 when that is 0.</summary>
    public static int MaxLevel(int maxLevelSetting) => maxLevelSetting == 0 ? DefaultMaxLevel : maxLevelSetting;

    /// <summary>True when the level can be started: within the settings' maximum and among the level records found (when any were counted).</summary>
    public static bool IsPlayable(int level)
    {
        if (level > MaxLevel(GameSettings.Instance.maxLevel))
            return false;
        var shipped = GameManager.Instance.totalLevels;
        return shipped <= 0 || level <= shipped;
    }
}
