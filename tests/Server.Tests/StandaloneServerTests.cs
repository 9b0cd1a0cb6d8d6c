using System.Diagnostics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using OrviFramework;

namespace Fennick.Server.Tests;

/// <summary>
/// The back end run on its own, as its program, where a request is answered on the thread that
/// received it: a write waiting for the database's lock must not hold up the reads of other players.
/// </summary>
public sealed class StandaloneServerTests
{
    private const int Writes = 12;
    private const int Reads = 48;

    [Fact]
    public async Task Reads_are_answered_while_writes_wait_for_the_write_lock()
    {
        var dir = Directory.CreateTempSubdirectory("fennick-standalone-").FullName;
        var dbPath = Path.Combine(dir, "test.db");
        using var server = Process.Start(ServerStart(dbPath))!;
        try
        {
            var url = await AddressAsync(server);
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 100 }) { Timeout = TimeSpan.FromSeconds(60) };
            var login = await SendAsync(http, url, new JsonObject { ["action"] = "login", ["playerid"] = 0, ["version"] = 100, ["channel"] = "default" });
            var id = (int)login["playerid"]!;
            JsonObject Read() => new() { ["action"] = "getplayerdata", ["playerid"] = id, ["info"] = """["maxlevel"]""" };

            // Open connections waiting for their next request, as a game's are: on those a request is
            // taken up by the thread that sees it arrive.
            await Task.WhenAll(Enumerable.Range(0, Writes + Reads).Select(_ => SendAsync(http, url, Read())));

            Task<JsonObject>[] writes;
            await using (var holder = new SqliteConnection($"Data Source={dbPath}"))
            {
                await holder.OpenAsync();
                await using (var tx = holder.BeginTransaction(deferred: false))
                {
                    // More writes than most machines have cores queue behind the held lock, each on its own connection.
                    writes = Enumerable.Range(0, Writes).Select(_ => SendAsync(http, url, new JsonObject
                    {
                        ["action"] = "updateplayerdata",
                        ["playerid"] = id,
                        ["type"] = "add",
                        ["info"] = """{"maxlevel":1}""",
                    })).ToArray();
                    await Task.Delay(300);
                    var reads = Task.WhenAll(Enumerable.Range(0, Reads).Select(_ => SendAsync(http, url, Read())));
                    var first = await Task.WhenAny(reads, Task.Delay(TimeSpan.FromSeconds(20)));
                    Assert.True(first == reads, "reads waited for the writes that wait for the lock");
                    Assert.All(await reads, a => Assert.Equal(0, (int)a["ec"]!));
                    Assert.All(writes, w => Assert.False(w.IsCompleted));
                    await tx.RollbackAsync();
                }
            }
            Assert.All(await Task.WhenAll(writes), a => Assert.Equal(0, (int)a["ec"]!));
            Assert.Equal(Writes, (int)(await SendAsync(http, url, Read()))["data"]!["maxlevel"]!);
        }
        finally
        {
            server.Kill();
            await server.WaitForExitAsync();
            SqliteConnection.ClearAllPools();
            Directory.Delete(dir, true);
        }
    }

    private static ProcessStartInfo ServerStart(string dbPath)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "Fennick.Server.dll"), "--Urls", "http://127.0.0.1:0", "--Database:SqlitePath", dbPath,
            "--StandIn:Enabled", "false", "--Game:EncryptKey", $"{Backend.EncryptKey}", "--Game:DecryptKey", $"{Backend.DecryptKey}",
        })
            start.ArgumentList.Add(a);
        // The program's own default decides how sockets complete, whatever this process was given.
        start.Environment.Remove("DOTNET_SYSTEM_NET_SOCKETS_INLINE_COMPLETIONS");
        return start;
    }

    /// <summary>The game endpoint's address, from the line the program prints when it serves.</summary>
    private static async Task<Uri> AddressAsync(Process server)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await server.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
        {
            var at = line.IndexOf("http://", StringComparison.Ordinal);
            if (line.StartsWith("Fennick back end", StringComparison.Ordinal) && at >= 0)
            {
                _ = server.StandardOutput.ReadToEndAsync();
                return new Uri(line[at..line.IndexOf(',', at)]);
            }
        }
        throw new InvalidOperationException("the back end did not start");
    }

    private static async Task<JsonObject> SendAsync(HttpClient http, Uri url, JsonObject request)
    {
        var body = Encoding.UTF8.GetBytes(request.ToJsonString());
        RqWire.Scramble(body, Backend.EncryptKey);
        using var response = await http.PostAsync(url, new ByteArrayContent(body));
        var bytes = JsonSerializer.Deserialize<int[]>(await response.Content.ReadAsStringAsync())!.Select(n => (byte)n).ToArray();
        RqWire.Unscramble(bytes, Backend.DecryptKey);
        return (JsonObject)JsonNode.Parse(Encoding.UTF8.GetString(bytes))!;
    }
}
