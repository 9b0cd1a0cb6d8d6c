using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick;

/// <summary>Which category a piece of furniture is (declared; the editing rules read the names instead).</summary>
public enum decorateType
{
    table = 0,
    cashier = 1,
    fridge = 2,
}

public sealed partial class TilemapMain
{
    /// <summary>Seconds a finger must rest on a piece before it lifts.</summary>
    public const float LiftSeconds = 0.8f;

    /// <summary>Seconds of holding after which the progress bar shows.</summary>
    public const float ProgressSeconds = 0.3f;

    /// <summary>Screen units a finger must move before the press becomes a pan.</summary>
    public const float PanThreshold = 10;

    /// <summary>How far the cursor sits below a cell's centre while a piece is lifted.</summary>
    public const float LiftedDrop = 0.04f;

    /// <summary>The cursor.</summary>
    public MoveTarget? moveTarget;

    /// <summary>The Confirm, Rotate and Cancel buttons shown while a piece is lifted.</summary>
    public GameObject? editButtons;

    /// <summary>True while a finger is down.</summary>
    public bool isClickDown;

    /// <summary>True while the finger pans the camera.</summary>
    public bool isMoveCamera;

    /// <summary>True while a piece is lifted.</summary>
    public bool isMoveDecorateMode;

    /// <summary>True while the finger drags the lifted piece.</summary>
    public bool isMovingDecorate;

    /// <summary>Seconds the finger has rested on a piece.</summary>
    public float changeDecoratetime;

    /// <summary>The picture of the pressed piece.</summary>
    public string? targetSprite;

    /// <summary>The world point of the press.</summary>
    public Vector3 targetPos;

    /// <summary>The lifted piece faces left (a table: lies along x, chairs at x − 1 and x + 1).</summary>
    public bool isLeft;

    /// <summary>The lifted piece faces away from the viewer.</summary>
    public bool isBack;

    /// <summary>The lifted piece is a table.</summary>
    public bool isTable;

    /// <summary>The lifted piece is a fridge.</summary>
    public bool isFridge;

    /// <summary>Result of the last placement check.</summary>
    public bool canPutDown = true;

    /// <summary>The cell the piece was taken from.</summary>
    public Vector2Int oldMovePos;

    /// <summary>The cursor's cell.</summary>
    public Vector2Int movePos;

    /// <summary>The pressed piece's tile.</summary>
    public Tile? oldPosTile;

    /// <summary>A pressed table's chair tiles, with their cells and whether each lives on the chair-back layer.</summary>
    public List<(Tile tile, Vector2Int cell, bool chairBack)> oldChairTile = new();

    /// <summary>The last finger point, in screen units.</summary>
    public Vector2 m_prevPosition;

    /// <summary>True when the press was on a piece.</summary>
    public bool hasPressedPiece;

    /// <summary>True while the lifted piece is a new one bought from the decoration panel (it has no cell to go back to).</summary>
    public bool isNewPiece;

    /// <summary>What a bought piece costs, paid when it is put down.</summary>
    public int newPiecePrice;

    /// <summary>Cells where no furniture may stand: the room's entrance, exit, reception and kitchen points.</summary>
    public HashSet<Vector2Int> serviceCells = new();

    /// <summary>Asks whether a bought piece may be paid for (and pays it); false keeps it lifted.</summary>
    public Func<int, bool>? payForPiece;

    /// <summary>Raised when a table with seats moved: old cell, new cell, and the chair number each old chair has now.</summary>
    public event Action<Vector2Int, Vector2Int, Func<int, int>>? TableMoved;

    /// <summary>Raised when a piece is lifted (true) or put down or back (false).</summary>
    public event Action<bool>? LiftedChanged;

    /// <summary>Raised when a piece was upgraded.</summary>
    public event Action<Vector2Int>? Upgraded;

    /// <summary>Per frame: the pinch, then the touch.</summary>
    protected override void Update()
    {
        ZoomInAndOut();
        HandleMouseInput();
    }

