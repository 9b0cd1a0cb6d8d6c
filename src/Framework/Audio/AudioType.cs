namespace OrviFramework;

/// <summary>Whether an <see cref="AudioPlayer"/> plays music or a sound.</summary>
public enum AudioType
{
    /// <summary>Looping music in place of the current music.</summary>
    Music = 0,

    /// <summary>A one-shot sound over whatever plays.</summary>
    Sound = 1,
}
