using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>Sizes the goal panel's cells and displays by the number of goals: larger for one or two goals.</summary>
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

    /// <summary>Fits the cell size and the displays' scale to the number of displays under the panel.</summary>
    public void Resize()
    {
        var n = 0;
        foreach (var c in Transform.Children)
            if (c.GameObject.ActiveSelf)
                n++;
        var scale = n switch { 1 => ScaleOne, 2 => ScaleTwo, _ => 1f };
        if (grid != null)
            grid.CellSize = initialSize * scale;
        foreach (var c in Transform.Children)
            c.LocalScale = new Vector3(scale);
    }
}
