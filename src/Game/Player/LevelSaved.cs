namespace Fennick;

/// <summary>The stored result of one level.</summary>
public sealed class LevelSaved
{
    /// <summary>The most stars a level gives.</summary>
    public const int MaxStars = 3;

    /// <summary>The level's number.</summary>
    public int levelId;

    /// <summary>Stars earned.</summary>
    public int stars;

    /// <summary>Best score.</summary>
    public int score;

    /// <summary>Failures at this level.</summary>
    public int failTimes;
}
