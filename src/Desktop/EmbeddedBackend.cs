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
internal sealed class EmbeddedBackend(GameServerHost host) : ILocalBackend
{
    /// <inheritdoc />
    public Uri BaseAddress => host.BaseAddress;

    /// <inheritdoc />
    public string GamePath => host.GamePath;

    /// <summary>Starts the back end (on the calling thread, a background one); its warnings reach the game's log.</summary>
    public static async Task<ILocalBackend> StartAsync(LocalBackendOptions options, CancellationToken ct)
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
        };
        return new EmbeddedBackend(await GameServerHost.StartAsync(server, ct).ConfigureAwait(false));
    }

    /// <inheritdoc />
    public ValueTask DisposeAsync() => host.DisposeAsync();
}
