using Engine;
using Fennick;

namespace LevelStats;

/// <summary>
/// A player who minds the goals: fires a bonus item when there is one, otherwise taps the group
/// worth most for the goals still open: each block of a wanted colour counts three, any other
/// block one, each wanted blocker beside the group that the group can hurt (or overlay on it) four
/// (a blocker under a duck that has to come down is wanted too),
/// each block under a duck or ingredient that still has to come down six, each block in a column
/// beside a duck's, below the duck, five, and each block beside a wanted net or cage three.
/// </summary>
public static class GoalMindedPlayer
{
    private const int WantedBlock = 3;
    private const int OtherBlock = 1;
    private const int WantedBlocker = 4;
    private const int UnderCollectable = 6;
    private const int BesideCollectable = 5;
    private const int BesideShell = 3;

    private static readonly HashSet<Item> Near = new(ReferenceEqualityComparer.Instance);

    /// <summary>Taps the best move, if there is one.</summary>
    public static void Tap(Field field, LevelManager lm)
    {
        foreach (var it in field.items)
            if (it is { bonus: not null, destroyed: false } && !it.falling)
            {
                it.ActivateItem();
                return;
            }
        Matches? best = null;
        var bestValue = 0;
        foreach (var m in lm.matches)
        {
            var value = Value(m, field, lm);
            if (value > bestValue)
            {
                bestValue = value;
                best = m;
            }
        }
        if (best == null)
            return;
        // Tap a member that is not caged, so the tap is taken.
        foreach (var member in best.items)
            if (member.Overlap is not { canBeTouch: false })
            {
                member.ActivateItem();
                return;
            }
    }

    private static int Value(Matches m, Field field, LevelManager lm)
    {
        var value = 0;
        Near.Clear();
        foreach (var it in m.items)
        {
            value += Wanted(it.GoalPicture(), it.Kind, lm) ? WantedBlock : OtherBlock;
            if (it.Overlap is { } cover && Wanted(cover.GoalPicture(), cover.Kind, lm))
                Near.Add(cover);
            for (var d = 0; d < 4; d++)
            {
                var p = it.pos + Field._around[d];
                if (field.ItemOrOverlapAt(p) is { } n && !n.matchable && (!n.coloredObstacle || n.Color == it.Color) && IsWantedBlocker(n, lm))
                    Near.Add(n);
                // A net or cage only goes with the block inside it: clearing beside it brings that block new partners.
                if (field.IsInsideField(p) && field.overlapItems[field.GetIndex(p)] is { } shell && (shell.protectLayer || !shell.canBeTouch) && Wanted(shell.GoalPicture(), shell.Kind, lm))
                    value += BesideShell;
            }
            value += UnderCollectable * CollectablesAbove(field, it, lm, it.pos.X);
            // Clearing the columns beside a duck's brings new neighbours to the blocks under it, so a
            // lone block there can join a group.
            value += BesideCollectable * (CollectablesAbove(field, it, lm, it.pos.X - 1) + CollectablesAbove(field, it, lm, it.pos.X + 1));
        }
        return value + WantedBlocker * Near.Count;
    }

    /// <summary>A blocker whose clearing (or whose hit) still helps an open goal.</summary>
    private static bool IsWantedBlocker(Item n, LevelManager lm)
    {
        if (n.Overlap is { } cover && cover != n && Wanted(cover.GoalPicture(), cover.Kind, lm) && !cover.protectLayer)
            return true;
        switch (n)
        {
            case Aquarium tank:
                return Wanted(tank.fishSprite, "", lm);
            case Thrower thrower:
                return thrower.ThrownPicture is { } p && Wanted(p, thrower.Obstacle.throws ?? "", lm);
            case Barbecue grill:
                return !grill.isCooked && !grill.isCooking && Wanted(grill.GoalPicture(), grill.Kind, lm);
            case Honey:
                return Wanted("item_jelly", "JellySpreading", lm) || Wanted(n.GoalPicture(), n.Kind, lm);
        }
        return n.IsObstacle && (Wanted(n.GoalPicture(), n.Kind, lm) || BlocksACollectable(n, lm));
    }

    /// <summary>True when a duck or ingredient still to bring down stands above the blocker in its column.</summary>
    private static bool BlocksACollectable(Item n, LevelManager lm)
    {
        var field = Field.Instance;
        if (field == null)
            return false;
        for (var y = n.pos.Y - 1; y >= 0; y--)
            if (field.GetItem(n.pos.X, y) is { destroyOnBottomRow: true } c && Wanted(c.GoalPicture(), c.Kind, lm))
                return true;
        return false;
    }

    /// <summary>Ducks and ingredients still to bring down, standing in a column anywhere above the item's row.</summary>
    private static int CollectablesAbove(Field field, Item it, LevelManager lm, int column)
    {
        var n = 0;
        for (var y = it.pos.Y - 1; y >= 0; y--)
            if (field.GetItem(column, y) is { destroyOnBottomRow: true } c && Wanted(c.GoalPicture(), c.Kind, lm))
                n++;
        return n;
    }

    /// <summary>True when an open goal counts this picture or this kind.</summary>
    private static bool Wanted(string picture, string kind, LevelManager lm)
    {
        foreach (var t in lm.targetObjects)
        {
            if (!t || t.IsDone() || t.TargetBind is not { } goal)
                continue;
            if (goal.sprites.Contains(picture) || (kind.Length > 0 && goal.goalTemplate == kind))
                return true;
        }
        return false;
    }
}
