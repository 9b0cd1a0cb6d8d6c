using System.Data.Common;
using System.Reflection;
using System.Text.Json;

namespace Fennick.Server;

/// <summary>
/// Creates and migrates the database when the back end starts. Each migration runs once, in order,
/// inside one transaction that also records it; on PostgreSQL copies starting together take turns
/// through an advisory lock, on SQLite through the file's write lock. New settings of the default
/// file are added without touching values already edited.
/// </summary>
internal static class Schema
{
    /// <summary>The statements of each version, in order; a deployed version is never edited, only followed.</summary>
    private static readonly string[][] Migrations =
    [
        [
            """
            CREATE TABLE players (
                id BIGINT PRIMARY KEY,
                openid TEXT NULL UNIQUE,
                created_at BIGINT NOT NULL,
                last_login_day INTEGER NOT NULL,
                login_days INTEGER NOT NULL,
                continuous_days INTEGER NOT NULL,
                video_count INTEGER NOT NULL,
                max_level INTEGER NOT NULL,
                total_pay_cents BIGINT NOT NULL,
                cash_cents BIGINT NOT NULL CHECK (cash_cents >= 0),
                version INTEGER NOT NULL,
                channel TEXT NOT NULL,
                extra TEXT NOT NULL
            )
            """,
            """
            CREATE TABLE settings (
                name TEXT NOT NULL,
                channel TEXT NOT NULL,
                value TEXT NOT NULL,
                PRIMARY KEY (name, channel)
            )
            """,
            """
            CREATE TABLE withdrawals (
                order_id TEXT PRIMARY KEY,
                player_id BIGINT NOT NULL REFERENCES players (id),
                degree INTEGER NOT NULL,
                amount_cents BIGINT NOT NULL CHECK (amount_cents > 0),
                status INTEGER NOT NULL,
                openid TEXT NOT NULL,
                package TEXT NOT NULL,
                created_at BIGINT NOT NULL,
                settled_at BIGINT NULL
            )
            """,
            "CREATE UNIQUE INDEX withdrawals_one_pending ON withdrawals (player_id, degree) WHERE status = 0",
            "CREATE INDEX withdrawals_by_player ON withdrawals (player_id, created_at)",
            """
            CREATE TABLE verifications (
                ai TEXT PRIMARY KEY,
                status INTEGER NOT NULL,
                pi TEXT NOT NULL,
                created_at BIGINT NOT NULL
            )
            """,
        ],
        [
            // The records are read newest first with the order id breaking ties: an index in that order spares a sort.
            "DROP INDEX withdrawals_by_player",
            "CREATE INDEX withdrawals_by_player_newest ON withdrawals (player_id, created_at DESC, order_id)",
        ],
    ];

    /// <summary>The newest schema version.</summary>
    public static int Latest => Migrations.Length;

    /// <summary>Brings the database to the newest version and adds missing default settings.</summary>
    public static async Task MigrateAsync(Database db, CancellationToken ct)
    {
        await using var c = await db.OpenAsync(ct).ConfigureAwait(false);
        if (!db.IsPostgres)
            await c.ExecuteAsync(null, "PRAGMA journal_mode=WAL", ct).ConfigureAwait(false);
        await using var tx = await db.BeginAsync(c, ct).ConfigureAwait(false);
        if (db.IsPostgres)
            await c.ExecuteAsync(tx, "SELECT pg_advisory_xact_lock(7340177)", ct).ConfigureAwait(false);
        await c.ExecuteAsync(tx, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", ct).ConfigureAwait(false);
        var current = Convert.ToInt32(await c.ScalarAsync(tx, "SELECT MAX(version) FROM schema_version", ct).ConfigureAwait(false) ?? 0);
        if (current > Latest)
            throw new InvalidOperationException($"the database is at schema version {current}, newer than this back end's {Latest}");
        for (var v = current; v < Latest; v++)
        {
            foreach (var statement in Migrations[v])
                await c.ExecuteAsync(tx, statement, ct).ConfigureAwait(false);
            await c.ExecuteAsync(tx, "INSERT INTO schema_version (version) VALUES (@v)", ct, ("@v", v + 1)).ConfigureAwait(false);
        }
        foreach (var (name, value) in Defaults())
            await c.ExecuteAsync(tx, "INSERT INTO settings (name, channel, value) VALUES (@n, '', @v) ON CONFLICT (name, channel) DO NOTHING", ct, ("@n", name), ("@v", value)).ConfigureAwait(false);
        await tx.CommitAsync(ct).ConfigureAwait(false);
    }

    /// <summary>The default settings shipped with the back end, each as its JSON text.</summary>
    public static IEnumerable<(string Name, string Value)> Defaults()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Fennick.Server.defaults.json")
            ?? throw new InvalidOperationException("the back end's default settings are missing from its assembly");
        using var doc = JsonDocument.Parse(stream, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        var list = new List<(string, string)>();
        foreach (var p in doc.RootElement.GetProperty("settings").EnumerateObject())
            list.Add((p.Name, JsonSerializer.Serialize(p.Value)));
        return list;
    }
}
