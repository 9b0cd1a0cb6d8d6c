using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>Single bonus items: what a rocket, a bomb and a pinwheel destroy, and when a bonus fires alone.</summary>
public class BonusFiringTests
{
    public static TheoryData<string, string[], int, int, string[]> FiresAlone => new()
    {
        // A lone rocket clears its row (a standing one its column).
        { "lone lying rocket", ["", "", "..R"], 2, 2, ["row 2"] },
        { "lone standing rocket", ["", "", "..V"], 2, 2, ["column 2"] },
        // A lone bomb clears its 3 x 3 square.
        { "lone bomb", ["", "", "..B"], 2, 2, ["square 2 2"] },
        // A bomb's blast fires the touching rockets it hits one by one, never as a combination:
        // the rocket at (1,1) fires its row, and its line fires the rocket at (2,1), turned upright.
        { "blast fires a touching pair alone", ["B", ".RR"], 0, 0, ["square 0 0", "row 1", "column 2"] },
    };

    [Theory]
    [MemberData(nameof(FiresAlone))]
    public void A_bonus_fires_alone_unless_tapped_touching_another(string name, string[] drawing, int x, int y, string[] cleared)
    {
        var b = new BonusFixture(6, 6).Draw(drawing);
        var bonuses = b.Field.items.OfType<BonusItem>().Distinct().ToList();
        b.Tap(x, y);
        b.Settle();
        var expected = new HashSet<Vector2Int>();
        foreach (var area in cleared)
        {
            var w = area.Split(' ');
            var cells = w[0] switch
            {
                "row" => BonusFixture.Row(int.Parse(w[1]), 6),
                "column" => BonusFixture.Column(int.Parse(w[1]), 6),
                _ => from cx in Enumerable.Range(int.Parse(w[1]) - 1, 3)
                     from cy in Enumerable.Range(int.Parse(w[2]) - 1, 3)
                     where cx >= 0 && cy >= 0 && cx < 6 && cy < 6
                     select new Vector2Int(cx, cy),
            };
            expected.UnionWith(cells);
        }
        expected.ExceptWith(bonuses.Select(bn => bn.pos));
        Assert.True(expected.SetEquals(b.BlocksHit), name + ": cleared " + string.Join(" ", b.BlocksHit.OrderBy(p => p.Y).ThenBy(p => p.X)));
        Assert.All(bonuses, bn => Assert.False(bn.multiBonus));
        Assert.All(bonuses, bn => Assert.True(bn.destroyed));
        Assert.Equal(0, b.Field.BonusActivatedCounter);
        Assert.Equal(19, b.Lm.moves.GetValue());
    }

    [Theory]
    // A lying line turns a lying rocket upright: it clears its column.
    [InlineData('R', 'R', false)]
    // A standing line leaves a lying rocket lying: it clears its row.
    [InlineData('V', 'R', true)]
    // A standing line turns a standing rocket to lie: it clears its row.
    [InlineData('V', 'V', true)]
    public void Rocket_lines_turn_the_rockets_they_hit_across_the_line(char tapped, char hit, bool hitClearsRow)
    {
        // The tapped rocket sits at (1,1); the hit one lies in its line, two cells away, at (4,1) or (1,4).
        var drawing = tapped == 'R'
            ? new[] { "", ".R.." + hit }
            : new[] { "", ".R", "", "", "." + hit };
        drawing[1] = drawing[1].Replace('R', tapped);
        var b = new BonusFixture(6, 6).Draw(drawing);
        var other = (Rocket)(tapped == 'R' ? b.At(4, 1) : b.At(1, 4));
        b.Tap(1, 1);
        b.Settle();
        Assert.Equal(hitClearsRow, other.IsHorizontal());
        var line = hitClearsRow ? BonusFixture.Row(other.pos.Y, 6) : BonusFixture.Column(other.pos.X, 6);
        Assert.Subset(b.BlocksHit, line.Where(p => p != other.pos && p != new Vector2Int(1, 1)).ToHashSet());
    }

    [Theory]
    [InlineData(60)]
    // The window's clock never steps more than 0.1 s at a time.
    [InlineData(10)]
    public void A_rocket_line_misses_no_cell_when_frames_are_slow(int framesPerSecond)
    {
        var b = new BonusFixture(10, 3).Draw("", "R", "", "");
        b.Tap(0, 1);
        for (var i = 0; i < 20 * framesPerSecond && (b.Lm.Matching || !b.Field.CanFall); i++)
            b.H.World.Frame(1.0 / framesPerSecond);
        Assert.Equal(BonusFixture.Row(1, 10, 0).ToHashSet(), b.BlocksHit);
    }

