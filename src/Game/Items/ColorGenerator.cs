using Engine;

namespace Fennick;

/// <summary>Draws the colours of new blocks.</summary>
public static class ColorGenerator
{
    /// <summary>
    /// A colour from 0 to maxColors − 1. Without exclusions the draw is uniform; otherwise it is
    /// drawn again while it is excluded and fewer than maxColors − 1 colours are excluded (with
    /// more exclusions a single draw is taken, excluded or not).
    /// </summary>
    public static int GenColor(int maxColors, IReadOnlyList<int>? exceptColors, bool onlyNONEType = false)
    {
        var c = Rand.Range(0, maxColors);
        if (exceptColors == null || exceptColors.Count == 0)
            return c;
        while (Contains(exceptColors, c) && exceptColors.Count < maxColors - 1)
            c = Rand.Range(0, maxColors);
        return c;
    }

    private static bool Contains(IReadOnlyList<int> list, int value)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == value)
                return true;
        return false;
    }
}
