namespace Fennick;

/// <summary>The boosters, in the order of their stock fields in <see cref="GameData"/>.</summary>
public enum BoostType
{
    /// <summary>A rocket placed on the board.</summary>
    Rocket = 0,

    /// <summary>A bomb placed on the board.</summary>
    Bomb = 1,

    /// <summary>A pinwheel placed on the board.</summary>
    Pinwheel = 2,

    /// <summary>Clears one cell.</summary>
    Hammer = 3,

    /// <summary>Clears a line.</summary>
    Torpedo = 4,

    /// <summary>Clears one colour.</summary>
    Pot = 5,

    /// <summary>A random effect.</summary>
    Random = 6,

    /// <summary>No booster.</summary>
    None = 7,
}
