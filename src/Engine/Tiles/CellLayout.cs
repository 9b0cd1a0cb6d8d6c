namespace Engine;

/// <summary>How the cells of a <see cref="TileGrid"/> lie in the plane.</summary>
public enum CellLayout
{
    /// <summary>Upright rectangles: x runs right, y runs up.</summary>
    Rectangle,

    /// <summary>Diamonds of a square grid seen at an angle: x runs right and up, y runs left and up.</summary>
    Isometric,
}
