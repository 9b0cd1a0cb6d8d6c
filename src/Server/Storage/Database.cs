using System.Collections.Concurrent;
using System.Data;
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Fennick.Server;

/// <summary>
/// The back end's connection to its database: SQLite (one file, write-ahead log) or PostgreSQL. The
/// statements are written once for both; the few differences are named here.
/// </summary>
internal sealed class Database : IAsyncDisposable
{
    private readonly string sqliteConnection = "";
    private readonly NpgsqlDataSource? postgres;
    private readonly ConcurrentBag<ReadSession> keptReads = new();
    private readonly int maxKeptReads = Math.Clamp(Environment.ProcessorCount * 2, 4, 64);
    private bool disposed;

    public Database(DatabaseOptions options)
    {
        if (!string.IsNullOrWhiteSpace(options.PostgresConnection))
        {
            postgres = NpgsqlDataSource.Create(options.PostgresConnection);
            return;
        }
        var path = Path.GetFullPath(options.SqlitePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        sqliteConnection = new SqliteConnectionStringBuilder { DataSource = path, Pooling = true, DefaultTimeout = 30 }.ToString();
    }

    /// <summary>True on PostgreSQL.</summary>
    public bool IsPostgres => postgres != null;

    /// <summary>The row-lock clause that ends a SELECT inside a transaction (SQLite's transactions lock the whole file instead).</summary>
    public string ForUpdate => IsPostgres ? " FOR UPDATE" : "";

    /// <summary>An open connection from the pool.</summary>
    public async ValueTask<DbConnection> OpenAsync(CancellationToken ct)
    {
        if (postgres != null)
            return await postgres.OpenConnectionAsync(ct).ConfigureAwait(false);
        var c = new SqliteConnection(sqliteConnection);
        await c.OpenAsync(ct).ConfigureAwait(false);
        return c;
    }

    /// <summary>A connection for a request that only reads, with its statements compiled once (see <see cref="ReadSession"/>).</summary>
    public async ValueTask<ReadSession> ReadAsync(CancellationToken ct)
    {
        if (postgres != null)
            return new ReadSession(this, await postgres.OpenConnectionAsync(ct).ConfigureAwait(false), kept: false);
        if (keptReads.TryTake(out var session))
            return session;
        var c = new SqliteConnection(sqliteConnection);
        await c.OpenAsync(ct).ConfigureAwait(false);
        return new ReadSession(this, c, kept: true);
    }

    /// <summary>Keeps a read session's connection for the next request, or closes it when enough are kept.</summary>
    internal ValueTask Return(ReadSession session)
    {
        if (disposed || keptReads.Count >= maxKeptReads)
            return session.CloseAsync();
        keptReads.Add(session);
        return ValueTask.CompletedTask;
    }

    /// <summary>A write transaction: SQLite takes the write lock at once (no later upgrade that could fail), PostgreSQL reads committed rows and locks those it selects for update.</summary>
    public async ValueTask<DbTransaction> BeginAsync(DbConnection c, CancellationToken ct)
    {
        if (c is SqliteConnection s)
            return s.BeginTransaction(deferred: false);
        return await c.BeginTransactionAsync(IsolationLevel.ReadCommitted, ct).ConfigureAwait(false);
    }

    /// <summary>True when the error is a broken unique constraint.</summary>
    public static bool IsUniqueViolation(DbException e) => e switch
    {
        SqliteException s => s.SqliteErrorCode == 19 && s.SqliteExtendedErrorCode is 2067 or 1555,
        PostgresException p => p.SqlState == PostgresErrorCodes.UniqueViolation,
        _ => false,
    };

    public async ValueTask DisposeAsync()
    {
        disposed = true;
        while (keptReads.TryTake(out var session))
            await session.CloseAsync().ConfigureAwait(false);
        if (postgres != null)
            await postgres.DisposeAsync().ConfigureAwait(false);
        else
            SqliteConnection.ClearAllPools();
    }
}

/// <summary>Parameterised commands: every value travels as a parameter, never inside the statement's text.</summary>
internal static class DbCommands
{
    /// <summary>A command of the statement with its parameters (named @name in the text).</summary>
    public static DbCommand Command(this DbConnection c, string sql, DbTransaction? tx, params (string Name, object? Value)[] parameters)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        foreach (var (name, value) in parameters)
        {
            var p = cmd.CreateParameter();
            p.ParameterName = name;
            p.Value = value ?? DBNull.Value;
            cmd.Parameters.Add(p);
        }
        return cmd;
    }

    /// <summary>Runs a statement and returns the rows it changed.</summary>
    public static async Task<int> ExecuteAsync(this DbConnection c, DbTransaction? tx, string sql, CancellationToken ct, params (string, object?)[] parameters)
    {
        await using var cmd = c.Command(sql, tx, parameters);
        return await cmd.ExecuteNonQueryAsync(ct).ConfigureAwait(false);
    }

    /// <summary>The first column of the first row, or null when there is none.</summary>
    public static async Task<object?> ScalarAsync(this DbConnection c, DbTransaction? tx, string sql, CancellationToken ct, params (string, object?)[] parameters)
    {
        await using var cmd = c.Command(sql, tx, parameters);
        var v = await cmd.ExecuteScalarAsync(ct).ConfigureAwait(false);
        return v is DBNull ? null : v;
    }
}
