/*
 * Turns the bytes of a TrueType or OpenType font into a fixed set of code points that can be
 * queried. Load reads a file and hands its bytes to Read, which locates the cmap table, picks the
 * best supported subtable and lets the matching format reader fill a set. The private constructor
 * then wraps that set, so an instance exists only after parsing has succeeded. Multi-byte numbers
 * go through two big-endian helpers that check bounds before reading.
 */
using System.Buffers.Binary;

namespace Fennick.Desktop.Art;

/// <summary>The set of characters a TrueType or OpenType font has glyphs for, read from its <c>cmap</c> table.</summary>
public sealed class FontCharacterMap
{
    /// <summary>
    /// Filled before the constructor runs and not changed afterwards; CodePoints sorts it anew on
    /// each enumeration because a hash set keeps no useful order.
    /// </summary>
    private readonly HashSet<int> _codePoints;

    private FontCharacterMap(HashSet<int> codePoints) => _codePoints = codePoints;

    /// <summary>How many characters the font maps to a glyph.</summary>
    public int Count => _codePoints.Count;

    /// <summary>Every character the font maps to a glyph, in ascending order.</summary>
    public IEnumerable<int> CodePoints => _codePoints.Order();

    /// <summary>True when the font has a glyph (other than the missing-glyph box) for the character.</summary>
    public bool Contains(int codePoint) => _codePoints.Contains(codePoint);

    /// <summary>Reads the character map of the font file at <paramref name="path"/>; a damaged file throws <see cref="InvalidDataException"/> naming it.</summary>
    public static FontCharacterMap Load(string path)
    {
        // Only parse errors are rewrapped with the path, keeping the first exception as the inner
        // one; I/O errors such as a missing file pass through unchanged.
        try
        {
            return Read(File.ReadAllBytes(path));
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    /// <summary>Reads the character map of a font held in memory; a damaged font throws <see cref="InvalidDataException"/>.</summary>
    public static FontCharacterMap Read(ReadOnlySpan<byte> font)
    {
        var cmap = FindTable(font, "cmap");
        // A missing table arrives here as an empty span, so it gets the same message as one too
        // short for its four-byte header.
        if (cmap.Length < 4)
        {
            throw new InvalidDataException("the font has no character map");
        }

        int count = U16(cmap, 2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int record = 4 + i * 8;
            int platform = U16(cmap, record), encoding = U16(cmap, record + 2);
            int offset = checked((int)U32(cmap, record + 4));
            if (offset < 0 || offset + 2 > cmap.Length)
            {
                throw new InvalidDataException("a character map subtable lies outside the table");
            }

            int format = U16(cmap, offset);
            // Rank 3 can cover code points above 0xFFFF, while ranks 2 and 1 are limited to 16
            // bits. Rank 0 can't beat the starting bestRank, so unsupported subtables are passed
            // over.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            // The strict comparison keeps the first of equally ranked subtables.
            if (rank > bestRank)
            {
                best = offset;
                bestRank = rank;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("the font has no Unicode character map of format 4 or 12");
        }

        var points = new HashSet<int>();
        // Slicing at the subtable makes the positions used by both readers relative to its own
        // start.
        var table = cmap[best..];
        if (U16(table, 0) == 12)
        {
            ReadFormat12(table, points);
        }
        else
        {
            ReadFormat4(table, points);
        }

        return new FontCharacterMap(points);
    }

    private static void ReadFormat4(ReadOnlySpan<byte> table, HashSet<int> points)
    {
        int length = Math.Min(U16(table, 2), table.Length);
        var t = table[..length];
        int segments = U16(t, 6) / 2;
        // Four parallel arrays follow the 14-byte header, with a two-byte gap after the first.
        // With 2 segments they start at 14, 20, 24 and 28.
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(t, ends + s * 2), start = U16(t, starts + s * 2);
            int delta = U16(t, deltas + s * 2);
            int rangeAt = ranges + s * 2;
            int rangeOffset = U16(t, rangeAt);
            // Stops before 0xFFFF, so that value is not reported as a character; a segment whose
            // start exceeds its end adds nothing.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 16 bits, which lets delta act as a negative number: 0x41 +
                    // 0xFFC2 gives glyph 3.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from the position of its own range entry, not from the
                    // table start: entry at 30, offset 4, fourth character gives 30 + 4 + 6 = 40.
                    int at = rangeAt + rangeOffset + (c - start) * 2;
                    glyph = U16(t, at);
                    // Zero means no glyph and must be tested before delta is added, or the gap
                    // would look like a mapped character.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                if (glyph != 0)
                {
                    points.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> table, HashSet<int> points)
    {
        long groups = U32(table, 12);
        // Computed in long so a huge group count can't wrap past the check; once it passes, the
        // int positions below fit.
        if (16 + groups * 12 > table.Length)
        {
            throw new InvalidDataException("the character map's group list is cut short");
        }

        for (int g = 0; g < groups; g++)
        {
            int at = 16 + g * 12;
            long start = U32(table, at), end = U32(table, at + 4), glyph = U32(table, at + 8);
            // Capping end at the last Unicode code point also bounds the loop below and keeps the
            // cast to int lossless.
            if (end < start || end > 0x10FFFF)
            {
                throw new InvalidDataException("a character map group has an invalid range");
            }

            // Glyphs rise in step with characters, so a group 0x41 to 0x43 starting at glyph 0
            // skips only 0x41.
            for (long c = start; c <= end; c++, glyph++)
            {
                if (glyph != 0)
                {
                    points.Add((int)c);
                }
            }
        }
    }

    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> font, string tag)
    {
        if (font.Length < 12)
        {
            throw new InvalidDataException("the file is too short to be a font");
        }

        uint version = U32(font, 0);
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
        {
            throw new InvalidDataException("the file is not a TrueType or OpenType font");
        }

        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
            {
                // Long arithmetic keeps the sum of two 32-bit values from wrapping, so the casts
                // in the slice hold after the check.
                long offset = U32(font, record + 8), length = U32(font, record + 12);
                if (offset + length > font.Length)
                {
                    throw new InvalidDataException($"the '{tag}' table lies outside the file");
                }

                return font.Slice((int)offset, (int)length);
            }
        }

        return ReadOnlySpan<byte>.Empty;
    }

    private static int U16(ReadOnlySpan<byte> data, int at)
    {
        if (at < 0 || at + 2 > data.Length)
        {
            throw new InvalidDataException("the font data is cut short");
        }

        return BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
    }

    private static uint U32(ReadOnlySpan<byte> data, int at)
    {
        if (at < 0 || at + 4 > data.Length)
        {
            throw new InvalidDataException("the font data is cut short");
        }

        return BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
    }
}
