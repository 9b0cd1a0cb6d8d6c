using OrviFramework;

namespace Fennick;

/// <summary>Designer values of the level-end popups and the home screen, read from "Settings/PopupSettings.json".</summary>
public sealed class PopupSettings : ScriptableSingleton<PopupSettings>
{
    /// <summary>Coins a player gets for rating the game.</summary>
    public int commentReward = 1000;

    /// <summary>Coin price of the first continue of a level.</summary>
    public int continueBaseCost = 1000;
}
