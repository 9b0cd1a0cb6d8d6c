namespace OrviFramework;

/// <summary>
/// The game's credentials and addresses at the national real-name verification service, and the
/// fixed values of its behaviour report. Off a phone the requests go to the stand-in of the game's
/// own back end (same paths) unless <see cref="useStandInOffPhone"/> is cleared.
/// </summary>
public sealed class IdentitySetting : ScriptableSingleton<IdentitySetting>
{
    /// <summary>The application's id at the service (sent as a header).</summary>
    public string appId = "";

    /// <summary>The business id at the service (sent as a header).</summary>
    public string bizId = "";

    /// <summary>The secret key: 32 hex digits, the AES-128 body key and the head of every signature.</summary>
    public string secretKey = "";

    /// <summary>The verification check's address.</summary>
    public string checkUrl = "";

    /// <summary>The verification query's address.</summary>
    public string queryUrl = "";

    /// <summary>The login and logout behaviour report's address.</summary>
    public string behaviourUrl = "";

    /// <summary>The behaviour report's fixed session id (32 decimal digits).</summary>
    public string sessionId = "";

    /// <summary>The behaviour report's fixed identity code (38 lower-case letters and digits).</summary>
    public string reportPi = "";

    /// <summary>Off a phone, send the requests to the game back end's stand-in of the service.</summary>
    public bool useStandInOffPhone = true;
}
