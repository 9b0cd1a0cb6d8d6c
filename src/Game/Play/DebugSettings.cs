using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>Developer switches of the level screen, read from "Settings/DebugSettings.json".</summary>
public sealed class DebugSettings : ScriptableSingleton<DebugSettings>
{
    /// <summary>The automatic player taps for the player (and restarts a level that ends).</summary>
    public bool AI;

    /// <summary>Levels skip their tutorials and start play at once (developer screenshots and tests).</summary>
    public bool skipTutorials;

    /// <summary>The developer keys below are active in a level.</summary>
    public bool enableShortcuts;

    /// <summary>Key that starts a reshuffle.</summary>
    public Key Regen = Key.R;

    /// <summary>Key that wins the level's goals at once.</summary>
    public Key Win = Key.W;

    /// <summary>Key that ends the moves at once.</summary>
    public Key Lose = Key.L;

    /// <summary>Key that restarts the level.</summary>
    public Key Restart = Key.E;

    /// <summary>Key that restarts at <see cref="targetLevel"/>.</summary>
    public Key SubLevel = Key.T;

    /// <summary>The level the restart-at key opens.</summary>
    public int targetLevel = 1;
}
