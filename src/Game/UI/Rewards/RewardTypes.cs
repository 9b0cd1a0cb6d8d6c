namespace Fennick;

/// <summary>Which icon the reward popup shows.</summary>
public enum RewardTypes
{
    /// <summary>Lives.</summary>
    Life = 0,

    /// <summary>Coins.</summary>
    Coins = 1,

    /// <summary>Extra moves.</summary>
    Moves = 2,

    /// <summary>A rocket.</summary>
    Rocket = 3,

    /// <summary>A bomb.</summary>
    Bomb = 4,

    /// <summary>A pinwheel.</summary>
    Pinwheel = 5,

    /// <summary>A hammer.</summary>
    Hammer = 6,

    /// <summary>A yoyo.</summary>
    Yoyo = 7,

    /// <summary>A kettlebell.</summary>
    Kettlebell = 8,

    /// <summary>A dice.</summary>
    Dice = 9,
}
