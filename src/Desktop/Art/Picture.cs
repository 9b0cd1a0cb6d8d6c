namespace Fennick.Desktop.Art;

/// <summary>
/// A finished picture: <see cref="Width"/> × <see cref="Height"/> pixels of 8-bit RGBA with straight
/// (not premultiplied) alpha, rows from the top, ready to upload as a texture.
/// </summary>
public sealed class Picture
{
    /// <summary>Makes a picture from its pixels (4 bytes per pixel, R, G, B, A, straight alpha).</summary>
    public Picture(string name, int width, int height, byte[] pixels, SliceBorder border)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"picture '{name}': {pixels.Length} bytes do not make {width} × {height} RGBA pixels");
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Border = border;
    }

    /// <summary>The picture's name in the art kit.</summary>
    public string Name { get; }

    /// <summary>Natural width in pixels.</summary>
    public int Width { get; }

    /// <summary>Natural height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA8 pixels with straight alpha, row by row from the top-left corner.</summary>
    public byte[] Pixels { get; }

    /// <summary>The nine-slice border for panels, buttons and frames; <see cref="SliceBorder.None"/> for other pictures.</summary>
    public SliceBorder Border { get; }

    /// <summary>The alpha of the pixel at (x, y), 0 to 255.</summary>
    public byte AlphaAt(int x, int y) => Pixels[(y * Width + x) * 4 + 3];
}
