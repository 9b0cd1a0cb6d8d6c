namespace Fennick;

/// <summary>What an authored cell of a level is; also the type of a board cell.</summary>
public enum BlocksTypes
{
    /// <summary>No cell: a hole in the board that nothing can stand or fall into.</summary>
    None = 0,

    /// <summary>An ordinary cell, filled with a generated block at the start.</summary>
    Square = 1,

    /// <summary>A cell that starts with the item named by the block's item kind.</summary>
    Item = 2,

    /// <summary>A cell whose generated block starts covered by the overlap item named by the block's item kind.</summary>
    Overlap = 3,
}
