using System.Data.Common;
using System.Security.Cryptography;
using System.Text.Json;

namespace Fennick.Server;

/// <summary>
/// Cash withdrawals. The configuration (a setting) lists tiers by id with an amount, how often a
/// player may take each and the login days needed. A withdrawal takes the amount off the balance
/// and records a pending order in one transaction; the balance can never go below zero (a
/// conditional update and a check constraint), and while an order of a tier is pending a repeated
/// request for it answers that same order instead of paying twice (a unique index keeps it so even
/// for requests racing each other). The studio settles pending orders as paid or refused (refunded).
/// </summary>
internal sealed class WithdrawalLedger(Database db, SettingsStore settings, ServerClock clock, GameOptions options)
{
    /// <summary>Status of an order waiting to be paid out.</summary>
    public const int Pending = 0;

    /// <summary>Status of an order paid out.</summary>
    public const int Paid = 1;

    /// <summary>Status of an order refused; its amount went back to the balance.</summary>
    public const int Refused = 2;

    /// <summary>The setting that holds the configuration.</summary>
    public const string ConfigSetting = "withdrawConfig";

    /// <summary>"withdraw": takes tier "degree" off the balance, answering the order's status, the balance left and the order id.</summary>
    public async Task WithdrawAsync(GameRequest rq, Utf8JsonWriter answer, CancellationToken ct)
    {
        var playerId = rq.Int("playerid");
        if (rq.Text("type", "cash") != "cash")
            throw new RequestRefused(GameErrorCode.BadMember, "only cash withdrawals are made");
        var openId = rq.Text("openid", 128);
        var package = rq.Text("packagename", "", 128);
        var degree = rq.Int("degree");
        var tier = await FindTierAsync(degree, ct).ConfigureAwait(false);
        await using var c = await db.OpenAsync(ct).ConfigureAwait(false);
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                var (status, balance, orderId) = await TryWithdrawAsync(c, playerId, openId, package, tier, ct).ConfigureAwait(false);
                answer.WriteNumber("status", status);
                answer.WriteNumber("totalcash", balance / 100m);
                answer.WriteString("orderid", orderId);
                return;
            }
            catch (DbException e) when (Database.IsUniqueViolation(e) && attempt < 2)
            {
                // A request for the same tier won the race: the next round answers its order.
            }
        }
    }

    private async Task<(int Status, long Balance, string OrderId)> TryWithdrawAsync(DbConnection c, int playerId, string openId, string package, Tier tier, CancellationToken ct)
    {
        await using var tx = await db.BeginAsync(c, ct).ConfigureAwait(false);
        var row = await PlayerRow.LoadAsync(c, tx, playerId, db.ForUpdate, ct).ConfigureAwait(false)
            ?? throw new RequestRefused(GameErrorCode.UnknownPlayer, "no such player");
        if (row.OpenId == null || !CryptographicOperations.FixedTimeEquals(System.Text.Encoding.UTF8.GetBytes(row.OpenId), System.Text.Encoding.UTF8.GetBytes(openId)))
            throw new RequestRefused(GameErrorCode.OpenIdMismatch, "the open id is not the one bound to the player");
        var pending = await c.ScalarAsync(tx, "SELECT order_id FROM withdrawals WHERE player_id = @p AND degree = @d AND status = 0", ct, ("@p", playerId), ("@d", tier.Id)).ConfigureAwait(false);
        if (pending is string existing)
            return (Pending, row.CashCents, existing);
        if (row.LoginDays < tier.MinLoginDays)
            throw new RequestRefused(GameErrorCode.NotEligible, $"the tier needs {tier.MinLoginDays} login days");
        if (tier.Limit > 0)
        {
            var taken = Convert.ToInt32(await c.ScalarAsync(tx, "SELECT COUNT(*) FROM withdrawals WHERE player_id = @p AND degree = @d AND status <> 2", ct, ("@p", playerId), ("@d", tier.Id)).ConfigureAwait(false));
            if (taken >= tier.Limit)
                throw new RequestRefused(GameErrorCode.LimitReached, "the tier has been taken as often as it allows");
        }
        var changed = await c.ExecuteAsync(tx, "UPDATE players SET cash_cents = cash_cents - @a WHERE id = @id AND cash_cents >= @a", ct, ("@a", tier.AmountCents), ("@id", playerId)).ConfigureAwait(false);
        if (changed != 1)
            throw new RequestRefused(GameErrorCode.InsufficientBalance, "the balance is smaller than the withdrawal");
        var orderId = NewOrderId();
        await c.ExecuteAsync(tx,
            "INSERT INTO withdrawals (order_id, player_id, degree, amount_cents, status, openid, package, created_at, settled_at) VALUES (@o, @p, @d, @a, 0, @w, @k, @t, NULL)", ct,
            ("@o", orderId), ("@p", playerId), ("@d", tier.Id), ("@a", tier.AmountCents), ("@w", openId), ("@k", package), ("@t", clock.NowMilliseconds)).ConfigureAwait(false);
        await tx.CommitAsync(ct).ConfigureAwait(false);
        return (Pending, row.CashCents - tier.AmountCents, orderId);
    }

    /// <summary>"getWithdrawConfig": the configuration as stored.</summary>
    public async Task ConfigAsync(GameRequest rq, Utf8JsonWriter answer, CancellationToken ct)
    {
        _ = rq.Int("playerid", 0);
        var config = await settings.GetAsync(ConfigSetting, "", ct).ConfigureAwait(false) ?? "{}";
        answer.WritePropertyName("withdrawConfig");
        answer.WriteRawValue(config, skipInputValidation: false);
    }

    /// <summary>"withdrawrecord": the player's orders, newest first.</summary>
    public async Task RecordsAsync(GameRequest rq, Utf8JsonWriter answer, CancellationToken ct)
    {
        var playerId = rq.Int("playerid");
        await using var session = await db.ReadAsync(ct).ConfigureAwait(false);
        answer.WritePropertyName("data");
        await WriteRecordsAsync(session, playerId, answer, ct).ConfigureAwait(false);
    }

    /// <summary>Writes the player's orders as an array of {orderid, degree, amount, status, time (Unix seconds)}.</summary>
    public async Task WriteRecordsAsync(ReadSession session, int playerId, Utf8JsonWriter answer, CancellationToken ct)
    {
        answer.WriteStartArray();
        // The newest records come first from the index; reading stops after the most an answer shows
        // (cheaper on SQLite than a LIMIT bound as a parameter).
        var cmd = session.Statement("SELECT order_id, degree, amount_cents, status, created_at FROM withdrawals WHERE player_id = @p ORDER BY created_at DESC, order_id",
            ("@p", playerId));
        await using (var r = await cmd.ExecuteReaderAsync(ct).ConfigureAwait(false))
        {
            for (var n = 0; n < options.MaxRecords && await r.ReadAsync(ct).ConfigureAwait(false); n++)
            {
                answer.WriteStartObject();
                answer.WriteString("orderid", r.GetString(0));
                answer.WriteNumber("degree", r.GetInt32(1));
                answer.WriteNumber("amount", r.GetInt64(2) / 100m);
                answer.WriteNumber("status", r.GetInt32(3));
                answer.WriteNumber("time", r.GetInt64(4) / 1000);
                answer.WriteEndObject();
            }
        }
        answer.WriteEndArray();
    }

    /// <summary>Settles a pending order: paid, or refused with its amount back on the balance. False when no pending order has that id.</summary>
    public async Task<bool> SettleAsync(string orderId, bool paid, CancellationToken ct)
    {
        await using var c = await db.OpenAsync(ct).ConfigureAwait(false);
        await using var tx = await db.BeginAsync(c, ct).ConfigureAwait(false);
        long player, amount;
        await using (var cmd = c.Command("SELECT player_id, amount_cents FROM withdrawals WHERE order_id = @o AND status = 0" + db.ForUpdate, tx, ("@o", orderId)))
        await using (var r = await cmd.ExecuteReaderAsync(ct).ConfigureAwait(false))
        {
            if (!await r.ReadAsync(ct).ConfigureAwait(false))
                return false;
            (player, amount) = (r.GetInt64(0), r.GetInt64(1));
        }
        await c.ExecuteAsync(tx, "UPDATE withdrawals SET status = @s, settled_at = @t WHERE order_id = @o", ct,
            ("@s", paid ? Paid : Refused), ("@t", clock.NowMilliseconds), ("@o", orderId)).ConfigureAwait(false);
        if (!paid)
            await c.ExecuteAsync(tx, "UPDATE players SET cash_cents = cash_cents + @a WHERE id = @id", ct, ("@a", amount), ("@id", player)).ConfigureAwait(false);
        await tx.CommitAsync(ct).ConfigureAwait(false);
        return true;
    }

    private async Task<Tier> FindTierAsync(int degree, CancellationToken ct)
    {
        var text = await settings.GetAsync(ConfigSetting, "", ct).ConfigureAwait(false);
        if (text != null)
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("tiers", out var tiers) && tiers.ValueKind == JsonValueKind.Array)
                foreach (var t in tiers.EnumerateArray())
                    if (Tier.TryRead(t, out var tier) && tier.Id == degree)
                        return tier;
        }
        throw new RequestRefused(GameErrorCode.UnknownTier, "no such withdrawal tier");
    }

    private string NewOrderId()
    {
        var stamp = DateTimeOffset.FromUnixTimeMilliseconds(clock.NowMilliseconds).UtcDateTime.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        return "W" + stamp + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6));
    }

    /// <summary>One entry of the configuration.</summary>
    internal readonly record struct Tier(int Id, long AmountCents, int Limit, int MinLoginDays)
    {
        public static bool TryRead(JsonElement e, out Tier tier)
        {
            tier = default;
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("id", out var id) || !IsNumber(id) || !id.TryGetInt32(out var i)
                || !e.TryGetProperty("amount", out var amount) || !IsNumber(amount) || !amount.TryGetDecimal(out var yuan) || yuan <= 0 || yuan > 1_000_000m)
                return false;
            var limit = e.TryGetProperty("limit", out var l) && IsNumber(l) && l.TryGetInt32(out var li) ? li : 0;
            var days = e.TryGetProperty("minLoginDays", out var d) && IsNumber(d) && d.TryGetInt32(out var di) ? di : 0;
            tier = new Tier(i, (long)decimal.Truncate(yuan * 100m), limit, days);
            return true;
        }

        private static bool IsNumber(JsonElement e) => e.ValueKind == JsonValueKind.Number;
    }
}
