namespace Engine;

/// <summary>The two channels of sound, each with its own volume and mute: background music and effect sounds.</summary>
public enum AudioChannel
{
    Music,
    Sound,
}
