namespace Engine;

/// <summary>A named state of an animator: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    /// <summary>The state's name ("Open", "Close", "idle", …).</summary>
    public string Name { get; set; } = "";

    /// <summary>The clip played while in the state.</summary>
    public AnimationClip Clip { get; set; } = new();

    /// <summary>Playback speed of the state, multiplied with the animator's.</summary>
    public float Speed { get; set; } = 1f;
}
