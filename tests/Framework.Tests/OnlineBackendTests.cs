/*
 * Runs the game server client and the identity check helper against a real server host, and
 * against CannedHttpServer where a test needs an exact answer or the raw request. The constructor
 * fills the shared settings and registers StartAsync as the starter, which the first request calls
 * on demand. Requests finish in the background while frames run, so tests wait with
 * Online.RunUntil for a listener call, a log entry or a notice before they assert. Dispose has to
 * undo the static starter, as it would otherwise outlive the test.
 */
extern alias backend;

using System.Text.Json.Nodes;
using backend::Fennick.Server;
using Engine;
using OrviFramework;

namespace Framework.Tests;

/// <summary>The framework's clients against the real back end run as the game runs it: started on demand on a loopback port.</summary>
public sealed class OnlineBackendTests : IDisposable
{
    /// <summary>
    /// This number and the next end in a correct check digit, so they pass the format check and
    /// reach the pending or refused answer that StartAsync configures for them.
    /// </summary>
    private const string PendingId = "110105194912310038";
    private const string RefusedId = "110101199003071938";
    private readonly TestWorld w = Online.World();
    private readonly RecordingListener listener = new();
    private readonly Component owner;

    /// <summary>
    /// Settings and starter are in place before Init and before any request. Some tests overwrite
    /// single settings afterwards, so the values here are defaults for the class.
    /// </summary>
    public OnlineBackendTests()
    {
        var s = IdentitySetting.Instance;
        s.appId = "testapp";
        s.bizId = "1100000001";
        s.secretKey = "00112233445566778899aabbccddeeff";
        s.checkUrl = "https://identity.invalid/idcard/authentication/check";
        s.queryUrl = "https://identity.invalid/idcard/authentication/query";
        s.behaviourUrl = "https://identity.invalid/behavior/collection/loginout";
        s.sessionId = "86931783721597284100954017574964";
        s.reportPi = "6e4f9vyic7eyiqgsg89qu89xi29vebtgoffcam";
        RqServerManager.Server.encryptKey = 173;
        RqServerManager.Server.decryptKey = 59;
        // Assigning the starter does not start anything; the login test still finds IsStarted
        // false before its first request.
        LocalBackend.Starter = StartAsync;
        RqServerManager.Instance.Init(listener);
        owner = new GameObject("Owner").AddComponent<Probe>();
    }

    /// <summary>
    /// Has no behaviour of its own; it only gives the identity routines a component to run on.
    /// </summary>
    private sealed class Probe : Component;

    /// <summary>
    /// Adapts the server host to the interface the framework expects. Disposing it shuts down the
    /// host, so the two share one lifetime.
    /// </summary>
    private sealed class Running(GameServerHost host) : ILocalBackend
    {
        public Uri BaseAddress => host.BaseAddress;

        public string GamePath => host.GamePath;

        public ValueTask DisposeAsync() => host.DisposeAsync();
    }

    private static async Task<ILocalBackend> StartAsync(LocalBackendOptions o, CancellationToken ct) => new Running(await GameServerHost.StartAsync(new ServerOptions
    {
        Database = new DatabaseOptions { SqlitePath = o.DatabasePath },
        Game = new GameOptions { EncryptKey = o.EncryptKey, DecryptKey = o.DecryptKey },
        StandIn = new StandInOptions { Enabled = true, AppId = o.IdentityAppId, BizId = o.IdentityBizId, SecretKey = o.IdentitySecretKey, PendingIds = [PendingId], RefusedIds = [RefusedId] },
        LogSink = _ => { },
    }, ct));

    public void Dispose()
    {
        // The server goes first because its database file lies in the world's save directory.
        LocalBackend.Stop();
        LocalBackend.Starter = null;
        w.Dispose();
    }

