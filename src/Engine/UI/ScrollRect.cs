using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A scrolling list: the player drags <see cref="Content"/> inside <see cref="Viewport"/> (which
/// clips it with a <see cref="RectMask"/>), it keeps gliding after a flick and slows down, and it
/// springs back when pulled past an end. <see cref="Content"/> must be a child of the viewport.
/// Scroll positions run from 0 to 1: vertically 1 is the top and 0 the bottom, horizontally 0 is
/// the left end. It runs on real time, so lists scroll while the game is paused.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? viewport;
    private Vector2 velocity;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private bool dragging;
    private int dragPointer = -1;

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>The moving part (usually with a vertical layout and a content size fitter).</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's own rectangle when not set.</summary>
    public RectTransform Viewport
    {
        get => viewport ?? RectTransform;
        set => viewport = value;
    }

    /// <summary>Scrolls left and right.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Scrolls up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>What happens at the ends.</summary>
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>How quickly content pulled past an end springs back (seconds; smaller is snappier).</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Keeps moving after the player lets go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units scrolled per step of the mouse wheel.</summary>
    public float WheelSensitivity { get; set; } = 60;

    /// <summary>The content's speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>True while the player drags the content.</summary>
    public bool IsDragging => dragging;

    /// <summary>The scroll position on both axes, 0..1.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>Horizontal position: 0 shows the left end, 1 the right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            var (b, v) = Bounds();
            var range = b.Width - v.Width;
            return range <= 0 ? 0 : (v.XMin - b.XMin) / range;
        }
        set
        {
            var (b, v) = Bounds();
            var range = b.Width - v.Width;
            if (range <= 0)
                return;
            MoveBy(new Vector2(v.XMin - MathUtil.Clamp01(value) * range - b.XMin, 0));
            velocity.X = 0;
        }
    }

    /// <summary>Vertical position: 1 shows the top, 0 the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var (b, v) = Bounds();
            var range = b.Height - v.Height;
            return range <= 0 ? 1 : (v.YMin - b.YMin) / range;
        }
        set
        {
            var (b, v) = Bounds();
            var range = b.Height - v.Height;
            if (range <= 0)
                return;
            MoveBy(new Vector2(0, v.YMin - MathUtil.Clamp01(value) * range - b.YMin));
            velocity.Y = 0;
        }
    }

    /// <summary>Stops any gliding.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Scrolls so that an item of the content is in view: with alignment 0 at the top (or left)
    /// of the viewport, 1 at the bottom (or right), as far as the ends of the content allow.
    /// </summary>
    public void ScrollTo(RectTransform item, float alignment = 0)
    {
        if (Content == null)
            return;
        InterfaceSystem.UpdateCanvases();
        var v = Viewport.Rect;
        var r = InViewport(item);
        var delta = Vector2.Zero;
        if (Vertical)
            delta.Y = v.YMax - alignment * (v.Height - r.Height) - r.YMax;
        if (Horizontal)
            delta.X = v.XMin + alignment * (v.Width - r.Width) - r.XMin;
        var pos = Content.AnchoredPosition + delta;
        if (MovementType != ScrollMovement.Unrestricted)
            pos += Offset(pos - Content.AnchoredPosition);
        SetContent(pos);
        velocity = Vector2.Zero;
    }

    /// <summary>Scrolls so that the content's child at an index is in view (see <see cref="ScrollTo(RectTransform, float)"/>).</summary>
    public void ScrollToIndex(int index, float alignment = 0)
    {
        if (Content == null || index < 0 || index >= Content.Transform.ChildCount)
            return;
        var child = Content.Transform.GetChild(index).GameObject.GetComponent<RectTransform>();
        if (child != null)
            ScrollTo(child, alignment);
    }

    /// <summary>The player started dragging the list.</summary>
    public void OnBeginDrag(PointerEventData e)
    {
        if (Content == null || dragging)
            return;
        if (!Viewport.ScreenToLocalPoint(e.PressPosition, out pointerStart))
            return;
        contentStart = Content.AnchoredPosition;
        previousPosition = contentStart;
        dragging = true;
        dragPointer = e.PointerId;
    }

    /// <summary>The player drags the list.</summary>
    public void OnDrag(PointerEventData e)
    {
        if (!dragging || e.PointerId != dragPointer || Content == null)
            return;
        if (!Viewport.ScreenToLocalPoint(e.Position, out var now))
            return;
        var delta = now - pointerStart;
        if (!Horizontal)
            delta.X = 0;
        if (!Vertical)
            delta.Y = 0;
        var pos = contentStart + delta;
        var offset = Offset(pos - Content.AnchoredPosition);
        if (MovementType == ScrollMovement.Clamped)
            pos += offset;
        else if (MovementType == ScrollMovement.Elastic)
        {
            var view = Viewport.Rect;
            if (offset.X != 0)
                pos.X += offset.X - Rubber(offset.X, view.Width);
            if (offset.Y != 0)
                pos.Y += offset.Y - Rubber(offset.Y, view.Height);
        }
        SetContent(pos);
    }

    /// <summary>The player let go of the list.</summary>
    public void OnEndDrag(PointerEventData e)
    {
        if (e.PointerId == dragPointer)
        {
            dragging = false;
            dragPointer = -1;
        }
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        dragPointer = -1;
        velocity = Vector2.Zero;
    }

    protected internal override void Update()
    {
        if (Content == null)
            return;
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0)
            return;
        var pos = Content.AnchoredPosition;
        var start = pos;
        Wheel(ref pos);
        if (!dragging)
        {
            var offset = Offset(pos - Content.AnchoredPosition);
            for (var axis = 0; axis < 2; axis++)
            {
                var o = axis == 0 ? offset.X : offset.Y;
                var p = axis == 0 ? pos.X : pos.Y;
                var v = axis == 0 ? velocity.X : velocity.Y;
                if (MovementType == ScrollMovement.Elastic && o != 0)
                {
                    p = Spring(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1)
                        v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1)
                        v = 0;
                    p += v * dt;
                }
                else
                    v = 0;
                if (axis == 0)
                {
                    pos.X = Horizontal ? p : pos.X;
                    velocity.X = Horizontal ? v : 0;
                }
                else
                {
                    pos.Y = Vertical ? p : pos.Y;
                    velocity.Y = Vertical ? v : 0;
                }
            }
            if (MovementType == ScrollMovement.Clamped)
                pos += Offset(pos - Content.AnchoredPosition);
        }
        else if (Inertia)
        {
            var measured = (pos - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, measured, MathF.Min(1, dt * 10));
        }
        if (pos != start)
            SetContent(pos);
        previousPosition = Content.AnchoredPosition;
    }

    private void Wheel(ref Vector2 pos)
    {
        var input = World.Current.Input;
        var wheel = input.PinchDelta;
        if (wheel == 0 || dragging || !Viewport.ContainsScreenPoint(input.PointerPosition()))
            return;
        if (Vertical)
            pos.Y -= wheel * WheelSensitivity;
        else if (Horizontal)
            pos.X += wheel * WheelSensitivity;
        pos += Offset(pos - Content!.AnchoredPosition);
        velocity = Vector2.Zero;
    }

    private void SetContent(Vector2 pos)
    {
        if (Content == null || Content.AnchoredPosition == pos)
            return;
        Content.AnchoredPosition = pos;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private void MoveBy(Vector2 delta)
    {
        if (Content != null)
            SetContent(Content.AnchoredPosition + delta);
    }

    /// <summary>How far the content, moved by a delta, must move back to lie inside the ends.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (MovementType == ScrollMovement.Unrestricted)
            return Vector2.Zero;
        var (b, v) = Bounds();
        b = new Rect(b.X + delta.X, b.Y + delta.Y, b.Width, b.Height);
        var o = Vector2.Zero;
        if (Horizontal)
        {
            if (b.Width <= v.Width || b.XMin > v.XMin)
                o.X = v.XMin - b.XMin;
            else if (b.XMax < v.XMax)
                o.X = v.XMax - b.XMax;
        }
        if (Vertical)
        {
            if (b.Height <= v.Height || b.YMax < v.YMax)
                o.Y = v.YMax - b.YMax;
            else if (b.YMin > v.YMin)
                o.Y = v.YMin - b.YMin;
        }
        return o;
    }

    /// <summary>The content's bounds and the viewport's rectangle, both in the viewport's space.</summary>
    private (Rect content, Rect view) Bounds()
    {
        var view = Viewport.Rect;
        return Content == null ? (view, view) : (InViewport(Content), view);
    }

    private Rect InViewport(RectTransform rt)
    {
        var toCanvas = rt.ToCanvasMatrix();
        if (!Matrix3x2.Invert(Viewport.ToCanvasMatrix(), out var fromCanvas))
            return default;
        Span<Vector2> c = stackalloc Vector2[4];
        RectTransform.Corners(rt.Rect, toCanvas * fromCanvas, c);
        return RectTransform.Bounds(c);
    }

    /// <summary>How far content pulled past an end by some distance appears to move: less and less the further it is pulled.</summary>
    private static float Rubber(float overStretch, float viewSize)
    {
        if (viewSize <= 0)
            return 0;
        return (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);
    }

    /// <summary>A critically damped spring step towards a target.</summary>
    private static float Spring(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = 0;
        }
        return result;
    }
}
