using OrviFramework;

namespace Fennick;

/// <summary>Owner of the level progress record <see cref="LevelDB"/>.</summary>
public sealed class LevelDataManager : DataSingleton<LevelDataManager, LevelDB>
{
    /// <summary>A fresh record at level 1.</summary>
    protected override LevelDB Default() => new();

    /// <summary>A stored current level outside the levels there are (a damaged or older record) is brought into range.</summary>
    protected override void OnAwake() => data.currentLevel = LevelLimits.ClampCurrentLevel(data.currentLevel);
}
