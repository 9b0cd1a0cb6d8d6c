namespace OrviFramework;

/// <summary>The sound table, read from "Settings/AudioClipSetting.json": key → clip name.</summary>
public sealed class AudioClipSetting : ScriptableSingleton<AudioClipSetting>
{
    /// <summary>Clip names by key.</summary>
    public Dictionary<string, string> audioClips = new();
}
