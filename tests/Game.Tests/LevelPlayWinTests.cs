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
        var strikes = new List<System.Numerics.Vector2>();
        h.Driver.Until(() =>
        {
            foreach (var it in h.Field.items)
                if (it is Bomb b && !bombs.Contains(b.pos))
                    bombs.Add(b.pos);
            foreach (var child in h.Field.Transform.Children)
                if (child.GameObject.Name == TrailEffect.HitEffect && child.GameObject.ActiveInHierarchy)
                    strikes.Add(new System.Numerics.Vector2(child.Position.X, child.Position.Y));
            return h.Lm.GameState == GameState.Win;
        }, 1200);
        Assert.Equal(GameState.Win, h.Lm.GameState);

        Assert.Equal(left, bombs.Count);
        // Each move left reached its block as the bonus trail does, with its strike.
        foreach (var p in bombs)
            Assert.Contains(strikes, at => System.Numerics.Vector2.Distance(at, h.Field.GetWorldPosition(p)) < 0.01f);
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

    /// <summary>Wins a board (by default with 5 moves, 4 left for the pre-win animation), a tap skipping it 0.15 s in when asked; returns the stored result and the coins.</summary>
    private static (int score, int stars, int coinsGranted, int coinsFlown, int wins) PlayToWin(bool skip, int moves = 5, string[]? board = null)
    {
        board ??= Board;
        using var h = new LevelPlayHarness();
        h.Start(LevelPlayHarness.Collect(board[0].Length, board.Length, 2, moves, 2, 1000, 1500, 2000));
        h.Paint(board);
        var coinsBefore = UserData.gameData.coins;
        var wins = 0;
        LevelManager.LevelEnded += (_, win) => wins++;
        h.At(0, 0).ActivateItem();
        h.UntilState(GameState.PreWinAnimation);
        if (skip)
        {
            h.Driver.Seconds(0.15);
            World.Current.Input.QueueTap(new System.Numerics.Vector2(360, 640));
            h.Driver.Frame();
            Assert.True(h.Lm.SkippingPreWin);
            Assert.False(h.Lm.skipWIn!.ActiveSelf);
        }
        var seconds = h.UntilState(GameState.Win, 1200);
        if (skip)
            Assert.InRange(seconds, 0, 1.5);
        Assert.Equal((1f, 1), (Time.TimeScale, Time.StepsPerFrame));
        h.Driver.Seconds(4);
        Assert.Equal(GameState.Win, h.Lm.GameState);
        return (Prefs.GetInt("Level.001.Score", -1), Prefs.GetInt("Level.001.StarsCount", -1), UserData.gameData.coins - coinsBefore, CoinManager.Instance!.CoinCount, wins);
    }

    [Fact]
    public void A_tap_during_the_pre_win_animation_fast_forwards_it_and_the_win_counts_every_step()
    {
        var watched = PlayToWin(skip: false);
        var skipped = PlayToWin(skip: true);
        Assert.True(watched.stars > 0, $"the watched win earned {watched.score} points");
        Assert.Equal(watched.stars, skipped.stars);
        Assert.InRange(skipped.score, watched.score * 3 / 4, watched.score * 5 / 4);
        Assert.Equal((20, 20, 1), (skipped.coinsGranted, skipped.coinsFlown, skipped.wins));
        Assert.Equal((20, 20, 1), (watched.coinsGranted, watched.coinsFlown, watched.wins));
    }

    [Fact]
    public void A_skipped_win_with_many_moves_left_earns_the_points_of_the_watched_one()
    {
        // Twelve bombs on a 6 × 6 board: their squares overlap and the board refills between them.
        string[] board = ["001111", "111111", "111111", "111111", "111111", "111111"];
        var watched = PlayToWin(skip: false, moves: 13, board);
        var skipped = PlayToWin(skip: true, moves: 13, board);
        Assert.Equal((watched.score, watched.coinsGranted, watched.coinsFlown), (skipped.score, skipped.coinsGranted, skipped.coinsFlown));
    }

    [Theory]
    // bombs already on the board when the goals are done, moves left after the winning tap
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    [InlineData(0, 3)]
    public void The_coins_flying_at_the_win_are_the_coins_granted(int bombsOnBoard, int movesLeft)
    {
        using var h = new LevelPlayHarness();
        h.Start(LevelPlayHarness.Collect(5, 5, 2, movesLeft + 1, 2));
        h.Paint(Board);
        for (var i = 0; i < bombsOnBoard; i++)
            h.Field.CreateItem("Bomb", 4 * 5 + i * 2, new Vector2Int(i * 2, 4));
        var coinsBefore = UserData.gameData.coins;
        h.At(0, 0).ActivateItem();
        h.UntilState(GameState.Win, 2400);
        Assert.Equal(0, CoinManager.Instance!.animCount);
        Assert.Equal(movesLeft * LevelManager.CoinsPerMove, h.Lm.TargetCoinCount);
        Assert.Equal(h.Lm.TargetCoinCount, CoinManager.Instance.CoinCount);
        Assert.Equal(h.Lm.TargetCoinCount, UserData.gameData.coins - coinsBefore);
        Assert.Contains($"[\"coin_add\",{{\"coin_situation\":\"win\",\"coin_change_num\":{h.Lm.TargetCoinCount}}}]", PlayerTestWorld.Lines("Track:"));
    }

    [Theory]
    // score thresholds; the two-block pair scores 200 with the start-of-move points rule. A won
    // level keeps at least one star, so the level after it opens on the map.
    [InlineData(new[] { 100, 200, 600 }, 2)]
    [InlineData(new[] { 100, 201, 600 }, 1)]
    [InlineData(new[] { 201, 400, 600 }, 1)]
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
