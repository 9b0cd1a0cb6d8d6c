namespace Fennick.Desktop.Rendering;

/// <summary>Somewhere images are uploaded to be drawn from.</summary>
public interface IAtlas
{
    /// <summary>Copies an image (RGBA, premultiplied, rows top to bottom) in and returns where it went.</summary>
    AtlasRegion Add(ReadOnlySpan<byte> rgba, int width, int height);
}
