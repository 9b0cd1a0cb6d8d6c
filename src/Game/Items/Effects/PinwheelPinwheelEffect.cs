using System.Collections;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// Two pinwheels fired together: the pair spins on a fuse, then a blast grows from the tapped cell
/// one ring every 0.13 s until it has covered the whole board, while the board holds still. The
/// template's timeline calls <see cref="StartFuse"/>, <see cref="Explode"/> and <see cref="Hide"/>.
/// </summary>
public sealed class PinwheelPinwheelEffect : Component, IEffectCue
{
    /// <summary>Seconds between two rings of the blast.</summary>
    public const float RingSeconds = 0.13f;

    /// <summary>The value the bonus-creation counter is held at while the blast grows, so the board does not fall.</summary>
    public const int HoldBoard = 1000;

    private static readonly WaitSeconds RingWait = new(RingSeconds);

    /// <summary>The spinning picture of the pair.</summary>
    public SkeletonAnimation? skeletonEffect;

    /// <summary>The first pinwheel's picture.</summary>
    public string? pinwheel1;

    /// <summary>The second pinwheel's picture.</summary>
    public string? pinwheel2;

    /// <summary>Run when the blast has covered the board.</summary>
    public Action? callback;

    /// <summary>The tapped cell.</summary>
    public Vector2Int pos;

    /// <summary>Cells already blasted.</summary>
    public readonly HashSet<Vector2Int> expoldeSet = new();

    /// <summary>Anchor cells of multi-cell obstacles already hit.</summary>
    public readonly HashSet<Vector2Int> bigSizeSet = new();

    private bool exploding;

    /// <summary>Comes back from the pool with the pair shown and no blast running.</summary>
    protected override void OnEnable()
    {
        exploding = false;
        skeletonEffect?.GameObject.SetActive(true);
    }

    /// <summary>Puts the two pinwheel pictures on the skeleton and starts its looping spin.</summary>
    public void StartFuse()
    {
        if (skeletonEffect == null)
            return;
        if (!string.IsNullOrEmpty(pinwheel1))
            skeletonEffect.SetMaterial(PinwheelConvertEffect.PinwheelMaterial, pinwheel1);
        if (!string.IsNullOrEmpty(pinwheel2))
            skeletonEffect.SetMaterial(PinwheelConvertEffect.SecondMaterial, pinwheel2);
        skeletonEffect.State.SetAnimation(0, PinwheelConvertEffect.SpinAnimation, true);
    }

    /// <summary>Starts the growing blast (once per firing).</summary>
    public void Explode()
    {
        if (exploding)
            return;
        exploding = true;
        StartRoutine(Blast());
    }

    /// <summary>Hides the spinning pair.</summary>
    public void Hide() => skeletonEffect?.GameObject.SetActive(false);

    private IEnumerator Blast()
    {
        BonusRocketEffectData.ShakeCamera();
        var f = Field.Instance;
        var lm = LevelManager.Instance;
        if (f != null)
        {
            var m = Math.Max(f.size.X, f.size.Y);
            if (lm != null)
                lm.bonusAppearAnimate = HoldBoard;
            for (var i = 1; i <= m - 1; i++)
            {
                for (var x = pos.X - i; x <= pos.X + i; x++)
                    for (var y = pos.Y - i; y <= pos.Y + i; y++)
                    {
                        if (x < 0 || y < 0 || x >= f.size.X || y >= f.size.Y)
                            continue;
                        if (expoldeSet.Add(new Vector2Int(x, y)))
                            BonusBlast.ExplodeCell(f, x, y, null, bigSizeSet);
                    }
                yield return RingWait;
            }
        }
        expoldeSet.Clear();
        bigSizeSet.Clear();
        if (lm != null)
            lm.bonusAppearAnimate = 0;
        var cb = callback;
        callback = null;
        cb?.Invoke();
        PoolMgrExternal.Recycle(GameObject);
    }

    /// <inheritdoc />
    public bool Cue(string call, float arg)
    {
        switch (call)
        {
            case "StartFuse":
                StartFuse();
                return true;
            case "Explode":
                Explode();
                return true;
            case "Hide":
                Hide();
                return true;
            case "StartShakeCamera":
                BonusRocketEffectData.ShakeCamera();
                return true;
            default:
                return false;
        }
    }
}
