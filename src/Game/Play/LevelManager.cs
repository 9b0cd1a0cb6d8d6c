using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// The controller of one played level: it loads the level record, owns the move and score
/// counters and the board's match lists, and runs the level's states. One per level scene;
/// a second one destroys itself.
/// </summary>
public partial class LevelManager : Component
{
    static LevelManager() => World.Created += _ => ResetStatics();

    /// <summary>The controller of the running level, or null outside a level.</summary>
    public static LevelManager? Instance { get; private set; }

    /// <summary>Number of block colours in play.</summary>
    public int maxColors = 4;

    /// <summary>How many locally frequent colours a new block avoids.</summary>
    public int excludeColors = 1;

    /// <summary>The level being played.</summary>
    public int levelNum = 1;

    /// <summary>The group found by the last group search.</summary>
    public readonly List<Item> matchedSquares = new();

    /// <summary>Bonus items hit during the current move, set off after the group is gone.</summary>
    public readonly List<Item> destroyingBonusesList = new();

    /// <summary>Every group of two or more found by the last board search.</summary>
    public readonly List<Matches> matches = new();

    /// <summary>Every item that belongs to one of <see cref="matches"/>.</summary>
    public readonly HashSet<Item> matchedItems = new(ReferenceEqualityComparer.Instance);

    /// <summary>Bonus items highlighted for a combination.</summary>
    public readonly HashSet<BonusItem> bonusEffectItems = new(ReferenceEqualityComparer.Instance);

    /// <summary>The loaded level record.</summary>
    public Level? level;

    /// <summary>Moves left.</summary>
    public GUICounter moves = null!;

    /// <summary>The level score.</summary>
    public GUICounter score = null!;

    /// <summary>Shown during a reshuffle.</summary>
    public GameObject? regenText;

    /// <summary>Bonus items being made; while above 0 falling and refill pause.</summary>
    public int bonusAppearAnimate;

    /// <summary>Set when the level record has been loaded.</summary>
    public bool levelLoaded;

    /// <summary>False while the board is being reshuffled.</summary>
    public bool canRandom = true;

    /// <summary>Moves made so far in this level; the first move is 1.</summary>
    public int moveCounter;

    /// <summary>Moves the player has spent in this level (bonus items firing on their own count none).</summary>
    public int MovesUsed { get; private set; }

    /// <summary>Scene position of the last accepted tap.</summary>
    public Vector3 lastTouchPosition;

    /// <summary>Goal items in flight to the goal panel.</summary>
    public int FlyTargetCount;

    /// <summary>Moves left, kept for analytics.</summary>
    public int track_remainder_steps;

    /// <summary>A tutorial was shown in this level.</summary>
    public bool hasTutorial;

    /// <summary>The armed boosters of the level screen, when boosters are in play.</summary>
    public IArmedBoosters? boosters;

    private GameState _gameState = GameState.Prepare;
    private bool _matching;

    /// <summary>Raised on every state write, before the state's entry actions.</summary>
    public static event Action<GameState> OnGameStateChanged = delegate { };

    /// <summary>Raised after the board has been built.</summary>
    public static event Action OnLevelLoaded = delegate { };

    /// <summary>Raised when a move starts.</summary>
    public static event Action OnStartMove = delegate { };

    /// <summary>Raised together with <see cref="OnStartMove"/>.</summary>
    public static event Action OnStartMoveChange = delegate { };

    /// <summary>Raised after a move's bonus items have been set off.</summary>
    public static event Action OnAfterMove = delegate { };

    /// <summary>Raised together with <see cref="OnAfterMove"/>.</summary>
    public static event Action OnAfterMoveChange = delegate { };

    /// <summary>Raised when a tap reaches the controller.</summary>
    public static event Action<Item> OnItemTouched = delegate { };

    /// <summary>Raised for every destroyed item that may count for a goal: its picture, position, the item and a completion.</summary>
    public static event Action<string, Vector3, Item, Action<bool>?> OnDestroySprite = delegate { };

