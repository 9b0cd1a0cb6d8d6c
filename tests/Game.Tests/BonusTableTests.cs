/*
 * Checks how the size of a tapped group selects a bonus, and how a table with missing sizes is
 * reported. The tapping tests share one path: a small table is passed to the fixture, a run of
 * equal blocks is painted in the middle row, its first block is tapped, and the board is examined
 * once it has settled. The remaining tests tap nothing and look only at the log or at the sizes
 * left uncovered.
 */
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>The bonus table: which group makes which bonus, rows that make none, and tables with gaps.</summary>
public class BonusTableTests
{
    /// <summary>
    /// The ranges 2-3, 4, 5-6 and 7 upwards join without a gap, and each id equals its row's index.
    /// </summary>
    private static BonusMatchesSettings SmallTable() => BonusFixture.Table(
        (0, 2, 3, null),
        (1, 4, 4, "Rocket"),
        (2, 5, 6, "Bomb"),
        (3, 7, int.MaxValue, "Pinwheel"));

    /// <summary>A 10 × 3 board whose middle row starts with a run of n blocks of colour 0 (nothing else of that colour).</summary>
    private static BonusFixture Run(int n, BonusMatchesSettings table)
    {
        // The empty first string leaves row 0 in the checker colours 1 to 3, as is everything past
        // the run, so the group is exactly n blocks.
        var b = new BonusFixture(10, 3, table: table);
        b.Draw("", new string('0', n));
        return b;
    }

    [Theory]
    // At each entry's smallest size its bonus; one block fewer falls into the entry before.
    [InlineData(3, null)]
    [InlineData(4, "Rocket")]
    [InlineData(5, "Bomb")]
    [InlineData(6, "Bomb")]
    [InlineData(7, "Pinwheel")]
    public void A_group_makes_the_bonus_of_the_first_entry_covering_its_size(int n, string? kind)
    {
        var b = Run(n, SmallTable());
        b.Tap(0, 1);
        // The bonus is looked for on the tapped cell soon after the tap, before the board is left
        // to settle.
        b.Seconds(0.45);
        var made = b.Field.GetItem(0, 1);
        if (kind == null)
            Assert.IsNotType<BonusItem>(made, exactMatch: false);
        else
        {
            Assert.Equal(kind, made?.Kind);
            if (made is Pinwheel)
                Assert.Equal(0, made.Color);
        }
        b.Settle();
        // The tapped cell belongs to the expected set: its block counts as destroyed even where a
        // bonus takes its place.
        Assert.Equal(Enumerable.Range(0, n).Select(x => new Vector2Int(x, 1)).ToHashSet(), b.BlocksHit);
        Assert.Equal(0, b.Lm.bonusAppearAnimate);
    }

    public static TheoryData<string, BonusMatchesSettings> NoBonus => new()
    {
        { "a kind without a template", BonusFixture.Table((0, 2, 4, null), (1, 5, int.MaxValue, "NoSuchKind")) },
        { "an entry without a kind", BonusFixture.Table((0, 2, 4, null), (1, 5, int.MaxValue, null)) },
        { "an id past the end of the table", BonusFixture.Table((0, 2, 4, null), (7, 5, int.MaxValue, "Rocket")) },
    };

    [Theory]
    [MemberData(nameof(NoBonus))]
    public void A_bonus_id_without_an_entry_or_template_makes_no_bonus_but_the_group_is_consumed(string name, BonusMatchesSettings table)
    {
        // Six blocks fall into the second row (5 and up) of each of these tables, the one that
        // cannot give a bonus.
        var b = Run(6, table);
        b.Tap(0, 1);
        b.Seconds(0.6);
        b.Settle();
        Assert.True(b.BlocksHit.SetEquals(Enumerable.Range(0, 6).Select(x => new Vector2Int(x, 1))), name);
        Assert.Empty(b.Field.items.OfType<BonusItem>());
        Assert.Equal(0, b.Lm.bonusAppearAnimate);
        Assert.Equal(19, b.Lm.moves.GetValue());
    }

    /// <summary>
    /// The trailing numbers are pairs of smallest and largest size. In the last case 2-5, 3-6 and 8
    /// upwards leave only 7 uncovered.
    /// </summary>
    [Theory]
    [InlineData("no gap", null, 0, 2, 4, 5, 6, 7, int.MaxValue)]
    [InlineData("a hole in the middle and no top", "5-6, 9 and up", 0, 2, 4, 7, 8)]
    [InlineData("the smallest group left out", "2", 0, 3, 4, 5, int.MaxValue)]
    [InlineData("a single missing size between overlapping rows", "7", 0, 2, 5, 3, 6, 8, int.MaxValue)]
    public void A_table_that_leaves_group_sizes_uncovered_is_reported_when_it_is_read(string name, string? gaps, int firstId, params int[] ranges)
    {
        _ = new BonusFixture(3, 3);
        var rows = new List<(int, int, int, string?)>();
        for (var i = 0; i + 1 < ranges.Length; i += 2)
            rows.Add((firstId + i / 2, ranges[i], ranges[i + 1], null));
        // Building the fixture may log as well, so the log is emptied just before the table under
        // test is read.
        Log.Clear();
        BonusMatchesSettings.Use(BonusFixture.Table([.. rows]));
        if (gaps == null)
            Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("BonusMatchesSettings"));
        else
            Assert.True(Log.Contains("no row covers group sizes " + gaps + ";"), name + ": " + string.Join(" | ", Log.Entries.Select(e => e.Message)));
    }

    [Fact]
    public void The_shipped_table_covers_every_group_size()
    {
        // No table is handed to the fixture, so the instance checked is not one made by a test.
        _ = new BonusFixture(3, 3);
        Assert.Empty(BonusMatchesSettings.Instance.UncoveredSizes());
    }
}
