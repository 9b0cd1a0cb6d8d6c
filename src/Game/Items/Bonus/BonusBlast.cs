using Engine;

namespace Fennick;

/// <summary>How a blast treats one cell of the board (the bomb's square, the pinwheel pair's rings, the double bomb).</summary>
public static class BonusBlast
{
    /// <summary>
    /// Blasts a cell: outside the board nothing happens; an empty cell loses its overlay item; the
    /// blasting item itself and items that cannot be blown up lose only their overlay; bonus items
    /// are spared while the level is being won (with <paramref name="sparedBonusHitsAround"/> they
    /// damage the obstacles around them instead); a multi-cell obstacle is hit once per blast
    /// (its anchor is recorded in <paramref name="bigSizeSet"/>); anything else is destroyed.
    /// </summary>
    public static void ExplodeCell(Field f, int x, int y, Item? self, HashSet<Vector2Int> bigSizeSet, bool sparedBonusHitsAround = false)
    {
        var square = f.GetSquare(x, y);
        if (square == null)
            return;
        var index = x + y * f.size.X;
        var overlap = f.overlapItems[index];
        var item = f.items[index];
        if (item == null)
        {
            overlap?.DestroyItemStart(0, false, "", false);
            return;
        }
        if (item == self || !item.explodable)
        {
            if (overlap != null && overlap != item)
                overlap.DestroyItemFinish(0, false, "");
            return;
        }
        if (item.bonus != null && IsBeingWon())
        {
            if (sparedBonusHitsAround)
                item.DestroyObstacles(true);
            return;
        }
        if (item.multiColoredObstacle)
        {
            if (bigSizeSet.Add(item.pos))
                item.DestroyMultiColoredObstacle(item);
            return;
        }
        item.DestroyItemStart(0, false, "", false);
    }

    /// <summary>True while the pre-win sequence runs or the level is won: bonus items are fired by that sequence, not by blasts.</summary>
    public static bool IsBeingWon() => LevelManager.Instance?.GameState is GameState.PreWinAnimation or GameState.Win;
}
