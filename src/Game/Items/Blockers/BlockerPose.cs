using Engine;

namespace Fennick;

/// <summary>
/// The pose a blocker shows: a named animation with its length in seconds, played by name and read
/// by the blocker's view and rules ("2.chulai" for a crab coming out, "animation3" for a grill
/// cooking, …). Playing a pose allocates nothing.
/// </summary>
public sealed class BlockerPose : Component
{
    private static readonly Dictionary<string, float> NoPoses = new(StringComparer.Ordinal);

    /// <summary>Seconds of each pose by name; a pose not listed lasts <see cref="DefaultSeconds"/>.</summary>
    public Dictionary<string, float> durations = NoPoses;

    /// <summary>Length of a pose the kind does not list.</summary>
    public const float DefaultSeconds = 0.35f;

    /// <summary>The pose shown; empty before the first one.</summary>
    public string Current { get; private set; } = "";

    /// <summary>Seconds since the pose started.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Length of the pose in seconds.</summary>
    public float Duration { get; private set; }

    /// <summary>True when the pose starts over at its end.</summary>
    public bool Loop { get; private set; }

    /// <summary>Raised whenever a pose starts.</summary>
    public event Action<string>? Started;

    /// <summary>Where the pose stands, from 0 at its start to 1 at its end (held at 1 unless it loops).</summary>
    public float Progress => Duration <= 0 ? 1f : Loop ? Elapsed % Duration / Duration : Math.Min(Elapsed / Duration, 1f);

    /// <summary>True once a pose that does not loop has played to its end.</summary>
    public bool IsComplete => !Loop && Elapsed >= Duration;

    /// <summary>True while the named pose is shown.</summary>
    public bool Is(string name) => Current == name;

    /// <summary>Starts a pose from its beginning.</summary>
    public void Play(string name, bool loop = false)
    {
        Current = name;
        Elapsed = 0;
        Loop = loop;
        Duration = durations.TryGetValue(name, out var d) ? d : DefaultSeconds;
        Started?.Invoke(name);
    }

    /// <summary>Shows a pose as if it had already played to its end.</summary>
    public void Hold(string name)
    {
        Play(name);
        Elapsed = Duration;
    }

    protected override void Update() => Elapsed += Time.DeltaTime;
}
