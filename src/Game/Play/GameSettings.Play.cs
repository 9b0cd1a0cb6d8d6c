using OrviFramework;

namespace Fennick;

public sealed partial class GameSettings : ScriptableSingleton<GameSettings>
{
    /// <summary>After a win that asks the map to go on, the play menu of the next level opens by itself.</summary>
    public bool openMenuPlay = true;

    /// <summary>Coin price of the current continue offer (written when the offer opens).</summary>
    public int continuePrice = 1000;

    /// <summary>How many times faster the world runs while a skipped pre-win animation finishes.</summary>
    public float preWinSkipSpeed = 8f;

    /// <summary>Seconds the level screen's camera introduction lasts before play can start.</summary>
    public float cameraIntroTime = 0.8f;
}
