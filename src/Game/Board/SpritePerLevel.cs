namespace Fennick;

/// <summary>A spare authoring record: pictures listed per level.</summary>
public sealed class SpritePerLevel
{
    public int level;

    /// <summary>Picture names.</summary>
    public List<string> Sprites = new();
}
