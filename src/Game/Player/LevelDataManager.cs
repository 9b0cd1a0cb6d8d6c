using OrviFramework;

namespace Fennick;

/// <summary>Owner of the level progress record <see cref="LevelDB"/>.</summary>
public sealed class LevelDataManager : DataSingleton<LevelDataManager, LevelDB>
{
    /// <summary>A fresh record at level 1.</summary>
    protected override LevelDB Default() => new();

    /// <summary>
    /// Brings stored values into range (a current level outside the levels there are, from a
    /// damaged or older record, among them) and gives the level map the results of wins whose
    /// stars did not reach it.
    /// </summary>
    protected override void OnAwake()
    {
        data.Sanitize();
        data.currentLevel = LevelLimits.ClampCurrentLevel(data.currentLevel);
        PrefsMapProgressManager.AdoptSavedResults(data);
    }
}
