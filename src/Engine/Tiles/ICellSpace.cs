using System.Numerics;

namespace Engine;

/// <summary>Turns cells into world points and back, for anything laid out on a grid.</summary>
public interface ICellSpace
{
    /// <summary>The world point at the centre of a cell.</summary>
    Vector3 CellToWorld(Vector2Int cell);

    /// <summary>The cell that holds a world point.</summary>
    Vector2Int WorldToCell(Vector3 world);
}
