using Engine;

namespace Fennick;

/// <summary>Starts one of the finger's animations by its trigger when the finger is first shown.</summary>
public sealed class FingerAnimation : Component
{
    /// <summary>The trigger to set (none when empty).</summary>
    public string trigger = "";

    /// <summary>The finger's animation.</summary>
    public Animator? animator;

    /// <summary>Sets the trigger.</summary>
    protected override void Start()
    {
        animator ??= GetComponent<Animator>();
        if (animator != null && trigger.Length > 0)
            animator.SetTrigger(trigger);
    }
}