    /// <summary>
    /// The touch of one frame: counts only with one finger and no pinch, ignores presses over the
    /// interface; in enlarge mode it only pans, otherwise it presses, holds, drags and releases furniture.
    /// </summary>
    public void HandleMouseInput()
    {
        var input = World.Current.Input;
        if (input.PointerCount > 1 || isZoom)
            return;
        var point = input.PointerPosition(0);
        if (input.PointerWentDown(0) && !input.IsPointerOverInterface(0))
            Press(point);
        if (isClickDown && input.IsPointerDown(0))
            Hold(point);
        if (input.PointerWentUp(0) && isClickDown)
            Release();
    }

    private Vector3 ToWorld(Vector2 screen) => cam != null ? cam.ScreenToWorld(screen) : new Vector3(screen, 0);

    private void Press(Vector2 point)
    {
        isClickDown = true;
        m_prevPosition = point;
        targetPos = ToWorld(point);
        if (isExpandMode)
            return;
        if (isMoveDecorateMode)
        {
            var at = moveTarget != null ? moveTarget.Transform.Position : Vector3.Zero;
            var d = targetPos - at;
            if (MathF.Abs(d.X) <= 0.5f && d.Y >= -0.2f && d.Y <= 0.8f)
                isMovingDecorate = true;
            else
                isMoveCamera = true;
            return;
        }
        hasPressedPiece = false;
        var cell = grid.WorldToCell(targetPos);
        var tile = decorateTilemap.GetTile(cell);
        if (tile == null || FurnitureName.IsChair(tile.Name))
        {
            HideUpgrade();
            return;
        }
        PickUp(cell, tile);
    }

    /// <summary>Takes a piece as the pressed one: its kind, facing, picture, and for a table its chairs.</summary>
    private void PickUp(Vector2Int cell, Tile tile)
    {
        hasPressedPiece = true;
        oldMovePos = movePos = cell;
        oldPosTile = tile;
        isTable = FurnitureName.IsTable(tile.Name);
        isFridge = FurnitureName.IsFridge(tile.Name);
        changeDecoratetime = 0;
        targetSprite = tile.Picture;
        oldChairTile.Clear();
        if (isTable)
        {
            isBack = false;
            var alongY = decorateTilemap.HasTile(cell + new Vector2Int(0, -1)) && decorateTilemap.HasTile(cell + new Vector2Int(0, 1));
            isLeft = !alongY;
            var down = cell + (isLeft ? new Vector2Int(-1, 0) : new Vector2Int(0, -1));
            var up = cell + (isLeft ? new Vector2Int(1, 0) : new Vector2Int(0, 1));
            foreach (var c in new[] { down, up })
            {
                var chair = decorateTilemap.GetTile(c);
                if (chair != null)
                    oldChairTile.Add((chair, c, false));
            }
            var back = chairBackTilemap.GetTile(down);
            if (back != null)
                oldChairTile.Add((back, down, true));
        }
        else
        {
            isLeft = FurnitureName.IsLeft(tile.Name);
            isBack = FurnitureName.IsBack(tile.Name);
        }
        if (moveTarget == null)
            return;
        moveTarget.Transform.Position = grid.CellToWorld(cell);
        moveTarget.SetFootprint(grid, isTable, isLeft);
        moveTarget.SetFacing(!isTable, isBack, isLeft);
        moveTarget.MoveProgressBar.GameObject.SetActive(false);
        moveTarget.SetTargetSprite(null);
        moveTarget.GameObject.SetActive(true);
        foreach (var m in moveTarget.BottomColor)
            m.GameObject.SetActive(false);
    }

    private void Hold(Vector2 point)
    {
        var moved = point - m_prevPosition;
        if (isMovingDecorate)
        {
            DragTo(point);
            return;
        }
        if (isMoveCamera || MathF.Abs(moved.X) > PanThreshold || MathF.Abs(moved.Y) > PanThreshold)
        {
            isMoveCamera = true;
            moveTarget?.MoveProgressBar.GameObject.SetActive(false);
            PanCamera(ToWorld(m_prevPosition), ToWorld(point));
            m_prevPosition = point;
            return;
        }
        if (isExpandMode || isMoveDecorateMode || !hasPressedPiece)
            return;
        changeDecoratetime += Time.DeltaTime;
        if (changeDecoratetime >= LiftSeconds)
        {
            Lift();
            return;
        }
        if (changeDecoratetime >= ProgressSeconds && moveTarget != null)
        {
            moveTarget.MoveProgressBar.GameObject.SetActive(true);
            moveTarget.MoveProgressBar.SetValue((changeDecoratetime - ProgressSeconds) * 2);
        }
    }

