namespace Fennick;

/// <summary>The combinations a tapped cluster of touching bonus items can fire.</summary>
public enum MultiBonusType
{
    /// <summary>No combination; nothing is spawned.</summary>
    None = 0,

    /// <summary>Two or more pinwheels: the blast grows ring by ring over the whole board.</summary>
    PinwheelPinwheel = 1,

    /// <summary>A pinwheel with rockets: the pinwheel's colour turns into rockets.</summary>
    PinwheelRocket = 2,

    /// <summary>A pinwheel with a bomb: the pinwheel's colour turns into bombs.</summary>
    PinwheelBomb = 3,

    /// <summary>Rockets only: a cross of lines.</summary>
    RocketRocket = 4,

    /// <summary>Bombs only (or a pinwheel whose colour is gone): a 7 × 7 blast.</summary>
    BombBomb = 5,

    /// <summary>Rockets with a bomb: a cross of wide lines.</summary>
    RocketBomb = 6,
}
