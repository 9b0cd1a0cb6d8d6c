namespace Fennick.Desktop.Audio;

/// <summary>Where the window's sound device gets clips by name: 16-bit mono samples and their rate.</summary>
public interface ISoundSource
{
    /// <summary>The clip's samples, or false when there is no clip of that name.</summary>
    bool TryGet(string clip, out short[] samples, out int sampleRate);

    /// <summary>True when the clip is long music meant to be streamed rather than held whole.</summary>
    bool IsMusic(string clip);
}
