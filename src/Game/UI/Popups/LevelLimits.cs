using System.Globalization;
using Engine;

namespace Fennick;

/// <summary>
/// The highest level a player can start: the settings' maximum (1000 when it is 0), and no further
/// than the level records shipped. The player's current level runs from 1 to one past that last
/// level, which stands for "every level won" (more levels are coming).
/// </summary>
public static class LevelLimits
{
    /// <summary>The highest level when the settings give none.</summary>
    public const int DefaultMaxLevel = 1000;

    private static int shipped = -1;

    static LevelLimits() => World.Created += _ => shipped = -1;

    /// <summary>The settings' highest level: <c>maxLevel</c>, or 1000 when that is 0.</summary>
    public static int MaxLevel(int maxLevelSetting) => maxLevelSetting == 0 ? DefaultMaxLevel : maxLevelSetting;

    /// <summary>Number of level records under "Levels" in the content (numbered "Level_" files), counted once per world.</summary>
    public static int ShippedLevels
    {
        get
        {
            if (shipped < 0)
                shipped = CountLevels();
            return shipped;
        }
    }

    /// <summary>The last level that can be started: the settings' maximum, or the last shipped record when that comes first (the maximum alone when none were found).</summary>
    public static int LastLevel
    {
        get
        {
            var max = MaxLevel(GameSettings.Instance.maxLevel);
            var n = ShippedLevels;
            return n > 0 ? Math.Min(max, n) : max;
        }
    }

    /// <summary>True when the level can be started: from 1 up to <see cref="LastLevel"/>.</summary>
    public static bool IsPlayable(int level) => level >= 1 && level <= LastLevel;

    /// <summary>True once the player has won every level there is to play.</summary>
    public static bool AllLevelsWon(int currentLevel) => currentLevel > LastLevel;

    /// <summary>A stored current level brought into its range: at least 1 and at most one past the last level.</summary>
    public static int ClampCurrentLevel(int currentLevel) => Math.Clamp(currentLevel, 1, LastLevel + 1);

    private static int CountLevels()
    {
        var n = 0;
        foreach (var path in Resources.List("Levels"))
            if (path.StartsWith("Levels/Level_", StringComparison.Ordinal) &&
                int.TryParse(path.AsSpan("Levels/Level_".Length), NumberStyles.None, CultureInfo.InvariantCulture, out _))
                n++;
        return n;
    }
}
