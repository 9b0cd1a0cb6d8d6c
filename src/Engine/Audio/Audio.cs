namespace Engine;

/// <summary>
/// Music and sound playback of the current world. Each channel has a volume (0..1) and a mute
/// switch that apply to everything playing on it; a muted channel plays at volume 0. Clip names
/// the backend does not know are logged once and ignored. The backend is headless until the
/// window sets its own after creating the world.
/// </summary>
public static class Audio
{
    private const int PruneThreshold = 32;
    private static readonly List<Voice> voices = new();
    private static IAudioBackend backend = new HeadlessAudioBackend();
    private static float musicVolume = 1f, soundVolume = 1f;
    private static bool musicMuted, soundMuted;
    private static int musicVoice;
    private static bool musicLoop;

    static Audio()
    {
        World.Created += _ => Reset();
        Application.Paused += OnPaused;
    }

    /// <summary>What plays the sound; setting it carries the current music over to the new backend.</summary>
    public static IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, backend))
                return;
            StopAll();
            backend = value;
            var music = CurrentMusic;
            CurrentMusic = null;
            if (music != null)
                PlayMusic(music, musicLoop);
        }
    }

    /// <summary>The clip name of the music now playing, or null.</summary>
    public static string? CurrentMusic { get; private set; }

    /// <summary>Volume of the music channel, 0..1.</summary>
    public static float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Clamp01(value);
            Refresh(AudioChannel.Music);
        }
    }

    /// <summary>Volume of the sound channel, 0..1.</summary>
    public static float SoundVolume
    {
        get => soundVolume;
        set
        {
            soundVolume = Clamp01(value);
            Refresh(AudioChannel.Sound);
        }
    }

    /// <summary>True while the music channel is silent.</summary>
    public static bool MusicMuted
    {
        get => musicMuted;
        set
        {
            musicMuted = value;
            Refresh(AudioChannel.Music);
        }
    }

    /// <summary>True while the sound channel is silent.</summary>
    public static bool SoundMuted
    {
        get => soundMuted;
        set
        {
            soundMuted = value;
            Refresh(AudioChannel.Sound);
        }
    }

    /// <summary>Plays a clip once on the sound channel over whatever else plays; returns its voice (0 when nothing played).</summary>
    public static int PlaySound(string clip, float volume = 1f, float pitch = 1f) => Play(AudioChannel.Sound, clip, volume, pitch, loop: false);

    /// <summary>Starts a clip on the music channel in place of the current music; the same clip already playing goes on undisturbed.</summary>
    public static void PlayMusic(string clip, bool loop = true)
    {
        if (clip == CurrentMusic && backend.IsPlaying(musicVoice))
            return;
        if (!Known(clip))
            return;
        StopMusic();
        musicVoice = Play(AudioChannel.Music, clip, 1f, 1f, loop);
        if (musicVoice != 0)
        {
            CurrentMusic = clip;
            musicLoop = loop;
        }
    }

    /// <summary>Stops the music.</summary>
    public static void StopMusic()
    {
        if (musicVoice != 0)
            Stop(musicVoice);
        musicVoice = 0;
        CurrentMusic = null;
    }

    /// <summary>Plays a clip on a channel at a volume of its own (scaled by the channel's); returns its voice (0 when nothing played).</summary>
    public static int Play(AudioChannel channel, string clip, float volume, float pitch, bool loop)
    {
        if (!Known(clip))
            return 0;
        if (voices.Count >= PruneThreshold)
            Prune();
        var baseVolume = Clamp01(volume);
        var voice = backend.Play(channel, clip, Effective(channel, baseVolume), pitch, loop);
        if (voice != 0 && backend.IsPlaying(voice))
            voices.Add(new Voice(voice, channel, baseVolume));
        return voice;
    }

    /// <summary>Stops a voice started by <see cref="Play"/>.</summary>
    public static void Stop(int voice)
    {
        if (voice == 0)
            return;
        backend.Stop(voice);
        var i = IndexOf(voice);
        if (i >= 0)
            voices.RemoveAt(i);
    }

    /// <summary>True while the voice plays.</summary>
    public static bool IsPlaying(int voice) => voice != 0 && backend.IsPlaying(voice);

    /// <summary>Changes a voice's own volume (0..1), still scaled by its channel's volume and mute.</summary>
    public static void SetVolume(int voice, float volume)
    {
        var i = IndexOf(voice);
        if (i < 0)
            return;
        var v = voices[i] with { BaseVolume = Clamp01(volume) };
        voices[i] = v;
        backend.SetVolume(voice, Effective(v.Channel, v.BaseVolume));
    }

    private static bool Known(string clip)
    {
        if (!string.IsNullOrEmpty(clip) && backend.HasClip(clip))
            return true;
        Log.Once("audio-clip-missing:" + clip, LogLevel.Warning, $"no sound clip named '{clip}'");
        return false;
    }

    private static float Effective(AudioChannel channel, float baseVolume) => channel == AudioChannel.Music
        ? (musicMuted ? 0f : baseVolume * musicVolume)
        : (soundMuted ? 0f : baseVolume * soundVolume);

    private static void Refresh(AudioChannel channel)
    {
        Prune();
        foreach (var v in voices)
            if (v.Channel == channel)
                backend.SetVolume(v.Id, Effective(channel, v.BaseVolume));
    }

    private static void Prune() => voices.RemoveAll(v => !backend.IsPlaying(v.Id));

    private static int IndexOf(int voice)
    {
        for (var i = 0; i < voices.Count; i++)
            if (voices[i].Id == voice)
                return i;
        return -1;
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private static void StopAll()
    {
        foreach (var v in voices)
            backend.Stop(v.Id);
        voices.Clear();
        musicVoice = 0;
    }

    private static void OnPaused(bool paused) => backend.SetPaused(paused);

    private static void Reset()
    {
        StopAll();
        backend = new HeadlessAudioBackend();
        CurrentMusic = null;
        musicLoop = false;
        musicVolume = soundVolume = 1f;
        musicMuted = soundMuted = false;
        Application.Paused += OnPaused;
    }

    private readonly record struct Voice(int Id, AudioChannel Channel, float BaseVolume);
}
