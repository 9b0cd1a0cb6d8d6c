using Engine;

namespace Fennick;

/// <summary>
/// A bonus item that clears its row (lying flat, 0°) or its column (standing, −90° about the axis
/// facing the viewer): fired, it leaves the board at once and two halves fly to both edges, hitting
/// each item on the way.
/// </summary>
public class Rocket : BonusItem
{
    /// <summary>Pooled kind of the line effect a rocket fires.</summary>
    public const string EffectName = "RocketEffect";

    /// <summary>Takes the rocket kind.</summary>
    protected override void Awake()
    {
        base.Awake();
        type = BonusItemTypes.Rocket;
        if (view != null && view.GameObject.GetComponent<RocketPositionAdjust>() == null)
        {
            // The twin-rocket picture is drawn centred on its cell, so lying flat it needs no nudge.
            var adjust = view.GameObject.AddComponent<RocketPositionAdjust>();
            adjust.rocket = this;
            adjust.horizontalX = 0;
        }
    }

    /// <summary>Takes a random direction each time it is taken from the pool (even chance of lying or standing).</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (Rand.Range(0, 2) == 1)
            SetHorizontal(false);
    }

    /// <summary>True when the rocket's right axis is the world's right axis (it clears a row).</summary>
    public bool IsHorizontal()
    {
        var r = ((Transform.Rotation % 360) + 360) % 360;
        return r == 0;
    }

    /// <summary>Lays the rocket flat (0°) or stands it up (−90°).</summary>
    public void SetHorizontal(bool h) => Transform.LocalRotation = h ? 0 : -90;

    /// <summary>
    /// Fires the rocket: the board holds still until its line has left the board; unless a
    /// combination started, the line effect starts from its cell and the rocket leaves the board.
    /// </summary>
    public override void ActivateBonus(bool byTouch, Action? callback)
    {
        if (activated)
            return;
        var f = Field.Instance;
        if (f != null)
            f.BonusActivatedCounter++;
        var wrapped = Once(() =>
        {
            if (f != null)
                f.BonusActivatedCounter--;
            callback?.Invoke();
        });
        base.ActivateBonus(byTouch, wrapped);
        if (multiBonus)
            return;
        AnimateBonus(pos, wrapped);
        DestroyItemFinish(0, false, "");
    }

    /// <summary>Starts the line effect from a cell in the rocket's direction; the callback runs when every half has left the board.</summary>
    public override void AnimateBonus(Vector2Int cell, Action? callback)
    {
        if (LevelManager.Instance?.GameState != GameState.Win)
            BoardSound.Play(activateSound);
        var effect = BonusEffects.Spawn<BonusRocketEffectData>(EffectName, Transform.Position);
        if (effect == null)
        {
            callback?.Invoke();
            return;
        }
        effect.pos = cell;
        effect.callBack = callback;
        effect.Transform.LocalRotation = Transform.LocalRotation;
        var vertical = !IsHorizontal();
        foreach (var t in effect.rockets)
            t.isVertical = vertical;
        foreach (var t in effect.rockets)
            t.StartTrigger(effect);
    }
}
