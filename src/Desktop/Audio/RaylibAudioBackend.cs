/*
 * Plays clips by name through Raylib and hands the caller a numeric voice id for later control.
 * Play loads a clip on first use, caches it, and records the new voice in a map that Stop,
 * SetVolume, SetPaused and Update all look up. Short clips take one of a fixed set of slots, while
 * a music clip has a single stream. Open comes first, Update must run regularly to feed music and
 * retire ended voices, and Dispose unloads the audio before closing the device. The maps have no
 * lock, so calls must not overlap on several threads.
 */
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Fennick.Desktop.Audio;

/// <summary>
/// Plays the game's clips on the computer's sound device through Raylib. Short clips are loaded
/// once as sounds and played on a few shared voices each, so the same pop can overlap itself;
/// music is streamed from an in-memory wave file. Without a sound device every call does nothing,
/// silently: clips are still known (so unknown names are still reported) but nothing plays.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Voices one short clip can have playing at once.</summary>
    public const int VoicesPerClip = 4;

    private readonly ISoundSource source;
    /// <summary>
    /// A null value means the clip was tried and could not be loaded, so later plays return 0
    /// without trying again.
    /// </summary>
    private readonly Dictionary<string, ClipVoices?> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MusicStream?> music = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds live voices only; an id missing here has ended, was stopped or was never given out.
    /// </summary>
    private readonly Dictionary<int, Voice> voices = new();
    /// <summary>
    /// Scratch list shared by Update and StopUsersOf, so that voices is not changed while it is
    /// being enumerated. Both clear it before use.
    /// </summary>
    private readonly List<int> finished = new();
    /// <summary>
    /// Starts at 1 because 0 means "nothing played" in Play's result and "free" in
    /// ClipVoices.Owner.
    /// </summary>
    private int nextVoice = 1;
    private bool paused;

    private RaylibAudioBackend(ISoundSource source, bool deviceReady)
    {
        this.source = source;
        DeviceReady = deviceReady;
    }

    /// <summary>True when a sound device was opened.</summary>
    public bool DeviceReady { get; }

    /// <summary>Opens the sound device (quietly: a machine without one simply stays silent).</summary>
    public static RaylibAudioBackend Open(ISoundSource source)
    {
        bool ready;
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        using (new QuietNativeErrors())
        {
            // Raylib reports failure through IsAudioDeviceReady and its log, not an exception,
            // hence the check right after.
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!ready)
            Log.Info("no sound device; the game plays silently");
        return new RaylibAudioBackend(source, ready);
    }

    /// <inheritdoc />
    public bool HasClip(string clip) => source.TryGet(clip, out _, out _);

    /// <inheritdoc />
    public int Play(AudioChannel channel, string clip, float volume, float pitch, bool loop)
    {
        if (!DeviceReady)
            return 0;
        // The id is taken before the clip is resolved, so a play that fails only leaves a gap in
        // the numbers.
        var id = nextVoice++;
        if (source.IsMusic(clip))
        {
            var stream = MusicFor(clip);
            if (stream == null)
                return 0;
            // A stream has one playback position, so starting the clip again ends the voice that
            // was using it.
            StopUsersOf(stream);
            // Music is a struct, so this is a copy. Without writing it back, Update would pass
            // Raylib the old Looping value.
            var m = stream.Music;
            m.Looping = loop;
            stream.Music = m;
            Raylib.SetMusicVolume(m, volume);
            Raylib.SetMusicPitch(m, pitch);
            Raylib.PlayMusicStream(m);
            // Started and then paused at once, so that SetPaused(false) finds a voice it can
            // resume.
            if (paused)
                Raylib.PauseMusicStream(m);
            voices[id] = new Voice(null, -1, stream, loop);
            return id;
        }
        var set = SoundsFor(clip);
        if (set == null)
            return 0;
        var slot = set.FreeSlot();
        // The slot may still be held when all are busy. Its old voice must go before the new id is
        // written to Owner, or it would stay in the map and control the new sound.
        StopUsersOf(set, slot);
        var s = set.Slots[slot];
        Raylib.SetSoundVolume(s, volume);
        Raylib.SetSoundPitch(s, pitch);
        Raylib.PlaySound(s);
        if (paused)
            Raylib.PauseSound(s);
        set.Owner[slot] = id;
        voices[id] = new Voice(set, slot, null, loop);
        return id;
    }

    /// <inheritdoc />
    public void Stop(int voice)
    {
        // An id of 0 or of an ended voice is ignored, so callers may stop a voice twice.
        if (!voices.Remove(voice, out var v))
            return;
        if (v.Music != null)
            Raylib.StopMusicStream(v.Music.Music);
        else if (v.Sounds != null && v.Sounds.Owner[v.Slot] == voice)
        {
            Raylib.StopSound(v.Sounds.Slots[v.Slot]);
            v.Sounds.Owner[v.Slot] = 0;
        }
    }

    /// <inheritdoc />
    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v))
            return;
        if (v.Music != null)
            Raylib.SetMusicVolume(v.Music.Music, volume);
        else if (v.Sounds != null)
            Raylib.SetSoundVolume(v.Sounds.Slots[v.Slot], volume);
    }

    /// <inheritdoc />
    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    /// <inheritdoc />
    public void SetPaused(bool value)
    {
        if (paused == value)
            return;
        // Play and Update read this flag too: new voices start paused and Update stands still.
        paused = value;
        foreach (var v in voices.Values)
        {
            if (v.Music != null)
            {
                if (value) Raylib.PauseMusicStream(v.Music.Music);
                else Raylib.ResumeMusicStream(v.Music.Music);
            }
            else if (v.Sounds != null)
            {
                var s = v.Sounds.Slots[v.Slot];
                if (value) Raylib.PauseSound(s);
                else Raylib.ResumeSound(s);
            }
        }
    }

    /// <summary>Keeps music streams fed, restarts looping sounds and forgets voices that ended; call once a frame.</summary>
    public void Update()
    {
        // Raylib reports a paused sound as not playing, so going on here would drop or restart
        // paused voices.
        if (!DeviceReady || paused)
            return;
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.Music != null)
            {
                Raylib.UpdateMusicStream(v.Music.Music);
                if (!Raylib.IsMusicStreamPlaying(v.Music.Music))
                    finished.Add(id);
            }
            else if (v.Sounds != null)
            {
                var s = v.Sounds.Slots[v.Slot];
                if (Raylib.IsSoundPlaying(s))
                    continue;
                // A sound has no loop setting of its own, so it is restarted on the first Update
                // after it ends.
                if (v.Loop)
                    Raylib.PlaySound(s);
                else
                    finished.Add(id);
            }
        }
        foreach (var id in finished)
        {
            // The slot is released only if this voice still owns it.
            if (voices.Remove(id, out var v) && v.Sounds != null && v.Sounds.Owner[v.Slot] == id)
                v.Sounds.Owner[v.Slot] = 0;
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (!DeviceReady)
            return;
        // Sounds and streams must be unloaded while the device is still open.
        foreach (var set in sounds.Values)
            set?.Unload();
        foreach (var m in music.Values)
            m?.Unload();
        sounds.Clear();
        music.Clear();
        voices.Clear();
        Raylib.CloseAudioDevice();
    }

    private void StopUsersOf(ClipVoices set, int slot)
    {
        var owner = set.Owner[slot];
        if (owner != 0)
            Stop(owner);
    }

    private void StopUsersOf(MusicStream stream)
    {
        finished.Clear();
        foreach (var (id, v) in voices)
            if (v.Music == stream)
                finished.Add(id);
        foreach (var id in finished)
            Stop(id);
    }

    private ClipVoices? SoundsFor(string clip)
    {
        if (sounds.TryGetValue(clip, out var set))
            return set;
        set = null;
        if (source.TryGet(clip, out var samples, out var rate) && samples.Length > 0)
        {
            // Pinning is needed only during the load, since Raylib copies the samples into its own
            // buffer.
            fixed (short* p = samples)
            {
                var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)rate, SampleSize = 16, Channels = 1, Data = p };
                var main = Raylib.LoadSoundFromWave(wave);
                if (Raylib.IsSoundValid(main))
                {
                    var slots = new Sound[VoicesPerClip];
                    slots[0] = main;
                    // Aliases share the samples of slot 0 but keep their own position, volume and
                    // pitch, so four voices cost one copy of the data.
                    for (var i = 1; i < slots.Length; i++)
                        slots[i] = Raylib.LoadSoundAlias(main);
                    set = new ClipVoices(slots);
                }
            }
        }
        sounds[clip] = set;
        return set;
    }

    private MusicStream? MusicFor(string clip)
    {
        if (music.TryGetValue(clip, out var stream))
            return stream;
        stream = null;
        if (source.TryGet(clip, out var samples, out var rate) && samples.Length > 0)
        {
            var bytes = WaveFile.Encode(samples, rate);
            // Raylib goes on reading this memory while the music streams, so it must not move or
            // be collected. MusicStream takes ownership; if loading fails it is freed here.
            var data = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(data, bytes.Length));
            fixed (byte* type = ".wav\0"u8)
            {
                var m = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, bytes.Length);
                if (Raylib.IsMusicValid(m))
                    stream = new MusicStream(m, data);
                else
                    NativeMemory.Free(data);
            }
        }
        music[clip] = stream;
        return stream;
    }

    /// <summary>
    /// One of Sounds and Music is set and the other is null; Slot is -1 for music.
    /// </summary>
    private sealed record Voice(ClipVoices? Sounds, int Slot, MusicStream? Music, bool Loop);

    /// <summary>A clip's sound and its aliases, and which voice holds each.</summary>
    private sealed class ClipVoices(Sound[] slots)
    {
        /// <summary>
        /// Moves on only when a held slot is taken: with all four busy, successive plays take slots
        /// 0, 1, 2, 3, then 0 again.
        /// </summary>
        private int next;

        public Sound[] Slots { get; } = slots;

        public int[] Owner { get; } = new int[slots.Length];

        /// <summary>A slot that is free, or else the one used longest ago.</summary>
        public int FreeSlot()
        {
            for (var i = 0; i < Slots.Length; i++)
                if (Owner[i] == 0)
                    return i;
            var s = next;
            next = (next + 1) % Slots.Length;
            return s;
        }

        public void Unload()
        {
            // Aliases go first because they use the sample data that unloading slot 0 frees.
            for (var i = Slots.Length - 1; i >= 1; i--)
                Raylib.UnloadSoundAlias(Slots[i]);
            Raylib.UnloadSound(Slots[0]);
        }
    }

    /// <summary>A music stream and the native copy of the wave file it reads from.</summary>
    private sealed class MusicStream(Music music, byte* data)
    {
        public Music Music { get; set; } = music;

        public void Unload()
        {
            // The stream reads from data, so it has to be closed before the memory is freed.
            Raylib.UnloadMusicStream(Music);
            NativeMemory.Free(data);
        }
    }
}
