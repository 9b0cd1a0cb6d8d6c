using System.Collections;
using System.Numerics;
using Engine;
using OrviFramework;

namespace Fennick;

public partial class LevelManager
{
    /// <summary>The scene of a level.</summary>
    public const string GameSceneName = "game";

    /// <summary>The home scene a level returns to.</summary>
    public const string MainSceneName = "main";

    /// <summary>Shown during the pre-win animation; pressing it skips to the win.</summary>
    public GameObject? skipWIn;

    /// <summary>Shown for 2 s when the moves run out.</summary>
    public GameObject? OutOfMovesTip;

    /// <summary>The interface part below the board, hidden when all goals are done.</summary>
    public GameObject? bottomPanel;

    /// <summary>The booster buttons, reset when all goals are done.</summary>
    public GameObject? boostPanel;

    /// <summary>The goal panel.</summary>
    public TargetContainer? targetContainer;

    /// <summary>The coin counter shown during the pre-win animation.</summary>
    public CoinContainer? coinContainer;

    /// <summary>Template of the effect played where a goal picture or a coin arrives.</summary>
    public string getTargetEffectName = "EF_GetTarget";

    /// <summary>Clip played when a goal picture arrives.</summary>
    public string getTargetSound = "goal_collect";

    /// <summary>Clip played when a coin arrives.</summary>
    public string getCoinSound = "coin";

    /// <summary>The arrival effect of each goal display, made on first use.</summary>
    public readonly Dictionary<GameObject, GameObject> targetEffectObjDic = new();

    /// <summary>The goal displays of the running level.</summary>
    public readonly List<TargetObject> targetObjects = new();


    /// <summary>The running goal alert routine, or null.</summary>
    public Routine? alertCoroutine;

    /// <summary>Game time at which the level started; after the level, its duration in whole seconds.</summary>
    public double track_duration;

    /// <summary>The level was won, for analytics.</summary>
    public bool track_is_win;

    /// <summary>Times the moves ran out in this play.</summary>
    public int track_revival_times;

    /// <summary>The result came at the first attempt.</summary>
    public bool track_is_first;

    /// <summary>Boosters used in play, for analytics.</summary>
    public int track_prop1_used, track_prop2_used, track_prop3_used, track_prop4_used;

    private bool _boostSetup;
    private int _targetCoinCount;
    private double _levelStartTime;

    /// <summary>Raised with the score, the stars, the moves left and whether the level failed: when the pre-win animation begins and 2 s after the moves run out.</summary>
    public static event Action<int, int, int, bool> WinLoseEvent = delegate { };

    /// <summary>Raised when the out-of-moves offer should open; a handler that shows an offer returns true.</summary>
    public static Func<LevelManager, bool>? OutOfMovesOffer { get; set; }

    /// <summary>Raised when the level's result popup should open (true: won); a handler that shows one returns true.</summary>
    public static Func<LevelManager, bool, bool>? ResultPopup { get; set; }

    /// <summary>The chosen boosters have been placed for this play.</summary>
    public bool BoostSetup
    {
        get => _boostSetup;
        set => _boostSetup = value;
    }

    /// <summary>Coins granted at the win: 5 per move left when the pre-win animation started.</summary>
    public int TargetCoinCount => _targetCoinCount;

    /// <summary>Stars the current score earns.</summary>
    public int Stars => level?.stars.GetEarnedStars(score.GetValue()) ?? 0;

    /// <summary>
    /// Stars a win earns: those of the score, and at least one, since a level is open on the map
    /// and the grid only once the level before it has a star.
    /// </summary>
    public int WinStars => Math.Max(Stars, 1);

    /// <summary>The error of a level record that could not be loaded, or null.</summary>
    public string? LoadError { get; private set; }

    /// <summary>Starts the level when the scene starts, unless a level was loaded into it already.</summary>
    protected override void Start()
    {
        if (Instance != this || levelLoaded)
            return;
        StartLevel();
    }

