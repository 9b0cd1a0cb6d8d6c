using System.Collections;
using System.Numerics;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// Everything that stands on the board: the ordinary coloured block, the bonus items and the
/// blockers. It holds the flags its kind's template sets, its place on the board, its colour
/// carriers and layers, and it runs the destruction steps and its own falls.
/// </summary>
public partial class Item : Component
{
    /// <summary>The object goes back to the pool when destroyed.</summary>
    public bool canBePooled = true;

    /// <summary>Rows, columns, bombs and colour clears may destroy it.</summary>
    public bool explodable = true;

    /// <summary>Never falls; items above it cannot fall past it.</summary>
    public bool fixedPosition;

    /// <summary>Takes part in colour groups.</summary>
    public bool matchable;

    /// <summary>Matches every colour: its colour reads 999.</summary>
    public bool anyColor;

    /// <summary>Is collected when it comes to rest on a collection cell.</summary>
    public bool destroyOnBottomRow;

    /// <summary>Is damaged by a neighbouring group of its own colour.</summary>
    public bool coloredObstacle;

    /// <summary>Holds several coloured parts, each damaged by its colour.</summary>
    public bool multiColoredObstacle;

    /// <summary>Is damaged by any neighbouring group.</summary>
    public bool nonColoredObstacle;

    /// <summary>When destroyed with the "around" flag, damages the obstacles on its four sides.</summary>
    public bool destroyObstaclesAround;

    /// <summary>Items fall through the cell it stands on.</summary>
    public bool canFallThrough;

    /// <summary>Its picture flies to goals it does not count for.</summary>
    public bool fallAfter;

    /// <summary>Counted towards a goal without a flying picture.</summary>
    public bool noCollectAnim;

    /// <summary>Skips the goal alert animation.</summary>
    public bool noAlertAnim;

    /// <summary>Footprint in cells, from the top-left cell <see cref="pos"/>.</summary>
    public Vector2Int size = new(1, 1);

    /// <summary>Sound played when it appears during play.</summary>
    public string appearSound = "";

    /// <summary>Sound played when it is fired.</summary>
    public string activateSound = "";

    /// <summary>Sound played when it is destroyed.</summary>
    public string explosionSound = "";

    /// <summary>Marks ordinary blocks.</summary>
    public bool simpleItem;

    /// <summary>Points for destroying it.</summary>
    public int score = 100;

    /// <summary>Added to every drawing order given to the item.</summary>
    public int layerMultiplicator;

    /// <summary>Explosion effect kind per colour; entry 0 is the default.</summary>
    public string[] itemsParticles = [];

    /// <summary>A second effect kind played on destruction.</summary>
    public string waterParticle = "";

    /// <summary>The picture reported to the goals (the first carrier's or first picture when empty).</summary>
    public string goalPicture = "";

    /// <summary>Every hit that costs a layer is reported to the goals, not only the removal.</summary>
    public bool goalEveryHit;

    /// <summary>The removal is not reported to the goals (the item reports its progress itself).</summary>
    public bool noGoalOnRemoval;

    /// <summary>The designer's values of the item's kind, or null for items made without a template.</summary>
    public ItemTemplateData? template;

    /// <summary>Highlight shown while the item is part of a bonus-making group.</summary>
    public GameObject? bonusEffect;

    /// <summary>The item's pictures.</summary>
    public SpriteRenderer[] sr = [];

    /// <summary>Its colour carriers; the first is its colour.</summary>
    public ColorComponent[] colorComponent = [];

    /// <summary>Reacts to taps.</summary>
    public bool touchable = true;

    /// <summary>Its picture has flown to the goal panel.</summary>
    public bool fallAnimated;

    /// <summary>The bonus its current group would make.</summary>
    public int bonusId;

    /// <summary>Placed by the level author.</summary>
    public bool preMadeFromEditor;

    /// <summary>May be tapped during a tutorial step.</summary>
    public bool guideTouchable;

    /// <summary>Linear index of its cell.</summary>
    public int index;

    /// <summary>Its board position (top-left cell).</summary>
    public Vector2Int pos;

    /// <summary>Its bonus part, or null.</summary>
    public BonusItem? bonus;

    /// <summary>The move number in which it was last hit.</summary>
    public int latestMoveCounter;

    /// <summary>Sets its drawing layer and order.</summary>
    public SortingGroup? sortingGroup;

    /// <summary>Its layer part, or null.</summary>
    public LayeredBlock? layeredBlock;

    /// <summary>It is moving to a new cell.</summary>
    public bool falling;

    /// <summary>It is being pulled away by an effect.</summary>
    public bool destroying;

    /// <summary>It has been removed from the board.</summary>
    public bool destroyed;

    /// <summary>For bottle blockers: one bottle colour per remaining layer (−1 = broken).</summary>
    public List<int> bottlesColorList = new();

    /// <summary>For a 2 × 2 item: which quarter was tapped (x = 1 right half, y = 1 lower half).</summary>
    public Vector2Int ChildPos;

    /// <summary>Its animations, or null.</summary>
    public ItemAnimator? animator;

    /// <summary>Its picture holder (squashed and turned by animations).</summary>
    public Transform? view;

    internal int _localMatches;
    internal int searchMark;
    internal int matchedMark;
    internal int spawnCount;
    private bool _alert;
    private string _sortingLayerName = "Default";
    private Vector3 _saveScale = Vector3.One;
    private Vector2 _targetPosition = new(-100, -100);
    private Routine? _moveToCor;
    private int moveGeneration;
    private float _startTimeGlobal;
    private float _speed;

