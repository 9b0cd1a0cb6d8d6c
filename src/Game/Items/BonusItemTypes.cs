namespace Fennick;

/// <summary>The kinds of bonus item.</summary>
public enum BonusItemTypes
{
    Rocket = 0,
    Bomb = 1,
    Pinwheel = 2,
    None = 3,
}
