using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Fennick.Server;

/// <summary>
/// The game's back end as a running web service: the game-server endpoint, the verification
/// stand-in (when enabled) and the admin interface (when a token is set), over one database that
/// holds all state, so that several copies can answer behind one address.
/// </summary>
public sealed class GameServerHost : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly Database db;

    private GameServerHost(WebApplication app, Database db, Uri baseAddress)
    {
        this.app = app;
        this.db = db;
        BaseAddress = baseAddress;
    }

    /// <summary>The first address listened on (its port filled in when 0 was asked for).</summary>
    public Uri BaseAddress { get; }

    /// <summary>The game-server endpoint's path.</summary>
    public string GamePath { get; private init; } = "/game";

    /// <summary>Migrates the database and starts listening; the returned host is ready for requests.</summary>
    public static async Task<GameServerHost> StartAsync(ServerOptions options, CancellationToken ct = default)
    {
        Validate(options);
        var db = new Database(options.Database);
        try
        {
            await Schema.MigrateAsync(db, ct).ConfigureAwait(false);
            var app = Build(options, db);
            await app.StartAsync(ct).ConfigureAwait(false);
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            return new GameServerHost(app, db, new Uri(address.Replace("[::]", "localhost", StringComparison.Ordinal))) { GamePath = options.Game.Path };
        }
        catch
        {
            await db.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    /// <summary>Runs until the process is asked to stop.</summary>
    public Task WaitForShutdownAsync(CancellationToken ct = default) => app.WaitForShutdownAsync(ct);

    /// <summary>Stops listening and closes the database.</summary>
    public async ValueTask DisposeAsync()
    {
        try
        {
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(5));
            await app.StopAsync(stop.Token).ConfigureAwait(false);
        }
        finally
        {
            await app.DisposeAsync().ConfigureAwait(false);
            await db.DisposeAsync().ConfigureAwait(false);
        }
    }

    private static void Validate(ServerOptions o)
    {
        if (string.IsNullOrEmpty(o.Game.Path) || o.Game.Path[0] != '/')
            throw new ArgumentException("Game:Path must start with '/'");
        if (o.Game.MaxBodyBytes is < 1024 or > 16 * 1024 * 1024)
            throw new ArgumentException("Game:MaxBodyBytes must lie between 1 KB and 16 MB");
        if (o.StandIn.Enabled && (o.StandIn.SecretKey.Length != 32 || !o.StandIn.SecretKey.All(char.IsAsciiHexDigit) || o.StandIn.AppId.Length == 0 || o.StandIn.BizId.Length == 0))
            throw new ArgumentException("StandIn needs an AppId, a BizId and a SecretKey of 32 hex digits");
    }

    private static WebApplication Build(ServerOptions options, Database db)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(options.Urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        // The connection's reads, the request and its answer run on the thread that completed the
        // socket's read, not handed through Kestrel's queues (each hand-over can wait for a core).
        // Work that may block is moved off it below and in the game endpoint.
        builder.WebHost.UseSockets(s => s.UnsafePreferInlineScheduling = true);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            // The endpoints read at most their own limits and answer the rest with a code.
            k.Limits.MaxRequestBodySize = null;
        });
        if (!options.HandlesProcessSignals)
            builder.Services.AddSingleton<Microsoft.Extensions.Hosting.IHostLifetime, HostedLifetime>();
        builder.Logging.ClearProviders();
        if (options.LogSink != null)
            builder.Logging.AddProvider(new SinkLoggerProvider(options.LogSink));
        else
            builder.Logging.AddSimpleConsole(c => c.SingleLine = true);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.Hosting.Lifetime", options.LogSink == null ? LogLevel.Information : LogLevel.Warning);
        var app = builder.Build();

        var clock = new ServerClock(options.Clock);
        var settings = new SettingsStore(db);
        var ledger = new WithdrawalLedger(db, settings, clock, options.Game);
        var actions = new GameActions(new PlayerAccounts(db, clock), new PlayerDataStore(db, options.Game, ledger), ledger, new CustomData(settings));
        var game = new GameEndpoint(options.Game, actions, app.Logger);
        // Everything but the game endpoint (which decides for itself) runs on the thread pool.
        app.Use(async (context, next) =>
        {
            if (!context.Request.Path.Equals(options.Game.Path, StringComparison.Ordinal))
                await Task.Yield();
            await next(context).ConfigureAwait(false);
        });
        app.MapPost(options.Game.Path, game.HandleAsync);
        if (options.StandIn.Enabled)
        {
            var standIn = new VerificationStandIn(options.StandIn, db, clock, options.Clock);
            app.MapPost(VerificationStandIn.CheckPath, standIn.CheckAsync);
            app.MapGet(VerificationStandIn.QueryPath, standIn.QueryAsync);
            app.MapPost(VerificationStandIn.BehaviourPath, standIn.BehaviourAsync);
            app.MapMethods(VerificationStandIn.CheckPath, ["GET", "PUT", "DELETE", "PATCH"], standIn.WrongMethodAsync);
            app.MapMethods(VerificationStandIn.QueryPath, ["POST", "PUT", "DELETE", "PATCH"], standIn.WrongMethodAsync);
            app.MapMethods(VerificationStandIn.BehaviourPath, ["GET", "PUT", "DELETE", "PATCH"], standIn.WrongMethodAsync);
        }
        AdminEndpoints.Map(app, options.Admin, settings, ledger, db);
        app.MapFallback((HttpContext ctx) => Results.NotFound());
        return app;
    }
}
