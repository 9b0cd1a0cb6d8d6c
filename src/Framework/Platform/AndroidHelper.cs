using Engine;

namespace OrviFramework;

/// <summary>
/// The one call path to the phone's native plug-in. On the desktop (no bridge, not a phone) every
/// call does nothing and typed calls answer false, 0 or null.
/// </summary>
public static class AndroidHelper
{
    static AndroidHelper() => FrameworkState.OnReset(() => Bridge = null);

    /// <summary>The native bridge of a phone build (or of a test); null on the desktop.</summary>
    public static INativeBridge? Bridge { get; set; }

    /// <summary>True when calls reach native code: a phone platform with a bridge.</summary>
    public static bool IsAvailable => Bridge != null && Application.Platform == "Android";

    /// <summary>Calls a static Java method with strings, 32-bit integers or booleans; does nothing off a phone.</summary>
    public static void CallAndroidStatic(string className, string method, params object?[] args)
    {
        if (IsAvailable)
            Bridge!.CallStatic(className, method, args, null);
    }

    /// <summary>Calls a static Java method that answers a bool, an int or a string; off a phone the type's empty value.</summary>
    public static T? CallAndroidStatic<T>(string className, string method, params object?[] args)
    {
        if (!IsAvailable)
            return default;
        var r = Bridge!.CallStatic(className, method, args, typeof(T));
        return r is T t ? t : default;
    }

    /// <summary>Calls an instance method on the current Android activity; does nothing off a phone.</summary>
    public static void EngineCallAndroid(string method, params object?[] args)
    {
        if (IsAvailable)
            Bridge!.CallActivity(method, args);
    }

    /// <summary>A copy of the map of texts in the form handed to native code (a plain dictionary here).</summary>
    public static Dictionary<string, string> ToJavaHashMap(IDictionary<string, string> dictionary) => new(dictionary);
}
