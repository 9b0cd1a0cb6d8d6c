using Engine;

namespace OrviFramework;

/// <summary>Plays a keyed music or sound, when shown if asked to.</summary>
public sealed class AudioPlayer : Component
{
    /// <summary>Plays as soon as the object is shown.</summary>
    public bool playOnAwake;

    /// <summary>Music or sound.</summary>
    public AudioType type = AudioType.Sound;

    /// <summary>The key in the sound table.</summary>
    public string audioName = "";

    /// <summary>Plays when shown if <see cref="playOnAwake"/> is set.</summary>
    protected override void OnEnable()
    {
        if (playOnAwake)
            Play();
    }

    /// <summary>Plays the key as music or as a sound.</summary>
    public void Play()
    {
        if (type == AudioType.Music)
            AudioManager.PlayMusic(audioName);
        else
            AudioManager.PlaySound(audioName);
    }
}
