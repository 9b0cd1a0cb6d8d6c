using OrviFramework;

namespace Fennick;

/// <summary>The designer's values of the level screen (camera, board place, effects), read from "Settings/LevelScreenSettings.json".</summary>
public sealed class LevelScreenSettings : ScriptableSingleton<LevelScreenSettings>
{
    /// <summary>Half the visible height of the level camera in scene units.</summary>
    public float cameraSize = 6.4f;

    /// <summary>Scene height of the board's centre.</summary>
    public float boardCentreY = -0.35f;

    /// <summary>Share of the screen's width that a board may fill before the camera stops zooming in on it.</summary>
    public float boardWidthFill = 0.9f;

    /// <summary>Share of the screen's height that a board may fill before the camera stops zooming in on it.</summary>
    public float boardHeightFill = 0.6f;

    /// <summary>The closest zoom on a small board (1 is the normal view).</summary>
    public float minZoom = 0.72f;

    /// <summary>Share of the screen's width a board may take in the normal view; a wider one is zoomed out to fit.</summary>
    public float boardWidthLimit = 0.96f;

    /// <summary>Share of the screen's height a board may take in the normal view (between the panels); a taller one is zoomed out to fit.</summary>
    public float boardHeightLimit = 0.61f;

    /// <summary>The farthest zoom out for a large board.</summary>
    public float maxZoom = 1.25f;

    /// <summary>The background's colour at the bottom of the screen (and the camera's clear colour).</summary>
    public string backgroundColor = "#3F7BDB";

    /// <summary>The background's colour at the top of the screen.</summary>
    public string backgroundTopColor = "#8FD3FF";

    /// <summary>Particle colour of each block colour's burst, by colour index.</summary>
    public string[] blockBurstColors = ["#F0413E", "#4FC23A", "#FFCB2E", "#2E97F2", "#A658EA", "#FF8A1E"];

    /// <summary>Particles in one block's burst.</summary>
    public int blockBurstCount = 10;

    /// <summary>Slowest and fastest particle of a block's burst, scene units per second.</summary>
    public float[] blockBurstSpeed = [1.8f, 4.2f];

    /// <summary>Seconds a block's burst lives before it goes back to the pool.</summary>
    public float blockBurstSeconds = 0.9f;

    /// <summary>Particles in the sparkle where a goal picture or a coin lands.</summary>
    public int arrivalBurstCount = 8;

    /// <summary>Seconds the camera shakes when a bonus-making group clears.</summary>
    public float bigClearShakeSeconds = 0.18f;

    /// <summary>How far the camera shakes when a bonus-making group clears, scene units.</summary>
    public float bigClearShakeStrength = 0.08f;
}
