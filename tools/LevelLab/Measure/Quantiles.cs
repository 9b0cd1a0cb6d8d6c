namespace Fennick.Tools.LevelLab;

/// <summary>Quantiles of measured values by the nearest rank, so every quantile is a value that was measured.</summary>
public static class Quantiles
{
    /// <summary>
    /// The q-th quantile (0 to 100 percent) of the values: the smallest value with at least q percent
    /// of the values at or below it; 0 for no values.
    /// </summary>
    public static int Of(IReadOnlyList<int> sorted, int percent)
    {
        if (sorted.Count == 0)
            return 0;
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    /// <summary>The values sorted from low to high, as a new list.</summary>
    public static List<int> Sorted(IEnumerable<int> values)
    {
        var list = values.ToList();
        list.Sort();
        return list;
    }

    /// <summary>A whole percentage of a count, rounded half up; 0 when there is nothing to count.</summary>
    public static int Percent(int part, int whole) => whole <= 0 ? 0 : (int)Math.Floor(100.0 * part / whole + 0.5);
}
