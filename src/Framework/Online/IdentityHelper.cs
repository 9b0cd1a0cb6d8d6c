using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace OrviFramework;

/// <summary>
/// Requests to the real-name verification service: the check of a name and identity number (body
/// encrypted with AES-GCM, headers signed with SHA-256), the query of an earlier check and the
/// login behaviour report. The check shows a short notice when it does not succeed and hands the
/// player's identity code (pi) to its caller when it does. Names and numbers never reach a log.
/// </summary>
public static class IdentityHelper
{
    /// <summary>Seconds each request may take by default.</summary>
    public const float DefaultTimeoutSeconds = 5f;

    /// <summary>The content type of the posted bodies.</summary>
    public const string ContentType = "application/json;charset=utf-8";

    /// <summary>Number of digits of the account id (<c>ai</c>) of a check.</summary>
    public const int AccountIdLength = 20;

    /// <summary>Notice of a check still in progress at the service.</summary>
    public const string InProgressText = "实名认证中";

    /// <summary>Notice of a refused check.</summary>
    public const string FailedText = "实名认证失败";

    private static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    static IdentityHelper() => FrameworkState.OnReset(() => TimeoutSeconds = DefaultTimeoutSeconds);

    /// <summary>Seconds each request may take (5; tests shorten it).</summary>
    public static float TimeoutSeconds { get; set; } = DefaultTimeoutSeconds;

    private static IdentitySetting Setting => IdentitySetting.Instance;

    /// <summary>Starts the check of a name and identity number as a routine of the owner; <paramref name="successCallback"/> gets the pi on success only.</summary>
    public static Routine RequestCheck(Component owner, string ai, string name, string idNum, Action<string> successCallback) =>
        owner.StartRoutine(DoRequestCheckRoutine(ai, name, idNum, successCallback));

    /// <summary>A fresh account id: 20 decimal digits drawn from the system's secure random source.</summary>
    public static string NewAccountId()
    {
        Span<char> digits = stackalloc char[AccountIdLength];
        for (var i = 0; i < digits.Length; i++)
            digits[i] = (char)('0' + RandomNumberGenerator.GetInt32(10));
        return new string(digits);
    }

    /// <summary>The signature of a posted body: SHA-256 of the key, "appId", the app id, "bizId", the biz id, "timestamps", the time stamp and the body.</summary>
    public static string GetSign(string body, long timestamps) =>
        GetSha256(string.Format(CultureInfo.InvariantCulture, "{0}appId{1}bizId{2}timestamps{3}{4}", Setting.secretKey, Setting.appId, Setting.bizId, timestamps, body));

    /// <summary>The signature of a query: SHA-256 of the key, "ai", the account, "appId", the app id, "bizId", the biz id, "timestamps" and the time stamp.</summary>
    public static string GetQuerySign(string account, long timestamps) =>
        GetSha256(string.Format(CultureInfo.InvariantCulture, "{0}ai{1}appId{2}bizId{3}timestamps{4}", Setting.secretKey, account, Setting.appId, Setting.bizId, timestamps));

