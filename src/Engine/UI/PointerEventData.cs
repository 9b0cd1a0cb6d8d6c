using System.Numerics;

namespace Engine.UI;

/// <summary>What a control is told about a pointer: where it is, where it went down and how it moved, in screen pixels.</summary>
public sealed class PointerEventData
{
    /// <summary>Which pointer (0 is the mouse or the first finger).</summary>
    public int PointerId { get; internal set; }

    /// <summary>Current screen position.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>True once the pointer has moved far enough to drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>For a release sent because a drag took the pointer over: true; the control should forget the press.</summary>
    public bool Cancelled { get; internal set; }

    /// <summary>The graphic the pointer went down on.</summary>
    public Graphic? PressedGraphic { get; internal set; }

    /// <summary>The root canvas of the graphic the pointer went down on.</summary>
    public Canvas? Canvas { get; internal set; }
}
