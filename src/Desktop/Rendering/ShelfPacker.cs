namespace Fennick.Desktop.Rendering;

/// <summary>Places rectangles into a fixed square page row by row (shelves), first fit; nothing is ever freed.</summary>
public sealed class ShelfPacker(int width, int height)
{
    private readonly List<(int y, int height, int used)> shelves = new();
    private int nextY;

    /// <summary>Page width in pixels.</summary>
    public int Width { get; } = width;

    /// <summary>Page height in pixels.</summary>
    public int Height { get; } = height;

    /// <summary>Finds room for a w × h rectangle; false when the page is full.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w > Width || h > Height || w <= 0 || h <= 0)
            return false;
        var best = -1;
        for (var i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            // A shelf takes a rectangle no taller than itself and not much shorter, so rows stay tight.
            if (h <= s.height && h * 4 >= s.height * 3 - 8 && s.used + w <= Width && (best < 0 || s.height < shelves[best].height))
                best = i;
        }
        if (best < 0)
        {
            if (nextY + h > Height)
                return false;
            shelves.Add((nextY, h, 0));
            nextY += h;
            best = shelves.Count - 1;
        }
        var shelf = shelves[best];
        x = shelf.used;
        y = shelf.y;
        shelves[best] = (shelf.y, shelf.height, shelf.used + w);
        return true;
    }
}
