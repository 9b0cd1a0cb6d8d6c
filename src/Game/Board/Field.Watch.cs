using System.Collections;
using Engine;

namespace Fennick;

public sealed partial class Field
{
    private static readonly WaitSeconds HalfSecond = new(0.5f);
    private readonly List<GameObject> tagScratch = new();
    private WaitWhile? whileFalling;
    private WaitWhile? whileTargetsFly;
    private bool _ai;
    private Routine? _aiCoroutine;

    /// <summary>When true the restarting rule of the automatic player applies (restart at the end of a level); the command line switches it off.</summary>
    public bool AIRestartsLevel { get; set; } = true;

    /// <summary>Automatic play: a routine taps for the player every half second while on.</summary>
    public bool AI
    {
        get => _ai;
        set
        {
            _ai = value;
            StopRoutine(_aiCoroutine);
            _aiCoroutine = null;
            if (value && IsActiveAndEnabled)
                _aiCoroutine = StartRoutine(AutoPlay());
        }
    }

    /// <summary>True while any board item is moving to a new cell.</summary>
    public bool AnyItemFalling()
    {
        foreach (var it in items)
            if (it != null && it.falling)
                return true;
        return false;
    }

    /// <summary>True while any board item has a bonus part.</summary>
    public bool AnyBonusOnBoard()
    {
        foreach (var it in items)
            if (it != null && it.bonus != null)
                return true;
        return false;
    }

    private bool AnyTargetFlying()
    {
        tagScratch.Clear();
        GameObject.FindWithTag("AnimatedTarget", tagScratch);
        return tagScratch.Count > 0;
    }

    /// <summary>The condition of a board that cannot be played: no group, no bonus item, and the level is being played.</summary>
    public bool NoMoveLeft() => lm != null && lm.matches.Count == 0 && !AnyBonusOnBoard() && lm.GameState == GameState.Playing;

    /// <summary>The no-move watch: a board that stays unplayable through three tests half a second apart is reshuffled.</summary>
    private IEnumerator CheckNoMatch()
    {
        whileFalling ??= new WaitWhile(AnyItemFalling);
        whileTargetsFly ??= new WaitWhile(AnyTargetFlying);
        while (true)
        {
            yield return HalfSecond;
            if (!NoMoveLeft())
                continue;
            yield return HalfSecond;
            if (AnyItemFalling())
                yield return whileFalling;
            if (AnyTargetFlying())
                yield return whileTargetsFly;
            if (!NoMoveLeft())
                continue;
            yield return HalfSecond;
            if (AnyItemFalling())
                yield return whileFalling;
            if (AnyTargetFlying())
                yield return whileTargetsFly;
            if (!NoMoveLeft())
                continue;
            lm!.GameState = GameState.Regen;
        }
    }

    /// <summary>The last board rule the automatic player found broken, or null once a still board passes the check.</summary>
    public string? LastBoardFault { get; private set; }

    /// <summary>Checks the board's rules before an automatic tap and logs a newly broken one as an error.</summary>
    private void ReportBoardFault()
    {
        var settled = BoardInvariants.IsSettled(this, lm!);
        var fault = settled ? BoardInvariants.SettledFault(this, lm!) : BoardInvariants.CounterFault(this, lm!);
        if (fault != null && fault != LastBoardFault)
            Log.Error("board check: " + fault);
        if (fault != null || settled)
            LastBoardFault = fault;
    }

    private IEnumerator AutoPlay()
    {
        var bonuses = new List<Item>();
        while (true)
        {
            yield return HalfSecond;
            if (lm == null)
                continue;
            ReportBoardFault();
            if (AIRestartsLevel && lm.GameState is GameState.Prefailed or GameState.PreWin)
                lm.RestartLevel();
            bonuses.Clear();
            foreach (var it in items)
                if (it != null && it.bonus != null && !bonuses.Contains(it))
                    bonuses.Add(it);
            if (bonuses.Count > 0)
            {
                bonuses[Rand.Range(0, bonuses.Count)].ActivateItem();
                continue;
            }
            if (lm.matches.Count == 0 || lm.GameState != GameState.Playing)
                continue;
            Matches? first = null, second = null;
            foreach (var m in lm.matches)
            {
                if (first == null || m.items.Length > first.items.Length)
                {
                    second = first;
                    first = m;
                }
                else if (second == null || m.items.Length > second.items.Length)
                    second = m;
            }
            var pick = second == null ? first! : (Rand.Range(0, 2) == 0 ? first! : second);
            var touchable = new List<Item>();
            foreach (var it in pick.items)
                if (it.touchable)
                    touchable.Add(it);
            if (touchable.Count > 0)
                touchable[Rand.Range(0, touchable.Count)].ActivateItem();
        }
    }
}
