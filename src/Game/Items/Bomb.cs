using System.Collections;
using Engine;

namespace Fennick;

/// <summary>A bonus item that clears the 3 × 3 square around it.</summary>
public class Bomb : BonusItem
{
    /// <summary>Anchor cells of multi-cell obstacles already hit by the current blast.</summary>
    public readonly HashSet<Vector2Int> bigSizeSet = new();

    protected override void Awake()
    {
        base.Awake();
        type = BonusItemTypes.Bomb;
    }

    protected override void Fire(Action? callback)
    {
        var f = Field.Instance;
        if (f == null)
        {
            callback?.Invoke();
            return;
        }
        f.StartRoutine(Blast(f, callback));
    }

    private IEnumerator Blast(Field f, Action? callback)
    {
        yield return null;
        f.DestroyAround(this);
        bigSizeSet.Clear();
        callback?.Invoke();
    }
}
