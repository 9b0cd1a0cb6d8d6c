using System.Globalization;
using Engine;
using Fennick;
using Xunit.Abstractions;

namespace Game.Tests;

/// <summary>
/// The canteen's balance against level play, measured on the real market, kitchen and till: a
/// small search over trading strategies (resale of bought goods, cooking for the shelf at every
/// asking price that sells, serving the restaurant's customers) played with perfect attention
/// over half an hour of game time, and an ordinary player who restocks now and then. It fails
/// when a table or settings edit turns the canteen into a money machine.
/// </summary>
public sealed class CanteenBalanceTests(ITestOutputHelper output)
{
    /// <summary>
    /// Coins an hour of level play earns: the level lab's income command over levels 1 to 60 with
    /// its goal-aware player at a person's pace (3 s a move, 30 s between attempts), 60 coins a win.
    /// </summary>
    public const double LevelCoinsPerHour = 1730;

    private const int SimulatedSeconds = 1800;
    private const double ToHour = 3600.0 / SimulatedSeconds;

    [Fact]
    public void No_canteen_strategy_earns_more_than_half_of_what_level_play_does_and_ordinary_play_still_earns()
    {
        var screen = Screen();
        var shelf = new List<(string Name, double PerHour)>();
        var restaurant = new List<(string Name, double PerHour)>();
        var resale = new List<(string Name, double PerHour)>();
        // The best shelf and the best restaurant income of a recipe level, cooking its dishes.
        var shelfOf = new Dictionary<int, double>();
        var roomOf = new Dictionary<int, double>();

        foreach (var dishes in new[] { true, false })
            foreach (var extra in new[] { 0f, 0.1f })
                foreach (var period in new[] { MarketManager.CheapPeriodSeconds, MarketManager.BandPeriodSeconds })
                {
                    var s = new Strategy { Resell = true, Dishes = dishes, BuyAbove = extra, Period = period };
                    resale.Add(($"resell {(dishes ? "dishes" : "ingredients")} bought at band min +{extra:0.0}, {period} s", Run(s)));
                }
        foreach (var (food, level, period) in screen.Shelf)
        {
            var perHour = Run(new Strategy { Cook = food, Period = period });
            shelf.Add(($"cook {food} (level {level}) for the shelf, {period} s", perHour));
            shelfOf[level] = Math.Max(shelfOf.GetValueOrDefault(level, double.MinValue), perHour);
        }
        foreach (var (food, level) in screen.Served)
        {
            var perHour = Run(new Strategy { Cook = food, Serve = true });
            restaurant.Add(($"cook {food} (level {level}) for the restaurant", perHour));
            roomOf[level] = Math.Max(roomOf.GetValueOrDefault(level, double.MinValue), perHour);
        }
        restaurant.Add(("serve bought dishes", Run(new Strategy { Serve = true, Dishes = true })));
        var ordinary = Run(new Strategy { Cook = screen.Ordinary, Period = MarketManager.BandPeriodSeconds, Ordinary = true });

        foreach (var (name, perHour) in resale.Concat(shelf).Concat(restaurant))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{perHour,8:0} coins/h  {name}"));
        var bestShelf = shelf.Concat(resale).MaxBy(r => r.PerHour);
        var bestRoom = restaurant.MaxBy(r => r.PerHour);
        var best = Math.Max(0, bestShelf.PerHour) + Math.Max(0, bestRoom.PerHour);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"best: {best:0} coins an hour ({bestShelf.Name}: {bestShelf.PerHour:0}; {bestRoom.Name}: {bestRoom.PerHour:0}); ordinary play {ordinary:0}; level play {LevelCoinsPerHour:0}"));

        Assert.True(best <= LevelCoinsPerHour / 2, $"the best canteen strategy earns {best:0} coins an hour, more than half of level play's {LevelCoinsPerHour:0}");
        Assert.All(resale, r => Assert.True(r.PerHour <= 0, $"{r.Name} earns {r.PerHour:0} coins an hour without cooking"));
        Assert.True(ordinary > 0, $"ordinary play loses {-ordinary:0} coins an hour");
        Assert.True(ordinary < best / 2, $"ordinary play earns {ordinary:0} coins an hour, close to the best {best:0}");
        var byLevel = shelfOf.Keys.Select(l => shelfOf[l] + roomOf[l]).ToList();
        Assert.True(byLevel[2] > byLevel[1] && byLevel[1] > byLevel[0], "research pays: the best shelf and restaurant income by recipe level are " + string.Join(", ", byLevel.Select(c => c.ToString("0", CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void The_till_carries_the_fraction_of_a_coin_to_the_next_customer()
    {
        using var w = new CanteenTestWorld();
        var food = DataManager.Instance.Foods.Values.First(f => Math.Round(f.Price * RestaurantSettings.Instance.priceRate % 1, 4) is > 0.1 and < 0.9);
        var value = RestaurantTill.DishValue(food.ID);
        var till = new RestaurantTill();
        var paid = Enumerable.Range(0, 20).Sum(_ => till.Charge(food.ID));
        Assert.Equal((int)Math.Floor(Math.Round(value * 20, 4)), paid);
        Assert.Equal(RestaurantTill.DishPrice(food.ID), new RestaurantTill().Charge(food.ID));
        Assert.Equal(0, till.Charge(0));
    }

    private sealed class Strategy
    {
        public bool Resell, Dishes, Serve, Ordinary;
        public float BuyAbove;
        public int Cook, Period;
    }

    private sealed record ScreenResult(List<(int Food, int Level, int Period)> Shelf, List<(int Food, int Level)> Served, int Ordinary);

    /// <summary>
    /// Picks the recipes worth simulating from the tables: for each recipe level the two dishes
    /// with the best margin at the cheapest ingredient price any seller asks (bought a unit at a
    /// time), for each selling period and for the restaurant.
    /// </summary>
    private static ScreenResult Screen()
    {
        using var w = new CanteenTestWorld();
        var data = DataManager.Instance;
        var cheapest = Math.Min(data.AIIngConfig[AIType.AIMarketIngredient].minPriceRate, data.AIIngConfig[AIType.AIIngredient].minPriceRate);
        var shelf = new List<(int, int, int)>();
        var served = new List<(int, int)>();
        var rows = CookbookManager.Instance.cookbookList.Select(c => (c, food: data.Foods[c.FoodId])).ToList();
        // A unit bought on its own, its cost truncated to whole coins.
        double Cost(FoodDefine f) => Enumerable.Range(1, CanteenUtils.IngredientKinds).Sum(k => f.Need(k) * MarketManager.Cost(data.Ingredients[CanteenUtils.IngredientThreshold + k].Price * cheapest, 1));
        foreach (var level in new[] { 0, 1, 2 })
        {
            var ofLevel = rows.Where(r => Level(r.c) == level).ToList();
            foreach (var period in new[] { MarketManager.CheapPeriodSeconds, MarketManager.BandPeriodSeconds })
                shelf.AddRange(ofLevel.OrderByDescending(r => BestAsk(r.food.ID, period).PerUnit - Cost(r.food)).Take(2).Select(r => (r.food.ID, level, period)));
            served.AddRange(ofLevel.OrderByDescending(r => RestaurantTill.DishValue(r.food.ID) - Cost(r.food)).Take(2).Select(r => (r.food.ID, level)));
        }
        var ordinary = rows.First(r => Level(r.c) == 2).food.ID;
        return new ScreenResult(shelf, served, ordinary);
    }

    private static int Level(Cookbook c) => c.isBasic ? 0 : c.isLevel1 ? 1 : 2;

    /// <summary>The asking price that pays most per unit among those selling at the period, and what a unit then pays (payments are truncated per shelf check).</summary>
    private static (float Price, double PerUnit) BestAsk(int itemId, int period)
    {
        var basePrice = MarketManager.BasePrice(itemId);
        var perCheck = (int)MarketManager.ShelfCheckSeconds / period;
        var best = (Price: 0f, PerUnit: 0.0);
        for (var cents = (int)(basePrice * MarketManager.MaxRate * 100) + 1; cents > 0; cents--)
        {
            var price = cents / 100f;
            if (MarketManager.SellPeriod(itemId, price, CanteenTestWorld.Start).Period != period)
                continue;
            var perUnit = Math.Floor(Math.Round((double)price * perCheck, 4)) / perCheck;
            if (perUnit > best.PerUnit)
                best = (price, perUnit);
        }
        return best;
    }

    /// <summary>Plays a strategy over the simulated time and returns its profit an hour: the coins gained plus what the goods left over cost.</summary>
    private static double Run(Strategy s)
    {
        using var w = new CanteenTestWorld();
        w.Started();
        var market = CanteenTestWorld.Market;
        var data = CanteenTestWorld.Data;
        var tables = DataManager.Instance;
        var game = UserData.gameData;
        const int bank = 1_000_000;
        game.Coins = bank;
        var driver = new FixedStepDriver(w.World, 1.0);
        var spent = new Dictionary<int, (double Coins, int Units)>();
        var till = new RestaurantTill();
        var capacity = MarketSettings.Instance.shelfCapacity;
        var customerSeconds = RestaurantSettings.Instance.minArrivalInterval;

        FoodDefine? dish = s.Cook > 0 ? tables.Foods[s.Cook] : null;
        if (dish != null)
            Learn(data, s.Cook);
        var resold = s.Dishes
            ? tables.Foods.Values.OrderByDescending(f => f.Price).Take(12).Select(f => f.ID).ToHashSet()
            : tables.Ingredients.Keys.ToHashSet();
        var ask = s.Period > 0 ? new Dictionary<int, float>() : null;
        float AskOf(int id) => ask!.TryGetValue(id, out var p) ? p : ask[id] = BestAsk(id, s.Period).Price;

        void Buy(List<Stall> list, Func<Stall, bool> wanted, Func<int, int> room)
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var stall = list[i];
                var n = Math.Min(stall.count, room(stall.itemId));
                if (n <= 0 || !wanted(stall))
                    continue;
                // One unit at a time, since each purchase's cost is truncated to whole coins.
                var item = stall.itemId;
                for (var k = 0; k < n; k++)
                {
                    var cost = MarketManager.Cost(stall.price, 1);
                    Assert.Equal(DealResult.Done, market.Buy(stall, 1));
                    var (c, u) = spent.GetValueOrDefault(item);
                    spent[item] = (c + cost, u + 1);
                }
            }
        }

        double nextCustomer = 0;
        for (var second = 0; second < SimulatedSeconds; second++)
        {
            var restock = !s.Ordinary || second % 1200 == 0;
            if (restock && s.Resell)
            {
                var band = s.Dishes ? tables.FoodConfigs[FoodType.Drink] : tables.AIIngConfig[AIType.AIIngredient];
                var limit = Math.Min(band.minPriceRate, tables.AIIngConfig[AIType.AIMarketIngredient].minPriceRate) + s.BuyAbove;
                Buy(s.Dishes ? market.stallListFood : market.stallListIngredient,
                    st => resold.Contains(st.itemId) && st.price <= st.basePrice * limit + 1e-4f, id => 200 - data.StoreCount(id));
            }
            if (restock && s.Serve && s.Cook == 0)
                Buy(market.stallListFood, st => st.price <= st.basePrice * (tables.FoodConfigs[st.foodType].minPriceRate + 0.1f) + 1e-4f, id => 20 - data.StoreCount(id));
            if (restock && dish != null)
            {
                // Enough ingredients for the portions wanted, from any stall asking no more than the market's own.
                var portions = s.Ordinary ? capacity * 20 : 200;
                var marketRate = tables.AIIngConfig[AIType.AIMarketIngredient].maxPriceRate;
                Buy(market.stallListIngredient, st => st.price <= st.basePrice * marketRate + 1e-4f,
                    id => dish.Need(id - CanteenUtils.IngredientThreshold) * portions - data.StoreCount(id) - dish.Need(id - CanteenUtils.IngredientThreshold) * data.StoreCount(dish.ID));
                var can = CookbookManager.PortionLimit(dish, data);
                if (can > 0)
                    Assert.Equal(CookResult.Done, CookbookManager.Instance.Cook(CookbookManager.Instance.ForFood(dish.ID)!, can));
            }
            if (restock && s.Period > 0)
            {
                foreach (var id in s.Resell ? resold : [dish!.ID])
                    while (data.GetSellItemList().Count < capacity && data.StoreCount(id) > 0)
                        Assert.Equal(DealResult.Done, market.Sell(id, Math.Min(data.StoreCount(id), s.Ordinary ? 20 : 200), AskOf(id)));
            }
            if (s.Serve && second >= nextCustomer)
            {
                nextCustomer += customerSeconds;
                var served = data.GetStoreFoodDic().Where(kv => kv.Value.count > 0).Select(kv => kv.Key).OrderByDescending(RestaurantTill.DishValue).FirstOrDefault();
                if (served != 0)
                {
                    data.UpdateStoreFood(served, -1);
                    game.AddCoins(till.Charge(served));
                }
            }
            w.Now = w.Now.AddSeconds(1);
            driver.Frame();
        }

        double UnitCost(int id)
        {
            if (spent.TryGetValue(id, out var sp) && sp.Units > 0)
                return sp.Coins / sp.Units;
            if (CanteenUtils.IsIngredient(id) || !tables.Foods.TryGetValue(id, out var f))
                return 0;
            return Enumerable.Range(1, CanteenUtils.IngredientKinds).Sum(k => f.Need(k) * UnitCost(CanteenUtils.IngredientThreshold + k));
        }
        var left = data.GetStoreIngredientDic().Values.Concat(data.GetStoreFoodDic().Values).Sum(i => i.count * UnitCost(i.itemId))
            + data.GetSellItemList().Sum(l => l.count * UnitCost(l.itemId));
        return (game.coins - bank + left) * ToHour;
    }

    /// <summary>Researches the recipe of a dish along its line (free, as research is).</summary>
    private static void Learn(CanteenData data, int food)
    {
        var id = CookbookManager.Instance.ForFood(food)!.Id;
        foreach (var step in new[] { CanteenUtils.ChangeCookbookID(id, id % 100 / 10 * 10), id })
            if (!data.IsLearned(step))
                Assert.True(data.StudyCookSkill(step), $"recipe {step} cannot be learned");
    }
}
