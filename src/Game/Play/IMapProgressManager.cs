namespace Fennick;

/// <summary>The store of the stars and scores the player has earned per level.</summary>
public interface IMapProgressManager
{
    /// <summary>The preference key of a level's stars ("Level.007.StarsCount").</summary>
    string GetLevelKey(int number);

    /// <summary>The preference key of a level's score ("Level.007.Score").</summary>
    string GetScoreKey(int number);

    /// <summary>The stars stored for a level, 0 when none; level 0 always answers 1.</summary>
    int LoadLevelStarsCount(int level);

    /// <summary>Stores a level's stars, moves the last reached level on when needed and flushes the store.</summary>
    void SaveLevelStarsCount(int level, int starsCount);

    /// <summary>Stores a level's stars and score, moves the last reached level on when needed and flushes the store.</summary>
    void SaveLevelStarsCount(int level, int starsCount, int score);

    /// <summary>Forgets the stars of a level.</summary>
    void ClearLevelProgress(int level);

    /// <summary>The first level not yet won with a star.</summary>
    int GetLastLevel();
}
