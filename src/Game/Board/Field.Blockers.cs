using System.Numerics;
using Engine;

namespace Fennick;

public sealed partial class Field
{
    /// <summary>Drawing steps an overlay is drawn above the item of its cell.</summary>
    public const int OverlayOrderAbove = 100;

    private readonly List<Vector2Int> candidateScratch = new();
    private readonly List<Barbecue> grillScratch = new();

    /// <summary>Lays an overlay of a kind over an item's cell; the item takes the overlay's touch setting.</summary>
    public OverlapItem? CreateOverlapItem(Item item, string kind) => CreateOverlapItem(kind, item.pos);

    /// <summary>Registers an overlay in a cell (one laid there, or one arriving by a throw): it is the cell's overlay until it breaks, replacing any before it, and the item under it takes its touch setting.</summary>
    public void UpdateOverlapItem(Vector2Int cell, OverlapItem overlap)
    {
        if (!IsInsideField(cell))
            return;
        var i = GetIndex(cell);
        if (overlapItems[i] is { } old && old != overlap && !old.destroyed)
            ReturnToPool(old);
        overlapItems[i] = overlap;
        squares[i].overlapItem = overlap;
        overlap.index = i;
        overlap.pos = cell;
        overlap.itemUnder = items[i];
        if (items[i] is { } under)
            under.touchable = overlap.canBeTouch;
    }

    /// <summary>True for a goal picture whose items drop in from the top while the goal needs them.</summary>
    public static bool IsFallingGoalPicture(string picture) => IsFallingGoal(picture);

    /// <summary>The drawing order of an overlay on a row: above every item of the row.</summary>
    public static int OverlayOrder(int row) => 20 - row + OverlayOrderAbove;

    /// <summary>
    /// Up to <paramref name="n"/> distinct random cells where an overlay can be thrown: cells whose
    /// item (an ordinary block, a bonus item or a kind tagged "CanOverlapItem") has no overlay. With
    /// exactly n candidates all of them are given in board order.
    /// </summary>
    public void GetRandomCanAddOverlapPosList(int n, List<Vector2Int> result)
    {
        candidateScratch.Clear();
        for (var i = 0; i < items.Length; i++)
        {
            var it = items[i];
            if (it == null || overlapItems[i] != null || it.index != i || it.destroyed || it.destroying)
                continue;
            var tag = it.GameObject.Tag;
            if (tag is "Item" or "Bonus" or "CanOverlapItem")
                candidateScratch.Add(new Vector2Int(i % size.X, i / size.X));
        }
        TakeRandom(n, result);
    }

    /// <summary>The same as a new list.</summary>
    public List<Vector2Int> GetRandomCanAddOverlapPosList(int n)
    {
        var list = new List<Vector2Int>();
        GetRandomCanAddOverlapPosList(n, list);
        return list;
    }

    /// <summary>
    /// Up to <paramref name="n"/> distinct random cells holding a matchable item where a ball can be
    /// thrown, leaving out the cells in <paramref name="reserved"/> (balls already on their way there).
    /// </summary>
    public void GetRandomCanChangeBallonPosList(int n, List<Vector2Int> result, IReadOnlyCollection<Vector2Int>? reserved = null)
    {
        candidateScratch.Clear();
        for (var i = 0; i < items.Length; i++)
        {
            var it = items[i];
            if (it == null || !it.matchable || it.index != i || it.destroyed || it.destroying)
                continue;
            var cell = new Vector2Int(i % size.X, i / size.X);
            if (reserved != null && reserved.Contains(cell))
                continue;
            candidateScratch.Add(cell);
        }
        TakeRandom(n, result);
    }

    /// <summary>The same as a new list.</summary>
    public List<Vector2Int> GetRandomCanChangeBallonPosList(int n)
    {
        var list = new List<Vector2Int>();
        GetRandomCanChangeBallonPosList(n, list);
        return list;
    }

    private void TakeRandom(int n, List<Vector2Int> result)
    {
        result.Clear();
        var want = Math.Min(Math.Max(n, 0), candidateScratch.Count);
        if (want == candidateScratch.Count)
        {
            result.AddRange(candidateScratch);
            return;
        }
        // A partial shuffle: each pick is uniform among the candidates not taken yet.
        for (var k = 0; k < want; k++)
        {
            var j = Rand.Range(k, candidateScratch.Count);
            (candidateScratch[k], candidateScratch[j]) = (candidateScratch[j], candidateScratch[k]);
            result.Add(candidateScratch[k]);
        }
    }

    /// <summary>
    /// Links the grill cells into groups of orthogonally touching cells, numbered 1, 2, … in the
    /// order they are found (row by row from the top), gives each cell its rim, and hands the groups
    /// to the level controller.
    /// </summary>
    public void CheckSameGroup()
    {
        var l = lm ?? LevelManager.Instance;
        if (l == null)
            return;
        l.barbecuGroup.Clear();
        var group = 0;
        for (var i = 0; i < items.Length; i++)
        {
            if (items[i] is not Barbecue start || l.barbecuGroup.ContainsKey(start))
                continue;
            group++;
            grillScratch.Clear();
            grillScratch.Add(start);
            l.barbecuGroup[start] = group;
            for (var k = 0; k < grillScratch.Count; k++)
            {
                var cell = grillScratch[k];
                foreach (var d in _around)
                    if (GetItem(cell.pos + d) is Barbecue next && !l.barbecuGroup.ContainsKey(next))
                    {
                        l.barbecuGroup[next] = group;
                        grillScratch.Add(next);
                    }
            }
        }
        foreach (var (cell, g) in l.barbecuGroup)
            cell.SetFrame(SameGroup(l, cell, _around[0], g), SameGroup(l, cell, _around[1], g), SameGroup(l, cell, _around[2], g), SameGroup(l, cell, _around[3], g));
        grillScratch.Clear();
    }

    private bool SameGroup(LevelManager l, Item cell, Vector2Int dir, int group) =>
        GetItem(cell.pos + dir) is Barbecue n && l.barbecuGroup.TryGetValue(n, out var g) && g == group;
}
