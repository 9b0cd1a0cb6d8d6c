using System.Collections;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace OrviFramework;

/// <summary>
/// Talks to the game server: builds each request as a JSON object, scrambles it, posts it in a
/// routine and hands the unscrambled answer to the request's handler, which passes the results to
/// the listener or to the plug-in's custom values. Requests are independent and never retried; a
/// failure is one log line and the game goes on with what it has.
/// </summary>
public sealed class RqServerManager : ComponentSingleton<RqServerManager>
{
    /// <summary>Seconds a request may take by default.</summary>
    public const float DefaultTimeoutSeconds = 10f;

    /// <summary>The content type of every request body.</summary>
    public const string ContentType = "application/octet-stream";

    /// <summary>The fields asked for by <see cref="RequestPlayerData"/> when no list is given.</summary>
    public static readonly string[] DefaultPlayerFields =
        ["openid", "totalcash", "totalpay", "loginday", "continuousloginday", "videonum", "maxlevel", "withdrawalrecord"];

    private static readonly JsonSerializerOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private IRqServerListener? _listener;

    static RqServerManager() => FrameworkState.OnReset(() => TimeoutSeconds = DefaultTimeoutSeconds);

    /// <summary>Seconds a request may take (10; tests shorten it).</summary>
    public static float TimeoutSeconds { get; set; } = DefaultTimeoutSeconds;

    /// <summary>The game server in use.</summary>
    public static RqServer Server => ConstantSetting.Instance.server;

    /// <summary>Sets the listener that receives the answers (null for none).</summary>
    public void Init(IRqServerListener? listener) => _listener = listener;

    /// <summary>Logs in with the player's id; a success tells the listener the id the server gives.</summary>
    public void RequestLogin(int playerId)
    {
        var rq = Request("login");
        rq["playerid"] = playerId;
        rq["version"] = Version();
        rq["channel"] = PlatformManager.Instance.GetChannel();
        Send(rq, answer =>
        {
            var ec = -1;
            var id = 0;
            foreach (var (key, value) in answer)
            {
                if (key == "ec")
                    ec = AsInt(value);
                else if (key == "playerid")
                    id = AsInt(value);
            }
            if (ec != 0)
                LogCode("登录-ec:", ec);
            else
                _listener?.OnLogin(id);
        });
    }

    /// <summary>Binds a WeChat open id to the player; the listener hears which player the open id belongs to.</summary>
    public void RequestBindWechat(int playerId, string openId)
    {
        var rq = Request("bindopenid");
        rq["playerid"] = playerId;
        rq["openid"] = openId;
        Send(rq, answer =>
        {
            var ec = -1;
            int? old = null;
            foreach (var (key, value) in answer)
            {
                if (key == "ec")
                    ec = AsInt(value);
                else if (key == "oldplayerid")
                    old = AsInt(value);
            }
            if (ec != 0)
                LogCode("绑定微信-ec:", ec);
            if (old is int id)
                _listener?.OnBindWechat(id);
        });
    }

    /// <summary>Asks for the player's stored data: the fields named by the JSON array text, or the default fields when it is empty.</summary>
    public void RequestPlayerData(int playerId, string info = "")
    {
        var rq = Request("getplayerdata");
        rq["playerid"] = playerId;
        rq["info"] = string.IsNullOrEmpty(info) ? JsonSerializer.Serialize(DefaultPlayerFields, Compact) : info;
        Send(rq, answer =>
        {
            JsonNode? ec = null;
            JsonNode? data = null;
            var hasData = false;
            foreach (var (key, value) in answer)
            {
                if (key == "ec")
                    ec = value;
                else if (key == "data")
                {
                    data = value;
                    hasData = true;
                }
            }
            if (ec is not JsonValue v || v.GetValueKind() != JsonValueKind.Number)
                return;
            var code = AsInt(ec);
            if (code != 0)
                LogCode("获取玩家信息-ec:", code);
            else if (hasData)
                _listener?.OnPlayerData(data);
        });
    }

    /// <summary>Uploads player data: added to what is stored ("add") or replacing it ("replace").</summary>
    public void RequestUploadPlayerData(int playerId, JsonNode jsonData, bool isAdd)
    {
        var rq = Request("updateplayerdata");
        rq["playerid"] = playerId;
        rq["type"] = isAdd ? "add" : "replace";
        rq["info"] = jsonData.ToJsonString(Compact);
        Send(rq, answer => LogIfFailed(answer, "上传玩家信息-ec:"));
    }

