extern alias backend;
using System.Diagnostics;
using System.Net;
using System.Text;
using backend::Fennick.Server;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Jobs;
using Engine;
using Fennick;
using Fennick.Desktop;
using OrviFramework;
using Task = System.Threading.Tasks.Task;

namespace Bench;

/// <summary>The scramble of a 4 KB request body, in place.</summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class WireBench
{
    private readonly byte[] body = new byte[4096];

    [GlobalSetup]
    public void Setup() => new Random(1).NextBytes(body);

    /// <summary>Scrambles 4 096 bytes (the length and key mixed into each byte's mask).</summary>
    [Benchmark]
    public void Scramble4K() => RqWire.Scramble(body, 173);
}

/// <summary>
/// The back end on loopback over SQLite, "getplayerdata" as the game scrambles it, from 100
/// concurrent clients: flat out (each client sends its next request when the answer comes; requests
/// a second = 1 / the time per operation), and paced at 5 000 requests a second in all (each client
/// every 20 ms, released by one pacing thread at its due time). The latency percentiles of each
/// kind are printed at the end; the paced latency runs from each request's due time, so a late
/// client counts against the figure instead of hiding it. The sockets complete inline, as in the
/// back end run on its own (for client and server alike: they share this process). The
/// connections are opened and warmed before the measured runs. "--backend-load" runs the same load
/// with the back end in its own process and prints what makes the tail.
/// </summary>
[MedianColumn]
[Config(typeof(Config))]
public class BackendBench
{
    private const int Clients = 100;
    private const int PerClient = 50;
    private const double PacedRate = 5000;
    private const double PacedSeconds = 0.5;
    private readonly List<double> latencies = new();
    private readonly List<double> pacedLatencies = new();
    private readonly List<double> pacedFromSend = new();
    private GameServerHost host = null!;
    private HttpClient http = null!;
    private Uri uri = null!;
    private byte[] body = [];
    private string dir = "";

    private sealed class Config : BenchmarkDotNet.Configs.ManualConfig
    {
        public Config() => AddJob(Job.Default.WithLaunchCount(1).WithWarmupCount(2).WithIterationCount(8)
            .WithEnvironmentVariables(new EnvironmentVariable("DOTNET_SYSTEM_NET_SOCKETS_INLINE_COMPLETIONS", "1")));
    }

    [GlobalSetup]
    public void Setup()
    {
        dir = Directory.CreateTempSubdirectory("fennick-bench-backend-").FullName;
        host = GameServerHost.StartAsync(new ServerOptions
        {
            Database = new DatabaseOptions { SqlitePath = Path.Combine(dir, "bench.db") },
            Game = new GameOptions { EncryptKey = 173, DecryptKey = 59 },
            LogSink = _ => { },
        }).GetAwaiter().GetResult();
        uri = new Uri(host.BaseAddress, "/game");
        http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients, UseCookies = false, PooledConnectionIdleTimeout = TimeSpan.FromMinutes(5) });
        var login = Post(Scrambled("""{"action":"login","playerid":0,"version":100,"channel":"default"}""")).GetAwaiter().GetResult();
        var id = login.Split("playerid\":")[1].TrimEnd('}');
        body = Scrambled(DefaultFieldsRequest(id));
        if (!Post(body).GetAwaiter().GetResult().Contains("\"ec\":0", StringComparison.Ordinal))
            throw new InvalidOperationException("getplayerdata does not answer");
        // Every client's connection open, then a second of the paced load.
        Task.WhenAll(Enumerable.Range(0, Clients).Select(_ => BackendLoad.SendAsync(http, uri, body))).GetAwaiter().GetResult();
        BackendLoad.RunPacedAsync(http, uri, body, Clients, PacedRate, 1.0, timer: false).GetAwaiter().GetResult();
    }

    /// <summary>The game's "getplayerdata" request with its default eight fields.</summary>
    internal static string DefaultFieldsRequest(string playerId) =>
        $$"""{"action":"getplayerdata","playerid":{{playerId}},"info":"[\"openid\",\"totalcash\",\"totalpay\",\"loginday\",\"continuousloginday\",\"videonum\",\"maxlevel\",\"withdrawalrecord\"]"}""";

    /// <summary>A request body as the game scrambles it.</summary>
    internal static byte[] Scrambled(string json)
    {
        var b = Encoding.UTF8.GetBytes(json);
        RqWire.Scramble(b, 173);
        return b;
    }

    private async Task<string> Post(byte[] request)
    {
        using var content = new ByteArrayContent(request);
        using var response = await http.PostAsync(uri, content);
        var text = await response.Content.ReadAsStringAsync();
        var bytes = text.Trim('[', ']').Split(',').Select(n => (byte)int.Parse(n, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        RqWire.Unscramble(bytes, 59);
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>5 000 requests from 100 clients at once.</summary>
    [Benchmark(OperationsPerInvoke = Clients * PerClient)]
    public async Task GetPlayerData100Clients()
    {
        var all = new double[Clients][];
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(async c =>
        {
            var mine = all[c] = new double[PerClient];
            for (var i = 0; i < PerClient; i++)
            {
                var start = Stopwatch.GetTimestamp();
                await BackendLoad.SendAsync(http, uri, body);
                mine[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }));
        lock (latencies)
            foreach (var a in all)
                latencies.AddRange(a);
    }

    /// <summary>100 clients each sending every 20 ms (5 000 requests a second in all), for half a second.</summary>
    [Benchmark(OperationsPerInvoke = (int)(PacedRate * PacedSeconds))]
    public async Task GetPlayerData5000PerSecond()
    {
        var (fromSend, fromDue, _) = await BackendLoad.RunPacedAsync(http, uri, body, Clients, PacedRate, PacedSeconds, timer: false);
        lock (pacedLatencies)
        {
            pacedLatencies.AddRange(fromDue);
            pacedFromSend.AddRange(fromSend);
        }
    }

    private static void Report(string what, List<double> list)
    {
        if (list.Count > 0)
            Console.WriteLine($"// {what}: latency over {list.Count} requests: {BackendLoad.Percentiles(list.ToArray())}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// load {BackendLoad.Load()}");
        Report("flat out", latencies);
        Report("paced at 5 000/s, from the due time", pacedLatencies);
        Report("paced at 5 000/s, from the send", pacedFromSend);
        http.Dispose();
        host.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(dir, true);
    }
}

/// <summary>
/// The game's first frame through the launcher on a fresh save folder, with the back end that the
/// game runs itself starting in the background (Embedded) and with no back end at all.
/// </summary>
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 20, invocationCount: 1)]
public class StartupBench
{
    private World world = null!;

    [Params(false, true)]
    public bool Embedded { get; set; }

    [IterationSetup]
    public void Setup()
    {
        LocalBackend.Starter = Embedded ? EmbeddedBackend.StartAsync : null;
        var save = Directory.CreateTempSubdirectory("fennick-bench-start-").FullName;
        world = World.Create(new WorldOptions { Seed = 1, ContentRoot = PlayBench.ContentRoot, SaveDirectory = save });
        Log.Sink = null;
        world.Scenes.Load(new GameBoot().Boot(world, new BootOptions { Launcher = true }));
    }

    /// <summary>The first frame of the launch screen.</summary>
    [Benchmark]
    public void FirstFrame() => world.Frame(1.0 / 60);

    /// <summary>The first two frames: the second asks for the custom data, which starts the back end.</summary>
    [Benchmark]
    public void FirstTwoFrames()
    {
        world.Frame(1.0 / 60);
        world.Frame(1.0 / 60);
    }

    [IterationCleanup]
    public void Cleanup() => LocalBackend.Stop();
}
