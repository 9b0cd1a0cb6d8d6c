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
public class Item : Component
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

    // ----- Taps -----

    /// <summary>The engine's touch: records which quarter of a 2 × 2 item was hit, then taps it.</summary>
    protected override void OnMouseDown()
    {
        if (size.X == 2 && size.Y == 2)
        {
            var touch = World.Current.Input.PointerWorldPosition();
            var centre = Transform.Position;
            ChildPos = new Vector2Int(touch.X > centre.X ? 1 : 0, touch.Y < centre.Y ? 1 : 0);
        }
        ActivateItem();
    }

    /// <summary>The tap handler: filters the tap and passes an accepted one to the level controller.</summary>
    public virtual void ActivateItem()
    {
        var lm = LevelManager.Instance;
        if (lm == null)
            return;
        var overlay = Overlap;
        if (overlay != null)
            touchable = overlay.canBeTouch;
        if (!touchable && !(lm.boosters?.HasArmed ?? false))
            return;
        if (falling || MatchedItemsCanFall())
            return;
        var state = lm.GameState;
        if (state != GameState.Playing && state != GameState.Tutorial)
            return;
        if (World.Current.Input.IsPointerOverInterface())
            return;
        if (state == GameState.Tutorial && !guideTouchable)
            return;
        OnPress?.Invoke();
        lm.ActivateItem(this);
    }

    /// <summary>True when some member of the item's group (or the item itself, without a group) could still fall.</summary>
    public bool MatchedItemsCanFall()
    {
        var lm = LevelManager.Instance;
        if (lm != null)
        {
            foreach (var m in lm.matches)
            {
                if (!m.Contains(this))
                    continue;
                foreach (var member in m.items)
                    if (member.CanFall())
                        return true;
                return false;
            }
        }
        return CanFall();
    }

    /// <summary>True when the column below the item, from its own row down, has room to fall into.</summary>
    public bool CanFall()
    {
        var f = Field.Instance;
        if (f == null)
            return false;
        var w = f.size.X;
        for (var row = pos.Y; row < f.size.Y; row++)
        {
            var i = pos.X + row * w;
            if (i < 0 || i >= f.items.Length)
                return false;
            var it = f.items[i];
            var ov = f.overlapItems[i];
            if (it == null)
            {
                if (ov != null && (ov.fixedPosition || ov.canFallThrough))
                    return false;
                if (f.squares[i].type != BlocksTypes.None)
                    return true;
            }
            else if (it.fixedPosition || !it.canFallThrough)
                return false;
            if (ov != null && !ov.canFallThrough)
                return false;
        }
        return false;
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

    // ----- Destruction -----

    /// <summary>
    /// Starts the destruction: ignored when already removed or already hit in this move; removes a
    /// layer, tells the listeners, damages the obstacles around it when asked, then finishes.
    /// </summary>
    public virtual void DestroyItemStart(float delay = 0, bool noEffect = false, string effectName = "", bool destroyAround = false)
    {
        if (destroyed)
            return;
        var moveCounter = LevelManager.Instance?.moveCounter ?? 0;
        if (latestMoveCounter > 0 && latestMoveCounter >= moveCounter)
            return;
        latestMoveCounter = moveCounter;
        if (!multiColoredObstacle && layeredBlock != null)
            layeredBlock.ChangeLayer(-1);
        OnDestroyEvent?.Invoke();
        if (destroyObstaclesAround && destroyAround)
            DestroyObstaclesAround();
        DestroyItemFinish(delay, noEffect, effectName);
    }

    /// <summary>True when the item has no layer part or no layers left.</summary>
    public bool NoLayersLeft => layeredBlock == null || layeredBlock.currentLayer <= 0;

    /// <summary>
    /// Finishes the destruction: an overlay may take the hit instead; an item with no layers left
    /// leaves the grid, plays its effects, is reported to the goals and goes back to the pool.
    /// </summary>
    public virtual void DestroyItemFinish(float delay = 0, bool noEffect = false, string effectName = "")
    {
        if (destroyed)
            return;
        var f = Field.Instance;
        var overlay = Overlap;
        if (overlay != null && overlay != this)
        {
            if (overlay.protectLayer || !overlay.canFallThrough || !IsObstacle)
            {
                overlay.DestroyObstacle(this);
                if (!(noEffect || (overlay.destroyWithItem && overlay.explodable)))
                    return;
            }
        }
        var noLayers = NoLayersLeft;
        if (f != null && noLayers && f.InGrid(this))
            f.FillItemsArray(null, pos.X, pos.Y, size, false);
        var lm = LevelManager.Instance;
        var state = lm?.GameState ?? GameState.Playing;
        if (state != GameState.Win)
            BoardSound.Play(explosionSound);
        var color = Color;
        if (!noEffect && itemsParticles.Length > 0 && noLayers)
        {
            var effect = itemsParticles[color < 0 || color >= itemsParticles.Length ? 0 : color];
            if (effectName.Length > 0)
                effect = effectName;
            Field.SpawnEffect(effect, Transform.Position, color);
        }
        if (waterParticle.Length > 0)
            Field.SpawnEffect(waterParticle, Transform.Position, color);
        if (Kind != "Barbecue" && (noLayers || Kind == "AllStart" || multiColoredObstacle))
            LevelManager.DestroySpriteEvent(GoalPicture(), Transform.Position, this);
        if (!noLayers)
            return;
        if (Kind == "Item" && color == 0)
            CountTaskTarget?.Invoke();
        PutBackIntoPool(delay);
    }

    /// <summary>The picture the goals compare: the first carrier's picture of its colour, else the item's first picture.</summary>
    public string GoalPicture()
    {
        if (colorComponent.Length > 0)
        {
            var c = colorComponent[0];
            if (c.color >= 0 && c.color < c.Sprites.Count)
                return c.Sprites[c.color];
        }
        return sr.Length > 0 ? sr[0].Sprite ?? "" : "";
    }

    /// <summary>
    /// Removes the item from play: it moves off the board and goes back to the pool at once; the
    /// grid cell is cleared at once, or after the delay (the cell keeps it meanwhile).
    /// </summary>
    public void PutBackIntoPool(float delay = 0)
    {
        destroyed = true;
        SetLayer(1, "Default");
        var f = Field.Instance;
        if (delay <= 0)
        {
            Transform.Position = new Vector3(-20, 0, 0);
            Recycle();
            f?.DeleteItem(this);
            return;
        }
        Transform.Position = new Vector3(20, 0, 0);
        var spawn = spawnCount;
        Recycle();
        f?.DeleteItemLater(this, delay, spawn);
    }

    private void Recycle()
    {
        if (canBePooled)
            PoolMgrExternal.Recycle(GameObject);
        else
            GameObject.Destroy(GameObject);
    }

    /// <summary>Damages the obstacles on its four sides.</summary>
    public void DestroyObstaclesAround()
    {
        var f = Field.Instance;
        if (f == null)
            return;
        foreach (var n in f.GetItemsCross(this))
            n?.DestroyObstacles(this);
    }

    /// <summary>Damages the obstacles around it when it does that and the "around" flag is given.</summary>
    public void DestroyObstacles(bool destroyAround)
    {
        if (destroyObstaclesAround && destroyAround)
            DestroyObstaclesAround();
    }

    /// <summary>Called on a neighbour of a destroyed item: passes the hit to it or to its overlay, as the overlay allows.</summary>
    public void DestroyObstacles(Item itemDestroyed)
    {
        var overlay = Overlap;
        if (overlay == this)
            overlay = null;
        if (overlay != null && overlay.protectLayer)
            return;
        if (overlay == null)
        {
            if (IsObstacle)
                DestroyObstacle(itemDestroyed);
            return;
        }
        if (!overlay.canFallThrough)
            overlay.DestroyItemStart(0);
        else if (!overlay.destroyWithSelf)
            DestroyItemStart(0);
        else if (nonColoredObstacle || multiColoredObstacle || (coloredObstacle && Color == itemDestroyed.Color))
            DestroyItemStart(0);
    }

    /// <summary>A neighbouring item was destroyed: obstacles of the right colour (or of any colour) take a hit.</summary>
    public virtual void DestroyObstacle(Item itemDestroyed)
    {
        if (coloredObstacle || multiColoredObstacle)
        {
            var c = Color;
            if (c <= 5 && c == itemDestroyed.Color && bottlesColorList.Count == 0)
            {
                DestroyItemStart(0);
                return;
            }
            if (bottlesColorList.Count > 0)
                DestroyMultiColoredObstacle(itemDestroyed);
        }
        else if (nonColoredObstacle)
            DestroyItemStart(0);
    }

    /// <summary>Breaks the bottle of the destroyed item's colour (any bottle for a colourless hitter or the obstacle itself) and hits the obstacle.</summary>
    public void DestroyMultiColoredObstacle(Item itemDestroyed)
    {
        if (bottlesColorList.Count == 0)
            return;
        var allBroken = true;
        foreach (var b in bottlesColorList)
            if (b != -1)
                allBroken = false;
        if (allBroken)
        {
            latestMoveCounter = 0;
            layeredBlock?.ChangeLayer(-1);
            DestroyItemStart(0);
            return;
        }
        var hitter = itemDestroyed.Color;
        for (var i = 0; i < bottlesColorList.Count; i++)
        {
            var b = bottlesColorList[i];
            if (b == -1)
                continue;
            if (b - 1 == hitter || hitter == -1000 || itemDestroyed == this)
            {
                if (layeredBlock != null)
                    layeredBlock.destoryBottleIndex = i;
                bottlesColorList[i] = -1;
                layeredBlock?.ChangeLayer(-1);
                DestroyItemStart(0);
                return;
            }
        }
    }

    // ----- Drawing -----

    /// <summary>Sets the drawing order (plus the kind's offset) and layer, then raises <see cref="OnSetLayer"/>.</summary>
    public void SetLayer(int order, string layerName = "Default")
    {
        if (sortingGroup != null)
        {
            sortingGroup.SortingOrder = order + layerMultiplicator;
            sortingGroup.SortingLayerName = layerName;
        }
        OnSetLayer?.Invoke(order + 1);
    }

    /// <summary>The drawing layer the kind was made with.</summary>
    public string SortingLayerName => _sortingLayerName;

    /// <summary>Remembers the current drawing layer.</summary>
    public void BackupLayer() => _sortingLayerName = sortingGroup?.SortingLayerName ?? _sortingLayerName;

    /// <summary>Restores the remembered drawing layer with the order of its row.</summary>
    public void RestoreLayer() => SetLayer(20 - pos.Y, _sortingLayerName);

    /// <summary>Sets the item's turn in degrees.</summary>
    public void Rotate(float rotation) => Transform.LocalRotation = rotation;

    /// <summary>Plays the wiggle.</summary>
    public void Shake() => SetAnimTrigger("shake");

    /// <summary>Plays the named animation when the item has animations.</summary>
    public void SetAnimTrigger(string name) => animator?.SetTrigger(name);

    /// <summary>Shows or hides the bonus highlight.</summary>
    public void ShowBonusEffect(bool show) => bonusEffect?.SetActive(show);

    /// <summary>Tilts to +30 degrees in 0.2 s, to −30 in 0.4 s and back to 0 in 0.2 s.</summary>
    public void PlayAlertAnim()
    {
        if (IsActiveAndEnabled)
            StartRoutine(AlertAnim());
    }

    private IEnumerator AlertAnim()
    {
        yield return TurnTo(30, 0.2f);
        yield return TurnTo(-30, 0.4f);
        yield return TurnTo(0, 0.2f);
    }

    private IEnumerator TurnTo(float angle, float duration)
    {
        var from = Transform.LocalRotation;
        for (var t = 0f; t < duration; t += Time.DeltaTime)
        {
            Transform.LocalRotation = from + (angle - from) * (t / duration);
            yield return null;
        }
        Transform.LocalRotation = angle;
    }

    /// <summary>Shrinks to nothing over the duration, calls squeeze, grows back to its scale and calls unsqueeze.</summary>
    public void SqueezeAnimation(Action? squeeze, Action? unsqueeze, float duration = 0.3f)
    {
        if (IsActiveAndEnabled)
            StartRoutine(Squeeze(squeeze, unsqueeze, duration));
    }

    private IEnumerator Squeeze(Action? squeeze, Action? unsqueeze, float duration)
    {
        _saveScale = Transform.LocalScale;
        yield return ScaleTo(Vector3.Zero, duration);
        squeeze?.Invoke();
        yield return ScaleTo(_saveScale, duration);
        unsqueeze?.Invoke();
    }

    private IEnumerator ScaleTo(Vector3 target, float duration)
    {
        var from = Transform.LocalScale;
        var elapsed = 0f;
        while (true)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            if (elapsed + 1e-4f >= duration)
                break;
            Transform.LocalScale = Vector3.Lerp(from, target, elapsed / duration);
        }
        Transform.LocalScale = target;
    }

    /// <summary>Moves the item to a scene point over the duration with an ease that pulls back first, then calls back.</summary>
    public void GatherTo(Vector3 target, float duration, Action? arrived)
    {
        if (IsActiveAndEnabled)
            StartRoutine(Gather(target, duration, arrived));
        else
            arrived?.Invoke();
    }

    private IEnumerator Gather(Vector3 target, float duration, Action? arrived)
    {
        var from = Transform.Position;
        var elapsed = 0f;
        while (true)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            if (elapsed + 1e-4f >= duration)
                break;
            Transform.Position = Vector3.Lerp(from, target, BoardEase.InBack(elapsed / duration));
        }
        Transform.Position = target;
        arrived?.Invoke();
    }

    // ----- Falling -----

    /// <summary>
    /// Looks down the item's columns for the lowest free cell it can reach (falling past holes) and
    /// moves it there in the grid; then starts its movement. Returns true when it moved.
    /// </summary>
    public bool CheckBelow(int x, int y)
    {
        var f = Field.Instance;
        if (f == null)
            return false;
        if (IsOverlapFixed())
            return false;
        var w = f.size.X;
        var h = f.size.Y;
        var x0 = Math.Max(x, 0);
        var x1 = Math.Min(x + size.X - 1, w - 1);
        var width = x1 - x0 + 1;
        var candidate = -1;
        for (var row = y + size.Y; row < h; row++)
        {
            var free = 0;
            var blocked = false;
            var lastFixedOverlay = false;
            for (var col = x0; col <= x1; col++)
            {
                var i = col + row * w;
                var it = f.items[i];
                if (it != null)
                    blocked = true;
                else if (f.squares[i].type != BlocksTypes.None)
                    free++;
                if (col == x1)
                {
                    var ov = f.overlapItems[i];
                    lastFixedOverlay = ov != null && ov.fixedItem && ov.GameObject.ActiveInHierarchy;
                }
            }
            if (free == width && width == size.X)
                candidate = row;
            if (blocked || (free > 0 && free < width) || lastFixedOverlay)
                break;
        }
        if (candidate < 0)
            return false;
        var destY = candidate - size.Y + 1;
        if (size.X == 1 && size.Y == 1)
        {
            f.items[x + y * w] = null;
            f.items[x + destY * w] = this;
        }
        else
        {
            f.FillItemsArray(null, x, y, size, false);
            f.FillItemsArray(this, x, destY, size, false);
        }
        pos = new Vector2Int(x, destY);
        index = x + destY * w;
        MoveTo();
        return true;
    }

    /// <summary>Starts the movement to the item's cell, replacing a movement already running.</summary>
    public void MoveTo()
    {
        var f = Field.Instance;
        if (f == null)
            return;
        SetLayer(20 - pos.Y, _sortingLayerName);
        var target = f.squares[index].GetWorldPosition(this);
        var t2 = new Vector2(target.X, target.Y);
        if (_moveToCor != null && !_moveToCor.IsDone)
            _moveToCor.Stop();
        _targetPosition = t2;
        if (!IsActiveAndEnabled)
        {
            Transform.Position = new Vector3(t2, 0);
            return;
        }
        var gen = ++moveGeneration;
        _moveToCor = StartRoutine(MoveToCor(gen));
    }

    private IEnumerator MoveToCor(int gen)
    {
        var now = Time.GameTime;
        if (_startTimeGlobal == 0)
            _startTimeGlobal = now;
        var moveStart = now;
        var startSpeed = _speed;
        var start = Transform.Position;
        var target = new Vector3(_targetPosition, 0);
        var length = Vector3.Distance(start, target);
        var progress = 0f;
        var curve = GameSettings.Instance.fallingCurve;
        while (true)
        {
            if (progress > 0.5f && progress < 0.7f && !IsOverlapFixed())
            {
                CheckBelow(pos.X, pos.Y);
                if (gen != moveGeneration)
                    yield break;
            }
            if (progress >= 1f)
            {
                var overlay = Overlap;
                if (!(overlay != null && overlay.fixedItem))
                {
                    CheckBelow(pos.X, pos.Y);
                    if (gen != moveGeneration)
                        yield break;
                }
                StopFall();
                yield break;
            }
            falling = true;
            now = Time.GameTime;
            var t = now - moveStart;
            var covered = startSpeed * t + 0.5f * t * _speed;
            _speed = curve.Evaluate(now - _startTimeGlobal);
            progress = length <= 1e-5f ? 1f : covered / length;
            Transform.Position = Vector3.Lerp(start, target, Math.Clamp(progress, 0f, 1f)) with { Z = 0 };
            yield return null;
        }
    }

    /// <summary>Ends a fall: snaps to the cell, collects an item that reached a collection cell, and bounces.</summary>
    public void StopFall()
    {
        Transform.Position = new Vector3(_targetPosition, 0);
        moveGeneration++;
        _moveToCor = null;
        var f = Field.Instance;
        if (destroyOnBottomRow && f != null && f.IsBottom(pos, size))
        {
            DestroyItemStart(0);
            LevelManager.Instance?.ActivateItem(this);
        }
        var overlay = Overlap;
        if (overlay != null && overlay != this)
            touchable = overlay.canBeTouch;
        _startTimeGlobal = 0;
        falling = false;
        SetAnimTrigger("bounce");
        _speed = 0;
    }

    /// <summary>Adds the item's points to the level score (wired to the destruction event by the templates that give points).</summary>
    public void AddScore() => LevelManager.Instance?.score.IncrementValue(score);
}
