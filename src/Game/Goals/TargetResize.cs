using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>
/// Sizes the goal panel's cells and displays by the number of goals: larger for one or two goals,
/// and smaller for a row that would otherwise be wider than it may be.
/// </summary>
public sealed class TargetResize : Component
{
    /// <summary>Cell scale with one goal.</summary>
    public float ScaleOne = 1.5f;

    /// <summary>Cell scale with two goals.</summary>
    public float ScaleTwo = 1.3f;

    /// <summary>The cell size with three or more goals.</summary>
    public Vector2 initialSize = new(92, 106);

    /// <summary>The layout whose cells are sized.</summary>
    public GridLayout? grid;

    /// <summary>The widest the row of goals may be, in canvas units; 0 for no limit.</summary>
    public float maxWidth;

    /// <summary>The width of the row of goals as last sized, in canvas units.</summary>
    public float RowWidth { get; private set; }

    /// <summary>Fits the cell size and the displays' scale to the number of displays under the panel.</summary>
    public void Resize()
    {
        var n = 0;
        foreach (var c in Transform.Children)
            if (c.GameObject.ActiveSelf)
                n++;
        var scale = n switch { 1 => ScaleOne, 2 => ScaleTwo, _ => 1f };
        var spacing = grid?.Spacing.X ?? 0;
        if (maxWidth > 0 && n > 0 && initialSize.X > 0)
            scale = Math.Min(scale, (maxWidth - (n - 1) * spacing) / (n * initialSize.X));
        if (grid != null)
            grid.CellSize = initialSize * scale;
        RowWidth = n == 0 ? 0 : n * initialSize.X * scale + (n - 1) * spacing;
        foreach (var c in Transform.Children)
            c.LocalScale = new Vector3(scale);
    }
}