    /// <summary>Counts one watched video for the player.</summary>
    public void RequestUploadVideoEvent(int playerId)
    {
        var rq = Request("updateplayerdata");
        rq["playerid"] = playerId;
        rq["event"] = "videonum";
        Send(rq, answer => LogIfFailed(answer, "上传玩家信息-ec:"));
    }

    /// <summary>Asks to withdraw the cash of the configuration entry <paramref name="id"/> to the open id.</summary>
    public void RequestWithdrawCash(int playerId, string openId, int id)
    {
        var rq = Request("withdraw");
        rq["playerid"] = playerId;
        rq["type"] = "cash";
        rq["openid"] = openId;
        rq["packagename"] = Application.Identifier;
        rq["degree"] = id;
        Send(rq, answer =>
        {
            var ec = -1;
            var status = 0;
            var balance = 0;
            var orderId = "";
            foreach (var (key, value) in answer)
            {
                switch (key)
                {
                    case "ec": ec = AsInt(value); break;
                    case "status": status = AsInt(value); break;
                    case "totalcash": balance = Hundredths(value); break;
                    case "orderid": orderId = AsText(value); break;
                }
            }
            if (ec != 0)
                LogCode("提现申请ec:", ec);
            else
                _listener?.OnWithdrawCash(status, balance, orderId);
        });
    }

    /// <summary>Asks for the withdrawal configuration.</summary>
    public void RequestWithdrawConfig(int playerId)
    {
        var rq = Request("getWithdrawConfig");
        rq["playerid"] = playerId;
        rq["packagename"] = Application.Identifier;
        Send(rq, answer => PassMember(answer, "withdrawConfig", "获取红包配置-ec:", d => _listener?.OnWithdrawConfig(d)));
    }

    /// <summary>Asks for the player's withdrawal records.</summary>
    public void RequestWithdrawRecord(int playerId)
    {
        var rq = Request("withdrawrecord");
        rq["playerid"] = playerId;
        Send(rq, answer => PassMember(answer, "data", "请求提现记录-ec:", d => _listener?.OnWithdrawRecord(d)));
    }

    /// <summary>
    /// Asks for the custom data in two requests sent without waiting ("getLate", then "getAdId");
    /// the answers' values reach the plug-in whenever they come, whatever their code says.
    /// </summary>
    public void RequestCustomData()
    {
        foreach (var action in new[] { "getLate", "getAdId" })
        {
            var rq = Request(action);
            rq["packagename"] = Application.Identifier;
            rq["channel"] = PlatformManager.Instance.GetChannel();
            rq["version"] = Version();
            Send(rq, ApplyCustomData);
        }
    }

    private static void ApplyCustomData(JsonObject answer)
    {
        var platform = PlatformManager.Instance;
        foreach (var (key, value) in answer)
        {
            switch (key)
            {
                case "ec":
                    var ec = AsInt(value);
                    if (ec != 0)
                        LogCode("获取自定义数据-ec:", ec);
                    break;
                case "late": platform.SetCustomValue(Constants.KEY_NATIVE_PRESS, AsInt(value)); break;
                case "realname": platform.SetCustomValue(Constants.KEY_REAL_NAME, AsInt(value)); break;
                case "adid": platform.SetCustomValue(Constants.KEY_AD_CONFIG, value?.ToJsonString(Compact) ?? "null"); break;
            }
        }
    }

