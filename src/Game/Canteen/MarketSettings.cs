using OrviFramework;

namespace Fennick;

/// <summary>The market's designer values, read from "Settings/MarketSettings.json".</summary>
public sealed class MarketSettings : ScriptableSingleton<MarketSettings>
{
    /// <summary>Lines the player's shelf holds at once.</summary>
    public int shelfCapacity = 3;
}
