extern alias backend;
using System.Text;
using backend::Fennick.Server;
using BenchmarkDotNet.Attributes;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging.Abstractions;
using OrviFramework;
using Task = System.Threading.Tasks.Task;

namespace Bench;

/// <summary>
/// The back end's own work for one request, without the sockets: the game endpoint answering
/// "getplayerdata" (the game's default eight fields, and one field) and an unknown action (no
/// database) over SQLite, called in the process as the web server would call it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class EndpointBench
{
    private string dir = "";
    private Database db = null!;
    private GameEndpoint endpoint = null!;
    private byte[] all = [], one = [], unknown = [];

    [GlobalSetup]
    public void Setup()
    {
        dir = Directory.CreateTempSubdirectory("fennick-bench-endpoint-").FullName;
        var options = new GameOptions { EncryptKey = 173, DecryptKey = 59 };
        db = new Database(new DatabaseOptions { SqlitePath = Path.Combine(dir, "bench.db") });
        Schema.MigrateAsync(db, default).GetAwaiter().GetResult();
        var clock = new ServerClock(TimeProvider.System);
        var settings = new SettingsStore(db);
        var ledger = new WithdrawalLedger(db, settings, clock, options);
        var actions = new GameActions(new PlayerAccounts(db, clock), new PlayerDataStore(db, options, ledger), ledger, new CustomData(settings));
        endpoint = new GameEndpoint(options, actions, NullLogger.Instance);
        var login = Answer(BackendBench.Scrambled("""{"action":"login","playerid":0,"version":100,"channel":"default"}""")).GetAwaiter().GetResult();
        var id = login.Split("playerid\":")[1].TrimEnd('}');
        all = BackendBench.Scrambled(BackendBench.DefaultFieldsRequest(id));
        one = BackendBench.Scrambled($$"""{"action":"getplayerdata","playerid":{{id}},"info":"[\"maxlevel\"]"}""");
        unknown = BackendBench.Scrambled("""{"action":"nosuch"}""");
        if (!Answer(all).GetAwaiter().GetResult().Contains("\"ec\":0", StringComparison.Ordinal))
            throw new InvalidOperationException("getplayerdata does not answer");
    }

    private async Task<string> Answer(byte[] request)
    {
        var context = Context(request, out var output);
        await endpoint.HandleAsync(context);
        var bytes = Encoding.ASCII.GetString(output.ToArray()).Trim('[', ']').Split(',').Select(n => (byte)int.Parse(n, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        RqWire.Unscramble(bytes, 59);
        return Encoding.UTF8.GetString(bytes);
    }

    private static DefaultHttpContext Context(byte[] request, out MemoryStream output)
    {
        var context = new DefaultHttpContext();
        context.Request.Method = "POST";
        context.Request.Body = new MemoryStream(request, writable: false);
        context.Response.Body = output = new MemoryStream();
        return context;
    }

    /// <summary>"getplayerdata" with the game's default eight fields (the player row and the withdrawal records).</summary>
    [Benchmark]
    public Task GetPlayerDataDefaultFields() => endpoint.HandleAsync(Context(all, out _));

    /// <summary>"getplayerdata" with one field (the player row only).</summary>
    [Benchmark]
    public Task GetPlayerDataOneField() => endpoint.HandleAsync(Context(one, out _));

    /// <summary>An unknown action: the read, the unscramble, the parse and the refusal, no database.</summary>
    [Benchmark]
    public Task UnknownAction() => endpoint.HandleAsync(Context(unknown, out _));

    [GlobalCleanup]
    public void Cleanup()
    {
        db.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(dir, true);
    }
}