    /// <summary>The application version without its dots, as a number ("1.2.3" gives 123; 0 when it is not all digits).</summary>
    public static int Version()
    {
        var text = PlatformManager.Instance.GetVersionName().Replace(".", "", StringComparison.Ordinal);
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v))
            return v;
        Log.Warning($"version '{text}' is not a number; sending 0");
        return 0;
    }

    /// <summary>The compact text of a request object, members in the order they were added.</summary>
    public static string Serialize(JsonObject request) => request.ToJsonString(Compact);

    /// <summary>The scrambled body of a request, as posted.</summary>
    public static byte[] Encode(JsonObject request, int encryptKey)
    {
        var body = JsonSerializer.SerializeToUtf8Bytes(request, Compact);
        RqWire.Scramble(body, encryptKey);
        return body;
    }

    /// <summary>
    /// Reads an answer body back to its text: false, with the reason, when it is not a JSON array of
    /// whole numbers or its bytes are not UTF-8 text.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> answer, int decryptKey, out string text, out string error)
    {
        text = "";
        if (!RqWire.TryReadNumberArray(answer, out var bytes, out error))
            return false;
        RqWire.Unscramble(bytes, decryptKey);
        try
        {
            text = new System.Text.UTF8Encoding(false, true).GetString(bytes);
            return true;
        }
        catch (System.Text.DecoderFallbackException)
        {
            error = "the unscrambled answer is not UTF-8 text";
            return false;
        }
    }

    private static JsonObject Request(string action) => new() { ["action"] = action };

    private void Send(JsonObject request, Action<JsonObject> handler) => StartRoutine(DoRequest(request, handler));

    private static IEnumerator DoRequest(JsonObject request, Action<JsonObject> handler)
    {
        var action = request["action"]!.GetValue<string>();
        var server = Server;
        var url = server.url;
        if (string.IsNullOrEmpty(url))
        {
            LocalBackend.EnsureStarted();
            yield return LocalBackend.WaitReady();
            url = LocalBackend.GameUrl;
            if (url == null)
            {
                Log.Warning($"action:{action}, errorMsg:{LocalBackend.Error}");
                yield break;
            }
        }
        var http = Http.Post(url, null, Encode(request, server.encryptKey), ContentType, TimeoutSeconds);
        yield return http;
        if (http.Error != null)
        {
            Log.Warning($"action:{action}, errorMsg:{http.Error}");
            yield break;
        }
        if (!TryDecode(http.Body, server.decryptKey, out var text, out var error))
        {
            Log.Warning($"action:{action}, errorMsg:{error}");
            yield break;
        }
        Log.Info($"action:{action}, data:{text}");
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            yield break;
        }
        if (node is JsonObject answer)
            handler(answer);
    }

    private static void LogIfFailed(JsonObject answer, string prefix)
    {
        foreach (var (key, value) in answer)
            if (key == "ec" && AsInt(value) is var ec && ec != 0)
                LogCode(prefix, ec);
    }

    private void PassMember(JsonObject answer, string member, string prefix, Action<JsonNode?> pass)
    {
        foreach (var (key, value) in answer)
        {
            if (key == "ec" && AsInt(value) is var ec && ec != 0)
                LogCode(prefix, ec);
            else if (key == member && _listener != null)
                pass(value);
        }
    }

    private static void LogCode(string prefix, int ec) => Log.Warning(prefix + ec.ToString(CultureInfo.InvariantCulture));

    /// <summary>A member read as a whole number: numbers truncated, number texts parsed, true as 1; anything else 0.</summary>
    public static int AsInt(JsonNode? node)
    {
        if (node is not JsonValue v)
            return 0;
        switch (v.GetValueKind())
        {
            case JsonValueKind.Number:
                if (v.TryGetValue<int>(out var i))
                    return i;
                var d = v.GetValue<double>();
                return double.IsFinite(d) ? (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue) : 0;
            case JsonValueKind.String:
                return double.TryParse(v.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out var p) && double.IsFinite(p)
                    ? (int)Math.Clamp(Math.Truncate(p), int.MinValue, int.MaxValue)
                    : 0;
            case JsonValueKind.True:
                return 1;
            default:
                return 0;
        }
    }

    /// <summary>A member read as text: strings as they are, other values as their JSON text, nothing as empty.</summary>
    public static string AsText(JsonNode? node) => node switch
    {
        null => "",
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        _ => node.ToJsonString(Compact),
    };

    /// <summary>A decimal amount in hundredths, truncated, computed in decimal so that 0.29 gives 29.</summary>
    public static int Hundredths(JsonNode? node)
    {
        decimal amount;
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out decimal n))
            amount = n;
        else if (node is JsonValue s && s.GetValueKind() == JsonValueKind.String
            && decimal.TryParse(s.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed))
            amount = parsed;
        else
            return 0;
        const decimal limit = int.MaxValue / 100m;
        return (int)decimal.Truncate(Math.Clamp(amount, -limit, limit) * 100m);
    }
}
