/*
 * Checks that boosters queued in the GameManager become bonus items on the board once play begins.
 * Each test fills the queue, lets the level enter play, waits long enough for the timed
 * placements, then counts the items and what is left in the queue. The last test sets the game
 * state itself to repeat the placement in a level already under way.
 */
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>Queued pre-level boosters put on the board when play starts, and the boosters a continue promises.</summary>
public sealed class BoosterPlacementTests : IDisposable
{
    private readonly BoosterBoard b = new();

    public void Dispose() => b.Dispose();

    private static readonly string[] Board6 = ["######", "######", "######", "######", "######", "######"];

    /// <summary>
    /// Skips empty cells and counts an item once even if the list holds it several times.
    /// </summary>
    private List<Item> Kind(string kind) => b.Field.items.Where(i => i != null && i.Kind == kind).Distinct().Cast<Item>().ToList();

    public static TheoryData<BoostType[], string, int> Queues => new()
    {
        { [BoostType.Rocket, BoostType.Rocket, BoostType.Rocket], "Rocket", 3 },
        { [BoostType.Bomb, BoostType.Bomb], "Bomb", 2 },
        { [BoostType.Pinwheel], "Pinwheel", 1 },
    };

    [Theory]
    [MemberData(nameof(Queues))]
    public void Queued_boosters_turn_blocks_on_distinct_rows_and_columns_into_bonus_items_one_by_one(BoostType[] queue, string kind, int count)
    {
        // The queue has to be filled before the level starts, because placement begins with play.
        foreach (var t in queue)
            GameManager.Instance.AddBoost(t);
        b.Start(Board6);
        // Taps wait while the boosters appear; the first is there at once, the next 0.2 s later.
        Assert.True(b.Lm.Matching);
        Assert.Single(Kind(kind));
        b.Driver.Seconds(LevelManager.BoosterPlaceInterval * count + 0.1);
        var placed = Kind(kind);
        Assert.Equal(count, placed.Count);
        // As many different columns as items means no two share a column; the next line does the
        // same for rows.
        Assert.Equal(count, placed.Select(p => p.pos.X).Distinct().Count());
        Assert.Equal(count, placed.Select(p => p.pos.Y).Distinct().Count());
        Assert.Empty(GameManager.Instance.boostTypesQueue);
        Assert.False(b.Lm.Matching);
        Assert.True(b.Lm.BoostSetup);
    }

    [Fact]
    public void With_fewer_plain_blocks_than_boosters_as_many_as_fit_are_placed_and_the_rest_wait_for_the_next_move()
    {
        GameManager.Instance.AddBoost(BoostType.Bomb, 3);
        // Two plain blocks; the rest are crates.
        b.Start(["BBB", "B#B", "B#B"]);
        b.Driver.Seconds(1);
        Assert.Equal(2, Kind("Bomb").Count);
        // Three bombs were queued for two plain blocks, so one stays queued rather than being
        // dropped.
        Assert.Single(GameManager.Instance.boostTypesQueue);
    }

    [Fact]
    public void The_rockets_and_bombs_of_later_continues_go_on_the_board_when_play_resumes()
    {
        b.Start(Board6, moves: 1);
        Assert.Empty(Kind("Rocket"));
        // The flag is true once a placement has finished, so it is cleared before play resumes to
        // let the new boosters be placed.
        b.Lm.BoostSetup = false;
        GameManager.Instance.AddBoost(BoostType.Rocket, 3);
        GameManager.Instance.AddBoost(BoostType.Bomb, 3);
        b.Lm.GameState = GameState.Playing;
        // Six boosters at 0.2 s apart, the first at once, need about one second; the rest is
        // margin.
        b.Driver.Seconds(1.5);
        Assert.Equal(3, Kind("Rocket").Count);
        Assert.Equal(3, Kind("Bomb").Count);
        Assert.Empty(GameManager.Instance.boostTypesQueue);
    }
}
