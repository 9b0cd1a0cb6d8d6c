using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using OrviFramework;

namespace Fennick.Server.Tests;

/// <summary>A clock the tests move by hand; its local zone is UTC+8, so login days begin at 16:00 UTC.</summary>
public sealed class TestClock(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now = start;

    public override DateTimeOffset GetUtcNow() => Now;

    public override TimeZoneInfo LocalTimeZone { get; } = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");
}

/// <summary>
/// The real back end on a loopback port over a fresh SQLite file (or a given PostgreSQL database),
/// with a client that speaks the game-server protocol: scrambled bodies both ways.
/// </summary>
public sealed class Backend : IAsyncDisposable
{
    public const int EncryptKey = 173;
    public const int DecryptKey = 59;
    public const string AppId = "testapp";
    public const string BizId = "1100000001";
    public const string SecretKey = "00112233445566778899aabbccddeeff";
    public const string AdminToken = "test-admin-token";

    private readonly string dir;

    private Backend(GameServerHost host, string dir, TestClock clock, ServerOptions options)
    {
        Host = host;
        this.dir = dir;
        Clock = clock;
        Options = options;
    }

    public GameServerHost Host { get; }

    public TestClock Clock { get; }

    public ServerOptions Options { get; }

    public HttpClient Http { get; } = new() { Timeout = TimeSpan.FromSeconds(30) };

    /// <summary>The warnings and errors the back end logged.</summary>
    public static System.Collections.Concurrent.ConcurrentBag<string> Logged { get; } = new();

    public Uri GameUrl => new(Host.BaseAddress, "/game");

    public static async Task<Backend> StartAsync(string? postgres = null, Action<ServerOptions>? configure = null)
    {
        var dir = Directory.CreateTempSubdirectory("fennick-backend-").FullName;
        var clock = new TestClock(new DateTimeOffset(2026, 3, 2, 4, 0, 0, TimeSpan.Zero));
        var options = new ServerOptions
        {
            Urls = "http://127.0.0.1:0",
            Database = new DatabaseOptions { SqlitePath = Path.Combine(dir, "test.db"), PostgresConnection = postgres ?? "" },
            Game = new GameOptions { EncryptKey = EncryptKey, DecryptKey = DecryptKey },
            StandIn = new StandInOptions { Enabled = true, AppId = AppId, BizId = BizId, SecretKey = SecretKey },
            Admin = new AdminOptions { Token = AdminToken },
            Clock = clock,
            LogSink = line => Logged.Add(line),
        };
        configure?.Invoke(options);
        return new Backend(await GameServerHost.StartAsync(options), dir, clock, options);
    }

    /// <summary>Posts raw bytes to the game endpoint and returns the unscrambled answer object.</summary>
    public async Task<JsonObject> PostRawAsync(byte[] body)
    {
        using var content = new ByteArrayContent(body);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        using var response = await Http.PostAsync(GameUrl, content);
        Assert.Equal(200, (int)response.StatusCode);
        var numbers = JsonSerializer.Deserialize<int[]>(await response.Content.ReadAsStringAsync())!;
        var bytes = numbers.Select(n => (byte)n).ToArray();
        RqWire.Unscramble(bytes, DecryptKey);
        return (JsonObject)JsonNode.Parse(Encoding.UTF8.GetString(bytes))!;
    }

    /// <summary>Sends a request object scrambled as the game does and returns the answer.</summary>
    public Task<JsonObject> SendAsync(JsonObject request)
    {
        var body = Encoding.UTF8.GetBytes(request.ToJsonString());
        RqWire.Scramble(body, EncryptKey);
        return PostRawAsync(body);
    }

    /// <summary>Sends {"action": action, members…}.</summary>
    public Task<JsonObject> SendAsync(string action, params (string Name, JsonNode? Value)[] members)
    {
        var rq = new JsonObject { ["action"] = action };
        foreach (var (name, value) in members)
            rq[name] = value;
        return SendAsync(rq);
    }

    /// <summary>A new player's id.</summary>
    public async Task<int> NewPlayerAsync()
    {
        var a = await SendAsync("login", ("playerid", 0), ("version", 100), ("channel", "default"));
        Assert.Equal(0, (int)a["ec"]!);
        return (int)a["playerid"]!;
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Host.DisposeAsync();
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
    }
}
