using OrviFramework;

namespace Fennick;

/// <summary>Owner of the restaurant's tile-map record <see cref="TilemapData"/>.</summary>
public sealed partial class TilemapDataManager : DataSingleton<TilemapDataManager, TilemapData>
{
    /// <summary>A new record: floor area 0, 0, 0, 0 (so the room keeps its authored size), no furniture, no seats, style "0001".</summary>
    protected override TilemapData Default() => new();
}
