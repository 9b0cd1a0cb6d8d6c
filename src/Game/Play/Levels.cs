using Engine;

namespace Fennick;

/// <summary>The level-choice events shared by the level map and the level grid.</summary>
public class Levels : Component
{
    static Levels() => World.Created += _ =>
    {
        LevelSelected = delegate { };
        LevelReached = delegate { };
    };

    /// <summary>Raised when a level is chosen.</summary>
    public static event EventHandler<LevelReachedEventArgs> LevelSelected = delegate { };

    /// <summary>Raised when the map's character reaches a level.</summary>
    public static event EventHandler<LevelReachedEventArgs> LevelReached = delegate { };

    /// <summary>Raises <see cref="LevelSelected"/> for a level.</summary>
    public static void LevelSelected_(object? map, int number) => LevelSelected(map, new LevelReachedEventArgs(number));

    /// <summary>Raises <see cref="LevelReached"/> for a level.</summary>
    public static void LevelReached_(object? map, int number) => LevelReached(map, new LevelReachedEventArgs(number));
}
