using Engine;

namespace Fennick;

/// <summary>Which board items a tutorial window highlights, and the values its kind of selection reads.</summary>
public sealed class TutorialSelection
{
    /// <summary>The kind of selection.</summary>
    public SelectionTypes selectionTypes = SelectionTypes.DontSelectBlocks;

    /// <summary>The group size a <see cref="SelectionTypes.SelectMatch"/> compares with.</summary>
    public int selectMatch;

    /// <summary>How the group's size is compared.</summary>
    public Conditions condition = Conditions.MoreOrEquals;

    /// <summary>The bonus kind a <see cref="SelectionTypes.SelectBonus"/> looks for.</summary>
    public BonusItemTypes selectBonusItemType = BonusItemTypes.None;

    /// <summary>A <see cref="SelectionTypes.SelectAllBlocks"/> window lets any item complete it.</summary>
    public bool selectAllBlocks;

    /// <summary>The cell of a <see cref="SelectionTypes.SelectBlock"/> (column, row); (0, 0) means not set.</summary>
    public Vector2Int selectBlock;

    /// <summary>The row or column of a <see cref="SelectionTypes.SelectRow"/> or <see cref="SelectionTypes.SelectColumn"/>.</summary>
    public int selectRowColumn;

    /// <summary>
    /// For a <see cref="SelectionTypes.SelectMatch"/>: only a group touching an item of this kind
    /// qualifies, and that item is framed with it (empty: any group). Lets a blocker's tutorial
    /// point at a group that hits the blocker.
    /// </summary>
    public string selectBeside = "";
}
