namespace Fennick.Desktop.Audio;

/// <summary>The game's sound clips for the sound device, synthesized by the sound bank.</summary>
public sealed class GameSounds : ISoundSource
{
    /// <inheritdoc />
    public bool TryGet(string clip, out short[] samples, out int sampleRate) => SoundBank.TryGet(clip, out samples, out sampleRate);

    /// <inheritdoc />
    public bool IsMusic(string clip) => SoundBank.IsMusic(clip);
}
