/*
 * Edits a restaurant through RestaurantWorld, whose helpers tap, hold and drag on cells, and
 * checks the outcome in the tilemaps, in UserData.tilemapData and in the coins. Lifting a piece
 * takes it off the tilemaps and switches isMoveDecorateMode on; the move stays open until Confirm
 * accepts the new place or Cancel puts the piece back. A table moves as a group with its chairs,
 * seat data, obstacle marks and seated customers, so these have to change together. The last tests
 * cover the view: pinching, camera limits and panning.
 */
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>Editing the furniture by touch: tap and hold, carrying a table's chairs and seats, turning, the placement rules, upgrading and buying.</summary>
public sealed class RestaurantEditingTests
{
    /// <summary>
    /// The table the room starts with. Its chairs stand at x - 1 and x + 1, in cells (-8, -8) and
    /// (-6, -8).
    /// </summary>
    private static readonly Vector2Int Table = new(-7, -8);

    /// <summary>
    /// The limit between tap and lift lies between the two holds: 0.5 still offers the upgrade, 0.9
    /// lifts. The finger stays down after the second hold so that the lifted state can be checked
    /// before Cancel restores it.
    /// </summary>
    [Fact]
    public void A_short_tap_offers_the_upgrade_and_a_long_hold_lifts_the_table_with_its_chairs()
    {
        using var w = new RestaurantWorld();
        var room = w.Room;
        w.Hold(Table, 0.5);
        Assert.False(room.isMoveDecorateMode);
        Assert.True(room.moveTarget!.Upgrade!.GameObject.ActiveSelf);
        Assert.Equal("zz_0001_table", w.Decor(-7, -8));

        w.Hold(Table, 0.9, release: false);
        Assert.True(room.isMoveDecorateMode);
        Assert.Null(w.Decor(-7, -8));
        Assert.Null(w.Decor(-8, -8));
        Assert.Null(w.Decor(-6, -8));
        Assert.Null(room.chairBackTilemap.GetTile(new(-8, -8)));
        Assert.Equal(3, room.oldChairTile.Count);
        Assert.False(room.people!.ActiveSelf);
        w.Release(Table);
        room.Cancel();
        Assert.Equal("zz_0001_table", w.Decor(-7, -8));
        Assert.Equal("yz_0001_1_02_01_left_chair", room.chairBackTilemap.GetTile(new(-8, -8))?.Name);
        Assert.True(room.people!.ActiveSelf);
    }

    /// <summary>
    /// Turning the table moves its chairs from the x axis to the y axis and renumbers the seats
    /// from 1 and 2 to 3 and 4. The taken seat 1 becomes seat 3, so the customer has to end up at
    /// (-5, -5), one cell above the table's new place at (-5, -6).
    /// </summary>
    [Fact]
    public void A_table_moved_and_turned_takes_its_chairs_seats_and_seated_customer_along()
    {
        using var w = new RestaurantWorld();
        var room = w.Room;
        var data = UserData.tilemapData;
        // Marks seat 1 as taken; RefreshCustomers then has a customer sitting at this table, which
        // the move must carry along.
        data.AddSeatData(Table, 1, 1);
        w.Manager.RefreshCustomers();
        var seated = Assert.Single(w.Manager.customers, c => c.targetPos2 == Table);
        w.LiftAndDrag(Table, new(-5, -6));
        room.Rotate();
        Assert.False(room.isLeft);
        room.Confirm();
        Assert.False(room.isMoveDecorateMode);
        Assert.Equal("zz_0001_table", w.Decor(-5, -6));
        Assert.Equal("yz_0001_1_01_02_right_chair", w.Decor(-5, -7));
        Assert.Equal("yz_0001_1_01_2_right_chair", w.Decor(-5, -5));
        Assert.Equal("yz_0001_1_02_01_right_chair", room.chairBackTilemap.GetTile(new(-5, -7))?.Name);
        Assert.Null(w.Decor(-7, -8));
        Assert.False(room.obstacleTilemap.HasTile(new(-8, -8)));
        Assert.True(room.obstacleTilemap.HasTile(new(-5, -7)));
        // No seat data may stay behind under the old cell, or the room would count seats at a
        // table that is gone.
        Assert.Null(data.GetSeatData(Table));
        Assert.Equal(new Dictionary<int, int> { [3] = 1, [4] = 0 }, data.GetSeatData(new(-5, -6)));
        Assert.Equal("zz_0001_table", data.GetDecorateTilemap()["-5,-6"]);
        Assert.False(data.GetDecorateTilemap().ContainsKey("-7,-8"));
        Assert.Equal(new Vector2Int(-5, -6), seated.targetPos2);
        Assert.Equal(3, seated.chairIndex);
        Assert.Equal(w.Manager.GetRealPos(new(-5, -5)), seated.Transform.Position);
    }

