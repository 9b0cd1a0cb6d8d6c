using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace OrviFramework;

/// <summary>
/// Sends analytics reports: events as the compact JSON array [name] or [name, properties], and user
/// properties as a one-member JSON object. On a phone they go to the plug-in; elsewhere they are
/// written to the log as "Track:", "UserSet:" or "UserAdd:" followed by the text.
/// </summary>
public static class TrackingManager
{
    private static readonly JsonSerializerOptions Compact = new() { WriteIndented = false, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Reports an event with its properties (kept in their order), or without any.</summary>
    public static void Track(string eid, JsonObject? eventObj = null)
    {
        var array = new JsonArray(JsonValue.Create(eid));
        if (eventObj != null)
            array.Add(eventObj);
        Send("track", "Track:", array.ToJsonString(Compact));
    }

    /// <summary>Overwrites user properties at the service with the members of the JSON text.</summary>
    public static void UserSet(string json) => Send("userSet", "UserSet:", json);

    /// <summary>Adds the numbers of the JSON text to the user properties at the service.</summary>
    public static void UserAdd(string json) => Send("userAdd", "UserAdd:", json);

    /// <summary>A compact one-member JSON object, as user-property reports carry.</summary>
    public static string One(string name, JsonNode? value) => new JsonObject { [name] = value }.ToJsonString(Compact);

    private static void Send(string method, string logPrefix, string text)
    {
        if (AndroidHelper.IsAvailable)
            AndroidHelper.CallAndroidStatic(Constants.ANDROID_CLASS_TRACK, method, text);
        else
            Log.Info(logPrefix + text);
    }
}
