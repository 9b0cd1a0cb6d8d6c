/*
 * Checks the market's rules directly on MarketManager, without dialogs: how stalls are priced,
 * bought from and refreshed, and how the player's shelf sells over time. Tests arrange stalls,
 * coins and shelf lines in the shared static data, call the manager or let the driver run, then
 * compare the stall lists, the store and the deal records. Time has two parts, the world's clock
 * Now, which sales are reckoned by, and the driver's seconds, which let the timers fire. Tests
 * that depend on the running market call Started first. The shelf exists twice, as saved lines in
 * CanteenData and as stalls built from them.
 */
using Fennick;

namespace Game.Tests;

/// <summary>The market: pricing and refreshing the offers, buying and selling, and the shelf selling while the game runs and while it was closed.</summary>
public sealed class CanteenMarketTests : IDisposable
{
    /// <summary>
    /// Holds the clock and the driver, and can restart the game on the saved data; it is new for
    /// each test case.
    /// </summary>
    private readonly CanteenTestWorld w = new();

    public void Dispose() => w.Dispose();

    private static MarketManager Market => CanteenTestWorld.Market;

    /// <summary>
    /// Goes through the test world at each use, so after a restart it gives the reloaded data and
    /// not the former object.
    /// </summary>
    private static CanteenData Data => CanteenTestWorld.Data;

    private static int Coins
    {
        get => UserData.gameData.coins;
        set => UserData.gameData.Coins = value;
    }

    [Fact]
    public void Simulated_stalls_are_priced_in_their_sellers_band_in_tenths_of_the_base_price_to_the_hundredth()
    {
        var data = DataManager.Instance;
        // Every kind of refresh as well as the seeding, so each way a price is set is seen.
        for (var round = 0; round < 4; round++)
        {
            foreach (var s in Market.stallListFood.Concat(Market.stallListIngredient))
            {
                // The band depends on who sells: seller 1 is the market itself and has its own
                // ingredient band, other sellers share a second one, and dishes go by category.
                var band = CanteenUtils.IsIngredient(s.itemId)
                    ? data.AIIngConfig[s.userInfo.id == 1 ? AIType.AIMarketIngredient : AIType.AIIngredient]
                    : data.FoodConfigs[s.foodType];
                // The price was rounded to hundredths, so dividing gives a rate slightly off;
                // rounding to one decimal recovers the tenth it was made from.
                var rate = MathF.Round(s.price / s.basePrice, 1);
                // Rounding to a tenth can move a rate up to 0.05 past its band, as when 1.15
                // becomes 1.1; the last thousandth allows for float error.
                Assert.InRange(rate, band.minPriceRate - 0.051f, band.maxPriceRate + 0.051f);
                // The product is taken in decimal, because float error could push a price at half
                // a hundredth to the wrong side.
                Assert.Equal((float)Math.Round((decimal)s.basePrice * (decimal)rate, 2, MidpointRounding.ToEven), s.price);
                Assert.Equal(MarketManager.BasePrice(s.itemId), s.basePrice);
            }
            Market.RefreshMarketIngredients();
            Market.RefreshIngredientSellers();
            foreach (var type in data.FoodConfigs.Keys)
                Market.UpdateFoodsByFoodType(type);
        }
    }

    [Fact]
    public void The_unit_price_shown_for_a_stall_is_the_one_its_purchases_are_charged_at()
    {
        // Dishes have prices in hundredths and rates in tenths, so an unrounded asking price has a
        // third decimal the interface cannot show: 6.52 at 2.3 times would read "15" and charge 14.
        foreach (var s in Market.stallListFood.Concat(Market.stallListIngredient))
        {
            // Parsed back from the text on display, so the check starts from what a player reads.
            // The invariant culture keeps the decimal point from depending on the machine.
            var shown = double.Parse(CanteenTexts.Price(s.price), System.Globalization.CultureInfo.InvariantCulture);
            // Goes through each count up to the stock, because a difference hidden in a single
            // unit can grow into a whole coin over many.
            for (var n = 1; n <= s.count; n++)
                Assert.True(MarketManager.Cost(s.price, n) == Math.Max(1, (int)Math.Truncate(Math.Round(shown * n, 4))),
                    $"stall of {s.itemId} asks {s.price} and shows {shown}: {n} cost {MarketManager.Cost(s.price, n)}");
        }
    }

