using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>Tapped clusters of touching bonus items: which combination fires, its gathering, and what it reaches.</summary>
public class BonusCombinationTests
{
    public static TheoryData<string, string[], int, int, string> Table => new()
    {
        // Rockets only.
        { "rocket and rocket", ["", "", ".RV"], 1, 2, "RocketRocket" },
        // Rockets with a bomb.
        { "rocket and bomb", ["", "", ".RB"], 1, 2, "RocketBomb" },
        // Bombs only.
        { "bomb and bomb", ["", "", ".BB"], 2, 2, "BombBomb" },
        // One pinwheel with a rocket and a bomb: the bomb wins (the chain reaches both).
        { "pinwheel, rocket and bomb", ["", "", ".RpB"], 1, 2, "PinwheelBomb" },
        // One pinwheel with rockets.
        { "pinwheel and rocket", ["", "", ".pR"], 2, 2, "PinwheelRocket" },
        // Two pinwheels anywhere in the cluster, even at its far end.
        { "rocket chain to two pinwheels", ["", "", ".RBp", "...q"], 1, 2, "PinwheelPinwheel" },
        // A pinwheel whose colour is gone from the board: the 7 x 7 blast instead.
        { "pinwheel of a missing colour", ["", "", ".Bp"], 1, 2, "BombBomb" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void A_tapped_cluster_fires_its_combination_and_its_members_count_for_no_goal(string name, string[] drawing, int x, int y, string effect)
    {
        // Colour 0 only exists where a case paints it; the pinwheel cases draw blocks of colour 0 below.
        var rows = drawing.ToList();
        if (name.StartsWith("pinwheel") && name != "pinwheel of a missing colour")
            rows.Add("0....0");
        var b = new BonusFixture(7, 7).Draw([.. rows]);
        var members = b.Field.items.OfType<BonusItem>().Distinct().ToList();
        var cells = members.ToDictionary(m => m, m => m.pos);
        var tapped = (BonusItem)b.At(x, y);
        b.Tap(x, y);
        Assert.All(members, m => Assert.True(m.activated, name));
        Assert.True(tapped.multiBonus, name);
        b.Seconds(BonusItem.GatherSeconds + 0.05);
        Assert.NotNull(b.ActiveEffect(effect));
        Assert.All(members, m => Assert.True(m.destroyed));
        Assert.Null(b.Field.GetItem(x, y) as BonusItem);
        b.Settle();
        // Pooled objects come back as new bonus items elsewhere; a member's own cell never reports it.
        Assert.DoesNotContain(b.Destroyed, d => d.Item is BonusItem m && cells.TryGetValue(m, out var c) && c == d.Pos);
        Assert.NotEmpty(b.BlocksHit);
        Assert.Equal(0, b.Field.BonusActivatedCounter);
        Assert.Equal(0, b.Lm.bonusAppearAnimate);
        Assert.Equal(19, b.Lm.moves.GetValue());
    }

    [Theory]
    // RocketRocket: one row and one column through the tapped cell.
    [InlineData('R', 0)]
    // RocketBomb: three rows and three columns.
    [InlineData('B', 1)]
    public void Rocket_combinations_clear_a_cross(char partner, int wide)
    {
        var b = new BonusFixture(9, 9).Draw("", "", "", "", "....R" + partner);
        b.Tap(4, 4);
        b.Settle();
        var cross = new HashSet<Vector2Int>();
        for (var d = -wide; d <= wide; d++)
        {
            cross.UnionWith(BonusFixture.Row(4 + d, 9));
            cross.UnionWith(BonusFixture.Column(4 + d, 9));
        }
        cross.ExceptWith([new Vector2Int(4, 4), new Vector2Int(5, 4)]);
        Assert.Equal(cross, b.BlocksHit);
    }

    [Fact]
    public void The_rocket_of_a_rocket_pinwheel_pair_uses_the_pinwheels_colour()
    {
        // The pinwheel is of colour 0; four blocks of colour 0 stand apart in the corners.
        var b = new BonusFixture(7, 7).Draw("0.....0", "", "..Rp", "", "", "", "0.....0");
        b.Tap(2, 2);
        b.Seconds(BonusItem.GatherSeconds + 0.05);
        var effect = b.ActiveEffect("PinwheelRocket")!.GetComponent<PinwheelRocketEffect>()!;
        Assert.Equal(0, effect.Color);
        b.H.Driver.WaitUntil(() => !effect.GameObject.ActiveSelf, 600, "the end of the effect");
        Assert.Equal(4, b.Lm.destroyingBonusesList.Count);
        Assert.All(b.Lm.destroyingBonusesList, r => Assert.IsType<Rocket>(r));
        Assert.Equal(new[] { (0, 0), (6, 0), (0, 6), (6, 6) }.Select(p => new Vector2Int(p.Item1, p.Item2)).ToHashSet(),
            b.Lm.destroyingBonusesList.Select(r => r.pos).ToHashSet());
        b.Settle();
        Assert.Empty(b.Lm.destroyingBonusesList);
    }

    [Fact]
    public void A_pinwheel_pair_whose_colour_is_gone_blasts_seven_by_seven()
    {
        var b = new BonusFixture(9, 9).Draw("", "", "", "", "....Bp");
        b.Tap(4, 4);
        b.Settle();
        var square = from x in Enumerable.Range(1, 7) from y in Enumerable.Range(1, 7) select new Vector2Int(x, y);
        Assert.Equal(square.Except([new Vector2Int(4, 4), new Vector2Int(5, 4)]).ToHashSet(), b.BlocksHit);
    }

    [Fact]
    public void A_double_pinwheel_fired_in_a_corner_reaches_the_opposite_corner()
    {
        var b = new BonusFixture(6, 6).Draw("pq");
        b.Tap(0, 0);
        b.Seconds(BonusItem.GatherSeconds + 0.1);
        var effect = b.ActiveEffect("PinwheelPinwheel")!;
        b.H.Driver.WaitUntil(() => b.Lm.bonusAppearAnimate > 0, 120, "a bonus appearing");
        Assert.Equal(PinwheelPinwheelEffect.HoldBoard, b.Lm.bonusAppearAnimate);
        b.H.Driver.WaitUntil(() => !effect.ActiveSelf, 600, "the end of the effect");
        Assert.Equal(0, b.Lm.bonusAppearAnimate);
        var board = from x in Enumerable.Range(0, 6) from y in Enumerable.Range(0, 6) select new Vector2Int(x, y);
        Assert.Equal(board.Except([new Vector2Int(0, 0), new Vector2Int(1, 0)]).ToHashSet(), b.BlocksHit);
        b.Settle();
        Assert.DoesNotContain('-', string.Concat(b.H.Colors()));
    }

    [Fact]
    public void A_line_effect_taken_from_the_pool_again_freezes_only_its_own_columns()
    {
        var b = new BonusFixture(9, 3).Draw();
        var first = BonusEffects.Spawn<BonusRocketEffectData>("RocketRocket", default)!;
        first.blockingObject ??= new GameObject("Blocker");
        first.blockingObject.Transform.SetParent(first.Transform, false);
        first.pos = new Vector2Int(2, 1);
        first.BlockColumns(1);
        Assert.True(b.Field.IsColumnFrozen(2));
        OrviFramework.PoolMgrExternal.Recycle(first.GameObject);
        Assert.False(b.Field.IsColumnFrozen(2));
        b.Seconds(0.2);
        var again = BonusEffects.Spawn<BonusRocketEffectData>("RocketRocket", default)!;
        Assert.Same(first, again);
        again.pos = new Vector2Int(6, 1);
        again.BlockColumns(2);
        Assert.Equal([5, 6, 7], Enumerable.Range(0, 9).Where(b.Field.IsColumnFrozen));
    }
}
