namespace Fennick;

/// <summary>A honey pot: it breaks like any item and leaves a spreading jelly in its cell.</summary>
public sealed class Honey : Blocker
{
    /// <summary>Finishes the hit; once the pot is gone, the kind it leaves takes its cell.</summary>
    public override void DestroyItemFinish(float delay = 0, bool noEffect = false, string effectName = "")
    {
        if (destroyed)
            return;
        var cell = index;
        var at = pos;
        base.DestroyItemFinish(delay, noEffect, effectName);
        if (destroyed && !string.IsNullOrEmpty(Obstacle.leaves) && Field.Instance is { } field)
            (field.CreateItem(Obstacle.leaves, cell, at) as JellySpreading)?.Grow();
    }
}
