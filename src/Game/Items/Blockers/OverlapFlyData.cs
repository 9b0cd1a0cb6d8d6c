using System.Numerics;

namespace Fennick;

/// <summary>One overlay thrown onto the board: the overlay kind that lands and the scene point it is thrown from.</summary>
public readonly record struct OverlapFlyData(string overlapName, Vector3 startPos) : IFlyData
{
    /// <inheritdoc />
    public string Kind => overlapName;
}