    /// <summary>Lifts the pressed piece: it and a table's chairs leave their layers and ride on the cursor.</summary>
    private void Lift()
    {
        people?.SetActive(false);
        HideUpgrade();
        isMovingDecorate = true;
        isMoveDecorateMode = true;
        foreach (var (tile, cell, _) in oldChairTile)
        {
            if (FurnitureName.IsChairBackPart(tile.Name))
                chairBackTilemap.RemoveTile(cell);
            else
                decorateTilemap.RemoveTile(cell);
        }
        decorateTilemap.RemoveTile(oldMovePos);
        ShowLifted();
    }

    private void ShowLifted()
    {
        if (moveTarget != null)
        {
            moveTarget.MoveProgressBar.GameObject.SetActive(false);
            moveTarget.Transform.Position = LiftedPoint(movePos);
            var pic = CursorPicture();
            moveTarget.SetTargetSprite(pic?.Picture, pic?.FlipX ?? false, pic == null ? null : grid.TileSize(pic));
            moveTarget.SetFootprint(grid, isTable, isLeft);
            moveTarget.SetFacing(!isTable, isBack, isLeft);
            moveTarget.GameObject.SetActive(true);
        }
        editButtons?.SetActive(true);
        canPutDown = CheckPutDown(movePos);
        moveTarget?.SetBottomColor(canPutDown);
        LiftedChanged?.Invoke(true);
    }

    private Vector3 LiftedPoint(Vector2Int cell) => grid.CellToWorld(cell) - new Vector3(0, LiftedDrop, 0);

    // The palette's tile for the lifted piece in its current orientation (its own tile when the palette has none).
    private Tile? CursorPicture()
    {
        if (oldPosTile == null)
            return null;
        return GetDecorateTile(FurnitureName.Oriented(oldPosTile.Name, isBack, isLeft, isTable, isFridge)) ?? oldPosTile;
    }

    private void DragTo(Vector2 point)
    {
        var cell = ClampToFloor(grid.WorldToCell(ToWorld(point)));
        if (cell == movePos)
            return;
        movePos = cell;
        if (moveTarget != null)
            moveTarget.Transform.Position = LiftedPoint(cell);
        canPutDown = CheckPutDown(cell);
        moveTarget?.SetBottomColor(canPutDown);
    }

    /// <summary>Keeps a cell on the floor; a table also keeps its chairs on it.</summary>
    public Vector2Int ClampToFloor(Vector2Int cell)
    {
        var f = floorArea;
        var margin = isTable ? 1 : 0;
        var x = Math.Clamp(cell.X, f.X + (isTable && isLeft ? margin : 0), f.XMax - 1 - (isTable && isLeft ? margin : 0));
        var y = Math.Clamp(cell.Y, f.Y + (isTable && !isLeft ? margin : 0), f.YMax - 1 - (isTable && !isLeft ? margin : 0));
        return new Vector2Int(x, y);
    }

    private void Release()
    {
        if (!isMoveDecorateMode)
        {
            if (hasPressedPiece && changeDecoratetime < LiftSeconds && !isMoveCamera)
                ShowUpgrade();
            else
                HideUpgrade();
            if (!hasPressedPiece || isMoveCamera)
                moveTarget?.GameObject.SetActive(false);
        }
        isClickDown = false;
        isMoveCamera = false;
        isMovingDecorate = false;
        m_prevPosition = Vector2.Zero;
        moveTarget?.MoveProgressBar.GameObject.SetActive(false);
    }