    [Fact]
    public void Buying_a_whole_stall_removes_it_and_renumbers_those_behind()
    {
        // Enough coins that neither purchase can fail for lack of them.
        Coins = 10_000;
        var list = Market.stallListFood;
        var third = list[2];
        var next = list[3];
        Assert.Equal(DealResult.Done, Market.Buy(third, third.count));
        Assert.DoesNotContain(third, list);
        // The stall behind moves from index 3 to 2. Deals find their stall by index, so a stale
        // number would make later purchases miss it.
        Assert.Equal(2, next.stallIndex);
        Assert.Equal(Enumerable.Range(0, list.Count), list.Select(s => s.stallIndex));

        var before = next.count;
        // Leaving one unit must keep the stall object in its place. This needs a stall of at least
        // 2, since a purchase of 0 is refused.
        Assert.Equal(DealResult.Done, Market.Buy(next, before - 1));
        Assert.Same(next, list[2]);
        Assert.Equal(1, next.count);
        // Holds because the two stalls sell different dishes; with the same dish the first
        // purchase would be counted here too.
        Assert.Equal(before - 1, Data.StoreCount(next.itemId));
        Assert.Equal(next.price, Data.GetItemPriceDic()[next.itemId]);
        // Deal type 0 in the records is a purchase; a sale is recorded as 1.
        Assert.Equal((next.itemId, before - 1, 0), Data.GetDealRecordList().Select(d => (d.itemId, d.count, d.dealType)).Last());
    }

    /// <summary>
    /// 3.7 × 4 = 14.8 is cut to 14. As a float, 0.7 × 10 falls just under 7 and is rescued by
    /// rounding before the cut. 0.8 would be cut to 0, so the minimum of one coin applies.
    /// </summary>
    [Theory]
    [InlineData(3.7f, 4, 14)]
    [InlineData(0.7f, 10, 7)]
    [InlineData(0.8f, 1, 1)]
    [InlineData(2.5f, 2, 5)]
    public void A_purchase_costs_its_total_truncated_and_at_least_a_coin(float price, int count, int cost)
    {
        Coins = 100;
        var stall = Market.stallListIngredient[0];
        stall.price = price;
        Assert.Equal(cost, MarketManager.Cost(price, count));
        Assert.Equal(DealResult.Done, Market.Buy(stall, count));
        Assert.Equal(100 - cost, Coins);
        Assert.Equal(count, Data.StoreCount(stall.itemId));
        Assert.Equal(price, Data.GetStoreIngredientDic()[stall.itemId].LastBuyPrice());
    }

    /// <summary>
    /// At 3 coins a unit, 4 units cost 12 and 11 coins are one short. 6 units cost too much as
    /// well, yet report OverStock, so the stock is checked before the coins.
    /// </summary>
    [Theory]
    [InlineData(5, 0, DealResult.ZeroCount)]
    [InlineData(5, 6, DealResult.OverStock)]
    [InlineData(5, 4, DealResult.TooFewCoins)]
    public void A_refused_purchase_changes_nothing(int stallCount, int count, DealResult refusal)
    {
        Coins = 11;
        var stall = Market.stallListIngredient[0];
        stall.count = stallCount;
        stall.price = 3f;
        Assert.Equal(refusal, Market.Buy(stall, count));
        Assert.Equal(11, Coins);
        Assert.Equal(stallCount, stall.count);
        Assert.Equal(0, Data.StoreCount(stall.itemId));
        Assert.Empty(Data.GetDealRecordList());
    }

    [Fact]
    public void A_deal_for_a_stall_that_is_gone_is_refused()
    {
        // The last stall is used so that the index after it lies outside the list.
        var stall = Market.stallListFood[^1];
        Assert.Equal(DealResult.NoStall, Market.MakeDeal(new Deal(stall.itemId, 1, stall.price, DealType.BUY, 666666, stall.stallIndex + 1)));
        // Here the index is valid but the item differs. Both must match, so a deal prepared before
        // a renumbering cannot buy from whatever stall moved into the place.
        Assert.Equal(DealResult.NoStall, Market.MakeDeal(new Deal(stall.itemId + 1, 1, stall.price, DealType.BUY, 666666, stall.stallIndex)));
        Assert.Empty(Data.GetDealRecordList());
    }

