namespace Engine;

/// <summary>A component that plays one clip on a channel: once or looping, optionally when it is enabled; it stops when disabled.</summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private int voice;

    /// <summary>The clip name to play.</summary>
    public string Clip { get; set; } = "";

    /// <summary>The channel whose volume and mute apply.</summary>
    public AudioChannel Channel { get; set; } = AudioChannel.Sound;

    /// <summary>Whether the clip repeats until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Pitch factor (1 is the clip's own).</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Whether the clip starts each time the component is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The source's own volume (0..1), scaled by its channel's; a change applies to the clip while it plays.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (voice != 0)
                Audio.SetVolume(voice, volume);
        }
    }

    /// <summary>True while the clip plays.</summary>
    public bool IsPlaying => Audio.IsPlaying(voice);

    /// <summary>Starts the clip from the beginning (stopping it first when it already plays).</summary>
    public void Play()
    {
        Stop();
        voice = Audio.Play(Channel, Clip, volume, Pitch, Loop);
    }

    /// <summary>Stops the clip.</summary>
    public void Stop()
    {
        Audio.Stop(voice);
        voice = 0;
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Stop();
}
