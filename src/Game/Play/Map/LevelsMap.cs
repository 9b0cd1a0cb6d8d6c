using System.Numerics;
using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The scrolling map: painted regions with a winding path of level markers, and the chef standing
/// on the highest level reached. A level is locked when the level before it has no stars. Tapping
/// an open marker chooses its level (the play menu opens) and the chef walks or jumps there; when
/// the chef arrives, the map reports the level reached. After a win that asks for it the chef walks
/// from the level won to the next one. Only the tiles in view (and a margin) are active, so a map
/// of hundreds of levels scrolls as cheaply as a short one.
/// </summary>
public sealed class LevelsMap : Levels
{
    /// <summary>Scene units a press may move and still be a tap.</summary>
    public const float TapSlop = 0.14f;

    /// <summary>How near a marker's centre a tap must be, in scene units.</summary>
    public const float HitRadius = 0.6f;

    /// <summary>Scene units between two stepping stones of the path.</summary>
    public const float StoneSpacing = 0.34f;

    private static LevelsMap? _instance;
    private static IMapProgressManager? _mapProgressManager;

    static LevelsMap() => World.Created += _ =>
    {
        _instance = null;
        _mapProgressManager = null;
        OnLevelReached = delegate { };
    };

    /// <summary>Raised when the chef arrives on a level (or on the sign past the last level).</summary>
    public static event EventHandler<LevelReachedEventArgs> OnLevelReached = delegate { };

    /// <summary>The map of the scene being shown, or null.</summary>
    public static LevelsMap? Instance => _instance ? _instance : null;

    /// <summary>The store of stars the map reads (the preference store unless replaced).</summary>
    public static IMapProgressManager MapProgressManager
    {
        get => _mapProgressManager ??= new PrefsMapProgressManager();
        set => _mapProgressManager = value;
    }

    /// <summary>True once the map's markers and regions have been made.</summary>
    public bool IsGenerated;

    /// <summary>The template of a level marker.</summary>
    public string MapLevelPrefab = MapLevel.TemplateName;

    /// <summary>The template of the chef.</summary>
    public string CharacterPrefab = MapCharacter.TemplateName;

    /// <summary>Markers on the map.</summary>
    public int Count;

    /// <summary>The chef's mover.</summary>
    public WaypointsMover? WaypointsMover;

    /// <summary>The marker the chef stands on (or walks to).</summary>
    public MapLevel? CharacterLevel;

    /// <summary>How the chef goes to a chosen level.</summary>
    public TranslationType TranslationType = TranslationType.Walk;

    /// <summary>Markers show their stars.</summary>
    public bool StarsEnabled = true;

    /// <summary>How markers show their stars.</summary>
    public StarsType StarsType = StarsType.Separated;

    /// <summary>The map can be dragged.</summary>
    public bool ScrollingEnabled = true;

    /// <summary>The map's camera.</summary>
    public MapCamera? MapCamera;

    /// <summary>Markers take taps.</summary>
    public bool IsClickEnabled = true;

    /// <summary>A tapped level waits for a confirmation before the chef goes there.</summary>
    public bool IsConfirmationEnabled;

    /// <summary>The markers, level 1 first.</summary>
    public readonly List<MapLevel> markers = new();

    /// <summary>The tiles of the map, bottom first; each holds what lies on it.</summary>
    public readonly List<GameObject> tiles = new();

    /// <summary>The sign past the last level.</summary>
    public GameObject? sign;

    /// <summary>The still painting of the map: the regions' ground and edges, the path's stones and the decorations, one part a tile.</summary>
    public StaticPainting? painting;

    private readonly List<Transform> paintTiles = new();

    private MapLayout layout = new(1, 1.55f);
    private Transform? character;
    private int firstActive = -1, lastActive = -1;
    private MapLevel? hovered, pressed;
    private Vector2 pressScreen;
    private bool pressMoved;

    /// <summary>The layout the map was made with.</summary>
    public MapLayout Layout => layout;

    /// <summary>The chef.</summary>
    public Transform? Character => character;

    /// <summary>The first and last tile switched on.</summary>
    public (int first, int last) ActiveTiles => (firstActive, lastActive);

    /// <summary>The number of stepping stones of the path.</summary>
    public int StoneCount { get; private set; }

    /// <summary>Becomes the map of the scene.</summary>
    protected override void Awake() => _instance = this;

