namespace Fennick;

public sealed partial class Field
{
    private readonly List<Item> areaScratch = new();

    /// <summary>Destroys every explodable item of a row except one.</summary>
    public void DestroyRow(int row, Item? except)
    {
        areaScratch.Clear();
        foreach (var it in items)
            if (it != null && it.pos.Y == row && !areaScratch.Contains(it))
                areaScratch.Add(it);
        DestroyAll(except);
    }

    /// <summary>Destroys every explodable item of a column except one.</summary>
    public void DestroyColumn(int col, Item? except)
    {
        areaScratch.Clear();
        foreach (var it in items)
            if (it != null && it.pos.X == col && !areaScratch.Contains(it))
                areaScratch.Add(it);
        DestroyAll(except);
    }

    private void DestroyAll(Item? except)
    {
        var list = areaScratch.ToArray();
        foreach (var it in list)
            if (it.explodable && it != except)
                it.DestroyItemStart(0);
    }

    /// <summary>
    /// Clears the 3 × 3 square around an item: explodable neighbours are destroyed (not multi-coloured
    /// obstacles, nor bonus items during the pre-win sequence); the overlays of the others and of the
    /// centre are finished; then the centre damages the obstacles around it and is finished itself.
    /// </summary>
    public void DestroyAround(Item item)
    {
        var inPreWin = (lm ?? LevelManager.Instance)?.GameState == GameState.PreWinAnimation;
        for (var x = item.pos.X - 1; x <= item.pos.X + 1; x++)
            for (var y = item.pos.Y - 1; y <= item.pos.Y + 1; y++)
            {
                var n = GetItem(x, y);
                if (n == null)
                    continue;
                if (n == item || !n.explodable)
                {
                    var ov = n.Overlap;
                    if (ov != null && ov != n)
                        ov.DestroyItemFinish(0);
                    continue;
                }
                if (n.multiColoredObstacle || (n.bonus != null && inPreWin))
                    continue;
                n.DestroyItemStart(0);
            }
        if (item.destroyObstaclesAround)
            item.DestroyObstaclesAround();
        item.DestroyItemFinish(0);
    }

    /// <summary>Destroys every explodable matchable item of the item's colour, then the item itself.</summary>
    public void DestroyColor(Item item)
    {
        var color = item.Color;
        areaScratch.Clear();
        foreach (var it in items)
            if (it != null && it.matchable && it.explodable && it.Color == color && !areaScratch.Contains(it))
                areaScratch.Add(it);
        foreach (var it in areaScratch.ToArray())
            it.DestroyItemStart(0);
        item.DestroyItemStart(0);
    }
}
