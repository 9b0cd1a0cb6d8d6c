using System.Numerics;

namespace Fennick;

/// <summary>The pictures that dress each region of the scrolling map, with their sizes in scene units, and how they are spread.</summary>
public static class MapDecorations
{
    /// <summary>Decorations tried on each tile.</summary>
    public const int PerTile = 6;

    /// <summary>The least distance from the path's middle to a decoration's centre.</summary>
    public const float Clearance = 1.3f;

    private static readonly IReadOnlyList<(string, Vector2)> Meadow =
        [("map_tree", new(1.3f, 1.5f)), ("map_bush", new(1.0f, 0.7f)), ("map_flowers", new(0.9f, 0.6f)), ("map_mushroom", new(0.6f, 0.6f)), ("map_tree", new(1.1f, 1.3f))];

    private static readonly IReadOnlyList<(string, Vector2)> Beach =
        [("map_palm", new(1.3f, 1.6f)), ("map_shell", new(0.55f, 0.5f)), ("map_umbrella", new(1.2f, 1.2f)), ("map_starfish", new(0.5f, 0.5f)), ("map_palm", new(1.1f, 1.4f))];

    private static readonly IReadOnlyList<(string, Vector2)> Town =
        [("map_house", new(1.4f, 1.4f)), ("map_lamp", new(0.5f, 1.2f)), ("map_fence", new(1.2f, 0.5f)), ("map_house", new(1.2f, 1.2f)), ("map_flowers", new(0.9f, 0.6f))];

    private static readonly IReadOnlyList<(string, Vector2)> Kitchen =
        [("map_pot", new(1.0f, 0.9f)), ("map_cup", new(0.75f, 0.75f)), ("map_carrot", new(0.75f, 0.75f)), ("map_cake", new(0.95f, 0.95f)), ("map_cup", new(0.65f, 0.65f))];

    /// <summary>The decorations of a region.</summary>
    public static IReadOnlyList<(string picture, Vector2 size)> Of(MapRegion region) => region switch
    {
        MapRegion.Beach => Beach,
        MapRegion.Town => Town,
        MapRegion.Kitchen => Kitchen,
        _ => Meadow,
    };

    /// <summary>Every picture the map uses, for preloading and the art checks.</summary>
    public static IEnumerable<string> Pictures()
    {
        foreach (var region in Enum.GetValues<MapRegion>())
        {
            var name = region.ToString().ToLowerInvariant();
            yield return "map_bg_" + name;
            yield return "map_edge_" + name;
            foreach (var (picture, _) in Of(region))
                yield return picture;
        }
    }
}