    [Fact]
    public void A_rocket_line_hits_each_cell_once_even_when_a_new_item_stands_in_a_passed_cell()
    {
        var b = new BonusFixture(9, 3).Draw("", "........R");
        b.Tap(8, 1);
        var effect = b.ActiveEffect(Rocket.EffectName)!.GetComponent<BonusRocketEffectData>()!;
        var left = effect.rockets.Single(r => r.GetComponent<RocketFlight>()!.direction.X < 0);
        var cell = new Vector2Int(5, 1);
        b.H.Driver.WaitUntil(() => b.BlocksHit.Contains(cell), 120, $"a hit on {cell}");
        // A new block takes the cell while the zone still covers it: the next physics step reports the contact.
        var newcomer = b.Make("Item", cell.X, cell.Y);
        Assert.True(left._start);
        Assert.True(left.GetComponent<Collider>()!.WorldBounds.Overlaps(newcomer.GetComponent<Collider>()!.WorldBounds));
        b.Settle();
        Assert.Single(b.Destroyed, d => d.Pos == cell);
        Assert.Equal(BonusFixture.Row(1, 9, 8).ToHashSet(), b.BlocksHit);
    }

    [Fact]
    public void A_bomb_in_the_pre_win_sequence_spares_the_bonus_items_around_it()
    {
        var b = new BonusFixture(5, 5).Draw("", "..R", ".VBp");
        var spared = new[] { b.At(2, 1), b.At(1, 2), b.At(3, 2) };
        var sparedCells = spared.Select(s => s.pos).ToList();
        var bomb = (Bomb)b.At(2, 2);
        b.Lm.moves.SetValue(0);
        b.Lm.GameState = GameState.PreWinAnimation;
        bomb.ActivateBonus(false, null);
        b.H.Frames(3);
        Assert.True(bomb.destroyed);
        Assert.All(spared, s => Assert.False(s.destroyed || ((BonusItem)s).activated));
        var square = from x in Enumerable.Range(1, 3) from y in Enumerable.Range(1, 3) select new Vector2Int(x, y);
        Assert.Equal(square.Except(sparedCells).Except([new Vector2Int(2, 2)]).ToHashSet(), b.BlocksHit);
    }

    [Fact]
    public void A_pinwheel_takes_every_block_of_its_colour_and_only_those()
    {
        var b = new BonusFixture(5, 5).Draw("0", "", "..p.0", "", "0...0");
        var zeros = new[] { new Vector2Int(0, 0), new Vector2Int(4, 2), new Vector2Int(0, 4), new Vector2Int(4, 4) };
        b.Tap(2, 2);
        b.Settle();
        Assert.Equal(zeros.ToHashSet(), b.BlocksHit);
    }

    [Fact]
    public void A_pinwheel_whose_colour_is_gone_waits_a_second_and_vanishes()
    {
        var b = new BonusFixture(5, 5).Draw("", "", "..p");
        var pinwheel = b.At(2, 2);
        b.Tap(2, 2);
        b.Seconds(0.95);
        Assert.Same(pinwheel, b.Field.GetItem(2, 2));
        Assert.False(pinwheel.destroyed);
        b.Seconds(0.1);
        Assert.True(pinwheel.destroyed);
        b.Settle();
        Assert.Empty(b.BlocksHit);
    }

    public static TheoryData<string, string[], int[]> BigObstacleHits => new()
    {
        // A bomb whose square covers two cells of the crate hits it once.
        { "bomb beside it", ["", "...B"], [3, 1] },
        // Two bombs: the 7 x 7 blast covers all four of its cells, still one hit.
        { "double bomb", ["", "...BB"], [3, 1] },
        // A lying rocket line through the crate's lower row hits it too.
        { "rocket through its lower row", ["", "", "....R"], [4, 2] },
    };

    [Theory]
    [MemberData(nameof(BigObstacleHits))]
    public void A_blast_hits_a_two_by_two_obstacle_once(string name, string[] drawing, int[] tap)
    {
        var b = new BonusFixture(6, 5);
        BoardHarness.Kind(new ItemTemplateData
        {
            name = "TestCrate",
            tag = "CanOverlapItem",
            multiColoredObstacle = true,
            explodable = true,
            size = new ItemTemplateData.SizeData { x = 2, y = 2 },
            layers = new ItemTemplateData.LayerData { start = 3, pictures = ["crate_3", "crate_2", "crate_1"] },
        });
        b.Draw(drawing);
        var crate = b.Make("TestCrate", 1, 1);
        crate.bottlesColorList.AddRange([1, 2, 3]);
        b.Field.CheckMatches(2);
        b.Tap(tap[0], tap[1]);
        b.Settle();
        Assert.True(crate.bottlesColorList.Count(c => c == -1) == 1, name + ": bottles " + string.Join(",", crate.bottlesColorList));
        Assert.False(crate.destroyed);
    }
}
