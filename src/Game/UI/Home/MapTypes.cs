namespace Fennick;

/// <summary>How the home screen's start button chooses a level.</summary>
public enum MapTypes
{
    /// <summary>The play menu for the current level opens directly.</summary>
    NoMap = 0,

    /// <summary>A scrolling map once the player is past <c>afterLevel</c>.</summary>
    ScrollingsMap = 1,

    /// <summary>The level grid.</summary>
    GridLevels = 2,
}
