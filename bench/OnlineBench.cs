extern alias backend;
using System.Diagnostics;
using System.Net;
using System.Text;
using backend::Fennick.Server;
using BenchmarkDotNet.Attributes;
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
/// every 20 ms). The latency percentiles of each kind are printed at the end.
/// </summary>
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 8)]
public class BackendBench
{
    private const int Clients = 100;
    private const int PerClient = 50;
    private const int PacedRounds = 25;
    private static readonly TimeSpan PacedGap = TimeSpan.FromMilliseconds(20);
    private readonly List<double> latencies = new();
    private readonly List<double> pacedLatencies = new();
    private GameServerHost host = null!;
    private HttpClient http = null!;
    private byte[] body = [];
    private string dir = "";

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
        http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients, UseCookies = false });
        var login = Post(Scrambled("""{"action":"login","playerid":0,"version":100,"channel":"default"}""")).GetAwaiter().GetResult();
        var id = login.Split("playerid\":")[1].TrimEnd('}');
        body = Scrambled(DefaultFieldsRequest(id));
        if (!Post(body).GetAwaiter().GetResult().Contains("\"ec\":0", StringComparison.Ordinal))
            throw new InvalidOperationException("getplayerdata does not answer");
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
        using var response = await http.PostAsync(new Uri(host.BaseAddress, "/game"), content);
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
                using var content = new ByteArrayContent(body);
                using var response = await http.PostAsync(new Uri(host.BaseAddress, "/game"), content);
                await response.Content.ReadAsByteArrayAsync();
                if (response.StatusCode != HttpStatusCode.OK)
                    throw new InvalidOperationException("status " + response.StatusCode);
                mine[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }));
        lock (latencies)
            foreach (var a in all)
                latencies.AddRange(a);
    }

    /// <summary>100 clients each sending every 20 ms (5 000 requests a second in all), 25 rounds.</summary>
    [Benchmark(OperationsPerInvoke = Clients * PacedRounds)]
    public async Task GetPlayerData5000PerSecond()
    {
        var all = new double[Clients][];
        var begin = Stopwatch.GetTimestamp();
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(async c =>
        {
            var mine = all[c] = new double[PacedRounds];
            var offset = PacedGap * c / Clients;
            for (var i = 0; i < PacedRounds; i++)
            {
                var due = offset + PacedGap * i - Stopwatch.GetElapsedTime(begin);
                if (due > TimeSpan.Zero)
                    await Task.Delay(due);
                var start = Stopwatch.GetTimestamp();
                using var content = new ByteArrayContent(body);
                using var response = await http.PostAsync(new Uri(host.BaseAddress, "/game"), content);
                await response.Content.ReadAsByteArrayAsync();
                mine[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }));
        lock (pacedLatencies)
            foreach (var a in all)
                pacedLatencies.AddRange(a);
    }

    private static void Report(string what, List<double> list)
    {
        var sorted = list.Order().ToArray();
        if (sorted.Length > 0)
            Console.WriteLine($"// {what}: latency over {sorted.Length} requests: p50 {sorted[sorted.Length / 2]:F2} ms, p99 {sorted[(int)(sorted.Length * 0.99)]:F2} ms, max {sorted[^1]:F2} ms");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Report("flat out", latencies);
        Report("paced at 5 000/s", pacedLatencies);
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
