/*
 * Compares the bundled font's character map with the texts that need it. One test scans the
 * content folder's JSON and text files, one samples characters that must be present or absent, and
 * one walks the GB2312 hanzi rows. FontPath and RepositoryContent locate the repository's own
 * files, and other test classes use them too.
 */
using System.Text;
using Fennick.Desktop.Art;

namespace Fennick.Desktop.Tests;

/// <summary>The bundled font has a glyph for every character the game's content can show.</summary>
public class FontCoverageTests
{
    /// <summary>The folder of the bundled font, relative to the content folder.</summary>
    private const string FontFolder = "Fonts";

    /// <summary>The font file the window loads.</summary>
    public static string FontPath => Path.Combine(RepositoryContent, FontFolder, "FennickSans-Bold.ttf");

    /// <summary>The repository's content folder, found by walking up from the test's output folder.</summary>
    public static string RepositoryContent
    {
        get
        {
            // Each step goes to the parent folder, and the drive's root has none, so the loop ends
            // there and the exception below names where the search began.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Fennick.slnx")))
                {
                    return Path.Combine(dir.FullName, "content");
                }
            }

            throw new DirectoryNotFoundException("the repository root (Fennick.slnx) was not found above " + AppContext.BaseDirectory);
        }
    }

    [Fact]
    public void EveryCharacterOfContentHasAGlyph()
    {
        var map = FontCharacterMap.Load(FontPath);
        var report = new StringBuilder();
        foreach (var file in Directory.EnumerateFiles(RepositoryContent, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(RepositoryContent, file);
            // The font's own folder is skipped, along with files that are neither JSON nor plain
            // text. The separator in the prefix keeps a sibling such as "FontsOld" in the scan.
            if (relative.StartsWith(FontFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                || !(file.EndsWith(".json", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".txt", StringComparison.OrdinalIgnoreCase)))
            {
                continue;
            }

            // The sorted set reports a character once per file, in code point order, however often
            // it occurs.
            var missing = new SortedSet<int>();
            foreach (var rune in File.ReadAllText(file).EnumerateRunes())
            {
                // Spaces and control characters need no glyph, nor does U+FEFF, the byte order
                // mark.
                if (rune.Value > 0x20 && rune.Value != 0xFEFF && !map.Contains(rune.Value))
                {
                    missing.Add(rune.Value);
                }
            }

            if (missing.Count > 0)
            {
                report.Append(relative).Append(": ");
                report.AppendJoin(" ", missing.Select(c => $"{char.ConvertFromUtf32(c)} (U+{c:X4})"));
                report.AppendLine();
            }
        }

        // The assertion waits until all files are read, so one run lists the gaps of the whole
        // content folder.
        Assert.True(report.Length == 0,
            "characters without a glyph in the bundled font (run /usr/bin/python3 tools/font/make_font.py):\n" + report);
    }

    /// <summary>
    /// The rows expecting false show that the map can also say no; a reader that claimed every
    /// character would fail on them.
    /// </summary>
    [Theory]
    [InlineData("AZaz09!?%", true)]
    [InlineData("开始游戏第关金币确定取消设置", true)]
    [InlineData("，。！？：；「」（）《》…—", true)]
    [InlineData("喆堃玥昇", true)]
    [InlineData("\U0001F600", false)]
    [InlineData("กข", false)]
    public void FontHasTheCharactersPlayersSee(string text, bool present)
    {
        var map = FontCharacterMap.Load(FontPath);
        // Runes keep a surrogate pair together, so U+1F600 is looked up as one character and not
        // as two halves.
        foreach (var rune in text.EnumerateRunes())
        {
            Assert.True(map.Contains(rune.Value) == present, $"{rune} (U+{rune.Value:X4}) present: {!present}");
        }
    }

    [Fact]
    public void FontHoldsTheWholeGb2312Hanzi()
    {
        // .NET offers gb2312 only after this provider is registered; without it GetEncoding
        // throws.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var gb2312 = Encoding.GetEncoding("gb2312");
        var map = FontCharacterMap.Load(FontPath);
        var missing = new List<string>();
        // Rows 0xB0 to 0xF7 are 72 rows of 94 cells, less the five unassigned ones: 6763
        // characters.
        for (int row = 0xB0; row <= 0xF7; row++)
        {
            // Row 0xD7 ends at 0xF9: the last five places of that row are unassigned in GB2312.
            int lastCell = row == 0xD7 ? 0xF9 : 0xFE;
            for (int cell = 0xA1; cell <= lastCell; cell++)
            {
                var text = gb2312.GetString([(byte)row, (byte)cell]);
                // A pair the decoder cannot map comes back as a question mark or U+FFFD and is
                // passed over, so only real characters are asked of the font.
                if (text.Length == 1 && text[0] != '?' && text[0] != '\uFFFD' && !map.Contains(text[0]))
                {
                    missing.Add(text);
                }
            }
        }

        Assert.Empty(missing);
    }
}
