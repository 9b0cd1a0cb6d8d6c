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

    /// <summary>Strikes one chosen item (shown as a boxing glove).</summary>
    Hammer = 3,

    /// <summary>Clears a chosen row (shown as a weight).</summary>
    Torpedo = 4,

    /// <summary>Clears a chosen column (shown as a hammer).</summary>
    Pot = 5,

    /// <summary>Gives every block a new colour (shown as dice).</summary>
    Random = 6,

    /// <summary>No booster.</summary>
    None = 7,
}
