using System.Numerics;

namespace Engine;

/// <summary>
/// Pointers and keys. The window (or a test) queues raw events; at the start of each frame they
/// are delivered: the interface layer first, then, for a press it did not take, the topmost world
/// collider under the pointer gets <see cref="Component.OnMouseDown"/>, later
/// <see cref="Component.OnMouseDrag"/> and <see cref="Component.OnMouseUp"/>. Up to two pointers;
/// the mouse wheel stands in for a pinch on a desktop.
/// </summary>
public sealed class InputSystem
{
    /// <summary>Number of pointers tracked at once.</summary>
    public const int MaxPointers = 2;

    private readonly Queue<PointerEvent> pointerQueue = new();
    private readonly Queue<(Key key, bool down)> keyQueue = new();
    private readonly List<string> textQueue = new();
    private readonly PointerState[] pointers = new PointerState[MaxPointers];
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressedThisFrame = new();
    private readonly HashSet<Key> releasedThisFrame = new();
    private float queuedWheel;

    internal InputSystem()
    {
        for (var i = 0; i < MaxPointers; i++)
            pointers[i] = new PointerState();
    }

    /// <summary>The interface canvas, which sees pointer events before the world.</summary>
    public IPointerLayer? InterfaceLayer { get; set; }

    /// <summary>When false, pointer events are dropped (for example while the screen is blocked).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The text typed during this frame (already composed: pasted Chinese arrives whole).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Wheel movement of this frame; positive zooms in. Stands in for a two-finger pinch.</summary>
    public float PinchDelta { get; private set; }

    /// <summary>Number of pointers currently held down.</summary>
    public int PointerCount
    {
        get
        {
            var n = 0;
            foreach (var p in pointers)
                if (p.Down)
                    n++;
            return n;
        }
    }

    /// <summary>Queues a pointer event (the window calls this; tests inject taps with it).</summary>
    public void QueuePointer(PointerEvent e) => pointerQueue.Enqueue(e);

    /// <summary>Queues a press and a release at one screen point, delivered in this order at the next frame.</summary>
    public void QueueTap(Vector2 screenPosition, int pointerId = 0)
    {
        QueuePointer(new PointerEvent(pointerId, PointerPhase.Down, screenPosition));
        QueuePointer(new PointerEvent(pointerId, PointerPhase.Up, screenPosition));
    }

    /// <summary>Queues a key going down or up.</summary>
    public void QueueKey(Key key, bool down) => keyQueue.Enqueue((key, down));

    /// <summary>Queues typed or pasted text.</summary>
    public void QueueText(string text)
    {
        if (!string.IsNullOrEmpty(text))
            textQueue.Add(text);
    }

    /// <summary>Queues wheel movement (positive zooms in).</summary>
    public void QueueWheel(float delta) => queuedWheel += delta;

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => held.Contains(key);

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => pressedThisFrame.Contains(key);

    /// <summary>True in the frame the key went up.</summary>
    public bool GetKeyUp(Key key) => releasedThisFrame.Contains(key);

    /// <summary>True while the pointer is held.</summary>
    public bool IsPointerDown(int pointerId = 0) => Valid(pointerId) && pointers[pointerId].Down;

    /// <summary>True in the frame the pointer went down.</summary>
    public bool PointerWentDown(int pointerId = 0) => Valid(pointerId) && pointers[pointerId].WentDown;

    /// <summary>True in the frame the pointer went up.</summary>
    public bool PointerWentUp(int pointerId = 0) => Valid(pointerId) && pointers[pointerId].WentUp;

    /// <summary>Last known screen position of the pointer.</summary>
    public Vector2 PointerPosition(int pointerId = 0) => Valid(pointerId) ? pointers[pointerId].Position : Vector2.Zero;

    /// <summary>Last known position of the pointer in the world, through the main camera.</summary>
    public Vector3 PointerWorldPosition(int pointerId = 0) => Camera.Main?.ScreenToWorld(PointerPosition(pointerId)) ?? Vector3.Zero;

    /// <summary>Screen movement of the pointer during this frame.</summary>
    public Vector2 PointerDelta(int pointerId = 0) => Valid(pointerId) ? pointers[pointerId].Delta : Vector2.Zero;

    /// <summary>True when an interface element lies under the pointer (world touches are then not for the game).</summary>
    public bool IsPointerOverInterface(int pointerId = 0) =>
        InterfaceLayer != null && Valid(pointerId) && InterfaceLayer.IsOver(pointers[pointerId].Position);

    /// <summary>The world object a pointer pressed and still holds, if any.</summary>
    public GameObject? PressedObject(int pointerId = 0) => Valid(pointerId) ? pointers[pointerId].Pressed?.GameObject : null;

    internal void ProcessEvents(World world)
    {
        pressedThisFrame.Clear();
        releasedThisFrame.Clear();
        foreach (var p in pointers)
        {
            p.WentDown = false;
            p.WentUp = false;
            p.Delta = Vector2.Zero;
        }
        while (keyQueue.Count > 0)
        {
            var (key, down) = keyQueue.Dequeue();
            if (down)
            {
                if (held.Add(key))
                    pressedThisFrame.Add(key);
            }
            else if (held.Remove(key))
                releasedThisFrame.Add(key);
        }
        TypedText = textQueue.Count == 0 ? "" : string.Concat(textQueue);
        textQueue.Clear();
        PinchDelta = queuedWheel;
        queuedWheel = 0;
        while (pointerQueue.Count > 0)
        {
            var e = pointerQueue.Dequeue();
            if (!Valid(e.PointerId) || !Enabled)
                continue;
            Deliver(world, e);
        }
    }

    private void Deliver(World world, in PointerEvent e)
    {
        var p = pointers[e.PointerId];
        p.Delta += e.ScreenPosition - p.Position;
        p.Position = e.ScreenPosition;
        switch (e.Phase)
        {
            case PointerPhase.Down:
                p.Down = true;
                p.WentDown = true;
                break;
            case PointerPhase.Up:
            case PointerPhase.Cancel:
                p.Down = false;
                p.WentUp = true;
                break;
        }
        var takenByInterface = InterfaceLayer != null && InterfaceLayer.HandlePointer(e);
        switch (e.Phase)
        {
            case PointerPhase.Down:
                p.Pressed = takenByInterface ? null : world.Physics.ColliderAtScreen(e.ScreenPosition);
                if (p.Pressed != null)
                    SendToObject(world, p.Pressed.GameObject, static c => c.OnMouseDown());
                break;
            case PointerPhase.Move:
                if (p.Down && p.Pressed != null && !p.Pressed.IsDestroyed)
                    SendToObject(world, p.Pressed.GameObject, static c => c.OnMouseDrag());
                break;
            case PointerPhase.Up:
            case PointerPhase.Cancel:
                if (p.Pressed != null && !p.Pressed.IsDestroyed)
                    SendToObject(world, p.Pressed.GameObject, static c => c.OnMouseUp());
                p.Pressed = null;
                break;
        }
    }

    private static void SendToObject(World world, GameObject obj, Action<Component> hook)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled)
                continue;
            try
            {
                hook(c);
            }
            catch (Exception ex)
            {
                world.ReportException($"{c.GetType().Name} touch on '{obj.Name}'", ex);
            }
        }
    }

    private static bool Valid(int id) => id >= 0 && id < MaxPointers;

    private sealed class PointerState
    {
        public bool Down;
        public bool WentDown;
        public bool WentUp;
        public Vector2 Position;
        public Vector2 Delta;
        public Collider? Pressed;
    }
}
