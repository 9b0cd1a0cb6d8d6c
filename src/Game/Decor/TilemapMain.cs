using Engine;

namespace Fennick;

/// <summary>
/// The restaurant's room on its isometric tile grid. When the scene starts it builds the floor,
/// the walls and the outside for the stored room size and wall style, then the stored furniture
/// and chair backs and the obstacle marks under them. It lets the player enlarge the room a row at
/// a time, switch the wall style, and lift, move, turn and upgrade furniture by touch.
/// </summary>
public sealed partial class TilemapMain : Component
{
    /// <summary>Layer of the ground outside the room (roads, paving).</summary>
    public const string GroundLayer = "GroundTilemap";

    /// <summary>Layer of the floor.</summary>
    public const string FloorLayer = "FloorTilemap";

    /// <summary>Layer of the walls, wall ends, the inner corner and the windows.</summary>
    public const string WallLayer = "WallTilemap";

    /// <summary>Layer of the furniture.</summary>
    public const string DecorateLayer = TilemapData.DecorateLayer;

    /// <summary>Layer of the chair backs drawn over seated people.</summary>
    public const string ChairBackLayer = TilemapData.ChairBackLayer;

    /// <summary>Layer of the outside pieces: pavement, railings, lamp posts, trees, steps.</summary>
    public const string OutsideLayer = "OutsideTilemap";

    /// <summary>The invisible layer marking every furnished cell.</summary>
    public const string ObstacleLayer = "ObstacleTilemap";

    /// <summary>The base tile used as the obstacle mark.</summary>
    public const string ObstacleTileName = "db_0001";

    /// <summary>The default room's wall lines: the wall along x stands at y = −1, the wall along y at x = −1.</summary>
    public const int DefaultWallLine = -1;

    /// <summary>The size of a side of the default room.</summary>
    public const int DefaultSide = 7;

    private static TilemapMain? instance;

    static TilemapMain() => World.Created += _ => instance = null;

    /// <summary>The scene's room (null outside the restaurant).</summary>
    public static TilemapMain? Instance => instance;

    /// <summary>The grid the layers share.</summary>
    public TileGrid grid = null!;

    /// <summary>The ground layer.</summary>
    public TileLayer groundTilemap = null!;

    /// <summary>The floor layer.</summary>
    public TileLayer floorTilemap = null!;

    /// <summary>The wall layer.</summary>
    public TileLayer wallTilemap = null!;

    /// <summary>The furniture layer.</summary>
    public TileLayer decorateTilemap = null!;

    /// <summary>The chair-back layer.</summary>
    public TileLayer chairBackTilemap = null!;

    /// <summary>The outside layer.</summary>
    public TileLayer outsideTilemap = null!;

    /// <summary>The obstacle layer (never drawn).</summary>
    public TileLayer obstacleTilemap = null!;

    /// <summary>The base palette (floor, walls, windows, outside pieces, scenery).</summary>
    public TilePalette basePalette = null!;

    /// <summary>The furniture palette.</summary>
    public TilePalette decoratePalette = null!;

    /// <summary>The room's floor area (the scene's, replaced by the record's at load and grown by enlarging).</summary>
    public FloorArea floorArea = new(-8, -8, DefaultSide, DefaultSide);

    /// <summary>The base palette's cell bounds.</summary>
    public CellBounds baseArea;

    /// <summary>The furniture palette's cell bounds.</summary>
    public CellBounds decorateArea;

    /// <summary>The obstacle mark.</summary>
    public Tile? obstacleTile;

    /// <summary>The camera the player pans and zooms.</summary>
    public Camera? cam;

    /// <summary>Left pan limit.</summary>
    public float m_minCamXPos;

    /// <summary>Right pan limit.</summary>
    public float m_maxCamXPos;

    /// <summary>Lowest pan height.</summary>
    public float m_minCamYPos = -4;

    /// <summary>Highest pan height.</summary>
    public float m_maxCamYPos;

    /// <summary>How far the camera moves per unit of finger movement.</summary>
    public float m_cameraScaleVal = 1;

    /// <summary>True while the enlargement overlay is showing.</summary>
    public bool isExpandMode;

    /// <summary>The largest floor side the room may grow to (and that a stored room may have).</summary>
    public int maxFloorSide = 40;

    /// <summary>The people of the room (hidden while the room is enlarged or a piece is lifted).</summary>
    public GameObject? people;

    /// <summary>The decoration panel of the interface (hidden while enlarging or switching walls).</summary>
    public GameObject? decoratePanel;

    /// <summary>The enlargement overlay.</summary>
    public ExpandContent? expandContent;

    /// <summary>The scene's authored room.</summary>
    public RoomLayout layout = new();

    // The lines the two walls stand on now: the wall along x at y = wallLineY, the wall along y at x = wallLineX.
    private int wallLineX = DefaultWallLine;
    private int wallLineY = DefaultWallLine;

    /// <summary>Raised after the room was built, enlarged or restyled, or furniture was placed (the characters' paths and the camera follow).</summary>
    public event Action<TilemapMain>? RoomChanged;

    /// <summary>The record.</summary>
    public static TilemapData Data => UserData.tilemapData;

