namespace Fennick;

/// <summary>The score thresholds of one, two and three stars, in order.</summary>
public sealed class StarsArray : List<int>
{
    /// <summary>An empty list.</summary>
    public StarsArray()
    {
    }

    /// <summary>A list of the given thresholds.</summary>
    public StarsArray(IEnumerable<int> thresholds)
        : base(thresholds)
    {
    }

    /// <summary>The thresholds used when a level record has none: 100, 200 and 300 points.</summary>
    public static StarsArray LoadDefault() => new([100, 200, 300]);

    /// <summary>The number of thresholds at or below the score: a score equal to a threshold earns that star.</summary>
    public int GetEarnedStars(int score)
    {
        var stars = 0;
        foreach (var t in this)
            if (t <= score)
                stars++;
        return stars;
    }
}
