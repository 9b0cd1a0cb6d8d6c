namespace Fennick;

/// <summary>The level character's reactions to bonus items (quiet when the level screen has no character).</summary>
public static class BonusCharacter
{
    /// <summary>The startled reaction (a bomb goes off).</summary>
    public static void Startle()
    {
    }

    /// <summary>The ducking reaction (a combination other than the double bomb).</summary>
    public static void Down()
    {
    }
}
