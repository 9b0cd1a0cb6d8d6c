using System.Numerics;
using Engine;
using OrviFramework;

namespace Fennick;

public partial class Item
{
    /// <summary>
    /// Starts the destruction: ignored when already removed or already hit in this move; removes a
    /// layer, tells the listeners, damages the obstacles around it when asked, then finishes.
    /// </summary>
    public virtual void DestroyItemStart(float delay = 0, bool noEffect = false, string effectName = "", bool destroyAround = false)
    {
        if (destroyed)
            return;
        var moveCounter = LevelManager.Instance?.moveCounter ?? 0;
        if (latestMoveCounter > 0 && latestMoveCounter >= moveCounter)
            return;
        latestMoveCounter = moveCounter;
        if (!multiColoredObstacle && layeredBlock != null && !OverlayTakesTheHit(noEffect))
            layeredBlock.ChangeLayer(-1);
        OnDestroyEvent?.Invoke();
        if (destroyObstaclesAround && destroyAround)
            DestroyObstaclesAround();
        DestroyItemFinish(delay, noEffect, effectName);
    }

    /// <summary>
    /// True when an overlay on the item's cell takes a hit in the item's place (it shields the item,
    /// nothing passes through it, or the item is no obstacle) and the item stays: such a hit breaks
    /// the overlay and costs the item no layer.
    /// </summary>
    public bool OverlayTakesTheHit(bool noEffect = false)
    {
        var overlay = Overlap;
        if (overlay == null || overlay == this || overlay.destroyed || !(overlay.protectLayer || !overlay.canFallThrough || !IsObstacle))
            return false;
        return !(noEffect || (overlay.destroyWithItem && overlay.explodable) || bonus is { activated: true });
    }

    /// <summary>True when the item has no layer part or no layers left.</summary>
    public bool NoLayersLeft => layeredBlock == null || layeredBlock.currentLayer <= 0;

    /// <summary>
    /// Finishes the destruction: an overlay may take the hit instead; an item with no layers left
    /// leaves the grid, plays its effects, is reported to the goals and goes back to the pool.
    /// </summary>
    public virtual void DestroyItemFinish(float delay = 0, bool noEffect = false, string effectName = "")
    {
        if (destroyed)
            return;
        var f = Field.Instance;
        var overlay = Overlap;
        if (overlay != null && overlay != this)
        {
            if (overlay.protectLayer || !overlay.canFallThrough || !IsObstacle)
            {
                overlay.DestroyObstacle(this);
                // A bonus item that has fired leaves with its overlay: it could never fire again.
                if (!(noEffect || (overlay.destroyWithItem && overlay.explodable) || bonus is { activated: true }))
                    return;
            }
        }
        var noLayers = NoLayersLeft;
        if (f != null && noLayers && f.InGrid(this))
            f.FillItemsArray(null, pos.X, pos.Y, size, false);
        var lm = LevelManager.Instance;
        var state = lm?.GameState ?? GameState.Playing;
        if (state != GameState.Win)
            BoardSound.Play(explosionSound);
        var color = Color;
        if (!noEffect && itemsParticles.Length > 0 && noLayers)
        {
            var effect = itemsParticles[color < 0 || color >= itemsParticles.Length ? 0 : color];
            if (effectName.Length > 0)
                effect = effectName;
            Field.SpawnEffect(effect, Transform.Position, color);
        }
        if (waterParticle.Length > 0)
            Field.SpawnEffect(waterParticle, Transform.Position, color);
        if (!noGoalOnRemoval && (noLayers || goalEveryHit || multiColoredObstacle))
            LevelManager.DestroySpriteEvent(GoalPicture(), Transform.Position, this);
        if (!noLayers)
            return;
        if (Kind == "Item" && color == 0)
            CountTaskTarget?.Invoke();
        PutBackIntoPool(delay);
    }

    /// <summary>The picture the goals compare: the kind's goal picture, else the first carrier's picture of its colour, else the item's first picture.</summary>
    public string GoalPicture()
    {
        if (goalPicture.Length > 0)
            return goalPicture;
        if (colorComponent.Length > 0)
        {
            var c = colorComponent[0];
            if (c.color >= 0 && c.color < c.Sprites.Count)
                return c.Sprites[c.color];
        }
        return sr.Length > 0 ? sr[0].Sprite ?? "" : "";
    }

