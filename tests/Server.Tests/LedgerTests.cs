/*
 * Checks withdrawals over the game protocol: binding an open id, the refusals, one order per
 * request, payout and refund. LedgerTests gives each test its own back end on SQLite and hands it
 * to LedgerScenarios, which holds the steps and assertions. The scenarios take the back end as a
 * parameter, so PostgresTests can run the same steps on another database. Within a scenario each
 * expected balance is the result of the calls before it, so steps cannot be moved or dropped
 * alone.
 */
using System.Text.Json.Nodes;

namespace Fennick.Server.Tests;

public sealed class LedgerTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test body; until then it is null.
    /// </summary>
    private Backend b = null!;

    public async Task InitializeAsync() => b = await Backend.StartAsync();

    public async Task DisposeAsync() => await b.DisposeAsync();

    [Fact]
    public async Task Withdrawals_never_exceed_the_balance_and_a_repeated_request_is_not_paid_twice() =>
        await LedgerScenarios.LedgerAsync(b);

    [Fact]
    public async Task Racing_copies_of_one_request_make_one_order() =>
        await LedgerScenarios.RaceAsync(b);
}

internal static class LedgerScenarios
{
    /// <summary>
    /// Makes a player, binds openId to it and adds the cash, asserting a zero ec at each step so
    /// that a failed setup is not mistaken for a ledger error.
    /// </summary>
    private static async Task<int> FundedPlayerAsync(Backend b, string openId, decimal cash)
    {
        var id = await b.NewPlayerAsync();
        Assert.Equal(0, (int)(await b.SendAsync("bindopenid", ("playerid", id), ("openid", openId)))["ec"]!);
        while (cash > 0)
        {
            // An upload that adds more than 100 to totalcash is refused, so larger sums go in
            // slices: 250 is sent as 100, 100 and 50, and 1.2 in one call.
            var step = Math.Min(cash, 100m);
            Assert.Equal(0, (int)(await b.SendAsync("updateplayerdata", ("playerid", id), ("type", "add"), ("info", new JsonObject { ["totalcash"] = step }.ToJsonString())))["ec"]!);
            cash -= step;
        }
        return id;
    }

    /// <summary>
    /// Hands back the answer unchecked, because callers expect refusals as well as orders. The
    /// degree picks the tier.
    /// </summary>
    private static Task<JsonObject> WithdrawAsync(Backend b, int id, string openId, int degree) =>
        b.SendAsync("withdraw", ("playerid", id), ("type", "cash"), ("openid", openId), ("packagename", "com.orvi.fennick"), ("degree", degree));

    /// <summary>
    /// The info member is a string that itself holds a JSON array of names. Reading the value as
    /// decimal lets sums such as 0.9 be compared exactly.
    /// </summary>
    private static async Task<decimal> BalanceAsync(Backend b, int id) =>
        (decimal)(await b.SendAsync("getplayerdata", ("playerid", id), ("info", "[\"totalcash\"]")))["data"]!["totalcash"]!;

    /// <summary>
    /// Settles an order through the admin endpoint, which takes a plain request with a bearer token
    /// instead of a scrambled body. The outcome is the last part of the path, "paid" or "refused"
    /// here.
    /// </summary>
    private static async Task SettleAsync(Backend b, string orderId, string outcome)
    {
        using var rq = new HttpRequestMessage(HttpMethod.Post, new Uri(b.Host.BaseAddress, $"/admin/withdrawals/{orderId}/{outcome}"));
        rq.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", Backend.AdminToken);
        Assert.Equal(204, (int)(await b.Http.SendAsync(rq)).StatusCode);
    }

