extern alias backend;
using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Globalization;
using System.Net;
using backend::Fennick.Server;
using Task = System.Threading.Tasks.Task;

namespace Bench;

/// <summary>
/// A load run against the back end with the figures that explain its latency tail, outside the
/// BenchmarkDotNet harness: "--backend-load [--seconds N] [--rate R] [--clients C] [--separate]
/// [--timer]". C clients (100) send "getplayerdata" at R requests a second in all (5 000), each on
/// its own schedule; a client whose previous answer has not come sends as soon as it does. The
/// sends are released by a pacing thread that waits for each due time exactly (or, with --timer,
/// by Task.Delay in every client, as a naive client would). Each latency is taken twice: from the
/// moment the request left (the server and the loopback) and from its due time (what a player
/// would wait, the client's own lateness included). With --separate the back end runs in its own
/// process (the built Fennick.Server), so the client shares nothing with it but the machine.
/// Also printed: the collections and pause time of the garbage collector, the thread pool's
/// threads and queue, and how late a thread that sleeps 1 ms wakes (the machine's own jitter).
/// </summary>
internal static class BackendLoad
{
    public static async Task<int> RunAsync(string[] args)
    {
        var seconds = Option(args, "--seconds", 10.0);
        var rate = Option(args, "--rate", 5000.0);
        var clients = (int)Option(args, "--clients", 100.0);
        var separate = args.Contains("--separate");
        var timer = args.Contains("--timer");
        var dir = Directory.CreateTempSubdirectory("fennick-backend-load-").FullName;
        Process? server = null;
        GameServerHost? host = null;
        try
        {
            Uri baseAddress;
            if (separate)
                (server, baseAddress) = await StartServerProcessAsync(dir, args.SkipWhile(a => a != "--").Skip(1)).ConfigureAwait(false);
            else
            {
                host = await GameServerHost.StartAsync(new ServerOptions
                {
                    Database = new DatabaseOptions { SqlitePath = Path.Combine(dir, "bench.db") },
                    Game = new GameOptions { EncryptKey = 173, DecryptKey = 59 },
                    LogSink = _ => { },
                }).ConfigureAwait(false);
                baseAddress = host.BaseAddress;
            }
            var uri = new Uri(baseAddress, "/game");
            using var http = new HttpClient(new SocketsHttpHandler
            {
                MaxConnectionsPerServer = clients,
                UseCookies = false,
                PooledConnectionIdleTimeout = TimeSpan.FromMinutes(5),
            });
            var body = await LoginBodyAsync(http, uri).ConfigureAwait(false);

            // Every client opens its connection, then two seconds of the same load warm both ends.
            await Task.WhenAll(Enumerable.Range(0, clients).Select(_ => SendAsync(http, uri, body))).ConfigureAwait(false);
            await RunPacedAsync(http, uri, body, clients, rate, 2.0, timer).ConfigureAwait(false);

            using var gc = new GcPauseListener();
            using var probe = new Probe();
            var gen0 = GC.CollectionCount(0);
            var gen1 = GC.CollectionCount(1);
            var gen2 = GC.CollectionCount(2);
            var paused = GC.GetTotalPauseDuration();
            var allocated = GC.GetTotalAllocatedBytes();
            var (fromSend, fromDue, took) = await RunPacedAsync(http, uri, body, clients, rate, seconds, timer).ConfigureAwait(false);
            var gcPause = GC.GetTotalPauseDuration() - paused;
            probe.Stop();
            Console.WriteLine($"load {Load()}; {clients} clients at {rate:F0}/s for {seconds:F0} s, server {(separate ? "in its own process" : "in this process")}, pacing by {(timer ? "Task.Delay" : "a pacing thread")}; {GCSettings()}");
            Console.WriteLine($"sent {fromSend.Length} in {took.TotalSeconds:F2} s ({fromSend.Length / took.TotalSeconds:F0}/s)");
            Console.WriteLine("from send: " + Percentiles(fromSend));
            Console.WriteLine("from due:  " + Percentiles(fromDue));
            Console.WriteLine($"this process: gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2} collections, "
                + $"paused {gcPause.TotalMilliseconds:F1} ms in all, longest pause {gc.Longest.TotalMilliseconds:F2} ms; "
                + $"{(GC.GetTotalAllocatedBytes() - allocated) / fromSend.Length / 1024.0:F1} KB allocated a request");
            Console.WriteLine($"thread pool: {probe.MinThreads}..{probe.MaxThreads} threads, queue at most {probe.MaxPending}; a 1 ms sleep wakes late by " + Percentiles(probe.Lateness.ToArray()));
            return 0;
        }
        finally
        {
            if (host != null)
                await host.DisposeAsync().ConfigureAwait(false);
            if (server != null)
            {
                server.Kill();
                await server.WaitForExitAsync().ConfigureAwait(false);
                server.Dispose();
            }
            Directory.Delete(dir, true);
        }
    }

