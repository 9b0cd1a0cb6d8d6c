/*
 * Runs the restaurant's service in stepped time and checks customers, waiters, seats, stored
 * dishes and coins. CanteenManager creates the customers, who pass through the CustomerState
 * values from Come to Left while the waiters take orders and serve. Most tests start from Quiet
 * and add customers with Come, so nobody else takes a chair or pays. Loop.WaitFor steps the game
 * until a condition holds, and Driver steps a fixed time. Seats, stock and coins are read from the
 * static UserData, which after Reopen is the record of the new start.
 */
using System.Numerics;
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>Customers and waiters: positions and chairs, the queue at the door, the served visit from the door to the till, the sold-out leave, and seats that survive a restart.</summary>
public sealed class RestaurantServiceTests
{
    /// <summary>
    /// The rows fit x = 0.515 * (x - y) and y = 2.75 + 0.25 * (x + y). For cell -7,-8 that is 0.515
    /// * 1 = 0.515 and 2.75 - 3.75 = -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 2.75f)]
    [InlineData(1, 0, 0.515f, 3.0f)]
    [InlineData(-7, -8, 0.515f, -1.0f)]
    public void Cells_map_to_scene_positions(int x, int y, float sx, float sy)
    {
        using var w = new RestaurantWorld();
        var p = w.Manager.GetRealPos(new(x, y));
        Assert.Equal(sx, p.X, 4);
        Assert.Equal(sy, p.Y, 4);
    }

    /// <summary>
    /// Around table -7,-8, chair 1 is at x - 1, chair 2 at x + 1, chair 3 at y + 1 and chair 4 at y
    /// - 1. Number 0 gets the same cell as chair 4.
    /// </summary>
    [Theory]
    [InlineData(1, -8, -8)]
    [InlineData(2, -6, -8)]
    [InlineData(3, -7, -7)]
    [InlineData(4, -7, -9)]
    [InlineData(0, -7, -9)]
    public void Chairs_are_numbered_around_their_table(int chair, int x, int y) =>
        Assert.Equal(new Vector2Int(x, y), CanteenManager.GetTargetPos(new(-7, -8), chair));

    /// <summary>
    /// A restaurant whose own arrivals are switched off after the boot's two frames, so the test
    /// decides who comes and when. The caller disposes it.
    /// </summary>
    private static RestaurantWorld Quiet()
    {
        var w = new RestaurantWorld();
        w.Manager.arrivals = false;
        return w;
    }

    /// <summary>
    /// Creates a customer and puts it straight into the Come state, from which the stepped frames
    /// carry it on to the door and a chair.
    /// </summary>
    private static AICustomer Come(RestaurantWorld w)
    {
        var c = w.Manager.CreateAnCustomer()!;
        c.UpdateSate(CustomerState.Come);
        return c;
    }

    [Fact]
    public void The_first_four_customers_take_the_chairs_in_order_and_the_fifth_waits_at_the_door_until_one_leaves()
    {
        using var w = Quiet();
        // Without waiters nobody is served, so the four seated customers stay and the chairs
        // remain taken.
        foreach (var waiter in w.Manager.waiters)
            waiter.Enabled = false;
        var c = Enumerable.Range(0, 5).Select(_ => Come(w)).ToList();
        // Long enough for all four to have a chair, though some may still be walking to it, hence
        // the two states allowed below.
        w.Driver.Seconds(5.5);
        // Chairs are given table by table in the order of the seat record, the lower number first.
        // targetPos2 holds the cell of the table, not of the chair.
        Assert.Equal([(new Vector2Int(-7, -8), 1), (new Vector2Int(-7, -8), 2), (new Vector2Int(-4, -8), 1), (new Vector2Int(-4, -8), 2)],
            c.Take(4).Select(x => (x.targetPos2, x.chairIndex)).ToArray());
        Assert.All(c.Take(4), x => Assert.Contains(x.curState, new[] { CustomerState.Enter, CustomerState.SitDown }));
        Assert.Equal([c[4]], w.Manager.waitQueue.ToArray());
        w.Loop.WaitFor(() => c.Take(4).All(x => x.curState == CustomerState.SitDown), 20, "everyone seated");
        // Chair 2 is one cell to the right of table -7,-8, and the position must be exactly that
        // of the cell.
        Assert.Equal(w.Manager.GetRealPos(new(-6, -8)), c[1].Transform.Position);

        // No frame runs between this call and the checks: leaving frees the chair and calls in the
        // first of the queue in one go.
        c[1].UpdateSate(CustomerState.GoOut);
        Assert.Equal(CustomerState.Enter, c[4].curState);
        Assert.Equal((new Vector2Int(-7, -8), 2), (c[4].targetPos2, c[4].chairIndex));
        // The value is 1 again because the chair is held from the moment it is given, not from
        // when the customer sits down.
        Assert.Equal(1, UserData.tilemapData.GetSeatData(new(-7, -8))![2]);
    }