    /// <summary>SHA-256 of the text's UTF-8 bytes as 64 lower-case hex digits.</summary>
    public static string GetSha256(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>The posted body of a plain text: {"data": the text encrypted under the secret key}.</summary>
    public static string EncryptedBody(string plain) => new JsonObject { ["data"] = AesGcm.Encrypt(plain, Setting.secretKey) }.ToJsonString(Compact);

    /// <summary>The headers of a request signed with the given signature and time stamp.</summary>
    public static List<KeyValuePair<string, string>> Headers(long timestamps, string sign) =>
    [
        new("appId", Setting.appId),
        new("bizId", Setting.bizId),
        new("timestamps", timestamps.ToString(CultureInfo.InvariantCulture)),
        new("sign", sign),
    ];

    /// <summary>The check request's routine (see <see cref="RequestCheck"/>).</summary>
    public static IEnumerator DoRequestCheckRoutine(string ai, string name, string idNum, Action<string> successCallback)
    {
        var plain = new JsonObject { ["ai"] = ai, ["name"] = name, ["idNum"] = idNum }.ToJsonString(Compact);
        if (!TryEncrypt(plain, out var body))
            yield break;
        foreach (var wait in AwaitService())
            yield return wait;
        if (!TryAddress(Setting.checkUrl, out var url))
            yield break;
        var http = Post(url, body);
        yield return http;
        if (Failed(http))
            yield break;
        HandleCheckAnswer(http.Text, successCallback);
    }

    /// <summary>The query of an earlier check by its account id; the answer is only logged.</summary>
    public static IEnumerator DoRequestQueryRoutine(string account)
    {
        foreach (var wait in AwaitService())
            yield return wait;
        if (!TryAddress(Setting.queryUrl, out var url))
            yield break;
        var timestamps = TimeManager.GetNowTimeStamp();
        var http = Http.Get(url + "?ai=" + Uri.EscapeDataString(account), Headers(timestamps, GetQuerySign(account, timestamps)), TimeoutSeconds);
        yield return http;
        if (!Failed(http))
            Log.Info("Response:" + http.Text);
    }

    /// <summary>The login behaviour report (the fixed session and identity code of the settings); the answer is only logged.</summary>
    public static IEnumerator DoRequestLoginRoutine()
    {
        var entry = new JsonObject
        {
            ["no"] = 100,
            ["si"] = Setting.sessionId,
            ["bt"] = 1,
            ["ot"] = TimeManager.GetNowTimeStamp() / 1000,
            ["ct"] = 0,
            ["pi"] = Setting.reportPi,
        };
        var plain = new JsonObject { ["collections"] = new JsonArray(entry) }.ToJsonString(Compact);
        if (!TryEncrypt(plain, out var body))
            yield break;
        foreach (var wait in AwaitService())
            yield return wait;
        if (!TryAddress(Setting.behaviourUrl, out var url))
            yield break;
        var http = Post(url, body);
        yield return http;
        if (!Failed(http))
            Log.Info("Response:" + http.Text);
    }

    /// <summary>
    /// Reads a check's answer: a service code shows its notice; status 0 with a pi is a success,
    /// 1 shows "in progress", anything else "failed". An answer that is not a JSON object with a
    /// code ends with no notice.
    /// </summary>
    public static void HandleCheckAnswer(string text, Action<string> successCallback)
    {
        Log.Info("Response:" + text);
        JsonObject? answer;
        try
        {
            answer = JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return;
        }
        if (answer == null || answer["errcode"] is not JsonValue)
            return;
        var errcode = RqServerManager.AsInt(answer["errcode"]);
        if (errcode != 0)
        {
            Notice("Identity/Code" + errcode.ToString(CultureInfo.InvariantCulture), IdentityErrorMsg.GetMsg(errcode));
            return;
        }
        var result = (answer["data"] as JsonObject)?["result"] as JsonObject;
        var status = result?["status"] is JsonValue ? RqServerManager.AsInt(result["status"]) : -1;
        var pi = RqServerManager.AsText(result?["pi"]);
        if (status == 0 && pi.Length > 0)
            successCallback(pi);
        else if (status == 1)
            Notice("Identity/InProgress", InProgressText);
        else
            Notice("Identity/Failed", FailedText);
    }

    /// <summary>The posted body of a plain text; false, logged, when the secret key setting is not a usable key.</summary>
    private static bool TryEncrypt(string plain, out string body)
    {
        try
        {
            body = EncryptedBody(plain);
            return true;
        }
        catch (ArgumentException e)
        {
            body = "";
            Log.Warning("errorMsg:the verification key is not usable: " + e.Message);
            return false;
        }
    }

    private static HttpRequest Post(string url, string body)
    {
        var timestamps = TimeManager.GetNowTimeStamp();
        return Http.Post(url, Headers(timestamps, GetSign(body, timestamps)), Encoding.UTF8.GetBytes(body), ContentType, TimeoutSeconds);
    }

    private static bool Failed(HttpRequest http)
    {
        if (http.Error == null)
            return false;
        Log.Warning("errorMsg:" + http.Error);
        return true;
    }

    private static bool UsesStandIn => !PlatformManager.IsOnPhone && Setting.useStandInOffPhone;

    /// <summary>Waits for the local back end when its stand-in of the service answers and the game server setting names no address.</summary>
    private static IEnumerable<IWait> AwaitService()
    {
        if (!UsesStandIn || !string.IsNullOrEmpty(RqServerManager.Server.url))
            yield break;
        LocalBackend.EnsureStarted();
        yield return LocalBackend.WaitReady();
    }

    /// <summary>
    /// The address to use for one of the service's addresses: itself on a phone; off a phone (with
    /// the stand-in) its path and query on the game back end's origin. False, logged, when there is none.
    /// </summary>
    public static bool TryAddress(string serviceUrl, out string url)
    {
        url = serviceUrl;
        if (!UsesStandIn)
            return Usable(url);
        if (!Uri.TryCreate(serviceUrl, UriKind.Absolute, out var service))
        {
            Log.Warning($"errorMsg:'{serviceUrl}' is not a service address");
            return false;
        }
        Uri? origin = null;
        var server = RqServerManager.Server.url;
        if (!string.IsNullOrEmpty(server))
            Uri.TryCreate(server, UriKind.Absolute, out origin);
        else
            origin = LocalBackend.BaseAddress;
        if (origin == null)
        {
            Log.Warning("errorMsg:" + (LocalBackend.Error ?? $"'{server}' is not a server address"));
            return false;
        }
        url = new Uri(origin, service.PathAndQuery).AbsoluteUri;
        return true;
    }

    private static bool Usable(string url)
    {
        if (!string.IsNullOrEmpty(url))
            return true;
        Log.Warning("errorMsg:no verification service address is set");
        return false;
    }

    private static void Notice(string key, string chinese) => GameTips.PopTips(Localization.HasKey(key) ? Localization.Get(key) : chinese);
}
