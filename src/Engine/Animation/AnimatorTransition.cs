namespace Engine;

/// <summary>
/// A move from one state (or from any state) to another, taken when all its conditions hold and,
/// when it has an exit time, once the state's normalised time has reached it. Transitions are instant.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves; empty or "Any" for every state other than the target.</summary>
    public string? From { get; set; }

    /// <summary>The state it enters.</summary>
    public string To { get; set; } = "";

    /// <summary>Every condition must hold; triggers used are reset when the transition is taken.</summary>
    public List<AnimatorCondition> Conditions { get; set; } = new();

    /// <summary>Normalised time of the state from which the transition may be taken (1: when the clip has played once); none for at any time.</summary>
    public float? ExitTime { get; set; }

    internal int fromIndex = -1;
    internal int toIndex = -1;

    /// <summary>True for a transition that leaves any state.</summary>
    public bool FromAnyState => string.IsNullOrEmpty(From) || From == "Any";
}
