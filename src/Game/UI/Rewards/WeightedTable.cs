using Engine;

namespace Fennick;

/// <summary>
/// A weighted draw over a fixed list: the running totals of the weights in list order, and a
/// number drawn uniformly up to the total picks the first entry whose running total reaches it.
/// Built once; a draw allocates nothing.
/// </summary>
public sealed class WeightedTable
{
    private readonly float[] cumulative;

    /// <summary>Builds the running totals of the weights, in list order.</summary>
    public WeightedTable(IReadOnlyList<float> weights)
    {
        cumulative = new float[weights.Count];
        var sum = 0f;
        for (var i = 0; i < cumulative.Length; i++)
        {
            sum += weights[i];
            cumulative[i] = sum;
        }
        Total = sum;
    }

    /// <summary>The sum of the weights.</summary>
    public float Total { get; }

    /// <summary>Number of entries.</summary>
    public int Count => cumulative.Length;

    /// <summary>The running total up to and including entry i.</summary>
    public float Cumulative(int i) => cumulative[i];

    /// <summary>The first entry whose running total reaches r; the fallback when none does.</summary>
    public int Pick(float r, int fallback = 0)
    {
        var c = cumulative;
        for (var i = 0; i < c.Length; i++)
            if (r <= c[i])
                return i;
        return fallback;
    }

    /// <summary>Draws an entry with the game's seeded random source.</summary>
    public int Draw(int fallback = 0) => Pick(Rand.Range(0f, Total), fallback);
}
