extern alias backend;

using backend::Fennick.Server;
using Engine;
using OrviFramework;

namespace Fennick.Desktop;

/// <summary>
/// The game's own back end run inside the game on a loopback port, over a database in the save
/// folder, with the verification stand-in taking the game's identity settings; the game talks to it
/// over real HTTP as it would to a studio server.
/// </summary>
public sealed class EmbeddedBackend(GameServerHost host) : ILocalBackend
{
    /// <inheritdoc />
    public Uri BaseAddress => host.BaseAddress;

    /// <inheritdoc />
    public string GamePath => host.GamePath;

    /// <summary>
    /// Starts the back end (on the calling thread, a background one); its warnings reach the game's
    /// log. A database file that is not a database, or is damaged, is moved aside (kept as
    /// "backend.db.damaged-TIME") and the back end starts on a new one, so the game stays playable.
    /// </summary>
    public static async Task<ILocalBackend> StartAsync(LocalBackendOptions options, CancellationToken ct)
    {
        try
        {
            return await StartOnceAsync(options, ct).ConfigureAwait(false);
        }
        catch (Microsoft.Data.Sqlite.SqliteException e) when (e.SqliteErrorCode is SqliteNotADatabase or SqliteCorrupt && File.Exists(options.DatabasePath))
        {
            var aside = options.DatabasePath + ".damaged-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            File.Move(options.DatabasePath, aside, overwrite: true);
            foreach (var extra in new[] { "-wal", "-shm" })
                if (File.Exists(options.DatabasePath + extra))
                    File.Move(options.DatabasePath + extra, aside + extra, overwrite: true);
            Log.Warning($"the local back end's database was damaged ({e.Message}); kept as {Path.GetFileName(aside)}, starting a new one");
            return await StartOnceAsync(options, ct).ConfigureAwait(false);
        }
    }

    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static async Task<ILocalBackend> StartOnceAsync(LocalBackendOptions options, CancellationToken ct)
    {
        var server = new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            Database = new DatabaseOptions { SqlitePath = options.DatabasePath },
            Game = new GameOptions { EncryptKey = options.EncryptKey, DecryptKey = options.DecryptKey },
            StandIn = new StandInOptions
            {
                Enabled = true,
                AppId = options.IdentityAppId,
                BizId = options.IdentityBizId,
                SecretKey = options.IdentitySecretKey,
            },
            LogSink = Log.Warning,
            HandlesProcessSignals = false,
        };
        return new EmbeddedBackend(await GameServerHost.StartAsync(server, ct).ConfigureAwait(false));
    }

    /// <inheritdoc />
    public ValueTask DisposeAsync() => host.DisposeAsync();
}
