using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>
/// A scrolling list of many entries of one height that makes only the rows in view: rows are
/// built once by the list's factory, reused as the player scrolls, and filled by its binder with
/// the entry they show. Long market and store lists stay cheap to open and to scroll.
/// </summary>
public sealed class RecyclingList : Component
{
    private readonly List<RectTransform> rows = new();
    private readonly List<int> shown = new();
    private Func<Transform, RectTransform>? factory;
    private Action<RectTransform, int>? binder;
    private ScrollRect? scroll;
    private float rowHeight, spacing;
    private int count;
    private float lastTop = float.NaN, lastView = float.NaN;
    private bool dirty;

    /// <summary>Number of entries.</summary>
    public int Count => count;

    /// <summary>The list's rectangle.</summary>
    public RectTransform Rect => GetComponent<RectTransform>()!;

    /// <summary>The scrolling part.</summary>
    public ScrollRect? Scroll => scroll;

    /// <summary>The rows made so far (in view or waiting to be reused).</summary>
    public IReadOnlyList<RectTransform> Rows => rows;

    /// <summary>Makes the list: a clipped scrolling area of the size whose rows are built by <paramref name="factory"/> and filled by <paramref name="binder"/>.</summary>
    public static RecyclingList Create(Transform parent, string name, Vector2 size, Vector2 position, float rowHeight, float spacing, Func<Transform, RectTransform> factory, Action<RectTransform, int> binder)
    {
        var back = UiFactory.CreateImage(parent, name, null, size, Color.Clear);
        back.RectTransform.AnchoredPosition = position;
        var scroll = back.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = true;
        scroll.Horizontal = false;
        var viewport = UiFactory.CreateStretched(back.Transform, "Viewport");
        viewport.GameObject.AddComponent<RectMask>();
        var content = UiFactory.CreateObject(viewport.Transform, "Content");
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        scroll.Viewport = viewport;
        scroll.Content = content;
        var list = back.GameObject.AddComponent<RecyclingList>();
        list.scroll = scroll;
        list.rowHeight = rowHeight;
        list.spacing = spacing;
        list.factory = factory;
        list.binder = binder;
        return list;
    }

    /// <summary>Sets the number of entries and fills the rows in view again; <paramref name="toTop"/> scrolls back to the first entry.</summary>
    public void SetCount(int n, bool toTop = false)
    {
        count = Math.Max(0, n);
        var content = scroll?.Content;
        if (content == null)
            return;
        content.SizeDelta = new Vector2(0, count == 0 ? 0 : count * rowHeight + (count - 1) * spacing);
        if (toTop)
        {
            scroll!.StopMovement();
            content.AnchoredPosition = Vector2.Zero;
        }
        else
        {
            var maxTop = MathF.Max(0, content.SizeDelta.Y - scroll!.Viewport.Rect.Height);
            if (content.AnchoredPosition.Y > maxTop)
                content.AnchoredPosition = new Vector2(0, maxTop);
        }
        dirty = true;
        Layout();
    }

    /// <summary>Fills the rows in view again (their entries changed but not their number).</summary>
    public void Refresh()
    {
        dirty = true;
        Layout();
    }

    /// <summary>The entry a row shows, or −1.</summary>
    public int IndexOf(RectTransform row)
    {
        var i = rows.IndexOf(row);
        return i < 0 ? -1 : shown[i];
    }

    /// <summary>The row that shows an entry, when it is in view.</summary>
    public RectTransform? RowOf(int index)
    {
        for (var i = 0; i < rows.Count; i++)
            if (shown[i] == index && rows[i].GameObject.ActiveSelf)
                return rows[i];
        return null;
    }

    /// <summary>Scrolls so that an entry is at the top of the view (as far as the list allows).</summary>
    public void ScrollToIndex(int index)
    {
        var content = scroll?.Content;
        if (content == null)
            return;
        var maxTop = MathF.Max(0, content.SizeDelta.Y - scroll!.Viewport.Rect.Height);
        scroll.StopMovement();
        content.AnchoredPosition = new Vector2(0, Math.Clamp(index * (rowHeight + spacing), 0, maxTop));
        Layout();
    }

    /// <summary>Follows the scrolling.</summary>
    protected override void LateUpdate() => Layout();

    private void Layout()
    {
        var content = scroll?.Content;
        if (content == null || factory == null || binder == null)
            return;
        var top = content.AnchoredPosition.Y;
        var view = scroll!.Viewport.Rect.Height;
        if (!dirty && top == lastTop && view == lastView)
            return;
        dirty = false;
        lastTop = top;
        lastView = view;
        var step = rowHeight + spacing;
        var first = Math.Max(0, (int)MathF.Floor(top / step));
        var last = Math.Min(count - 1, (int)MathF.Floor((top + view) / step));
        var needed = Math.Max(0, last - first + 1);
        while (rows.Count < needed)
        {
            var row = factory(content.Transform);
            row.AnchorMin = new Vector2(0.5f, 1);
            row.AnchorMax = new Vector2(0.5f, 1);
            row.Pivot = new Vector2(0.5f, 1);
            rows.Add(row);
            shown.Add(-1);
        }
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (i >= needed)
            {
                shown[i] = -1;
                if (row.GameObject.ActiveSelf)
                    row.GameObject.SetActive(false);
                continue;
            }
            var index = first + i;
            if (!row.GameObject.ActiveSelf)
                row.GameObject.SetActive(true);
            row.AnchoredPosition = new Vector2(0, -index * step);
            shown[i] = index;
            binder(row, index);
        }
    }
}
