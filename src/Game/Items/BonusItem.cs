using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// The base of the rocket, the bomb and the pinwheel: an item that is fired by a tap or when
/// anything destroys it. It is never matched, is always explodable and carries the tag "Bonus".
/// </summary>
public class BonusItem : Item
{
    /// <summary>The kind, fixed by the template.</summary>
    public BonusItemTypes type = BonusItemTypes.None;

    /// <summary>A glow shown while the item touches another bonus item.</summary>
    public GameObject? matchEffect;

    /// <summary>Local position of each child visual, recorded when first created.</summary>
    public List<Vector3> childTransformsPositions = new();

    /// <summary>Local scale of each child visual, recorded when first created.</summary>
    public List<Vector3> childTransformsScale = new();

    /// <summary>Set when this item's firing started a combination instead of its own effect.</summary>
    public bool multiBonus;

    /// <summary>Set once the item has been fired; a fired item never fires again.</summary>
    public bool activated;

    private readonly List<BonusItem> cluster = new();

    protected override void Awake()
    {
        base.Awake();
        bonus = this;
        matchable = false;
        explodable = true;
        GameObject.Tag = "Bonus";
        foreach (var child in Transform.Children)
        {
            childTransformsPositions.Add(child.LocalPosition);
            childTransformsScale.Add(child.LocalScale);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        multiBonus = false;
        activated = false;
        var kids = Transform.Children;
        for (var i = 0; i < kids.Count && i < childTransformsPositions.Count; i++)
        {
            kids[i].LocalPosition = childTransformsPositions[i];
            kids[i].LocalScale = childTransformsScale[i];
        }
        matchEffect?.SetActive(false);
    }

    /// <summary>Anything that destroys a bonus item that has not fired yet fires it; its own removal follows its effect.</summary>
    public override void DestroyItemStart(float delay = 0, bool noEffect = false, string effectName = "", bool destroyAround = false)
    {
        if (activated || destroyed)
            return;
        ActivateBonus(false, () => DestroyItemFinish(delay, noEffect, effectName));
    }

    /// <summary>Fires the item; the callback runs when its effect has finished (callers must tolerate a repeated call).</summary>
    public virtual void ActivateBonus(bool byTouch, Action? callback)
    {
        if (activated)
            return;
        activated = true;
        GetAroundBonus(cluster);
        if (cluster.Count >= 2 && byTouch)
            multiBonus = true;
        if (LevelManager.Instance?.GameState != GameState.Win)
            BoardSound.Play(activateSound);
        Fire(callback);
    }

    /// <summary>Runs the kind's own effect, then calls back.</summary>
    protected virtual void Fire(Action? callback) => callback?.Invoke();

    /// <summary>Plays the kind's effect from a cell.</summary>
    public virtual void AnimateBonus(Vector2Int cell, Action? callback) => callback?.Invoke();

    /// <summary>The bonus items connected to this one through touching bonus items (empty for a lone one; it joins only when a neighbour finds it).</summary>
    public void GetAroundBonus(List<BonusItem> result)
    {
        result.Clear();
        var f = Field.Instance;
        if (f != null)
            Collect(f, this, result);
    }

    private static void Collect(Field f, Item from, List<BonusItem> result)
    {
        foreach (var n in f.GetItemsCross(from))
        {
            if (n is BonusItem b && !result.Contains(b))
            {
                result.Add(b);
                Collect(f, b, result);
            }
        }
    }

    /// <summary>Shows the combination glow on every member of the cluster (hides it for fewer than two) and returns the members.</summary>
    public bool CheckMatchEffect(List<BonusItem> result)
    {
        GetAroundBonus(result);
        if (result.Count < 2)
        {
            matchEffect?.SetActive(false);
            result.Clear();
            return false;
        }
        foreach (var b in result)
            b.matchEffect?.SetActive(true);
        return true;
    }
}
