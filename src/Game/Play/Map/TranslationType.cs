namespace Fennick;

/// <summary>How the map's character goes to a chosen level.</summary>
public enum TranslationType
{
    /// <summary>It appears on the level's marker at once.</summary>
    Teleportation = 0,

    /// <summary>It walks along the path to it.</summary>
    Walk = 1,
}
