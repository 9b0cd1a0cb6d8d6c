using Engine;

namespace Fennick;

public sealed partial class TilemapMain
{
    /// <summary>The name of a base piece in the current style: prefix, "_", style, then the part ("qm" + "_1" → "qm_0001_1").</summary>
    public static string StyleTile(string prefix, string style, string part = "") => prefix + "_" + style + part;

    private string Style => Data.SkinName;

    /// <summary>Puts the base palette's tile of that name (with its placement) on a layer's cell; an unknown name puts nothing.</summary>
    public void PutBase(TileLayer layer, Vector2Int cell, string name)
    {
        var tile = GetBaseTile(name);
        if (tile == null)
            Log.Once("TilemapMain.base:" + name, LogLevel.Warning, $"the base palette has no tile '{name}'");
        else
            layer.SetTile(cell, tile);
    }

    /// <summary>
    /// Lays the floor for the current size, the walls, windows and outside pieces of the default
    /// 7 × 7 room in the record's style, then moves the walls out for a larger stored room.
    /// </summary>
    public void LoadWall()
    {
        var s = Style;
        var f = floorArea;
        floorTilemap.Clear();
        wallTilemap.Clear();
        wallLineX = wallLineY = DefaultWallLine;
        var floor = StyleTile("db", s);
        foreach (var cell in f.Bounds)
            PutBase(floorTilemap, cell, floor);
        for (var x = f.X; x < f.X + f.W; x++)
            PutBase(wallTilemap, new(x, -1), StyleTile("qm", s, "_1"));
        PutBase(wallTilemap, new(-2, -2), StyleTile("qm", s, "_4"));
        PutBase(wallTilemap, new(-9, -2), StyleTile("qm", s, "_3_1"));
        PutBase(wallTilemap, new(-2, -9), StyleTile("qm", s, "_3_2"));
        PutBase(wallTilemap, new(-6, -2), StyleTile("ch", s, "_1"));
        PutBase(wallTilemap, new(-2, -6), StyleTile("ch", s, "_2"));
        for (var y = f.Y; y < f.Y + f.H; y++)
            PutBase(wallTilemap, new(-1, y), StyleTile("qm", s, "_2"));
        PutBase(outsideTilemap, new(-9, -9), StyleTile("pt", s, "_1"));
        PutBase(outsideTilemap, new(-9, -1), StyleTile("pt", s, "_3"));
        PutBase(outsideTilemap, new(-1, -9), StyleTile("pt", s, "_5"));
        for (var c = -8; c <= -2; c++)
        {
            PutBase(outsideTilemap, new(-9, c), StyleTile("pt", s, "_2"));
            PutBase(outsideTilemap, new(c, -9), StyleTile("pt", s, "_4"));
        }
        PutRailing(s);
        if (f.H > DefaultSide)
            MoveWall(true, f.H - DefaultSide);
        if (f.W > DefaultSide)
            MoveWall(false, f.W - DefaultSide);
    }

    private void PutRailing(string s)
    {
        PutBase(outsideTilemap, new(-10, -4), StyleTile("lt", s, "_1"));
        PutBase(outsideTilemap, new(-10, -5), StyleTile("lt", s, "_2"));
        PutBase(outsideTilemap, new(-10, -6), StyleTile("lt", s, "_3"));
        PutBase(outsideTilemap, new(-10, -8), StyleTile("ddl", s));
    }

    /// <summary>
    /// The wall-style button: switches the record's style between "0001" and "0002" and lays the
    /// walls, windows, pavement, railing and lamp post of the current room in the new style (the
    /// floor follows at the next start).
    /// </summary>
    public void DecorateWall()
    {
        decoratePanel?.SetActive(false);
        var data = Data;
        data.SkinName = data.SkinName == TilemapData.SecondSkin ? TilemapData.FirstSkin : TilemapData.SecondSkin;
        var s = data.SkinName;
        var f = floorArea;
        int xMax = f.XMax, yMax = f.YMax;
        for (var x = f.X; x < xMax; x++)
            PutBase(wallTilemap, new(x, yMax), StyleTile("qm", s, "_1"));
        for (var y = f.Y; y < yMax; y++)
            PutBase(wallTilemap, new(xMax, y), StyleTile("qm", s, "_2"));
        PutBase(wallTilemap, new(-9, yMax), StyleTile("qm", s, "_3_1"));
        PutBase(wallTilemap, new(xMax - 1, -9), StyleTile("qm", s, "_3_2"));
        PutBase(wallTilemap, new(xMax - 1, yMax - 1), StyleTile("qm", s, "_4"));
        for (var x = -6; x < xMax - 1; x += 4)
            PutBase(wallTilemap, new(x, yMax - 1), StyleTile("ch", s, "_1"));
        for (var y = -6; y < yMax - 1; y += 4)
            PutBase(wallTilemap, new(xMax - 1, y), StyleTile("ch", s, "_2"));
        for (var y = f.Y; y < yMax; y++)
            PutBase(outsideTilemap, new(-9, y), StyleTile("pt", s, "_2"));
        for (var x = f.X; x < xMax; x++)
            PutBase(outsideTilemap, new(x, -9), StyleTile("pt", s, "_4"));
        PutBase(outsideTilemap, new(-9, -9), StyleTile("pt", s, "_1"));
        PutBase(outsideTilemap, new(-9, yMax), StyleTile("pt", s, "_3"));
        PutBase(outsideTilemap, new(xMax, -9), StyleTile("pt", s, "_5"));
        PutRailing(s);
        RaiseRoomChanged();
    }

