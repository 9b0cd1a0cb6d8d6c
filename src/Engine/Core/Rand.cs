namespace Engine;

/// <summary>
/// The one random source of the game. Every random draw goes through it, so a seed gives the
/// same run every time. Used from the main thread only.
/// </summary>
public static class Rand
{
    private static Random random = new(1);
    private static readonly Dictionary<string, RandomStream> Streams = new(StringComparer.Ordinal);

    /// <summary>The seed last given to <see cref="Seed"/>.</summary>
    public static int CurrentSeed { get; private set; } = 1;

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void Seed(int seed)
    {
        CurrentSeed = seed;
        random = new Random(seed);
        foreach (var stream in Streams.Values)
            stream.Reseed(seed);
    }

    /// <summary>
    /// The named stream of its own (made on first use), seeded from the current seed and its name
    /// and restarted by <see cref="Seed"/>; its draws leave the main sequence untouched.
    /// </summary>
    public static RandomStream Stream(string name)
    {
        if (!Streams.TryGetValue(name, out var stream))
        {
            stream = new RandomStream(name, CurrentSeed);
            Streams.Add(name, stream);
        }
        return stream;
    }

    /// <summary>A whole number from min (included) to max (excluded); min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float from min to max (both included up to rounding).</summary>
    public static float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A float from 0 to 1.</summary>
    public static float Value => (float)random.NextDouble();

    /// <summary>True with the given probability.</summary>
    public static bool Chance(float probability) => random.NextDouble() < probability;

    /// <summary>A random point inside the unit circle.</summary>
    public static System.Numerics.Vector2 InsideUnitCircle()
    {
        var a = random.NextDouble() * Math.PI * 2;
        var r = Math.Sqrt(random.NextDouble());
        return new System.Numerics.Vector2((float)(Math.Cos(a) * r), (float)(Math.Sin(a) * r));
    }

    /// <summary>Shuffles a list in place.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Random bytes, for nonces and identifiers that must not repeat across runs.</summary>
    public static void CryptoBytes(Span<byte> buffer) => System.Security.Cryptography.RandomNumberGenerator.Fill(buffer);
}
