using Engine;

namespace OrviFramework;

/// <summary>Lets a popup drive an <see cref="Animator"/> with "Open" and "Close" states and the "IsOpen" flag.</summary>
public sealed class AnimatorPopupAnimator(Animator animator) : IPopupAnimator
{
    /// <summary>The flag that chooses between the open and the close state.</summary>
    public const string IsOpenFlag = "IsOpen";

    /// <summary>The animator driven.</summary>
    public Animator Animator { get; } = animator;

    /// <summary>True when the animator has a state of that name.</summary>
    public bool HasState(string state) => Animator.HasState(state);

    /// <summary>True when the state is the current one and has played to its end.</summary>
    public bool HasFinished(string state)
    {
        var info = Animator.GetCurrentState();
        return info.IsName(state) && info.NormalizedTime >= 1f;
    }

    /// <summary>The "IsOpen" flag of the animator.</summary>
    public bool IsOpen
    {
        get => Animator.GetBool(IsOpenFlag);
        set => Animator.SetBool(IsOpenFlag, value);
    }
}
