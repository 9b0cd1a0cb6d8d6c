/*
 * Assembles the restaurant when the scene opens: a camera first, then the room, the coordinator
 * and the interface, each handed the objects built before it. A RoomLayout from content drives it,
 * giving the camera view, the floor area, the tiles of four layers and the cells people use. Tiles
 * are written in the layout as cell keys and piece names, and the names are looked up in palettes
 * that are filled before any tile is laid. The room stays inactive while it is wired, so its
 * components wake only once their fields and the interface's buttons are in place.
 */
using System.Numerics;
using Engine;

namespace Fennick;

/// <summary>
/// The restaurant scene "canteen": the room on its isometric grid with the layers, palettes and
/// authored room from content, the editing cursor and the enlargement overlay, the people, the
/// coordinator of customers and waiters, and the interface with the canteen menu.
/// </summary>
public static class RestaurantScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "canteen";

    /// <summary>Width of a cell's diamond in world units.</summary>
    public const float CellWidth = 1.03f;

    /// <summary>Height of a cell's diamond in world units.</summary>
    public const float CellHeight = 0.5f;

    /// <summary>The grass around the room.</summary>
    public static readonly Color Grass = Color.FromHex("#8CD36A");

    /// <summary>Registers the scene in a world.</summary>
    public static void Register(World world) => world.Scenes.Register(Name, Build);

    /// <summary>
    /// The order matters: the coordinator takes the finished room, and the interface hangs its
    /// buttons on the room's cursor and overlay and sets its payment callback. Only then are the
    /// room and the coordinator switched on, the room first.
    /// </summary>
    private static void Build(Scene scene)
    {
        // Only the access counts here; the value is discarded, so the manager has been asked for
        // before any part of the scene is built.
        _ = GameManager.Instance;
        // A missing layout falls back to a default one, so the code below needs no null checks.
        var layout = Resources.Load<RoomLayout>(RoomLayout.Path) ?? new RoomLayout();
        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = camObj.AddComponent<Camera>();
        camera.Background = Grass;
        // The authored view size is held within the room's own zoom limits, so the scene cannot
        // open at a size outside them.
        camera.OrthographicSize = Math.Clamp(layout.cameraSize, TilemapMain.MinViewSize, TilemapMain.MaxViewSize);
        camObj.Transform.Position = new Vector3(layout.cameraPosition, -10);

        var main = BuildRoom(layout, camera);
        var people = new GameObject("People");
        main.people = people;
        var manager = CanteenManager.Create(main, people, layout);
        RestaurantHud.Build(main, manager);
        main.GameObject.SetActive(true);
        manager.GameObject.SetActive(true);
    }

    /// <summary>Builds the room's object: grid, layers, palettes, authored tiles, cursor and overlay (inactive until the caller switches it on).</summary>
    public static TilemapMain BuildRoom(RoomLayout layout, Camera? camera)
    {
        // Created inactive so that the components added below do not wake with their fields still
        // unset.
        var root = GameObject.CreateInactive("Tilemap");
        var grid = root.AddComponent<TileGrid>();
        grid.Layout = CellLayout.Isometric;
        grid.CellSize = new Vector2(CellWidth, CellHeight);
        root.Transform.Position = CanteenManager.Origin;
        var main = root.AddComponent<TilemapMain>();
        main.grid = grid;
        main.cam = camera;
        main.layout = layout;
        main.floorArea = layout.Floor;
        main.groundTilemap = grid.AddLayer(TilemapMain.GroundLayer, -30);
        main.floorTilemap = grid.AddLayer(TilemapMain.FloorLayer, -20);
        main.wallTilemap = grid.AddLayer(TilemapMain.WallLayer, -10);
        main.decorateTilemap = grid.AddLayer(TilemapMain.DecorateLayer);
        main.chairBackTilemap = grid.AddLayer(TilemapMain.ChairBackLayer);
        main.outsideTilemap = grid.AddLayer(TilemapMain.OutsideLayer);
        main.obstacleTilemap = grid.AddLayer(TilemapMain.ObstacleLayer);
        // Switched off by its own flag, so this layer stays hidden when the caller activates the
        // room around it.
        main.obstacleTilemap.GameObject.SetActive(false);
        // Pieces on these three layers stand up from the floor and are sorted by depth; ground,
        // floor and walls keep the fixed, rising orders given above.
        foreach (var layer in new[] { main.decorateTilemap, main.chairBackTilemap, main.outsideTilemap })
            layer.DepthSorted = true;
        main.decorateTilemap.GameObject.AddComponent<TilemapSave>();
        main.chairBackTilemap.GameObject.AddComponent<TilemapSave>();

        // The palettes are tile stores rather than scenery: this object is never activated here,
        // so their layers stay hidden even after the room is switched on.
        var palettes = GameObject.CreateInactive("Palettes");
        palettes.Transform.SetParent(root.Transform, false);
        var paletteGrid = palettes.AddComponent<TileGrid>();
        paletteGrid.CellSize = grid.CellSize;
        main.basePalette = LoadPalette(paletteGrid, "BasePalette", "Decor/BasePalette");
        main.decoratePalette = LoadPalette(paletteGrid, "DecoratePalette", "Decor/DecoratePalette");

        // Both palettes must be loaded by now. Ground and outside take pieces from the base
        // palette, furniture and chair backs from the decorate palette; floor and walls receive
        // nothing here.
        Lay(main, main.groundTilemap, main.basePalette, layout.ground, "ground");
        Lay(main, main.outsideTilemap, main.basePalette, layout.outside, "outside");
        Lay(main, main.decorateTilemap, main.decoratePalette, layout.decorate, "starting furniture");
        Lay(main, main.chairBackTilemap, main.decoratePalette, layout.chairBack, "starting chair backs");
        // Takes the way points at index 3 and 4 only: a list of seven gives both, a list of four
        // gives just index 3, and a list of three or fewer gives none.
        if (layout.wayPoints.Count > 3)
            for (var i = 3; i < Math.Min(5, layout.wayPoints.Count); i++)
                main.serviceCells.Add(layout.wayPoints[i]);
        foreach (var c in layout.receptionPoints)
            main.serviceCells.Add(c);
        main.serviceCells.Add(layout.cookPoint);

        main.moveTarget = BuildCursor(root.Transform, grid);
        main.expandContent = BuildOverlay(root.Transform);
        return main;
    }

    /// <summary>
    /// The palette is returned even when its definition is missing, only unfilled, so callers get
    /// an object in either case and the error is logged once.
    /// </summary>
    private static TilePalette LoadPalette(TileGrid grid, string name, string path)
    {
        var palette = new TilePalette(grid.AddLayer(name));
        var define = Resources.Load<PaletteDefine>(path);
        if (define == null)
            Log.Error($"{path}: the palette is missing; the room is built without its pieces");
        else
            palette.Fill(define, path);
        return palette;
    }

    /// <summary>
    /// Each entry stands alone: a key that does not parse or a name the palette lacks is logged and
    /// skipped, and the remaining tiles are still laid. The last argument only words the warnings.
    /// </summary>
    private static void Lay(TilemapMain main, TileLayer layer, TilePalette palette, Dictionary<string, string> tiles, string what)
    {
        foreach (var (key, name) in tiles)
        {
            if (!TilemapData.TryParseKey(key, out var cell))
                Log.Warning($"{RoomLayout.Path}: {what} key '{key}' is not a cell \"x,y\"");
            else if (palette.GetTile(name) is { } tile)
                layer.SetTile(cell, tile);
            else
                Log.Warning($"{RoomLayout.Path}: {what} piece '{name}' at {key} is not in the palette");
        }
        _ = main;
    }

    /// <summary>
    /// All parts share the Effects layer, so their sorting orders decide what covers what:
    /// footprint 0, chair markers 1, the lifted piece 2, the facing mark 3, the progress bar 4 and
    /// its fill 5. A new part must fit into this sequence.
    /// </summary>
    private static MoveTarget BuildCursor(Transform parent, TileGrid grid)
    {
        var obj = GameObject.CreateInactive("MoveTarget");
        obj.Transform.SetParent(parent, false);
        var target = obj.AddComponent<MoveTarget>();
        SpriteRenderer Sprite(string name, string? picture, Vector2 size, int order, Vector2? pivot = null)
        {
            var o = new GameObject(name);
            o.Transform.SetParent(obj.Transform, false);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = picture;
            r.Size = size;
            r.SortingLayer = "Effects";
            r.SortingOrder = order;
            if (pivot is { } p)
                r.Pivot = p;
            return r;
        }
        for (var i = 0; i < 3; i++)
            target.BottomColor.Add(Sprite("BottomColor" + i, "rt_footprint", new Vector2(CellWidth, CellHeight), 0));
        target.ChairDown = Sprite("ChairDown", "rt_chair_marker", new Vector2(0.5f, 0.38f), 1);
        target.ChairUp = Sprite("ChairUp", "rt_chair_marker", new Vector2(0.5f, 0.38f), 1);
        target.TargetFaceDiamond = Sprite("TargetFaceDiamond", "rt_facing", new Vector2(0.22f, 0.22f), 3);
        var holder = new GameObject("Target");
        holder.Transform.SetParent(obj.Transform, false);
        target.Target = holder;
        var picture = new GameObject("TargetSprite");
        picture.Transform.SetParent(holder.Transform, false);
        // Half a cell's height, 0.25 units, below the holder. With the bottom-centre pivot set
        // below, the picture's foot rests at the diamond's lower corner instead of its middle.
        picture.Transform.LocalPosition = new Vector3(0, -CellHeight / 2, 0);
        target.TargetSprite = picture.AddComponent<SpriteRenderer>();
        target.TargetSprite.SortingLayer = "Effects";
        target.TargetSprite.SortingOrder = 2;
        target.TargetSprite.Pivot = new Vector2(0.5f, 0);
        target.TargetSprite.Color = new Color(1, 1, 1, 0.92f);
        var bar = new GameObject("MoveProgressBar");
        bar.Transform.SetParent(obj.Transform, false);
        bar.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        var back = bar.AddComponent<SpriteRenderer>();
        back.Sprite = "progress_bg";
        back.Size = new Vector2(0.9f, 0.2f);
        back.DrawMode = SpriteDrawMode.Sliced;
        back.SortingLayer = "Effects";
        back.SortingOrder = 4;
        var fillObj = new GameObject("Fill");
        fillObj.Transform.SetParent(bar.Transform, false);
        var fill = fillObj.AddComponent<SpriteRenderer>();
        fill.Sprite = "progress_fill";
        // Smaller than the 0.9 by 0.2 back, so a rim of 0.05 at the sides and 0.03 above and below
        // stays visible around a full bar.
        fill.Size = new Vector2(0.8f, 0.14f);
        fill.DrawMode = SpriteDrawMode.Sliced;
        fill.SortingLayer = "Effects";
        fill.SortingOrder = 5;
        target.MoveProgressBar = bar.AddComponent<MoveProgressBar>();
        target.MoveProgressBar.fill = fill;
        // Hidden by its own flag, so showing the cursor does not show the bar with it.
        bar.SetActive(false);
        return target;
    }

    /// <summary>
    /// Each side is an empty anchor with a cell-sized marker as its child, so moving the anchor
    /// carries the marker along. Both anchors start at the overlay's origin, and the interface adds
    /// the two buttons later.
    /// </summary>
    private static ExpandContent BuildOverlay(Transform parent)
    {
        var obj = GameObject.CreateInactive("ExpandContent");
        obj.Transform.SetParent(parent, false);
        var overlay = obj.AddComponent<ExpandContent>();
        SpriteRenderer Marker(Transform anchor, string name)
        {
            var o = new GameObject(name);
            o.Transform.SetParent(anchor, false);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = "rt_marker_expand";
            r.Size = new Vector2(CellWidth, CellHeight);
            r.SortingLayer = "Effects";
            return r;
        }
        var left = new GameObject("left");
        left.Transform.SetParent(obj.Transform, false);
        var right = new GameObject("right");
        right.Transform.SetParent(obj.Transform, false);
        overlay.left = left.Transform;
        overlay.right = right.Transform;
        overlay.leftRect = Marker(left.Transform, "leftRect");
        overlay.rightRect = Marker(right.Transform, "rightRect");
        return overlay;
    }
}
