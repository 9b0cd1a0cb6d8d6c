using OrviFramework;

namespace Fennick;

/// <summary>Owner of the level progress record <see cref="LevelDB"/>.</summary>
public sealed class LevelDataManager : DataSingleton<LevelDataManager, LevelDB>
{
    /// <summary>A fresh record at level 1.</summary>
    protected override LevelDB Default() => new();
}
