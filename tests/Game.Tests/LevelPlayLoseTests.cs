/*
 * Uses up the only move of a level and follows what comes next: the tip and the lost life, an
 * offer that holds the level, or a win when that move meets the goal. The tests paint the same
 * board, tap one group and let the harness run to the next state, reading counters and stored
 * values at each stop.
 */
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>Running out of moves: the tip, the offer, the loss and what it writes.</summary>
public class LevelPlayLoseTests
{
    private static readonly string[] Board = ["00111", "11111", "11111", "11111", "11111"];

    [Fact]
    public void Out_of_moves_shows_the_tip_for_two_seconds_then_the_declined_offer_loses_a_life()
    {
        using var h = new LevelPlayHarness();
        h.Start(LevelPlayHarness.Collect(5, 5, 2, 1, 10));
        h.Paint(Board);
        // Read before the tap, so the loss can be measured against it.
        var lives = UserData.gameData.life;
        var results = new List<(int score, int moves, bool fail)>();
        LevelManager.WinLoseEvent += (score, _, moves, fail) => results.Add((score, moves, fail));
        h.At(2, 2).ActivateItem();
        h.UntilState(GameState.Prefailed);
        Assert.True(h.Lm.OutOfMovesTip!.ActiveSelf);
        Assert.Equal(1, UserData.levelDB.currentLevelFailTimes);
        var seconds = h.UntilState(GameState.GameOver, 300);
        // At 1/60 s a step the window is 117 to 126 frames, around the 120 of two seconds.
        Assert.InRange(seconds, 1.95, 2.1);
        Assert.False(h.Lm.OutOfMovesTip.ActiveSelf);
        // The list equality also proves that the event came just once.
        Assert.Equal([(h.Lm.score.GetValue(), 0, true)], results);
        Assert.Equal(lives - 1, UserData.gameData.life);
        Assert.Equal(0, h.Lm.track_revival_times);
        Assert.False(Prefs.HasKey("Level.001.StarsCount"));
    }

    [Fact]
    public void An_offer_that_is_shown_holds_the_level_until_it_is_answered()
    {
        using var h = new LevelPlayHarness();
        LevelManager? offered = null;
        LevelManager.OutOfMovesOffer = lm =>
        {
            offered = lm;
            // Returning true reports the offer as shown, which keeps the level in Prefailed until
            // the test answers.
            return true;
        };
        h.Start(LevelPlayHarness.Collect(5, 5, 2, 1, 10));
        h.Paint(Board);
        h.At(2, 2).ActivateItem();
        h.UntilState(GameState.Prefailed);
        // Longer than the two seconds after which an unanswered level is lost in the test above,
        // so staying in Prefailed shows the hold.
        h.Driver.Seconds(3);
        Assert.Same(h.Lm, offered);
        Assert.Equal(GameState.Prefailed, h.Lm.GameState);

        // A continue: moves back, play resumes and the next out-of-moves counts again.
        h.Lm.moves.SetValue(1);
        h.Lm.GameState = GameState.Playing;
        // Refreshes the groups after the refill, because the next tap is taken from the first of
        // them.
        h.Field.CheckMatches(2);
        h.Lm.matches[0].items[0].ActivateItem();
        h.UntilState(GameState.Prefailed);
        Assert.Equal(2, h.Lm.track_revival_times);
    }

    [Fact]
    public void A_goal_finished_on_the_last_move_wins_instead_of_running_out()
    {
        using var h = new LevelPlayHarness();
        h.Start(LevelPlayHarness.Collect(5, 5, 2, 1, 2));
        h.Paint(Board);
        var states = new List<GameState>();
        // Subscribed after Start, so the list holds the states of this move and would reveal a
        // passing Prefailed.
        LevelManager.OnGameStateChanged += states.Add;
        h.At(0, 0).ActivateItem();
        h.UntilState(GameState.Win);
        Assert.DoesNotContain(GameState.Prefailed, states);
    }
}
