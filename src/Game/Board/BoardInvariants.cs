using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// The rules a sound board keeps, checked on demand: the counters of effects, flights and moves
/// never drop below 0; and, once a move has ended and the board is still, every grid entry holds a
/// live item that knows its cell, covers exactly its footprint and stands at rest where its cell
/// puts it, no hole holds anything, and no playable cell is left empty below an open column. The
/// automatic player asks before each tap; the soak test asks after every move. A sound board costs
/// nothing to check (no allocation); a fault is described in one line.
/// </summary>
public static class BoardInvariants
{
    /// <summary>How far (scene units) an item at rest may stand from its cell's position.</summary>
    public const float RestTolerance = 0.01f;

    /// <summary>True when no move, effect, bonus creation, fall or reshuffle is under way, so the settled rules apply.</summary>
    public static bool IsSettled(Field field, LevelManager lm) =>
        !lm.Matching && lm.canRandom && field.CanFall && field.BonusActivatedCounter == 0 && lm.bonusAppearAnimate == 0 &&
        !field.AnyItemFalling() && lm.GameState == GameState.Playing;

    /// <summary>The first broken counter rule, or null: these hold at every moment.</summary>
    public static string? CounterFault(Field field, LevelManager lm)
    {
        if (field.BonusActivatedCounter < 0)
            return $"bonus activations counted below 0 ({field.BonusActivatedCounter})";
        if (lm.bonusAppearAnimate < 0)
            return $"bonus creations counted below 0 ({lm.bonusAppearAnimate})";
        if (lm.FlyTargetCount < 0)
            return $"goal pictures in flight counted below 0 ({lm.FlyTargetCount})";
        if (lm.moves.GetValue() < 0)
            return $"moves left below 0 ({lm.moves.GetValue()})";
        if (CoinManager.Instance is { } cm && cm && cm.animCount < 0)
            return $"coins in flight counted below 0 ({cm.animCount})";
        return null;
    }

    /// <summary>The first broken rule of a still board (counters included), or null.</summary>
    public static string? SettledFault(Field field, LevelManager lm)
    {
        if (CounterFault(field, lm) is { } counters)
            return counters;
        var w = field.size.X;
        var h = field.size.Y;
        if (field.items.Length != w * h || field.squares.Length != w * h || field.overlapItems.Length != w * h)
            return $"grids of {field.items.Length} items, {field.squares.Length} cells and {field.overlapItems.Length} overlays for a {w} × {h} board";
        for (var i = 0; i < field.items.Length; i++)
        {
            var x = i % w;
            var y = i / w;
            var it = field.items[i];
            if (field.squares[i].type == BlocksTypes.None)
            {
                if (it != null)
                    return $"hole ({x},{y}) holds {Describe(it)}";
                continue;
            }
            if (it == null)
            {
                if (OpenAbove(field, x, y))
                    return $"cell ({x},{y}) is empty below an open column";
                continue;
            }
            if (ItemFault(field, it, x, y) is { } fault)
                return fault;
        }
        for (var i = 0; i < field.overlapItems.Length; i++)
        {
            var ov = field.overlapItems[i];
            if (ov == null || !ov.GameObject.ActiveInHierarchy)
                continue;
            if (ov.destroyed)
                return $"overlay cell ({i % w},{i / w}) holds the removed {Describe(ov)}";
            if (ov.index != i)
                return $"overlay cell ({i % w},{i / w}) holds {Describe(ov)}, which thinks it is on cell {ov.index}";
        }
        return null;
    }

    private static string? ItemFault(Field field, Item it, int x, int y)
    {
        var w = field.size.X;
        if (!it.GameObject.ActiveInHierarchy || it.destroyed)
            return $"cell ({x},{y}) holds {Describe(it)}, which is back in the pool";
        var p = it.pos;
        var size = it.size;
        if (x < p.X || y < p.Y || x >= p.X + size.X || y >= p.Y + size.Y)
            return $"cell ({x},{y}) holds {Describe(it)}, whose footprint does not cover it";
        if (x != p.X || y != p.Y)
            return null;
        if (it.index != p.X + p.Y * w)
            return $"{Describe(it)} has index {it.index} for its cell ({p.X},{p.Y})";
        for (var cy = p.Y; cy < p.Y + size.Y; cy++)
            for (var cx = p.X; cx < p.X + size.X; cx++)
                if (field.IsInsideField(new Vector2Int(cx, cy)) && field.items[cx + cy * w] != it)
                    return $"{Describe(it)} does not fill its footprint at ({cx},{cy})";
        if (it.falling)
            return $"{Describe(it)} is still falling";
        var rest = field.squares[it.index].GetWorldPosition(it);
        var at = it.Transform.Position;
        if (Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(rest.X, rest.Y)) > RestTolerance)
            return $"{Describe(it)} stands at ({at.X:0.###},{at.Y:0.###}), away from its cell's ({rest.X:0.###},{rest.Y:0.###})";
        return null;
    }

    /// <summary>True when nothing above the empty cell in its column stops items from falling into it.</summary>
    private static bool OpenAbove(Field field, int x, int y)
    {
        if (x < field.blockColumn.Length && field.blockColumn[x] is { } blocker && blocker.ActiveInHierarchy)
            return false;
        var w = field.size.X;
        var here = field.overlapItems[x + y * w];
        if (here != null && here.GameObject.ActiveInHierarchy && (here.fixedItem || here.fixedPosition))
            return false;
        for (var row = y - 1; row >= 0; row--)
        {
            var i = x + row * w;
            var ov = field.overlapItems[i];
            if (ov != null && ov.GameObject.ActiveInHierarchy && (ov.fixedItem || ov.fixedPosition || !ov.canFallThrough))
                return false;
            // A fixed item stops the column; a wider item may rest on a neighbouring column.
            if (field.items[i] is { } above && (above.fixedPosition || above.size.X > 1 || above.IsOverlapFixed()))
                return false;
        }
        return true;
    }

    private static string Describe(Item it) => $"'{it.Kind}' at ({it.pos.X},{it.pos.Y})";
}
