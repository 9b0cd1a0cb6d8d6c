namespace Engine.UI;

/// <summary>
/// The interface kit's state for the current world: the enabled canvases, the pointer layer and
/// the drawing walker. A new world starts with none of them.
/// </summary>
internal static class InterfaceSystem
{
    private static readonly List<Canvas> canvases = new();
    private static readonly List<Canvas> scratch = new();
    private static int nextSequence;
    private static int lastUpdateFrame = -1;
    private static InterfaceInput? input;
    private static InterfaceWalker? walker;
    private static InterfaceWalker? hitWalker;

    static InterfaceSystem() => World.Created += _ => Reset();

    public static List<Canvas> Canvases => canvases;

    public static InterfaceInput Input => input ??= new InterfaceInput();

    /// <summary>The walker of the drawing list.</summary>
    public static InterfaceWalker Walker => walker ??= new InterfaceWalker();

    /// <summary>The walker of pointer hit tests (separate, so a hit test never disturbs a drawing list in use).</summary>
    public static InterfaceWalker HitWalker => hitWalker ??= new InterfaceWalker();

    public static bool HasInput => input != null;

    public static void Register(Canvas c)
    {
        if (c.registered)
            return;
        c.registered = true;
        c.sequence = nextSequence++;
        canvases.Add(c);
        var layer = World.Current.Input;
        layer.InterfaceLayer ??= Input;
    }

    public static void Unregister(Canvas c)
    {
        if (!c.registered)
            return;
        c.registered = false;
        canvases.Remove(c);
    }

    /// <summary>Runs placement and layout once per frame at most, unless forced.</summary>
    public static void UpdateOncePerFrame()
    {
        if (lastUpdateFrame == Time.FrameCount)
            return;
        UpdateCanvases();
    }

    public static void UpdateCanvases()
    {
        lastUpdateFrame = Time.FrameCount;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas)
                continue;
            c.RefreshPlacement();
            LayoutPass.Run(c.RectTransform);
        }
    }

    /// <summary>The canvases drawn as their own batch, in drawing order (stage, sort key, enable order).</summary>
    public static List<Canvas> SortedBatches()
    {
        scratch.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsActiveAndEnabled && c.IsBatch && !HiddenByAncestorCanvas(c))
                scratch.Add(c);
        }
        // Insertion sort: stable, allocation-free, and the list is short.
        for (var i = 1; i < scratch.Count; i++)
        {
            var c = scratch[i];
            var stage = c.Stage;
            var key = c.SortKey;
            var j = i - 1;
            while (j >= 0 && Compare(scratch[j], stage, key, c.sequence) > 0)
            {
                scratch[j + 1] = scratch[j];
                j--;
            }
            scratch[j + 1] = c;
        }
        return scratch;
    }

    private static int Compare(Canvas a, InterfaceDrawStage stage, long key, int seq)
    {
        // Compared as numbers: an enumeration's own CompareTo boxes its argument.
        var s = ((int)a.Stage).CompareTo((int)stage);
        if (s != 0)
            return s;
        var k = a.SortKey.CompareTo(key);
        return k != 0 ? k : a.sequence.CompareTo(seq);
    }

    private static bool HiddenByAncestorCanvas(Canvas c)
    {
        for (var p = c.RectTransform.ParentRectTransform; p != null; p = p.ParentRectTransform)
            if (p.canvas != null && !p.canvas.IsDestroyed && !p.canvas.Enabled)
                return true;
        return false;
    }

    private static void Reset()
    {
        canvases.Clear();
        scratch.Clear();
        nextSequence = 0;
        lastUpdateFrame = -1;
        input = null;
        walker = null;
        hitWalker = null;
    }
}
