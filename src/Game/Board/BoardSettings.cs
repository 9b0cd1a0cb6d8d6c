using Engine;

namespace Fennick;

/// <summary>The values of the game settings that the board reads (from "Settings/GameSettings.json").</summary>
public sealed class BoardSettings
{
    private static BoardSettings? instance;

    static BoardSettings() => World.Created += _ => instance = null;

    /// <summary>The settings of the game (read on first use in each world).</summary>
    public static BoardSettings Instance
    {
        get => instance ??= SettingsFile.Load<BoardSettings>("GameSettings");
        set => instance = value;
    }

    /// <summary>Fall speed in scene units per second over the seconds since an item began to fall.</summary>
    public FallingCurve fallingCurve = FallingCurve.Constant(10f);
}
