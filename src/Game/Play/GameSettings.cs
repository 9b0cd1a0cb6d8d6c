using OrviFramework;

namespace Fennick;

/// <summary>
/// The game's designer values, read from "Settings/GameSettings.json". Each subsystem declares its
/// own members in its own part of this class.
/// </summary>
public sealed partial class GameSettings : ScriptableSingleton<GameSettings>
{
    /// <summary>The most lives that the timer refills to.</summary>
    public int CapOfLife = 5;

    /// <summary>Seconds to refill one life.</summary>
    public int TotalTimeForRestLifeSec = 1800;

    /// <summary>Coin price of a full refill of lives.</summary>
    public int refillLifeCost = 600;

    /// <summary>Free-life adverts per day.</summary>
    public int powerAdTimesOneDay = 3;

    /// <summary>Seconds between two free-life adverts.</summary>
    public int powerAdIntervalTimeSec = 300;
}
