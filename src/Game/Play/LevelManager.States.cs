using System.Collections;
using Engine;
using OrviFramework;

namespace Fennick;

public partial class LevelManager
{
    /// <summary>Seconds the out-of-moves tip shows before the offer opens.</summary>
    public const float OutOfMovesTipSeconds = 2f;

    /// <summary>Seconds between all goals being done and the pre-complete banner.</summary>
    public const float PreWinDelay = 1f;

    /// <summary>Coins granted per move left at a win.</summary>
    public const int CoinsPerMove = 5;

    /// <summary>The banner shown when all goals are done; it starts the pre-win animation.</summary>
    public PreComplete? preComplete;

    /// <summary>Places the chosen boosters when play starts (set by the boosters), called once per play until <see cref="BoostSetup"/> is set.</summary>
    public static Action<LevelManager>? PlaceBoosters { get; set; }

    /// <summary>Raised when the booster buttons should be reset (all goals done).</summary>
    public static event Action ResetBoostButtons = delegate { };

    private void EnterPlaying(GameState previous)
    {
        // A pause may have swallowed the end-of-move judgement: judge again, unless a move is still
        // resolving (its own end starts the check).
        if (previous == GameState.Pause && !_matching)
            StartCheckCoroutine(true);
        if (BoostSetup)
            return;
        if (PlaceBoosters != null)
            PlaceBoosters(this);
        else
            BoostSetup = true;
    }

    private void EnterPrefailed()
    {
        track_revival_times++;
        UserData.levelDB.currentLevelFailTimes++;
        OutOfMovesTip?.SetActive(true);
        StartRoutine(OutOfMovesRoutine());
    }

    private static readonly WaitSeconds TipWait = new(OutOfMovesTipSeconds);

    private IEnumerator OutOfMovesRoutine()
    {
        yield return TipWait;
        OutOfMovesTip?.SetActive(false);
        WinLoseEvent(score.GetValue(), Stars, moves.GetValue(), true);
        OpenOutOfMoves();
    }

    /// <summary>Opens the out-of-moves offer; with no offer to show the level is lost at once.</summary>
    public void OpenOutOfMoves()
    {
        if (OutOfMovesOffer != null && OutOfMovesOffer(this))
            return;
        GameState = GameState.GameOver;
    }

    private void EnterPreWin()
    {
        GameManager.Instance.win = true;
        DelayedCall(PreWinDelay, () =>
        {
            if (preComplete)
                preComplete!.Show();
            else
                GameState = GameState.PreWinAnimation;
            bottomPanel?.SetActive(false);
            ResetBoostButtons();
        });
    }

    private void EnterPreWinAnimation()
    {
        track_duration = SecondsSinceStart();
        StopAlertCoroutine();
        GameManager.Instance.boostTypesQueue.Clear();
        _targetCoinCount = moves.GetValue() * CoinsPerMove;
        coinContainer?.GameObject.SetActive(true);
        targetContainer?.GameObject.SetActive(false);
        WinLoseEvent(score.GetValue(), Stars, moves.GetValue(), false);
        skipWIn?.SetActive(true);
        StartRoutine(PreWinAnimation());
    }

    private void EnterWin()
    {
        skipWIn?.SetActive(false);
        track_is_win = true;
        track_is_first = UserData.levelDB.currentLevelFailCostTimes == 0;
        var data = UserData.gameData;
        data.AddCoins(_targetCoinCount);
        // A won level keeps its best stars, and at least one, so a replay never takes stars away
        // and the level after a win is never locked on the map or the grid.
        var stars = Math.Max(WinStars, GameManager.Instance.mapProgressManager.LoadLevelStarsCount(levelNum));
        var result = UserData.levelDB.GetLevelSavedData(levelNum);
        result.stars = stars;
        result.score = score.GetValue();
        ResultPopupShown = ResultPopup != null && ResultPopup(this, true);
        if (!ResultPopupShown)
            ApplyWinRecords();
        // The save file first, with the stars in it, then the preferences: a kill between the two
        // leaves a win that the next start completes from the save file instead of one played twice.
        UserData.Save();
        GameManager.Instance.mapProgressManager.SaveLevelStarsCount(levelNum, stars, score.GetValue());
        var db = UserData.levelDB;
        TrackHelper.GameOver(levelNum, (int)track_duration, track_is_win, track_remainder_steps, track_revival_times,
            track_is_first, track_prop1_used, track_prop2_used, track_prop3_used, track_prop4_used, data.coins, GoalPercent());
        TrackHelper.CurLevel(db.currentLevel);
        LevelEnded(this, true);
    }

    /// <summary>
    /// The record changes of a win when no result popup takes them: the next level becomes the
    /// current one, the level's fail counters restart and one gold is added. A level replayed
    /// below the current one leaves the current level where it is.
    /// </summary>
    private void ApplyWinRecords()
    {
        var db = UserData.levelDB;
        db.currentLevel = Math.Max(db.currentLevel, levelNum + 1);
        db.currentLevelFailCostTimes = 0;
        db.currentLevelFailTimes = 0;
        var data = UserData.gameData;
        data.Gold = data.gold + 1;
    }

    private void EnterGameOver()
    {
        skipWIn?.SetActive(false);
        track_revival_times--;
        track_is_win = false;
        track_duration = SecondsSinceStart();
        var db = UserData.levelDB;
        track_is_first = db.currentLevelFailTimes == 0;
        StopAlertCoroutine();
        GameManager.Instance.boostTypesQueue.Clear();
        ResultPopupShown = ResultPopup != null && ResultPopup(this, false);
        if (!ResultPopupShown)
            ApplyLoseRecords();
        UserData.Save();
        TrackHelper.GameOver(levelNum, (int)track_duration, track_is_win, track_remainder_steps, track_revival_times,
            track_is_first, track_prop1_used, track_prop2_used, track_prop3_used, track_prop4_used, UserData.gameData.coins, GoalPercent());
        LevelEnded(this, false);
    }

    /// <summary>The record changes of a loss when no result popup takes them: one life is spent unless lives are unlimited.</summary>
    private static void ApplyLoseRecords()
    {
        var gm = GameManager.Instance;
        gm.SpendLife(gm.IsInfinityLife ? 0 : 1, false);
        if (!gm.IsInfinityLife)
            TrackHelper.LifeConsume("fail", UserData.gameData.life);
    }

    /// <summary>True once a result popup has taken over the level's end.</summary>
    public bool ResultPopupShown { get; private set; }

    /// <summary>Raised once the level has been won (true) or lost (false) and its records written.</summary>
    public static event Action<LevelManager, bool> LevelEnded = delegate { };

    /// <summary>The share of the goals still to do: the remaining counts over the required counts.</summary>
    public float GoalPercent()
    {
        var left = 0;
        var required = 0;
        foreach (var t in targetObjects)
        {
            if (!t)
                continue;
            left += Math.Max(t.Count, 0);
            required += t.targetCount;
        }
        return required == 0 ? 0f : (float)left / required;
    }
}