    /// <summary>
    /// The placement rules at a cell for the lifted piece (its facing in <see cref="isLeft"/> and
    /// <see cref="isBack"/>): the cell empty; the cells behind and beside it free in the ways the
    /// piece needs; the cell in front free and on the floor; a table's chair cells free. The room's
    /// service cells (entrance, exit, reception, kitchen) take no furniture.
    /// </summary>
    public bool CheckPutDown(Vector2Int cell)
    {
        var f = floorArea;
        int x = cell.X, y = cell.Y;
        bool L = isLeft, B = isBack;
        if (!f.Contains(cell) || Has(cell) || serviceCells.Contains(cell))
            return false;
        var above = new Vector2Int(x, y + 1);
        if (B)
        {
            if (Has(above) || (L && !(y + 1 < f.YMax)))
                return false;
        }
        else if (Has(above) && !LeftChairOrTable(above))
            return false;
        var right = new Vector2Int(x + 1, y);
        if (B ? Has(right) : EndsLeft(right))
            return false;
        if (!isTable)
        {
            if (B && !L)
                return x + 1 < f.XMax;
            if (!B && L)
                return !Has(new(x - 1, y)) && x - 1 >= f.X;
            if (!B && !L)
                return !Has(new(x, y - 1)) && y - 1 >= f.Y;
            return true;
        }
        if (L)
        {
            if (Has(new(x - 1, y)) || Has(new(x + 1, y)) || !OnFloorFree(f, new(x - 1, y)) || !OnFloorFree(f, new(x + 1, y)))
                return false;
            if ((Has(new(x - 1, y + 1)) && !LeftChairOrTable(new(x - 1, y + 1))) || (Has(new(x + 1, y + 1)) && !LeftChairOrTable(new(x + 1, y + 1))))
                return false;
            return !EndsLeft(new(x + 2, y));
        }
        if (Has(new(x, y - 1)) || Has(new(x, y + 1)) || !OnFloorFree(f, new(x, y - 1)) || !OnFloorFree(f, new(x, y + 1)))
            return false;
        if (Has(new(x, y + 2)) && !LeftChairOrTable(new(x, y + 2)))
            return false;
        return !EndsLeft(new(x + 1, y + 1)) && !EndsLeft(new(x + 1, y - 1));
    }

    private bool OnFloorFree(FloorArea f, Vector2Int c) => f.Contains(c) && !serviceCells.Contains(c);

    private bool Has(Vector2Int c) => decorateTilemap.HasTile(c);

    private bool EndsLeft(Vector2Int c) => decorateTilemap.GetTile(c) is { } t && FurnitureName.IsLeft(t.Name);

    private bool LeftChairOrTable(Vector2Int c) => decorateTilemap.GetTile(c) is { } t && FurnitureName.IsLeftChairOrTable(t.Name);

    /// <summary>
    /// Turns the lifted piece: a table between lying along x and along y (stepping back from the
    /// floor's edge when its chairs would leave it), a fridge between left and right, any other
    /// piece through left-back, left-front, right-front, right-back. Then checks the cell again.
    /// </summary>
    public void Rotate()
    {
        if (!isMoveDecorateMode)
            return;
        var f = floorArea;
        if (isTable)
        {
            isLeft = !isLeft;
            var c = movePos;
            if (!isLeft)
            {
                if (c.Y == f.Y)
                    c = c with { Y = c.Y + 1 };
                if (c.Y == f.YMax - 1)
                    c = c with { Y = c.Y - 1 };
            }
            else
            {
                if (c.X == f.X)
                    c = c with { X = c.X + 1 };
                if (c.X == f.XMax - 1)
                    c = c with { X = c.X - 1 };
            }
            movePos = c;
        }
        else if (isFridge)
            isLeft = !isLeft;
        else
            (isLeft, isBack) = (isLeft, isBack) switch
            {
                (true, true) => (true, false),
                (true, false) => (false, false),
                (false, false) => (false, true),
                _ => (true, true),
            };
        ShowLifted();
    }

    /// <summary>
    /// Puts the lifted piece down at the cursor when the rules allow it: the tile for its new
    /// facing, a table's chairs on their new sides, the table's seats moved with it, the obstacle
    /// marks moved, and both furniture layers written to the record. A bought piece is paid for here.
    /// </summary>
    public void Confirm()
    {
        if (!isMoveDecorateMode || oldPosTile == null)
            return;
        if (!canPutDown || !CheckPutDown(movePos))
        {
            canPutDown = false;
            moveTarget?.SetBottomColor(false);
            return;
        }
        if (isNewPiece && payForPiece != null && !payForPiece(newPiecePrice))
            return;
        var name = FurnitureName.Oriented(oldPosTile.Name, isBack, isLeft, isTable, isFridge);
        var tile = GetDecorateTile(name) ?? oldPosTile;
        // Every old mark goes before any new one is laid, so cells the piece keeps stay marked.
        if (!isNewPiece)
        {
            obstacleTilemap.RemoveTile(oldMovePos);
            foreach (var (_, cell, _) in oldChairTile)
                obstacleTilemap.RemoveTile(cell);
        }
        decorateTilemap.SetTile(movePos, tile);
        obstacleTilemap.SetTile(movePos, obstacleTile);
        if (isTable)
        {
            PlaceChairs();
            MoveSeats();
        }
        // The layers go into the record before the put-down is announced: the listeners save the
        // records, and a bought piece already paid for must be in that save.
        SaveLayers();
        FinishLifted();
        RaiseRoomChanged();
    }

