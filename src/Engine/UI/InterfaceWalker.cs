/*
 * Turns the canvas tree into a flat, ordered list of items that drawing and pointer hit tests
 * read. Collect brings layout up to date, then walks the sorted canvases; each walk descends
 * parent before child, and every graphic adds its own items by calling back into Add. Matrices and
 * inherited state go down the recursion as arguments, while the canvas, stage and sort key of the
 * batch being walked sit in fields that Add copies into each item. A canvas with its own batch is
 * skipped in its parent's walk and starts from state gathered from its ancestors.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Walks the enabled canvases in drawing order and lists their graphics with screen geometry and
/// inherited state. A drawing walk lists what is visible; a hit walk lists what catches pointers.
/// The item list is reused from walk to walk.
/// </summary>
internal sealed class InterfaceWalker
{
    private readonly List<InterfaceDrawItem> items = new(256);
    /// <summary>
    /// Set by WalkBatch before any graphic is visited, so Add can rely on it during a walk only.
    /// </summary>
    private Canvas batch = null!;
    private Matrix3x2 canvasToScreen;
    private InterfaceDrawStage stage;
    private long sortKey;
    private int stamp;

    public List<InterfaceDrawItem> Items => items;

    public bool HitMode { get; private set; }

    /// <summary>The walk's number, which controls use to mark the tint they give their graphic.</summary>
    public int Stamp => stamp;

    /// <summary>
    /// Layout must run before the walk, because the geometry is read from the sizes and placements
    /// it sets. The previous contents of Items are discarded.
    /// </summary>
    public void Collect(bool hitMode)
    {
        InterfaceSystem.UpdateCanvases();
        items.Clear();
        HitMode = hitMode;
        stamp++;
        var batches = InterfaceSystem.SortedBatches();
        for (var i = 0; i < batches.Count; i++)
            WalkBatch(batches[i]);
    }

    /// <summary>Adds one item in the graphic's space; the geometry comes from the frame.</summary>
    public void Add(InterfaceDrawKind kind, Graphic graphic, Rect local, Color color, in GraphicFrame f)
    {
        // A hit walk keeps fully transparent items, so an invisible graphic can still catch
        // pointers. The test looks at the colour passed in, not at the group alpha, which goes
        // into the item separately.
        if (!HitMode && color.A <= 0)
            return;
        var m = f.LocalToScreen;
        var tl = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        var tr = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        var br = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        var bl = Vector2.Transform(new Vector2(local.XMin, local.YMin), m);
        Span<Vector2> pts = stackalloc Vector2[] { tl, tr, br, bl };
        var bounds = RectTransform.Bounds(pts);
        // Drops drawn items wholly outside the clip. In a hit walk they stay listed, with their
        // clip rectangle alongside.
        if (!HitMode && f.Clipped && !bounds.Overlaps(f.Clip))
            return;
        // With a scale of 2 and y flipped, M11 = 2 and M22 = -2 give -4, so not mirrored; flipping
        // x as well gives +4, mirrored.
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        items.Add(new InterfaceDrawItem
        {
            Kind = kind,
            Graphic = graphic,
            LocalRect = local,
            LocalToScreen = m,
            TopLeft = tl,
            TopRight = tr,
            BottomRight = br,
            BottomLeft = bl,
            ScreenBounds = bounds,
            Rotation = MathF.Atan2(m.M12, m.M11) * MathUtil.Rad2Deg,
            ScreenScale = new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22)),
            // Canvas space is y up and the screen y down, so an unmirrored graphic has a negative determinant on screen.
            Mirrored = det > 0,
            Color = color,
            GroupAlpha = f.Alpha,
            Greyed = f.Greyed,
            Clipped = f.Clipped,
            ClipRect = f.Clip,
            Canvas = batch,
            Stage = stage,
            SortKey = sortKey,
        });
    }

    private void WalkBatch(Canvas c)
    {
        batch = c;
        stage = c.Stage;
        sortKey = c.SortKey;
        // The matrix comes from the root canvas even for a nested one, since toCanvas leads into
        // the root's space.
        canvasToScreen = c.RootCanvas.CanvasToScreenMatrix;
        var rt = c.RectTransform;
        var state = WalkState.Initial;
        Matrix3x2 toCanvas;
        Vector2 parentSize;
        if (c.IsRootCanvas)
        {
            toCanvas = Matrix3x2.Identity;
            parentSize = c.Size;
        }
        else
        {
            toCanvas = rt.ToCanvasMatrix();
            parentSize = rt.ParentRect().Size;
            // Starts at the parent, because Visit applies the canvas object's own group and
            // control itself.
            state = Inherit(rt.ParentRectTransform);
        }
        Visit(rt, toCanvas, parentSize, state);
    }

    private void Visit(RectTransform rt, Matrix3x2 toCanvas, Vector2 parentSize, WalkState state)
    {
        var go = rt.GameObject;
        if (!go.ActiveInHierarchy)
            return;
        var cv = rt.canvas;
        // A disabled nested canvas hides its whole subtree, and one that overrides sorting is left
        // to its own batch, or it would be listed twice. Other nested canvases are walked in
        // place.
        if (cv != null && cv != batch && !cv.IsDestroyed && (!cv.Enabled || cv.OverrideSorting))
            return;
        var size = rt.SizeIn(parentSize);
        var rect = RectTransform.RectOf(size, rt.EffectivePivot);
        var toScreen = toCanvas * canvasToScreen;
        // Runs before the graphics are listed, so an object's own group and control tint already
        // affect them.
        state = Enter(rt, state, rect, toScreen);
        // When pointers are not blocked only this object's graphics are skipped; the children are
        // still visited, since a group below that ignores parent groups can block again.
        if (!HitMode || state.Blocks)
        {
            var graphics = rt.graphics;
            for (var i = 0; i < graphics.Count; i++)
            {
                var g = graphics[i];
                if (!g.IsActiveAndEnabled || (HitMode && !g.RaycastTarget))
                    continue;
                var frame = new GraphicFrame
                {
                    LocalToScreen = toScreen,
                    Rect = rect,
                    Tint = g.TintFor(stamp),
                    Alpha = state.Alpha,
                    Greyed = state.Greyed,
                    Clipped = state.Clipped,
                    Clip = state.Clip,
                };
                g.Populate(this, frame);
            }
        }
        // Applied after the object's own graphics, so a mask clips its descendants but not itself.
        // The clip is the upright bounding box, even for a rotated mask.
        if (rt.mask != null && rt.mask.IsActiveAndEnabled)
            state = state.ClipTo(ScreenBounds(rect, toScreen));
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var crt = child.GameObject.GetComponent<RectTransform>();
            if (crt == null)
                continue;
            // The state is a struct passed by value, so what one child changes does not reach its
            // siblings.
            Visit(crt, RectTransform.LocalMatrix(child) * toCanvas, size, state);
        }
    }

    /// <summary>The state an object passes on: its canvas group, its control's interactable flag and its tint.</summary>
    private WalkState Enter(RectTransform rt, WalkState state, Rect rect, Matrix3x2 toScreen)
    {
        var g = rt.group;
        if (g != null && g.IsActiveAndEnabled)
            state = state.WithGroup(g);
        var s = rt.selectable;
        if (s != null && s.IsActiveAndEnabled)
        {
            // Only the tint and greying use this result; it is not written back to the state, so
            // controls below depend on groups alone for inherited interactability. Greyed, once
            // set, holds for the whole subtree.
            var interactable = s.Interactable && state.Interactable;
            if (!interactable && s.GreyWhenDisabled)
                state.Greyed = true;
            var target = s.TargetGraphic;
            if (target != null)
            {
                target.stateTint = s.TintFor(interactable);
                target.tintStamp = stamp;
            }
        }
        return state;
    }

    /// <summary>The state above a nested canvas, gathered from its ancestors.</summary>
    private WalkState Inherit(RectTransform? from)
    {
        var state = WalkState.Initial;
        Apply(from, ref state);
        return state;
    }

    /// <summary>
    /// Recurses up to the canvas root and applies state on the way back down, repeating what Visit
    /// does for each ancestor except listing graphics.
    /// </summary>
    private void Apply(RectTransform? rt, ref WalkState state)
    {
        if (rt == null)
            return;
        // Ancestors first, so groups and masks apply in tree order.
        if (!rt.IsCanvasRoot)
            Apply(rt.ParentRectTransform, ref state);
        var toScreen = rt.LocalToScreenMatrix;
        state = Enter(rt, state, rt.Rect, toScreen);
        if (rt.mask != null && rt.mask.IsActiveAndEnabled)
            state = state.ClipTo(ScreenBounds(rt.Rect, toScreen));
    }

    private static Rect ScreenBounds(Rect r, in Matrix3x2 m)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        RectTransform.Corners(r, m, c);
        return RectTransform.Bounds(c);
    }

    private struct WalkState
    {
        public float Alpha;
        public bool Interactable;
        public bool Blocks;
        public bool Greyed;
        public bool Clipped;
        public Rect Clip;

        public static WalkState Initial => new() { Alpha = 1, Interactable = true, Blocks = true };

        /// <summary>
        /// Alphas multiply, so 0.5 inside 0.5 gives 0.25, whereas a group ignoring its parents
        /// yields its own 0.5. Clipping and greying carry over in both cases.
        /// </summary>
        public readonly WalkState WithGroup(CanvasGroup g)
        {
            var s = this;
            if (g.IgnoreParentGroups)
            {
                s.Alpha = g.Alpha;
                s.Interactable = g.Interactable;
                s.Blocks = g.BlocksRaycasts;
            }
            else
            {
                s.Alpha *= g.Alpha;
                s.Interactable &= g.Interactable;
                s.Blocks &= g.BlocksRaycasts;
            }
            return s;
        }

        /// <summary>
        /// The first mask sets the clip and later ones can only narrow it; Clip has no meaning
        /// while Clipped is false.
        /// </summary>
        public readonly WalkState ClipTo(Rect r)
        {
            var s = this;
            s.Clip = s.Clipped ? s.Clip.Intersect(r) : r;
            s.Clipped = true;
            return s;
        }
    }
}
