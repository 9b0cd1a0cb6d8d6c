using System.Numerics;

namespace Fennick;

/// <summary>The authoring picture of one layer of a cell, with its placement and, for colour bottles, its bottle colour.</summary>
public sealed class TexPos
{
    /// <summary>Name of the layer's picture.</summary>
    public string? Texture2D;

    /// <summary>Name of the layer's animated picture (for bottles: its skin name).</summary>
    public string? skeletonAnimation;

    /// <summary>Offset of the picture.</summary>
    public Vector2 pos;

    /// <summary>Scale of the picture.</summary>
    public Vector2 scale = Vector2.One;

    /// <summary>Bottle colour of the layer (a <see cref="BottleColor.color"/> value; 0 = none).</summary>
    public int color;

    /// <summary>Turn of the picture in degrees (Euler angles).</summary>
    public Vector3 rotation;

    /// <summary>A field-by-field copy.</summary>
    public TexPos Clone() => (TexPos)MemberwiseClone();
}
