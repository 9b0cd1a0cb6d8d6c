namespace Fennick;

/// <summary>A crate: every hit jolts it and takes off one of its layers; it goes when none is left.</summary>
public sealed class Box : Blocker
{
    /// <inheritdoc />
    protected override float Breathe => 0;

    /// <summary>Jolts the crate, then takes the hit as every item does.</summary>
    public override void DestroyItemStart(float delay = 0, bool noEffect = false, string effectName = "", bool destroyAround = false)
    {
        if (destroyed)
            return;
        SetAnimTrigger("fish");
        base.DestroyItemStart(delay, noEffect, effectName, destroyAround);
    }
}
