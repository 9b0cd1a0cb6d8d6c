namespace Fennick;

public sealed partial class GameSettings
{
    /// <summary>How the home screen's start button chooses a level.</summary>
    public MapTypes mapType = MapTypes.NoMap;

    /// <summary>The level after which the scrolling map takes over.</summary>
    public int afterLevel = 10;

    /// <summary>The highest level (0 means 1000).</summary>
    public int maxLevel;

    /// <summary>After a win past <see cref="afterLevel"/>, the next button goes back to the map.</summary>
    public bool goMap;

    /// <summary>Level buttons on a page of the level grid.</summary>
    public int levelsOnScreen = 12;
}