    /// <summary>Forgets itself.</summary>
    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    /// <summary>The marker of a level, or null outside the map.</summary>
    public MapLevel? GetMapLevel(int number) => number >= 1 && number <= markers.Count ? markers[number - 1] : null;

    /// <summary>True when a level is locked: level 2 and above while the level before it has no stars.</summary>
    public bool IsLocked(int number) => number >= 2 && MapProgressManager.LoadLevelStarsCount(number - 1) < 1;

    /// <summary>The highest level on the map that is not locked.</summary>
    public int HighestUnlocked()
    {
        for (var n = markers.Count; n >= 1; n--)
            if (!IsLocked(n))
                return n;
        return 1;
    }

    /// <summary>
    /// Makes the map: <paramref name="count"/> markers on the winding path, the tiles of painted
    /// regions with their decorations and stepping stones, the sign past the last level, the chef.
    /// </summary>
    public void Generate(int count, float spacing)
    {
        if (IsGenerated)
            return;
        Count = Math.Max(1, count);
        layout = new MapLayout(Count, spacing);
        painting = BuildPainting();
        for (var k = 0; k < layout.TileCount; k++)
            tiles.Add(BuildTile(k));
        var knots = new List<Vector3>(Count + 1);
        for (var n = 1; n <= Count; n++)
        {
            var p = layout.MarkerPosition(n);
            var obj = World.Current.Templates.Instantiate(MapLevelPrefab, tiles[layout.TileOf(p.Y)].Transform);
            obj.Transform.Position = p;
            obj.Name = "Level" + n;
            var marker = obj.GetComponent<MapLevel>()!;
            marker.SetNumber(n);
            markers.Add(marker);
            knots.Add(marker.PivotPosition);
        }
        var signAt = layout.MarkerPosition(Count + 1);
        sign = SpriteObject(tiles[layout.TileOf(signAt.Y)].Transform, "ComingSoon", "map_sign_soon", new Vector2(1.5f, 1.5f), signAt + new Vector3(0, 0.3f, 0), MapOrder.Sign);
        knots.Add(signAt + MapLayout.PivotOffset);
        LayStones(knots);
        var chef = World.Current.Templates.Instantiate(CharacterPrefab, Transform);
        character = chef.Transform;
        WaypointsMover = chef.GetComponent<WaypointsMover>();
        if (WaypointsMover != null)
        {
            WaypointsMover.Path = knots;
            WaypointsMover.Speed = LevelsMapSettings.Instance.Speed;
        }
        if (MapCamera != null)
        {
            MapCamera.Bounds = layout.Bounds;
            MapCamera.ScrollingEnabled = ScrollingEnabled;
        }
        foreach (var t in tiles)
            t.SetActive(false);
        IsGenerated = true;
    }

    /// <summary>When shown: every marker's stars and lock, the chef on the highest level reached (walking there after a win that asks for it), the view on the chef.</summary>
    protected override void OnEnable()
    {
        if (!IsGenerated)
            return;
        Refresh();
        var target = Math.Clamp(HighestUnlocked(), 1, markers.Count);
        var gm = GameManager.Instance;
        if (gm.openNextLevel && WaypointsMover != null)
        {
            // After a win the chef sets out from the level before the one now reached (or walks on to
            // the sign once every level is won).
            var reached = MapProgressManager.GetLastLevel() > markers.Count ? markers.Count + 1 : target;
            var from = Math.Max(1, reached - 1);
            PlaceCharacter(from);
            MapCamera?.CenterOn(Flat(Waypoint(from)));
            WalkTo(reached);
            return;
        }
        PlaceCharacter(target);
        MapCamera?.CenterOn(Flat(Waypoint(target)));
        UpdateActiveTiles();
    }

    /// <summary>Shows every marker's stars and lock as stored.</summary>
    public void Refresh()
    {
        var progress = MapProgressManager;
        for (var i = 0; i < markers.Count; i++)
        {
            var n = i + 1;
            markers[i].UpdateState(IsLocked(n), progress.LoadLevelStarsCount(n), StarsEnabled, StarsType);
        }
    }

