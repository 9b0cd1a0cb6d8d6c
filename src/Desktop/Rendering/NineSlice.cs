using System.Numerics;

namespace Fennick.Desktop.Rendering;

/// <summary>
/// Draws a picture into a rectangle in nine pieces: the corners keep their size, the edges stretch
/// along one direction and the centre in both. Borders wider than the rectangle shrink evenly.
/// </summary>
public static class NineSlice
{
    /// <summary>
    /// Draws into the rectangle (0, 0)–(width, height) of a space with y down, mapped to pixels by
    /// <paramref name="toPixels"/>; borders are given in that space's units.
    /// </summary>
    public static void Draw(QuadBatch batch, in AtlasRegion region, CachedPicture pic, float width, float height,
        float left, float top, float right, float bottom, in Matrix3x2 toPixels, Raylib_cs.Color tint)
    {
        var sx = left + right > width && left + right > 0 ? width / (left + right) : 1f;
        var sy = top + bottom > height && top + bottom > 0 ? height / (top + bottom) : 1f;
        left *= sx;
        right *= sx;
        top *= sy;
        bottom *= sy;
        Span<float> xs = stackalloc float[] { 0, left, width - right, width };
        Span<float> ys = stackalloc float[] { 0, top, height - bottom, height };
        var b = pic.Border;
        Span<float> us = stackalloc float[] { 0, b.Left / (float)pic.Width, 1 - b.Right / (float)pic.Width, 1 };
        Span<float> vs = stackalloc float[] { 0, b.Top / (float)pic.Height, 1 - b.Bottom / (float)pic.Height, 1 };
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j])
                    continue;
                var sub = region.Sub(us[i], vs[j], us[i + 1], vs[j + 1]);
                batch.Quad(sub,
                    Vector2.Transform(new Vector2(xs[i], ys[j]), toPixels),
                    Vector2.Transform(new Vector2(xs[i + 1], ys[j]), toPixels),
                    Vector2.Transform(new Vector2(xs[i + 1], ys[j + 1]), toPixels),
                    Vector2.Transform(new Vector2(xs[i], ys[j + 1]), toPixels),
                    tint);
            }
    }
}