    private static double Option(string[] args, string name, double fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? double.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }

    internal static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "?";

    private static string GCSettings() =>
        $"{(System.Runtime.GCSettings.IsServerGC ? "server" : "workstation")} GC, {System.Runtime.GCSettings.LatencyMode}";

    /// <summary>Starts the built back end in its own process on a free port and waits for its address.</summary>
    private static async Task<(Process, Uri)> StartServerProcessAsync(string dir, IEnumerable<string> extra)
    {
        // The back end is built beside the benchmarks, with its own runtime settings.
        // "--server-dll PATH" runs another build of it (an earlier one, to compare).
        var given = Array.IndexOf(Environment.GetCommandLineArgs(), "--server-dll");
        var dll = given >= 0 ? Environment.GetCommandLineArgs()[given + 1] : Path.Combine(AppContext.BaseDirectory, "Fennick.Server.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { dll, "--Urls", "http://127.0.0.1:0", "--Database:SqlitePath", Path.Combine(dir, "bench.db"), "--StandIn:Enabled", "false" }.Concat(extra))
            start.ArgumentList.Add(a);
        // "--server-env NAME=VALUE" sets a variable for the back end only (it inherits the rest).
        for (var i = Array.IndexOf(Environment.GetCommandLineArgs(), "--server-env"); i >= 0; i = Array.IndexOf(Environment.GetCommandLineArgs(), "--server-env", i + 1))
        {
            var pair = Environment.GetCommandLineArgs()[i + 1].Split('=', 2);
            start.Environment[pair[0]] = pair[1];
        }
        var p = Process.Start(start)!;
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) Console.Error.WriteLine("server: " + e.Data); };
        p.BeginErrorReadLine();
        while (await p.StandardOutput.ReadLineAsync().ConfigureAwait(false) is { } line)
        {
            var at = line.IndexOf("http://", StringComparison.Ordinal);
            if (line.StartsWith("Fennick back end", StringComparison.Ordinal) && at >= 0)
            {
                var url = new Uri(line[at..line.IndexOf(',', at)]);
                _ = p.StandardOutput.ReadToEndAsync();
                return (p, new Uri(url.GetLeftPart(UriPartial.Authority)));
            }
        }
        throw new InvalidOperationException("the back end did not start");
    }

    private static async Task<byte[]> LoginBodyAsync(HttpClient http, Uri uri)
    {
        using var content = new ByteArrayContent(BackendBench.Scrambled("""{"action":"login","playerid":0,"version":100,"channel":"default"}"""));
        using var response = await http.PostAsync(uri, content).ConfigureAwait(false);
        var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        var bytes = text.Trim('[', ']').Split(',').Select(n => (byte)int.Parse(n, CultureInfo.InvariantCulture)).ToArray();
        backend::OrviFramework.RqWire.Unscramble(bytes, 59);
        var id = System.Text.Encoding.UTF8.GetString(bytes).Split("playerid\":")[1].TrimEnd('}');
        return BackendBench.Scrambled(BackendBench.DefaultFieldsRequest(id));
    }

    internal static async Task SendAsync(HttpClient http, Uri uri, byte[] body)
    {
        using var content = new ByteArrayContent(body);
        using var response = await http.PostAsync(uri, content).ConfigureAwait(false);
        await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        if (response.StatusCode != HttpStatusCode.OK)
            throw new InvalidOperationException("status " + response.StatusCode);
    }

    /// <summary>Runs the paced load; returns each request's latency from its send and from its due time, in ms.</summary>
    internal static async Task<(double[] FromSend, double[] FromDue, TimeSpan Took)> RunPacedAsync(HttpClient http, Uri uri, byte[] body, int clients, double rate, double seconds, bool timer)
    {
        var gap = clients / rate; // seconds between two sends of one client
        var rounds = Math.Max(1, (int)(seconds / gap));
        var fromSend = new double[clients * rounds];
        var fromDue = new double[clients * rounds];
        var begin = Stopwatch.GetTimestamp();
        long Due(int c, int i) => begin + (long)((i * gap + gap * c / clients) * Stopwatch.Frequency);
        async Task Send(int c, int i)
        {
            var sent = Stopwatch.GetTimestamp();
            await SendAsync(http, uri, body).ConfigureAwait(false);
            var end = Stopwatch.GetTimestamp();
            fromSend[c * rounds + i] = Stopwatch.GetElapsedTime(sent, end).TotalMilliseconds;
            fromDue[c * rounds + i] = Stopwatch.GetElapsedTime(Due(c, i), end).TotalMilliseconds;
        }
        if (timer)
        {
            await Task.WhenAll(Enumerable.Range(0, clients).Select(async c =>
            {
                for (var i = 0; i < rounds; i++)
                {
                    var wait = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), Due(c, i));
                    if (wait > TimeSpan.Zero)
                        await Task.Delay(wait).ConfigureAwait(false);
                    await Send(c, i).ConfigureAwait(false);
                }
            })).ConfigureAwait(false);
        }
        else
        {
            // One thread releases every send at its due time; a client still waiting for its
            // previous answer sends the next one when it comes.
            var previous = new Task[clients];
            Array.Fill(previous, Task.CompletedTask);
            var pacer = new Thread(() =>
            {
                for (var i = 0; i < rounds; i++)
                    for (var c = 0; c < clients; c++)
                    {
                        WaitUntil(Due(c, i));
                        var (cc, ii) = (c, i);
                        previous[c] = previous[c].IsCompleted ? Send(cc, ii) : previous[c].ContinueWith(_ => Send(cc, ii), TaskScheduler.Default).Unwrap();
                    }
            })
            { IsBackground = true, Priority = ThreadPriority.AboveNormal, Name = "pacer" };
            pacer.Start();
            await Task.Run(pacer.Join).ConfigureAwait(false);
            await Task.WhenAll(previous).ConfigureAwait(false);
        }
        return (fromSend, fromDue, Stopwatch.GetElapsedTime(begin));
    }

    /// <summary>Waits for the timestamp: sleeps while it is more than 2 ms away, then spins.</summary>
    private static void WaitUntil(long due)
    {
        while (true)
        {
            var left = due - Stopwatch.GetTimestamp();
            if (left <= 0)
                return;
            if (left > Stopwatch.Frequency / 500)
                Thread.Sleep(1);
            else
                Thread.SpinWait(20);
        }
    }

    internal static string Percentiles(double[] ms)
    {
        if (ms.Length == 0)
            return "no samples";
        var s = ms.Order().ToArray();
        double At(double q) => s[Math.Min(s.Length - 1, (int)(s.Length * q))];
        return $"p50 {At(0.5):F2} ms, p90 {At(0.9):F2} ms, p99 {At(0.99):F2} ms, p99.9 {At(0.999):F2} ms, max {s[^1]:F2} ms";
    }

    /// <summary>Samples the thread pool every millisecond and how late each 1 ms sleep wakes.</summary>
    private sealed class Probe : IDisposable
    {
        private readonly Thread thread;
        private volatile bool stop;
        public readonly List<double> Lateness = new();
        public int MinThreads = int.MaxValue, MaxThreads;
        public long MaxPending;

        public Probe()
        {
            thread = new Thread(() =>
            {
                while (!stop)
                {
                    var t = Stopwatch.GetTimestamp();
                    Thread.Sleep(1);
                    Lateness.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds - 1);
                    var n = ThreadPool.ThreadCount;
                    MinThreads = Math.Min(MinThreads, n);
                    MaxThreads = Math.Max(MaxThreads, n);
                    MaxPending = Math.Max(MaxPending, ThreadPool.PendingWorkItemCount);
                }
            })
            { IsBackground = true, Name = "probe" };
            thread.Start();
        }

        public void Stop()
        {
            stop = true;
            thread.Join();
        }

        public void Dispose() => Stop();
    }

    /// <summary>The longest stop of the runtime for a collection, from its own events.</summary>
    private sealed class GcPauseListener : EventListener
    {
        private long suspended;
        private long longestTicks;

        public TimeSpan Longest => TimeSpan.FromTicks(Interlocked.Read(ref longestTicks));

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Informational, (EventKeywords)0x1); // the collector's events
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // SuspendEEStart (9) opens a pause, RestartEEStop (3) ends it.
            if (e.EventId == 9)
                suspended = e.TimeStamp.Ticks;
            else if (e.EventId == 3 && suspended != 0)
            {
                var ticks = e.TimeStamp.Ticks - suspended;
                if (ticks > longestTicks)
                    Interlocked.Exchange(ref longestTicks, ticks);
                suspended = 0;
            }
        }
    }
}
