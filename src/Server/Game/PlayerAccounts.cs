/*
 * Handles login and open id binding on the players table, with one database connection per call. A
 * login first tries to count the visit on the existing row under a lock; when the id is not
 * positive or has no row, it inserts a player under a random id, so the id answered may differ
 * from the one sent. Binding looks up the open id's owner first and writes only when there is
 * none. Both the insert and the bind take a unique violation as a cue for another round, up to a
 * fixed number of attempts.
 */
using System.Data.Common;
using System.Security.Cryptography;
using System.Text.Json;

namespace Fennick.Server;

/// <summary>
/// Players and their accounts: a login makes a player when the id is unknown (ids are random, so
/// that one player's id tells nothing of another's) and counts login days and consecutive days;
/// a bind ties a WeChat open id to one player.
/// </summary>
internal sealed class PlayerAccounts(Database db, ServerClock clock)
{
    private const int MaxOpenId = 128;
    /// <summary>
    /// Retries after the first insert: attempts 0 to 7 may collide, and a collision on attempt 8,
    /// the ninth insert, reaches the caller.
    /// </summary>
    private const int CreateAttempts = 8;

    /// <summary>"login": the player's id (a new one for an unknown id) after counting today's login.</summary>
    public async Task LoginAsync(GameRequest rq, Utf8JsonWriter answer, CancellationToken ct)
    {
        var playerId = rq.Int("playerid", 0);
        var version = rq.Int("version", 0);
        var channel = rq.Text("channel", "", 64);
        // Read once, so that counting and creating use the same day even when midnight passes
        // between them.
        var today = clock.Today;
        await using var c = await db.OpenAsync(ct).ConfigureAwait(false);
        if (playerId > 0 && await CountLoginAsync(c, playerId, today, version, channel, ct).ConfigureAwait(false))
        {
            answer.WriteNumber("playerid", playerId);
            return;
        }
        answer.WriteNumber("playerid", await CreateAsync(c, today, version, channel, ct).ConfigureAwait(false));
    }

    private async Task<bool> CountLoginAsync(DbConnection c, int id, int today, int version, string channel, CancellationToken ct)
    {
        // The read and the update share a transaction and a row lock, so two logins at the same
        // moment cannot both count the day. Returning false leaves without a commit.
        await using var tx = await db.BeginAsync(c, ct).ConfigureAwait(false);
        int last, days, streak;
        await using (var cmd = c.Command("SELECT last_login_day, login_days, continuous_days FROM players WHERE id = @id" + db.ForUpdate, tx, ("@id", id)))
        await using (var r = await cmd.ExecuteReaderAsync(ct).ConfigureAwait(false))
        {
            if (!await r.ReadAsync(ct).ConfigureAwait(false))
                return false;
            (last, days, streak) = (r.GetInt32(0), r.GetInt32(1), r.GetInt32(2));
        }
        // With last = 1000 and streak = 4, a login on day 1001 gives streak 5, one on day 1003
        // gives 1, and a second one on day 1000 changes neither counter.
        if (last != today)
        {
            streak = last == today - 1 ? streak + 1 : 1;
            days++;
        }
        // Runs on repeated logins of a day too, because version and channel follow the latest
        // login.
        await c.ExecuteAsync(tx, "UPDATE players SET last_login_day = @d, login_days = @n, continuous_days = @s, version = @v, channel = @c WHERE id = @id", ct,
            ("@d", today), ("@n", days), ("@s", streak), ("@v", version), ("@c", channel), ("@id", id)).ConfigureAwait(false);
        await tx.CommitAsync(ct).ConfigureAwait(false);
        return true;
    }

    private async Task<int> CreateAsync(DbConnection c, int today, int version, string channel, CancellationToken ct)
    {
        for (var attempt = 0; ; attempt++)
        {
            // The upper bound is exclusive. An id is thus at least 100000, fits the int that
            // requests carry, and can't be 0, which LoginAsync takes as no id.
            var id = RandomNumberGenerator.GetInt32(100_000, int.MaxValue);
            try
            {
                // The row starts with one login day and a streak of 1, so the creating login is
                // already counted and must not go through CountLoginAsync as well.
                await c.ExecuteAsync(null,
                    """
                    INSERT INTO players (id, openid, created_at, last_login_day, login_days, continuous_days, video_count, max_level, total_pay_cents, cash_cents, version, channel, extra)
                    VALUES (@id, NULL, @t, @d, 1, 1, 0, 0, 0, 0, @v, @c, '{}')
                    """, ct, ("@id", id), ("@t", clock.NowMilliseconds), ("@d", today), ("@v", version), ("@c", channel)).ConfigureAwait(false);
                return id;
            }
            catch (DbException e) when (Database.IsUniqueViolation(e) && attempt < CreateAttempts)
            {
            }
        }
    }

    /// <summary>"bindopenid": the player the open id belongs to, binding it to the caller when it is free.</summary>
    public async Task BindAsync(GameRequest rq, Utf8JsonWriter answer, CancellationToken ct)
    {
        var playerId = rq.Int("playerid");
        var openId = rq.Text("openid", MaxOpenId);
        if (openId.Length == 0)
            throw new RequestRefused(GameErrorCode.BadMember, "member 'openid' is empty");
        await using var c = await db.OpenAsync(ct).ConfigureAwait(false);
        // At most two rounds: if the bind loses a race, the second round's lookup finds the
        // winner. A second violation reaches the caller.
        for (var attempt = 0; ; attempt++)
        {
            var owner = await c.ScalarAsync(null, "SELECT id FROM players WHERE openid = @o", ct, ("@o", openId)).ConfigureAwait(false);
            // An owned open id is answered before the caller's row is looked at, so a player
            // repeating its own bind gets its own id back, not AlreadyBound.
            if (owner != null)
            {
                answer.WriteNumber("oldplayerid", Convert.ToInt32(owner));
                return;
            }
            try
            {
                await BindFreeAsync(c, playerId, openId, ct).ConfigureAwait(false);
                answer.WriteNumber("oldplayerid", playerId);
                return;
            }
            catch (DbException e) when (Database.IsUniqueViolation(e) && attempt < 1)
            {
                // Another request bound the open id meanwhile: answer with its owner.
            }
        }
    }

    /// <summary>
    /// Binds only an existing player without an open id, holding the row lock from check to update.
    /// A unique violation from the update is left for BindAsync to handle.
    /// </summary>
    private async Task BindFreeAsync(DbConnection c, int playerId, string openId, CancellationToken ct)
    {
        await using var tx = await db.BeginAsync(c, ct).ConfigureAwait(false);
        await using (var cmd = c.Command("SELECT openid FROM players WHERE id = @id" + db.ForUpdate, tx, ("@id", playerId)))
        await using (var r = await cmd.ExecuteReaderAsync(ct).ConfigureAwait(false))
        {
            if (!await r.ReadAsync(ct).ConfigureAwait(false))
                throw new RequestRefused(GameErrorCode.UnknownPlayer, "no such player");
            if (!r.IsDBNull(0))
                throw new RequestRefused(GameErrorCode.AlreadyBound, "the player is bound to another open id");
        }
        await c.ExecuteAsync(tx, "UPDATE players SET openid = @o WHERE id = @id", ct, ("@o", openId), ("@id", playerId)).ConfigureAwait(false);
        await tx.CommitAsync(ct).ConfigureAwait(false);
    }
}
