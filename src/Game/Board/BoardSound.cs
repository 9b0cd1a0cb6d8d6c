using Engine;

namespace Fennick;

/// <summary>Plays the board's sounds by clip name (silent without a sound device).</summary>
public static class BoardSound
{
    /// <summary>Plays a clip once, when a name is given.</summary>
    public static void Play(string? clip)
    {
        if (!string.IsNullOrEmpty(clip))
            Audio.PlaySound(clip);
    }
}
