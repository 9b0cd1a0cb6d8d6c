using System.Globalization;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Fennick.Server.Tests;

/// <summary>The verification stand-in, spoken to as the service's clients do: signed headers and an AES-GCM body.</summary>
public sealed class StandInTests : IAsyncLifetime
{
    /// <summary>
    /// The last character is a check digit over the first 17. Here their weighted sum is 167, and
    /// 167 mod 11 = 2 stands for X.
    /// </summary>
    private const string GoodId = "11010519491231002X";
    private const string PendingId = "110105194912310038";
    private const string RefusedId = "110101199003071938";
    private Backend b = null!;

    /// <summary>
    /// The callback runs on the options before the host starts. Numbers in these two lists are
    /// answered with status 1 and 2 in place of 0.
    /// </summary>
    public async Task InitializeAsync() => b = await Backend.StartAsync(configure: o =>
    {
        o.StandIn.PendingIds.Add(PendingId);
        o.StandIn.RefusedIds.Add(RefusedId);
    });

    public async Task DisposeAsync() => await b.DisposeAsync();

    private static string Sha(string s) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(s)));

    /// <summary>
    /// Packs 12 bytes of nonce, the ciphertext and a 16-byte tag, then encodes them as Base64. GCM
    /// keeps the length of the text, so 100 bytes of text give 128 packed bytes.
    /// </summary>
    private static string Seal(string plain)
    {
        // A new nonce for each message, as AES-GCM loses its protection when one is used twice
        // with the same key.
        var nonce = RandomNumberGenerator.GetBytes(12);
        var data = Encoding.UTF8.GetBytes(plain);
        var packed = new byte[12 + data.Length + 16];
        nonce.CopyTo(packed, 0);
        using var gcm = new AesGcm(Convert.FromHexString(Backend.SecretKey), 16);
        gcm.Encrypt(nonce, data, packed.AsSpan(12, data.Length), packed.AsSpan(12 + data.Length));
        return Convert.ToBase64String(packed);
    }

    /// <summary>Posts a body to a service path, signed unless told otherwise; returns the answer object.</summary>
    private async Task<JsonObject> PostAsync(string path, string plain, Action<HttpRequestMessage, string>? tamper = null, long? stamp = null, string? rawBody = null)
    {
        // rawBody replaces the sealed wrapper but is still signed below, so a refusal comes from
        // its content and not from the signature.
        var body = rawBody ?? new JsonObject { ["data"] = Seal(plain) }.ToJsonString();
        var ts = (stamp ?? b.Clock.Now.ToUnixTimeMilliseconds()).ToString(CultureInfo.InvariantCulture);
        using var rq = new HttpRequestMessage(HttpMethod.Post, new Uri(b.Host.BaseAddress, path)) { Content = new StringContent(body, Encoding.UTF8) };
        // The header is set by hand to have the exact media type and charset text.
        rq.Content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json;charset=utf-8");
        rq.Headers.Add("appId", Backend.AppId);
        rq.Headers.Add("bizId", Backend.BizId);
        rq.Headers.Add("timestamps", ts);
        // The signed text is the secret, then header names and values sorted by name, then the
        // body, with no separators. It must use the same body string that is sent, character for
        // character.
        rq.Headers.Add("sign", Sha($"{Backend.SecretKey}appId{Backend.AppId}bizId{Backend.BizId}timestamps{ts}{body}"));
        // Runs after signing, so a changed header no longer matches the signature.
        tamper?.Invoke(rq, body);
        using var answer = await b.Http.SendAsync(rq);
        return (JsonObject)JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;
    }

    private static string Check(string ai, string name, string id) => new JsonObject { ["ai"] = ai, ["name"] = name, ["idNum"] = id }.ToJsonString();

    private Task<JsonObject> CheckAsync(string ai, string name, string id) => PostAsync("/idcard/authentication/check", Check(ai, name, id));

    /// <summary>
    /// The name picks an arm of the switch in the test below, and a name without an arm falls
    /// through to the last one, "wrong key".
    /// </summary>
    public static TheoryData<string, int> Tampering => new()
    {
        { "no sign", 1004 },
        { "other app", 1008 },
        { "other biz", 1010 },
        { "stale", 1007 },
        { "bad sign", 1011 },
        { "not sealed", 1012 },
        { "wrong key", 1012 },
    };

    [Theory]
    [MemberData(nameof(Tampering))]
    public async Task Requests_failing_the_services_checks_get_its_codes(string how, int code)
    {
        var plain = Check("00000000000000000001", "张三", GoodId);
        var old = b.Clock.Now.AddMinutes(-6).ToUnixTimeMilliseconds();
        // Another app or biz id also breaks the signature, yet 1008 and 1010 are expected and not
        // 1011, so those headers are checked first. "bad sign" hashes the body without the secret.
        // "not sealed" has no data member, and "wrong key" sends 60 random bytes, long enough for
        // nonce and tag but failing decryption.
        var answer = how switch
        {
            "no sign" => await PostAsync("/idcard/authentication/check", plain, (rq, _) => rq.Headers.Remove("sign")),
            "other app" => await PostAsync("/idcard/authentication/check", plain, (rq, _) => { rq.Headers.Remove("appId"); rq.Headers.Add("appId", "someone"); }),
            "other biz" => await PostAsync("/idcard/authentication/check", plain, (rq, _) => { rq.Headers.Remove("bizId"); rq.Headers.Add("bizId", "9"); }),
            "stale" => await PostAsync("/idcard/authentication/check", plain, stamp: old),
            "bad sign" => await PostAsync("/idcard/authentication/check", plain, (rq, body) => { rq.Headers.Remove("sign"); rq.Headers.Add("sign", Sha(body)); }),
            "not sealed" => await PostAsync("/idcard/authentication/check", plain, rawBody: plain),
            _ => await PostAsync("/idcard/authentication/check", plain, rawBody: new JsonObject { ["data"] = Convert.ToBase64String(RandomNumberGenerator.GetBytes(60)) }.ToJsonString()),
        };
        Assert.Equal(code, (int)answer["errcode"]!);
    }

    /// <summary>
    /// A status of -1 means that only the error code is checked. The two numbers answered 2001 have
    /// a wrong check digit and a month 13, while a small x at the end is accepted. Names in Latin
    /// letters or of a single character get 2005.
    /// </summary>
    [Theory]
    [InlineData("张三", GoodId, 0, 0)]
    [InlineData("买买提·吐尔逊", "11010519491231002x", 0, 0)]
    [InlineData("张三", PendingId, 0, 1)]
    [InlineData("张三", RefusedId, 0, 2)]
    [InlineData("张三", "110105194912310021", 2001, -1)]
    [InlineData("张三", "11010519491331002X", 2001, -1)]
    [InlineData("Zhang San", GoodId, 2005, -1)]
    [InlineData("张", GoodId, 2005, -1)]
    public async Task A_check_answers_a_status_or_the_services_code(string name, string id, int code, int status)
    {
        // Ten fixed digits and a random number of ten digits give a fresh 20-digit account id, so
        // cases do not meet an id already tied to someone.
        var answer = await CheckAsync("1234567890" + Random.Shared.Next(1_000_000_000, int.MaxValue), name, id);
        Assert.Equal(code, (int)answer["errcode"]!);
        if (status < 0)
            return;
        var result = answer["data"]!["result"]!;
        Assert.Equal(status, (int)result["status"]!);
        // Only a confirmed check is expected to carry a pi: 38 digits or small letters.
        if (status == 0)
            Assert.Matches("^[0-9a-z]{38}$", (string)result["pi"]!);
    }

    [Fact]
    public async Task An_account_id_keeps_its_person_and_can_be_queried()
    {
        var first = await CheckAsync("55555555555555555555", "张三", GoodId);
        var pi = (string)first["data"]!["result"]!["pi"]!;
        // Repeating the check gives the same pi, and the same account with another person is
        // refused with 2004. A second account of the same person gets the same pi, so it belongs
        // to the person and not to the account.
        Assert.Equal(pi, (string)(await CheckAsync("55555555555555555555", "张三", GoodId))["data"]!["result"]!["pi"]!);
        Assert.Equal(2004, (int)(await CheckAsync("55555555555555555555", "李四", "110101199003070011"))["errcode"]!);
        Assert.Equal(pi, (string)(await CheckAsync("66666666666666666666", "张三", GoodId))["data"]!["result"]!["pi"]!);

        // A GET has no body, so the signed text ends with the timestamp, and the query parameter
        // joins the names in sorted order, ahead of appId. signAi signs a different id from the
        // one sent.
        async Task<JsonObject> Query(string ai, string? signAi = null)
        {
            var ts = b.Clock.Now.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
            using var rq = new HttpRequestMessage(HttpMethod.Get, new Uri(b.Host.BaseAddress, "/idcard/authentication/query?ai=" + ai));
            rq.Headers.Add("appId", Backend.AppId);
            rq.Headers.Add("bizId", Backend.BizId);
            rq.Headers.Add("timestamps", ts);
            rq.Headers.Add("sign", Sha($"{Backend.SecretKey}ai{signAi ?? ai}appId{Backend.AppId}bizId{Backend.BizId}timestamps{ts}"));
            using var answer = await b.Http.SendAsync(rq);
            return (JsonObject)JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;
        }
        Assert.Equal(pi, (string)(await Query("55555555555555555555"))["data"]!["result"]!["pi"]!);
        Assert.Equal(2003, (int)(await Query("77777777777777777777"))["errcode"]!);
        Assert.Equal(1011, (int)(await Query("55555555555555555555", "66666666666666666666"))["errcode"]!);
    }

    [Fact]
    public async Task Behaviour_reports_are_checked_entry_by_entry()
    {
        // Entries carry seconds, while the timestamps header uses milliseconds.
        var now = b.Clock.Now.ToUnixTimeSeconds();
        // The defaults make an entry that is accepted, so each call below spoils one member only.
        JsonObject Entry(int no, int ct = 0, string pi = "6e4f9vyic7eyiqgsg89qu89xi29vebtgoffcam", long? ot = null) =>
            new() { ["no"] = no, ["si"] = "86931783721597284100954017574964", ["bt"] = 1, ["ot"] = ot ?? now, ["ct"] = ct, ["pi"] = pi };
        Task<JsonObject> Report(params JsonObject[] entries) =>
            PostAsync("/behavior/collection/loginout", new JsonObject { ["collections"] = new JsonArray(entries) }.ToJsonString());

        Assert.Equal(0, (int)(await Report(Entry(100)))["errcode"]!);
        Assert.Equal(3002, (int)(await Report())["errcode"]!);
        // Entry 1 is good and is missing from the results; only the failures are listed, each with
        // its own code.
        var partial = await Report(Entry(1), Entry(2, pi: "short"), Entry(3, ot: now + 3600));
        Assert.Equal(3001, (int)partial["errcode"]!);
        Assert.Equal("[[2,3010],[3,3005]]", new JsonArray(((JsonArray)partial["data"]!["results"]!).Select(r => (JsonNode)new JsonArray((int)r!["no"]!, (int)r["errcode"]!)).ToArray()).ToJsonString());
        // With a single bad entry the answer carries 3009 itself, not the 3001 of a partly
        // accepted report.
        Assert.Equal(3009, (int)(await Report(Entry(1, ct: 2)))["errcode"]!);
    }

    [Fact]
    public async Task Other_methods_on_the_services_paths_are_refused_with_its_code()
    {
        // The request has no signing headers either, but 1003 is expected, so the method is
        // checked before them.
        using var answer = await b.Http.GetAsync(new Uri(b.Host.BaseAddress, "/idcard/authentication/check"));
        Assert.Equal(1003, (int)JsonNode.Parse(await answer.Content.ReadAsStringAsync())!["errcode"]!);
    }
}