    public static async Task LedgerAsync(Backend b)
    {
        // The balance runs 1.2, 0.9 after tier 1, 1.0 after adding 0.1, 0 after tier 2, and 1.0
        // again after the refusal.
        var id = await FundedPlayerAsync(b, "wx-open-1", 1.2m);

        // Binding: the open id answers its owner; a second open id for the same player is refused.
        var other = await b.NewPlayerAsync();
        Assert.Equal(id, (int)(await b.SendAsync("bindopenid", ("playerid", other), ("openid", "wx-open-1")))["oldplayerid"]!);
        Assert.Equal((int)GameErrorCode.AlreadyBound, (int)(await b.SendAsync("bindopenid", ("playerid", id), ("openid", "wx-open-2")))["ec"]!);

        var config = (await b.SendAsync("getWithdrawConfig", ("playerid", id), ("packagename", "com.orvi.fennick")))["withdrawConfig"]!;
        Assert.Equal(0.3m, (decimal)config["tiers"]![0]!["amount"]!);

        // Refusals leave the balance alone.
        Assert.Equal((int)GameErrorCode.OpenIdMismatch, (int)(await WithdrawAsync(b, id, "wx-open-9", 1))["ec"]!);
        Assert.Equal((int)GameErrorCode.UnknownTier, (int)(await WithdrawAsync(b, id, "wx-open-1", 77))["ec"]!);
        Assert.Equal((int)GameErrorCode.NotEligible, (int)(await WithdrawAsync(b, id, "wx-open-1", 3))["ec"]!);
        Assert.Equal(1.2m, await BalanceAsync(b, id));

        // Tier 1 (0.30, once): one order; asking again while it is pending answers the same order.
        var first = await WithdrawAsync(b, id, "wx-open-1", 1);
        Assert.Equal(0, (int)first["ec"]!);
        Assert.Equal(0, (int)first["status"]!);
        // The amount leaves the balance when the order is made, not when it is paid: 1.2 - 0.3 =
        // 0.9 while the order is still pending.
        Assert.Equal(0.9m, (decimal)first["totalcash"]!);
        var again = await WithdrawAsync(b, id, "wx-open-1", 1);
        Assert.Equal((string)first["orderid"]!, (string)again["orderid"]!);
        Assert.Equal(0.9m, await BalanceAsync(b, id));

        // Paid out, the once-only tier is used up.
        await SettleAsync(b, (string)first["orderid"]!, "paid");
        Assert.Equal((int)GameErrorCode.LimitReached, (int)(await WithdrawAsync(b, id, "wx-open-1", 1))["ec"]!);

        // Tier 2 (1.00) is more than the 0.90 left, until a day later and more cash.
        b.Clock.Now += TimeSpan.FromDays(1);
        await b.SendAsync("login", ("playerid", id), ("version", 100), ("channel", "default"));
        Assert.Equal((int)GameErrorCode.InsufficientBalance, (int)(await WithdrawAsync(b, id, "wx-open-1", 2))["ec"]!);
        await b.SendAsync("updateplayerdata", ("playerid", id), ("type", "add"), ("info", """{"totalcash":0.1}"""));
        var second = await WithdrawAsync(b, id, "wx-open-1", 2);
        Assert.Equal(0m, (decimal)second["totalcash"]!);

        // Refused, the amount comes back and the tier may be taken again.
        await SettleAsync(b, (string)second["orderid"]!, "refused");
        Assert.Equal(1m, await BalanceAsync(b, id));

        var records = (JsonArray)(await b.SendAsync("withdrawrecord", ("playerid", id)))["data"]!;
        Assert.Equal(2, records.Count);
        // One record has status 1 and the other status 2. They are sorted first, so the test does
        // not depend on the order of the list.
        Assert.Equal(new[] { 2, 1 }, records.Select(r => (int)r!["status"]!).OrderByDescending(s => s));
        Assert.Equal(records.ToJsonString(), (await b.SendAsync("getplayerdata", ("playerid", id), ("info", "[\"withdrawalrecord\"]")))["data"]!["withdrawalrecord"]!.ToJsonString());
    }

    public static async Task RaceAsync(Backend b)
    {
        // With 0.5 on the account one order of 0.3 leaves 0.2, so a second deduction would show in
        // the balance.
        var id = await FundedPlayerAsync(b, "wx-race", 0.5m);
        // WhenAll runs through the whole sequence and so starts all twelve requests before
        // awaiting any. Each must succeed with the same order id, so the losers of the race get
        // the winner's order and no error.
        var answers = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => WithdrawAsync(b, id, "wx-race", 1)));
        Assert.All(answers, a => Assert.Equal(0, (int)a["ec"]!));
        Assert.Single(answers.Select(a => (string)a["orderid"]!).Distinct());
        Assert.Equal(0.2m, await BalanceAsync(b, id));
    }
}