    [Fact]
    public void A_player_logs_in_uploads_and_reads_back_through_the_local_back_end()
    {
        Assert.False(LocalBackend.IsStarted);
        var rq = RqServerManager.Instance;
        rq.RequestLogin(0);
        Online.RunUntil(w, () => listener.Calls.Count == 1);
        Assert.True(LocalBackend.IsReady);
        Assert.True(File.Exists(Path.Combine(w.SaveDir, LocalBackend.DatabaseFileName)));
        // The login call is recorded as words separated by spaces, and the second one is the
        // player id.
        var id = int.Parse(listener.Calls[0].Split(' ')[1]);
        Assert.True(id > 0);

        rq.RequestUploadPlayerData(id, JsonNode.Parse("""{"maxlevel":3}""")!, true);
        rq.RequestUploadVideoEvent(id);
        // The upload and the video event are both answered as updateplayerdata. Waiting for two
        // such entries makes sure that both writes are done before the data is read back.
        Online.RunUntil(w, () => Log.Entries.Count(e => e.Message.StartsWith("action:updateplayerdata, data:{\"ec\":0", StringComparison.Ordinal)) == 2);
        rq.RequestPlayerData(id, """["maxlevel","videonum","loginday"]""");
        rq.RequestWithdrawConfig(id);
        rq.RequestCustomData();
        // Login, player data and withdraw configuration make three listener calls; the custom data
        // arrives in PlatformManager instead and needs a condition of its own.
        Online.RunUntil(w, () => listener.Calls.Count == 3 && PlatformManager.Instance.CustomValues.Count == 3);
        // The level comes from the upload, the video count from the single video event and the
        // login day from the login.
        Assert.Contains("""data {"maxlevel":3,"videonum":1,"loginday":1}""", listener.Calls);
        Assert.Contains(listener.Calls, c => c.StartsWith("config {\"tiers\":", StringComparison.Ordinal));
        Assert.Equal(0, PlatformManager.Instance.CustomValues[Constants.KEY_NATIVE_PRESS]);
    }

    [Fact]
    public void Without_a_back_end_requests_log_that_there_is_no_server()
    {
        // Without a starter there is no address to send to, so the request must end in a log entry
        // and not reach the listener.
        LocalBackend.Starter = null;
        RqServerManager.Instance.RequestLogin(0);
        Online.RunUntil(w, () => Log.Contains("action:login, errorMsg:no game server address"));
        Assert.Empty(listener.Calls);
    }

    [Fact]
    public void The_signatures_match_fixed_vectors()
    {
        // The expected hashes hold for these two ids only, so they replace the ones from the
        // constructor.
        IdentitySetting.Instance.appId = "app1";
        IdentitySetting.Instance.bizId = "biz1";
        Assert.Equal("ae8353f37e6f212bfdceab9d93d1afb712b794c19ecb8a6bf9dee0aee256d0d5", IdentityHelper.GetSign("{\"data\":\"x\"}", 1700000000000));
        Assert.Equal("ce6da0f68117ad5e524cbdf6ede0995f854e6f8572895cf4b01f6edcc9e8cd64", IdentityHelper.GetQuerySign("12345", 1700000000000));
        Assert.Equal("e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855", IdentityHelper.GetSha256(""));
    }

    /// <summary>
    /// A null notice stands for success. The second number fails on its check digit: the weighted
    /// sum of its first 17 digits is 167, which leaves 2 when divided by 11 and calls for X, but it
    /// ends in 1.
    /// </summary>
    public static TheoryData<string, string, string?> Checks => new()
    {
        { "张三", "11010519491231002X", null },
        { "张三", "110105194912310021", "身份证号格式校验失败" },
        { "Zhang", "11010519491231002X", "姓名合法性校验错误" },
        { "张三", PendingId, "实名认证中" },
        { "张三", RefusedId, "实名认证失败" },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void A_check_at_the_stand_in_succeeds_with_a_pi_or_shows_the_notice_of_its_answer(string name, string id, string? notice)
    {
        string? pi = null;
        IdentityHelper.RequestCheck(owner, IdentityHelper.NewAccountId(), name, id, p => pi = p);
        // Every row waits for a response, including the badly formed name and number, so those
        // notices come from the service's answer too. The two frames after it give the callback or
        // notice time to appear.
        Online.RunUntil(w, () => Log.Contains("Response:"));
        w.Frames(2);
        if (notice == null)
        {
            Assert.Matches("^[0-9a-z]{38}$", pi);
            Assert.False(GameTips.Instance.IsShowing);
        }
        else
        {
            Assert.Null(pi);
            Assert.Equal(notice, GameTips.Instance.Text);
        }
        // Neither the name nor the identity number may reach the log, whatever the outcome.
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains(name, StringComparison.Ordinal) || e.Message.Contains(id, StringComparison.Ordinal));
    }

