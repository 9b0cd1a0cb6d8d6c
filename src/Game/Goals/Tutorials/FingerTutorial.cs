using Engine;

namespace Fennick;

/// <summary>The tutorial finger: its animation runs once the finger is first shown.</summary>
public sealed class FingerTutorial : Component
{
    /// <summary>The finger's animation.</summary>
    public Animator? animator;

    /// <summary>Switches the animation on.</summary>
    protected override void Start()
    {
        animator ??= GetComponent<Animator>();
        if (animator != null)
            animator.Enabled = true;
    }
}
