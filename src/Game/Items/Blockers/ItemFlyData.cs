using System.Numerics;

namespace Fennick;

/// <summary>One item thrown onto the board: the kind that lands and the scene point it is thrown from.</summary>
public readonly record struct ItemFlyData(string itemName, Vector3 startPos) : IFlyData
{
    /// <inheritdoc />
    public string Kind => itemName;
}
