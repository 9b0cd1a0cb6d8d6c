using System.Numerics;

namespace Engine;

/// <summary>How a picture fills its rectangle.</summary>
public enum SpriteDrawMode
{
    /// <summary>The whole picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,
}

/// <summary>A named picture drawn in the world at the object's place, centred on it unless the pivot says otherwise.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Name of the picture, looked up in the art kit; null or empty draws nothing.</summary>
    public string? Sprite { get; set; }

    /// <summary>Size in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The point of the rectangle placed on the object, from (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Mirrors the picture left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>How the picture fills its rectangle.</summary>
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The rectangle in world units, ignoring rotation: centre from the transform, size from <see cref="Size"/> times the scale.</summary>
    public Rect WorldBounds
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            var size = new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y));
            var min = new Vector2(p.X - size.X * Pivot.X, p.Y - size.Y * Pivot.Y);
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }
}
