namespace Fennick;

/// <summary>The developer board's tuning, read from "Dev/DevBoard" in the content.</summary>
public sealed class DevBoardSettings
{
    /// <summary>Spark colour of each block colour's pop, as "#RRGGBB".</summary>
    public string[] BurstColors { get; set; } = ["#FFFFFF"];

    /// <summary>Sparks thrown by one pop.</summary>
    public int BurstCount { get; set; } = 12;

    /// <summary>Shortest and longest spark life in seconds.</summary>
    public float[] BurstLifetime { get; set; } = [0.4f, 0.6f];

    /// <summary>Slowest and fastest spark speed in world units per second.</summary>
    public float[] BurstSpeed { get; set; } = [3f, 6f];

    /// <summary>Vertical pull on the sparks in world units per second squared.</summary>
    public float BurstGravity { get; set; } = -12f;

    /// <summary>Smallest and largest spark size in world units.</summary>
    public float[] BurstSize { get; set; } = [0.15f, 0.3f];

    /// <summary>Music loop played while the board is shown; empty for none.</summary>
    public string Music { get; set; } = "";

    /// <summary>Seconds a popped block's star takes to fly to the pop counter.</summary>
    public float FlightTime { get; set; } = 0.7f;

    /// <summary>Seconds a point of the flying star's trail lasts.</summary>
    public float TrailTime { get; set; } = 0.25f;

    /// <summary>Sound clip played by a pop.</summary>
    public string PopSound { get; set; } = "Eliminate";
}
