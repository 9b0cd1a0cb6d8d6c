using System.Buffers;
using System.Runtime.CompilerServices;
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// A drawing surface of premultiplied floating-point RGBA pixels (y down, pixel centres at +0.5)
/// on which the art kit fills shapes with anti-aliased or soft edges, blurs and composites.
/// Its pixel memory is borrowed from a shared pool; dispose the canvas to give it back.
/// </summary>
public sealed class Canvas : IDisposable
{
    private float[] _px;

    /// <summary>Makes a transparent canvas.</summary>
    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a canvas of {width} × {height} pixels holds nothing");
        }

        Width = width;
        Height = height;
        _px = ArrayPool<float>.Shared.Rent(width * height * 4);
        Array.Clear(_px, 0, width * height * 4);
    }

    /// <summary>Gives the pixel memory back to the pool; the canvas must not be used afterwards.</summary>
    public void Dispose()
    {
        if (_px.Length > 0)
        {
            ArrayPool<float>.Shared.Return(_px);
            _px = [];
        }
    }

    /// <summary>A canvas holding a finished picture, optionally scaled by <paramref name="scale"/> with area averaging.</summary>
    public static Canvas FromPicture(Picture picture, float scale = 1)
    {
        int w = Math.Max(1, (int)MathF.Round(picture.Width * scale)), h = Math.Max(1, (int)MathF.Round(picture.Height * scale));
        var canvas = new Canvas(w, h);
        var px = picture.Pixels;
        for (int y = 0; y < h; y++)
        {
            int sy0 = (int)(y / scale), sy1 = Math.Clamp((int)((y + 1) / scale), sy0 + 1, picture.Height);
            for (int x = 0; x < w; x++)
            {
                int sx0 = (int)(x / scale), sx1 = Math.Clamp((int)((x + 1) / scale), sx0 + 1, picture.Width);
                float r = 0, g = 0, b = 0, a = 0;
                int n = 0;
                for (int sy = sy0; sy < sy1; sy++)
                {
                    for (int sx = sx0; sx < sx1; sx++, n++)
                    {
                        int i = (sy * picture.Width + sx) * 4;
                        float al = px[i + 3] / 255f;
                        r += px[i] / 255f * al;
                        g += px[i + 1] / 255f * al;
                        b += px[i + 2] / 255f * al;
                        a += al;
                    }
                }

                int o = (y * w + x) * 4;
                canvas._px[o] = r / n;
                canvas._px[o + 1] = g / n;
                canvas._px[o + 2] = b / n;
                canvas._px[o + 3] = a / n;
            }
        }

        return canvas;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Fills a shape with a paint; <paramref name="soft"/> widens the edge into a soft fall-off of that many pixels (shadows, glows).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Shape shape, Paint paint, float soft = 0, Blend blend = Blend.Over, float opacity = 1)
    {
        var b = blend == Blend.Mask ? new ShapeBounds(0, 0, Width, Height) : shape.Bounds.Grow(soft + 1);
        int x0 = Math.Max(0, (int)MathF.Floor(b.MinX)), y0 = Math.Max(0, (int)MathF.Floor(b.MinY));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(b.MaxX)), y1 = Math.Min(Height, (int)MathF.Ceiling(b.MaxY));
        float reach = MathF.Max(soft, 0.5f) + TileReach;

        // Tiles far from the edge are wholly inside or outside: their distance is taken once.
        for (int ty = y0; ty < y1; ty += TileSize)
        {
            int tyEnd = Math.Min(ty + TileSize, y1);
            for (int tx = x0; tx < x1; tx += TileSize)
            {
                int txEnd = Math.Min(tx + TileSize, x1);
                float d = shape.Distance(tx + TileSize / 2f, ty + TileSize / 2f);
                if (d > reach)
                {
                    if (blend == Blend.Mask)
                    {
                        FillTile(tx, ty, txEnd, tyEnd, null, paint, soft, blend, 0);
                    }

                    continue;
                }

                FillTile(tx, ty, txEnd, tyEnd, d < -reach ? null : shape, paint, soft, blend, opacity);
            }
        }
    }

    private const int TileSize = 8;

    // Half the diagonal of a tile: no pixel of the tile is farther than this from its centre.
    private static readonly float TileReach = TileSize * 0.7072f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillTile(int x0, int y0, int x1, int y1, Shape? edge, Paint paint, float soft, Blend blend, float opacity)
    {
        var p = _px;

        // Beyond this distance outside the edge nothing is covered, and as far inside everything is.
        float reach = soft > 0 ? soft : 0.5f;
        for (int y = y0; y < y1; y++)
        {
            float py = y + 0.5f;
            int row = y * Width;
            int outside = 0, inside = 0;
            for (int x = x0; x < x1; x++)
            {
                int i = (row + x) * 4;
                float cover;
                if (edge == null || inside > 0)
                {
                    cover = opacity;
                    inside--;
                }
                else if (outside > 0)
                {
                    cover = 0;
                    outside--;
                }
                else if (blend == Blend.Atop && p[i + 3] <= 0)
                {
                    // Painting atop an empty pixel changes nothing, so its distance is not needed.
                    continue;
                }
                else
                {
                    // Distances change by at most one pixel per pixel, so one distance tells how many
                    // of the following pixels are surely outside or surely inside.
                    float d = edge.Distance(x + 0.5f, py);
                    cover = Coverage(d, soft) * opacity;
                    if (d > reach)
                    {
                        outside = (int)(d - reach);
                    }
                    else if (d < -reach)
                    {
                        inside = (int)(-d - reach);
                    }
                }

                if (blend == Blend.Mask)
                {
                    p[i] *= cover;
                    p[i + 1] *= cover;
                    p[i + 2] *= cover;
                    p[i + 3] *= cover;
                    continue;
                }

                if (cover <= 0)
                {
                    continue;
                }

                paint.Sample(x + 0.5f, py, out float r, out float g, out float b, out float a);
                r *= cover;
                g *= cover;
                b *= cover;
                a *= cover;
                if (blend == Blend.Over)
                {
                    float k = 1 - a;
                    p[i] = r + p[i] * k;
                    p[i + 1] = g + p[i + 1] * k;
                    p[i + 2] = b + p[i + 2] * k;
                    p[i + 3] = a + p[i + 3] * k;
                }
                else
                {
                    Put(i, r, g, b, a, blend);
                }
            }
        }
    }

    /// <summary>A soft shadow of the shape, moved by (dx, dy) and blurred by <paramref name="blur"/> pixels.</summary>
    public void Shadow(Shape shape, float dx, float dy, float blur, Color color) => Fill(shape.Move(dx, dy), color, blur);

    /// <summary>Paints another canvas over this one with its top-left corner at (x, y).</summary>
    public void Draw(Canvas source, int x, int y, float opacity = 1, Blend blend = Blend.Over)
    {
        for (int sy = 0; sy < source.Height; sy++)
        {
            int ty = y + sy;
            if (ty < 0 || ty >= Height)
            {
                continue;
            }

            for (int sx = 0; sx < source.Width; sx++)
            {
                int tx = x + sx;
                if (tx < 0 || tx >= Width)
                {
                    continue;
                }

                int s = (sy * source.Width + sx) * 4;
                float a = source._px[s + 3] * opacity;
                if (a <= 0)
                {
                    continue;
                }

                Put((ty * Width + tx) * 4, source._px[s] * opacity, source._px[s + 1] * opacity, source._px[s + 2] * opacity, a, blend);
            }
        }
    }

    /// <summary>Blurs the whole canvas (three box passes, close to a Gaussian of the given radius).</summary>
    public void Blur(float radius)
    {
        int r = Math.Max(1, (int)MathF.Round(radius / 1.7f));
        var tmp = ArrayPool<float>.Shared.Rent(Width * Height * 4);
        for (int pass = 0; pass < 3; pass++)
        {
            BoxBlur(_px, tmp, Width, Height, r, horizontal: true);
            BoxBlur(tmp, _px, Width, Height, r, horizontal: false);
        }

        ArrayPool<float>.Shared.Return(tmp);
    }

    /// <summary>Multiplies every pixel by a colour (tints a drawing made in white).</summary>
    public void Tint(Color color)
    {
        for (int i = 0; i < Width * Height * 4; i += 4)
        {
            _px[i] *= color.R * color.A;
            _px[i + 1] *= color.G * color.A;
            _px[i + 2] *= color.B * color.A;
            _px[i + 3] *= color.A;
        }
    }

    /// <summary>The coverage (0..1) of the canvas at pixel (x, y).</summary>
    public float AlphaAt(int x, int y) => _px[(y * Width + x) * 4 + 3];

    /// <summary>The finished picture with straight alpha.</summary>
    public Picture ToPicture(string name, SliceBorder border)
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < bytes.Length; i += 4)
        {
            float a = Math.Clamp(_px[i + 3], 0, 1);
            if (a <= 1f / 512)
            {
                continue;
            }

            bytes[i] = ToByte(_px[i] / a);
            bytes[i + 1] = ToByte(_px[i + 1] / a);
            bytes[i + 2] = ToByte(_px[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }

        return new Picture(name, Width, Height, bytes, border);
    }

    private void Put(int i, float r, float g, float b, float a, Blend blend)
    {
        var p = _px;
        switch (blend)
        {
            case Blend.Over:
                float k = 1 - a;
                p[i] = r + p[i] * k;
                p[i + 1] = g + p[i + 1] * k;
                p[i + 2] = b + p[i + 2] * k;
                p[i + 3] = a + p[i + 3] * k;
                break;
            case Blend.Atop:
                float da = p[i + 3], keep = 1 - a;
                p[i] = r * da + p[i] * keep;
                p[i + 1] = g * da + p[i + 1] * keep;
                p[i + 2] = b * da + p[i + 2] * keep;
                break;
            case Blend.Add:
                p[i] = MathF.Min(p[i] + r, 1);
                p[i + 1] = MathF.Min(p[i + 1] + g, 1);
                p[i + 2] = MathF.Min(p[i + 2] + b, 1);
                p[i + 3] = MathF.Min(p[i + 3] + a, 1);
                break;
            case Blend.Erase:
                float e = 1 - a;
                p[i] *= e;
                p[i + 1] *= e;
                p[i + 2] *= e;
                p[i + 3] *= e;
                break;
        }
    }

    private static float Coverage(float d, float soft)
    {
        if (soft <= 0)
        {
            return Math.Clamp(0.5f - d, 0, 1);
        }

        float t = Math.Clamp((soft - d) / (2 * soft), 0, 1);
        return t * t * (3 - 2 * t);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255 + 0.5f), 0, 255);

    private static void BoxBlur(float[] src, float[] dst, int w, int h, int r, bool horizontal)
    {
        int lines = horizontal ? h : w, length = horizontal ? w : h;
        int step = horizontal ? 4 : w * 4;
        float norm = 1f / (2 * r + 1);
        for (int line = 0; line < lines; line++)
        {
            int start = horizontal ? line * w * 4 : line * 4;
            for (int c = 0; c < 4; c++)
            {
                float sum = 0;
                for (int k = 0; k <= r && k < length; k++)
                {
                    sum += src[start + k * step + c];
                }

                for (int t = 0; t < length; t++)
                {
                    dst[start + t * step + c] = sum * norm;
                    int add = t + r + 1, remove = t - r;
                    if (add < length)
                    {
                        sum += src[start + add * step + c];
                    }

                    if (remove >= 0)
                    {
                        sum -= src[start + remove * step + c];
                    }
                }
            }
        }
    }
}
