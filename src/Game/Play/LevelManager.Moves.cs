using System.Collections;
using Engine;

namespace Fennick;

public partial class LevelManager
{
    /// <summary>Seconds the members of a bonus-making group take to gather at the tapped cell.</summary>
    public const float GatherTime = 0.4f;

    private static readonly WaitSeconds Wait02 = new(0.2f);
    private static readonly WaitSeconds Wait03 = new(0.3f);
    private static readonly WaitSeconds Wait04 = new(0.4f);
    private static readonly WaitSeconds Wait06 = new(0.6f);
    private static readonly WaitSeconds Wait1 = new(1f);

    /// <summary>Clip played for a tap that makes no move and when the board is reshuffled.</summary>
    public const string NoMatchSound = "No_match";

    /// <summary>The running settle check, or null.</summary>
    public Routine? checkCoroutine;

    private Routine? moveRoutine;

    /// <summary>
    /// A tap that reached the controller: ignored while a move is resolving; applies an armed
    /// booster, or starts resolving a move while moves are left.
    /// </summary>
    public void ActivateItem(Item item)
    {
        if (_matching)
            return;
        if (boosters is { HasArmed: true } armed && !armed.CanApply(item))
            return;
        OnItemTouched(item);
        lastTouchPosition = item.Transform.Position;
        if (boosters is { HasArmed: true } b)
        {
            _matching = true;
            OnStartMove();
            boosterDone = false;
            b.ProceedArmed(item, BoosterDone);
            StartRoutine(CheckMatchsAfterBoostButton());
            return;
        }
        if (moves.GetValue() > 0)
            moveRoutine = StartRoutine(ActivateItemAndMatch(item));
    }

    private bool boosterDone;

    /// <summary>Seconds the settle after a booster waits at most for the booster's effect to end.</summary>
    public const float BoosterEffectLimit = 5f;

    private void BoosterDone()
    {
        boosterDone = true;
        OnAfterMove();
    }

    /// <summary>Raises both events of a move's start, as a move's resolution does when it begins.</summary>
    public void RaiseMoveStart()
    {
        OnStartMove();
        OnStartMoveChange();
    }

    /// <summary>Raises both events of a move's end, as a move's resolution does once its bonus items have been set off (blockers change between moves here).</summary>
    public void RaiseMoveEnd()
    {
        OnAfterMove();
        OnAfterMoveChange();
    }

    /// <summary>
    /// The settle after a booster: taps wait until the booster's effect has ended (the glove's hit,
    /// the weight's or the hammer's way across the board), then 0.2 s and until the board is still;
    /// then the queued boosters are placed and the move is judged.
    /// </summary>
    private IEnumerator CheckMatchsAfterBoostButton()
    {
        StopRoutine(checkCoroutine);
        var waited = 0f;
        while (!boosterDone && waited < BoosterEffectLimit)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        yield return Wait02;
        var field = Field.Instance;
        if (field != null)
        {
            yield return Wait.Until(() => field.CanFall);
            yield return Wait.While(field.AnyItemFalling);
        }
        _matching = false;
        boosters?.CheckBoosts();
        StartCheckCoroutine(true);
    }

    /// <summary>
    /// Resolves one move: a tapped group is destroyed (gathering first and leaving a bonus item when
    /// it is large enough), a tapped bonus item is fired; bonus items hit on the way are set off one
    /// by one; then the board falls and refills and the settle check restarts.
    /// </summary>
    private IEnumerator ActivateItemAndMatch(Item item)
    {
        StopRoutine(checkCoroutine);
        _matching = true;
        RaiseMoveStart();
        var field = Field.Instance!;
        var tappedIndex = item.index;
        var tappedPos = item.pos;
        var tappedColor = item.Color;
        var tappedAt = item.Transform.Position;

        if (item.matchable)
        {
            Matches? group = null;
            foreach (var m in matches)
                if (m.Contains(item))
                {
                    group = m;
                    break;
                }
            if (group == null)
            {
                // A lone block makes no move; it wiggles so the tap is not lost on the player.
                item.Shake();
                BoardSound.Play(NoMatchSound);
                _matching = false;
                StartCheckCoroutine(false);
                yield break;
            }
            CountMove();
            var bonusId = item.bonusId;
            if (bonusId <= 0)
                BoardSound.Play("Eliminate");
            else
                bonusAppearAnimate++;
            var members = (Item[])group.items.Clone();
            foreach (var member in members)
            {
                if (member == null || member.destroyed || !member.GameObject.ActiveInHierarchy)
                    continue;
                member.touchable = false;
                if (bonusId <= 0)
                {
                    member.DestroyItemStart(0, false, "", true);
                    continue;
                }
                member.SetLayer(100, member.SortingLayerName);
                member.DestroyObstacles(true);
                member.ShowBonusEffect(true);
                var m = member;
                member.GatherTo(tappedAt, GatherTime, () => m.DestroyItemStart(0, true));
            }
            if (bonusId > 0)
            {
                var table = BonusMatchesSettings.Instance;
                if (bonusId < table.BonusMatches.Count)
                {
                    yield return Wait04;
                    var entry = table.GetBonusConfig(bonusId);
                    if (entry != null && !string.IsNullOrEmpty(entry.bonusKind))
                    {
                        // The tapped block leaves (and counts) before the bonus takes its cell, whichever finishes first this frame.
                        if (!item.destroyed && item.index == tappedIndex)
                            item.DestroyItemStart(0, true);
                        var made = field.CreateItem(entry.bonusKind, tappedIndex, tappedPos);
                        if (made is Pinwheel)
                            made.Color = tappedColor;
                    }
                    yield return Wait03;
                }
                bonusAppearAnimate--;
            }
        }
        else if (item.bonus != null)
        {
            CountMove();
            field.BonusActivatedCounter++;
            var done = false;
            item.bonus.ActivateBonus(true, () => done = true);
            while (!done)
                yield return null;
            yield return Wait03;
            field.BonusActivatedCounter--;
        }
        else
        {
            _matching = false;
            StartCheckCoroutine(false);
            yield break;
        }

        for (var i = 0; i < destroyingBonusesList.Count; i++)
        {
            var b = destroyingBonusesList[i];
            if (b == null || !b || b.bonus == null || !b.GameObject.ActiveInHierarchy)
                continue;
            b.bonus.ActivateBonus(false, null);
            yield return Wait04;
        }

        RaiseMoveEnd();
        yield return Wait02;
        while (!field.CanFall)
            yield return null;
        while (field.AnyItemFalling())
            yield return null;

        destroyingBonusesList.Clear();
        _matching = false;
        boosters?.CheckBoosts();
        StartCheckCoroutine(true);
    }

