using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// The base of the rocket, the bomb and the pinwheel: an item that is fired by a tap or when
/// anything destroys it. It is never matched, is always explodable and carries the tag "Bonus".
/// A tap on a bonus item that touches other bonus items fires the whole touching cluster as one
/// combination instead.
/// </summary>
public partial class BonusItem : Item
{
    /// <summary>The kind, fixed by the template.</summary>
    public BonusItemTypes type = BonusItemTypes.None;

    /// <summary>A glow shown while the item touches another bonus item (a combination is ready).</summary>
    public GameObject? matchEffect;

    /// <summary>Local position of each child visual, recorded when first created.</summary>
    public List<Vector3> childTransformsPositions = new();

    /// <summary>Local scale of each child visual, recorded when first created.</summary>
    public List<Vector3> childTransformsScale = new();

    /// <summary>Set when this item's firing started a combination instead of its own effect.</summary>
    public bool multiBonus;

    /// <summary>Set once the item has been fired or swallowed by a combination; a fired item never fires again.</summary>
    public bool activated;

    private readonly List<BonusItem> cluster = new();

    /// <summary>Takes the bonus flags and tag and records where its child visuals sit.</summary>
    protected override void Awake()
    {
        base.Awake();
        bonus = this;
        matchable = false;
        explodable = true;
        GameObject.Tag = "Bonus";
        childTransformsPositions.Clear();
        childTransformsScale.Clear();
        foreach (var child in Transform.Children)
        {
            childTransformsPositions.Add(child.LocalPosition);
            childTransformsScale.Add(child.LocalScale);
        }
        BonusEffects.EnsureRegistered();
    }

    /// <summary>Comes back from the pool unfired, with its child visuals where they were made and its glow hidden.</summary>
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

    /// <summary>
    /// Anything that destroys a bonus item that has not fired yet fires it (not as a tap); the
    /// item leaves the board when its effect ends. A fired item ignores the call.
    /// </summary>
    public override void DestroyItemStart(float delay = 0, bool noEffect = false, string effectName = "", bool destroyAround = false)
    {
        if (activated || destroyed)
            return;
        var spawn = spawnCount;
        ActivateBonus(false, () =>
        {
            // The object may have been taken from the pool again meanwhile: leave the new one alone.
            if (spawnCount == spawn)
                DestroyItemFinish(delay, noEffect, effectName);
        });
    }

    /// <summary>
    /// Fires the item; <paramref name="byTouch"/> is true only for a player's tap on it. A tapped item
    /// touching other bonus items starts their combination instead (then <see cref="multiBonus"/> is
    /// set and the kind does nothing more). The callback runs when the effect has finished; it may
    /// run more than once, so callers must tolerate a repeated call.
    /// </summary>
    public virtual void ActivateBonus(bool byTouch, Action? callback)
    {
        activated = true;
        GetAroundBonus(cluster);
        if (cluster.Count < 2 || !byTouch)
        {
            if (type == BonusItemTypes.Bomb)
                BonusCharacter.Startle();
            if (LevelManager.Instance?.GameState != GameState.Win)
                BoardSound.Play(activateSound);
            return;
        }
        CheckMultiBonus(new List<BonusItem>(cluster), callback);
        multiBonus = true;
    }

    /// <summary>Plays the kind's effect from a cell; the callback runs when it has finished.</summary>
    public virtual void AnimateBonus(Vector2Int cell, Action? callback) => callback?.Invoke();

    /// <summary>
    /// The bonus items connected to this one through orthogonally touching bonus items, depth first
    /// in left, right, above, below order. The item itself joins only when a neighbour finds it, so a
    /// lone bonus item has an empty cluster and two touching ones a cluster of two.
    /// </summary>
    public void GetAroundBonus(List<BonusItem> result)
    {
        result.Clear();
        var f = Field.Instance;
        if (f != null)
            Collect(f, this, result);
    }

    private static void Collect(Field f, Item from, List<BonusItem> result)
    {
        for (var d = 0; d < 4; d++)
        {
            var n = f.ItemOrOverlapAt(from.pos + Field._around[d]);
            if (n is BonusItem b && !result.Contains(b))
            {
                result.Add(b);
                Collect(f, b, result);
            }
        }
    }

    /// <summary>
    /// Used by the board's group search: computes the cluster; with fewer than two members hides the
    /// glow and returns false, otherwise shows the glow on every member and returns them.
    /// </summary>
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

    /// <summary>Runs a callback at most once, however often the returned action is called.</summary>
    protected static Action Once(Action inner)
    {
        var done = false;
        return () =>
        {
            if (done)
                return;
            done = true;
            inner();
        };
    }
}
