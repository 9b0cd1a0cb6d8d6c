namespace Fennick.Desktop.Audio;

/// <summary>The game's synthesized clips and music for the sound device.</summary>
public sealed class GameSounds : ISoundSource
{
    /// <inheritdoc />
    public bool TryGet(string clip, out short[] samples, out int sampleRate) => SoundBank.TryGet(clip, out samples, out sampleRate);

    /// <inheritdoc />
    public bool IsMusic(string clip) => SoundBank.IsMusic(clip);
}
