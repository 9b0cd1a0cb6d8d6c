/*
 * Checks the game server client from request bytes to listener calls, against a local HTTP server
 * that gives prepared replies. Serve points the shared RqServerManager settings at that server and
 * registers the recording listener; a test then sends a request and steps frames with
 * Online.RunUntil until a log line or a captured request shows that the exchange has happened.
 * Answer and Unscrambled stand in for the server's side of the byte scrambling, so expected values
 * can be written as plain JSON. The settings are static, so Serve has to run before a test sends
 * anything.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using OrviFramework;
using Xunit.Abstractions;

namespace Framework.Tests;

/// <summary>Records what the game server's client hands its listener.</summary>
internal sealed class RecordingListener : IRqServerListener
{
    /// <summary>
    /// Keeps the calls in order as plain text, so one comparison checks which callback ran, how
    /// often and with what values. A null node leaves nothing after the word, as in "data ".
    /// </summary>
    public readonly List<string> Calls = new();

    public void OnLogin(int playerId) => Calls.Add($"login {playerId}");

    public void OnBindWechat(int playerId) => Calls.Add($"bind {playerId}");

    public void OnPlayerData(JsonNode? data) => Calls.Add($"data {data?.ToJsonString()}");

    public void OnWithdrawCash(int status, int balance, string orderId) => Calls.Add($"withdraw {status} {balance} {orderId}");

    public void OnWithdrawConfig(JsonNode? data) => Calls.Add($"config {data?.ToJsonString()}");

    public void OnWithdrawRecord(JsonNode? data) => Calls.Add($"records {data?.ToJsonString()}");
}

public sealed class OnlineClientTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The two directions use different keys, so a mix-up of them in the client would show up as
    /// unreadable text.
    /// </summary>
    private const int EncryptKey = 10;
    private const int DecryptKey = 59;
    private readonly TestWorld w = Online.World();
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the recorded calls start empty.
    /// </summary>
    private readonly RecordingListener listener = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The caller owns the returned server and holds it in a using, so it closes at the end of the
    /// test method, before Dispose ends the world.
    /// </summary>
    private CannedHttpServer Serve(Func<CapturedRequest, CannedReply> reply)
    {
        var server = new CannedHttpServer(reply);
        // The address is known once the server exists, so the settings are filled in after it is
        // made and before the manager is initialised.
        RqServerManager.Server.url = server.Url;
        RqServerManager.Server.encryptKey = EncryptKey;
        RqServerManager.Server.decryptKey = DecryptKey;
        RqServerManager.Instance.Init(listener);
        return server;
    }

    /// <summary>An answer as the server sends it: the text's bytes scrambled with the decrypt key, as a JSON array of numbers.</summary>
    private static CannedReply Answer(string json)
    {
        var bytes = Encoding.UTF8.GetBytes(json);
        // XorRamp works in place and XORs byte i with the low byte of key + i. With key 59, "{}"
        // (0x7B, 0x7D) becomes 0x7B ^ 59 = 64 and 0x7D ^ 60 = 65, so the body sent is [64,65].
        RqWire.XorRamp(bytes, DecryptKey);
        return CannedReply.Ok("[" + string.Join(",", bytes) + "]");
    }

    private static string Unscrambled(byte[] body)
    {
        // Scramble changes the array it is given, so a copy keeps the captured request intact for
        // later checks.
        var copy = (byte[])body.Clone();
        // XOR undoes itself and the length has not changed, so scrambling a second time with the
        // same key gives back the text.
        RqWire.Scramble(copy, EncryptKey);
        return Encoding.UTF8.GetString(copy);
    }

    /// <summary>
    /// Byte i is XORed with the low byte of key + length + i. For "{}" and key 10 the ramp starts
    /// at 10 + 2 = 12; one trailing space makes the length 3 and moves the start to 13. Key -12
    /// gives -10, whose low byte is 0xF6, so negative keys wrap instead of failing.
    /// </summary>
    [Theory]
    [InlineData("""{"action":"login"}""", 10, new byte[] { 103, 63, 127, 124, 84, 72, 77, 77, 6, 31, 4, 75, 71, 78, 67, 69, 14, 80 })]
    [InlineData("{}", 10, new byte[] { 0x7B ^ 12, 0x7D ^ 13 })]
    [InlineData("{} ", 10, new byte[] { 0x7B ^ 13, 0x7D ^ 14, 0x20 ^ 15 })]
    [InlineData("{}", -12, new byte[] { 0x7B ^ 0xF6, 0x7D ^ 0xF7 })]
    public void The_request_scramble_mixes_in_the_byte_count(string text, int key, byte[] expected)
    {
        var body = Encoding.UTF8.GetBytes(text);
        RqWire.Scramble(body, key);
        Assert.Equal(expected, body);
    }

    [Fact]
    public void The_answer_unscramble_starts_at_the_key_itself_and_long_bodies_match_the_plain_rule()
    {
        // Unlike requests, answers leave the length out of the ramp: the first byte uses 59 and
        // the second 60.
        Assert.True(RqServerManager.TryDecode(Encoding.ASCII.GetBytes($"[{0x7B ^ 59},{0x7D ^ 60}]"), 59, out var text, out _));
        Assert.Equal("{}", text);
        // Just the low byte of a number counts. As + binds tighter than ^, the first number is
        // 0x7B ^ 315 = 320, which is 64 + 256; the second is 65 - 512 = -447. Both reduce to the
        // same bytes as above.
        Assert.True(RqServerManager.TryDecode(Encoding.ASCII.GetBytes($"[{0x7B ^ 59 + 256},{(0x7D ^ 60) - 512}]"), 59, out text, out _));
        Assert.Equal("{}", text);

        // 4099 is 4096 + 3, so a routine that works in blocks also has a short tail to handle, and
        // the byte ramp wraps past 255 many times.
        var data = new byte[4099];
        // The fixed seed gives the same data on each run, so a failure can be repeated.
        new Random(3).NextBytes(data);
        var fast = (byte[])data.Clone();
        RqWire.XorRamp(fast, 1234567);
        for (var i = 0; i < data.Length; i++)
            Assert.Equal((byte)(data[i] ^ (byte)(1234567 + i)), fast[i]);
    }

    [Fact]
    public void Player_data_asks_for_the_default_fields_or_the_given_list_and_posts_scrambled_bytes()
    {
        using var server = Serve(_ => Answer("""{"ec":0}"""));
        RqServerManager.Instance.RequestPlayerData(5);
        // The second request waits until the first has arrived; otherwise the order of the
        // captured requests would not be certain.
        Online.RunUntil(w, () => server.Requests.Count == 1);
        RqServerManager.Instance.RequestPlayerData(5, "[\"openid\"]");
        Online.RunUntil(w, () => server.Requests.Count == 2);
        var sent = server.Requests.ToArray();
        // The info member is a string that itself holds a JSON list, hence the escaped quotes
        // inside it.
        Assert.Equal("""{"action":"getplayerdata","playerid":5,"info":"[\"openid\",\"totalcash\",\"totalpay\",\"loginday\",\"continuousloginday\",\"videonum\",\"maxlevel\",\"withdrawalrecord\"]"}""", Unscrambled(sent[0].Body));
        Assert.Equal("""{"action":"getplayerdata","playerid":5,"info":"[\"openid\"]"}""", Unscrambled(sent[1].Body));
        Assert.All(sent, r => Assert.Equal("application/octet-stream", r.Headers["Content-Type"]));
        Assert.All(sent, r => Assert.Equal("POST", r.Method));
    }

    /// <summary>
    /// Columns are the request, the answer, the expected listener call and the expected log text,
    /// with null for none. Cash arrives in whole units and is handed on times 100: 0.29 must give
    /// 29, although 0.29 * 100 in doubles is just under 29 and would truncate to 28. Missing
    /// members become 0 or empty text. On a non-zero ec, bind and config still call the listener,
    /// while withdraw, login and data do not. An ec sent as the text "0" gives neither a call nor
    /// an error line.
    /// </summary>
    public static TheoryData<string, string, string?, string?> Answers => new()
    {
        { "withdraw", """{"ec":0,"status":1,"totalcash":1.5,"orderid":"A1"}""", "withdraw 1 150 A1", null },
        { "withdraw", """{"ec":0,"totalcash":0.29}""", "withdraw 0 29 ", null },
        { "withdraw", """{"ec":6,"totalcash":1}""", null, "提现申请ec:6" },
        { "login", """{"ec":0}""", "login 0", null },
        { "login", """{"playerid":7,"ec":2}""", null, "登录-ec:2" },
        { "bind", """{"ec":5,"oldplayerid":7}""", "bind 7", "绑定微信-ec:5" },
        { "data", """{"ec":"0","data":{}}""", null, null },
        { "data", """{"ec":0,"data":{"maxlevel":3}}""", """data {"maxlevel":3}""", null },
        { "data", """{"ec":4,"data":{}}""", null, "获取玩家信息-ec:4" },
        { "config", """{"ec":9,"withdrawConfig":{"tiers":[]}}""", """config {"tiers":[]}""", "获取红包配置-ec:9" },
        { "records", """{"ec":0,"data":[]}""", "records []", null },
        { "upload", """{"ec":3}""", null, "上传玩家信息-ec:3" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Answers_reach_the_listener_by_the_rules_of_each_request(string request, string answer, string? call, string? logged)
    {
        using var server = Serve(_ => Answer(answer));
        var rq = RqServerManager.Instance;
        Action send = request switch
        {
            "withdraw" => () => rq.RequestWithdrawCash(5, "wx", 2),
            "login" => () => rq.RequestLogin(5),
            "bind" => () => rq.RequestBindWechat(5, "wx"),
            "data" => () => rq.RequestPlayerData(5),
            "config" => () => rq.RequestWithdrawConfig(5),
            "records" => () => rq.RequestWithdrawRecord(5),
            _ => () => rq.RequestUploadPlayerData(5, JsonNode.Parse("""{"maxlevel":2}""")!, true),
        };
        send();
        // The logged answer marks its arrival; the two further frames leave room for a listener
        // call that comes after the log line.
        Online.RunUntil(w, () => Log.Contains("data:" + answer));
        w.Frames(2);
        Assert.Equal(call == null ? [] : [call], listener.Calls);
        if (logged != null)
            Assert.True(Log.Contains(logged), logged);
        else
            Assert.False(Log.Contains("-ec:") || Log.Contains("ec:"), string.Join("\n", Log.Entries.Select(e => e.Message)));
    }

    [Fact]
    public void Custom_data_is_two_requests_whose_values_reach_the_plug_in_whatever_their_code()
    {
        // The reply is picked by what the request asks for, not by arrival order, as the two
        // requests may arrive either way round.
        using var server = Serve(r => Unscrambled(r.Body).Contains("getLate") ? Answer("""{"ec":3,"late":1,"realname":"2"}""") : Answer("""{"ec":0,"adid":"abc"}"""));
        RqServerManager.Instance.RequestCustomData();
        // Three values come from two answers: late and realname from one, adid from the other.
        Online.RunUntil(w, () => PlatformManager.Instance.CustomValues.Count == 3);
        // Sorting removes the dependence on arrival order and puts getAdId before getLate.
        var bodies = server.Requests.Select(r => Unscrambled(r.Body)).Order().ToArray();
        Assert.Equal("""{"action":"getAdId","packagename":"com.orvi.fennick","channel":"default","version":100}""", bodies[0]);
        Assert.Equal("""{"action":"getLate","packagename":"com.orvi.fennick","channel":"default","version":100}""", bodies[1]);
        var values = PlatformManager.Instance.CustomValues;
        Assert.Equal(1, values[Constants.KEY_NATIVE_PRESS]);
        // realname was sent as the text "2" and arrives as a number, while adid is passed on as
        // JSON text with its quotes kept.
        Assert.Equal(2, values[Constants.KEY_REAL_NAME]);
        Assert.Equal("\"abc\"", values[Constants.KEY_AD_CONFIG]);
        Assert.True(Log.Contains("获取自定义数据-ec:3"));
    }

    /// <summary>
    /// Answers that decode to text are logged with "data:", and failures before that with
    /// "errorMsg:". Numbers outside the byte range are cut to their low byte rather than refused,
    /// so that row expects just the common start of the line.
    /// </summary>
    public static TheoryData<string, CannedReply, string> BadAnswers => new()
    {
        { "not JSON", CannedReply.Ok("hello"), "action:login, errorMsg:" },
        { "an object, not numbers", CannedReply.Ok("""{"ec":0}"""), "action:login, errorMsg:" },
        { "a text among the numbers", CannedReply.Ok("[1,\"2\"]"), "action:login, errorMsg:" },
        { "a decimal among the numbers", CannedReply.Ok("[1,2.5]"), "action:login, errorMsg:" },
        { "numbers out of byte range", CannedReply.Ok("[300,-7,99999]"), "action:login, " },
        { "a list, not an object", Answer("[1,2]"), "action:login, data:[1,2]" },
        { "an object without its members", Answer("""{"other":1}"""), "action:login, data:" },
        { "an HTTP error", new CannedReply(500, Encoding.UTF8.GetBytes("[]")), "action:login, errorMsg:HTTP 500" },
        { "a closed connection", CannedReply.Hangup, "action:login, errorMsg:" },
        { "no answer in time", CannedReply.Silence, "action:login, errorMsg:no answer within" },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void Bad_answers_are_one_log_line_and_no_callback(string what, CannedReply reply, string logged)
    {
        // A short limit lets the silent server case end in about half a second.
        RqServerManager.TimeoutSeconds = 0.5f;
        using var server = Serve(_ => reply);
        RqServerManager.Instance.RequestLogin(5);
        Online.RunUntil(w, () => Log.Contains(logged));
        // Further frames give a wrongly made callback the chance to show itself before the list is
        // checked.
        w.Frames(3);
        Assert.True(Log.Contains(logged), what);
        Assert.Empty(listener.Calls);
    }

    [Fact]
    public void Thousands_of_random_answers_never_break_the_client()
    {
        var random = new Random(11);
        var templates = new[] { """{"ec":0,"playerid":"x"}""", """{"ec":[],"data":null}""", """{"ec":0,"totalcash":1e308}""", """{"ec":0,"totalcash":"abc"}""", """{"late":{},"adid":[1,{"a":null}]}""", "[]", "\"\"", "null", """{"ec":1e999}""" };
        using var server = Serve(_ =>
        {
            // Random is not thread-safe, and replies may be built for several requests at once.
            lock (random)
            {
                switch (random.Next(3))
                {
                    case 0:
                        var raw = new byte[random.Next(0, 200)];
                        random.NextBytes(raw);
                        return new CannedReply(200, raw);
                    case 1:
                        return CannedReply.Ok("[" + string.Join(",", Enumerable.Range(0, random.Next(0, 60)).Select(_ => random.Next(-1000, 1000))) + "]");
                    default:
                        return Answer(templates[random.Next(templates.Length)]);
                }
            }
        });
        var rq = RqServerManager.Instance;
        const int rounds = 2000;
        for (var i = 0; i < rounds; i++)
        {
            switch (i % 5)
            {
                case 0: rq.RequestLogin(i); break;
                case 1: rq.RequestWithdrawCash(i, "wx", 1); break;
                case 2: rq.RequestCustomData(); break;
                case 3: rq.RequestPlayerData(i); break;
                default: rq.RequestBindWechat(i, "wx"); break;
            }
        }
        // A fifth of the rounds call RequestCustomData, which sends two requests: 2000 + 400 =
        // 2400 lines expected, one per request whatever the answer.
        var expected = rounds + rounds / 5;
        Online.RunUntil(w, () => Log.Entries.Count(e => e.Message.StartsWith("action:", StringComparison.Ordinal)) >= expected, 60);
        var lines = Log.Entries.Count(e => e.Message.StartsWith("action:", StringComparison.Ordinal));
        output.WriteLine($"{server.Requests.Count} random answers read, {lines} logged, {listener.Calls.Count} reached the listener");
        // The wait ends at 2400 or more; the exact comparison also catches a request that logged
        // twice by then.
        Assert.Equal(expected, lines);
    }
}

/// <summary>Shared set-up of the online tests.</summary>
internal static class Online
{
    /// <summary>A fresh world with every log line kept.</summary>
    public static TestWorld World()
    {
        var w = new TestWorld();
        // Many waits end when a certain line is in the log, so a line filtered out here would turn
        // into a timeout.
        Log.MinimumLevel = LogLevel.Info;
        return w;
    }

    /// <summary>Steps frames until the condition holds, giving network answers (which follow the wall clock) up to the given real seconds.</summary>
    public static void RunUntil(TestWorld w, Func<bool> condition, double seconds = 10)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The condition is tested first, so no frame is stepped if it already holds.
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException("the condition did not hold within " + seconds + " s");
            w.Frames(1);
            // Gives the server and network threads time to run; frames alone would pass far faster
            // than an answer can arrive.
            Thread.Sleep(1);
        }
    }
}