    private void PlaceChairs()
    {
        var down = movePos + (isLeft ? new Vector2Int(-1, 0) : new Vector2Int(0, -1));
        var up = movePos + (isLeft ? new Vector2Int(1, 0) : new Vector2Int(0, 1));
        for (var i = 0; i < oldChairTile.Count; i++)
        {
            var (old, _, _) = oldChairTile[i];
            var bare = old.Name.EndsWith("_chair", StringComparison.Ordinal) ? old.Name[..^6] : old.Name;
            var cell = FurnitureName.IsLowerChair(bare) ? down : up;
            if (isLeft && bare.EndsWith("_right", StringComparison.Ordinal))
                bare = bare[..^6] + "_left";
            else if (!isLeft && bare.EndsWith("_left", StringComparison.Ordinal))
                bare = bare[..^5] + "_right";
            var chairName = bare + "_chair";
            var tile = GetDecorateTile(chairName) ?? old;
            if (FurnitureName.GoesOnChairBack(chairName))
                chairBackTilemap.SetTile(cell, tile);
            else
                decorateTilemap.SetTile(cell, tile);
            obstacleTilemap.SetTile(cell, obstacleTile);
            oldChairTile[i] = (tile, cell, FurnitureName.GoesOnChairBack(chairName));
        }
    }

    private void MoveSeats()
    {
        var data = Data;
        var from = oldMovePos;
        var chairs = isNewPiece ? null : data.GetSeatData(from);
        if (chairs == null)
        {
            if (isNewPiece)
                data.SetSeatData(movePos, isLeft ? new() { [1] = 0, [2] = 0 } : new() { [3] = 0, [4] = 0 });
            return;
        }
        var map = chairs;
        Func<int, int> renumber = n => n;
        if (isLeft && chairs.ContainsKey(3))
        {
            map = new Dictionary<int, int> { [1] = chairs.GetValueOrDefault(3), [2] = chairs.GetValueOrDefault(4) };
            renumber = n => n == 3 ? 1 : n == 4 ? 2 : n;
        }
        else if (!isLeft && chairs.ContainsKey(1))
        {
            map = new Dictionary<int, int> { [3] = chairs.GetValueOrDefault(1), [4] = chairs.GetValueOrDefault(2) };
            renumber = n => n == 1 ? 3 : n == 2 ? 4 : n;
        }
        data.DeleteSeatData(from);
        data.SetSeatData(movePos, map);
        TableMoved?.Invoke(from, movePos, renumber);
    }

    /// <summary>Puts the lifted piece back where it was (a bought piece is dropped); nothing is saved.</summary>
    public void Cancel()
    {
        if (!isMoveDecorateMode)
            return;
        if (!isNewPiece && oldPosTile != null)
        {
            decorateTilemap.SetTile(oldMovePos, GetDecorateTile(oldPosTile.Name) ?? oldPosTile);
            foreach (var (tile, cell, _) in oldChairTile)
            {
                var t = GetDecorateTile(tile.Name) ?? tile;
                if (FurnitureName.GoesOnChairBack(tile.Name))
                    chairBackTilemap.SetTile(cell, t);
                else
                    decorateTilemap.SetTile(cell, t);
            }
        }
        FinishLifted();
    }

    private void FinishLifted()
    {
        people?.SetActive(true);
        isMoveDecorateMode = false;
        isMovingDecorate = false;
        isNewPiece = false;
        hasPressedPiece = false;
        moveTarget?.GameObject.SetActive(false);
        editButtons?.SetActive(false);
        LiftedChanged?.Invoke(false);
    }

