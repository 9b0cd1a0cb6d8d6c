using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Brings a canvas tree up to date: first content size fitters from the leaves up, then, from the
/// root down, safe areas, anchors against the parent's size and the layout groups' placement. It
/// runs before every drawing and pointer walk and once at the end of each frame.
/// </summary>
internal static class LayoutPass
{
    private static readonly Stack<List<RectTransform>> pool = new();

    public static void Run(RectTransform root)
    {
        // Sizes set by a group can change what a fitter above wants (wrapped text), so a pass that
        // changed something runs once more.
        for (var pass = 0; pass < 2; pass++)
        {
            var before = Changes;
            Fit(root);
            Arrange(root, root.ParentRect());
            if (Changes == before)
                break;
        }
    }

    /// <summary>Bumped whenever the pass changes a size or a placement; a pass that changes nothing needs no second round.</summary>
    public static int Changes;

    /// <summary>The size a layout group uses for a child along an axis (0 = x, 1 = y), inside a parent of a known size.</summary>
    public static float ChildSize(RectTransform c, int axis, bool preferred, Vector2 parentSize)
    {
        if (preferred)
        {
            var le = c.layoutElement;
            if (le != null && le.IsActiveAndEnabled)
            {
                var v = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
                if (v >= 0)
                    return v;
            }
            if (Preferred(c, out var size))
                return axis == 0 ? size.X : size.Y;
        }
        var s = c.SizeIn(parentSize);
        return axis == 0 ? s.X : s.Y;
    }

    public static List<RectTransform> Rent()
    {
        var list = pool.Count > 0 ? pool.Pop() : new List<RectTransform>();
        list.Clear();
        return list;
    }

    public static void Return(List<RectTransform> list)
    {
        list.Clear();
        pool.Push(list);
    }

    /// <summary>The preferred size of an object from its layout group or its label, when it has one.</summary>
    private static bool Preferred(RectTransform rt, out Vector2 size)
    {
        var g = rt.layoutGroup;
        if (g != null && g.IsActiveAndEnabled)
        {
            size = g.ComputePreferred(rt);
            return true;
        }
        var graphics = rt.graphics;
        for (var i = 0; i < graphics.Count; i++)
            if (graphics[i] is Label label && label.IsActiveAndEnabled)
            {
                var w = label.PreferredWidth;
                var current = rt.Size.X;
                size = new Vector2(w, label.PreferredHeight(label.Wrap ? current : w));
                return true;
            }
        size = default;
        return false;
    }

    private static void Fit(RectTransform rt)
    {
        var t = rt.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).GameObject;
            if (!c.ActiveSelf)
                continue;
            var crt = c.GetComponent<RectTransform>();
            if (crt != null)
                Fit(crt);
        }
        var f = rt.fitter;
        if (f == null || !f.IsActiveAndEnabled || rt.IsCanvasRoot)
            return;
        if (f.HorizontalFit == FitMode.Unconstrained && f.VerticalFit == FitMode.Unconstrained)
            return;
        if (!Preferred(rt, out var pref))
            return;
        var current = rt.Size;
        var want = new Vector2(f.HorizontalFit == FitMode.PreferredSize ? pref.X : current.X, f.VerticalFit == FitMode.PreferredSize ? pref.Y : current.Y);
        if (want != current)
        {
            rt.SetSize(want);
            Changes++;
        }
    }

    private static void Arrange(RectTransform rt, Rect parentRect)
    {
        var sa = rt.safeArea;
        if (sa != null && sa.IsActiveAndEnabled)
            sa.Fit();
        rt.Apply(parentRect);
        var rect = RectTransform.RectOf(rt.SizeIn(parentRect.Size), rt.EffectivePivot);
        var g = rt.layoutGroup;
        if (g != null && g.IsActiveAndEnabled)
            g.Arrange(rt, rect);
        var t = rt.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).GameObject;
            if (!c.ActiveSelf)
                continue;
            var crt = c.GetComponent<RectTransform>();
            if (crt != null)
                Arrange(crt, rect);
        }
    }
}