    /// <summary>Stores a level's stars (for test screens): refused for a locked level and for stars outside 1 … 3; the better of the old and new count is kept.</summary>
    public bool CompleteLevel(int number, int starsCount)
    {
        if (number < 1 || number > markers.Count || IsLocked(number))
        {
            Log.Warning($"Can't complete locked level {number}.");
            return false;
        }
        if (starsCount < 1 || starsCount > 3)
        {
            Log.Warning($"Can't complete level {number}. Invalid stars count {starsCount}.");
            return false;
        }
        var progress = MapProgressManager;
        progress.SaveLevelStarsCount(number, Math.Max(progress.LoadLevelStarsCount(number), starsCount));
        Refresh();
        return true;
    }

    /// <summary>A tap on a marker: an open level is chosen (the play menu opens) and, unless a confirmation is asked for, the chef goes there.</summary>
    public void OnMarkerClicked(MapLevel marker)
    {
        if (!IsClickEnabled)
            return;
        if (marker.IsLocked)
        {
            Audio.PlaySound("No_match");
            marker.ShakeLock();
            GoToLevel(marker.Number);
            return;
        }
        LevelSelected_(this, marker.Number);
        if (!IsConfirmationEnabled)
            GoToLevel(marker.Number);
    }

    /// <summary>Sends the chef to a level the way the map's setting says; a locked level is refused with a log line.</summary>
    public void GoToLevel(int number)
    {
        if (TranslationType == TranslationType.Teleportation)
            TeleportToLevel(number);
        else
            WalkToLevel(number);
    }

    /// <summary>Puts the chef on a level's marker at once; a locked level is refused with a log line.</summary>
    public bool TeleportToLevel(int number)
    {
        if (IsLocked(number) || GetMapLevel(number) == null)
        {
            Log.Info($"Can't jump to locked level number {number}.");
            return false;
        }
        WaypointsMover?.Stop();
        PlaceCharacter(number);
        Reached(number);
        return true;
    }

    /// <summary>Walks the chef along the path to a level's marker; a locked level is refused with a log line.</summary>
    public bool WalkToLevel(int number)
    {
        if (IsLocked(number) || GetMapLevel(number) == null)
        {
            Log.Info($"Can't go to locked level number {number}.");
            return false;
        }
        WalkTo(number);
        return true;
    }

    private void WalkTo(int number)
    {
        if (WaypointsMover == null || character == null)
            return;
        var from = WaypointsMover.IsRunning ? NearestWaypoint(character.Position) : CharacterIndex();
        CharacterLevel?.HideIdleEffect();
        CharacterLevel = GetMapLevel(number);
        if (MapCamera != null)
            MapCamera.Follow = character;
        WaypointsMover.Move(WaypointsMover.Path[from], Waypoint(number), () => Reached(number));
    }

    private void Reached(int number)
    {
        CharacterLevel = GetMapLevel(number);
        CharacterLevel?.ShowIdleEffect();
        if (MapCamera != null && MapCamera.Follow == character)
            MapCamera.Follow = null;
        LevelReached_(this, number);
        OnLevelReached(this, new LevelReachedEventArgs(number));
    }

    private void PlaceCharacter(int number)
    {
        if (character == null)
            return;
        character.Position = Waypoint(number);
        foreach (var m in markers)
            m.HideIdleEffect();
        CharacterLevel = GetMapLevel(number);
        CharacterLevel?.ShowIdleEffect();
    }

    /// <summary>The waypoint of a level (the sign's past the last level).</summary>
    private Vector3 Waypoint(int number) => WaypointsMover != null && WaypointsMover.Path.Count > 0
        ? WaypointsMover.Path[Math.Clamp(number - 1, 0, WaypointsMover.Path.Count - 1)]
        : layout.MarkerPosition(number) + MapLayout.PivotOffset;

    private int CharacterIndex() => CharacterLevel != null ? CharacterLevel.Number - 1 : NearestWaypoint(character!.Position);

