/*
 * Lets boards run without taps and watches what they do by themselves. The reshuffle tests listen
 * to OnGameStateChanged: entering Regen marks a reshuffle, and the next Playing marks its end. The
 * automatic player is switched on through Field.AI and judged by its score, which tells which
 * group it took. The last test measures the memory allocated by an idle board.
 */
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>The no-move watch, the reshuffle and the automatic player.</summary>
public class BoardWatchTests
{
    [Fact]
    public void A_board_without_a_move_is_reshuffled_one_and_a_half_seconds_after_it_became_still()
    {
        var h = new BoardHarness();
        h.Load(BoardHarness.Shape(4, "##", "##"));
        // Four cells in four colours can hold no group, so the watch has to step in.
        h.Paint("01", "23");
        var entered = -1.0;
        var back = -1.0;
        var start = Time.GameTimeAsDouble;
        LevelManager.OnGameStateChanged += s =>
        {
            // A value of -1 means not seen yet. Each time is stored once, so a later state change
            // cannot overwrite the first reshuffle.
            if (s == GameState.Regen && entered < 0)
                entered = Time.GameTimeAsDouble - start;
            else if (s == GameState.Playing && entered >= 0 && back < 0)
                back = Time.GameTimeAsDouble - start;
        };
        h.Driver.WaitUntil(() => back >= 0, 600, "the return to play after the reshuffle");
        // Three tests half a second apart, the first half a second after the watch started.
        Assert.InRange(entered, 1.5 - 1e-6, 1.5 + 1.0 / 60 + 1e-6);
        // One second of the reshuffle text, then the squeeze, then 0.6 s.
        Assert.InRange(back - entered, 1.6 - 1e-6, 1.6 + 2.0 / 60);
        Assert.True(h.Lm.canRandom);
        Assert.False(h.Lm.Matching);
        Assert.All(h.Field.items, it => Assert.Equal(1f, it!.Transform.LocalScale.X, 3));
    }

    [Theory]
    [InlineData("00", "12")]
    [InlineData("0B", "12")]
    public void A_board_with_a_group_or_a_bonus_item_is_left_alone(string top, string bottom)
    {
        var h = new BoardHarness();
        h.Load(BoardHarness.Shape(4, "##", "##"));
        // Paint knows only colour digits, so the B cell is first painted 3, a colour found nowhere
        // else, and then gets the bomb. The bomb is thus the only possible move on that board.
        h.Paint(top.Replace('B', '3'), bottom);
        if (top.Contains('B'))
            h.Field.CreateItem("Bomb", 1, new Vector2Int(1, 0));
        h.Field.CheckMatches(2);
        var reshuffled = false;
        LevelManager.OnGameStateChanged += s => reshuffled |= s == GameState.Regen;
        // Four seconds is well past the 1.5 s after which a board without a move is reshuffled.
        h.Seconds(4);
        Assert.False(reshuffled);
    }

    [Fact]
    public void The_automatic_player_fires_bonus_items_first_then_taps_one_of_the_two_largest_groups()
    {
        var scores = new HashSet<int>();
        // The choice between the two groups varies with the seed, so the scores of twelve seeds
        // are collected and both must turn up. At 100 a block, the pair of 1s would show as 200.
        for (var seed = 1; seed <= 12; seed++)
        {
            var h = new BoardHarness(seed);
            h.Load(BoardHarness.Shape(3, "###", "###", "###"));
            h.Paint("000", "011", "222");
            h.Field.AI = true;
            h.Driver.WaitUntil(() => h.Lm.moveCounter == 1, 120, "the first move");
            h.Settle();
            scores.Add(h.Lm.score.GetValue());
        }
        // The group of four or the group of three, never the pair.
        Assert.Equal([300, 400], scores.Order());

        var b = new BoardHarness();
        b.Load(BoardHarness.Shape(3, "###", "###", "###"));
        b.Paint("000", "011", "222");
        var bomb = (Bomb)b.Field.CreateItem("Bomb", 4, new Vector2Int(1, 1))!;
        b.Field.CheckMatches(2);
        b.Field.AI = true;
        b.Driver.WaitUntil(() => b.Lm.moveCounter == 1, 120, "the first move");
        b.Settle();
        Assert.True(bomb.destroyed);
        // The bomb in the middle clears the eight blocks around it at 100 each and adds nothing
        // for itself.
        Assert.Equal(800, b.Lm.score.GetValue());
        b.Field.AI = false;
        var moves = b.Lm.moveCounter;
        // With the player switched off, three more seconds must bring no further move.
        b.Seconds(3);
        Assert.Equal(moves, b.Lm.moveCounter);
    }

    [Fact]
    public void A_still_board_between_moves_allocates_nothing_per_frame()
    {
        var h = new BoardHarness();
        h.Load(BoardHarness.Shape(4, "#########", "#########", "#########", "#########", "#########", "#########", "#########", "#########", "#########"));
        // The painted board is full of pairs, so the no-move watch finds a move and no reshuffle
        // disturbs the measurement.
        h.Paint("001122330", "001122330", "223300112", "223300112", "001122330", "001122330", "223300112", "223300112", "001122330");
        // Past the settle check and the pool's first sweep, so every path of the idle frame ran once.
        h.Seconds(11);
        // The counter covers only the current thread, so work on other threads does not affect the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Seconds(5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
