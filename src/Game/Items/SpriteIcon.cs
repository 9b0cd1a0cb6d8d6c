namespace Fennick;

/// <summary>The hint pictures of one bonus kind, one per colour.</summary>
public sealed class SpriteIcon
{
    /// <summary>Picture names per colour; an empty name shows nothing.</summary>
    public string[] sprites = [];
}
