/*
 * Paints known colours onto small boards and checks which colours a new block may take.
 * GetExceptColors counts the colours around a cell and lists the repeated ones to avoid, at most
 * excludeColors of them, and GenColor draws with such a list. Fixed seeds make the random draws
 * repeatable.
 */
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>The colours of new blocks: the exclusion of the locally frequent colours and the colour draw.</summary>
public class BoardColorTests
{
    private static readonly string[] Tie =
    [
        "00112",
        "00112",
        "22113",
        "22333",
        "44333",
    ];

    [Theory]
    // 3 seven times, then 1 and 2 six times each (2 is met first going down the columns from the left), then 0 four times.
    [InlineData(1, new[] { 3 })]
    [InlineData(3, new[] { 3, 2, 1 })]
    [InlineData(4, new[] { 3, 2, 1, 0 })]
    public void New_blocks_avoid_the_most_frequent_repeated_colours_around_them(int exclude, int[] expected)
    {
        var h = new BoardHarness();
        var level = BoardHarness.Shape(5, "#####", "#####", "#####", "#####", "#####");
        level.excludeColors = exclude;
        h.Load(level);
        h.Paint(Tie);
        Assert.Equal(expected, h.Field.GetExceptColors(h.At(2, 2)));
    }

    [Fact]
    public void Colours_seen_once_are_not_avoided()
    {
        var h = new BoardHarness();
        var level = BoardHarness.Shape(4, "###", "###");
        level.excludeColors = 2;
        h.Load(level);
        h.Paint("012", "301");
        Assert.Equal([0, 1], h.Field.GetExceptColors(h.At(0, 0)) ?? []);
        h.Paint("012", "333");
        Assert.Equal([3], h.Field.GetExceptColors(h.At(0, 0)) ?? []);
        h.Paint("012", "330");
        Assert.Equal([0, 3], h.Field.GetExceptColors(h.At(0, 0)) ?? []);
        h.Paint("012", "3--");
        // Null and an empty list differ here: the -1 makes a null result fail, so the exclusion
        // must have run and found no colour twice.
        Assert.Empty(h.Field.GetExceptColors(h.At(0, 0)) ?? [-1]);
    }

    [Theory]
    [InlineData(0, 4, true)]
    [InlineData(4, 4, true)]
    [InlineData(9, 4, true)]
    [InlineData(1, 4, false)]
    public void With_no_exclusion_or_all_colours_excluded_new_colours_are_uniform(int exclude, int colors, bool zeroSeen)
    {
        var sawZero = false;
        var seen = new HashSet<int>();
        // The gap at 1,0 is refilled among eight 0s. These forty seeds are enough to meet all four
        // colours, or the three others when 0 is excluded.
        for (var seed = 1; seed <= 40; seed++)
        {
            var h = new BoardHarness(seed);
            var level = BoardHarness.Shape(colors, "###", "###", "###");
            level.excludeColors = exclude;
            h.Load(level);
            h.Paint("0-0", "000", "000");
            if (exclude < 1 || exclude >= colors)
                Assert.Null(h.Field.GetExceptColors(h.At(0, 0)));
            h.Frames(60);
            var c = h.At(1, 0).Color;
            seen.Add(c);
            sawZero |= c == 0;
        }
        Assert.Equal(zeroSeen, sawZero);
        Assert.Equal(zeroSeen ? colors : colors - 1, seen.Count);
    }

    [Fact]
    public void With_too_many_exclusions_a_single_draw_is_taken_even_if_excluded()
    {
        _ = new BoardHarness();
        var results = new HashSet<int>();
        for (var seed = 1; seed <= 200; seed++)
        {
            Rand.Seed(seed);
            var first = Rand.Range(0, 4);
            // Seeding again replays the same first draw, so equality shows that GenColor kept it,
            // although 3 is the only colour not excluded.
            Rand.Seed(seed);
            var c = ColorGenerator.GenColor(4, [0, 1, 2]);
            Assert.Equal(first, c);
            results.Add(c);
            // With two of four colours excluded the list is obeyed: a 0 or 1 would turn into 0
            // here and fail, so the draw must be 2 or 3.
            Assert.NotEqual(0, ColorGenerator.GenColor(4, [0, 1]) is 0 or 1 ? 0 : 1);
        }
        Assert.Equal([0, 1, 2, 3], results.Order());
    }

    [Fact]
    public void The_start_up_correction_never_recolours_a_board_in_play()
    {
        var h = new BoardHarness();
        h.Load(BoardHarness.Shape(4, "###", "###", "###"));
        // Nine equal blocks fill the board, so nothing has to fall or refill and a changed colour
        // would mean a recolouring.
        h.Paint("000", "000", "000");
        h.Frames(30);
        Assert.Equal(["000", "000", "000"], h.Colors());
    }
}
