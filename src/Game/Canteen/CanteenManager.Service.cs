using System.Numerics;
using Engine;
using OrviFramework;

namespace Fennick;

public sealed partial class CanteenManager
{
    // The lists an order is chosen from, kept for the next order.
    private readonly List<int> learnedFoods = new();
    private readonly List<int> stockedFoods = new();

    /// <summary>The first seated customer still waiting to order, taken off the queue.</summary>
    public bool TakeOrder(out AICustomer customer)
    {
        while (orderQueue.Count > 0)
        {
            customer = orderQueue.Dequeue();
            if (customer.IsActiveAndEnabled && customer.curState == CustomerState.SitDown && customer.meal == MealStep.WaitingToOrder)
            {
                customer.meal = MealStep.Ordering;
                return true;
            }
        }
        customer = null!;
        return false;
    }

    /// <summary>The first customer still waiting for the bill, taken off the queue.</summary>
    public bool TakeBilling(out AICustomer customer)
    {
        while (billingQueue.Count > 0)
        {
            customer = billingQueue.Dequeue();
            if (customer.IsActiveAndEnabled && customer.curState == CustomerState.SitDown && customer.meal == MealStep.WaitingForBill)
                return true;
        }
        customer = null!;
        return false;
    }

    /// <summary>
    /// The customer's order among the dishes the kitchen knows: mostly one the store holds (not
    /// promised to another table), sometimes any; 0 when the store cannot serve it (the customer
    /// is then disappointed). A dish that can be served is set aside for this customer.
    /// </summary>
    public int ChooseDish(AICustomer customer)
    {
        var learned = LearnedFoods(learnedFoods);
        var data = UserData.canteenData;
        var stocked = stockedFoods;
        stocked.Clear();
        foreach (var food in learned)
            if (data.StoreCount(food) - reserved.GetValueOrDefault(food) > 0)
                stocked.Add(food);
        int choice;
        if (stocked.Count > 0 && Rand.Chance(RestaurantSettings.Instance.stockedChoice))
            choice = stocked[Rand.Range(0, stocked.Count)];
        else if (learned.Count > 0)
            choice = learned[Rand.Range(0, learned.Count)];
        else
            choice = 0;
        customer.orderFood = choice;
        Bubble?.Invoke(customer, DishPicture(choice), null);
        if (choice == 0 || !stocked.Contains(choice))
            return 0;
        reserved[choice] = reserved.GetValueOrDefault(choice) + 1;
        return choice;
    }

    /// <summary>Gives back a dish set aside for an order that will not be served.</summary>
    public void CancelReservation(int food)
    {
        if (food == 0 || !reserved.TryGetValue(food, out var n))
            return;
        if (n <= 1)
            reserved.Remove(food);
        else
            reserved[food] = n - 1;
    }

    /// <summary>The kitchen hands the waiter the ordered dish, out of the store; false when the store no longer holds it.</summary>
    public bool TakeFromKitchen(AIWaiter waiter)
    {
        var food = waiter.carriedFood;
        var data = UserData.canteenData;
        if (food == 0 || data.StoreCount(food) <= 0)
            return false;
        CancelReservation(food);
        data.UpdateStoreFood(food, -1);
        data.DataChanged();
        return true;
    }

    /// <summary>A dish the waiter could not serve goes back into the store.</summary>
    public void ReturnDish(AIWaiter waiter)
    {
        if (waiter.carriedFood == 0)
            return;
        if (waiter.curState == WaiterState.GoCustomerAndServe)
            UserData.canteenData.UpdateStoreFood(waiter.carriedFood, 1);
        else
            CancelReservation(waiter.carriedFood);
        waiter.carriedFood = 0;
    }

    /// <summary>The waiter puts the dish on the customer's table and the customer starts eating.</summary>
    public void Serve(AIWaiter waiter, AICustomer customer)
    {
        _ = waiter;
        DishShown?.Invoke(customer, true);
        customer.StartEating();
    }

    /// <summary>A customer who has eaten asks for the bill.</summary>
    public void OnCustomerAte(AICustomer customer)
    {
        customer.meal = MealStep.WaitingForBill;
        billingQueue.Enqueue(customer);
    }

    /// <summary>The customer pays the dish's price (<see cref="Charge"/>) and leaves.</summary>
    public void Pay(AICustomer customer)
    {
        var coins = Charge(customer.orderFood);
        UserData.gameData.AddCoins(coins);
        TrackHelper.CoinAdd("restaurant", coins);
        UserData.Save();
        DishShown?.Invoke(customer, false);
        Paid?.Invoke(customer, coins);
        Bubble?.Invoke(customer, "rt_smile", null);
        customer.UpdateSate(CustomerState.GoOut);
    }