    private int NearestWaypoint(Vector3 p)
    {
        var path = WaypointsMover!.Path;
        var best = 0;
        var bestD = float.MaxValue;
        for (var i = 0; i < path.Count; i++)
        {
            var d = Vector3.DistanceSquared(path[i], p);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>Each frame: the tiles in view, then the pointer over and on the markers.</summary>
    protected override void Update()
    {
        UpdateActiveTiles();
        HandlePointer();
    }

    /// <summary>Switches on the tiles the camera sees (with a margin) and off the others.</summary>
    public void UpdateActiveTiles()
    {
        var cam = MapCamera?.Camera ?? Camera.Main;
        if (cam == null || tiles.Count == 0)
            return;
        var y = cam.Transform.Position.Y;
        var (first, last) = layout.TilesIn(y - cam.OrthographicSize, y + cam.OrthographicSize);
        if (first == firstActive && last == lastActive)
            return;
        for (var k = Math.Max(0, Math.Min(first, firstActive)); k <= Math.Max(last, lastActive) && k < tiles.Count; k++)
        {
            var on = k >= first && k <= last;
            if (tiles[k].ActiveSelf != on)
                tiles[k].SetActive(on);
        }
        firstActive = first;
        lastActive = last;
    }

    private void HandlePointer()
    {
        var input = World.Current.Input;
        var cam = MapCamera?.Camera ?? Camera.Main;
        if (cam == null)
            return;
        var screen = input.PointerPosition(0);
        var overInterface = input.IsPointerOverInterface(0) || PopupManager.HasInstance && PopupManager.Instance.IsShowing;
        var world = cam.ScreenToWorld(screen);
        var under = overInterface ? null : MarkerAt(new Vector2(world.X, world.Y));
        if (input.PointerWentDown(0))
        {
            pressed = under;
            pressScreen = screen;
            pressMoved = false;
            pressed?.PointerDown();
        }
        if (pressed != null && input.IsPointerDown(0) && !pressMoved && Vector2.Distance(screen, pressScreen) * cam.UnitsPerPixel > TapSlop)
        {
            pressMoved = true;
            pressed.PointerExit();
        }
        if (input.PointerWentUp(0))
        {
            var tapped = pressed != null && !pressMoved && under == pressed ? pressed : null;
            pressed?.PointerExit();
            pressed = null;
            if (tapped != null)
                OnMarkerClicked(tapped);
        }
        var hover = input.IsPointerDown(0) ? null : under;
        if (hover != hovered)
        {
            if (hovered != null && hovered != pressed)
                hovered.PointerExit();
            hover?.PointerEnter();
            hovered = hover;
        }
    }

    /// <summary>The marker under a point of the map among those switched on, or null.</summary>
    public MapLevel? MarkerAt(Vector2 point)
    {
        if (markers.Count == 0 || firstActive < 0)
            return null;
        var low = Math.Max(1, (int)MathF.Floor((point.Y - MapLayout.FirstY - HitRadius) / layout.Spacing) + 1);
        var high = Math.Min(markers.Count, (int)MathF.Ceiling((point.Y - MapLayout.FirstY + HitRadius) / layout.Spacing) + 1);
        for (var n = low; n <= high; n++)
        {
            var m = markers[n - 1];
            var c = m.Transform.Position;
            if (m.GameObject.ActiveInHierarchy && Vector2.DistanceSquared(new Vector2(c.X, c.Y), point) <= HitRadius * HitRadius)
                return m;
        }
        return null;
    }

    /// <summary>
    /// The map's painting: it never changes, so the window may draw it once in bands of a tile and
    /// show those while the map scrolls. It is opaque (the camera's green beneath its pictures) and
    /// lies under the markers, the sign and the chef.
    /// </summary>
    private StaticPainting BuildPainting()
    {
        var obj = new GameObject("Painting");
        obj.Transform.SetParent(Transform, false);
        var p = obj.AddComponent<StaticPainting>();
        p.Area = layout.Bounds;
        p.BandHeight = MapLayout.TileHeight;
        p.Background = Color.FromHex(MapLayout.GroundColor);
        p.SortingOrder = MapOrder.Ground;
        return p;
    }

    /// <summary>
    /// Makes tile <paramref name="k"/>: its part of the painting (ground, the edge where a region
    /// starts, decorations beside the path) and the tile that holds its markers, switched on only
    /// while in view.
    /// </summary>
    private GameObject BuildTile(int k)
    {
        var tile = new GameObject("Tile" + k);
        tile.Transform.SetParent(Transform, false);
        var paint = new GameObject("Paint" + k).Transform;
        paint.SetParent(painting!.Transform, false);
        paintTiles.Add(paint);
        var region = MapLayout.RegionOf(k);
        var bottom = k * MapLayout.TileHeight;
        var name = region.ToString().ToLowerInvariant();
        SpriteObject(paint, "Ground", "map_bg_" + name, new Vector2(MapLayout.Width, MapLayout.TileHeight + 0.02f), new Vector3(0, bottom + MapLayout.TileHeight / 2, 0), MapOrder.Ground);
        if (k > 0 && k % MapLayout.TilesPerRegion == 0)
            SpriteObject(paint, "Edge", "map_edge_" + name, new Vector2(MapLayout.Width, 1.2f), new Vector3(0, bottom, 0), MapOrder.Edge);
        var pictures = MapDecorations.Of(region);
        for (var j = 0; j < MapDecorations.PerTile; j++)
        {
            var y = bottom + (j + 0.2f + 0.6f * MapLayout.Hash(k, j * 3)) * MapLayout.TileHeight / MapDecorations.PerTile;
            var pathX = PathXAt(y);
            var left = MapLayout.Hash(k, j * 3 + 1) < 0.5f;
            var room = left ? pathX - MapDecorations.Clearance - (-MapLayout.Width / 2 + 0.5f) : MapLayout.Width / 2 - 0.5f - (pathX + MapDecorations.Clearance);
            if (room < 0.2f)
            {
                left = !left;
                room = left ? pathX - MapDecorations.Clearance - (-MapLayout.Width / 2 + 0.5f) : MapLayout.Width / 2 - 0.5f - (pathX + MapDecorations.Clearance);
                if (room < 0.2f)
                    continue;
            }
            var offset = MapLayout.Hash(k, j * 3 + 2) * room;
            var x = left ? pathX - MapDecorations.Clearance - offset : pathX + MapDecorations.Clearance + offset;
            var (picture, size) = pictures[(int)(MapLayout.Hash(j, k * 7 + 5) * pictures.Count) % pictures.Count];
            var deco = SpriteObject(paint, "Deco" + j, picture, size, new Vector3(x, y, 0), MapOrder.Decoration + j);
            deco.GetComponent<SpriteRenderer>()!.FlipX = MapLayout.Hash(k + 11, j) < 0.5f;
        }
        return tile;
    }

    /// <summary>The path's x at a height, between the markers below and above it.</summary>
    private float PathXAt(float y)
    {
        var f = (y - MapLayout.FirstY) / layout.Spacing + 1;
        var below = Math.Max(1, (int)MathF.Floor(f));
        var t = Math.Clamp(f - below, 0, 1);
        var a = layout.MarkerPosition(below).X;
        var b = layout.MarkerPosition(below + 1).X;
        return a + (b - a) * (t * t * (3 - 2 * t));
    }

    private void LayStones(List<Vector3> knots)
    {
        var samples = new List<Vector3>();
        // A stretch below level 1 leads up from the map's edge.
        samples.Add(new Vector3(knots[0].X, 0, 0));
        CatmullRom.Sample(knots, 0, knots.Count - 1, 14, samples);
        var carried = StoneSpacing / 2;
        var n = 0;
        for (var i = 1; i < samples.Count; i++)
        {
            var a = samples[i - 1];
            var b = samples[i];
            var length = Vector3.Distance(a, b);
            while (carried <= length)
            {
                var p = Vector3.Lerp(a, b, length > 0 ? carried / length : 0);
                carried += StoneSpacing;
                if (NearMarker(p))
                    continue;
                var stone = SpriteObject(paintTiles[layout.TileOf(p.Y)], "Stone" + n, "map_step", new Vector2(0.3f, 0.21f), p - MapLayout.PivotOffset, MapOrder.Path);
                stone.Transform.LocalRotation = (MapLayout.Hash(n, 17) - 0.5f) * 30f;
                n++;
            }
            carried -= length;
        }
        StoneCount = n;
    }

    private bool NearMarker(Vector3 p)
    {
        var level = (int)MathF.Round((p.Y - MapLayout.PivotOffset.Y - MapLayout.FirstY) / layout.Spacing) + 1;
        for (var n = level - 1; n <= level + 1; n++)
        {
            if (n < 1 || n > Count + 1)
                continue;
            var c = layout.MarkerPosition(n) + MapLayout.PivotOffset;
            if (Vector2.DistanceSquared(new Vector2(c.X, c.Y), new Vector2(p.X, p.Y)) < 0.5f * 0.5f)
                return true;
        }
        return false;
    }

    private static GameObject SpriteObject(Transform parent, string name, string picture, Vector2 size, Vector3 position, int order)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.Position = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = picture;
        r.Size = size;
        r.SortingOrder = order;
        return o;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
