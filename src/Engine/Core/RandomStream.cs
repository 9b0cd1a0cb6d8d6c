namespace Engine;

/// <summary>
/// A seeded sequence of random draws of its own. A feature that draws on its own timers (the
/// market, the restaurant's street) uses one, so that its draws never shift the board's sequence:
/// one seed still gives one run, and a level plays the same whatever else is open.
/// </summary>
public sealed class RandomStream
{
    private readonly string _name;
    private Random _random;

    internal RandomStream(string name, int seed)
    {
        _name = name;
        _random = new Random(Mix(seed, name));
    }

    /// <summary>The name the stream was made with.</summary>
    public string Name => _name;

    /// <summary>A whole number from min (included) to max (excluded); min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float from min to max (both included up to rounding).</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A float from 0 to 1.</summary>
    public float Value => (float)_random.NextDouble();

    /// <summary>True with the given probability.</summary>
    public bool Chance(float probability) => _random.NextDouble() < probability;

    internal void Reseed(int seed) => _random = new Random(Mix(seed, _name));

    // FNV-1a over the name, folded with the seed: stable across processes, unlike string hashes.
    private static int Mix(int seed, string name)
    {
        var h = 2166136261u;
        foreach (var c in name)
            h = (h ^ c) * 16777619u;
        return (int)(h ^ (uint)seed * 2654435761u) & int.MaxValue;
    }
}
