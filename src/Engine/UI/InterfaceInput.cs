using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The interface's pointer layer (set as <see cref="InputSystem.InterfaceLayer"/> when the first
/// canvas is enabled). It finds the topmost graphic under a pointer — canvases from the top of the
/// drawing order down, graphics in reverse drawing order, honouring active flags, canvas groups,
/// masks and touch-through areas — and tells the controls above it: press, release, click, and
/// drag. A drag that starts on a button inside a scroll list scrolls the list and cancels the
/// click. It also keeps the focused text field.
/// </summary>
public sealed class InterfaceInput : IPointerLayer
{
    private readonly PointerState[] pointers = new PointerState[InputSystem.MaxPointers];

    internal InterfaceInput()
    {
        for (var i = 0; i < pointers.Length; i++)
            pointers[i] = new PointerState(i);
    }

    /// <summary>The pointer layer of the current world.</summary>
    public static InterfaceInput Current => InterfaceSystem.Input;

    /// <summary>How far (in canvas units) a pointer must move before it drags.</summary>
    public static float DragThreshold { get; set; } = 10;

    /// <summary>The text field being edited, if any.</summary>
    public TextField? FocusedField { get; private set; }

    /// <summary>True while a text field takes the keyboard (other key handlers may want to keep quiet).</summary>
    public bool IsEditingText => FocusedField != null;

    /// <summary>The topmost graphic that catches pointers at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        var walker = InterfaceSystem.HitWalker;
        walker.Collect(true);
        var items = walker.Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.Clipped && !item.ClipRect.Contains(screen))
                continue;
            if (!Matrix3x2.Invert(item.LocalToScreen, out var inv))
                continue;
            var local = Vector2.Transform(screen, inv);
            if (!item.LocalRect.Contains(local) || !item.Graphic.HitLocal(local))
                continue;
            return item.Graphic;
        }
        return null;
    }

    /// <summary>True when a graphic that catches pointers lies under the screen point.</summary>
    public bool IsOver(Vector2 screenPosition) => Raycast(screenPosition) != null;

    /// <summary>Takes a pointer event; true when the interface took it (so the world's colliders do not get it).</summary>
    public bool HandlePointer(in PointerEvent e)
    {
        if (e.PointerId < 0 || e.PointerId >= pointers.Length)
            return false;
        var p = pointers[e.PointerId];
        switch (e.Phase)
        {
            case PointerPhase.Down:
                return Down(p, e.ScreenPosition);
            case PointerPhase.Move:
                return Move(p, e.ScreenPosition);
            default:
                return Release(p, e.ScreenPosition, e.Phase == PointerPhase.Up);
        }
    }

    internal void SetFocus(TextField field)
    {
        if (FocusedField == field)
            return;
        FocusedField?.EndEditing();
        FocusedField = field;
    }

    internal void ClearFocus(TextField field)
    {
        if (FocusedField == field)
            FocusedField = null;
    }

    private bool Down(PointerState p, Vector2 pos)
    {
        if (p.Pressed)
            Release(p, pos, false);
        var hit = Raycast(pos);
        var focused = FocusedField;
        if (focused != null && (hit == null || !hit.Transform.IsChildOf(focused.Transform)))
            focused.EndEditing();
        if (hit == null)
            return false;
        var d = p.Data;
        d.Position = pos;
        d.PressPosition = pos;
        d.Delta = Vector2.Zero;
        d.Dragging = false;
        d.Cancelled = false;
        d.PressedGraphic = hit;
        d.Canvas = hit.RectTransform.RootCanvas;
        p.Pressed = true;
        p.DownTarget = Find<IPointerDownHandler>(hit.GameObject);
        p.ClickTarget = Find<IPointerClickHandler>(hit.GameObject);
        p.DragTarget = Find<IDragHandler>(hit.GameObject);
        p.Threshold = DragThreshold * (d.Canvas?.ScaleFactor ?? 1);
        if (p.DownTarget != null)
            Send(p.DownTarget, Kind.Down, d);
        return true;
    }

    private bool Move(PointerState p, Vector2 pos)
    {
        if (!p.Pressed)
            return false;
        var d = p.Data;
        d.Delta = pos - d.Position;
        d.Position = pos;
        if (!d.Dragging && p.DragTarget != null && Vector2.Distance(pos, d.PressPosition) >= p.Threshold)
        {
            d.Dragging = true;
            if (p.DownTarget != null && p.DownTarget != p.DragTarget)
            {
                d.Cancelled = true;
                Send(p.DownTarget, Kind.Up, d);
                d.Cancelled = false;
                p.DownTarget = null;
            }
            if (p.ClickTarget != p.DragTarget)
                p.ClickTarget = null;
            if (p.DragTarget is IBeginDragHandler)
                Send(p.DragTarget, Kind.BeginDrag, d);
        }
        if (d.Dragging && p.DragTarget != null)
            Send(p.DragTarget, Kind.Drag, d);
        return true;
    }

    private bool Release(PointerState p, Vector2 pos, bool up)
    {
        if (!p.Pressed)
            return false;
        var d = p.Data;
        d.Delta = pos - d.Position;
        d.Position = pos;
        p.Pressed = false;
        if (p.DownTarget != null)
            Send(p.DownTarget, Kind.Up, d);
        if (up && p.ClickTarget != null && IsClick(p, pos))
            Send(p.ClickTarget, Kind.Click, d);
        if (d.Dragging && p.DragTarget is IEndDragHandler)
            Send(p.DragTarget, Kind.EndDrag, d);
        d.Dragging = false;
        p.DownTarget = p.ClickTarget = p.DragTarget = null;
        return true;
    }

    /// <summary>
    /// A release clicks when it lands on the pressed control, or when the pointer never left the
    /// spot where it went down (a pressed button shrinks, and a tap near its edge must still click).
    /// </summary>
    private bool IsClick(PointerState p, Vector2 pos)
    {
        if (Vector2.Distance(pos, p.Data.PressPosition) < p.Threshold)
            return true;
        var hit = Raycast(pos);
        return hit != null && Find<IPointerClickHandler>(hit.GameObject) == p.ClickTarget;
    }

    /// <summary>The first running component of a kind on the object or above it.</summary>
    private static Component? Find<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is T && c.IsActiveAndEnabled)
                    return c;
            }
        }
        return null;
    }

    private static void Send(Component target, Kind kind, PointerEventData d)
    {
        if (!target.IsActiveAndEnabled)
            return;
        try
        {
            switch (kind)
            {
                case Kind.Down: ((IPointerDownHandler)target).OnPointerDown(d); break;
                case Kind.Up:
                    if (target is IPointerUpHandler up)
                        up.OnPointerUp(d);
                    break;
                case Kind.Click: ((IPointerClickHandler)target).OnPointerClick(d); break;
                case Kind.BeginDrag: ((IBeginDragHandler)target).OnBeginDrag(d); break;
                case Kind.Drag: ((IDragHandler)target).OnDrag(d); break;
                case Kind.EndDrag: ((IEndDragHandler)target).OnEndDrag(d); break;
            }
        }
        catch (Exception ex)
        {
            World.Current.ReportException($"{target.GetType().Name} pointer {kind} on '{target.GameObject.Name}'", ex);
        }
    }

    private enum Kind
    {
        Down,
        Up,
        Click,
        BeginDrag,
        Drag,
        EndDrag,
    }

    private sealed class PointerState(int id)
    {
        public readonly PointerEventData Data = new() { PointerId = id };
        public bool Pressed;
        public float Threshold;
        public Component? DownTarget;
        public Component? ClickTarget;
        public Component? DragTarget;
    }
}
