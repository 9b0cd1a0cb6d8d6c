using Engine;
using Fennick;

namespace Bench;

/// <summary>The double pinwheel the bonus and blocker benchmarks fire, and how they report its slowest frames.</summary>
public static class PinwheelPair
{
    /// <summary>Makes two pinwheels (colours 0 and 1) in the board's top-left corner and taps the first.</summary>
    public static void Fire()
    {
        var f = Field.Instance!;
        var a = f.CreateItem("Pinwheel", 0, new Vector2Int(0, 0))!;
        var b = f.CreateItem("Pinwheel", 1, new Vector2Int(1, 0))!;
        a.Color = 0;
        b.Color = 1;
        f.CheckMatches(2);
        a.ActivateItem();
        if (!LevelManager.Instance!.Matching)
            throw new InvalidOperationException("the tap on the pinwheel was not taken");
    }

    /// <summary>The median, 95th percentile and largest of a list of frame times in milliseconds.</summary>
    public static string Summary(List<double> values)
    {
        if (values.Count == 0)
            return "no runs";
        var sorted = values.OrderBy(v => v).ToList();
        var p95 = sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * 0.95))];
        return $"median {sorted[sorted.Count / 2]:F3} ms, 95th percentile {p95:F3} ms, max {sorted[^1]:F3} ms over {sorted.Count} runs";
    }
}