    /// <summary>The level's state; every write runs the entry actions of the new state.</summary>
    public GameState GameState
    {
        get => _gameState;
        set
        {
            var previous = _gameState;
            _gameState = value;
            if (value != GameState.PreWinAnimation)
                EndSkip();
            OnGameStateChanged(value);
            switch (value)
            {
                case GameState.Prepare:
                    GameState = GameState.CameraAnimation;
                    break;
                case GameState.Tutorial:
                    hasTutorial = true;
                    break;
                case GameState.Regen:
                    StartRoutine(RegenLevel());
                    break;
                case GameState.Playing:
                    EnterPlaying(previous);
                    break;
                case GameState.Prefailed:
                    EnterPrefailed();
                    break;
                case GameState.PreWin:
                    EnterPreWin();
                    break;
                case GameState.PreWinAnimation:
                    EnterPreWinAnimation();
                    break;
                case GameState.Win:
                    EnterWin();
                    break;
                case GameState.GameOver:
                    EnterGameOver();
                    break;
            }
        }
    }

    /// <summary>True while a move is being resolved or the board reshuffled; taps are ignored.</summary>
    public bool Matching => _matching;

    /// <summary>Loads a level by number and builds its board. Non-zero overrides replace the level's colours and moves.</summary>
    /// <exception cref="LevelLoadException">The record is missing or malformed.</exception>
    public void LoadLevel(int num, int overrideColor, int overrideMoves)
    {
        levelNum = num;
        LoadLevel(LevelReader.Load(num), overrideColor, overrideMoves);
    }

    /// <summary>Starts a level from a record in memory. Non-zero overrides replace the level's colours and moves.</summary>
    public void LoadLevel(Level record, int overrideColor, int overrideMoves)
    {
        level = record;
        moves.SetValue(overrideMoves != 0 ? overrideMoves : record.moves);
        maxColors = overrideColor != 0 ? overrideColor : record.colors;
        excludeColors = record.excludeColors;
        moveCounter = 0;
        ResetBlockers();
        MovesUsed = 0;
        var field = Field.Instance ?? throw new InvalidOperationException("the level scene has no board");
        field.LoadLevel(record);
        OnLevelLoaded();
        _matching = false;
        levelLoaded = true;
        FlyTargetCount = 0;
        track_remainder_steps = moves.GetValue();
        AfterLoadLevel();
    }

    /// <summary>
    /// Decides, after the board settles, what the move led to: goals nearly done get their alert,
    /// every goal done leads to the pre-win state, otherwise no moves left leads to the offer.
    /// </summary>
    public void CheckMovesAndTargets()
    {
        if (GameState != GameState.Playing)
            return;
        if (AnyTargetAlert())
        {
            foreach (var t in targetObjects)
                if (t)
                    t.CheckAlertTargetFromField();
            StartAlertCoroutine();
        }
        if (AllTargetsDone())
            GameState = GameState.PreWin;
        else if (moves.GetValue() <= 0)
            GameState = GameState.Prefailed;
    }

    /// <summary>Reports a destroyed item to the goals.</summary>
    public static void DestroySpriteEvent(string picture, Vector3 position, Item item, Action<bool>? callback = null) =>
        OnDestroySprite(picture, position, item, callback);

    /// <summary>Calls back after the given seconds of game time.</summary>
    public void DelayedCall(float sec, Action callback) => StartRoutine(Delayed(sec, callback));

    protected override void Awake()
    {
        if (Instance && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        moves ??= GameObject.AddComponent<GUICounter>();
        score ??= GameObject.AddComponent<GUICounter>();
    }

    protected override void OnDestroy()
    {
        EndSkip();
        if (Instance == this)
            Instance = null;
    }

    private static System.Collections.IEnumerator Delayed(float sec, Action callback)
    {
        yield return Wait.Seconds(sec);
        callback();
    }

    private static void ResetStatics()
    {
        Instance = null;
        OnGameStateChanged = delegate { };
        OnLevelLoaded = delegate { };
        OnStartMove = delegate { };
        OnStartMoveChange = delegate { };
        OnAfterMove = delegate { };
        OnAfterMoveChange = delegate { };
        OnItemTouched = delegate { };
        OnDestroySprite = delegate { };
        ResetLevelScreenStatics();
    }

    static partial void ResetLevelScreenStatics();
}