    /// <summary>
    /// 1.44 still belongs to the 10-second band, and 1.5 up to below 1.7 sells every 20 seconds. A
    /// period of 0 means that the line does not sell, and at 4.6 the first sale is put 10,000 days
    /// ahead.
    /// </summary>
    [Theory]
    [InlineData(1.4f, 10, false)]
    [InlineData(1.44f, 10, false)]
    [InlineData(1.5f, 20, false)]
    [InlineData(1.64f, 20, false)]
    [InlineData(1.7f, 0, false)]
    [InlineData(4.5f, 0, false)]
    [InlineData(4.6f, 1_000_000, true)]
    public void The_asking_rate_gives_the_selling_period(float rate, int period, bool farFuture)
    {
        // The rate is the asking price over the item's base price, so the price is built from the
        // rate under test.
        var basePrice = MarketManager.BasePrice(12);
        var (p, start) = MarketManager.SellPeriod(12, basePrice * rate, w.Now);
        Assert.Equal(period, p);
        Assert.Equal(farFuture ? w.Now.AddDays(10_000) : w.Now, start);
    }

    [Fact]
    public void The_selling_bands_are_half_open_and_read_in_file_order()
    {
        // The loaded bands are replaced with two whose ids run against their order, so that
        // sorting by id would show.
        var bands = DataManager.Instance.AIRecycles;
        bands.Clear();
        bands[9] = new AIRecycleDefine { ID = 9, MinRate = 2.0f, MaxRate = 3.0f };
        bands[1] = new AIRecycleDefine { ID = 1, MinRate = 3.0f, MaxRate = 4.0f };
        var basePrice = MarketManager.BasePrice(3);
        // A lower bound belongs to its band and an upper bound does not: 2.0 gives 20, while 4.0
        // gives 0. 3.0 ends the first band but starts the second, so it still sells.
        Assert.Equal(20, MarketManager.SellPeriod(3, basePrice * 2.0f, w.Now).Period);
        Assert.Equal(20, MarketManager.SellPeriod(3, basePrice * 3.0f, w.Now).Period);
        Assert.Equal(0, MarketManager.SellPeriod(3, basePrice * 4.0f, w.Now).Period);
        Assert.Equal(0, MarketManager.SellPeriod(3, basePrice * 1.9f, w.Now).Period);
        Assert.Equal([9, 1], bands.Keys);
    }

    [Fact]
    public void Selling_puts_a_line_on_the_shelf_and_takes_its_units_from_the_store()
    {
        Data.UpdateStoreFood(7, 5);
        var basePrice = MarketManager.BasePrice(7);
        Assert.Equal(DealResult.Done, Market.Sell(7, 3, basePrice * 1.2f));
        Assert.Equal(2, Data.StoreCount(7));
        var line = Data.GetSellItemList().Single();
        // 1.2 times the base price falls in the 10-second band, and the line's time starts at the
        // moment of the sale.
        Assert.Equal((7, 3, 10, w.Now), (line.itemId, line.count, line.recycleDeltaTime, line.recycleTime));
        var shelf = Market.stallListShelf.Single();
        // The saved line and the stall shown for it must agree; the stall carries the seller id
        // that the player's deals use.
        Assert.Equal((7, 3, 666666, 0), (shelf.itemId, shelf.count, shelf.userInfo.id, shelf.stallIndex));
        Assert.Equal((7, 3, 1), Data.GetDealRecordList().Select(d => (d.itemId, d.count, d.dealType)).Single());
    }

    /// <summary>
    /// The store holds 5 units, so 6 is over it. Zero and negative prices share one refusal, and a
    /// count of 0 is refused even at a valid price.
    /// </summary>
    [Theory]
    [InlineData(3, 0f, DealResult.ZeroPrice)]
    [InlineData(3, -2f, DealResult.ZeroPrice)]
    [InlineData(6, 5f, DealResult.OverStore)]
    [InlineData(0, 5f, DealResult.ZeroCount)]
    public void A_refused_sale_changes_nothing(int count, float price, DealResult refusal)
    {
        Data.UpdateStoreIngredient(1004, 5, 1f);
        Assert.Equal(refusal, Market.Sell(1004, count, price));
        Assert.Equal(5, Data.StoreCount(1004));
        Assert.Empty(Data.GetSellItemList());
        Assert.Empty(Data.GetDealRecordList());
    }

