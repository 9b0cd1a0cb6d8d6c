using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Children in one row or one column with spacing between them. Along the line each child keeps
/// its size, or takes its preferred size when the group controls it (sharing free room when
/// expanding); across the line it keeps its size or fills the group.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    // Shared: placing children never re-enters a group's placement (nested groups are placed afterwards).
    private static float[] sizeBuffer = new float[64];

    /// <summary>Space between neighbouring children.</summary>
    public float Spacing { get; set; }

    /// <summary>Sets each child's width: its preferred width along a row, the group's inner width in a column.</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>Sets each child's height: its preferred height in a column, the group's inner height along a row.</summary>
    public bool ControlChildHeight { get; set; }

    /// <summary>Along the line, shares the free room equally among children whose size the group controls.</summary>
    public bool ChildForceExpand { get; set; }

    private protected abstract bool Vertical { get; }

    internal override Vector2 ComputePreferred(RectTransform rt)
    {
        var list = Gather(rt);
        var axis = Vertical ? 1 : 0;
        var cross = 1 - axis;
        var controlMain = Vertical ? ControlChildHeight : ControlChildWidth;
        var own = rt.Size;
        float main = 0, across = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            main += LayoutPass.ChildSize(c, axis, controlMain, own);
            across = MathF.Max(across, LayoutPass.ChildSize(c, cross, false, own));
        }
        if (list.Count > 1)
            main += Spacing * (list.Count - 1);
        LayoutPass.Return(list);
        return Vertical
            ? new Vector2(across + Padding.Horizontal, main + Padding.Vertical)
            : new Vector2(main + Padding.Horizontal, across + Padding.Vertical);
    }

    internal override void Arrange(RectTransform rt, Rect rect)
    {
        var list = Gather(rt);
        var n = list.Count;
        if (n == 0)
        {
            LayoutPass.Return(list);
            return;
        }
        var inner = new Rect(rect.X + Padding.Left, rect.Y + Padding.Bottom, rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical);
        var axis = Vertical ? 1 : 0;
        var cross = 1 - axis;
        var controlMain = Vertical ? ControlChildHeight : ControlChildWidth;
        var controlCross = Vertical ? ControlChildWidth : ControlChildHeight;
        var room = Vertical ? inner.Height : inner.Width;
        var crossRoom = Vertical ? inner.Width : inner.Height;
        if (sizeBuffer.Length < n)
            sizeBuffer = new float[Math.Max(n, sizeBuffer.Length * 2)];
        var sizes = sizeBuffer.AsSpan(0, n);
        var used = Spacing * (n - 1);
        for (var i = 0; i < n; i++)
        {
            sizes[i] = LayoutPass.ChildSize(list[i], axis, controlMain, rect.Size);
            used += sizes[i];
        }
        if (controlMain && ChildForceExpand && used < room)
        {
            var extra = (room - used) / n;
            for (var i = 0; i < n; i++)
                sizes[i] += extra;
            used = room;
        }
        var cursor = Align(Vertical ? AlignY : AlignX, room, used);
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            var crossSize = controlCross ? crossRoom : LayoutPass.ChildSize(c, cross, false, rect.Size);
            var crossOffset = Align(Vertical ? AlignX : AlignY, crossRoom, crossSize);
            if (Vertical)
                Place(c, rect, inner.XMin + crossOffset, inner.YMax - cursor, new Vector2(crossSize, sizes[i]));
            else
                Place(c, rect, inner.XMin + cursor, inner.YMax - crossOffset, new Vector2(sizes[i], crossSize));
            cursor += sizes[i] + Spacing;
        }
        LayoutPass.Return(list);
    }
}
