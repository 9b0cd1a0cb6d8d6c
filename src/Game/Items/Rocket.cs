using System.Collections;
using Engine;

namespace Fennick;

/// <summary>A bonus item that clears its row (lying flat, 0°) or its column (standing, −90°).</summary>
public class Rocket : BonusItem
{
    /// <summary>Seconds the board stays still after the line is cleared.</summary>
    public float lineTime = 0.3f;

    protected override void Awake()
    {
        base.Awake();
        type = BonusItemTypes.Rocket;
    }

    /// <summary>Takes a random direction each time it is taken from the pool.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (Rand.Range(0, 2) == 1)
            SetHorizontal(false);
    }

    /// <summary>True when the rocket lies flat (it clears a row).</summary>
    public bool IsHorizontal()
    {
        var r = ((Transform.Rotation % 360) + 360) % 360;
        return r == 0;
    }

    /// <summary>Lays the rocket flat (0°) or stands it up (−90°).</summary>
    public void SetHorizontal(bool h) => Transform.LocalRotation = h ? 0 : -90;

    protected override void Fire(Action? callback)
    {
        var f = Field.Instance;
        if (f == null)
        {
            callback?.Invoke();
            return;
        }
        f.BonusActivatedCounter++;
        AnimateBonus(pos, () =>
        {
            f.BonusActivatedCounter--;
            callback?.Invoke();
        });
        DestroyItemFinish(0, false, "");
    }

    /// <summary>Clears the line through the cell and calls back once the line has had its time.</summary>
    public override void AnimateBonus(Vector2Int cell, Action? callback)
    {
        var f = Field.Instance;
        if (f == null)
        {
            callback?.Invoke();
            return;
        }
        if (IsHorizontal())
            f.DestroyRow(cell.Y, this);
        else
            f.DestroyColumn(cell.X, this);
        f.StartRoutine(After(lineTime, callback));
    }

    private static IEnumerator After(float seconds, Action? callback)
    {
        yield return Wait.Seconds(seconds);
        callback?.Invoke();
    }
}
