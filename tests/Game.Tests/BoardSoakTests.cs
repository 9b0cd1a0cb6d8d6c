/*
 * Plays whole levels with a random but repeatable player and reports every broken board rule with
 * its level, seed and move count. PlayToTheEnd advances one frame at a time, checks the counters
 * on each, and checks the full rules and taps only when the board is settled. It returns at the
 * first fault or when the level ends, adding faults to the caller's list. A separate test damages
 * a board on purpose to see that the automatic player logs it.
 */
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>Every shipped level played to its end with several seeds, the board's rules checked all the way.</summary>
public class BoardSoakTests
{
    private const int Seeds = 5;

    [Fact]
    public void Every_shipped_level_keeps_the_board_rules_through_thousands_of_moves()
    {
        var taps = 0;
        var faults = new List<string>();
        var levels = 0;
        // Levels count up from 1 until the first missing number, so a gap would hide the levels
        // after it. Level 1 is tried in any case, so the body runs at least once.
        for (var n = 1; LevelReader.Exists(n) || n == 1; n++)
        {
            levels++;
            for (var seed = 1; seed <= Seeds; seed++)
                taps += PlayToTheEnd(n, seed, faults);
        }
        Assert.Empty(faults);
        // These minimums keep the test from passing on an empty fault list when few levels were
        // found or few taps were accepted.
        Assert.True(levels >= 20, $"{levels} levels played");
        Assert.True(taps >= 2000, $"only {taps} moves played");
    }

    [Fact]
    public void The_automatic_player_logs_a_broken_board_rule_once()
    {
        using var h = new LevelPlayHarness();
        h.Start(LevelPlayHarness.Collect(5, 5, 2, 20, 50));
        // Cell (1,0) now points to the item that stands at (0,0), so one block is held by two
        // cells.
        h.Field.items[1] = h.Field.items[0];
        h.Field.AI = true;
        h.Driver.Seconds(0.55);
        Assert.Equal("cell (1,0) holds 'Item' at (0,0), whose footprint does not cover it", h.Field.LastBoardFault);
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("board check: ", StringComparison.Ordinal));
    }

    /// <summary>Plays the level by tapping a random group or bonus whenever the board is still; returns the taps made.</summary>
    private static int PlayToTheEnd(int level, int seed, List<string> faults)
    {
        using var h = new LevelPlayHarness(seed, step: 1.0 / 30.0);
        h.Start(LevelReader.Load(level));
        // Each pair of level and seed gets its own repeatable sequence: seed 2 on level 7 uses
        // 2007, so a reported fault can be replayed.
        var pick = new Random(seed * 1000 + level);
        var candidates = new List<Item>();
        var taps = 0;
        string? Where(string fault) => $"level {level}, seed {seed}, after {taps} moves: {fault}";
        for (var frame = 0; frame < 30_000; frame++)
        {
            h.Driver.Frame();
            if (BoardInvariants.CounterFault(h.Field, h.Lm) is { } counter)
            {
                faults.Add(Where(counter)!);
                return taps;
            }
            var state = h.Lm.GameState;
            if (state is GameState.Win or GameState.GameOver)
                return taps;
            if (!BoardInvariants.IsSettled(h.Field, h.Lm))
                continue;
            if (BoardInvariants.SettledFault(h.Field, h.Lm) is { } fault)
            {
                faults.Add(Where(fault)!);
                return taps;
            }
            candidates.Clear();
            foreach (var m in h.Lm.matches)
                candidates.AddRange(m.items);
            // An item that covers several cells appears in items more than once, and Contains
            // keeps it from being listed, and so picked, more often than others.
            foreach (var it in h.Field.items)
                if (it is { bonus: not null } && !candidates.Contains(it))
                    candidates.Add(it);
            if (candidates.Count == 0 || h.Lm.moves.GetValue() <= 0)
                continue;
            candidates[pick.Next(candidates.Count)].ActivateItem();
            // Matching tells an accepted move from an ignored tap, so only moves are counted.
            if (h.Lm.Matching)
                taps++;
        }
        faults.Add(Where($"the level did not end (state {h.Lm.GameState})")!);
        return taps;
    }
}