    private void CountMove()
    {
        moveCounter++;
        MovesUsed++;
        moves.DecrementValue(1);
        track_remainder_steps--;
    }

    /// <summary>Restarts the settle check (any running one is stopped first).</summary>
    public void StartCheckCoroutine(bool isCheckMovesAndTargets)
    {
        StopRoutine(checkCoroutine);
        checkCoroutine = IsActiveAndEnabled ? StartRoutine(StartCheck(isCheckMovesAndTargets)) : null;
    }

    /// <summary>
    /// The settle check: every 0.2 s for 3 s (15 times, the first at once) the groups are searched
    /// again and, when asked and no goal item is in flight, the moves and goals are checked; once more
    /// at the end, after the goal pictures still in flight have landed.
    /// </summary>
    private IEnumerator StartCheck(bool isCheckMovesAndTargets)
    {
        for (var i = 0; i < 15; i++)
        {
            Field.Instance?.CheckMatches(2);
            if (isCheckMovesAndTargets && FlyTargetCount <= 0)
                CheckMovesAndTargets();
            yield return Wait02;
        }
        if (isCheckMovesAndTargets)
        {
            var waited = 0f;
            while (FlyTargetCount > 0 && waited < FlightWaitLimit)
            {
                yield return null;
                waited += Time.DeltaTime;
            }
            if (FlyTargetCount > 0)
                Log.Warning($"{FlyTargetCount} goal pictures still in flight after {FlightWaitLimit} s; judging the move without them");
            CheckMovesAndTargets();
        }
        checkCoroutine = null;
    }

    /// <summary>Seconds the final judgement of a move waits at most for goal pictures to land (a hundred pictures take about six to land).</summary>
    public const float FlightWaitLimit = 30f;

    /// <summary>Asks for a reshuffle at once when nothing on the board can be tapped.</summary>
    public void CheckNoMatches()
    {
        if (Field.Instance is { } f && f.NoMoveLeft())
            GameState = GameState.Regen;
    }

    /// <summary>
    /// The reshuffle: the text shows for a second, then every ordinary block squeezes and takes a
    /// new random colour; play resumes 0.6 s later. It does not promise a move: the no-move watch
    /// asks again when none results.
    /// </summary>
    private IEnumerator RegenLevel()
    {
        _matching = true;
        regenText?.SetActive(true);
        yield return Wait1;
        BoardSound.Play(NoMatchSound);
        var blocks = new List<Item>();
        if (Field.Instance is { } field)
            foreach (var it in field.items)
                if (it != null && it.GameObject.Tag == "Item" && it.colorComponent.Length > 0 && !blocks.Contains(it))
                    blocks.Add(it);
        canRandom = false;
        if (blocks.Count > 0)
        {
            var left = blocks.Count;
            foreach (var b in blocks)
            {
                var block = b;
                block.SqueezeAnimation(
                    () => block.colorComponent[0].RandomizeColor(null),
                    () =>
                    {
                        if (--left > 0)
                            return;
                        regenText?.SetActive(false);
                        destroyingBonusesList.Clear();
                        Field.Instance?.CheckMatches(2);
                    });
            }
            yield return Wait06;
        }
        else
        {
            yield return Wait1;
            regenText?.SetActive(false);
            yield return Wait06;
        }
        canRandom = true;
        _matching = false;
        GameState = GameState.Playing;
    }
}