    /// <summary>Becomes the scene's room (a second one removes itself) and gives a record without seats its two starting tables.</summary>
    protected override void Awake()
    {
        if (instance && instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
        var seats = Data.GetSeatData();
        if (seats.Count == 0)
        {
            foreach (var table in DefaultTables)
            {
                Data.AddSeatData(table, 1, 0);
                Data.AddSeatData(table, 2, 0);
            }
        }
    }

    /// <summary>The tables of a new record's seat map, each with chairs 1 and 2 free.</summary>
    public static readonly Vector2Int[] DefaultTables = [new(-7, -8), new(-4, -8)];

    /// <summary>Builds the room.</summary>
    protected override void Start() => Build();

    /// <summary>Forgets the scene's room when it goes.</summary>
    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>Takes the palettes' bounds and the obstacle mark, sets the camera limits and lays the room from the record.</summary>
    public void Build()
    {
        baseArea = basePalette.Area;
        decorateArea = decoratePalette.Area;
        obstacleTile = GetBaseTile(ObstacleTileName);
        LoadingMap();
        SetCamViewPos();
        RoomChanged?.Invoke(this);
    }

    /// <summary>The first base-palette cell holding a tile of that name, or (0, 0).</summary>
    public Vector2Int GetBaseTilePos(string name) => basePalette.GetTilePos(name);

    /// <summary>The base palette's tile of that name with its placement, or null.</summary>
    public Tile? GetBaseTile(string name) => basePalette.GetTile(name);

    /// <summary>The first furniture-palette cell holding a tile of that name, or (0, 0).</summary>
    public Vector2Int GetDecorateTilePos(string? name) => decoratePalette.GetTilePos(name);

    /// <summary>The furniture palette's tile of that name with its placement, or null.</summary>
    public Tile? GetDecorateTile(string? name) => decoratePalette.GetTile(name);

    /// <summary>Sets the camera's pan limits for the floor size: x within ±(side + 1) / 2, and a diamond of heights.</summary>
    public void SetCamViewPos()
    {
        m_minCamXPos = -(floorArea.H + 1) / 2f;
        m_maxCamXPos = (floorArea.W + 1) / 2f;
        m_maxCamYPos = (m_maxCamXPos - m_minCamXPos) / 2f;
    }

    /// <summary>
    /// Lays the room from the record: its floor area when the record's floor position matches the
    /// scene's (a bad size is refused), the walls, the starting furniture on a new record, then the
    /// stored furniture and chair backs and the obstacle marks. Entries with a key that is not "x,y",
    /// a name the palette lacks, or a cell off the floor are left out and named in the log.
    /// </summary>
    public void LoadingMap()
    {
        var data = Data;
        var stored = data.GetFloorArea();
        if (stored.X == floorArea.X && stored.Y == floorArea.Y)
        {
            if (stored.W >= 1 && stored.H >= 1 && stored.W <= maxFloorSide && stored.H <= maxFloorSide)
                floorArea = stored;
            else
                Log.Warning($"tile map record: floor area {stored} is not a room of 1 to {maxFloorSide} cells a side; the room keeps {floorArea}");
        }
        if (!basePalette.Contains(StyleTile("db", data.SkinName)))
        {
            Log.Warning($"tile map record: wall style '{data.SkinName}' is not in the base palette; the room takes style {TilemapData.FirstSkin}");
            data.SkinName = TilemapData.FirstSkin;
        }
        LoadWall();
        if (data.GetDecorateTilemap().Count == 0)
        {
            decorateTilemap.GetComponent<TilemapSave>()?.SaveMap();
            chairBackTilemap.GetComponent<TilemapSave>()?.SaveMap();
        }
        LoadLayer(decorateTilemap, data.GetDecorateTilemap(), "decorate");
        LoadLayer(chairBackTilemap, data.GetChairBackTilemap(), "chair-back");
        obstacleTilemap.Clear();
        foreach (var (cell, _) in decorateTilemap)
            obstacleTilemap.SetTile(cell, obstacleTile);
        DropSeatsWithoutTable();
    }

    private void LoadLayer(TileLayer layer, Dictionary<string, string> map, string what)
    {
        if (map.Count == 0)
            return;
        layer.Clear();
        List<string>? bad = null;
        foreach (var (key, name) in map)
        {
            string? problem = null;
            if (!TilemapData.TryParseKey(key, out var cell))
                problem = $"key '{key}' is not a cell \"x,y\"";
            else if (!floorArea.Contains(cell))
                problem = $"'{name}' at {key} lies off the floor {floorArea}";
            else if (GetDecorateTile(name) is not { } tile)
                problem = $"'{name}' at {key} is not a known piece";
            else
                layer.SetTile(cell, tile);
            if (problem == null)
                continue;
            Log.Warning($"tile map record: {what} entry {problem}; left out");
            (bad ??= new()).Add(key);
        }
        if (bad != null)
            foreach (var key in bad)
                map.Remove(key);
    }

    private void DropSeatsWithoutTable()
    {
        var seats = Data.GetSeatData();
        List<Vector2Int>? bad = null;
        foreach (var (cell, chairs) in seats)
        {
            var tile = decorateTilemap.GetTile(cell);
            if (tile == null || !FurnitureName.IsTable(tile.Name))
            {
                Log.Warning($"tile map record: seats at {cell} belong to no table; left out");
                (bad ??= new()).Add(cell);
                continue;
            }
            List<int>? badChairs = null;
            foreach (var (chair, taken) in chairs)
                if (chair is < 1 or > 4 || taken is < 0 or > 1)
                    (badChairs ??= new()).Add(chair);
            if (badChairs == null)
                continue;
            foreach (var chair in badChairs)
            {
                Log.Warning($"tile map record: chair {chair} of the table at {cell} is not a chair 1 to 4 that is free or taken; left out");
                chairs.Remove(chair);
            }
        }
        if (bad != null)
            foreach (var cell in bad)
                seats.Remove(cell);
    }

    /// <summary>Tells the listeners that the room changed.</summary>
    private void RaiseRoomChanged() => RoomChanged?.Invoke(this);
}
