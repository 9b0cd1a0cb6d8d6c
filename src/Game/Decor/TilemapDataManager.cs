using OrviFramework;

namespace Fennick;

/// <summary>Owner of the restaurant's tile-map record <see cref="TilemapData"/>.</summary>
public sealed partial class TilemapDataManager : DataSingleton<TilemapDataManager, TilemapData>
{
    /// <summary>A fresh record.</summary>
    protected override TilemapData Default() => new();
}
