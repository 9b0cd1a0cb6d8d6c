using System.Numerics;
using Engine;

namespace Fennick;

public sealed partial class BoostButton
{
    /// <summary>
    /// Applies an in-level booster to the tapped item (none for the random booster): one is taken
    /// from the stock unless it was chosen in a tutorial step; the glove strikes the item, the
    /// weight rolls along its row, the hammer drops down its column, the dice recolour every block.
    /// <paramref name="action"/> runs when the booster's effect has ended. The level's use count of
    /// the booster goes up and any selected booster is unselected.
    /// </summary>
    public static void ProceedBoost(BoostType type, Item? item, Action? action)
    {
        var lm = LevelManager.Instance;
        if (lm == null)
            return;
        if (!isTutorial)
            UserData.gameData.AddBoostCount(type, -1);
        switch (type)
        {
            case BoostType.Hammer when item != null:
                Strike(lm, item, action);
                break;
            case BoostType.Torpedo when item != null:
                SweepLine(item, false, action);
                break;
            case BoostType.Pot when item != null:
                SweepLine(item, true, action);
                break;
            case BoostType.Random:
                Recolour(lm);
                action?.Invoke();
                break;
            default:
                action?.Invoke();
                break;
        }
        switch (type)
        {
            case BoostType.Hammer:
                lm.track_prop1_used++;
                break;
            case BoostType.Torpedo:
                lm.track_prop2_used++;
                break;
            case BoostType.Pot:
                lm.track_prop3_used++;
                break;
            case BoostType.Random:
                lm.track_prop4_used++;
                break;
        }
        isTutorial = false;
        BoostUsed(type);
    }

    private static void Strike(LevelManager lm, Item item, Action? action)
    {
        var glove = BoosterObjects.Spawn<BoosterStrike>(BoosterObjects.Hammer, item.Transform.Position);
        if (glove == null)
        {
            lm.moveCounter++;
            HammerHit(item);
            action?.Invoke();
            return;
        }
        glove.Strike(item, target =>
        {
            lm.moveCounter++;
            HammerHit(target);
        }, action);
    }

    /// <summary>
    /// True when the glove's hit would change something: an item under an overlay, an item that
    /// can be destroyed, or an obstacle. A duck or an ingredient on its own takes no hit, and the
    /// glove is not spent on it.
    /// </summary>
    public static bool HammerCanHit(Item item)
    {
        var overlay = item.Overlap;
        if (overlay != null && overlay != item && !overlay.destroyed)
            return true;
        return (item.explodable && !item.multiColoredObstacle) || item.IsObstacle;
    }

    /// <summary>
    /// The glove's hit: an item under an overlay loses the overlay only; an item that cannot be
    /// destroyed outright, or a bottle crate, is hit as a neighbouring group would hit it; anything
    /// else is destroyed.
    /// </summary>
    public static void HammerHit(Item item)
    {
        var overlay = item.Overlap;
        if (overlay != null && overlay != item && !overlay.destroyed)
        {
            // The overlay breaks on its own: passed through, the hit would reach a blocker under glass instead.
            overlay.DestroyObstacle(item);
            return;
        }
        if (!item.explodable || item.multiColoredObstacle)
        {
            item.DestroyObstacles(item);
            return;
        }
        item.DestroyItemStart(0, false, "", false);
    }

    /// <summary>Sends the weight along the tapped row, or the hammer down the tapped column (the tapped part of a big item counting).</summary>
    private static void SweepLine(Item item, bool column, Action? action)
    {
        var field = Field.Instance;
        if (field == null)
        {
            action?.Invoke();
            return;
        }
        if (column)
        {
            var col = Math.Clamp(item.pos.X + Math.Min(item.ChildPos.X, item.size.X - 1), 0, field.size.X - 1);
            var x = field.squares[col].Transform.Position.X;
            Sweep(BoosterObjects.Pot, d => (new Vector3(x, d.from, 0), new Vector3(x, d.to, 0)), action);
            return;
        }
        var row = Math.Clamp(item.pos.Y + Math.Min(item.ChildPos.Y, item.size.Y - 1), 0, field.size.Y - 1);
        var y = field.squares[row * field.size.X].Transform.Position.Y;
        Sweep(BoosterObjects.Torpedo, d => (new Vector3(d.from, y, 0), new Vector3(d.to, y, 0)), action);
    }

    private static void Sweep(string kind, Func<BoosterObjectData, (Vector3 from, Vector3 to)> path, Action? action)
    {
        var sweep = BoosterObjects.Spawn<BoosterSweep>(kind, Vector3.Zero);
        if (sweep == null)
        {
            action?.Invoke();
            return;
        }
        var (from, to) = path(sweep.data);
        sweep.Travel(from, to, action);
    }

    private static void Recolour(LevelManager lm)
    {
        var at = Field.Instance is { } f ? new Vector3(f.GetCenter(), 0) : Vector3.Zero;
        BonusEffects.Spawn(BoosterObjects.RandomSwirl, at);
        lm.RecolourBlocks();
    }
}
