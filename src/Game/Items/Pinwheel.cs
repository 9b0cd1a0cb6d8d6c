using System.Collections;
using Engine;

namespace Fennick;

/// <summary>
/// A bonus item of one colour that pulls in every block of its colour: fired, it rises above the
/// board, throws lightning to each block it takes and draws them in; a second after the last
/// pick it leaves the board.
/// </summary>
public class Pinwheel : BonusItem
{
    /// <summary>Spin of the idle picture (turns per second times the picture's spin rate; negative spins the other way).</summary>
    public float rotateSpeed = 1f;

    /// <summary>Pooled kind of the lightning thrown to each block taken.</summary>
    public string LightningPrefab = Lightning.TemplateName;

    /// <summary>The colour carriers of the pinwheel.</summary>
    public ColorComponent[] colorComponents = [];

    /// <summary>An animated picture with the integer parameter "Color", shown while the effect runs (optional).</summary>
    public Animator? anim;

    /// <summary>The idle picture.</summary>
    public GameObject? sprite;

    /// <summary>A visual shown by the full explosion (optional).</summary>
    public GameObject? fullExplosion;

    /// <summary>Seconds from the last pick to the pinwheel's removal.</summary>
    public float delayBoom = 1f;

    /// <summary>Degrees per second of the idle spin at <see cref="rotateSpeed"/> 1.</summary>
    public float spinDegreesPerSecond = 90f;

    /// <summary>Seconds a block takes to fly into the pinwheel.</summary>
    public const float PullSeconds = 0.6f;

    /// <summary>Pause after every fifth pick.</summary>
    public const float PickPause = 0.05f;

    private float savedRotateSpeed;
    private string savedSortingLayer = "Default";
    private static readonly WaitSeconds PauseWait = new(PickPause);

    /// <summary>Takes the pinwheel kind and remembers its spin and drawing layer.</summary>
    protected override void Awake()
    {
        base.Awake();
        type = BonusItemTypes.Pinwheel;
        colorComponents = colorComponent;
        sprite ??= view?.Find("Sprite")?.GameObject;
        savedRotateSpeed = rotateSpeed;
        savedSortingLayer = sortingGroup?.SortingLayerName ?? "Default";
    }

    /// <summary>Comes back spinning its idle way, with the idle picture shown.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        rotateSpeed = savedRotateSpeed;
        if (sortingGroup != null)
            sortingGroup.SortingLayerName = savedSortingLayer;
        anim?.GameObject.SetActive(false);
        sprite?.SetActive(true);
    }

    /// <summary>Spins the picture.</summary>
    protected override void Update()
    {
        if (sprite != null)
            sprite.Transform.LocalRotation += rotateSpeed * spinDegreesPerSecond * Time.DeltaTime;
    }

    /// <summary>
    /// Fires the pinwheel: unless a combination started, every item may be hit once more within
    /// this move and the pinwheel takes every block of its colour; the callback runs when it has left.
    /// </summary>
    public override void ActivateBonus(bool byTouch, Action? callback)
    {
        if (activated)
            return;
        base.ActivateBonus(byTouch, callback);
        if (multiBonus)
            return;
        var f = Field.Instance;
        if (!GameObject.ActiveInHierarchy || f == null)
        {
            // A pinwheel that is no longer on the board has nothing to take; the move must not wait for it.
            callback?.Invoke();
            return;
        }
        if (LevelManager.Instance is { } lm)
            lm.moveCounter++;
        if (anim != null)
        {
            sprite?.SetActive(false);
            anim.GameObject.SetActive(true);
            anim.SetInteger("Color", Color);
        }
        f.StartRoutine(PinwheelEffect(f, callback));
    }

    private IEnumerator PinwheelEffect(Field f, Action? callback)
    {
        SetLayer(1000, "UI");
        rotateSpeed = -1;
        falling = true;
        var color = Color;
        var count = f.CountActiveMatchable(color);
        var at = Transform.Position;
        for (var pick = 0; pick < count; pick++)
        {
            var target = f.RandomMatchableNotDestroying(color);
            if (target == null)
                break;
            if (target.explodable)
            {
                target.destroying = true;
                target.latestMoveCounter = 0;
                target.SetLayer(100, target.SortingLayerName);
                target.DestroyObstacles(true);
                // A block pulled out from under glass, a cage or a net takes its overlay with it, so it
                // never stays behind at the pinwheel, away from its cell.
                if (target.Overlap is { } cover)
                    cover.destroyWithItem = true;
                CreateLightning(at, target.Transform.Position);
                var block = target;
                block.GatherTo(at, PullSeconds, () => block.DestroyItemStart(0, false, "", true));
            }
            if (pick % 5 == 0)
                yield return PauseWait;
        }
        yield return Wait.Seconds(delayBoom);
        f.PinwheelEffectFinish(this, callback);
    }

    /// <summary>Throws a lightning from one scene point to another (visual only).</summary>
    public void CreateLightning(System.Numerics.Vector3 from, System.Numerics.Vector3 to) => Lightning.Create(LightningPrefab, from, to);
}
