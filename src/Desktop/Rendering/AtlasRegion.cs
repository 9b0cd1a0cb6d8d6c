namespace Fennick.Desktop.Rendering;

/// <summary>A rectangle of an atlas page: the texture to bind and the texture coordinates of its corners.</summary>
public readonly record struct AtlasRegion(uint Texture, float U0, float V0, float U1, float V1, int Width, int Height)
{
    /// <summary>The texture coordinates of a sub-rectangle given in fractions of this region (0..1, top-left origin).</summary>
    public AtlasRegion Sub(float x0, float y0, float x1, float y1) =>
        new(Texture, U0 + (U1 - U0) * x0, V0 + (V1 - V0) * y0, U0 + (U1 - U0) * x1, V0 + (V1 - V0) * y1, Width, Height);
}
