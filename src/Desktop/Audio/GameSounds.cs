namespace Fennick.Desktop.Audio;

/// <summary>The game's sound clips for the sound device.</summary>
public sealed class GameSounds : ISoundSource
{
    /// <inheritdoc />
    public bool TryGet(string clip, out short[] samples, out int sampleRate)
    {
        samples = Array.Empty<short>();
        sampleRate = 0;
        return false;
    }

    /// <inheritdoc />
    public bool IsMusic(string clip) => clip.StartsWith("BGM", StringComparison.Ordinal);
}
