using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The rectangle of an interface object, placed relative to its parent's rectangle: anchors
/// (0..1 of the parent, (0, 0) is the parent's bottom-left), a pivot (0..1 of its own size), an
/// anchored position (the pivot's offset from the anchor point) and a size difference. It drives
/// the object's <see cref="Engine.Transform.LocalPosition"/>, so moving the transform (for example
/// with a tween) moves the rectangle, and a change of the parent's size moves it back onto its
/// anchors. Units are canvas units (720 × 1280 at the reference size), y up.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 anchoredPosition;
    private Vector2 written;
    private Rect lastParentRect;
    private bool synced;
    private Transform? cachedParentTransform;
    private RectTransform? cachedParent;

    // Interface components of this object, registered when they wake.
    internal Canvas? canvas;
    internal CanvasGroup? group;
    internal RectMask? mask;
    internal Selectable? selectable;
    internal LayoutGroup? layoutGroup;
    internal ContentSizeFitter? fitter;
    internal LayoutElement? layoutElement;
    internal SafeArea? safeArea;
    internal readonly List<Graphic> graphics = new(1);

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    /// <summary>The point of the rectangle that sits on the object's position, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>The size minus the part given by the anchors (for equal anchors, simply the size).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return anchoredPosition;
        }
        set
        {
            Sync();
            anchoredPosition = value;
            Sync();
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            Sync();
            return anchoredPosition - sizeDelta * pivot;
        }
        set
        {
            Sync();
            var d = value - (anchoredPosition - sizeDelta * pivot);
            sizeDelta -= d;
            anchoredPosition += d * (Vector2.One - pivot);
            Sync();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            Sync();
            return anchoredPosition + sizeDelta * (Vector2.One - pivot);
        }
        set
        {
            Sync();
            var d = value - (anchoredPosition + sizeDelta * (Vector2.One - pivot));
            sizeDelta += d;
            anchoredPosition += d * pivot;
            Sync();
        }
    }

    /// <summary>The size in canvas units (before the transform's scale).</summary>
    public Vector2 Size
    {
        get
        {
            if (IsCanvasRoot)
                return canvas!.Size;
            return (anchorMax - anchorMin) * ParentRect().Size + sizeDelta;
        }
        set => SetSize(value);
    }

    /// <summary>Width in canvas units.</summary>
    public float Width => Size.X;

    /// <summary>Height in canvas units.</summary>
    public float Height => Size.Y;

    /// <summary>The rectangle in the object's own space: its pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var s = Size;
            var p = IsCanvasRoot ? new Vector2(0.5f, 0.5f) : pivot;
            return new Rect(-p.X * s.X, -p.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The parent's rectangle, or null when the parent is not an interface object.</summary>
    public RectTransform? ParentRectTransform
    {
        get
        {
            var p = Transform.Parent;
            if (p != cachedParentTransform || (cachedParent != null && cachedParent.IsDestroyed))
            {
                cachedParentTransform = p;
                cachedParent = p?.GameObject.GetComponent<RectTransform>();
            }
            return cachedParent;
        }
    }

    /// <summary>The nearest canvas on this object or above it.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var rt = this; rt != null; rt = rt.ParentRectTransform)
                if (rt.canvas != null && !rt.canvas.IsDestroyed)
                    return rt.canvas;
            return null;
        }
    }

    /// <summary>The topmost canvas above this object: the one that sets the scale and the screen mapping.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var rt = this; rt != null; rt = rt.ParentRectTransform)
                if (rt.canvas != null && !rt.canvas.IsDestroyed)
                    found = rt.canvas;
            return found;
        }
    }

    /// <summary>True for the rectangle of a root canvas, whose size follows the screen.</summary>
    public bool IsCanvasRoot => canvas != null && !canvas.IsDestroyed && canvas.IsRootCanvas;

    /// <summary>Sets the size keeping the anchors, by changing <see cref="SizeDelta"/>.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (anchorMax - anchorMin) * ParentRect().Size;

    /// <summary>Sets the width keeping the anchors.</summary>
    public void SetWidth(float width) => SetSize(new Vector2(width, Size.Y));

    /// <summary>Sets the height keeping the anchors.</summary>
    public void SetHeight(float height) => SetSize(new Vector2(Size.X, height));

    /// <summary>Stretches over the parent's rectangle: anchors 0..1 and the given insets from its edges.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        Sync();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2(left * (1 - pivot.X) - right * pivot.X, bottom * (1 - pivot.Y) - top * pivot.Y);
        Sync();
    }

    /// <summary>Places the rectangle with equal anchors at a point of the parent, with a size and an offset.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 anchoredPosition, Vector2? pivot = null)
    {
        Sync();
        anchorMin = anchor;
        anchorMax = anchor;
        if (pivot.HasValue)
            this.pivot = pivot.Value;
        sizeDelta = size;
        this.anchoredPosition = anchoredPosition;
        Sync();
    }

    /// <summary>The four corners in the root canvas's space (origin at its centre, y up): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var m = ToCanvasMatrix();
        Corners(Rect, m, corners);
    }

    /// <summary>The four corners in screen pixels (top-left origin, y down): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var m = LocalToScreenMatrix;
        Corners(Rect, m, corners);
    }

    /// <summary>The four corners in the world (through the canvas's place in front of its camera): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        RootCanvas?.RefreshPlacement();
        var r = Rect;
        corners[0] = Transform.TransformPoint(new Vector3(r.XMin, r.YMin, 0));
        corners[1] = Transform.TransformPoint(new Vector3(r.XMin, r.YMax, 0));
        corners[2] = Transform.TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = Transform.TransformPoint(new Vector3(r.XMax, r.YMin, 0));
    }

    /// <summary>The bounding rectangle in the root canvas's space (origin at its centre, y up), after scale and rotation.</summary>
    public Rect CanvasRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetCanvasCorners(c);
            return Bounds(c);
        }
    }

    /// <summary>The bounding rectangle in screen pixels (top-left origin, y down), after scale and rotation.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            return Bounds(c);
        }
    }

    /// <summary>The bounding rectangle in world units (x and y), after scale and rotation.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            Span<Vector2> flat = stackalloc Vector2[4];
            for (var i = 0; i < 4; i++)
                flat[i] = new Vector2(c[i].X, c[i].Y);
            return Bounds(flat);
        }
    }

    /// <summary>Maps the object's own space (canvas units, y up, origin at the pivot) to the root canvas's space.</summary>
    public Matrix3x2 ToCanvasMatrix()
    {
        var m = Matrix3x2.Identity;
        for (var rt = this; rt != null; rt = rt.ParentRectTransform)
        {
            if (rt.IsCanvasRoot)
                return m;
            m *= LocalMatrix(rt.Transform);
        }
        return m;
    }

    /// <summary>Maps the object's own space to screen pixels (top-left origin, y down).</summary>
    public Matrix3x2 LocalToScreenMatrix
    {
        get
        {
            var root = RootCanvas;
            return root == null ? ToCanvasMatrix() : ToCanvasMatrix() * root.CanvasToScreenMatrix;
        }
    }

    /// <summary>True when a screen point lies inside the rectangle as drawn (scale and rotation included).</summary>
    public bool ContainsScreenPoint(Vector2 screen) =>
        ScreenToLocalPoint(screen, out var local) && Rect.Contains(local);

    /// <summary>Turns a screen point into the object's own space; false when the rectangle is squashed to nothing.</summary>
    public bool ScreenToLocalPoint(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreenMatrix, out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>Turns a point of the object's own space into screen pixels.</summary>
    public Vector2 LocalToScreenPoint(Vector2 local) => Vector2.Transform(local, LocalToScreenMatrix);

    /// <summary>Brings the transform and the rectangle in line: takes over a move of the transform, then follows the parent's size.</summary>
    public void Sync() => Apply(ParentRect());

    internal Rect ParentRect()
    {
        var p = ParentRectTransform;
        return p == null ? default : p.Rect;
    }

    /// <summary>Applies the anchors against a known parent rectangle (the layout pass passes it down).</summary>
    internal void Apply(Rect parentRect)
    {
        if (IsCanvasRoot)
            return;
        var lp = Transform.LocalPosition;
        var current = new Vector2(lp.X, lp.Y);
        if (!synced)
        {
            anchoredPosition = current - AnchorReference(lastParentRect = parentRect);
            synced = true;
        }
        else if (current != written)
            anchoredPosition = current - AnchorReference(lastParentRect);
        var want = AnchorReference(parentRect) + anchoredPosition;
        if (want != current)
            Transform.LocalPosition = new Vector3(want.X, want.Y, lp.Z);
        written = want;
        lastParentRect = parentRect;
    }

    /// <summary>Sets the placement a layout group decided, against the parent rectangle it used; unchanged values cost nothing.</summary>
    internal void SetDriven(Vector2 aMin, Vector2 aMax, Vector2 size, Vector2 position, Rect parentRect)
    {
        var lp = Transform.LocalPosition;
        if (synced && aMin == anchorMin && aMax == anchorMax && size == sizeDelta && position == anchoredPosition
            && parentRect == lastParentRect && written == new Vector2(lp.X, lp.Y))
            return;
        anchorMin = aMin;
        anchorMax = aMax;
        sizeDelta = size;
        anchoredPosition = position;
        synced = true;
        written = new Vector2(lp.X, lp.Y);
        lastParentRect = parentRect;
        LayoutPass.Changes++;
        Apply(parentRect);
    }

    /// <summary>The size this rectangle has inside a parent rectangle of a known size.</summary>
    internal Vector2 SizeIn(Vector2 parentSize) =>
        IsCanvasRoot ? canvas!.Size : (anchorMax - anchorMin) * parentSize + sizeDelta;

    internal static Rect RectOf(Vector2 size, Vector2 pivot) => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    internal Vector2 EffectivePivot => IsCanvasRoot ? new Vector2(0.5f, 0.5f) : pivot;

    internal void Attach(UIBehaviour b)
    {
        switch (b)
        {
            case Graphic g:
                if (!graphics.Contains(g))
                    graphics.Add(g);
                break;
            case Canvas c:
                canvas ??= c;
                break;
            case CanvasGroup cg:
                group ??= cg;
                break;
            case RectMask m:
                mask ??= m;
                break;
            case LayoutGroup lg:
                layoutGroup ??= lg;
                break;
            case ContentSizeFitter f:
                fitter ??= f;
                break;
            case LayoutElement le:
                layoutElement ??= le;
                break;
            case SafeArea sa:
                safeArea ??= sa;
                break;
        }
        if (b is Selectable s)
            selectable ??= s;
    }

    internal void Detach(UIBehaviour b)
    {
        if (b is Graphic g)
            graphics.Remove(g);
        if (canvas == b) canvas = null;
        if (group == b) group = null;
        if (mask == b) mask = null;
        if (selectable == b) selectable = null;
        if (layoutGroup == b) layoutGroup = null;
        if (fitter == b) fitter = null;
        if (layoutElement == b) layoutElement = null;
        if (safeArea == b) safeArea = null;
    }

    /// <summary>The local matrix of a transform on the plane: scale, then rotation, then translation.</summary>
    internal static Matrix3x2 LocalMatrix(Transform t)
    {
        var s = t.LocalScale;
        var p = t.LocalPosition;
        var r = t.LocalRotation;
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        if (r != 0)
            m *= Matrix3x2.CreateRotation(r * MathUtil.Deg2Rad);
        m.M31 = 0;
        m.M32 = 0;
        m *= Matrix3x2.CreateTranslation(p.X, p.Y);
        return m;
    }

    internal static void Corners(Rect r, in Matrix3x2 m, Span<Vector2> corners)
    {
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    internal static Rect Bounds(ReadOnlySpan<Vector2> pts)
    {
        var min = pts[0];
        var max = pts[0];
        for (var i = 1; i < pts.Length; i++)
        {
            min = Vector2.Min(min, pts[i]);
            max = Vector2.Max(max, pts[i]);
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private Vector2 AnchorReference(Rect parentRect)
    {
        var aMin = parentRect.Min + anchorMin * parentRect.Size;
        var aMax = parentRect.Min + anchorMax * parentRect.Size;
        return aMin + (aMax - aMin) * pivot;
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        Sync();
        field = value;
        Sync();
    }
}
