using System.Globalization;

namespace Fennick.Tools.LevelLab;

/// <summary>A band of percentages a measured figure must fall in, both ends included.</summary>
public readonly record struct Band(int Low, int High)
{
    /// <summary>True when the value lies in the band.</summary>
    public bool Holds(int value) => value >= Low && value <= High;

    /// <summary>Negative below the band, positive above, 0 inside.</summary>
    public int Side(int value) => value < Low ? -1 : value > High ? 1 : 0;

    /// <inheritdoc />
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Low}–{High} %");
}

/// <summary>The bands of the share of wins that reach one, two and three stars.</summary>
public sealed record StarBands(Band One, Band Two, Band Three)
{
    /// <summary>One star for nearly every win, two for about half, three for the best fifth or so.</summary>
    public static readonly StarBands Default = new(new Band(80, 100), new Band(35, 65), new Band(10, 35));

    /// <summary>The band of the given star (1 to 3).</summary>
    public Band For(int star) => star switch { 1 => One, 2 => Two, _ => Three };
}