    [Fact]
    public void A_full_shelf_takes_no_more_lines()
    {
        // There must be more units than places on the shelf, so that the last sale is refused for
        // the shelf and not for the store.
        Data.UpdateStoreIngredient(1004, 50, 1f);
        var capacity = MarketSettings.Instance.shelfCapacity;
        // Sales of the same item at the same price are not merged: each takes a line of its own,
        // which is how single units fill the shelf.
        for (var i = 0; i < capacity; i++)
            Assert.Equal(DealResult.Done, Market.Sell(1004, 1, 1.2f));
        Assert.Equal(DealResult.ShelfFull, Market.Sell(1004, 1, 1.2f));
        Assert.Equal(50 - capacity, Data.StoreCount(1004));
    }

    /// <summary>
    /// 25 seconds hold two whole periods and pay 2 × 5. 300 seconds would hold thirty, but only 3
    /// units exist. 9 seconds hold none, and a negative number is a line not yet due.
    /// </summary>
    [Theory]
    // line of 3 units at 5 coins, one unit per 10 s, due so many seconds ago: units sold, coins paid, units left
    [InlineData(25, 2, 10, 1)]
    [InlineData(300, 3, 15, 0)]
    [InlineData(9, 0, 0, 3)]
    [InlineData(-30, 0, 0, 3)]
    public void A_shelf_check_sells_one_unit_per_whole_period(int dueSecondsAgo, int sold, int paid, int left)
    {
        Coins = 100;
        var due = w.Now.AddSeconds(-dueSecondsAgo);
        // Put straight into the data to choose its due time freely; no stall is built for it, so
        // the shelf stalls are compared only after a sale.
        Data.GetSellItemList().Add(new SellItem(1005, 3, 5, 10, due));
        Market.CheckShelf();
        Assert.Equal(100 + paid, Coins);
        var shelf = Data.GetSellItemList();
        if (left == 0)
        {
            Assert.Empty(shelf);
            return;
        }
        Assert.Equal(left, shelf[0].count);
        // A sale restarts the period from now and drops the odd 5 seconds of the 25. Without a
        // sale the due time must stay, or frequent checks would keep putting it off.
        Assert.Equal(sold > 0 ? w.Now : due, shelf[0].recycleTime);
        if (sold > 0)
            Assert.Equal(left, Market.stallListShelf.Single().count);
    }

    [Fact]
    public void The_shelf_keeps_selling_while_the_game_runs_and_pays_into_the_coins()
    {
        w.Started();
        Coins = 0;
        Data.UpdateStoreFood(20, 4);
        var price = MarketManager.BasePrice(20) * 1.2f;
        Assert.Equal(DealResult.Done, Market.Sell(20, 4, price));
        var sold = 0;
        Market.shelfSold += (units, _) => sold += units;
        for (var i = 0; i < 3; i++)
        {
            // The clock jumps by two periods before the driver runs, so the next shelf check finds
            // 2 units due at once. The third round finds the shelf already empty.
            w.Now = w.Now.AddSeconds(20);
            w.Driver.Seconds(20);
        }
        Assert.Equal(4, sold);
        // Each check truncates its own payment, so two checks of 2 units can pay less than one of
        // 4: at 2.8 they give 5 + 5 = 10, not 11.
        Assert.Equal((int)Math.Truncate(price * 2) * 2, Coins);
        Assert.Empty(Data.GetSellItemList());
        Assert.Empty(Market.stallListShelf);
    }