    /// <summary>
    /// The level start: the player's current level (or the restarted one) is loaded, or the given
    /// record; the banner shows, the level's statistics begin and the start is reported.
    /// </summary>
    public void StartLevel(Level? record = null)
    {
        var gm = GameManager.Instance;
        levelNum = UserData.levelDB.currentLevel;
        if (DebugSettings.Instance.AI)
            Field.AutoPlayOnLoad = true;
        if (gm.restartedLevel > 0)
        {
            levelNum = gm.restartedLevel;
            gm.restartedLevel = 0;
        }
        record ??= gm.developerLevel;
        AdHelper.RunningLevel = RunningLevel;
        AdHelper.ShowBanner();
        try
        {
            if (record != null)
            {
                levelNum = record.num > 0 ? record.num : levelNum;
                LoadLevel(record, 0, 0);
            }
            else
                LoadLevel(levelNum, 0, 0);
        }
        catch (LevelLoadException e)
        {
            LoadFailed(e.Message);
            return;
        }
        StartTracking();
        TrackHelper.GameStart(levelNum, gm.boostTypesQueue.Contains(BoostType.Rocket),
            gm.boostTypesQueue.Contains(BoostType.Bomb), gm.boostTypesQueue.Contains(BoostType.Pinwheel));
        gm.boostTypesGame.Clear();
        hasTutorial = false;
    }

    private int? RunningLevel() => this && Instance == this ? levelNum : null;

    /// <summary>The rest of a level load that concerns the level screen: the goal effects go and the continue count restarts.</summary>
    private void AfterLoadLevel()
    {
        ClearTargetEffects();
        UserData.levelDB.currentLevelFailCostTimes = 0;
    }

    private void StartTracking()
    {
        track_is_win = false;
        track_revival_times = 0;
        track_is_first = true;
        track_remainder_steps = moves.GetValue();
        track_prop1_used = track_prop2_used = track_prop3_used = track_prop4_used = 0;
        _levelStartTime = Time.GameTimeAsDouble;
        track_duration = _levelStartTime;
    }

    private int SecondsSinceStart() => (int)Math.Floor(Time.GameTimeAsDouble - _levelStartTime);

    /// <summary>A level record that cannot be loaded: the error is logged, a notice shows and the home scene opens after a while.</summary>
    private void LoadFailed(string message)
    {
        LoadError = message;
        Log.Error(message);
        LevelLoadFailed(this, message);
        if (World.Current.Scenes.Has(MainSceneName))
            DelayedCall(LoadFailedNoticeSeconds, () => SceneOpener.OpenScene(MainSceneName));
    }

    /// <summary>Seconds the notice of a broken level record stays before the home scene opens.</summary>
    public const float LoadFailedNoticeSeconds = 2.5f;

    /// <summary>Raised with the message when the level record cannot be loaded.</summary>
    public static event Action<LevelManager, string> LevelLoadFailed = delegate { };

    /// <summary>Loads the level scene again for the same level, when a life is available.</summary>
    public void RestartLevel() => RestartLevelToTargetLevel(levelNum);

    /// <summary>Loads the level scene again for another level, when a life is available.</summary>
    public void RestartLevelToTargetLevel(int targetLevel)
    {
        if (!GameManager.Instance.CheckLife())
            return;
        GameManager.Instance.restartedLevel = targetLevel;
        if (World.Current.Scenes.Has(GameSceneName))
            SceneOpener.OpenScene(GameSceneName);
        else
            Log.Warning("restart asked for, but there is no level scene");
    }

    /// <summary>Starts the goal alert routine unless it runs already.</summary>
    public void StartAlertCoroutine()
    {
        if (alertCoroutine is { IsDone: false })
            return;
        alertCoroutine = StartRoutine(AlertRoutine());
    }

    /// <summary>Stops the goal alert routine.</summary>
    public void StopAlertCoroutine()
    {
        StopRoutine(alertCoroutine);
        alertCoroutine = null;
    }

    private static readonly WaitSeconds AlertWait = new(5f);

    private IEnumerator AlertRoutine()
    {
        yield return AlertWait;
        while (GameState is not (GameState.PreWinAnimation or GameState.GameOver))
        {
            if (Field.Instance is { } field)
            {
                foreach (var it in field.items)
                    if (it != null && it.Alert && !it.noAlertAnim && !it.destroyed)
                        it.PlayAlertAnim();
                foreach (var it in field.overlapItems)
                    if (it != null && it.Alert && !it.noAlertAnim && !it.destroyed)
                        it.PlayAlertAnim();
            }
            yield return AlertWait;
        }
        alertCoroutine = null;
    }