    /// <summary>
    /// Old and new cells are the same here, so clearing the old place after writing the new one
    /// would wipe out the table's own seats and obstacle marks.
    /// </summary>
    [Fact]
    public void Confirming_a_table_where_it_stood_keeps_its_seats_and_marks()
    {
        using var w = new RestaurantWorld();
        var room = w.Room;
        w.Lift(Table);
        room.Confirm();
        Assert.Equal(new Dictionary<int, int> { [1] = 0, [2] = 0 }, UserData.tilemapData.GetSeatData(Table));
        foreach (var cell in new Vector2Int[] { new(-8, -8), Table, new(-6, -8) })
            Assert.True(room.obstacleTilemap.HasTile(cell), $"{cell} lost its obstacle mark");
    }

    /// <summary>
    /// Four turns make a full circle back to front left. The fifth leaves the piece facing front
    /// right, so the stored tile name must end in "right".
    /// </summary>
    [Fact]
    public void A_piece_turns_front_left_right_front_right_back_left_back_and_back_to_front_left()
    {
        using var w = new RestaurantWorld();
        var room = w.Room;
        w.Lift(new(-8, -5));
        Assert.True(room.isLeft);
        Assert.False(room.isBack);
        var seen = new List<(bool, bool)>();
        for (var i = 0; i < 4; i++)
        {
            room.Rotate();
            seen.Add((room.isLeft, room.isBack));
        }
        Assert.Equal([(false, false), (false, true), (true, true), (true, false)], seen);
        room.Rotate();
        room.Confirm();
        Assert.Equal("pz_0001_1_right", w.Decor(-8, -5));
    }

    [Theory]
    [InlineData(-4, -8, "onto another table")]
    [InlineData(-8, -7, "onto the door")]
    [InlineData(-3, -4, "onto the waiters' spot")]
    public void A_placement_onto_furniture_or_a_service_spot_is_refused_in_red_and_changes_nothing(int x, int y, string what)
    {
        using var w = new RestaurantWorld();
        var room = w.Room;
        // Copied, because comparing the live dictionary with itself would pass whatever the
        // refused move had changed.
        var before = UserData.tilemapData.GetDecorateTilemap().ToDictionary();
        w.LiftAndDrag(new(-8, -5), new(x, y));
        Assert.False(room.canPutDown, what);
        Assert.Equal(MoveTarget.Refused, room.moveTarget!.BottomColor[1].Color);
        room.Confirm();
        // A refused Confirm leaves the piece in hand, so Cancel is still needed to put it back.
        Assert.True(room.isMoveDecorateMode);
        room.Cancel();
        Assert.Equal(before, UserData.tilemapData.GetDecorateTilemap());
        Assert.Equal("pz_0001_1_left", w.Decor(-8, -5));
    }

    /// <summary>
    /// The target (2, 3) lies outside on both axes, and each coordinate is held at -2 on its own.
    /// </summary>
    [Fact]
    public void A_piece_dragged_past_the_walls_stays_on_the_floor()
    {
        using var w = new RestaurantWorld();
        w.LiftAndDrag(new(-8, -5), new(2, 3));
        Assert.Equal(new Vector2Int(-2, -2), w.Room.movePos);
    }

