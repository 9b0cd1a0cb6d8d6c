namespace OrviFramework;

/// <summary>Names of the native plug-in's classes and the keys of the custom values sent to it.</summary>
public static class Constants
{
    /// <summary>The engine's Android player class.</summary>
    public const string ANDROID_CLASS_ENGINE = "com.orvi.engine.EnginePlayer";

    /// <summary>The static field of the engine's player class that holds the current activity.</summary>
    public const string ANDROID_ACTIVITY_MAIN = "currentActivity";

    /// <summary>The plug-in's main class.</summary>
    public const string ANDROID_CLASS_PLUGIN = "com.orvi.plugin.OrviPlugin";

    /// <summary>The plug-in's advert class.</summary>
    public const string ANDROID_CLASS_ADMANAGER = "com.orvi.plugin.ad.AdManager";

    /// <summary>The plug-in's analytics class.</summary>
    public const string ANDROID_CLASS_TRACK = "com.orvi.plugin.track.ThinkingAnalytics";

    /// <summary>Custom value: real-name verification settings.</summary>
    public const string KEY_REAL_NAME = "kRealName";

    /// <summary>Custom value: native advert press settings.</summary>
    public const string KEY_NATIVE_PRESS = "kNativePress";

    /// <summary>Custom value: advert configuration.</summary>
    public const string KEY_AD_CONFIG = "kAdConfig";
}
