namespace Fennick;

/// <summary>What a goal kind asks of the player, for the authoring tool only.</summary>
public enum TargetActions
{
    Spread = 0,
    ReachBottom = 1,
    Destroy = 2,
}