    [Fact]
    public void The_query_and_the_behaviour_report_are_accepted_by_the_stand_in()
    {
        var ai = IdentityHelper.NewAccountId();
        IdentityHelper.RequestCheck(owner, ai, "张三", "11010519491231002X", _ => { });
        // The check must be answered before the query asks about the same account id.
        Online.RunUntil(w, () => Log.Contains("Response:"));
        owner.StartRoutine(IdentityHelper.DoRequestQueryRoutine(ai));
        owner.StartRoutine(IdentityHelper.DoRequestLoginRoutine());
        // Three accepted answers are expected: the check, the query and the behaviour report.
        Online.RunUntil(w, () => Log.Entries.Count(e => e.Message.StartsWith("Response:{\"errcode\":0", StringComparison.Ordinal)) == 3);
    }

    [Fact]
    public void One_time_stamp_signs_the_request_and_travels_in_its_header()
    {
        using var server = new CannedHttpServer(_ => CannedReply.Ok("""{"errcode":0,"data":{"result":{"status":0,"pi":"p1"}}}"""));
        // Turning this off sends the request to checkUrl, here the canned server, which keeps the
        // raw request for inspection.
        IdentitySetting.Instance.useStandInOffPhone = false;
        IdentitySetting.Instance.checkUrl = server.Url;
        string? pi = null;
        IdentityHelper.RequestCheck(owner, "01234567890123456789", "张三", "11010519491231002X", p => pi = p);
        Online.RunUntil(w, () => pi != null);
        // Single also fails if the check was sent more than once.
        var sent = server.Requests.Single();
        var body = System.Text.Encoding.UTF8.GetString(sent.Body);
        // The signature is computed again from the body and the timestamp header. Had the client
        // read the clock twice, once to sign and once for the header, the two could differ.
        Assert.Equal(IdentityHelper.GetSign(body, long.Parse(sent.Headers["timestamps"])), sent.Headers["sign"]);
        Assert.Equal("application/json;charset=utf-8", sent.Headers["Content-Type"]);
        Assert.Equal(("testapp", "1100000001"), (sent.Headers["appId"], sent.Headers["bizId"]));
        // The body carries the personal data only as sealed text under "data". Decrypting it must
        // give this exact JSON, including the order of its properties.
        var sealedText = JsonNode.Parse(body)!["data"]!.GetValue<string>();
        Assert.Equal("""{"ai":"01234567890123456789","name":"张三","idNum":"11010519491231002X"}""", AesGcm.Decrypt(sealedText, IdentitySetting.Instance.secretKey));
        Assert.DoesNotContain("张三", body, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows cover text that is not JSON, JSON that is not an object, and an object without
    /// errcode.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1]")]
    [InlineData("""{"data":{}}""")]
    public void An_answer_without_a_code_ends_the_check_with_no_notice(string answer)
    {
        using var server = new CannedHttpServer(_ => CannedReply.Ok(answer));
        IdentitySetting.Instance.useStandInOffPhone = false;
        IdentitySetting.Instance.checkUrl = server.Url;
        var called = false;
        IdentityHelper.RequestCheck(owner, "01234567890123456789", "张三", "11010519491231002X", _ => called = true);
        Online.RunUntil(w, () => Log.Contains("Response:"));
        w.Frames(2);
        Assert.False(called);
        // HasInstance is asked first, so a run in which no GameTips exists passes as well.
        Assert.False(GameTips.HasInstance && GameTips.Instance.IsShowing);
    }

    [Fact]
    public void A_success_without_a_pi_is_a_failure()
    {
        // Code and status both report success, but without a pi there is nothing to hand to the
        // callback, so the player sees the same notice as for a refusal.
        using var server = new CannedHttpServer(_ => CannedReply.Ok("""{"errcode":0,"data":{"result":{"status":0}}}"""));
        IdentitySetting.Instance.useStandInOffPhone = false;
        IdentitySetting.Instance.checkUrl = server.Url;
        var called = false;
        IdentityHelper.RequestCheck(owner, "01234567890123456789", "张三", "11010519491231002X", _ => called = true);
        Online.RunUntil(w, () => GameTips.HasInstance && GameTips.Instance.IsShowing);
        Assert.False(called);
        Assert.Equal("实名认证失败", GameTips.Instance.Text);
    }

    [Fact]
    public void A_fresh_account_id_is_twenty_digits_each_time()
    {
        // ToList fixes the ids; a lazy query would create new ones each time the assertions below
        // enumerate it.
        var ids = Enumerable.Range(0, 50).Select(_ => IdentityHelper.NewAccountId()).ToList();
        // Ids are handled as text because twenty digits can exceed the range of a 64-bit integer,
        // and leading zeros must be kept.
        Assert.All(ids, id => Assert.Matches("^[0-9]{20}$", id));
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }
}
