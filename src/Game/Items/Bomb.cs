using System.Collections;
using Engine;

namespace Fennick;

/// <summary>A bonus item that clears the 3 × 3 square around it one frame after it is fired.</summary>
public class Bomb : BonusItem
{
    /// <summary>Anchor cells of multi-cell obstacles already hit by the current blast.</summary>
    public readonly HashSet<Vector2Int> bigSizeSet = new();

    /// <summary>Takes the bomb kind.</summary>
    protected override void Awake()
    {
        base.Awake();
        type = BonusItemTypes.Bomb;
    }

    /// <summary>Fires the bomb: unless a combination started, the square is cleared on the next frame, then the callback runs.</summary>
    public override void ActivateBonus(bool byTouch, Action? callback)
    {
        if (activated)
            return;
        base.ActivateBonus(byTouch, callback);
        if (multiBonus)
            return;
        var f = Field.Instance;
        if (f == null || !f.IsActiveAndEnabled)
        {
            DestroyAround();
            callback?.Invoke();
            return;
        }
        f.StartRoutine(Blast(callback));
    }

    private IEnumerator Blast(Action? callback)
    {
        yield return null;
        DestroyAround();
        callback?.Invoke();
    }

    /// <summary>Blasts the 3 × 3 square around the bomb (columns outside, rows inside), then the bomb leaves the board.</summary>
    public void DestroyAround()
    {
        for (var x = pos.X - 1; x <= pos.X + 1; x++)
            for (var y = pos.Y - 1; y <= pos.Y + 1; y++)
                CheckExplode(x, y);
        bigSizeSet.Clear();
        DestroyItemFinish(0, false, "");
    }

    /// <summary>Blasts one cell as a bomb does (see <see cref="BonusBlast.ExplodeCell"/>).</summary>
    public void CheckExplode(int x, int y)
    {
        var f = Field.Instance;
        if (f != null)
            BonusBlast.ExplodeCell(f, x, y, this, bigSizeSet);
    }
}
