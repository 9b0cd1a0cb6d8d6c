namespace Engine;

/// <summary>A rectangle of cells from a minimum to a maximum cell, both included; <see cref="Empty"/> holds none.</summary>
public readonly record struct CellBounds(int XMin, int YMin, int XMax, int YMax)
{
    /// <summary>Bounds that hold no cell.</summary>
    public static readonly CellBounds Empty = new(0, 0, -1, -1);

    /// <summary>True when the bounds hold no cell.</summary>
    public bool IsEmpty => XMax < XMin || YMax < YMin;

    /// <summary>The lowest cell.</summary>
    public Vector2Int Min => new(XMin, YMin);

    /// <summary>The highest cell.</summary>
    public Vector2Int Max => new(XMax, YMax);

    /// <summary>Number of columns (0 when empty).</summary>
    public int Width => IsEmpty ? 0 : XMax - XMin + 1;

    /// <summary>Number of rows (0 when empty).</summary>
    public int Height => IsEmpty ? 0 : YMax - YMin + 1;

    /// <summary>True when the cell lies inside.</summary>
    public bool Contains(Vector2Int cell) => cell.X >= XMin && cell.X <= XMax && cell.Y >= YMin && cell.Y <= YMax;

    /// <summary>The smallest bounds that hold these and the cell.</summary>
    public CellBounds Encapsulate(Vector2Int cell) =>
        IsEmpty ? new(cell.X, cell.Y, cell.X, cell.Y) : new(Math.Min(XMin, cell.X), Math.Min(YMin, cell.Y), Math.Max(XMax, cell.X), Math.Max(YMax, cell.Y));

    /// <summary>The smallest bounds that hold both.</summary>
    public CellBounds Union(CellBounds other) =>
        IsEmpty ? other : other.IsEmpty ? this : new(Math.Min(XMin, other.XMin), Math.Min(YMin, other.YMin), Math.Max(XMax, other.XMax), Math.Max(YMax, other.YMax));

    /// <summary>Every cell inside, x outermost from its minimum, then y from its minimum.</summary>
    public CellEnumerator GetEnumerator() => new(this);

    public override string ToString() => IsEmpty ? "empty" : $"({XMin},{YMin})..({XMax},{YMax})";

    /// <summary>Walks the cells of bounds without allocating.</summary>
    public struct CellEnumerator
    {
        private readonly CellBounds bounds;
        private int x;
        private int y;

        internal CellEnumerator(CellBounds b)
        {
            bounds = b;
            x = b.XMin;
            y = b.YMin - 1;
        }

        /// <summary>The cell reached.</summary>
        public readonly Vector2Int Current => new(x, y);

        /// <summary>Steps to the next cell.</summary>
        public bool MoveNext()
        {
            if (bounds.IsEmpty)
                return false;
            if (++y > bounds.YMax)
            {
                y = bounds.YMin;
                x++;
            }
            return x <= bounds.XMax;
        }
    }
}
