using Engine;

namespace Fennick;

public sealed partial class TilemapMain
{
    /// <summary>
    /// Continues the scenery that comes with the scene (a road with trees, paving, steps and a
    /// street lamp, laid at fixed distances beyond the edge that grows) for each of the
    /// <paramref name="row"/> newest lines of the left side (the edge that grows in y) or the right
    /// side (in x). The road's pieces and its trees are drawn at random anew.
    /// </summary>
    public void CheckMapSide(bool isLeftSide, int row)
    {
        var f = floorArea;
        // The far edge and the breadth of the side; cells are written (along, across) and swapped for the right side.
        var edge = isLeftSide ? f.YMax : f.XMax;
        var breadth = isLeftSide ? f.W : f.H;
        for (var j = row - 1; j >= 0; j--)
        {
            var a = -j;
            if (groundTilemap.HasTile(Side(isLeftSide, -7, edge + a + 23)) && !groundTilemap.HasTile(Side(isLeftSide, -7, edge + a + 26)))
                LayRoad(isLeftSide, edge, breadth, j, a);
            if (groundTilemap.HasTile(Side(isLeftSide, -9, edge + a + 15)) && !groundTilemap.HasTile(Side(isLeftSide, -9, edge + a + 17)))
                AddCeramicTiles(isLeftSide, j);
            var steps = isLeftSide ? "tj_0001_1_1" : "tj_0001_1_2";
            if (outsideTilemap.HasTile(Side(isLeftSide, -8, edge + a + 16)) && !outsideTilemap.HasTile(Side(isLeftSide, -8, edge + a + 17)))
                PutBase(outsideTilemap, Side(isLeftSide, -8, edge + a + 17), steps);
            if (outsideTilemap.HasTile(Side(isLeftSide, -19, edge + a + 15)) && !outsideTilemap.HasTile(Side(isLeftSide, -19, edge + a + 16)))
                PutBase(outsideTilemap, Side(isLeftSide, -19, edge + a + 16), steps);
            if (outsideTilemap.HasTile(Side(isLeftSide, -18, edge + a + 10)) && !outsideTilemap.HasTile(Side(isLeftSide, -18, edge + a + 15)))
                PutBase(outsideTilemap, Side(isLeftSide, -18, edge + a + 15), "ld_0001");
        }
    }

    /// <summary>Lays the paving of the line <paramref name="row"/> lines back from the newest one on the left or right side.</summary>
    public void AddCeramicTiles(bool isLeftSide, int row)
    {
        var edge = isLeftSide ? floorArea.YMax : floorArea.XMax;
        var near = edge + 17 - row;
        var far = edge + 16 - row;
        PutBase(groundTilemap, Side(isLeftSide, -9, near), "rxd_0001_1");
        PutBase(groundTilemap, Side(isLeftSide, -11, near), "rxd_0001_1");
        PutBase(groundTilemap, Side(isLeftSide, -16, far), "rxd_0001_1");
        PutBase(groundTilemap, Side(isLeftSide, -18, far), "rxd_0001_1");
        var rail = isLeftSide ? "hl_0001_1" : "hl_0001_2";
        PutBase(outsideTilemap, Side(isLeftSide, -9, far), rail);
        PutBase(outsideTilemap, Side(isLeftSide, -9, near), rail);
        PutBase(outsideTilemap, Side(isLeftSide, -13, far), isLeftSide ? "ml_0001_2_1" : "ml_0001_2_2");
    }

    private void LayRoad(bool left, int edge, int breadth, int j, int a)
    {
        var y = edge + a + 26;
        var q = -((breadth - j) / 7);
        var withTrees = (edge + a + 36) % 6 == 0;
        var n = 0;
        var afterSkip = false;
        for (var off = 0; off + 1 < breadth + a + 29 + q; off += 3)
        {
            var t = Rand.Range(1, 12);
            PutBase(groundTilemap, Side(left, off - 7, y), t < 4 ? "cd_0001_2" : "cd_0001_1");
            if (!withTrees || !(off == 0 || off % 12 == 0 || afterSkip))
            {
                afterSkip = false;
                continue;
            }
            if (n < 1)
                n = t / 3;
            if (n == 1)
            {
                PutBase(outsideTilemap, Side(left, off - 7, y), Tree());
                n = 0;
                afterSkip = false;
            }
            else
            {
                n--;
                afterSkip = true;
            }
        }
        var h = edge + a + 3;
        for (var x = -21; x >= -33; x -= 3)
            PutBase(groundTilemap, Side(left, x, h), Rand.Range(1, 5) == 1 ? "cd_0001_2" : "cd_0001_1");
        if ((edge + a + 39) % 9 == 0)
        {
            PutBase(outsideTilemap, Side(left, -24, h), Tree());
            PutBase(outsideTilemap, Side(left, -30, h), Tree());
        }
    }

    private static string Tree() => Rand.Range(1, 4) < 3 ? "shu_0001" : "shu_0002";

    // The left side grows in y, so its scenery lines run along x; the right side is the same with x and y exchanged.
    private static Vector2Int Side(bool left, int along, int across) => left ? new(along, across) : new(across, along);
}