    [Fact]
    public void Sales_due_while_the_game_was_closed_are_paid_at_start_up_to_the_goods_on_the_shelf()
    {
        UserData.gameData.Coins = 50;
        // The restart comes 35 seconds later. This line then sells 3 units for 6 coins, and the
        // next, 40 seconds past due at 20 each, sells 2 for 8. The far-future line and the one
        // with period 0 sell nothing.
        Data.GetSellItemList().Add(new SellItem(1001, 10, 2, 10, w.Now));
        Data.GetSellItemList().Add(new SellItem(1002, 3, 4, 20, w.Now.AddSeconds(-5)));
        Data.GetSellItemList().Add(new SellItem(1003, 2, 9, 1_000_000, w.Now.AddDays(10_000)));
        Data.GetSellItemList().Add(new SellItem(1004, 2, 9, 0, w.Now));
        UserData.Save();

        using var later = w.Restart(w.Now.AddSeconds(35));
        // The scenes are registered with empty builders, so only their names matter: the start
        // happens under the launch scene.
        later.World.Scenes.Register(LaunchScene.Name, _ => { });
        later.World.Scenes.Register(HomeScene.Name, _ => { });
        later.World.Scenes.Load(LaunchScene.Name);
        later.Started();
        Assert.Equal(50 + 3 * 2 + 2 * 4, UserData.gameData.coins);
        Assert.Equal((5, 14), Market.AwaySales);
        // The player is told once the home screen shows, not over the loading screen.
        Assert.DoesNotContain("14", OrviFramework.GameTips.Instance.Text ?? "");
        later.World.Scenes.Load(HomeScene.Name);
        later.Driver.Frames(2);
        Assert.Contains("14", OrviFramework.GameTips.Instance.Text);
        var shelf = Data.GetSellItemList();
        Assert.Equal([(1001, 7), (1002, 1), (1003, 2), (1004, 2)], shelf.Select(s => (s.itemId, s.count)));
        // A line that sold counts from the restart. The line with period 0 gets the new time as
        // well, although it sold nothing.
        Assert.Equal(later.Now, shelf[0].recycleTime);
        Assert.Equal(later.Now, shelf[3].recycleTime);
        Assert.Equal(4, Market.stallListShelf.Count);

        UserData.Save();
        // Five hours are far more than the 7 and 1 units left need, so both lines sell out and
        // disappear. AwaySales covers this absence alone and does not add to the earlier 5 units.
        using var muchLater = later.Restart(later.Now.AddHours(5)).Started();
        Assert.Equal([(1003, 2), (1004, 2)], CanteenTestWorld.Data.GetSellItemList().Select(s => (s.itemId, s.count)));
        Assert.Equal((8, 7 * 2 + 1 * 4), Market.AwaySales);
    }

    [Fact]
    public void A_dish_category_refresh_ages_its_stalls_and_opens_one_of_each_dish()
    {
        w.Started();
        var config = DataManager.Instance.FoodConfigs;
        // The last two values, 2 and 7, bound the units of a newly opened stall, as checked below.
        config[FoodType.Dessert] = new BaseConfig(1.1f, 1.6f, 20, 20, 2, 7);
        var list = Market.stallListFood;
        // A refresh takes 3 units from a dessert stall, so those set to 3 reach zero and must go,
        // while those with 8 are left with 5.
        foreach (var s in list)
            s.count = s.foodType == FoodType.Dessert && s.itemId % 2 == 0 ? 3 : 8;
        // Copied before the refresh, because the market changes its list in place.
        var drinks = list.Where(s => s.foodType == FoodType.Drink).ToList();
        var keptDesserts = list.Where(s => s.foodType == FoodType.Dessert && s.itemId % 2 == 1).ToList();

        Market.UpdateFoodsByFoodType(FoodType.Dessert);
        Assert.All(keptDesserts, s => Assert.Equal(5, s.count));
        Assert.All(drinks, s => Assert.Equal(8, s.count));
        Assert.DoesNotContain(list, s => s.foodType == FoodType.Dessert && s.count == 0);
        // New stalls are added behind the surviving ones, so skipping the survivors leaves the new
        // ones, expected in the order of their dish ids.
        var fresh = list.Skip(drinks.Count + keptDesserts.Count + list.Count(s => s.foodType == FoodType.Staple)).ToList();
        var desserts = DataManager.Instance.Foods.Values.Where(f => f.FoodType == FoodType.Dessert).Select(f => f.ID).Order();
        Assert.Equal(desserts, fresh.Select(s => s.itemId));
        Assert.All(fresh, s => Assert.InRange(s.count, 2, 7));
        Assert.Equal(Enumerable.Range(0, list.Count), list.Select(s => s.stallIndex));
    }