    /// <summary>Invoked when the item is accepted as a tap.</summary>
    public event Action? OnPress;

    /// <summary>Invoked when its destruction starts.</summary>
    public event Action? OnDestroyEvent;

    /// <summary>Raised by <see cref="SetLayer"/> with the order one above the item's.</summary>
    public event Action<int>? OnSetLayer;

    /// <summary>Raised with the group's bonus id after each group search.</summary>
    public event Action<int>? OnMatch;

    /// <summary>Told about every ordinary block of colour 0 that leaves the board (the weekly task tracker sets it).</summary>
    public static Action? CountTaskTarget { get; set; }

    static Item() => World.Created += _ => CountTaskTarget = null;

    /// <summary>The kind's name (the name of its template and of its pool).</summary>
    public string Kind => GameObject.Name;

    /// <summary>999 for an any-colour item, −1000 without a colour carrier, else its first carrier's colour; writing sets every carrier.</summary>
    public int Color
    {
        get
        {
            if (anyColor)
                return 999;
            if (colorComponent.Length == 0)
                return -1000;
            return colorComponent[0].color;
        }
        set
        {
            foreach (var c in colorComponent)
                c.SetColor(value);
        }
    }

    /// <summary>The goal alert flag.</summary>
    public bool Alert
    {
        get => _alert;
        set => _alert = value;
    }

    /// <summary>The overlay item on its cell, or null.</summary>
    public OverlapItem? Overlap
    {
        get
        {
            var f = Field.Instance;
            if (f == null || index < 0 || index >= f.overlapItems.Length)
                return null;
            return f.overlapItems[index];
        }
    }

    /// <summary>The scene position it is moving to; (−100, −100) when none.</summary>
    public Vector2 TargetPosition => _targetPosition;

    /// <summary>Current fall speed.</summary>
    public float Speed => _speed;

    /// <summary>True when an active overlay with the fixed flag lies on its cell.</summary>
    public bool IsOverlapFixed()
    {
        var o = Overlap;
        return o != null && o.fixedItem && o.GameObject.ActiveInHierarchy;
    }

    /// <summary>True for any of the three obstacle kinds.</summary>
    public bool IsObstacle => coloredObstacle || multiColoredObstacle || nonColoredObstacle;

    // ----- Life in the pool -----

    /// <summary>Finds its colour carriers, pictures, drawing group, bonus part, animations and layers.</summary>
    protected override void Awake()
    {
        var carriers = new List<ColorComponent>();
        GameObject.GetComponentsInChildren(carriers, true);
        colorComponent = carriers.ToArray();
        var pictures = new List<SpriteRenderer>();
        GameObject.GetComponentsInChildren(pictures, true);
        sr = pictures.ToArray();
        sortingGroup ??= GetComponent<SortingGroup>();
        bonus ??= GetComponent<BonusItem>();
        animator ??= GetComponent<ItemAnimator>();
        layeredBlock ??= GetComponent<LayeredBlock>();
        _sortingLayerName = sortingGroup?.SortingLayerName ?? "Default";
    }

    /// <summary>Resets the state of a fresh item when it is taken from the pool.</summary>
    protected override void OnEnable()
    {
        spawnCount++;
        destroyed = false;
        latestMoveCounter = 0;
        touchable = true;
        fallAnimated = false;
        _startTimeGlobal = 0;
        _speed = 0;
        falling = false;
        destroying = false;
        _targetPosition = new Vector2(-100, -100);
        _moveToCor = null;
        bonusId = 0;
        if (LevelManager.Instance is { } lm && lm.GameState is GameState.Playing or GameState.PreWinAnimation)
            BoardSound.Play(appearSound);
        animator?.Rebind();
        ShowBonusEffect(false);
        _alert = false;
        Transform.LocalRotation = 0;
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>Restores its drawing layer and ends its own animations when it goes back to the pool.</summary>
    protected override void OnDisable()
    {
        if (sortingGroup != null)
            sortingGroup.SortingLayerName = _sortingLayerName;
        animator?.Complete();
        falling = false;
    }

    /// <summary>Called when the item is placed on the board; does nothing for plain items.</summary>
    public virtual void ResetItem(Level? level, int index)
    {
    }

    /// <summary>
    /// Called once when the kind's template is built, after the common parts (pictures, colours,
    /// layers): a class adds the parts of its own here. <paramref name="view"/> holds the pictures.
    /// </summary>
    protected internal virtual void BuildParts(ItemTemplateData data, Transform view, Vector2 pictureSize)
    {
    }

    // ----- Groups -----

    /// <summary>Searches the group of touching items of this item's colour; returns its size and gives every member the group's bonus id.</summary>
    public int CheckMatches() => CheckMatches(Color);

    /// <summary>Searches the group of touching items of the given colour starting from this item.</summary>
    public int CheckMatches(int color)
    {
        var f = Field.Instance;
        var lm = LevelManager.Instance;
        if (f == null || lm == null)
            return 0;
        return f.SearchGroup(this, color, lm.matchedSquares);
    }

    internal void RaiseMatch(int id) => OnMatch?.Invoke(id);

    // ----- Points -----

    /// <summary>Adds the item's points to the level score (wired to the destruction event by the templates that give points).</summary>
    public void AddScore() => LevelManager.Instance?.score.IncrementValue(score);
}
