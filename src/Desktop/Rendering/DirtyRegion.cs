using System.Runtime.InteropServices;
using Engine;

namespace Fennick.Desktop.Rendering;

/// <summary>
/// The parts of the window a frame has to draw again: a few whole-pixel rectangles around what
/// changed since the last frame. Rectangles that touch are merged; past a handful, the two whose
/// union wastes least are merged; when they cover most of the window the whole window is drawn.
/// </summary>
public sealed class DirtyRegion
{
    /// <summary>Most rectangles kept apart; each costs one pass over the frame's commands.</summary>
    public const int MaxRects = 6;

    /// <summary>Pixels added around each change, for filtering at the edges of moving pictures.</summary>
    public const float Margin = 2f;

    /// <summary>Rectangles closer than this many pixels are merged: one pass beats two for a thin gap.</summary>
    public const float MergeGap = 24f;

    /// <summary>Share of the window above which the whole window is drawn instead.</summary>
    public const float FullShare = 0.6f;

    private readonly List<Rect> rects = new(MaxRects + 2);
    private float width, height;

    /// <summary>The rectangles to draw again, in window pixels.</summary>
    public ReadOnlySpan<Rect> Rects => CollectionsMarshal.AsSpan(rects);

    /// <summary>True when nothing changed.</summary>
    public bool IsEmpty => rects.Count == 0;

    /// <summary>True when the whole window is to be drawn.</summary>
    public bool IsFull => rects.Count == 1 && rects[0] == new Rect(0, 0, width, height);

    /// <summary>Starts an empty region for a window of the given size.</summary>
    public void Reset(int windowWidth, int windowHeight)
    {
        rects.Clear();
        width = windowWidth;
        height = windowHeight;
    }

    /// <summary>Marks the whole window.</summary>
    public void SetFull()
    {
        rects.Clear();
        rects.Add(new Rect(0, 0, width, height));
    }

    /// <summary>Marks a changed rectangle (window pixels); it is widened by the margin, rounded out to whole pixels and kept inside the window.</summary>
    public void Add(Rect r)
    {
        if (IsFull || !(r.Width >= 0 && r.Height >= 0))
            return;
        var x0 = MathF.Max(0, MathF.Floor(r.X - Margin));
        var y0 = MathF.Max(0, MathF.Floor(r.Y - Margin));
        var x1 = MathF.Min(width, MathF.Ceiling(r.XMax + Margin));
        var y1 = MathF.Min(height, MathF.Ceiling(r.YMax + Margin));
        if (x1 <= x0 || y1 <= y0)
            return;
        var add = new Rect(x0, y0, x1 - x0, y1 - y0);
        // Merge with every rectangle it touches, until it touches none.
        for (var i = 0; i < rects.Count;)
        {
            if (Near(rects[i], add))
            {
                add = Union(rects[i], add);
                rects.RemoveAt(i);
                i = 0;
            }
            else
                i++;
        }
        rects.Add(add);
        while (rects.Count > MaxRects)
            MergeCheapestPair();
        float area = 0;
        foreach (var q in rects)
            area += q.Width * q.Height;
        if (area > FullShare * width * height)
            SetFull();
    }

    private void MergeCheapestPair()
    {
        int bi = 0, bj = 1;
        var best = float.MaxValue;
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
            {
                var u = Union(rects[i], rects[j]);
                var waste = u.Width * u.Height - rects[i].Width * rects[i].Height - rects[j].Width * rects[j].Height;
                if (waste < best)
                    (best, bi, bj) = (waste, i, j);
            }
        var merged = Union(rects[bi], rects[bj]);
        rects.RemoveAt(bj);
        rects.RemoveAt(bi);
        Add(merged);
    }

    private static bool Near(Rect a, Rect b) =>
        a.X - MergeGap <= b.XMax && b.X - MergeGap <= a.XMax && a.Y - MergeGap <= b.YMax && b.Y - MergeGap <= a.YMax;

    private static Rect Union(Rect a, Rect b)
    {
        var x0 = MathF.Min(a.X, b.X);
        var y0 = MathF.Min(a.Y, b.Y);
        return new Rect(x0, y0, MathF.Max(a.XMax, b.XMax) - x0, MathF.Max(a.YMax, b.YMax) - y0);
    }
}
