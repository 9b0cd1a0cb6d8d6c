using Engine;

namespace OrviFramework;

/// <summary>
/// Music and sound playback with the player's stored switches and volumes. Music and sounds are
/// asked for by key of the sound table; switching music or sound on or off is written to the
/// save file at once, volumes when the game goes to the background or quits.
/// </summary>
public sealed class AudioManager : DataSingleton<AudioManager, AudioDB>
{
    /// <summary>Music plays; setting it mutes or unmutes the music at once and stores the choice.</summary>
    public static bool IsMusicOn
    {
        get => Instance.data.isMusicOn;
        set
        {
            Instance.data.isMusicOn = value;
            Instance.Apply();
            Instance.SaveOrClear();
        }
    }

    /// <summary>Sounds play; setting it mutes or unmutes sounds at once and stores the choice.</summary>
    public static bool IsSoundOn
    {
        get => Instance.data.isSoundOn;
        set
        {
            Instance.data.isSoundOn = value;
            Instance.Apply();
            Instance.SaveOrClear();
        }
    }

    /// <summary>Music volume 0..1; setting it changes the playing music at once.</summary>
    public static float MusicVolume
    {
        get => Instance.data.musicVolume;
        set
        {
            Instance.data.musicVolume = Math.Clamp(value, 0f, 1f);
            Instance.Apply();
        }
    }

    /// <summary>Sound volume 0..1; setting it changes sounds at once.</summary>
    public static float SoundVolume
    {
        get => Instance.data.soundVolume;
        set
        {
            Instance.data.soundVolume = Math.Clamp(value, 0f, 1f);
            Instance.Apply();
        }
    }

    /// <summary>Plays the music of the key (a key not in the table does nothing); the same music already playing goes on.</summary>
    public static void PlayMusic(string key)
    {
        if (AudioClipSetting.Instance.audioClips.TryGetValue(key, out var clip))
        {
            Instance.Apply();
            Audio.PlayMusic(clip);
        }
    }

    /// <summary>Plays the sound of the key once over whatever plays; a key not in the table is taken as a clip name.</summary>
    public static void PlaySound(string key) =>
        PlaySound(new SoundClip(AudioClipSetting.Instance.audioClips.TryGetValue(key, out var clip) ? clip : key));

    /// <summary>Plays a clip once over whatever plays.</summary>
    public static void PlaySound(SoundClip clip)
    {
        Instance.Apply();
        Audio.PlaySound(clip.Name);
    }

    /// <summary>A fresh record: music and sound on at full volume.</summary>
    protected override AudioDB Default() => new();

    /// <summary>Applies the stored switches and volumes when the manager first runs.</summary>
    protected override void OnStart() => Apply();

    private void Apply()
    {
        Audio.MusicMuted = !data.isMusicOn;
        Audio.SoundMuted = !data.isSoundOn;
        Audio.MusicVolume = data.musicVolume;
        Audio.SoundVolume = data.soundVolume;
    }
}
