/*
 * Plays levels of a single move through the harness and checks when the outcome is decided and
 * what is reported. The shared board has one pair of colour 0 at the top left, so the tapped cell
 * and the goal choose the result: a goal of 2 with a tap on the pair wins, a goal of 10 with a tap
 * on colour 1 loses.
 */
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>When the level judges a move's outcome: after a pause, after the goal pictures have landed, and what it reports.</summary>
public class LevelPlayJudgementTests
{
    private static readonly string[] Board = ["00111", "11111", "11111", "11111", "11111"];

    [Theory]
    // The last move completes the goal (a pair of colour 0) or does not (10 wanted).
    [InlineData(2, GameState.PreWin)]
    [InlineData(10, GameState.Prefailed)]
    public void A_pause_held_through_the_end_of_the_last_move_judges_the_move_on_resume(int goal, GameState expected)
    {
        using var h = new LevelPlayHarness();
        h.Start(LevelPlayHarness.Collect(5, 5, 2, 1, goal));
        h.Paint(Board);
        h.At(goal == 2 ? 0 : 2, goal == 2 ? 0 : 2).ActivateItem();
        // The pause falls 0.3 s after the tap, and the 5 s that follow must not change the state;
        // the verdict may come only after Resume.
        h.Driver.Seconds(0.3);
        h.Lm.GameState = GameState.Pause;
        h.Driver.Seconds(5);
        Assert.Equal(GameState.Pause, h.Lm.GameState);
        ExitMenu.Resume();
        h.UntilState(expected, 600);
    }

    [Fact]
    public void A_goal_finished_by_pictures_still_in_flight_after_the_settle_check_is_won()
    {
        using var h = new LevelPlayHarness();
        // The tap takes a board of one colour, 100 blocks against a goal of 90, so many pictures
        // are under way at once.
        h.Start(LevelPlayHarness.Collect(10, 10, 2, 1, 90));
        h.Paint(Enumerable.Repeat("0000000000", 10).ToArray());
        var states = new List<GameState>();
        LevelManager.OnGameStateChanged += states.Add;
        h.At(5, 5).ActivateItem();
        h.Driver.Until(() => h.Lm.GameState is GameState.PreWin or GameState.Prefailed, 3000);
        // The recorded list is needed because a brief Prefailed before the win would not show in
        // the final state.
        Assert.DoesNotContain(GameState.Prefailed, states);
        Assert.Equal(GameState.PreWin, h.Lm.GameState);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(10, false)]
    public void Analytics_report_the_level_played_when_it_is_not_the_current_one(int goal, bool win)
    {
        using var h = new LevelPlayHarness();
        UserData.levelDB.currentLevel = 5;
        var level = LevelPlayHarness.Collect(5, 5, 2, 1, goal);
        // Set before Start, since the game_start event must already carry 3 and not the current
        // level 5.
        level.num = 3;
        h.Start(level);
        h.Paint(Board);
        h.At(win ? 0 : 2, win ? 0 : 2).ActivateItem();
        h.UntilState(win ? GameState.Win : GameState.GameOver, 1200);
        var events = PlayerTestWorld.Lines("Track:");
        Assert.Contains(events, e => e.StartsWith("[\"game_start\",{\"level\":3,", StringComparison.Ordinal));
        Assert.Contains(events, e => e.StartsWith("[\"game_over\",{\"level\":3,", StringComparison.Ordinal));
    }
}
