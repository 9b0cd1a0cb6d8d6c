using System.Numerics;

namespace Engine.UI;

/// <summary>How a grid layout decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,

    /// <summary>A fixed number of columns (<see cref="GridLayout.ConstraintCount"/>).</summary>
    FixedColumnCount,

    /// <summary>A fixed number of rows (<see cref="GridLayout.ConstraintCount"/>).</summary>
    FixedRowCount,
}

/// <summary>Children in cells of one size, filling rows from the top-left.</summary>
public sealed class GridLayout : LayoutGroup
{
    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Space between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>How the number of columns is chosen.</summary>
    public GridConstraint Constraint { get; set; }

    /// <summary>The number of columns or rows for a fixed constraint (at least 1).</summary>
    public int ConstraintCount { get; set; } = 2;

    internal override Vector2 ComputePreferred(RectTransform rt)
    {
        var list = Gather(rt);
        var n = list.Count;
        LayoutPass.Return(list);
        var (cols, rows) = Shape(n, rt.Size.X);
        return new Vector2(
            Padding.Horizontal + cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X,
            Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
    }

    internal override void Arrange(RectTransform rt, Rect rect)
    {
        var list = Gather(rt);
        var n = list.Count;
        var (cols, rows) = Shape(n, rect.Width);
        var blockW = cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X;
        var blockH = rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        var innerW = rect.Width - Padding.Horizontal;
        var innerH = rect.Height - Padding.Vertical;
        var left = rect.XMin + Padding.Left + Align(AlignX, innerW, blockW);
        var top = rect.YMax - Padding.Top - Align(AlignY, innerH, blockH);
        for (var i = 0; i < n; i++)
        {
            var col = i % cols;
            var row = i / cols;
            Place(list[i], rect, left + col * (CellSize.X + Spacing.X), top - row * (CellSize.Y + Spacing.Y), CellSize);
        }
        LayoutPass.Return(list);
    }

    private (int cols, int rows) Shape(int n, float width)
    {
        var count = Math.Max(1, ConstraintCount);
        int cols;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = count;
                break;
            case GridConstraint.FixedRowCount:
                cols = Math.Max(1, (n + count - 1) / count);
                break;
            default:
                var step = CellSize.X + Spacing.X;
                cols = step <= 0 ? Math.Max(1, n) : Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X) / step + 1e-4f));
                break;
        }
        if (n == 0)
            return (cols, 0);
        cols = Math.Min(cols, n);
        return (cols, (n + cols - 1) / cols);
    }
}
