using System.Numerics;
using Engine.UI;
using Fennick.Desktop.Art;

namespace Fennick.Desktop.Rendering;

/// <summary>
/// The art kit's pictures for the window: each one turned into premultiplied alpha for upload,
/// and the pictures' natural sizes for the interface kit (one picture pixel per canvas unit).
/// </summary>
public sealed class GamePictures : IPictureSource, IPictureCatalog
{
    /// <inheritdoc />
    public bool TryGet(string name, out PictureData picture)
    {
        if (!ArtKit.TryGet(name, out var p))
        {
            picture = null!;
            return false;
        }
        picture = new PictureData(p.Width, p.Height, Premultiplied(p.Pixels), p.Border.Left, p.Border.Top, p.Border.Right, p.Border.Bottom);
        return true;
    }

    /// <inheritdoc />
    public bool TryGetSize(string name, out Vector2 size)
    {
        if (ArtKit.TryGetSize(name, out var w, out var h, out _))
        {
            size = new Vector2(w, h);
            return true;
        }
        size = default;
        return false;
    }

    /// <summary>A copy of straight-alpha RGBA pixels with the colour multiplied by the alpha.</summary>
    public static byte[] Premultiplied(byte[] straight)
    {
        var result = new byte[straight.Length];
        for (var i = 0; i < straight.Length; i += 4)
        {
            var a = straight[i + 3];
            result[i] = (byte)((straight[i] * a + 127) / 255);
            result[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
            result[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            result[i + 3] = a;
        }
        return result;
    }
}
