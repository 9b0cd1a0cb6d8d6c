using Engine;
using Fennick;

namespace Fennick.Tools.LevelLab;

/// <summary>
/// A player who minds the goals. Once the board is still it weighs every move it could make, a
/// group of blocks or a bonus item, by what the move does for the goals still open (blocks of a
/// wanted colour, blockers and overlays of a wanted kind hit, cells cleared under a duck that has
/// to come down) and by the bonus item a large group leaves, and makes the best one; ties go to a
/// draw of its own random source, so the board's draws stay those of the seed.
/// </summary>
public sealed class GoalMindedPlayer
{
    // The weights of the move values. A wanted piece is worth several ordinary blocks, so the
    // player goes for the goals first and for big groups (and their bonus items) second.
    private const float OrdinaryBlock = 1f;
    private const float WantedBlock = 3f;
    private const float WantedHit = 6f;
    private const float HelpfulHit = 2.5f;
    private const float OtherHit = 1.5f;
    private const float HalfHit = 0.5f;
    private const float UnderCollectable = 6f;
    private const float BesideCollectable = 5f;
    private const float BesideShell = 3f;
    private const float BonusFireExtra = 2f;
    private const float ComboExtra = 10f;
    private const float BonusNeeded = 8f;
    private const float StirBeside = 5f;
    private const float StirAbove = 2f;
    private const int StirRows = 4;
    private static readonly float[] BonusValue = [0f, 5f, 7f, 10f];

    private readonly Random random;
    private readonly HashSet<Item> hit = new(ReferenceEqualityComparer.Instance);
    private readonly List<TargetSprite> open = new();
    private readonly List<Item> scratch = new();
    private readonly Dictionary<int, float> stir = new();
    private Field field = null!;
    private LevelManager lm = null!;

    /// <summary>A player whose tie-breaks follow the seed.</summary>
    public GoalMindedPlayer(int seed) => random = new Random(seed * 7919 + 17);

    /// <summary>Taps the best move of a still board; false when there is none.</summary>
    public bool Tap(Field board, LevelManager level)
    {
        field = board;
        lm = level;
        CollectOpenGoals();
        NoteProgress();
        CollectStir();
        Item? best = null;
        var bestValue = float.MinValue;
        var ties = 0;
        CollectTargets();
        foreach (var m in lm.matches)
        {
            // A group that leaves a bonus item leaves it where it is tapped: next to what it is for.
            var tap = BonusIdFor(m.items.Length) > 0 ? NearestTouchable(m) : Touchable(m);
            if (tap == null)
                continue;
            Consider(tap, GroupValue(m), ref best, ref bestValue, ref ties);
        }
        var seen = scratch;
        seen.Clear();
        foreach (var it in field.items)
        {
            if (it is not { bonus: not null, destroyed: false } || it.falling || seen.Contains(it))
                continue;
            seen.Add(it);
            Consider(it, BonusTapValue(it), ref best, ref bestValue, ref ties);
        }
        if (best == null)
            return false;
        best.ActivateItem();
        return true;
    }

    private void Consider(Item tap, float value, ref Item? best, ref float bestValue, ref int ties)
    {
        if (value > bestValue + 1e-4f)
        {
            best = tap;
            bestValue = value;
            ties = 1;
        }
        else if (value > bestValue - 1e-4f && random.Next(++ties) == 0)
            best = tap;
    }

    /// <summary>
    /// The cells a bonus item is best made beside: wanted obstacles (those only bonus items hurt
    /// first) and the cells under wanted ducks; notes whether an open goal needs bonus items.
    /// </summary>
    private void CollectTargets()
    {
        targets.Clear();
        bonusOnly = false;
        for (var i = 0; i < field.items.Length; i++)
        {
            var it = field.items[i];
            if (it == null || it.index != i || it.destroyed || it.matchable)
                continue;
            if (it.destroyOnBottomRow && Wanted(it.GoalPicture(), it.Kind))
                targets.Add(it.pos + new Vector2Int(0, it.size.Y));
            else if (HitValue(it) >= WantedHit)
            {
                targets.Add(it.pos);
                bonusOnly |= !it.IsObstacle && it.explodable;
            }
        }
    }

    private readonly List<Vector2Int> targets = new();
    private bool bonusOnly;

