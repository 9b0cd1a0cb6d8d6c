using System.Collections;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The shared run of the pinwheel pairs: the pair spins, then one by one the blocks of the
/// combination colour are struck by lightning and turn into bonus items of the pair's second kind,
/// which the move fires afterwards; the effect then returns itself to its pool.
/// </summary>
public abstract class PinwheelConvertEffect : Component
{
    /// <summary>Skeleton material that shows the pinwheel of the combination colour.</summary>
    public const string PinwheelMaterial = "5.Admix-X2_5.Admix-X2_3";

    /// <summary>Skeleton material that shows the second bonus of the pair.</summary>
    public const string SecondMaterial = "5.Admix-X2_5.Admix-X2_4";

    /// <summary>The looping spin of the pair.</summary>
    public const string SpinAnimation = "xunhuan";

    private static readonly WaitSeconds SpinUp = new(0.3f);
    private static readonly WaitSeconds Strike = new(Lightning.FlightSeconds);

    /// <summary>Pooled kind of the lightning drawn to each converted block.</summary>
    public string LightningPrefab = Lightning.TemplateName;

    /// <summary>A part hidden when the effect starts.</summary>
    public GameObject? animator;

    /// <summary>The spinning picture of the pair.</summary>
    public SkeletonAnimation? skeletonEffect;

    /// <summary>The pinwheel picture of each block colour, indexed by colour.</summary>
    public string[] icon = [];

    /// <summary>Run when the conversion ends.</summary>
    public Action? callback;

    /// <summary>Pooled kind of an extra effect spawned at the end (empty: none).</summary>
    public string particles = "";

    /// <summary>The tapped cell.</summary>
    public Vector2Int pos;

    /// <summary>The combination colour.</summary>
    public int Color;

    /// <summary>The pooled kind made in each converted block's cell.</summary>
    protected abstract string CreatedKind { get; }

    /// <summary>The second bonus's picture, put on the skeleton.</summary>
    protected abstract string? SecondPicture { get; }

    /// <summary>Starts the run each time the effect is taken from the pool.</summary>
    protected override void OnEnable() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return null;
        animator?.SetActive(false);
        if (skeletonEffect != null)
        {
            if (Color >= 0 && Color < icon.Length)
                skeletonEffect.SetMaterial(PinwheelMaterial, icon[Color]);
            if (!string.IsNullOrEmpty(SecondPicture))
                skeletonEffect.SetMaterial(SecondMaterial, SecondPicture);
            skeletonEffect.State.SetAnimation(0, SpinAnimation, true);
        }
        yield return SpinUp;
        var f = Field.Instance;
        var lm = LevelManager.Instance;
        var count = f?.CountActiveMatchable(Color) ?? 0;
        for (var i = 0; i < count && f != null; i++)
        {
            var item = f.RandomMatchableNotDestroying(Color);
            if (item == null)
                break;
            if (!item.explodable)
                continue;
            Lightning.Create(LightningPrefab, Transform.Position, item.Transform.Position);
            yield return Strike;
            item.latestMoveCounter = 0;
            var overlap = item.Overlap;
            if (overlap != null && overlap != item)
                overlap.destroyWithItem = true;
            var index = item.index;
            var cell = item.pos;
            item.DestroyItemStart(0, false, "", false);
            var made = f.CreateItem(CreatedKind, index, cell);
            if (made != null && lm != null)
                lm.destroyingBonusesList.Add(made);
        }
        if (!string.IsNullOrEmpty(particles))
            BonusEffects.Spawn(particles, Transform.Position);
        var cb = callback;
        callback = null;
        cb?.Invoke();
        PoolMgrExternal.Recycle(GameObject);
    }
}