    /// <summary>
    /// Moves one wall outward by <paramref name="row"/> cells: the wall along x (addLeft, the room
    /// grows in y) or the wall along y. With <paramref name="isAdd"/> the floor grows with it (an
    /// enlargement); without it the room is being rebuilt for a larger stored size, and the scenery
    /// of the extra rows follows. The pieces on the line inside the wall (wall end, windows, inner
    /// corner) move along, the other wall and the pavement edge grow, and windows go in every fourth cell.
    /// </summary>
    public void MoveWall(bool addLeft, int row, bool isAdd = false)
    {
        if (row <= 0)
            return;
        var s = Style;
        var f = floorArea;
        // The lines the walls stand on now: the floor's far edges when enlarging; when rebuilding,
        // the moving wall starts on its default line and the other wall stands where it was put.
        int X = isAdd ? f.XMax : addLeft ? wallLineX : DefaultWallLine;
        int Y = isAdd ? f.YMax : addLeft ? DefaultWallLine : wallLineY;
        var R = row;
        if (addLeft)
            MoveWallAlongX(s, f, X, Y, R, isAdd);
        else
            MoveWallAlongY(s, f, X, Y, R, isAdd);
        if (addLeft)
            wallLineY = Y + R;
        else
            wallLineX = X + R;
        if (!isAdd)
        {
            SetCamViewPos();
            if (addLeft)
                CheckMapSide(true, f.H - DefaultSide);
            else
                CheckMapSide(false, f.W - DefaultSide);
        }
    }

    private void MoveWallAlongX(string s, FloorArea f, int X, int Y, int R, bool isAdd)
    {
        int xMin = f.X, w = f.W;
        for (var x = xMin; x <= xMin + w - 1; x++)
        {
            if (isAdd)
                CopyTile(floorTilemap, new(x, Y - 1), floorTilemap, new(x, Y));
            PutBase(wallTilemap, new(x, Y + R), StyleTile("qm", s, "_1"));
            wallTilemap.RemoveTile(new(x, Y));
        }
        outsideTilemap.RemoveTile(new(X, Y + R));
        for (var x = xMin - 1; x <= xMin + w - 1; x++)
            MoveTile(wallTilemap, new(x, Y - 1), new(x, Y - 1 + R));
        CopyTile(outsideTilemap, new(xMin - 1, Y), outsideTilemap, new(xMin - 1, Y + R));
        for (var k = 0; k < R; k++)
        {
            var t = Y + k;
            if ((t + 1) % 4 == 0)
                PutBase(wallTilemap, new(X - 1, t - 1), StyleTile("ch", s, "_2"));
            for (var x = xMin; x <= xMin + w; x++)
                outsideTilemap.RemoveTile(new(x, t + 1));
            for (var x = xMin + 1; x <= xMin + w; x++)
                outsideTilemap.RemoveTile(new(x, t + 2));
            CopyTile(wallTilemap, new(X, Y - 1), wallTilemap, new(X, t));
            CopyTile(outsideTilemap, new(xMin - 1, Y - 1 + k), outsideTilemap, new(xMin - 1, t));
        }
    }

    private void MoveWallAlongY(string s, FloorArea f, int X, int Y, int R, bool isAdd)
    {
        int yMin = f.Y, h = f.H;
        for (var y = yMin; y <= yMin + h - 1; y++)
        {
            if (isAdd)
                CopyTile(floorTilemap, new(X - 1, y), floorTilemap, new(X, y));
            PutBase(wallTilemap, new(X + R, y), StyleTile("qm", s, "_2"));
            wallTilemap.RemoveTile(new(X, y));
        }
        outsideTilemap.RemoveTile(new(X + R, Y));
        for (var y = yMin - 1; y <= yMin + h - 1; y++)
            MoveTile(wallTilemap, new(X - 1, y), new(X - 1 + R, y));
        CopyTile(outsideTilemap, new(X, yMin - 1), outsideTilemap, new(X + R, yMin - 1));
        for (var k = 0; k < R; k++)
        {
            var t = X + k;
            if ((t + 1) % 4 == 0)
                PutBase(wallTilemap, new(t - 1, Y - 1), StyleTile("ch", s, "_1"));
            for (var y = yMin; y <= yMin + h; y++)
                outsideTilemap.RemoveTile(new(t + 1, y));
            for (var y = yMin + 1; y <= yMin + h; y++)
                outsideTilemap.RemoveTile(new(t + 2, y));
            CopyTile(wallTilemap, new(X - 1, Y), wallTilemap, new(t, Y));
            CopyTile(outsideTilemap, new(X - 1 + k, yMin - 1), outsideTilemap, new(t, yMin - 1));
        }
    }

    private static void CopyTile(TileLayer from, Vector2Int a, TileLayer to, Vector2Int b)
    {
        var tile = from.GetTile(a);
        if (tile != null)
            to.SetTile(b, tile);
    }

    private static void MoveTile(TileLayer layer, Vector2Int from, Vector2Int to)
    {
        var tile = layer.GetTile(from);
        if (tile == null)
            return;
        layer.RemoveTile(from);
        layer.SetTile(to, tile);
    }
}
