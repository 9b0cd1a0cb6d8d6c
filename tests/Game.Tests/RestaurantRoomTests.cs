/*
 * Boots the restaurant on a new or hand-written save and compares the room's tile layers with the
 * record in UserData.tilemapData. Tests reach the room through RestaurantWorld.Room, change it
 * with the room's own calls, and then read the layer, the record or both. Where a change must
 * survive a restart, the first world calls Reopen as its last step, and the checks go on in the
 * world that returns. UserData is static, so after Reopen it is read as the record of the new
 * start. Damaged records go through WithRecord, which also hands back the log lines written about
 * them.
 */
using System.Text.Json;
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>The restaurant's room built from its record: the new room, enlarging, the wall style, the scenery that grows, the record's layers and bad entries.</summary>
public sealed class RestaurantRoomTests
{
    [Fact]
    public void A_new_record_gets_the_7x7_room_its_starting_furniture_and_two_tables()
    {
        // The area is stored as first x, first y, width and height, so -8 with width 7 covers x =
        // -8 to -2, and the walls stand one cell further on, at -1.
        using var w = new RestaurantWorld();
        var room = w.Room;
        Assert.Equal(new FloorArea(-8, -8, 7, 7), room.floorArea);
        for (var x = -8; x <= -2; x++)
            Assert.Equal("qm_0001_1", room.wallTilemap.GetTile(new(x, -1))?.Name);
        for (var y = -8; y <= -2; y++)
            Assert.Equal("qm_0001_2", room.wallTilemap.GetTile(new(-1, y))?.Name);
        // One floor tile for each cell: 7 x 7 = 49.
        Assert.Equal(49, room.floorTilemap.Count);
        var data = UserData.tilemapData;
        Assert.Equal("zz_0001_table", data.GetDecorateTilemap()["-7,-8"]);
        // Furniture in the layer, its entries in the record and the obstacle cells must match one
        // to one, so a piece added to only one of them fails here.
        Assert.Equal(room.decorateTilemap.Count, data.GetDecorateTilemap().Count);
        Assert.Equal(room.decorateTilemap.Count, room.obstacleTilemap.Count);
        // The order of the keys matters as well, because customers fill the tables in this order.
        Assert.Equal([new(-7, -8), new(-4, -8)], data.GetSeatData().Keys.ToArray());
        // Each table has chairs 1 and 2, and the value 0 means that nobody holds the chair.
        Assert.All(data.GetSeatData().Values, chairs => Assert.Equal(new Dictionary<int, int> { [1] = 0, [2] = 0 }, chairs));
    }