    /// <summary>
    /// Removes the item from play: it moves off the board and goes back to the pool at once; the
    /// grid cell is cleared at once, or after the delay (the cell keeps it meanwhile).
    /// </summary>
    public void PutBackIntoPool(float delay = 0)
    {
        destroyed = true;
        SetLayer(1, "Default");
        var f = Field.Instance;
        if (delay <= 0)
        {
            Transform.Position = new Vector3(-20, 0, 0);
            Recycle();
            f?.DeleteItem(this);
            return;
        }
        Transform.Position = new Vector3(20, 0, 0);
        var spawn = spawnCount;
        Recycle();
        f?.DeleteItemLater(this, delay, spawn);
    }

    private void Recycle()
    {
        if (canBePooled)
            PoolMgrExternal.Recycle(GameObject);
        else
            GameObject.Destroy(GameObject);
    }

    /// <summary>Damages the obstacles on its four sides (along the whole of each side for a larger item).</summary>
    public void DestroyObstaclesAround()
    {
        var f = Field.Instance;
        if (f == null)
            return;
        if (size.X <= 1 && size.Y <= 1)
        {
            foreach (var n in f.GetItemsCross(this))
                n?.DestroyObstacles(this);
            return;
        }
        // Larger items are few and rarely cleared, so their list is made when needed.
        var along = new List<Item>(2 * (size.X + size.Y));
        f.GetItemsAlongSides(this, along);
        foreach (var n in along)
            n.DestroyObstacles(this);
    }

    /// <summary>Damages the obstacles around it when it does that and the "around" flag is given.</summary>
    public void DestroyObstacles(bool destroyAround)
    {
        if (destroyObstaclesAround && destroyAround)
            DestroyObstaclesAround();
    }

    /// <summary>Called on a neighbour of a destroyed item: passes the hit to it or to its overlay, as the overlay allows.</summary>
    public void DestroyObstacles(Item itemDestroyed)
    {
        var overlay = Overlap;
        if (overlay == this)
            overlay = null;
        if (overlay != null && overlay.protectLayer)
            return;
        if (overlay == null)
        {
            if (IsObstacle)
                DestroyObstacle(itemDestroyed);
            return;
        }
        if (!overlay.canFallThrough)
            overlay.DestroyItemStart(0);
        else if (!overlay.destroyWithSelf)
            DestroyItemStart(0);
        else if (nonColoredObstacle || multiColoredObstacle || (coloredObstacle && Color == itemDestroyed.Color))
            DestroyItemStart(0);
    }

    /// <summary>A neighbouring item was destroyed: obstacles of the right colour (or of any colour) take a hit.</summary>
    public virtual void DestroyObstacle(Item itemDestroyed)
    {
        if (coloredObstacle || multiColoredObstacle)
        {
            var c = Color;
            if (c <= 5 && c == itemDestroyed.Color && bottlesColorList.Count == 0)
            {
                DestroyItemStart(0);
                return;
            }
            if (bottlesColorList.Count > 0)
                DestroyMultiColoredObstacle(itemDestroyed);
        }
        else if (nonColoredObstacle)
            DestroyItemStart(0);
    }

    /// <summary>Breaks the bottle of the destroyed item's colour (any bottle for a colourless hitter or the obstacle itself) and hits the obstacle.</summary>
    public void DestroyMultiColoredObstacle(Item itemDestroyed)
    {
        if (bottlesColorList.Count == 0)
            return;
        var allBroken = true;
        foreach (var b in bottlesColorList)
            if (b != -1)
                allBroken = false;
        if (allBroken)
        {
            latestMoveCounter = 0;
            layeredBlock?.ChangeLayer(-1);
            DestroyItemStart(0);
            return;
        }
        var hitter = itemDestroyed.Color;
        for (var i = 0; i < bottlesColorList.Count; i++)
        {
            var b = bottlesColorList[i];
            if (b == -1)
                continue;
            if (b - 1 == hitter || hitter == -1000 || itemDestroyed == this)
            {
                if (layeredBlock != null)
                    layeredBlock.destoryBottleIndex = i;
                bottlesColorList[i] = -1;
                layeredBlock?.ChangeLayer(-1);
                DestroyItemStart(0);
                return;
            }
        }
    }
}
