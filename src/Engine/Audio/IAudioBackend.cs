namespace Engine;

/// <summary>
/// What plays sound: the window's sound device, or <see cref="HeadlessAudioBackend"/> which only
/// records what it was asked. Volumes given here are final (channel volume and mute already applied).
/// </summary>
public interface IAudioBackend
{
    /// <summary>True when the backend can play the named clip.</summary>
    bool HasClip(string clip);

    /// <summary>Starts the clip once or looping and returns a voice handle above 0 (0 when it could not play).</summary>
    int Play(AudioChannel channel, string clip, float volume, float pitch, bool loop);

    /// <summary>Stops a voice; unknown or finished voices are ignored.</summary>
    void Stop(int voice);

    /// <summary>Changes the volume (0..1) of a playing voice.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>True while the voice is playing (a paused voice still counts as playing).</summary>
    bool IsPlaying(int voice);

    /// <summary>Holds (true) or resumes (false) every voice, as when the program goes to the background.</summary>
    void SetPaused(bool paused);
}