    /// <summary>
    /// Settles the service as the restaurant closes (the player goes home or quits), so that no dish
    /// and no bill is lost: a dish a waiter carries goes back into the store, and a customer who has
    /// been served pays and leaves the chair. Customers not yet served stay seated for the next
    /// opening. True when the records changed (the caller saves them).
    /// </summary>
    public bool CloseService()
    {
        var changed = false;
        foreach (var w in waiters)
        {
            changed |= w.carriedFood != 0;
            ReturnDish(w);
        }
        foreach (var c in customers)
        {
            if (c.curState != CustomerState.SitDown || c.meal is not (MealStep.Eating or MealStep.WaitingForBill or MealStep.Paying))
                continue;
            var coins = Charge(c.orderFood);
            UserData.gameData.AddCoins(coins);
            TrackHelper.CoinAdd("restaurant", coins);
            UserData.tilemapData.AddSeatData(c.targetPos2, c.chairIndex, 0);
            c.meal = MealStep.WaitingToOrder;
            c.curState = CustomerState.SitUp;
            changed = true;
        }
        return changed;
    }

    /// <summary>The game quits with the restaurant open: the service is settled and saved first.</summary>
    protected override void OnApplicationQuit()
    {
        if (CloseService())
            UserData.Save();
    }

    /// <summary>What a served dish earns with nothing carried in the till (<see cref="RestaurantTill.DishPrice"/>).</summary>
    public static int DishPrice(int food) => RestaurantTill.DishPrice(food);

    /// <summary>The whole coins a customer pays for a dish, the till carrying the fraction to the next customer.</summary>
    public int Charge(int food) => till.Charge(food);

    /// <summary>The dish is sold out: the customer says so and leaves.</summary>
    public void SoldOut(AICustomer customer)
    {
        Bubble?.Invoke(customer, "rt_soldout", Localization.Get("Restaurant/SoldOut"));
        customer.UpdateSate(CustomerState.GoOut);
    }

    /// <summary>Where a waiter stands to serve a customer: a walkable cell beside the chair (the chair itself when none is).</summary>
    public Vector3 ServeSpot(AICustomer customer)
    {
        var chair = GetTargetPos(customer.targetPos2, customer.chairIndex);
        Span<Vector2Int> around = [chair + new Vector2Int(-1, 0), chair + new Vector2Int(0, -1), chair + new Vector2Int(1, 0), chair + new Vector2Int(0, 1)];
        foreach (var cell in around)
            if (cell != customer.targetPos2 && pathGrid.IsWalkable(cell))
                return GetRealPos(cell);
        return customer.targetPos3;
    }

    /// <summary>The art kit's picture of a dish, or a plate of its kind when there is none.</summary>
    public static string DishPicture(int food)
    {
        // Every order and every dish put down asks for it: the name is made once per dish.
        if (!DishPictureNames.TryGetValue(food, out var name))
            DishPictureNames[food] = name = CanteenTexts.Picture(food);
        if (Engine.UI.InterfaceServices.Pictures?.TryGetSize(name, out _) == true)
            return name;
        return CanteenUtils.GetFoodType(food) switch
        {
            FoodType.Drink => "rt_dish_drink",
            FoodType.Dessert => "rt_dish_dessert",
            _ => "rt_dish_staple",
        };
    }

    private static readonly Dictionary<int, string> DishPictureNames = new();

    /// <summary>The pictures the bubbles and the till show, besides the dishes.</summary>
    public static readonly string[] ServicePictures = ["rt_bubble", "rt_smile", "rt_soldout", "coin", "rt_dish_staple", "rt_dish_drink", "rt_dish_dessert"];

    /// <summary>
    /// Names ahead every picture the service can show (its bubbles and coins, the people in every
    /// pose, the dishes of the learned recipes), so the window prepares them over the first
    /// frames rather than when a customer first needs one.
    /// </summary>
    public void WantPictures()
    {
        if (Engine.UI.InterfaceServices.Pictures is not { } catalog)
            return;
        void Want(string name)
        {
            if (catalog.TryGetSize(name, out _))
                Engine.UI.PictureWarmUp.Want(name);
        }
        foreach (var name in ServicePictures)
            Want(name);
        foreach (var name in DinerPoseView.PictureNames())
            Want(name);
        foreach (var food in LearnedFoods(learnedFoods))
            Want(DishPicture(food));
    }

    private static List<int> LearnedFoods(List<int> into)
    {
        DataManager.Instance.EnsureLoaded();
        return CookbookManager.Instance.LearnedFoods(into);
    }
}
