/*
 * Turns a PNG file into a flat array of RGBA bytes that tests can compare pixel by pixel. Read
 * walks the chunks, joins the compressed parts, inflates them and undoes the row filters, with
 * Paeth as the predictor for one of them. Rows must be decoded from the top down, since a row may
 * depend on the one above it. Formats that the arithmetic does not cover are refused with an
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Fennick.Desktop.Tests;

/// <summary>A decoded 8-bit RGB or RGBA PNG, enough to read the window's screenshots.</summary>
public sealed class WindowPng
{
    private WindowPng(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels as R, G, B, A bytes, rows from the top.</summary>
    public byte[] Rgba { get; }

    /// <summary>
    /// Leaves the alpha byte out. With a width of 10, pixel (3, 2) starts at (2 * 10 + 3) * 4 = 92.
    /// Keep x below Width, since a larger x lands in the next row.
    /// </summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        var o = (y * Width + x) * 4;
        return (Rgba[o], Rgba[o + 1], Rgba[o + 2]);
    }

    public static WindowPng Read(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!data.AsSpan(0, 8).SequenceEqual(signature))
            throw new InvalidDataException($"{path} is not a PNG");
        int width = 0, height = 0, colorType = 0;
        using var idat = new MemoryStream();
        // A chunk is a four-byte length, a four-byte type, the body and a four-byte checksum,
        // hence the step of 12 + len. The checksum is passed over unread.
        for (var at = 8; at < data.Length;)
        {
            var len = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, len);
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                colorType = body[9];
                // Tested before any pixel is touched, because the code below counts on one byte
                // per channel and on rows stored in plain order.
                if (body[8] != 8 || (colorType != 2 && colorType != 6) || body[12] != 0)
                    throw new InvalidDataException($"{path}: only 8-bit RGB/RGBA without interlacing is read");
            }
            else if (type == "IDAT")
                idat.Write(body);
            else if (type == "IEND")
                break;
            at += 12 + len;
        }
        // The data chunks together form one zlib stream, so they are joined before inflating.
        // Writing left the position at the end, and without the rewind nothing would be read.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var bpp = colorType == 6 ? 4 : 3;
        var stride = width * bpp;
        var src = raw.ToArray();
        // Two row buffers trade places after each row. prev starts as zeros, which is what the
        // filters expect above the first row.
        var cur = new byte[stride];
        var prev = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // A filter byte precedes each row. For two RGB pixels the stride is 6, so row 1 has
            // its filter at index 7 and its pixels from index 8.
            var filter = src[y * (stride + 1)];
            Array.Copy(src, y * (stride + 1) + 1, cur, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // The neighbours to the left, above and upper left, already decoded; those outside
                // the picture count as zero.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                // The sums are made as int and cut back to a byte, so they wrap: 250 + 10 becomes
                // 4.
                cur[i] = filter switch
                {
                    0 => cur[i],
                    1 => (byte)(cur[i] + a),
                    2 => (byte)(cur[i] + b),
                    3 => (byte)(cur[i] + (a + b) / 2),
                    4 => (byte)(cur[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"{path}: bad filter {filter}"),
                };
            }
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = cur[x * bpp];
                rgba[o + 1] = cur[x * bpp + 1];
                rgba[o + 2] = cur[x * bpp + 2];
                rgba[o + 3] = bpp == 4 ? cur[x * bpp + 3] : (byte)255;
            }
            (cur, prev) = (prev, cur);
        }
        return new WindowPng(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
