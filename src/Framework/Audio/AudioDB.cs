namespace OrviFramework;

/// <summary>The player's sound choices: music and sound switches and their volumes.</summary>
public sealed class AudioDB : DataBase
{
    /// <summary>Music plays.</summary>
    public bool isMusicOn = true;

    /// <summary>Sounds play.</summary>
    public bool isSoundOn = true;

    /// <summary>Music volume, 0..1.</summary>
    public float musicVolume = 1f;

    /// <summary>Sound volume, 0..1.</summary>
    public float soundVolume = 1f;
}