    /// <summary>
    /// One upgrade has to reach the table, its chairs and the separate chair back tile, as well as
    /// the stored data. The second tap offers no upgrade, since the table now stands at 0002.
    /// </summary>
    [Fact]
    public void Upgrading_a_table_upgrades_its_chairs_and_is_written_at_once()
    {
        using var w = new RestaurantWorld();
        var room = w.Room;
        w.Hold(Table, 0.3);
        room.UpgradeDecorate();
        Assert.Equal("zz_0002_table", w.Decor(-7, -8));
        Assert.Equal("yz_0002_1_01_02_left_chair", w.Decor(-8, -8));
        Assert.Equal("yz_0002_1_02_01_left_chair", room.chairBackTilemap.GetTile(new(-8, -8))?.Name);
        Assert.Equal("zz_0002_table", UserData.tilemapData.GetDecorateTilemap()["-7,-8"]);
        w.Hold(Table, 0.3);
        Assert.False(room.moveTarget!.Upgrade!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Lifting a new piece charges nothing; the price is taken in Confirm. With 10 coins the lift
    /// therefore still succeeds, but Confirm refuses, keeps the move open and leaves the coins
    /// alone.
    /// </summary>
    [Fact]
    public void A_bought_table_is_paid_when_put_down_and_brings_two_free_chairs()
    {
        using var w = new RestaurantWorld();
        var room = w.Room;
        var shop = Resources.Load<FurnitureShop>(FurnitureShop.Path)!;
        var table = shop.items.First(i => i.kind == "zz");
        UserData.gameData.Coins = 1000;
        Assert.True(room.LiftNewPiece(table.tile, table.price, table.chairs));
        // Read before Confirm, while the piece is still in hand, to know which cell it will be put
        // down on.
        var cell = room.movePos;
        Assert.Equal(1000, UserData.gameData.coins);
        room.Confirm();
        Assert.Equal(1000 - table.price, UserData.gameData.coins);
        Assert.Equal("zz_0001_table", w.Decor(cell.X, cell.Y));
        Assert.Equal(new Dictionary<int, int> { [1] = 0, [2] = 0 }, UserData.tilemapData.GetSeatData(cell));

        UserData.gameData.Coins = 10;
        Assert.True(room.LiftNewPiece(table.tile, table.price, table.chairs));
        room.Confirm();
        Assert.True(room.isMoveDecorateMode);
        Assert.Equal(10, UserData.gameData.coins);
        room.Cancel();
    }

    [Fact]
    public void A_piece_put_down_is_on_disk_at_once_so_a_kill_keeps_what_was_paid_for()
    {
        // Not declared with using, so nothing closes this world before the second one opens its
        // folder.
        var w = new RestaurantWorld();
        var plant = Resources.Load<FurnitureShop>(FurnitureShop.Path)!.items.First(i => i.kind == "pz");
        UserData.gameData.Coins = 1000;
        Assert.True(w.Room.LiftNewPiece(plant.tile, plant.price));
        var bought = w.Room.movePos;
        w.Room.Confirm();
        // Covers a plain move besides the purchase: both must be on disk right after their
        // Confirm.
        w.LiftAndDrag(new(-8, -5), new(-6, -4));
        w.Room.Confirm();

        // A new start from the same folder without the quit's save, as after a kill.
        using var again = new RestaurantWorld(w.SaveDir);
        Assert.Equal(1000 - plant.price, UserData.gameData.coins);
        Assert.Equal(plant.tile, again.Decor(bought.X, bought.Y));
        Assert.Equal("pz_0001_1_left", again.Decor(-6, -4));
        Assert.Null(again.Decor(-8, -5));
    }

    /// <summary>
    /// One coin below the price is the closest case that must fail, and exactly the price the
    /// closest that must work. A frame is run after each change of coins because the button's state
    /// follows on the next update.
    /// </summary>
    [Fact]
    public void A_piece_the_coins_do_not_reach_looks_switched_off_and_a_tap_says_so_and_opens_the_coin_shop()
    {
        using var w = new RestaurantWorld();
        ShopPanel.Register(w.Loop.World.Templates);
        var table = Resources.Load<FurnitureShop>(FurnitureShop.Path)!.items.First(i => i.kind == "zz");
        var hud = GameObject.Find("RestaurantHud")!.GetComponent<RestaurantHud>()!;
        hud.OnDecorateClick();
        var slot = hud.decoratePanel.Transform.Find("Buy_zz")!.GameObject.GetComponent<Engine.UI.Button>()!;
        UserData.gameData.Coins = table.price - 1;
        w.Driver.Frames(1);
        Assert.False(slot.Interactable);

        // Stands for the tap on the switched-off button: it has to show the message and open the
        // shop without lifting a piece or taking coins.
        Assert.True(slot.Refuse());
        Assert.Equal(Localization.Get("Restaurant/NotEnoughCoins"), OrviFramework.GameTips.Instance.Text);
        Assert.True(OrviFramework.PopupManager.Instance.GetDialog(GameManager.ShopDialogName)!.GameObject.ActiveSelf);
        Assert.False(w.Room.isMoveDecorateMode);
        Assert.Equal(table.price - 1, UserData.gameData.coins);

        UserData.gameData.Coins = table.price;
        w.Driver.Frames(1);
        Assert.True(slot.Interactable);
    }

    /// <summary>
    /// The view size is kept between 4 and 8. From 200 to 150 the distance shrinks by a quarter, so
    /// size 6 grows by 8 / 6 * 2 * 0.25 to about 6.667. By the same rule a doubled distance would
    /// give about 3.33, held at 4, and 200 to 20 would give 8.4, held at 8.
    /// </summary>
    [Fact]
    public void A_pinch_that_doubles_the_finger_distance_from_view_size_6_stops_at_4()
    {
        Assert.Equal(4f, TilemapMain.PinchViewSize(6, 100, 200));
        Assert.Equal(8f, TilemapMain.PinchViewSize(6, 200, 20));
        Assert.Equal(6 + 8f / 6 * 2 * 0.25f, TilemapMain.PinchViewSize(6, 200, 150), 3);
    }

    /// <summary>
    /// The limit on y shrinks as x leaves the centre: 4 at x = 0, but 4 - 3 / 2 = 2.5 at x = 3. In
    /// the last row x is held at -4 and y moves from 0 to 0.5, so the two coordinates cannot be
    /// limited separately.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0, 4)]
    [InlineData(0, -10, 0, -4)]
    [InlineData(3, 0, 3, 0)]
    [InlineData(3, 3, 3, 2.5f)]
    [InlineData(-9, 0, -4, 0.5f)]
    public void The_camera_pans_inside_the_diamond_of_the_7x7_room(float x, float y, float cx, float cy)
    {
        using var w = new RestaurantWorld();
        var room = w.Room;
        Assert.Equal((-4f, 4f, 4f), (room.m_minCamXPos, room.m_maxCamXPos, room.m_maxCamYPos));
        var p = room.ClampCamera(x, y);
        Assert.Equal(cx, p.X, 3);
        Assert.Equal(cy, p.Y, 3);
    }

    /// <summary>
    /// Each pointer event gets a frame of its own, so the room sees press, move and release one
    /// after the other. Dragging 60 to the right must lower the camera's x, since the room is meant
    /// to move along with the finger.
    /// </summary>
    [Fact]
    public void Dragging_the_floor_pans_the_camera_and_lifts_nothing()
    {
        using var w = new RestaurantWorld();
        var room = w.Room;
        var before = room.cam!.Transform.Position;
        var input = World.Current.Input;
        var at = w.ScreenOf(new(-5, -5));
        input.QueuePointer(new PointerEvent(0, PointerPhase.Down, at));
        w.Driver.Frames(1);
        input.QueuePointer(new PointerEvent(0, PointerPhase.Move, at + new System.Numerics.Vector2(60, 0)));
        w.Driver.Frames(1);
        input.QueuePointer(new PointerEvent(0, PointerPhase.Up, at + new System.Numerics.Vector2(60, 0)));
        w.Driver.Frames(1);
        Assert.True(room.cam.Transform.Position.X < before.X, "the view follows the finger");
        Assert.False(room.isMoveDecorateMode);
    }
}
