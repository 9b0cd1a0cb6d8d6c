namespace Fennick;

/// <summary>How a map marker shows its stars.</summary>
public enum StarsType
{
    /// <summary>Three single stars above the marker, the earned ones lit.</summary>
    Separated = 0,

    /// <summary>One plaque of three stars with the earned ones filled.</summary>
    Solid = 1,
}