    [Fact]
    public void An_open_buy_dialog_pauses_the_refreshes_of_its_kind_only()
    {
        w.Started();
        var dishRefreshes = 0;
        var ingredientRefreshes = 0;
        Market.refreshStallFood += () => dishRefreshes++;
        Market.refreshStallIngredient += () => ingredientRefreshes++;

        // The flag and the item id together cause the pause; item 12 is a dish, so only the dish
        // refreshes stop.
        Market.isBuying = true;
        Market.buyItemId = 12;
        w.Driver.Seconds(45);
        Assert.Equal(0, dishRefreshes);
        Assert.True(ingredientRefreshes >= 4);

        // The flag stays set and only the item changes, to an ingredient. That alone moves the
        // pause to the other kind and lets the dishes resume.
        Market.buyItemId = 1004;
        (dishRefreshes, ingredientRefreshes) = (0, 0);
        w.Driver.Seconds(45);
        Assert.Equal(0, ingredientRefreshes);
        Assert.True(dishRefreshes >= 3);
    }

    [Fact]
    public void The_market_refreshes_its_own_stalls_and_the_ingredient_sellers_on_their_timers()
    {
        w.Started();
        // Captured before time passes, so the same stall objects are checked after the refresh.
        var own = Market.stallListIngredient.Where(s => s.userInfo.id == 1).ToList();
        var max = DataManager.Instance.AIIngConfig[AIType.AIIngredient].maxCreateCount;
        w.Driver.Seconds(20.1);
        Assert.All(own, s => Assert.Equal(DataManager.Instance.AIIngConfig[AIType.AIMarketIngredient].maxCreateCount, s.count));
        // The stalls opened by the refreshes hold 1 to the largest count; the first stalls, seeded with 5 to 10, have lost units at each.
        var sellers = Market.stallListIngredient.Where(s => s.userInfo.id != 1).ToList();
        Assert.All(sellers, s => Assert.InRange(s.count, 1, 10));
        // Each refresh adds one stall per ingredient at the end of the list, so the last
        // IngredientCount sellers are the newest and keep to the configured maximum.
        Assert.All(sellers.TakeLast(DataManager.Instance.IngredientCount), s => Assert.InRange(s.count, 1, max));
        Assert.Equal(Enumerable.Range(0, Market.stallListIngredient.Count), Market.stallListIngredient.Select(s => s.stallIndex));
    }
    [Fact]
    public void The_refreshes_of_a_running_market_allocate_nothing()
    {
        // The market runs in every scene, so its refreshes must not feed the collector frame after frame.
        w.Started();
        // One dish and one ingredient on the shelf, so that rebuilding the shelf stalls is
        // measured for both kinds.
        Data.GetSellItemList().Add(new SellItem(20, 4, 9, 20, w.Now));
        Data.GetSellItemList().Add(new SellItem(1003, 2, 9, 20, w.Now));
        // Uses only static members and captures no local, so calling it adds no allocation of its
        // own to the measurement.
        void Round()
        {
            Market.UpdateFoodsByFoodType(FoodType.Drink);
            Market.UpdateFoodsByFoodType(FoodType.Dessert);
            Market.UpdateFoodsByFoodType(FoodType.Staple);
            Market.RefreshMarketIngredients();
            Market.RefreshIngredientSellers();
            Market.UpdateShelfByData();
        }
        // Two rounds: the lists and the spare stalls are sized when the market starts, not as it grows.
        for (var i = 0; i < 2; i++)
            Round();
        var stalls = Market.stallListFood.Count + Market.stallListIngredient.Count;
        // Counts this thread only, so work on other threads cannot disturb the result; it is read
        // after the warm-up rounds.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 40; i++)
            Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The shelf is rebuilt in every round, so lines left over from an earlier one would show
        // up here as duplicates.
        Assert.Equal([(20, 4), (1003, 2)], Market.stallListShelf.Select(s => (s.itemId, s.count)));
        // Ageing has to remove about as many stalls as the refreshes open; a list that kept
        // growing or ran empty would leave this range.
        Assert.InRange(Market.stallListFood.Count + Market.stallListIngredient.Count, stalls / 2, stalls * 2);
        Assert.Equal(Enumerable.Range(0, Market.stallListFood.Count), Market.stallListFood.Select(s => s.stallIndex));
        // Spare stalls are reused for other items, so the base price must be set anew each time
        // and not carried over from the former item.
        Assert.All(Market.stallListFood, s => Assert.Equal(MarketManager.BasePrice(s.itemId), s.basePrice));
        Assert.All(Market.stallListIngredient.Where(s => s.userInfo.id != 1), s => Assert.Equal(MarketManager.BasePrice(s.itemId), s.basePrice));
    }
}
