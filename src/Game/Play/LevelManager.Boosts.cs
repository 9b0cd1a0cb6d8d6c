using System.Collections;
using Engine;

namespace Fennick;

public partial class LevelManager
{
    /// <summary>Random blocks drawn as candidates when queued pre-level boosters are placed.</summary>
    public const int BoosterCandidates = 10;

    /// <summary>Seconds between two pre-level boosters appearing on the board.</summary>
    public const float BoosterPlaceInterval = 0.2f;

    /// <summary>Seconds the random booster's recolouring keeps the other boosters (and taps) waiting before the groups are searched again.</summary>
    public const float RecolourSettleSeconds = 0.6f;

    /// <summary>Clip played when queued boosters start appearing on the board.</summary>
    public const string BoosterPlaceSound = "booster_use";

    private static readonly WaitSeconds PlaceWait = new(BoosterPlaceInterval);
    private static readonly WaitSeconds RecolourWait = new(RecolourSettleSeconds);

    private Routine? setBoostsRoutine;
    private readonly List<Item> boosterCandidates = new();

    /// <summary>True while queued pre-level boosters are being put on the board.</summary>
    public bool PlacingBoosters => setBoostsRoutine is { IsDone: false };

    /// <summary>Places the boosters waiting in the queue, unless that runs already; called when play starts and at the end of every move.</summary>
    public void CheckBoosts()
    {
        if (GameManager.Instance.boostTypesQueue.Count == 0 || PlacingBoosters || !IsActiveAndEnabled)
            return;
        setBoostsRoutine = StartRoutine(SetBoosts());
    }

    /// <summary>
    /// Puts the queued pre-level boosters on the board: taps wait meanwhile; after a tutorial the
    /// board first settles. Up to ten random ordinary blocks are drawn, spread over distinct rows and
    /// columns where the board allows; those that can change kind are shuffled, and one by one, 0.2 s
    /// apart, they become the queued rocket, bomb or pinwheel. Boosters left over (too few blocks)
    /// wait in the queue for the next call.
    /// </summary>
    private IEnumerator SetBoosts()
    {
        BoostSetup = true;
        // A move still resolving (play resumed while its items fall) finishes first.
        while (_matching)
            yield return null;
        _matching = true;
        var field = Field.Instance;
        if (field == null)
        {
            _matching = false;
            yield break;
        }
        if (hasTutorial)
        {
            yield return PlaceWait;
            while (!field.CanFall)
                yield return null;
            while (field.AnyItemFalling())
                yield return null;
        }
        var queue = GameManager.Instance.boostTypesQueue;
        boosterCandidates.Clear();
        foreach (var it in field.GetRandomItems(BoosterCandidates, true, true))
            if (it != null && it.bonus == null && !it.destroyed && !it.falling && it.GetComponent<ItemTypeChanger>() != null)
                boosterCandidates.Add(it);
        Rand.Shuffle(boosterCandidates);
        var keep = Math.Min(boosterCandidates.Count, 2 * queue.Count);
        var n = Math.Min(queue.Count, keep);
        if (n > 0)
            BoardSound.Play(BoosterPlaceSound);
        for (var i = 0; i < n; i++)
        {
            if (!queue.TryDequeue(out var type))
                break;
            var block = boosterCandidates[i];
            if (!block.destroyed && block.GameObject.ActiveInHierarchy)
                TurnInto(block, type);
            yield return PlaceWait;
        }
        boosterCandidates.Clear();
        field.CheckMatches(2);
        _matching = false;
        setBoostsRoutine = null;
    }

    private static void TurnInto(Item block, BoostType type)
    {
        var changer = block.GetComponent<ItemTypeChanger>();
        if (changer == null)
            return;
        var kind = type switch
        {
            BoostType.Rocket => "Rocket",
            BoostType.Bomb => "Bomb",
            BoostType.Pinwheel => "Pinwheel",
            _ => null,
        };
        if (kind == null)
        {
            Log.Warning($"{type} is not a booster that is placed on the board");
            return;
        }
        changer.SetType(kind, hideInstantly: true);
    }

    /// <summary>Finishes destruction left pending when blocks change colour: bonus items waiting to be set off are forgotten and the groups are searched again.</summary>
    public void FinishDestroy()
    {
        destroyingBonusesList.Clear();
        Field.Instance?.CheckMatches(2);
    }

    /// <summary>
    /// The random booster: every ordinary block squeezes and takes a new random colour. Taps and
    /// the other boosters wait 0.6 s, then the groups are searched again, and once more 0.6 s later.
    /// </summary>
    public void RecolourBlocks()
    {
        var field = Field.Instance;
        if (field == null)
            return;
        canRandom = false;
        _matching = true;
        var seen = new HashSet<Item>(ReferenceEqualityComparer.Instance);
        foreach (var it in field.items)
        {
            if (it == null || it.destroyed || it.GameObject.Tag != "Item" || it.colorComponent.Length == 0 || !seen.Add(it))
                continue;
            var block = it;
            block.SqueezeAnimation(() => block.colorComponent[0].RandomizeColor(null), FinishDestroy);
        }
        StartRoutine(AfterRecolour());
    }

    private IEnumerator AfterRecolour()
    {
        yield return RecolourWait;
        canRandom = true;
        _matching = false;
        Field.Instance?.CheckMatches(2);
        yield return RecolourWait;
        Field.Instance?.CheckMatches(2);
        StartCheckCoroutine(true);
    }

    /// <summary>True when nothing on the board moves or resolves, so a booster may be used now.</summary>
    public bool BoardIsStill()
    {
        var field = Field.Instance;
        return !_matching && canRandom && field != null && field.CanFall && field.BonusActivatedCounter == 0 && bonusAppearAnimate == 0 &&
            !field.AnyItemFalling() && !PlacingBoosters;
    }
}
