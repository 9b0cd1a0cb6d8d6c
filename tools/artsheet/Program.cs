/*
 * Times the drawing of the art kit's pictures and exports them for viewing. Main picks the names,
 * draws them in three timed passes (one by one through a catalog, in parallel through a second
 * catalog, then one by one through ArtKit directly), and keeps only the third pass's pictures.
 * Those are saved as PNG files and then handed to ContactSheet, which scales them into a grid.
 */
using System.Diagnostics;
using Fennick.Desktop.Art;

namespace Fennick.Tools.ArtSheet;

/// <summary>
/// Draws every picture of the art kit, reports how long that took, and writes each one as a PNG
/// plus a contact sheet of all of them on a checkerboard:
/// <c>dotnet run --project tools/artsheet -- OUTPUT_DIR [name-prefix ...]</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: artsheet OUTPUT_DIR [name-prefix ...]");
            return 2;
        }

        // An existing folder is accepted too, and files of the same name in it are written over.
        var dir = Directory.CreateDirectory(args[0]).FullName;
        var prefixes = args.Skip(1).ToArray();
        // Without prefixes all names pass; otherwise one matching prefix is enough, compared
        // ordinally and so case-sensitively.
        var names = ArtKit.Names.Where(n => prefixes.Length == 0 || prefixes.Any(p => n.StartsWith(p, StringComparison.Ordinal))).ToList();

        // Created before the watch starts, so this pass times only the lookups, while the parallel
        // pass below also counts creating its catalog.
        var first = ArtKit.CreateCatalog();
        var watch = Stopwatch.StartNew();
        foreach (var name in names)
        {
            first.TryGet(name, out _);
        }

        Console.WriteLine($"first drawing of all pictures (code not yet compiled): {watch.Elapsed.TotalMilliseconds:F0} ms");
        watch.Restart();
        ArtKit.CreateCatalog().DrawAll(names);
        Console.WriteLine($"drawing all pictures in parallel on {Environment.ProcessorCount} cores: {watch.Elapsed.TotalMilliseconds:F0} ms");
        watch.Restart();
        var pictures = new List<Picture>();
        foreach (var name in names)
        {
            ArtKit.TryGet(name, out var picture);
            pictures.Add(picture);
        }

        watch.Stop();
        // The cast widens before multiplying, so the product of a large picture's sides cannot
        // overflow an int.
        long pixels = pictures.Sum(p => (long)p.Width * p.Height);
        Console.WriteLine($"{pictures.Count} pictures, {pixels / 1000} thousand pixels, drawn in {watch.Elapsed.TotalMilliseconds:F0} ms");

        foreach (var p in pictures)
        {
            PngEncoder.Save(p, Path.Combine(dir, p.Name + ".png"));
        }

        var sheet = ContactSheet(pictures);
        PngEncoder.Save(sheet, Path.Combine(dir, "_sheet.png"));
        Console.WriteLine($"wrote {pictures.Count} pictures and _sheet.png to {dir}");
        return 0;
    }

    private static Picture ContactSheet(List<Picture> pictures)
    {
        const int cell = 160, columns = 8;
        // Rounds up: 17 pictures give 24 / 8 = 3 rows. None give 0, which the next line raises to
        // 1 so the canvas keeps a height.
        int rows = (pictures.Count + columns - 1) / columns;
        var canvas = new Canvas(cell * columns, Math.Max(1, rows) * cell);
        canvas.Fill(Shape.Rect(0, 0, canvas.Width, canvas.Height), Engine.Color.FromHex("#6A7FB0"));
        for (int i = 0; i < pictures.Count; i++)
        {
            var p = pictures[i];
            int x = (i % columns) * cell, y = (i / columns) * cell;
            // Row plus index alternates the shades both ways only because columns is even: cell 0
            // gives 0, and cell 8 below it gives 1 + 8 = 9. An odd column count would give
            // vertical stripes.
            canvas.Fill(Shape.Rect(x + 2, y + 2, cell - 4, cell - 4), Engine.Color.FromHex((i / columns + i) % 2 == 0 ? "#7D92C4" : "#728AB9"));
            // Fits the longer side into 152 pixels, so 304 by 100 is halved; the cap of 1 keeps
            // small pictures at their own size.
            float scale = MathF.Min(1, (cell - 8f) / MathF.Max(p.Width, p.Height));
            var small = Canvas.FromPicture(p, scale);
            canvas.Draw(small, x + (cell - small.Width) / 2, y + (cell - small.Height) / 2);
        }

        return canvas.ToPicture("_sheet", SliceBorder.None);
    }
}
