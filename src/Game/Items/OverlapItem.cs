using Engine;

namespace Fennick;

/// <summary>
/// An item that lies over a cell (glass, cages, nets) on the board's overlay grid. It stays on its
/// cell while items fall under it; one hit removes it. Its flags decide what reaches the item under
/// it: a tap goes through to that item, a hit either goes to the overlay or through it.
/// </summary>
public class OverlapItem : Item
{
    /// <summary>The item of the same cell.</summary>
    public Item? itemUnder;

    /// <summary>The covered item cannot move.</summary>
    public bool fixedItem;

    /// <summary>Copied to the covered item's <c>touchable</c> when the overlap is laid.</summary>
    public bool canBeTouch = true;

    /// <summary>The overlap goes when its item goes (set by bonus items).</summary>
    public bool destroyWithItem;

    /// <summary>The overlap passes only some hits to the item below.</summary>
    public bool destroyWithSelf;

    /// <summary>The overlap shields the item below from neighbour hits.</summary>
    public bool protectLayer;

    /// <summary>The item standing in the overlay's cell, read from the board now.</summary>
    public Item? ItemUnder()
    {
        var f = Field.Instance;
        itemUnder = f != null && index >= 0 && index < f.items.Length ? f.items[index] : null;
        return itemUnder;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        destroyWithItem = false;
        itemUnder = null;
    }

    /// <summary>A tap on the overlay goes to the item under it; over an empty cell the overlay handles it as any item does.</summary>
    public override void ActivateItem()
    {
        var under = ItemUnder();
        if (under != null && under != this)
        {
            under.ActivateItem();
            return;
        }
        base.ActivateItem();
    }

    /// <summary>
    /// A hit on the overlay: an overlay that lets hits through passes it to the item under it (which
    /// may then be hit again in this move); otherwise the overlay breaks.
    /// </summary>
    public override void DestroyItemStart(float delay = 0, bool noEffect = false, string effectName = "", bool destroyAround = false)
    {
        if (destroyed)
            return;
        var under = ItemUnder();
        if (under != null && under != this && canFallThrough)
        {
            under.latestMoveCounter = 0;
            under.DestroyItemStart(delay, noEffect, effectName, destroyAround);
            return;
        }
        DestroyObstacle(this);
    }

    /// <summary>
    /// A blast that takes only the overlay (over the blasting item itself, or over an item it
    /// cannot destroy) finishes it here: the overlay breaks as from a hit, leaving its cell before
    /// it goes back to the pool, so no cell keeps hold of a pooled overlay.
    /// </summary>
    public override void DestroyItemFinish(float delay = 0, bool noEffect = false, string effectName = "")
    {
        if (destroyed)
            return;
        if (!NoLayersLeft)
        {
            base.DestroyItemFinish(delay, noEffect, effectName);
            return;
        }
        DestroyObstacle(this);
    }

    /// <summary>
    /// The overlay breaks: it counts for the goals, leaves its cell, lets the item under it be tapped
    /// again (an item waiting to be collected at the bottom is collected now) and goes back to the pool.
    /// </summary>
    public override void DestroyObstacle(Item itemDestroyed)
    {
        if (destroyed)
            return;
        var f = Field.Instance;
        var under = ItemUnder();
        LevelManager.DestroySpriteEvent(GoalPicture(), Transform.Position, this);
        if (f != null && index >= 0 && index < f.overlapItems.Length && f.overlapItems[index] == this)
        {
            f.overlapItems[index] = null;
            if (f.squares[index] is { } sq && sq.overlapItem == this)
                sq.overlapItem = null;
        }
        itemDestroyed.latestMoveCounter = 0;
        if (f != null && under != null && under != this && !under.destroyed)
        {
            under.touchable = true;
            if (under.destroyOnBottomRow && f.IsBottom(under.pos, under.size))
                under.DestroyItemStart(0);
        }
        var lm = LevelManager.Instance;
        if (lm?.GameState != GameState.Win)
            BoardSound.Play(explosionSound);
        if (itemsParticles.Length > 0)
            Field.SpawnEffect(itemsParticles[0], Transform.Position, -1000);
        destroyed = true;
        SetLayer(1, "Default");
        Transform.Position = new System.Numerics.Vector3(-20, 0, 0);
        OrviFramework.PoolMgrExternal.Recycle(GameObject);
    }
}
