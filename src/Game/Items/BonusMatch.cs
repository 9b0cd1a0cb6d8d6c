namespace Fennick;

/// <summary>One row of the bonus table: the group sizes it covers and the bonus item they make.</summary>
public sealed class BonusMatch
{
    /// <summary>Identifier; 0 means the group makes no bonus.</summary>
    public int bonusId;

    /// <summary>Smallest group size covered (inclusive).</summary>
    public int minMatches;

    /// <summary>Largest group size covered (inclusive).</summary>
    public int maxMatches;

    /// <summary>The bonus item kind to make, or null for none.</summary>
    public string? bonusKind;
}
