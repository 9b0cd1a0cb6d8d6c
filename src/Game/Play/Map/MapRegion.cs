namespace Fennick;

/// <summary>The painted regions of the scrolling map, in the order the path climbs through them (then again from the first).</summary>
public enum MapRegion
{
    /// <summary>Grass, trees and flowers.</summary>
    Meadow = 0,

    /// <summary>Sand, palms and the sea's edge.</summary>
    Beach = 1,

    /// <summary>Cobbles, houses and lamps.</summary>
    Town = 2,

    /// <summary>A kitchen's tiled floor with pots and treats.</summary>
    Kitchen = 3,
}