    /// <summary>The touchable member of a group closest to a target cell (the first touchable one without targets).</summary>
    private Item? NearestTouchable(Matches m)
    {
        if (targets.Count == 0)
            return Touchable(m);
        Item? best = null;
        var bestDistance = int.MaxValue;
        foreach (var member in m.items)
        {
            if (!member.touchable || member.destroyed || member.Overlap is { canBeTouch: false })
                continue;
            foreach (var t in targets)
            {
                var d = Math.Abs(t.X - member.pos.X) + Math.Abs(t.Y - member.pos.Y);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = member;
                }
            }
        }
        return best;
    }

    /// <summary>A member of the group that takes a tap (a caged block does not).</summary>
    private static Item? Touchable(Matches m)
    {
        foreach (var member in m.items)
            if (member.touchable && !member.destroyed && member.Overlap is not { canBeTouch: false })
                return member;
        return null;
    }

    /// <summary>
    /// Counts the taps since a goal count last went down: the longer nothing moves, the more the
    /// player works on what is stuck (the stirring weighs more).
    /// </summary>
    private void NoteProgress()
    {
        var left = 0;
        foreach (var t in lm.targetObjects)
            if (t)
                left += Math.Max(t.Count, 0);
        stuckTaps = left < goalsLeft ? 0 : stuckTaps + 1;
        goalsLeft = left;
    }

    private int goalsLeft = int.MaxValue;
    private int stuckTaps;

    /// <summary>How much the stirring weighs after taps without progress: 1, rising to 4.</summary>
    private float StirWeight => 1 + Math.Clamp(stuckTaps - 2, 0, 3);

    private void CollectOpenGoals()
    {
        open.Clear();
        foreach (var t in lm.targetObjects)
            if (t && !t.IsDone() && t.TargetBind is { } goal)
                open.Add(goal);
    }

    private bool Wanted(string picture, string kind)
    {
        foreach (var goal in open)
            if (goal.sprites.Contains(picture) || (kind.Length > 0 && goal.goalTemplate == kind))
                return true;
        return false;
    }

    /// <summary>What a group is worth: its blocks, the blockers it hits, the collectables it brings down and the bonus item it leaves.</summary>
    private float GroupValue(Matches m)
    {
        var value = 0f;
        hit.Clear();
        var color = m.items[0].Color;
        foreach (var it in m.items)
        {
            value += it.matchable && Wanted(it.GoalPicture(), it.Kind) ? WantedBlock : OrdinaryBlock;
            if (it.Overlap is { } cover && !cover.destroyed && hit.Add(cover))
                value += HitValue(cover);
            if (it.destroyObstaclesAround || it.matchable)
                foreach (var d in Field._around)
                {
                    var p = it.pos + d;
                    // A net or cage goes only with the block inside it: clearing beside it brings that block new partners.
                    if (field.IsInsideField(p) && field.overlapItems[field.GetIndex(p)] is { destroyed: false } shell &&
                        (shell.protectLayer || !shell.canBeTouch) && Wanted(shell.GoalPicture(), shell.Kind))
                        value += BesideShell;
                    var n = NeighbourHit(field.ItemOrOverlapAt(p), color);
                    if (n == null)
                        continue;
                    if (hit.Add(n))
                        value += HitValue(n);
                    else if (n is PearlOysters)
                        value += HalfHit;
                }
            value += stir.GetValueOrDefault(it.index) * StirWeight;
            value += UnderCollectable * CollectablesAbove(it.pos.X, it.pos.Y);
            value += BesideCollectable * (CollectablesAbove(it.pos.X - 1, it.pos.Y) + CollectablesAbove(it.pos.X + 1, it.pos.Y));
        }
        var bonus = BonusIdFor(m.items.Length);
        if (bonus > 0 && bonus < BonusValue.Length)
            value += BonusValue[bonus] + (bonusOnly ? BonusNeeded : 0);
        return value;
    }

    /// <summary>
    /// Cells worth clearing because they stand beside or above a wanted obstacle that no group on
    /// the board can reach now (a red ball among blocks of other colours): clearing them brings it
    /// new neighbours.
    /// </summary>
    private void CollectStir()
    {
        stir.Clear();
        for (var i = 0; i < field.items.Length; i++)
        {
            var it = field.items[i];
            if (it == null || it.index != i || it.matchable || it.destroyed || !it.IsObstacle || HitValue(it) < WantedHit || Reachable(it))
                continue;
            // Its neighbours change when they are cleared, or when something below them goes and
            // the column falls (below the obstacle itself, the obstacle falls to new neighbours).
            for (var x = it.pos.X - 1; x <= it.pos.X + it.size.X; x++)
                for (var y = it.pos.Y - 1; y < field.size.Y; y++)
                {
                    var beside = x < it.pos.X || x >= it.pos.X + it.size.X;
                    var direct = beside ? y >= it.pos.Y && y < it.pos.Y + it.size.Y : y == it.pos.Y - 1 || y == it.pos.Y + it.size.Y;
                    if (!beside && y < it.pos.Y + it.size.Y && y >= it.pos.Y)
                        continue;
                    if (!direct && (y < it.pos.Y || !beside && it.fixedPosition) || y > it.pos.Y + it.size.Y + StirRows)
                        continue;
                    if (field.GetItem(x, y) is { matchable: true } n)
                        stir[n.index] = stir.GetValueOrDefault(n.index) + (direct ? StirBeside : StirAbove);
                }
        }
        Spread();
        // A duck that has to come down waits on the blocks below it: one that is in no group
        // needs new neighbours first.
        for (var i = 0; i < field.items.Length; i++)
        {
            var c = field.items[i];
            if (c is not { destroyOnBottomRow: true } || c.index != i || c.destroyed || !Wanted(c.GoalPicture(), c.Kind))
                continue;
            for (var x = c.pos.X; x < c.pos.X + c.size.X; x++)
                for (var y = c.pos.Y + c.size.Y; y < field.size.Y; y++)
                {
                    if (field.GetItem(x, y) is not { matchable: true } below || lm.matchedItems.Contains(below))
                        continue;
                    foreach (var side in new[] { -1, 1 })
                        if (field.GetItem(x + side, y) is { matchable: true } n)
                        {
                            stir[n.index] = stir.GetValueOrDefault(n.index) + StirBeside;
                            // A neighbour in no group can only change when its own neighbours do.
                            if (lm.matchedItems.Contains(n))
                                continue;
                            foreach (var d in Field._around)
                                if (field.GetItem(n.pos + d) is { matchable: true } m2 && m2 != below)
                                    stir[m2.index] = stir.GetValueOrDefault(m2.index) + StirAbove;
                        }
                }
        }
    }

    /// <summary>
    /// A cell worth stirring that is in no group can only change when its neighbours do (or the
    /// column below it falls): half of its worth passes on to them, twice.
    /// </summary>
    private void Spread()
    {
        for (var round = 0; round < 2; round++)
        {
            spreadScratch.Clear();
            foreach (var (index, value) in stir)
            {
                var it = field.items[index];
                if (it == null || lm.matchedItems.Contains(it))
                    continue;
                foreach (var d in Field._around)
                    if (field.GetItem(it.pos + d) is { matchable: true } n && !stir.ContainsKey(n.index))
                        spreadScratch[n.index] = Math.Max(spreadScratch.GetValueOrDefault(n.index), value / 2);
                for (var y = it.pos.Y + 1; y < field.size.Y; y++)
                    if (field.GetItem(it.pos.X, y) is { matchable: true } below && !stir.ContainsKey(below.index))
                        spreadScratch[below.index] = Math.Max(spreadScratch.GetValueOrDefault(below.index), value / 2);
            }
            foreach (var (index, value) in spreadScratch)
                stir[index] = value;
        }
    }

    private readonly Dictionary<int, float> spreadScratch = new();

    /// <summary>True when some group on the board stands beside the obstacle in a colour that hits it.</summary>
    private bool Reachable(Item obstacle)
    {
        foreach (var m in lm.matches)
        {
            var color = m.items[0].Color;
            if (!CanBeHitBy(obstacle, color))
                continue;
            foreach (var member in m.items)
                foreach (var d in Field._around)
                    if (field.ItemOrOverlapAt(member.pos + d) == obstacle)
                        return true;
        }
        return false;
    }

    private static int BonusIdFor(int size)
    {
        var table = BonusMatchesSettings.Instance.BonusMatches;
        foreach (var row in table)
            if (size >= row.minMatches && size <= row.maxMatches)
                return row.bonusId;
        return 0;
    }

    /// <summary>
    /// What a group of the colour beside the cell's item or overlay hits: an overlay alone on its
    /// cell, a pane of glass over a block, or an obstacle the colour reaches; a net shields what it
    /// covers. Null when nothing is hit.
    /// </summary>
    private static Item? NeighbourHit(Item? n, int color)
    {
        if (n == null || n.destroyed)
            return null;
        if (n is OverlapItem alone)
            return alone.protectLayer ? null : alone;
        var cover = n.Overlap;
        if (cover is { protectLayer: true })
            return null;
        if (cover is { canBeTouch: true, destroyed: false } && n.matchable)
            return cover;
        return !n.matchable && n.IsObstacle && CanBeHitBy(n, color) ? n : null;
    }

    /// <summary>True when a group of the colour reaches the obstacle: coloured obstacles take their own colour, bottles need a bottle of it.</summary>
    private static bool CanBeHitBy(Item n, int color)
    {
        if (n.multiColoredObstacle)
        {
            foreach (var b in n.bottlesColorList)
                if (b >= 0 && b - 1 == color)
                    return true;
            return n.bottlesColorList.TrueForAll(b => b < 0);
        }
        return !n.coloredObstacle || n.Color == color;
    }

    /// <summary>What one hit on a blocker or overlay is worth.</summary>
    private float HitValue(Item n)
    {
        switch (n)
        {
            case Aquarium tank:
                return Wanted(tank.fishSprite, "") ? WantedHit : 0f;
            case Thrower thrower:
                return thrower.ThrownPicture is { } p && Wanted(p, thrower.Obstacle.throws ?? "") ? WantedHit : 0f;
            case Barbecue grill:
                return grill.isCooked || grill.isCooking ? 0f : Wanted(grill.GoalPicture(), grill.Kind) ? WantedHit : OtherHit;
            case Honey:
                return Wanted(n.GoalPicture(), n.Kind) || Wanted("item_jelly", "JellySpreading") ? WantedHit : OtherHit;
            case Crab crab:
                return (Wanted(n.GoalPicture(), n.Kind) ? WantedHit : OtherHit) * (crab.IsOut ? 1f : 0.5f);
            case PearlOysters oyster:
                return (Wanted(n.GoalPicture(), n.Kind) ? WantedHit : OtherHit) * (oyster.IsOpen ? 1f : 0.5f);
        }
        if (Wanted(n.GoalPicture(), n.Kind))
            return WantedHit;
        return BlocksACollectable(n) ? HelpfulHit : OtherHit;
    }

    /// <summary>Wanted ducks and ingredients standing in the column above the row.</summary>
    private int CollectablesAbove(int column, int row)
    {
        if (column < 0 || column >= field.size.X)
            return 0;
        var n = 0;
        for (var y = row - 1; y >= 0; y--)
            if (field.GetItem(column, y) is { destroyOnBottomRow: true } c && c.pos.X == column && Wanted(c.GoalPicture(), c.Kind))
                n++;
        return n;
    }

    private bool BlocksACollectable(Item n) => CollectablesAbove(n.pos.X, n.pos.Y) > 0;

    /// <summary>What firing a bonus item clears: the cells of its blast, a partner it would combine with counting extra.</summary>
    private float BonusTapValue(Item it)
    {
        var value = BonusFireExtra;
        foreach (var d in Field._around)
            if (field.GetItem(it.pos + d) is { bonus: not null } partner && partner != it)
                return value + ComboExtra + CellsValue(Blast(partner)) + CellsValue(Blast(it));
        return value + CellsValue(Blast(it));
    }

    private List<Item> Blast(Item it)
    {
        var cells = new List<Item>();
        switch (it)
        {
            case Rocket r:
                cells.AddRange(r.IsHorizontal() ? field.GetRow(it.pos.Y) : field.GetColumn(it.pos.X));
                break;
            case Pinwheel:
                foreach (var b in field.items)
                    if (b is { matchable: true } && b.Color == it.Color && !cells.Contains(b))
                        cells.Add(b);
                break;
            default:
                field.GetItemsAround(it.pos, 1, cells);
                break;
        }
        return cells;
    }

    private float CellsValue(List<Item> cells)
    {
        var value = 0f;
        hit.Clear();
        foreach (var c in cells)
        {
            if (c.destroyed || !hit.Add(c) || !c.explodable && !c.IsObstacle)
                continue;
            if (c.Overlap is { } cover && hit.Add(cover))
                value += HitValue(cover);
            if (c.bonus != null)
                value += OrdinaryBlock;
            else if (c.matchable)
                value += Wanted(c.GoalPicture(), c.Kind) ? WantedBlock : OrdinaryBlock;
            else
                value += HitValue(c);
            value += UnderCollectable * 0.5f * CollectablesAbove(c.pos.X, c.pos.Y);
        }
        return value;
    }
}
