/*
 * Hangs the studio's routes on one group whose filter checks the Authorization header before a
 * handler runs. The handlers keep no state of their own: they capture the store, ledger and
 * database handed to Map. Settings are read and written through the store and orders are settled
 * through the ledger, but the order list runs its own SQL on the withdrawals table, so a change to
 * those columns must be matched here.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Fennick.Server;

/// <summary>
/// The studio's admin interface, under /admin, answered only to a request carrying the configured
/// bearer token (compared in constant time); with no token configured it does not exist.
/// GET /admin/settings lists the settings; PUT /admin/settings/{name}?channel=… stores one (its body
/// a JSON value); GET /admin/withdrawals?status=0 lists orders; POST /admin/withdrawals/{id}/paid
/// and …/refused settle a pending order.
/// </summary>
internal static class AdminEndpoints
{
    private const int MaxBody = 64 * 1024;

    public static void Map(IEndpointRouteBuilder app, AdminOptions options, SettingsStore settings, WithdrawalLedger ledger, Database db)
    {
        if (string.IsNullOrEmpty(options.Token))
            return;
        // The whole header value is compared, scheme included, so "bearer" in lower case does not
        // match. It is encoded once here, so a token changed later in the options has no effect on
        // routes already mapped.
        var expected = Encoding.UTF8.GetBytes("Bearer " + options.Token);
        // A new admin route must be added to this group, not to app, or it would skip the token
        // check.
        var admin = app.MapGroup("/admin").AddEndpointFilter(async (ctx, next) =>
        {
            // A missing header becomes an empty string, which cannot equal the expected bytes and
            // so gives 401.
            var given = Encoding.UTF8.GetBytes(ctx.HttpContext.Request.Headers.Authorization.ToString());
            return CryptographicOperations.FixedTimeEquals(given, expected) ? await next(ctx).ConfigureAwait(false) : Results.Unauthorized();
        });
        // Each stored value is JSON text; parsing it puts it in the answer as JSON, not as a
        // quoted string.
        admin.MapGet("/settings", async (CancellationToken ct) =>
            Results.Json((await settings.ListAsync(ct).ConfigureAwait(false)).Select(s => new { name = s.Name, channel = s.Channel, value = JsonDocument.Parse(s.Value).RootElement })));
        admin.MapPut("/settings/{name}", async (string name, string? channel, HttpRequest request, CancellationToken ct) =>
        {
            if (name.Length is 0 or > 64 || (channel?.Length ?? 0) > SettingsStore.MaxChannel)
                return Results.BadRequest(new { error = "the name or channel is too long" });
            // Judged by the announced length before the body is read; exactly 65536 bytes still
            // passes.
            if (request.ContentLength > MaxBody)
                return Results.BadRequest(new { error = "the value is too large" });
            JsonDocument value;
            try
            {
                value = await JsonDocument.ParseAsync(request.Body, new JsonDocumentOptions { MaxDepth = 16 }, ct).ConfigureAwait(false);
            }
            catch (JsonException)
            {
                return Results.BadRequest(new { error = "the body is not a JSON value" });
            }
            await Task.Yield(); // the body may have arrived on the socket's thread: the write below may wait for the lock
            // The root element is a view into the document, which must stay undisposed until the
            // store has finished with it.
            using (value)
                await settings.SetAsync(name, channel ?? "", value.RootElement, ct).ConfigureAwait(false);
            return Results.NoContent();
        });
        admin.MapGet("/withdrawals", async (int? status, CancellationToken ct) =>
        {
            var list = new List<object>();
            await using var c = await db.OpenAsync(ct).ConfigureAwait(false);
            const string select = "SELECT order_id, player_id, degree, amount_cents, status, created_at FROM withdrawals";
            // Without a status, orders of every status are listed; either way the oldest 1000 come
            // first and later ones are left out.
            await using var cmd = status is int s
                ? c.Command(select + " WHERE status = @s ORDER BY created_at LIMIT 1000", null, ("@s", s))
                : c.Command(select + " ORDER BY created_at LIMIT 1000", null);
            await using var r = await cmd.ExecuteReaderAsync(ct).ConfigureAwait(false);
            // Columns are read by their position in the select, so both must change together.
            // Cents are divided as a decimal (1250 gives 12.5), the time as a whole number (1999
            // gives 1).
            while (await r.ReadAsync(ct).ConfigureAwait(false))
                list.Add(new { orderid = r.GetString(0), playerid = r.GetInt64(1), degree = r.GetInt32(2), amount = r.GetInt64(3) / 100m, status = r.GetInt32(4), time = r.GetInt64(5) / 1000 });
            return Results.Json(list);
        });
        admin.MapPost("/withdrawals/{orderId}/{outcome}", async (string orderId, string outcome, CancellationToken ct) =>
        {
            // Checked first because the ledger call below would take any word but "paid" as a
            // refusal.
            if (outcome is not ("paid" or "refused"))
                return Results.NotFound();
            return await ledger.SettleAsync(orderId, outcome == "paid", ct).ConfigureAwait(false) ? Results.NoContent() : Results.NotFound(new { error = "no pending order has that id" });
        });
    }
}
