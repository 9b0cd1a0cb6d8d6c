namespace Fennick;

/// <summary>One group of touching items of one colour.</summary>
public sealed class Matches
{
    /// <summary>The members of the group.</summary>
    public Item[] items = [];

    /// <summary>True when the item is a member.</summary>
    public bool Contains(Item item) => Array.IndexOf(items, item) >= 0;
}
