using Engine;

namespace Fennick;

public sealed partial class Field
{
    private readonly List<Item> colorScratch = new();

    /// <summary>The item in a cell, or the cell's active overlay item when it has no item, or null (also outside the board).</summary>
    public Item? ItemOrOverlapAt(Vector2Int p) => NeighbourAt(p);

    /// <summary>Number of board items that are matchable, of the colour and active (a larger item once).</summary>
    public int CountActiveMatchable(int color)
    {
        var n = 0;
        for (var i = 0; i < items.Length; i++)
        {
            var it = items[i];
            if (it != null && it.index == i && it.matchable && it.Color == color && it.GameObject.ActiveInHierarchy)
                n++;
        }
        return n;
    }

    /// <summary>A random board item that is matchable, of the colour and not being destroyed, or null when none is left.</summary>
    public Item? RandomMatchableNotDestroying(int color)
    {
        colorScratch.Clear();
        for (var i = 0; i < items.Length; i++)
        {
            var it = items[i];
            if (it != null && it.index == i && it.matchable && !it.destroying && !it.destroyed && it.Color == color)
                colorScratch.Add(it);
        }
        if (colorScratch.Count == 0)
            return null;
        var pick = colorScratch[Rand.Range(0, colorScratch.Count)];
        colorScratch.Clear();
        return pick;
    }

    /// <summary>Ends a pinwheel's effect: the pinwheel leaves the board, then the callback runs.</summary>
    public void PinwheelEffectFinish(Pinwheel pinwheel, Action? callback)
    {
        pinwheel.falling = false;
        pinwheel.DestroyItemFinish(0, false, "");
        callback?.Invoke();
    }
}