    /// <summary>The win test: while playing and with no goal picture in flight, every goal done leads to the pre-win state.</summary>
    public void CheckTargets()
    {
        if (GameState != GameState.Playing || FlyTargetCount > 0)
            return;
        if (AllTargetsDone())
            GameState = GameState.PreWin;
    }

    /// <summary>True when every goal display is done (and there is at least one).</summary>
    public bool AllTargetsDone()
    {
        if (targetObjects.Count == 0)
            return false;
        foreach (var t in targetObjects)
            if (t && !t.IsDone())
                return false;
        return true;
    }

    /// <summary>True when a goal is nearly done (see <see cref="TargetObject.IsAlert"/>).</summary>
    public bool AnyTargetAlert()
    {
        foreach (var t in targetObjects)
            if (t && t.IsAlert())
                return true;
        return false;
    }

    /// <summary>Every board-counted goal display recounts from the board (after jelly has spread), except goals whose kind reports its own progress (grills).</summary>
    public void UpdateTargets()
    {
        foreach (var t in targetObjects)
            if (t && !t.ReportedByItsKind)
                t.UpdateTargetFromField();
    }

    /// <summary>Plays the arrival effect at a goal display (or the coin counter) with its sound.</summary>
    public void PlayGetEffect(GameObject display, bool isCoin)
    {
        if (!display)
            return;
        if (!targetEffectObjDic.TryGetValue(display, out var effect) || !effect)
        {
            effect = PoolManager.Instance.CreateObject(getTargetEffectName, true, Transform);
            if (effect != null)
            {
                effect.Transform.Position = display.Transform.Position;
                targetEffectObjDic[display] = effect;
            }
        }
        if (effect != null && effect)
        {
            effect.Transform.Position = display.Transform.Position;
            effect.SetActive(true);
            foreach (var ps in effect.GetComponentsInChildren<ParticleSystem>(true))
            {
                ps.Clear();
                ps.Play();
            }
        }
        Audio.PlaySound(isCoin ? getCoinSound : getTargetSound);
    }

    /// <overloads>Plays the arrival effect.</overloads>
    public void PlayGetEffect(Transform display, bool isCoin) => PlayGetEffect(display.GameObject, isCoin);

    /// <summary>Destroys every goal arrival effect and forgets them.</summary>
    public void ClearTargetEffects()
    {
        foreach (var e in targetEffectObjDic.Values)
            if (e)
                GameObject.Destroy(e);
        targetEffectObjDic.Clear();
    }

    /// <summary>The developer keys (when switched on) and the tap that skips the pre-win animation.</summary>
    protected override void Update()
    {
        var input = World.Current.Input;
        if (GameState == GameState.PreWinAnimation && input.PointerWentDown())
        {
            SkipWin();
            return;
        }
        var debug = DebugSettings.Instance;
        if (!debug.enableShortcuts)
            return;
        if (input.GetKeyDown(debug.Regen))
            GameState = GameState.Regen;
        else if (input.GetKeyDown(debug.Win))
            GameState = GameState.PreWin;
        else if (input.GetKeyDown(debug.Lose))
            GameState = GameState.Prefailed;
        else if (input.GetKeyDown(debug.Restart))
            RestartLevel();
        else if (input.GetKeyDown(debug.SubLevel))
            RestartLevelToTargetLevel(debug.targetLevel);
    }

    static partial void ResetLevelScreenStatics()
    {
        WinLoseEvent = delegate { };
        LevelLoadFailed = delegate { };
        OutOfMovesOffer = null;
        ResultPopup = null;
        PlaceBoosters = null;
        ResetBoostButtons = delegate { };
        LevelEnded = delegate { };
    }

    /// <summary>Scene position of a goal display or counter, for flights.</summary>
    internal static Vector3 PositionOf(GameObject? obj, Vector3 fallback) => obj ? obj!.Transform.Position : fallback;
}