    [Fact]
    public void Enlarging_each_side_is_stored_and_the_next_start_builds_the_larger_room_with_its_walls_scenery_and_windows()
    {
        // Declared outside the using block because Reopen has to run while the first world is
        // still there, and the new world is used after that block has ended.
        RestaurantWorld reopened;
        using (var w = new RestaurantWorld())
        {
            // This only enters expand mode, which hides the furniture layer; the next ExpandRight
            // or ExpandLeft does the enlarging, and ExpandRight is seen to end the mode.
            w.Room.DecorateFloor();
            Assert.True(w.Room.isExpandMode);
            Assert.False(w.Room.decorateTilemap.GameObject.ActiveSelf);
            w.Room.ExpandRight();
            Assert.False(w.Room.isExpandMode);
            // Right adds to the width, the third number. The floor now ends at x = -1 and the wall
            // along y moves from x = -1 to x = 0.
            Assert.Equal([-8, -8, 8, 7], UserData.tilemapData.floorArea);
            var xWall = w.Room.wallTilemap.GetTile(new(0, -4))?.Name;
            Assert.Equal("qm_0001_2", xWall);
            // The old wall cell must be emptied and given a floor tile, or a wall would stand
            // inside the enlarged room.
            Assert.Null(w.Room.wallTilemap.GetTile(new(-1, -4)));
            Assert.Equal("db_0001", w.Room.floorTilemap.GetTile(new(-1, -4))?.Name);
            // The right side's scenery continued one line: the far road row at x = xMax + 26, the steps and paving beside it.
            Assert.True(w.Room.groundTilemap.HasTile(new(0 + 26, -7)));
            // The 0 is the new xMax, -8 + 8; the number added to it is the distance of that
            // scenery line from the room's edge.
            Assert.Equal("tj_0001_1_2", w.Room.outsideTilemap.GetTile(new(0 + 17, -8))?.Name);
            Assert.Equal("rxd_0001_1", w.Room.groundTilemap.GetTile(new(0 + 17, -9))?.Name);
            // Called without DecorateFloor before it, so enlarging does not depend on expand mode
            // being on. Left adds to the height, the fourth number, and the new yMax is -8 + 8 =
            // 0.
            w.Room.ExpandLeft();
            Assert.Equal([-8, -8, 8, 8], UserData.tilemapData.floorArea);
            // The left side's line: the far road row at y = yMax + 26, paving at yMax + 17, the street lamp at yMax + 15.
            Assert.True(w.Room.groundTilemap.HasTile(new(-7, 0 + 26)));
            Assert.Equal("rxd_0001_1", w.Room.groundTilemap.GetTile(new(-11, 0 + 17))?.Name);
            Assert.Equal("hl_0001_1", w.Room.outsideTilemap.GetTile(new(-9, 0 + 16))?.Name);
            Assert.Equal("ld_0001", w.Room.outsideTilemap.GetTile(new(-18, 0 + 15))?.Name);
            reopened = w.Reopen();
        }
        using (var w = reopened)
        {
            var room = w.Room;
            Assert.Equal(new FloorArea(-8, -8, 8, 8), room.floorArea);
            Assert.Equal(64, room.floorTilemap.Count);
            // Both walls stand whole on their new lines: the wall along x at y = 0 now reaches x = -1, the wall along y at x = 0 reaches y = -1.
            for (var x = -8; x <= -1; x++)
                Assert.Equal("qm_0001_1", room.wallTilemap.GetTile(new(x, 0))?.Name);
            for (var y = -8; y <= -1; y++)
                Assert.Equal("qm_0001_2", room.wallTilemap.GetTile(new(0, y))?.Name);
            // The corner piece sits on the last floor cell, and the two end pieces lie one cell
            // before the area's first column and first row, at -9.
            Assert.Equal("qm_0001_4", room.wallTilemap.GetTile(new(-1, -1))?.Name);
            Assert.Equal("qm_0001_3_1", room.wallTilemap.GetTile(new(-9, -1))?.Name);
            Assert.Equal("qm_0001_3_2", room.wallTilemap.GetTile(new(-1, -9))?.Name);
            Assert.Equal("tj_0001_1_1", room.outsideTilemap.GetTile(new(-8, 0 + 17))?.Name);
        }
    }

    [Fact]
    public void Switching_the_style_twice_restores_it_and_the_next_start_lays_the_floor_in_the_stored_style()
    {
        RestaurantWorld reopened;
        using (var w = new RestaurantWorld())
        {
            // Each call switches between styles 0001 and 0002, so two calls end where they began
            // and the third leaves 0002 in the record.
            w.Room.DecorateWall();
            w.Room.DecorateWall();
            Assert.Equal("0001", UserData.tilemapData.skinName);
            w.Room.DecorateWall();
            Assert.Equal("0002", UserData.tilemapData.skinName);
            Assert.Equal("qm_0002_1", w.Room.wallTilemap.GetTile(new(-8, -1))?.Name);
            // Only the walls change at once. The floor of the running room keeps its old tiles
            // until the next start lays it from the stored style.
            Assert.Equal("db_0001", w.Room.floorTilemap.GetTile(new(-5, -5))?.Name);
            reopened = w.Reopen();
        }
        using var again = reopened;
        Assert.Equal("db_0002", again.Room.floorTilemap.GetTile(new(-5, -5))?.Name);
        // The ch_ piece on the wall also takes its style number from the record.
        Assert.Equal("ch_0002_1", again.Room.wallTilemap.GetTile(new(-6, -2))?.Name);
    }

