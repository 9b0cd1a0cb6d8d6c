namespace Fennick;

/// <summary>The states of a played level.</summary>
public enum GameState
{
    /// <summary>The board has just been built.</summary>
    Prepare = 0,

    /// <summary>The player may tap.</summary>
    Playing = 1,

    /// <summary>The level is lost.</summary>
    GameOver = 2,

    /// <summary>The level is won.</summary>
    Win = 3,

    /// <summary>Paused by the pause menu.</summary>
    Pause = 4,

    /// <summary>Moves ran out; the continue offer follows.</summary>
    Prefailed = 5,

    /// <summary>All goals are done.</summary>
    PreWin = 6,

    /// <summary>Remaining moves are being turned into bombs and coins.</summary>
    PreWinAnimation = 7,

    /// <summary>A tutorial step is shown; only guided items accept taps.</summary>
    Tutorial = 8,

    /// <summary>The board is being reshuffled.</summary>
    Regen = 9,

    /// <summary>The camera introduction ended; the tutorial system decides what comes next.</summary>
    PrepareTutorial = 10,

    /// <summary>The camera introduction plays.</summary>
    CameraAnimation = 11,

    /// <summary>Set by the tutorial system between steps.</summary>
    SwitchTutorial = 12,
}
