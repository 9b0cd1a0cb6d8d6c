/*
 * Feeds the character map reader small fonts built byte by byte, and cut or junk files. The format
 * tests write a subtable by hand, FontWithCmap wraps it in a one-table font, and the code points
 * read back are compared with those that have a glyph. All numbers are written big-endian, as the
 * font format requires.
 */
using System.Buffers.Binary;
using Fennick.Desktop.Art;

namespace Fennick.Desktop.Tests;

/// <summary>The character map reader understands both Unicode subtable formats and rejects damaged files.</summary>
public class FontCharacterMapTests
{
    [Fact]
    public void Format12GroupsMapEveryCharacterOfTheirRange()
    {
        // Two groups: U+0041..U+0043 and U+1F600..U+1F601; a third group maps U+0050 to glyph 0 (missing).
        var sub = new byte[16 + 3 * 12];
        BinaryPrimitives.WriteUInt16BigEndian(sub, 12);
        BinaryPrimitives.WriteUInt32BigEndian(sub.AsSpan(4), (uint)sub.Length);
        BinaryPrimitives.WriteUInt32BigEndian(sub.AsSpan(12), 3);
        // The last argument is the glyph of the first character, and later ones count up: U+0041
        // to U+0043 get glyphs 1 to 3.
        WriteGroup(sub, 0, 0x41, 0x43, 1);
        WriteGroup(sub, 1, 0x1F600, 0x1F601, 4);
        WriteGroup(sub, 2, 0x50, 0x50, 0);

        var map = FontCharacterMap.Read(FontWithCmap(sub, platform: 3, encoding: 10));

        Assert.Equal([0x41, 0x42, 0x43, 0x1F600, 0x1F601], map.CodePoints);
    }

    [Fact]
    public void Format4SegmentsHonourDeltasAndGlyphArrays()
    {
        // Segment 0: U+0030..U+0032 by delta; segment 1: U+4E00..U+4E01 through the glyph array,
        // where U+4E01 maps to glyph 0 (missing); segment 2: the closing U+FFFF.
        const int segments = 3;
        var sub = new byte[14 + segments * 8 + 2 + 2 * 2];
        BinaryPrimitives.WriteUInt16BigEndian(sub, 4);
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(2), (ushort)sub.Length);
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(6), segments * 2);
        // The four parallel arrays start at 14, 22, 28 and 34. The extra 2 before the start codes
        // is the format's padding word.
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, ranges = deltas + segments * 2;
        // Deltas are added modulo 65536: 0x30 - 0x2F gives glyph 1, and 0xFFFF + 1 wraps to glyph
        // 0, so the closing segment maps nothing.
        ushort[] end = [0x32, 0x4E01, 0xFFFF], start = [0x30, 0x4E00, 0xFFFF], delta = [unchecked((ushort)-0x2F), 0, 1];
        for (int s = 0; s < segments; s++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(ends + s * 2), end[s]);
            BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(starts + s * 2), start[s]);
            BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(deltas + s * 2), delta[s]);
        }

        int glyphArray = ranges + segments * 2;
        // A range offset counts from its own position: the glyph array at 40 less the entry at 36
        // gives 4. The other segments keep 0, which means the delta alone decides.
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(ranges + 2), (ushort)(glyphArray - (ranges + 2)));
        // U+4E00 gets glyph 7. The second array entry stays 0, which leaves U+4E01 without a
        // glyph.
        BinaryPrimitives.WriteUInt16BigEndian(sub.AsSpan(glyphArray), 7);

        var map = FontCharacterMap.Read(FontWithCmap(sub, platform: 3, encoding: 1));

        Assert.Equal([0x30, 0x31, 0x32, 0x4E00], map.CodePoints);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(40)]
    public void DamagedFontsAreRejectedWithAReason(int keptBytes)
    {
        // The cuts leave nothing, one byte less than the 12-byte header, and a header with one
        // whole 16-byte table record and part of a second.
        var font = File.ReadAllBytes(FontCoverageTests.FontPath);
        var error = Assert.Throws<InvalidDataException>(() => FontCharacterMap.Read(font.AsSpan(0, keptBytes)));
        Assert.False(string.IsNullOrEmpty(error.Message));
    }

    [Fact]
    public void LoadNamesTheDamagedFile()
    {
        var path = Path.Combine(Path.GetTempPath(), $"damaged-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13]);
        try
        {
            var error = Assert.Throws<InvalidDataException>(() => FontCharacterMap.Load(path));
            // The reader of raw bytes knows no file name, so Load has to put the path into the
            // message.
            Assert.Contains(path, error.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static void WriteGroup(byte[] sub, int index, int first, int last, int glyph)
    {
        // Groups are 12 bytes each after a 16-byte header, so group 2 starts at byte 40.
        var at = sub.AsSpan(16 + index * 12);
        BinaryPrimitives.WriteUInt32BigEndian(at, (uint)first);
        BinaryPrimitives.WriteUInt32BigEndian(at[4..], (uint)last);
        BinaryPrimitives.WriteUInt32BigEndian(at[8..], (uint)glyph);
    }

    private static byte[] FontWithCmap(byte[] subtable, int platform, int encoding)
    {
        // A 4-byte header and one 8-byte encoding record come first, hence the subtable offset of
        // 12 written below.
        var cmap = new byte[4 + 8 + subtable.Length];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), (ushort)platform);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), (ushort)encoding);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        subtable.CopyTo(cmap, 12);

        // The 12-byte font header and one 16-byte table record put the table at byte 28. Fields
        // not written, such as the checksum, stay zero.
        var font = new byte[12 + 16 + cmap.Length];
        BinaryPrimitives.WriteUInt32BigEndian(font, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(4), 1);
        "cmap"u8.CopyTo(font.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + 8), 28);
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + 12), (uint)cmap.Length);
        cmap.CopyTo(font, 28);
        return font;
    }
}
