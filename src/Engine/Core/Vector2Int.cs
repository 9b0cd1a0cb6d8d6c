using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>A point of whole numbers: a board cell, a tile position, a size in cells.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static readonly Vector2Int Zero = new(0, 0);
    public static readonly Vector2Int One = new(1, 1);
    public static readonly Vector2Int Left = new(-1, 0);
    public static readonly Vector2Int Right = new(1, 0);
    public static readonly Vector2Int Up = new(0, 1);
    public static readonly Vector2Int Down = new(0, -1);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);
    public static Vector2Int operator *(Vector2Int a, int k) => new(a.X * k, a.Y * k);

    /// <summary>The point as a float vector.</summary>
    public Vector2 ToVector2() => new(X, Y);

    /// <summary>Manhattan distance between two points.</summary>
    public static int Manhattan(Vector2Int a, Vector2Int b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y);

    /// <summary>"x,y": the form used when a point is a key in a saved dictionary.</summary>
    public override string ToString() => X.ToString(CultureInfo.InvariantCulture) + "," + Y.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads the "x,y" form written by <see cref="ToString"/>; also accepts "(x, y)".</summary>
    public static Vector2Int Parse(string s)
    {
        var t = s.Trim().TrimStart('(').TrimEnd(')');
        var parts = t.Split(',');
        if (parts.Length != 2)
            throw new FormatException($"'{s}' is not a point 'x,y'");
        return new Vector2Int(int.Parse(parts[0].Trim(), CultureInfo.InvariantCulture), int.Parse(parts[1].Trim(), CultureInfo.InvariantCulture));
    }
}
