namespace Fennick.Desktop.Text;

/// <summary>Finds the bundled font under the content folder.</summary>
public static class FontLocator
{
    /// <summary>Folder of the font, below the content root.</summary>
    public const string Folder = "Fonts";

    /// <summary>
    /// The font file to use: the first TrueType or OpenType file (by name) in the content's font
    /// folder. Throws <see cref="FontFileException"/> naming the folder when there is none.
    /// </summary>
    public static string Find(string contentRoot)
    {
        var dir = Path.Combine(contentRoot, Folder);
        if (Directory.Exists(dir))
        {
            var files = Directory.GetFiles(dir)
                .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                .Order(StringComparer.Ordinal)
                .ToArray();
            if (files.Length > 0)
                return files[0];
        }
        throw new FontFileException(Path.Combine(dir, "*.ttf"), "the file is missing (no .ttf or .otf font in the font folder)");
    }
}
