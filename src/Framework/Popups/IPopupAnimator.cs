namespace OrviFramework;

/// <summary>What a popup needs of its open and close animation: named states, their progress and the "IsOpen" flag.</summary>
public interface IPopupAnimator
{
    /// <summary>True when the animation has a state of that name.</summary>
    bool HasState(string state);

    /// <summary>True when the state is playing (or has stopped at its end) and its normalised time is at least 1.</summary>
    bool HasFinished(string state);

    /// <summary>The "IsOpen" flag that chooses between the open and the close state.</summary>
    bool IsOpen { get; set; }
}
