namespace Fennick.Desktop.Rendering;

/// <summary>A picture ready for upload: RGBA bytes with premultiplied alpha, rows top to bottom, and its nine-slice border in pixels.</summary>
public sealed record PictureData(int Width, int Height, byte[] Pixels, int BorderLeft = 0, int BorderTop = 0, int BorderRight = 0, int BorderBottom = 0);

/// <summary>Where the window gets pictures by name (the art kit).</summary>
public interface IPictureSource
{
    /// <summary>The picture of that name, or false when there is none.</summary>
    bool TryGet(string name, out PictureData picture);
}
