namespace Fennick;

/// <summary>One goal of the running level: the pictures that count for it and how many are required.</summary>
public sealed class TargetSprite
{
    /// <summary>Picture names that count for the goal; the first is the goal's own picture.</summary>
    public List<string> sprites = new();

    /// <summary>The required count.</summary>
    public int count;

    /// <summary>The goal's count is what is still on the board.</summary>
    public bool countFromField;

    /// <summary>The item kind the goal is about, or null.</summary>
    public string? goalTemplate;
}
