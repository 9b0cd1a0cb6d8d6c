namespace Fennick;

/// <summary>One prize of a weighted list: its place, what it gives, how much, and its weight in the draw.</summary>
public sealed class SlotItem
{
    /// <summary>Its place in the list (the slot machine's light).</summary>
    public int Index;

    /// <summary>What it gives.</summary>
    public SlotRewards Target;

    /// <summary>How much it gives.</summary>
    public int Count;

    /// <summary>Its weight in the draw (0 never drawn).</summary>
    public float random;
}