    /// <summary>
    /// The three rows cover the ways a cell can differ from the record: its piece is gone, replaced
    /// by another, or new.
    /// </summary>
    [Theory]
    [InlineData("remove", "-3,-5", null)]
    [InlineData("set", "-7,-8", "zz_0002_table")]
    [InlineData("add", "-5,-5", "pz_0001_1_left")]
    public void SaveMap_adds_sets_and_removes_the_entries_of_changed_cells(string change, string key, string? name)
    {
        using var w = new RestaurantWorld();
        var layer = w.Room.decorateTilemap;
        Assert.True(TilemapData.TryParseKey(key, out var cell));
        // The remove row first puts a piece on its cell, so that the save below writes an entry
        // that the second save can take away.
        if (change == "remove")
            layer.SetTile(cell, w.Room.GetDecorateTile("pz_0001_1_left"));
        // The first save brings the record level with the layer, so the second has only the one
        // changed cell to carry over.
        layer.GetComponent<TilemapSave>()!.SaveMap();
        layer.SetTile(cell, name == null ? null : w.Room.GetDecorateTile(name));
        layer.GetComponent<TilemapSave>()!.SaveMap();
        var map = UserData.tilemapData.GetDecorateTilemap();
        if (name == null)
            Assert.False(map.ContainsKey(key));
        else
            Assert.Equal(name, map[key]);
        // Equal counts show that no other entry was lost or left behind.
        Assert.Equal(layer.Count, map.Count);
    }

    [Fact]
    public void SaveMap_drops_a_piece_that_left_the_edge_of_the_layer()
    {
        using var w = new RestaurantWorld();
        var layer = w.Room.decorateTilemap;
        // The tile is read before its cell is cleared, because the same tile is put down again on
        // -6,-4.
        var plant = layer.GetTile(new(-8, -2))!;
        layer.RemoveTile(new(-8, -2));
        // Both cleared cells are in the room's first column, x = -8. A save that looked only at
        // cells which still hold a piece would leave their old keys in the record, and the pieces
        // would return at the next start.
        layer.RemoveTile(new(-8, -5));
        layer.SetTile(new(-6, -4), plant);
        layer.GetComponent<TilemapSave>()!.SaveMap();
        var map = UserData.tilemapData.GetDecorateTilemap();
        Assert.False(map.ContainsKey("-8,-2"));
        Assert.False(map.ContainsKey("-8,-5"));
        Assert.Equal(plant.Name, map["-6,-4"]);
    }

    [Fact]
    public void Palette_look_ups_find_the_first_tile_of_a_name_and_fall_back_to_cell_0_0()
    {
        using var w = new RestaurantWorld();
        var room = w.Room;
        Assert.Equal(new Vector2Int(1, 1), room.GetBaseTilePos("db_0001"));
        Assert.Equal("qm_0002_1", room.GetBaseTile("qm_0002_1")?.Name);
        // A miss gives the same answer as a hit on cell 0,0, so the position alone cannot tell
        // them apart; GetBaseTile gives null for the same name.
        Assert.Equal(Vector2Int.Zero, room.GetBaseTilePos("no_such_tile"));
        Assert.Null(room.GetBaseTile("no_such_tile"));
        // This wall tile is not found in the furniture palette, which is searched apart from the
        // base palette.
        Assert.Equal(Vector2Int.Zero, room.GetDecorateTilePos("qm_0001_1"));
        Assert.True(room.GetDecorateTile("bx_0001_right")!.FlipX);
    }

