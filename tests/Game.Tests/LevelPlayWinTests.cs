using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>The way to a won level: the goal check after a move, the pre-win animation, the coins and the stored result.</summary>
public class LevelPlayWinTests
{
    // A 5 × 5 board of two colours where the pair at the top left (colour 0) is the goal.
    private static readonly string[] Board = ["00111", "11111", "11111", "11111", "11111"];

    [Theory]
    // 5 moves: 4 left after the winning tap (20 coins, 4 bombs on distinct rows and columns).
    [InlineData(5)]
    // The winning tap is the last move: nothing left to turn into bombs.
    [InlineData(1)]
    public void Winning_turns_the_moves_left_into_bombs_and_coins(int moves)
    {
        using var h = new LevelPlayHarness();
        h.Start(LevelPlayHarness.Collect(5, 5, 2, moves, 2));
        h.Paint(Board);
        var coinsBefore = UserData.gameData.coins;
        var ended = 0;
        LevelManager.LevelEnded += (_, win) => ended += win ? 1 : 100;

        h.At(0, 0).ActivateItem();
        h.UntilState(GameState.PreWin);
        var left = moves - 1;
        Assert.Equal(left, h.Lm.moves.GetValue());
        h.UntilState(GameState.PreWinAnimation, 300);
        Assert.Equal(left * 5, h.Lm.TargetCoinCount);

        var start = h.World.Scenes.ActiveScene;
        var bombs = new List<Vector2Int>();
        h.Driver.Until(() =>
        {
            foreach (var it in h.Field.items)
                if (it is Bomb b && !bombs.Contains(b.pos))
                    bombs.Add(b.pos);
            return h.Lm.GameState == GameState.Win;
        }, 1200);
        Assert.Equal(GameState.Win, h.Lm.GameState);

        Assert.Equal(left, bombs.Count);
        Assert.Equal(bombs.Count, bombs.Select(p => p.X).Distinct().Count());
        Assert.Equal(bombs.Count, bombs.Select(p => p.Y).Distinct().Count());
        Assert.Equal(5 * bombs.Count, CoinManager.Instance!.CoinCount);
        Assert.Equal(coinsBefore + left * 5, UserData.gameData.coins);
        Assert.Equal(1, ended);
        Assert.Same(start, h.World.Scenes.ActiveScene);
    }

    [Fact]
    public void With_no_moves_left_the_pre_win_animation_wins_after_about_one_and_a_half_seconds()
    {
        using var h = new LevelPlayHarness();
        h.Start(LevelPlayHarness.Collect(5, 5, 2, 1, 2));
        h.Paint(Board);
        h.At(0, 0).ActivateItem();
        h.UntilState(GameState.PreWinAnimation);
        var seconds = h.UntilState(GameState.Win, 300);
        Assert.InRange(seconds, 1.35, 1.7);
        Assert.Equal(0, h.Lm.TargetCoinCount);
        Assert.Equal(0, CoinManager.Instance!.CoinCount);
    }

    [Fact]
    public void A_tap_during_the_pre_win_animation_wins_at_once_and_the_win_is_taken_only_once()
    {
        using var h = new LevelPlayHarness();
        h.Start(LevelPlayHarness.Collect(5, 5, 2, 5, 2));
        h.Paint(Board);
        var coinsBefore = UserData.gameData.coins;
        var wins = 0;
        LevelManager.LevelEnded += (_, win) => wins++;
        h.At(0, 0).ActivateItem();
        h.UntilState(GameState.PreWinAnimation);
        h.Driver.Seconds(0.15);
        World.Current.Input.QueueTap(new System.Numerics.Vector2(360, 640));
        h.Driver.Frame();
        Assert.Equal(GameState.Win, h.Lm.GameState);
        Assert.Equal(1, wins);
        // The animation's remaining steps still run (bombs go off, coins fly) without a second win.
        h.Driver.Seconds(4);
        Assert.Equal(GameState.Win, h.Lm.GameState);
        Assert.Equal(1, wins);
        Assert.Equal(coinsBefore + 20, UserData.gameData.coins);
    }

    [Theory]
    // score thresholds 200/400/600; the two-block pair scores 200 with the start-of-move points rule.
    [InlineData(new[] { 200, 400, 600 }, 1)]
    [InlineData(new[] { 201, 400, 600 }, 0)]
    public void A_win_stores_the_stars_of_the_score_with_a_star_earned_on_its_threshold(int[] stars, int expected)
    {
        using var h = new LevelPlayHarness();
        var level = LevelPlayHarness.Collect(5, 5, 2, 1, 2, stars);
        level.num = 7;
        h.Start(level);
        h.Paint(Board);
        h.At(0, 0).ActivateItem();
        h.UntilState(GameState.Win);
        Assert.Equal(200, h.Lm.score.GetValue());
        Assert.Equal(expected, Prefs.GetInt("Level.007.StarsCount", -1));
        Assert.Equal(200, Prefs.GetInt("Level.007.Score", -1));
        Assert.True(File.Exists(Path.Combine(h.SaveDir, Prefs.FileName)));
    }
}