    [Fact]
    public void A_customer_is_served_eats_pays_the_dish_price_and_leaves_and_the_chair_is_free_again()
    {
        using var w = Quiet();
        var data = UserData.canteenData;
        // Every learned dish is stocked, so whatever the customer orders can be served.
        foreach (var food in CookbookManager.Instance.LearnedFoods())
            data.UpdateStoreFood(food, 3);
        // The order is not known beforehand, so the sum over all learned dishes is compared
        // instead of a single count.
        var storeBefore = CookbookManager.Instance.LearnedFoods().Sum(data.StoreCount);
        var coins = UserData.gameData.coins;
        var paid = 0;
        w.Manager.Paid += (_, n) => paid = n;
        var c = Come(w);
        w.Loop.WaitFor(() => c.meal == MealStep.Eating, 40, "the dish on the table");
        Assert.Equal(storeBefore - 1, CookbookManager.Instance.LearnedFoods().Sum(data.StoreCount));
        w.Loop.WaitFor(() => c.curState is CustomerState.GoOut or CustomerState.Left, 30, "the bill");
        var price = DataManager.Instance.Foods[c.orderFood].Price;
        // Rounding to four places before the floor keeps a product that falls just below a whole
        // number from losing a coin: 100 * 0.29 gives 28.999999999999996 in doubles, which must
        // pay 29 and not 28.
        Assert.Equal((int)Math.Floor(Math.Round((double)price * RestaurantSettings.Instance.priceRate, 4)), paid);
        Assert.Equal(coins + paid, UserData.gameData.coins);
        // The chair is free as soon as the customer sets off; the customer's object is switched
        // off only later, after the walk out.
        Assert.Equal(0, UserData.tilemapData.GetSeatData(new(-7, -8))![1]);
        w.Loop.WaitFor(() => !c.GameObject.ActiveSelf, 30, "the customer gone");
        Assert.All(w.Manager.waiters, x => Assert.Equal(WaiterState.Free, x.curState));
    }

    /// <summary>
    /// A bill can be paid in two ways, by the customer who has finished eating or by CloseService
    /// while the customer still eats. Both must stop at the largest int, where a plain sum would
    /// wrap round to a negative number.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bill_paid_on_the_largest_coin_count_keeps_it_there(bool closing)
    {
        using var w = Quiet();
        foreach (var food in CookbookManager.Instance.LearnedFoods())
            UserData.canteenData.UpdateStoreFood(food, 3);
        UserData.gameData.Coins = int.MaxValue;
        var c = Come(w);
        if (closing)
        {
            w.Loop.WaitFor(() => c.meal == MealStep.Eating, 40, "the dish on the table");
            Assert.True(w.Manager.CloseService());
        }
        else
        {
            w.Loop.WaitFor(() => c.curState is CustomerState.GoOut or CustomerState.Left, 70, "the bill");
        }
        Assert.Equal(int.MaxValue, UserData.gameData.coins);
    }

