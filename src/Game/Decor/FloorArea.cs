using Engine;

namespace Fennick;

/// <summary>The restaurant's floor: the cells x = X … XMax − 1 and y = Y … YMax − 1.</summary>
public readonly record struct FloorArea(int X, int Y, int W, int H)
{
    /// <summary>One past the last floor column.</summary>
    public int XMax => X + W;

    /// <summary>One past the last floor row.</summary>
    public int YMax => Y + H;

    /// <summary>The floor's lowest cell.</summary>
    public Vector2Int Position => new(X, Y);

    /// <summary>True when the cell is a floor cell.</summary>
    public bool Contains(Vector2Int cell) => cell.X >= X && cell.X < XMax && cell.Y >= Y && cell.Y < YMax;

    /// <summary>The floor cells as cell bounds.</summary>
    public CellBounds Bounds => new(X, Y, XMax - 1, YMax - 1);

    public override string ToString() => $"{X}, {Y}, {W}, {H}";
}
