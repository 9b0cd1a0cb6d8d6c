using System.Numerics;

namespace Engine;

/// <summary>
/// A tile placed on a cell: its name (how the game knows it), the picture it shows, and how the
/// picture sits in the cell (offset, rotation, scale, tint, mirroring). Tiles are values:
/// placing one on another cell copies it with its placement.
/// </summary>
public sealed record Tile
{
    /// <summary>Makes a tile showing the picture of its own name.</summary>
    public Tile(string name) => Name = name;

    /// <summary>The tile's name.</summary>
    public string Name { get; init; }

    /// <summary>Name of the picture drawn, or null to draw the picture named like the tile.</summary>
    public string? Sprite { get; init; }

    /// <summary>The picture actually drawn.</summary>
    public string Picture => Sprite ?? Name;

    /// <summary>Size of the picture in the grid's local units before <see cref="Scale"/>; null fills one cell.</summary>
    public Vector2? Size { get; init; }

    /// <summary>The point of the picture placed on the cell centre plus <see cref="Offset"/>, from (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Offset of the picture from the cell centre, in the grid's local units.</summary>
    public Vector2 Offset { get; init; }

    /// <summary>Rotation of the picture in degrees, counter-clockwise.</summary>
    public float Rotation { get; init; }

    /// <summary>Scale of the picture.</summary>
    public Vector2 Scale { get; init; } = Vector2.One;

    /// <summary>Tint multiplied into the picture (after the layer's tint).</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>Mirrors the picture left to right.</summary>
    public bool FlipX { get; init; }

    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool FlipY { get; init; }

    /// <summary>On a depth-sorted layer, moves the point the tile sorts by, in world units up the screen (flat ground pieces sort far back, a chair back just in front of its seat).</summary>
    public float DepthOffset { get; init; }
}
