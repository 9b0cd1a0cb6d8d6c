namespace Fennick;

/// <summary>An item that lies over a cell (glass, nets and the like) on the board's overlay grid.</summary>
public class OverlapItem : Item
{
    /// <summary>The item of the same cell.</summary>
    public Item? itemUnder;

    /// <summary>The covered item cannot move.</summary>
    public bool fixedItem;

    /// <summary>Copied to the covered item's <c>touchable</c> when the overlap is laid.</summary>
    public bool canBeTouch = true;

    /// <summary>The overlap goes when its item goes (set by bonus items).</summary>
    public bool destroyWithItem;

    /// <summary>The overlap passes only some hits to the item below.</summary>
    public bool destroyWithSelf;

    /// <summary>The overlap shields the item below from neighbour hits.</summary>
    public bool protectLayer;
}
