using Engine;

namespace Fennick;

public sealed partial class GameSettings
{
    /// <summary>Fall speed of board items in scene units per second over the seconds since they began to fall.</summary>
    public AnimationCurve fallingCurve = AnimationCurve.Constant(10f);

    /// <summary>Speed of a coin flying to the coin counter, in scene units per second.</summary>
    public float coinMoveSpeed = 12f;

    /// <summary>Speed of a goal picture flying to the goal panel, in scene units per second.</summary>
    public float targetMoveSpeed = 14f;

    /// <summary>Moves a bought continue adds.</summary>
    public int movesContinue = 5;
}
