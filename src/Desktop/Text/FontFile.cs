/*
 * Turns the raw bytes of a font into lookup tables for measuring text. Loading reads the file and
 * passes its bytes to the parser, which builds an instance and fills it in one pass: table
 * directory first, then the metrics, then the character map, which needs the glyph count found
 * before it. Parsing hands out the instance only when that pass succeeds, so callers don't see
 * half-filled metrics. Afterwards the queries use just the character-to-glyph map and the advance
 * array, without going back to the bytes.
 */
using System.Buffers.Binary;

namespace Fennick.Desktop.Text;

/// <summary>
/// The parts of a TrueType or OpenType font file that text layout needs, read in managed code:
/// which characters have glyphs, their advance widths, and the line metrics. Reading checks the
/// file's structure, so a damaged file is reported before any native code touches it.
/// </summary>
public sealed class FontFile
{
    /// <summary>
    /// Holds only glyph numbers from 1 up to the font's glyph count minus one, because Map drops
    /// the rest; a missing key therefore means the character has no glyph.
    /// </summary>
    private readonly Dictionary<int, ushort> glyphOf = new();
    /// <summary>
    /// Indexed by glyph number, in design units. It may be shorter than the glyph count, in which
    /// case the last entry serves for the remaining glyphs.
    /// </summary>
    private ushort[] advances = Array.Empty<ushort>();

    private FontFile(string path, byte[] data)
    {
        Path = path;
        Data = data;
    }

    /// <summary>Where the font was read from.</summary>
    public string Path { get; }

    /// <summary>The whole file.</summary>
    public byte[] Data { get; }

    /// <summary>Font design units per em.</summary>
    public int UnitsPerEm { get; private set; }

    /// <summary>Height above the baseline, in design units.</summary>
    public int Ascender { get; private set; }

    /// <summary>Depth below the baseline, in design units (negative).</summary>
    public int Descender { get; private set; }

    /// <summary>Extra space between lines, in design units.</summary>
    public int LineGap { get; private set; }

    /// <summary>Number of characters mapped to glyphs.</summary>
    public int CharacterCount => glyphOf.Count;

