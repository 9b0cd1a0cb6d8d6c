namespace Engine;

/// <summary>One request that reached a <see cref="HeadlessAudioBackend"/>: "play", "stop", "volume" or "pause"/"resume".</summary>
public readonly record struct AudioCall(string Action, int Voice, AudioChannel Channel, string Clip, float Volume, float Pitch, bool Loop);

/// <summary>
/// A backend without a sound device: it remembers every request so that tests can read what would
/// have been heard. Looping voices play until stopped; one-shot voices end at once.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly HashSet<string>? clips;
    private readonly Dictionary<int, AudioCall> looping = new();
    private int nextVoice;

    /// <summary>Makes a backend that knows the given clip names, or every name when none are given.</summary>
    public HeadlessAudioBackend(IEnumerable<string>? knownClips = null)
    {
        clips = knownClips == null ? null : new HashSet<string>(knownClips, StringComparer.Ordinal);
    }

    /// <summary>Every request in the order received.</summary>
    public List<AudioCall> Calls { get; } = new();

    /// <summary>True while the backend is held by <see cref="SetPaused"/>.</summary>
    public bool Paused { get; private set; }

    /// <summary>The looping voices now playing, with their current volume.</summary>
    public IEnumerable<AudioCall> Looping => looping.Values;

    /// <summary>The clip names of every "play" request, in order.</summary>
    public IEnumerable<string> Played => Calls.Where(c => c.Action == "play").Select(c => c.Clip);

    /// <inheritdoc/>
    public bool HasClip(string clip) => clips == null || clips.Contains(clip);

    /// <inheritdoc/>
    public int Play(AudioChannel channel, string clip, float volume, float pitch, bool loop)
    {
        var voice = ++nextVoice;
        var call = new AudioCall("play", voice, channel, clip, volume, pitch, loop);
        Calls.Add(call);
        if (loop)
            looping[voice] = call;
        return voice;
    }

    /// <inheritdoc/>
    public void Stop(int voice)
    {
        if (looping.Remove(voice, out var call))
            Calls.Add(call with { Action = "stop" });
    }

    /// <inheritdoc/>
    public void SetVolume(int voice, float volume)
    {
        if (!looping.TryGetValue(voice, out var call))
            return;
        looping[voice] = call with { Volume = volume };
        Calls.Add(call with { Action = "volume", Volume = volume });
    }

    /// <inheritdoc/>
    public bool IsPlaying(int voice) => looping.ContainsKey(voice);

    /// <inheritdoc/>
    public void SetPaused(bool paused)
    {
        if (Paused == paused)
            return;
        Paused = paused;
        Calls.Add(new AudioCall(paused ? "pause" : "resume", 0, AudioChannel.Sound, "", 0, 1, false));
    }
}
