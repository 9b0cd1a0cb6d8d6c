using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>One tile of a palette as the content file gives it: its name, picture and placement in its cell.</summary>
public sealed class PaletteTileDefine
{
    /// <summary>The tile's name (what the record stores).</summary>
    public string name = "";

    /// <summary>The picture drawn; empty draws the picture named like the tile.</summary>
    public string? picture;

    /// <summary>Size of the picture in cell units (absent: one cell).</summary>
    public Vector2? size;

    /// <summary>The point of the picture put on the cell centre plus the offset, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Offset from the cell centre.</summary>
    public Vector2 offset;

    /// <summary>Scale of the picture.</summary>
    public Vector2 scale = Vector2.One;

    /// <summary>Rotation in degrees.</summary>
    public float rotation;

    /// <summary>Mirrors the picture left to right.</summary>
    public bool flipX;

    /// <summary>Moves the point the tile sorts by among characters (positive: further back; flat ground pieces use a large value).</summary>
    public float depthOffset;

    /// <summary>The tile with its placement.</summary>
    public Tile ToTile() => new(name)
    {
        Sprite = string.IsNullOrEmpty(picture) ? null : picture,
        Size = size,
        Pivot = pivot,
        Offset = offset,
        Scale = scale,
        Rotation = rotation,
        FlipX = flipX,
        DepthOffset = depthOffset,
    };
}

/// <summary>A palette content file: the tiles in the order they lie in the palette.</summary>
public sealed class PaletteDefine
{
    /// <summary>The tiles.</summary>
    public List<PaletteTileDefine> tiles = new();
}
