using System.Numerics;
using Engine.UI;

namespace Engine.Tests;

/// <summary>A world with one interface canvas, and pointer gestures given in canvas units.</summary>
internal sealed class UITestKit
{
    public UITestKit(int width = 720, int height = 1280)
    {
        World = new TestWorld();
        Screen.SetSize(width, height);
        Canvas = UiFactory.CreateCanvas();
    }

    public TestWorld World { get; }

    public Canvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    public InputSystem Input => World.World.Input;

    public Vector2 ToScreen(Vector2 canvasPoint) => Canvas.CanvasToScreenPoint(canvasPoint);

    /// <summary>Presses and releases at a canvas point within one frame.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        Input.QueueTap(ToScreen(canvasPoint));
        World.Frames(1);
    }

    /// <summary>Presses at one canvas point, moves in steps (one frame each) to another, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
    {
        Input.QueuePointer(new PointerEvent(0, PointerPhase.Down, ToScreen(from)));
        World.Frames(1);
        for (var i = 1; i <= steps; i++)
        {
            Input.QueuePointer(new PointerEvent(0, PointerPhase.Move, ToScreen(Vector2.Lerp(from, to, i / (float)steps))));
            World.Frames(1);
        }
        if (!release)
            return;
        Input.QueuePointer(new PointerEvent(0, PointerPhase.Up, ToScreen(to)));
        World.Frames(1);
    }
}
