using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// Where everything of the scrolling map lies, in scene units: a column 7.2 wide rising from y = 0,
/// cut into tiles of one screen's half-height; every three tiles form a painted region. Level 1 is
/// near the bottom and each level lies <see cref="Spacing"/> higher on a winding path; above the
/// last level there is room for the sign that more levels are coming.
/// </summary>
public sealed class MapLayout
{
    /// <summary>The map's width.</summary>
    public const float Width = 7.2f;

    /// <summary>A tile's height.</summary>
    public const float TileHeight = 6.4f;

    /// <summary>Tiles to a region.</summary>
    public const int TilesPerRegion = 3;

    /// <summary>The height of level 1's marker.</summary>
    public const float FirstY = 2.4f;

    /// <summary>Room above the last marker: the sign and a stretch of path.</summary>
    public const float RoomAbove = 4.4f;

    /// <summary>How far the path swings from the middle.</summary>
    public const float Swing = 2.0f;

    /// <summary>The green the camera clears to and the painting lies on.</summary>
    public const string GroundColor = "#7BD66A";

    /// <summary>Where the character stands above a marker's centre.</summary>
    public static readonly Vector3 PivotOffset = new(0, 0.18f, 0);

    /// <summary>Makes the layout of a map of <paramref name="count"/> markers.</summary>
    public MapLayout(int count, float spacing)
    {
        Count = Math.Max(1, count);
        Spacing = spacing;
        TileCount = (int)MathF.Ceiling((MarkerPosition(Count).Y + RoomAbove) / TileHeight);
    }

    /// <summary>Markers on the map.</summary>
    public int Count { get; }

    /// <summary>Height between two markers.</summary>
    public float Spacing { get; }

    /// <summary>Tiles from the bottom to the top.</summary>
    public int TileCount { get; }

    /// <summary>The map's rectangle: the camera's view stays inside it.</summary>
    public Rect Bounds => new(-Width / 2, 0, Width, TileCount * TileHeight);

    /// <summary>The centre of a level's marker (levels from 1; the sign stands at Count + 1).</summary>
    public Vector3 MarkerPosition(int level)
    {
        var i = level - 1;
        var x = Swing * MathF.Sin(i * 0.78f) + 0.45f * MathF.Sin(i * 2.1f + 0.6f);
        return new Vector3(x, FirstY + i * Spacing, 0);
    }

    /// <summary>The tile a height lies in, kept to the tiles there are.</summary>
    public int TileOf(float y) => Math.Clamp((int)MathF.Floor(y / TileHeight), 0, TileCount - 1);

    /// <summary>The region a tile belongs to.</summary>
    public static MapRegion RegionOf(int tile) => (MapRegion)(tile / TilesPerRegion % 4);

    /// <summary>True for the top tile of a region, where its edge meets the next region.</summary>
    public static bool IsRegionTop(int tile) => tile % TilesPerRegion == TilesPerRegion - 1;

    /// <summary>The tiles that a view from <paramref name="bottom"/> to <paramref name="top"/> touches, with a margin for what hangs over a tile's edge.</summary>
    public (int first, int last) TilesIn(float bottom, float top, float margin = 1f) => (TileOf(bottom - margin), TileOf(top + margin));

    /// <summary>A number from 0 to 1 that depends only on its two inputs (the map looks the same on every start).</summary>
    public static float Hash(int a, int b)
    {
        unchecked
        {
            var h = (uint)(a * 73856093) ^ (uint)(b * 19349663) ^ 0x9E3779B9u;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
