namespace Fennick.Desktop.Art;

/// <summary>The nine-slice border of a picture in pixels: corners keep their size, edges and centre stretch.</summary>
public readonly record struct SliceBorder(int Left, int Top, int Right, int Bottom)
{
    /// <summary>No border: the picture is drawn whole and stretched.</summary>
    public static readonly SliceBorder None = new(0, 0, 0, 0);

    /// <summary>The same border on all four sides.</summary>
    public static SliceBorder All(int size) => new(size, size, size, size);

    /// <summary>True when the picture has a border and may be drawn sliced.</summary>
    public bool IsSliced => Left > 0 || Top > 0 || Right > 0 || Bottom > 0;
}
