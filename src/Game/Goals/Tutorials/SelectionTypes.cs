namespace Fennick;

/// <summary>Which board items a tutorial window highlights.</summary>
public enum SelectionTypes
{
    /// <summary>The first group whose size meets the condition.</summary>
    SelectMatch = 0,

    /// <summary>The first bonus item of the chosen kind.</summary>
    SelectBonus = 1,

    /// <summary>Every item on the board.</summary>
    SelectAllBlocks = 2,

    /// <summary>The item at the chosen cell.</summary>
    SelectBlock = 3,

    /// <summary>None.</summary>
    DontSelectBlocks = 4,

    /// <summary>The items of the chosen row.</summary>
    SelectRow = 5,

    /// <summary>The items of the chosen column.</summary>
    SelectColumn = 6,
}