    /// <summary>Reads and checks a font file; throws <see cref="FontFileException"/> naming the file when it is missing or damaged.</summary>
    public static FontFile Load(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Both missing-path exceptions derive from IOException, so the filter above lets them
            // in and they get a plainer message here than other read failures.
            throw new FontFileException(path, e is FileNotFoundException or DirectoryNotFoundException ? "the file is missing" : e.Message, e);
        }
        return Parse(path, data);
    }

    /// <summary>Checks font bytes; throws <see cref="FontFileException"/> naming the path when they are damaged.</summary>
    public static FontFile Parse(string path, byte[] data)
    {
        var f = new FontFile(path, data);
        try
        {
            f.Read();
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or ArgumentException or InvalidDataException)
        {
            // The structural checks in Read carry their own wording, which is kept. Reads past the
            // end of a span surface as range exceptions whose text would mean little to a user, so
            // they get one general message.
            throw new FontFileException(path, e is InvalidDataException ? e.Message : "the file is truncated or damaged", e);
        }
        return f;
    }

    /// <summary>True when the character has a glyph.</summary>
    public bool HasGlyph(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>Advance width of a character in ems (the missing-glyph box for characters without one).</summary>
    public float AdvanceEm(int codepoint)
    {
        // A failed lookup leaves g at 0, the missing-glyph box, so unmapped characters still get a
        // width.
        glyphOf.TryGetValue(codepoint, out var g);
        // With 3 stored advances, glyph 10 takes advances[2]. An advance of 1024 at 2048 units per
        // em gives 0.5.
        var a = g < advances.Length ? advances[g] : advances.Length > 0 ? advances[^1] : UnitsPerEm / 2;
        return a / (float)UnitsPerEm;
    }

    /// <summary>
    /// Fills the metrics and the map from Data, throwing at the first problem. Many bounds checks
    /// are left to span slicing, whose exceptions Parse translates. Numbers in the format are
    /// big-endian, whatever the machine's own byte order.
    /// </summary>
    private void Read()
    {
        var d = Data.AsSpan();
        if (d.Length < 12)
            throw new InvalidDataException("the file is too short to be a font");
        var tag = BinaryPrimitives.ReadUInt32BigEndian(d);
        if (tag != 0x00010000 && tag != 0x4F54544F /* OTTO */ && tag != 0x74727565 /* true */)
            throw new InvalidDataException(tag == 0x74746366 ? "font collections (.ttc) are not supported; use a single font" : "the file is not a TrueType or OpenType font");
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(d[4..]);
        var tables = new Dictionary<string, (int offset, int length)>();
        for (var i = 0; i < numTables; i++)
        {
            // The directory follows a 12-byte header, 16 bytes per record: name, checksum (not
            // read here), offset and length.
            var rec = d.Slice(12 + i * 16, 16);
            var name = System.Text.Encoding.ASCII.GetString(rec[..4]);
            var off = checked((int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]));
            var len = checked((int)BinaryPrimitives.ReadUInt32BigEndian(rec[12..]));
            // The sum is taken as long because two large int values could overflow and slip under
            // the file length.
            if (off < 0 || len < 0 || (long)off + len > d.Length)
                throw new InvalidDataException($"table '{name}' lies outside the file");
            tables[name] = (off, len);
        }
        foreach (var required in new[] { "head", "hhea", "hmtx", "maxp", "cmap" })
            if (!tables.ContainsKey(required))
                throw new InvalidDataException($"the font has no '{required}' table");
        // Outlines come in either of two tables; the trailing space belongs to the four-character
        // name.
        if (!tables.ContainsKey("glyf") && !tables.ContainsKey("CFF "))
            throw new InvalidDataException("the font has no glyph outlines");

        var head = Table(tables["head"]);
        UnitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        // AdvanceEm divides by this value, so zero must not get through.
        if (UnitsPerEm < 16)
            throw new InvalidDataException("the font's units per em are invalid");
        var hhea = Table(tables["hhea"]);
        Ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        Descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        LineGap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
        int hMetrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        int numGlyphs = BinaryPrimitives.ReadUInt16BigEndian(Table(tables["maxp"])[4..]);
        // At least one advance is needed for the last-entry fallback in AdvanceEm.
        if (hMetrics == 0 || hMetrics > numGlyphs)
            throw new InvalidDataException("the font's horizontal metrics are invalid");
        var hmtx = Table(tables["hmtx"]);
        advances = new ushort[hMetrics];
        // Each record is four bytes, the advance and then a side bearing that layout here doesn't
        // use.
        for (var i = 0; i < hMetrics; i++)
            advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(i * 4)..]);
        ReadCmap(Table(tables["cmap"]), numGlyphs);
        if (glyphOf.Count == 0)
            throw new InvalidDataException("the font maps no characters");
    }

    private ReadOnlySpan<byte> Table((int offset, int length) t) => Data.AsSpan(t.offset, t.length);

    /// <summary>
    /// Picks one Unicode subtable and maps its characters. Format 12 covers all code points and
    /// wins over format 4, which stops at 0xFFFF; other formats are passed over.
    /// </summary>
    private void ReadCmap(ReadOnlySpan<byte> cmap, int numGlyphs)
    {
        int n = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        var best = -1;
        var bestFormat = 0;
        for (var i = 0; i < n; i++)
        {
            var rec = cmap.Slice(4 + i * 8, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            var off = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
                continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[off..]);
            // The first subtable of the preferred format stays: a 4 followed by a 12 ends with the
            // 12, and a later 4 can't replace it.
            if ((format == 12 && bestFormat != 12) || (format == 4 && bestFormat == 0))
            {
                best = off;
                bestFormat = format;
            }
        }
        if (best < 0)
            throw new InvalidDataException("the font has no Unicode character map");
        var sub = cmap[best..];
        if (bestFormat == 12)
        {
            var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
            for (var g = 0; g < groups; g++)
            {
                var rec = sub.Slice(16 + g * 12, 12);
                var start = (int)BinaryPrimitives.ReadUInt32BigEndian(rec);
                var end = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
                var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
                if (end < start || end > 0x10FFFF)
                    throw new InvalidDataException("the font's character map is damaged");
                // Glyphs run in step with characters: a group starting at 65 with glyph 36 gives
                // character 67 glyph 38.
                for (var c = start; c <= end; c++)
                    Map(c, glyph + (c - start), numGlyphs);
            }
            return;
        }
        // Twice the segment count, which is also the byte length of each of the four parallel
        // arrays. Two padding bytes follow the first, so a value of 8 puts the starts at 24, the
        // deltas at 32 and the range offsets at 40.
        int segX2 = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]);
        var ends = sub[14..];
        var starts = sub[(16 + segX2)..];
        var deltas = sub[(16 + segX2 * 2)..];
        var rangeOffsets = sub[(16 + segX2 * 3)..];
        for (var s = 0; s < segX2 / 2; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(ends[(s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(starts[(s * 2)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(deltas[(s * 2)..]);
            int ro = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[(s * 2)..]);
            if (end < start)
                throw new InvalidDataException("the font's character map is damaged");
            // 0xFFFF is skipped because the format uses it to close the segment list, not as a
            // character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 65536: character 65 with delta -29 gives glyph 36.
                if (ro == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own entry, hence the s * 2. For
                    // segment 1, offset 4 and the third character, this is 2 + 4 + 4 = 10.
                    var at = s * 2 + ro + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[at..]);
                    // Zero means no glyph and must stay zero; adding the delta would turn it into
                    // an unrelated glyph.
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                Map(c, glyph, numGlyphs);
            }
        }
    }

    private void Map(int codepoint, int glyph, int numGlyphs)
    {
        // Leaving out glyph 0 keeps HasGlyph false for characters that would only show the
        // missing-glyph box. Numbers beyond the glyph count are dropped without failing the font,
        // and the bound also makes the ushort cast lossless. A character mapped twice keeps the
        // later glyph.
        if (glyph > 0 && glyph < numGlyphs)
            glyphOf[codepoint] = (ushort)glyph;
    }
}

/// <summary>A font file that is missing or cannot be read; the message names the file.</summary>
public sealed class FontFileException(string path, string reason, Exception? inner = null)
    : Exception($"cannot use the font file '{path}': {reason}", inner)
{
    /// <summary>The font file concerned.</summary>
    public string FilePath { get; } = path;
}
