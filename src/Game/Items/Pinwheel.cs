using System.Collections;
using Engine;

namespace Fennick;

/// <summary>A bonus item of one colour that clears every block of its colour.</summary>
public class Pinwheel : BonusItem
{
    /// <summary>Seconds from the clearing to the pinwheel's own removal.</summary>
    public float delayBoom = 1f;

    protected override void Awake()
    {
        base.Awake();
        type = BonusItemTypes.Pinwheel;
    }

    protected override void Fire(Action? callback)
    {
        var f = Field.Instance;
        var lm = LevelManager.Instance;
        if (f == null || !GameObject.ActiveInHierarchy)
        {
            callback?.Invoke();
            return;
        }
        if (lm != null)
            lm.moveCounter++;
        falling = true;
        f.DestroyColor(this);
        f.StartRoutine(Finish(callback));
    }

    private IEnumerator Finish(Action? callback)
    {
        yield return Wait.Seconds(delayBoom);
        falling = false;
        DestroyItemFinish(0, false, "");
        callback?.Invoke();
    }
}
