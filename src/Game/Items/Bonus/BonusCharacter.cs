namespace Fennick;

/// <summary>The level character's reactions to bonus items (quiet when the level screen has no character).</summary>
public static class BonusCharacter
{
    /// <summary>The startled reaction (a bomb goes off, two bombs combine).</summary>
    public static void Startle() => PersonAnimManager.Instance?.PlayAnimAction(AnimAction.Jingxia);

    /// <summary>The ducking reaction (every other combination).</summary>
    public static void Down() => PersonAnimManager.Instance?.PlayAnimAction(AnimAction.Down);
}
