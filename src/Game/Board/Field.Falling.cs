using System.Collections;
using System.Globalization;
using Engine;

namespace Fennick;

public sealed partial class Field
{
    private readonly List<int> chosenDrops = new();
    private readonly List<int> exceptScratch = new();

    private IEnumerator FallLoop()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            FallAndGenerateItems();
        }
    }

    /// <summary>Runs once per frame after all other work: items fall into empty cells and new ones drop in, unless a bonus is being fired or made.</summary>
    public void FallAndGenerateItems()
    {
        if (BonusActivatedCounter > 0 || (lm != null && lm.bonusAppearAnimate > 0))
        {
            CanFall = false;
            return;
        }
        PrepareFallItems();
        GenItems(true);
        CanFall = true;
    }

    /// <summary>True while the column is frozen by an active blocker object.</summary>
    public bool IsColumnFrozen(int x) => x >= 0 && x < blockColumn.Length && blockColumn[x] is { } b && b && b.ActiveInHierarchy;

    /// <summary>Lets every still item that can move fall as far as it can, columns from the left, each from the bottom row up.</summary>
    public void PrepareFallItems()
    {
        var w = size.X;
        for (var x = 0; x < w; x++)
        {
            if (IsColumnFrozen(x) || !HasRoomBelowAnItem(x))
                continue;
            for (var y = size.Y - 1; y >= 0; y--)
            {
                var it = items[x + y * w];
                if (it == null || it.pos.X != x || it.pos.Y != y)
                    continue;
                if (it.fixedPosition || it.falling || it.IsOverlapFixed())
                    continue;
                it.CheckBelow(x, y);
            }
        }
    }

    /// <summary>True when some cell of the column that is not a hole stands empty below an item: only then can anything in it fall (a still board skips its columns).</summary>
    private bool HasRoomBelowAnItem(int x)
    {
        var w = size.X;
        var above = false;
        for (var y = 0; y < size.Y; y++)
        {
            var i = x + y * w;
            if (items[i] != null)
                above = true;
            else if (above && squares[i].type != BlocksTypes.None)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The row new items enter a column from: the row above the first cell (from the top) that
    /// holds an item or an overlay that nothing falls through; the bottom row when there is none.
    /// </summary>
    public int GetBottomEmptySquare(int x)
    {
        var w = size.X;
        for (var y = 0; y < size.Y; y++)
        {
            var i = x + y * w;
            var it = items[i];
            var ov = overlapItems[i];
            if ((it != null && !it.canFallThrough) || (ov != null && !ov.canFallThrough))
                return y - 1;
        }
        return size.Y - 1;
    }

    /// <summary>
    /// Fills the empty cells of every column that is not frozen, from its entry row up to the top.
    /// With fall the new items drop in from above the board and, while goal items are still to
    /// come, some of them are goal items.
    /// </summary>
    public void GenItems(bool fall)
    {
        var w = size.X;
        var pending = 0;
        foreach (var kv in fallTargetCount)
            pending += kv.Value;
        var drops = fall && pending > 0;
        chosenDrops.Clear();
        if (drops)
        {
            var empty = 0;
            for (var x = 0; x < w; x++)
            {
                if (IsColumnFrozen(x))
                    continue;
                for (var y = GetBottomEmptySquare(x); y >= 0; y--)
                    if (items[x + y * w] == null)
                        empty++;
            }
            ChooseDropPositions(empty);
        }
        var n = 1;
        var playing = lm != null && lm.GameState == GameState.Playing;
        for (var x = 0; x < w; x++)
        {
            if (IsColumnFrozen(x))
                continue;
            var verticalIndex = 0;
            for (var y = GetBottomEmptySquare(x); y >= 0; y--)
            {
                var i = x + y * w;
                if (items[i] != null)
                    continue;
                var kind = "Item";
                string? goalPicture = null;
                var digitColor = -1;
                if (drops && chosenDrops.Contains(n) && (chosenDrops.Count > 1 || Rand.Range(1, 5) == 1))
                {
                    goalPicture = ChooseGoalPicture();
                    if (goalPicture != null)
                        kind = KindOfGoalPicture(goalPicture, out digitColor) ?? "Item";
                }
                var item = CreateItem(kind, i, new Vector2Int(x, y), fall, verticalIndex);
                if (item != null && playing && lm != null)
                {
                    exceptScratch.Clear();
                    GetExceptColors(item, exceptScratch);
                    item.Color = ColorGenerator.GenColor(lm.maxColors, exceptScratch.Count == 0 ? null : exceptScratch);
                }
                if (fall)
                {
                    if (item != null && goalPicture != null && kind != "Item")
                    {
                        fallTargetCount[goalPicture] = fallTargetCount[goalPicture] - 1;
                        if (digitColor >= 0)
                            item.Color = digitColor;
                    }
                    n++;
                }
                verticalIndex++;
            }
        }
    }

    private void ChooseDropPositions(int empty)
    {
        if (empty == 1)
        {
            chosenDrops.Add(1);
            return;
        }
        if (empty < 2)
            return;
        do
        {
            var v = Rand.Range(1, empty);
            if (!chosenDrops.Contains(v))
                chosenDrops.Add(v);
        }
        while (0.3 * empty > chosenDrops.Count);
    }

    private string? ChooseGoalPicture()
    {
        string? chosen = null;
        foreach (var kv in fallTargetCount)
        {
            if (kv.Value < 1)
                continue;
            if (Rand.Range(1, 20) > 10 || chosen == null)
                chosen = kv.Key;
        }
        return chosen;
    }

    private static string? KindOfGoalPicture(string picture, out int color)
    {
        color = -1;
        if (targetSpritePrefabName.TryGetValue(picture, out var kind))
            return kind;
        if (picture.Length > 1 && targetSpritePrefabName.TryGetValue(picture[..^1], out kind))
        {
            if (int.TryParse(picture.AsSpan(picture.Length - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var d))
                color = d - 1;
            return kind;
        }
        return null;
    }
}
