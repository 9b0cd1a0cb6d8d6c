using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>Sizes the goal panel's cells by the number of goals: larger cells for one or two goals.</summary>
public sealed class TargetResize : Component
{
    /// <summary>Cell scale with one goal.</summary>
    public float ScaleOne = 1.5f;

    /// <summary>Cell scale with two goals.</summary>
    public float ScaleTwo = 1.3f;

    /// <summary>The cell size with three or more goals.</summary>
    public Vector2 initialSize = new(110, 130);

    /// <summary>The layout whose cells are sized.</summary>
    public GridLayout? grid;

    /// <summary>Fits the cell size to the number of displays under the panel.</summary>
    public void Resize()
    {
        var n = 0;
        foreach (var c in Transform.Children)
            if (c.GameObject.ActiveSelf)
                n++;
        var scale = n switch { 1 => ScaleOne, 2 => ScaleTwo, _ => 1f };
        if (grid != null)
            grid.CellSize = initialSize * scale;
    }
}