    [Fact]
    public void A_damaged_record_loads_without_its_bad_entries_names_each_in_the_log_and_keeps_the_rest()
    {
        // Each bad entry is wrong in its own way: an area with a negative width, an unknown piece,
        // a key that is no cell, a cell off the floor, seats where no table stands, and a key with
        // a trailing letter.
        using var w = WithRecord("""
            {"floorArea":[-8,-8,-3,900],
             "decorateTilemapData":{"-7,-8":"zz_0001_table","-8,-8":"yz_0001_1_01_02_left_chair","-5,-5":"unknown_piece","x;y":"pz_0001_1_left","-20,-20":"pz_0001_1_left","-4,-4":"pz_0001_1_left"},
             "chairBackTilemapData":{"-8,-8":"yz_0001_1_02_01_left_chair"},
             "seatData":{"-7,-8":{"1":1,"2":0},"-3,-3":{"1":0},"oops":{"1":0},"-7,-8x":{"1":0}},
             "skinName":"0002"}
            """, out var lines);
        Assert.Contains(lines, l => l.Contains("floor area -8, -8, -3, 900"));
        Assert.Contains(lines, l => l.Contains("'unknown_piece'"));
        Assert.Contains(lines, l => l.Contains("'x;y'"));
        Assert.Contains(lines, l => l.Contains("-20,-20"));
        Assert.Contains(lines, l => l.Contains("seats at -3,-3"));
        Assert.Contains(lines, l => l.Contains("'oops'"));
        var room = w.Room;
        // A bad area is dropped as a whole, and the room gets the 7x7 area of a new record.
        Assert.Equal(new FloorArea(-8, -8, 7, 7), room.floorArea);
        Assert.Equal("zz_0001_table", w.Decor(-7, -8));
        Assert.Equal("pz_0001_1_left", w.Decor(-4, -4));
        Assert.Null(w.Decor(-5, -5));
        Assert.Equal("0002", UserData.tilemapData.skinName);
        // The key "-7,-8x" must not be read as -7,-8, where it would overwrite the good entry's
        // chair 1 with 0.
        Assert.Equal([new Vector2Int(-7, -8)], UserData.tilemapData.GetSeatData().Keys.ToArray());
        // The stored 1 on chair 1 brings one seated customer back, which shows that the good seat
        // entry was used.
        Assert.Single(w.Manager.customers, c => c.chairIndex == 1);
    }

    [Fact]
    public void A_record_with_an_empty_piece_name_or_an_unknown_wall_style_still_builds_the_whole_room()
    {
        // A null piece name costs only its own cell, and a style that is not known falls back to
        // 0001 for floor and walls alike.
        using var w = WithRecord("""
            {"decorateTilemapData":{"-7,-8":"zz_0001_table","-5,-5":null,"-4,-4":""},
             "chairBackTilemapData":{"-8,-8":null},
             "skinName":"../0009"}
            """, out var lines);
        Assert.Contains(lines, l => l.Contains("at -5,-5"));
        Assert.Contains(lines, l => l.Contains("at -8,-8"));
        Assert.Contains(lines, l => l.Contains("'../0009'"));
        Assert.Equal("zz_0001_table", w.Decor(-7, -8));
        Assert.Null(w.Decor(-5, -5));
        Assert.Equal("0001", UserData.tilemapData.skinName);
        Assert.Equal("db_0001", w.Room.floorTilemap.GetTile(new(-5, -5))?.Name);
        Assert.Equal("qm_0001_1", w.Room.wallTilemap.GetTile(new(-8, -1))?.Name);
    }

    /// <summary>The restaurant opened on a save holding this tile-map record, with the log lines its load wrote about the record.</summary>
    private static RestaurantWorld WithRecord(string record, out List<string> lines)
    {
        // The record is written before the boot, because the game reads the save while it starts.
        var w = new RestaurantWorld(TestFolders.New("restaurant-bad-"), dir => File.WriteAllText(Path.Combine(dir, "save.json"),
            "{\"TilemapData\":" + record + "}"));
        // ToList copies the matching lines now, so later log entries do not change what the test
        // sees.
        lines = Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("tile map record", StringComparison.Ordinal)).ToList();
        return w;
    }

    [Fact]
    public void The_seat_map_is_written_as_cells_and_chair_numbers_and_read_back()
    {
        // The arguments are table cell, chair number and chair state. Cells become "x,y" keys and
        // chair numbers become text keys, since JSON object keys are strings.
        var data = new TilemapData();
        data.AddSeatData(new(-7, -8), 1, 1);
        data.AddSeatData(new(-4, -8), 2, 0);
        var json = JsonSerializer.Serialize(data, SaveJson.Options);
        Assert.Contains("\"seatData\":{\"-7,-8\":{\"1\":1},\"-4,-8\":{\"2\":0}}", json);
        var back = JsonSerializer.Deserialize<TilemapData>(json, SaveJson.Options)!;
        Assert.Equal(1, back.GetSeatData(new(-7, -8))![1]);
    }
}
