namespace Fennick;

/// <summary>Where the board's sounds go: the audio service sets <see cref="Player"/>; without it sounds are silent.</summary>
public static class BoardSound
{
    /// <summary>Plays a clip once by name.</summary>
    public static Action<string> Player { get; set; } = _ => { };

    /// <summary>Plays a clip once, when a name is given.</summary>
    public static void Play(string? clip)
    {
        if (!string.IsNullOrEmpty(clip))
            Player(clip);
    }
}
