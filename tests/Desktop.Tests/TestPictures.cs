using Fennick.Desktop.Rendering;

namespace Fennick.Desktop.Tests;

/// <summary>An atlas in memory for drawing tests: every picture lands whole on texture 1.</summary>
public sealed class OneTextureAtlas : IAtlas
{
    public AtlasRegion Add(ReadOnlySpan<byte> rgba, int width, int height) => new(1, 0, 0, 1, 1, width, height);
}

/// <summary>A picture source that knows every name: a blank 4 × 4 picture.</summary>
public sealed class AnyPicture : IPictureSource
{
    public bool TryGet(string name, out PictureData picture)
    {
        picture = new PictureData(4, 4, new byte[64]);
        return true;
    }
}