    /// <summary>
    /// The rows cover a dish still carried by the waiter and a dish already on the table, the
    /// latter left by the home button and by the back key.
    /// </summary>
    [Theory]
    [InlineData(MealStep.WaitingForDish, false)]
    [InlineData(MealStep.Eating, false)]
    [InlineData(MealStep.Eating, true)]
    public void Going_home_mid_meal_loses_no_dish_and_no_bill(MealStep at, bool backKey)
    {
        RestaurantWorld reopened;
        int stocked, coins, price;
        using (var w = Quiet())
        {
            var data = UserData.canteenData;
            foreach (var food in CookbookManager.Instance.LearnedFoods())
                data.UpdateStoreFood(food, 3);
            stocked = CookbookManager.Instance.LearnedFoods().Sum(data.StoreCount);
            coins = UserData.gameData.coins;
            var c = Come(w);
            // The customer's own step does not show that the dish has left the store, so this case
            // waits for a waiter who is carrying it.
            if (at == MealStep.WaitingForDish)
                w.Loop.WaitFor(() => w.Manager.waiters.Any(x => x.curState == WaiterState.GoCustomerAndServe), 40, "the dish on its way");
            else
                w.Loop.WaitFor(() => c.meal == MealStep.Eating, 40, "the dish on the table");
            // Taken now, because the customer belongs to the world that is about to close.
            price = CanteenManager.DishPrice(c.orderFood);
            if (backKey)
                Assert.True(BackNavigation.Back());
            else
                GameObject.Find("RestaurantHud")!.GetComponent<RestaurantHud>()!.GoHome();
            // Home must be the active scene before the restart, so that what is checked is the
            // leaving of the restaurant and not just the quit.
            w.Loop.WaitFor(() => SceneManager.ActiveScene.Name == HomeScene.Name, 10, "home");
            reopened = w.Reopen();
        }
        using var again = reopened;
        // UserData now holds what the new start read from the save.
        var store = CookbookManager.Instance.LearnedFoods().Sum(UserData.canteenData.StoreCount);
        if (at == MealStep.WaitingForDish)
        {
            // The dish on its way goes back to the store; the customer, not yet served, is seated again.
            Assert.Equal(stocked, store);
            Assert.Equal(coins, UserData.gameData.coins);
            Assert.Equal(1, UserData.tilemapData.GetSeatData(new(-7, -8))![1]);
        }
        else
        {
            // The customer who ate pays and leaves the chair.
            Assert.Equal(stocked - 1, store);
            Assert.Equal(coins + price, UserData.gameData.coins);
            Assert.Equal(0, UserData.tilemapData.GetSeatData(new(-7, -8))![1]);
        }
    }

    [Fact]
    public void A_customer_whose_dish_is_sold_out_says_so_and_leaves_without_paying()
    {
        using var w = Quiet();
        var coins = UserData.gameData.coins;
        var bubbles = new List<string>();
        // A bubble shows either a text or a picture; without a text the picture's name is kept.
        w.Manager.Bubble += (_, picture, text) => bubbles.Add(text ?? picture);
        // Nothing was put in the store, so the dish ordered is sold out.
        var c = Come(w);
        w.Loop.WaitFor(() => c.curState == CustomerState.GoOut, 40, "the disappointed leave");
        Assert.Contains(Localization.Get("Restaurant/SoldOut"), bubbles);
        Assert.Equal(coins, UserData.gameData.coins);
        Assert.Equal(0, UserData.tilemapData.GetSeatData(new(-7, -8))![1]);
    }

    [Fact]
    public void Seated_customers_come_back_after_a_restart_and_queue_for_a_waiter_again()
    {
        RestaurantWorld reopened;
        using (var w = Quiet())
        {
            // With the waiters off, both customers are still waiting to order when the save is
            // written.
            foreach (var waiter in w.Manager.waiters)
                waiter.Enabled = false;
            Come(w);
            Come(w);
            w.Loop.WaitFor(() => w.Manager.customers.All(x => x.curState == CustomerState.SitDown), 30, "both seated");
            reopened = w.Reopen();
        }
        using var again = reopened;
        var m = again.Manager;
        Assert.Equal(2, m.customers.Count);
        // Found by chair number, so the test does not rely on the order in which customers are
        // restored.
        var second = m.customers.Single(x => x.chairIndex == 2);
        Assert.Equal(CustomerState.SitDown, second.curState);
        Assert.Equal(CustomerDir.Front, second.curDir);
        Assert.Equal(m.GetRealPos(new(-6, -8)), second.Transform.Position);
        // The waiters are on in the new world, and two frames are enough for them to start. No
        // waiter may stay idle, which holds while there are no more waiters than the two seated
        // customers.
        again.Driver.Frames(2);
        Assert.All(m.waiters, x => Assert.Equal(WaiterState.GoCustomerAndGetOrder, x.curState));
    }

