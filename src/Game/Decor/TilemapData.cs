using OrviFramework;

namespace Fennick;

/// <summary>The restaurant's tile-map record (its fields come with the tile map).</summary>
public sealed partial class TilemapData : DataBase
{
}
