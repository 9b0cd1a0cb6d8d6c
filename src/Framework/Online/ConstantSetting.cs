namespace OrviFramework;

/// <summary>
/// The game's service addresses and constants: the game server in use (and a second, test entry that
/// nothing selects), the user-agreement and privacy-policy pages, and named constant texts.
/// </summary>
public sealed class ConstantSetting : ScriptableSingleton<ConstantSetting>
{
    /// <summary>The user agreement's web page.</summary>
    public string USER_AGREEMENT_URL = "";

    /// <summary>The privacy policy's web page.</summary>
    public string PRIVACY_POLICY_URL = "";

    /// <summary>The game server in use.</summary>
    public RqServer server = new();

    /// <summary>A second server entry (a test server); no code path selects it.</summary>
    public RqServer testServer = new();

    /// <summary>Named constant texts.</summary>
    public Dictionary<string, string> constants = new();

    /// <summary>The constant of that name; an absent name raises <see cref="KeyNotFoundException"/>.</summary>
    public string this[string key] => constants.TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"ConstantSetting has no constant '{key}'");
}
