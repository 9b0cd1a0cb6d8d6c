namespace Fennick;

/// <summary>Drawing orders of the scrolling map's pictures, back to front.</summary>
public static class MapOrder
{
    /// <summary>The painted ground of a tile.</summary>
    public const int Ground = -100;

    /// <summary>The strip where one region meets the next.</summary>
    public const int Edge = -90;

    /// <summary>The stepping stones of the path.</summary>
    public const int Path = -60;

    /// <summary>Trees, houses and the other decorations.</summary>
    public const int Decoration = -40;

    /// <summary>A level marker's plate (its number, lock and stars draw a few orders above).</summary>
    public const int Marker = 0;

    /// <summary>The sign that more levels are coming.</summary>
    public const int Sign = 10;

    /// <summary>The walking chef, above everything else.</summary>
    public const int Character = 20;
}
