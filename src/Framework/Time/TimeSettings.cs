namespace OrviFramework;

/// <summary>Settings of the game clock: the web server whose date header the clock follows.</summary>
public sealed class TimeSettings : ScriptableSingleton<TimeSettings>
{
    /// <summary>Address asked for its date header about once a second; empty keeps the clock on the device's time.</summary>
    public string timeServerUrl = "";

    /// <summary>Seconds a date request may take before the device's time is used for that step.</summary>
    public float requestTimeoutSeconds = 5f;
}
