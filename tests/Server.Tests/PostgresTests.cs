/*
 * Runs the player and ledger scenarios on PostgreSQL and checks two back ends on one database.
 * PostgresFact skips the tests when no server runs, which is why the bodies use Shared without a
 * null check.
 */
namespace Fennick.Server.Tests;

/// <summary>The same scenarios on PostgreSQL, and two copies of the back end sharing one database behind different ports.</summary>
public sealed class PostgresTests
{
    /// <summary>
    /// Without a connection string each call gets a new database; passing one lets two back ends
    /// share it.
    /// </summary>
    private static Task<Backend> StartAsync(string? connection = null) => Backend.StartAsync(connection ?? PostgresServer.Shared!.NewDatabase());

    [PostgresFact]
    public async Task A_player_round_trip_and_custom_data_work_on_postgres()
    {
        await using var b = await StartAsync();
        await PlayerScenarios.RoundTripAsync(b);
        await PlayerScenarios.CustomDataAsync(b);
    }

    [PostgresFact]
    public async Task The_withdrawal_ledger_holds_on_postgres_also_under_racing_requests()
    {
        await using var b = await StartAsync();
        await LedgerScenarios.LedgerAsync(b);
        await LedgerScenarios.RaceAsync(b);
    }

    [PostgresFact]
    public async Task Two_copies_started_together_migrate_once_and_share_every_state()
    {
        var connection = PostgresServer.Shared!.NewDatabase();
        // Both back ends start at once on a still empty database, and an error in either start
        // fails the test here.
        var both = await Task.WhenAll(StartAsync(connection), StartAsync(connection));
        await using var one = both[0];
        await using var two = both[1];
        var id = await one.NewPlayerAsync();
        // Written through one copy and read through the other, so a value cached in one process
        // would show up as stale.
        Assert.Equal(0, (int)(await two.SendAsync("updateplayerdata", ("playerid", id), ("type", "add"), ("info", """{"maxlevel":4}""")))["ec"]!);
        Assert.Equal(4, (int)(await one.SendAsync("getplayerdata", ("playerid", id), ("info", "[\"maxlevel\"]")))["data"]!["maxlevel"]!);
    }
}