    /// <summary>Writes the furniture and chair-back layers into the record.</summary>
    public void SaveLayers()
    {
        decorateTilemap.GetComponent<TilemapSave>()?.SaveMap();
        chairBackTilemap.GetComponent<TilemapSave>()?.SaveMap();
    }

    /// <summary>True when the pressed piece (and a table's chairs) has an upgraded tile in the palette.</summary>
    public bool CanUpgrade => oldPosTile != null && FurnitureName.Level(oldPosTile.Name) != FurnitureName.TopLevel &&
                              decoratePalette.Contains(FurnitureName.WithLevel(oldPosTile.Name, FurnitureName.TopLevel));

    /// <summary>
    /// Upgrades the tapped piece: its tile (and a table's chairs) become the same names at level
    /// "0002". A piece already at that level keeps its tile. The layers are written at once.
    /// </summary>
    public void UpgradeDecorate()
    {
        HideUpgrade();
        if (isMoveDecorateMode || oldPosTile == null || !CanUpgrade)
            return;
        var up = GetDecorateTile(FurnitureName.WithLevel(oldPosTile.Name, FurnitureName.TopLevel));
        if (up == null)
            return;
        decorateTilemap.SetTile(oldMovePos, up);
        oldPosTile = up;
        for (var i = 0; i < oldChairTile.Count; i++)
        {
            var (tile, cell, _) = oldChairTile[i];
            var chair = GetDecorateTile(FurnitureName.WithLevel(tile.Name, FurnitureName.TopLevel));
            if (chair == null)
                continue;
            var back = FurnitureName.IsChairBackPart(chair.Name);
            (back ? chairBackTilemap : decorateTilemap).SetTile(cell, chair);
            oldChairTile[i] = (chair, cell, back);
        }
        SaveLayers();
        Upgraded?.Invoke(oldMovePos);
        RaiseRoomChanged();
    }

    private void ShowUpgrade()
    {
        var button = moveTarget?.Upgrade;
        if (button == null)
            return;
        button.GameObject.SetActive(CanUpgrade);
        if (button.GetComponent<WorldFollower>() is { } follower)
        {
            follower.worldPoint = grid.CellToWorld(oldMovePos) + new Vector3(0, 1.2f, 0);
            follower.Follow();
        }
    }

    private void HideUpgrade() => moveTarget?.Upgrade?.GameObject.SetActive(false);

    /// <summary>
    /// Lifts a newly bought piece onto the first cell near the middle of the view where it may go;
    /// false when none is free (nothing changes). It is paid for when it is put down.
    /// </summary>
    public bool LiftNewPiece(string tileName, int price, IReadOnlyList<string>? chairs = null)
    {
        if (isMoveDecorateMode || isExpandMode || GetDecorateTile(tileName) is not { } tile)
            return false;
        isTable = FurnitureName.IsTable(tileName);
        isFridge = FurnitureName.IsFridge(tileName);
        isLeft = isTable || FurnitureName.IsLeft(tileName);
        isBack = !isTable && FurnitureName.IsBack(tileName);
        var centre = cam != null ? grid.WorldToCell(cam.Transform.Position) : new Vector2Int(floorArea.X + floorArea.W / 2, floorArea.Y + floorArea.H / 2);
        if (!FindFreeCell(ClampToFloor(centre), out var cell))
            return false;
        oldPosTile = tile;
        oldMovePos = movePos = cell;
        targetSprite = tile.Picture;
        oldChairTile.Clear();
        if (isTable && chairs != null)
            foreach (var chair in chairs)
                if (GetDecorateTile(chair) is { } c)
                    oldChairTile.Add((c, cell, FurnitureName.GoesOnChairBack(chair)));
        isNewPiece = true;
        newPiecePrice = price;
        hasPressedPiece = true;
        isMoveDecorateMode = true;
        HideUpgrade();
        people?.SetActive(false);
        ShowLifted();
        return true;
    }

    private bool FindFreeCell(Vector2Int near, out Vector2Int found)
    {
        found = default;
        var best = int.MaxValue;
        foreach (var c in floorArea.Bounds)
        {
            if (ClampToFloor(c) != c || !CheckPutDown(c))
                continue;
            var d = Vector2Int.Manhattan(c, near);
            if (d >= best)
                continue;
            best = d;
            found = c;
        }
        return best != int.MaxValue;
    }
}