    [Fact]
    public void A_customer_with_no_way_to_the_chair_waits_and_walks_once_the_way_opens()
    {
        using var w = Quiet();
        var room = w.Room;
        var data = UserData.tilemapData;
        // Marks three of the four chairs as taken, so the customer must be given chair 2 of the
        // far table.
        data.SetSeatData(new(-7, -8), new() { [1] = 1, [2] = 1 });
        data.SetSeatData(new(-4, -8), new() { [1] = 1, [2] = 0 });
        // Wall the door in: every floor cell beside it is blocked.
        var blocked = new List<Vector2Int> { new(-7, -7), new(-8, -6) };
        // The customer stands at -8,-7. With these two cells blocked, what remains beside it is
        // chair cell -8,-8 and x = -9, off the floor.
        foreach (var cell in blocked)
            room.obstacleTilemap.SetTile(cell, room.obstacleTile);
        var c = Come(w);
        w.Driver.Seconds(8);
        // The chair is kept for the customer although no path leads there; the customer stays in
        // Enter at the door.
        Assert.Equal(CustomerState.Enter, c.curState);
        Assert.Equal((new Vector2Int(-4, -8), 2), (c.targetPos2, c.chairIndex));
        Assert.True(c.agent.IsUnreachable);
        Assert.Equal(new Vector2Int(-8, -7), room.grid.WorldToCell(c.Transform.Position));
        // Clearing the cells is all the test does: the customer must find the new path without
        // another call.
        foreach (var cell in blocked)
            room.obstacleTilemap.RemoveTile(cell);
        w.Loop.WaitFor(() => c.curState == CustomerState.SitDown, 20, "the walk to the far chair");
    }

    [Fact]
    public void Customers_keep_coming_on_their_own_at_the_rate_of_free_chairs_and_charm()
    {
        using var w = new RestaurantWorld();
        var m = w.Manager;
        // Read before the first arrival, while all four chairs are free; that is the 4 in the
        // formula below. More free chairs and more decor shorten the interval, down to
        // minArrivalInterval.
        var interval = m.ArrivalInterval();
        var s = RestaurantSettings.Instance;
        Assert.Equal(Math.Max(s.minArrivalInterval, s.arrivalInterval / (1 + s.freeChairFactor * 4 + s.decorFactor * m.Decor())), interval, 3);
        Assert.True(m.Decor() > 0);
        // Arrivals fall at firstArrival and then one and two intervals later, which makes three;
        // the half second allows for the frame steps.
        w.Driver.Seconds(s.firstArrival + 2 * interval + 0.5);
        Assert.Equal(3, m.arrivedCount);
    }

    [Fact]
    public void The_developer_key_A_brings_a_customer_in_at_once()
    {
        using var w = Quiet();
        // The key waits in the input queue until a frame reads it, hence the frames stepped before
        // the check.
        World.Current.Input.QueueKey(Key.A, true);
        w.Driver.Frames(2);
        var c = Assert.Single(w.Manager.customers);
        Assert.Equal(CustomerState.Come, c.curState);
    }

    [Theory]
    [InlineData("Storage", UICanteenMenu.StorePanel)]
    [InlineData("Market", UICanteenMenu.MarketPanel)]
    [InlineData("Cookbook", UICanteenMenu.CookbookPopup)]
    [InlineData("Research", UICanteenMenu.ResearchPanel)]
    public void The_canteen_menu_opens_the_economy_dialogs(string button, string dialog)
    {
        using var w = Quiet();
        var menu = GameObject.Find("RestaurantCanvas/SafeArea/BottomBar/UICanteenMenu")!.GetComponent<UICanteenMenu>()!;
        LoopTestWorld.Press(menu, button);
        w.Driver.Frames(2);
        Assert.True(LoopTestWorld.IsShowing(dialog), $"{dialog} is not showing");
    }

    [Fact]
    public void The_home_screens_canteen_opens_the_restaurant_and_its_home_button_goes_back()
    {
        // No scene is named in the boot options, so the game starts on the home screen and the
        // restaurant is entered through its button.
        var w = new LoopTestWorld(TestFolders.New("restaurant-home-"), options: new BootOptions());
        MainMenu.Current!.canteenBtn!.Click();
        w.WaitForScene(RestaurantScene.Name);
        Assert.NotNull(TilemapMain.Instance);
        LoopTestWorld.Press(GameObject.Find("RestaurantCanvas")!.GetComponent<Engine.UI.Canvas>()!, "SafeArea/Home");
        w.WaitForScene(HomeScene.Name);
    }
}
