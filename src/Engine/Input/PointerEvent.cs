using System.Numerics;

namespace Engine;

/// <summary>What happened to a pointer.</summary>
public enum PointerPhase
{
    Down,
    Move,
    Up,
    Cancel,
}

/// <summary>One pointer event in screen pixels (origin at the top-left of the game's viewport, y down).</summary>
public readonly record struct PointerEvent(int PointerId, PointerPhase Phase, Vector2 ScreenPosition);

/// <summary>
/// A layer that sees pointer events before the world does: the interface canvas. When it takes
/// an event (a press on a button, a drag of a list) the world's colliders do not get it.
/// </summary>
public interface IPointerLayer
{
    /// <summary>Handles an event; true when the layer took it.</summary>
    bool HandlePointer(in PointerEvent e);

    /// <summary>True when an interface element that takes pointers lies under the screen point.</summary>
    bool IsOver(Vector2 screenPosition);
}
