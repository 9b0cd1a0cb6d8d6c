using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Fennick.Server;

/// <summary>
/// A connection for a request that only reads, whose statements are compiled once. On SQLite a few
/// such connections stay open between requests, each lent to one request at a time, so a
/// statement is prepared once per connection instead of once per request; on PostgreSQL it is an
/// ordinary pooled connection. No data is kept: every statement reads the database as it stands.
/// </summary>
internal sealed class ReadSession : IAsyncDisposable
{
    private readonly Database owner;
    private readonly bool kept;
    private readonly Dictionary<string, DbCommand> statements = new(StringComparer.Ordinal);

    internal ReadSession(Database owner, DbConnection connection, bool kept)
    {
        this.owner = owner;
        this.kept = kept;
        Connection = connection;
    }

    /// <summary>The open connection.</summary>
    public DbConnection Connection { get; }

    /// <summary>The statement of that text with these parameter values (named @name in the text), prepared on first use.</summary>
    public DbCommand Statement(string sql, params (string Name, object? Value)[] parameters)
    {
        if (statements.TryGetValue(sql, out var cmd))
        {
            foreach (var (name, value) in parameters)
                cmd.Parameters[name].Value = value ?? DBNull.Value;
            return cmd;
        }
        cmd = Connection.Command(sql, null, parameters);
        if (Connection is SqliteConnection)
            cmd.Prepare();
        statements.Add(sql, cmd);
        return cmd;
    }

    /// <summary>Gives the connection back: kept for the next request, or closed.</summary>
    public ValueTask DisposeAsync() => kept && Connection.State == System.Data.ConnectionState.Open ? owner.Return(this) : CloseAsync();

    /// <summary>Closes the statements and the connection.</summary>
    internal async ValueTask CloseAsync()
    {
        foreach (var cmd in statements.Values)
            await cmd.DisposeAsync().ConfigureAwait(false);
        statements.Clear();
        await Connection.DisposeAsync().ConfigureAwait(false);
    }
}
