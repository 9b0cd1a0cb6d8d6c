namespace Fennick;

/// <summary>What a second click on a cell does in the level-authoring tool.</summary>
public enum EditorIconTypes
{
    /// <summary>Nothing.</summary>
    None = 0,

    /// <summary>Steps through the item's layers.</summary>
    Layered = 1,

    /// <summary>Turns the item.</summary>
    Rotatable = 2,
}
