using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Base of the layout groups, which place their active children (those not marked
/// <see cref="LayoutElement.IgnoreLayout"/>) inside their rectangle. Children are placed from the
/// top-left, anchored there; their pivots are kept.
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    /// <summary>Space kept free inside the edges.</summary>
    public Padding Padding { get; set; }

    /// <summary>Where the children sit when they take less room than there is.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The size the group needs for its children, padding included.</summary>
    public Vector2 PreferredSize => ComputePreferred(RectTransform);

    internal abstract Vector2 ComputePreferred(RectTransform rt);

    internal abstract void Arrange(RectTransform rt, Rect rect);

    /// <summary>The children that take part, in sibling order, in a list rented from the layout pass (give it back with <see cref="LayoutPass.Return"/>).</summary>
    private protected static List<RectTransform> Gather(RectTransform rt)
    {
        var children = LayoutPass.Rent();
        var t = rt.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).GameObject;
            if (!c.ActiveSelf)
                continue;
            var crt = c.GetComponent<RectTransform>();
            if (crt == null)
                continue;
            var le = crt.layoutElement;
            if (le != null && le.IsActiveAndEnabled && le.IgnoreLayout)
                continue;
            children.Add(crt);
        }
        return children;
    }

    /// <summary>Places a child with its rectangle's top-left corner at a point of the parent's rectangle.</summary>
    private protected static void Place(RectTransform child, Rect parentRect, float left, float top, Vector2 size)
    {
        var anchor = new Vector2(0, 1);
        var p = child.Pivot;
        var pivotPos = new Vector2(left + p.X * size.X, top - (1 - p.Y) * size.Y);
        var anchoredPosition = pivotPos - new Vector2(parentRect.XMin, parentRect.YMax);
        child.SetDriven(anchor, anchor, size, anchoredPosition, parentRect);
    }

    /// <summary>Offset of a block of a given size inside free room, by alignment along one axis (0 start, 1 middle, 2 end).</summary>
    private protected static float Align(int where, float room, float used) => where switch
    {
        0 => 0,
        1 => (room - used) / 2,
        _ => room - used,
    };

    private protected int AlignX => (int)ChildAlignment % 3;

    private protected int AlignY => (int)ChildAlignment / 3;
}
