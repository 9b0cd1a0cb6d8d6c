using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The market: the dish offers and the ingredient offers of simulated sellers (and of the market
/// itself, seller 1), and the player's shelf. While the game runs it refreshes the offers on fixed
/// timers and sells the shelf one unit per selling period, paying coins into the player's record.
/// Every trade goes through <see cref="MakeDeal"/>.
/// </summary>
/// <remarks>
/// Each frame (<see cref="Update"/>):
/// 1. developer keys (when the developer shortcuts are on), and the notice of the sales made while the game was closed once the home screen or the restaurant shows;
/// 2. the shelf timer: every <see cref="ShelfCheckSeconds"/> seconds the shelf sells what its periods allow (<see cref="CheckShelf"/>);
/// 3. the three dish timers, paused while a buy dialog for a dish is open; a category whose timer is due is refreshed (<see cref="UpdateFoodsByFoodType"/>);
/// 4. the two ingredient timers, paused while a buy dialog for an ingredient is open;
/// 5. a due market timer refills and reprices the market's own ingredient stalls;
/// 6. a due seller timer ages the other ingredient stalls and adds a new stall of every ingredient.
/// Timers run on real frame time and only while the game runs; the shelf's periods are measured on
/// the game clock (<see cref="TimeManager.Now"/>), so time away is paid out when the market starts.
/// </remarks>
public sealed partial class MarketManager : ComponentSingleton<MarketManager>
{
    /// <summary>Seconds between two refreshes of a dish category or of the market's own stalls once the market runs.</summary>
    public const float RefreshSeconds = 20;

    /// <summary>Seconds between two refreshes of the simulated ingredient sellers once they have run.</summary>
    public const float IngredientRefreshSeconds = 10;

    /// <summary>Seconds between two shelf checks.</summary>
    public const float ShelfCheckSeconds = 20;

    /// <summary>Dish stalls the developer key R takes away.</summary>
    private const int DevRemovedStalls = 5;

    /// <summary>Dish offers of simulated sellers.</summary>
    public readonly List<Stall> stallListFood = new();

    /// <summary>Ingredient offers: the market's own (seller 1) and simulated sellers'.</summary>
    public readonly List<Stall> stallListIngredient = new();

    /// <summary>The player's shelf, one stall per shelf line, in shelf order.</summary>
    public readonly List<Stall> stallListShelf = new();

    /// <summary>True while a buy dialog is open.</summary>
    public bool isBuying;

    /// <summary>The item of the open buy dialog, 0 when none.</summary>
    public int buyItemId;

    private float _timerDrink, _timerDessert, _timerStaple;
    private float _targetTimeDrink, _targetTimeDessert, _targetTimeStaple;
    private float _timerMarketIngredient, _targetTimeMarketIngredient = 20;
    private float _timerIngredient, _targetTimeIngredient = 10;
    private float _timerShelf, _targetTimeShelf = 20;
    private readonly Dictionary<FoodType, List<int>> foodsByType = new();
    private bool awayNoticeDue;

    // Stalls that a refresh took off the market, made into new offers by the next refreshes, so the
    // market that runs in every scene does not allocate as it refreshes.
    private readonly Stack<Stall> spareStalls = new();
    private bool offersReserved;

    /// <summary>Told when the dish offers changed.</summary>
    public event Action refreshStallFood = delegate { };

    /// <summary>Told when the ingredient offers changed.</summary>
    public event Action refreshStallIngredient = delegate { };

    /// <summary>Told when the shelf changed.</summary>
    public event Action refreshShelf = delegate { };

    /// <summary>Told when the dish store changed.</summary>
    public event Action refreshStoreFood = delegate { };

    /// <summary>Told when the ingredient store changed.</summary>
    public event Action refreshStoreIngredient = delegate { };

    /// <summary>Told after shelf goods sold, with the units sold and the coins paid (both above 0).</summary>
    public event Action<int, int> shelfSold = delegate { };

    /// <summary>What the start-up settled for the time the game was closed: units sold and coins paid.</summary>
    public (int Units, int Coins) AwaySales { get; private set; }

    /// <summary>True once the market has started (its timers set and the time away settled).</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Prices a simulated stall from its seller kind's band and appends it to the dish or ingredient offers.</summary>
    public void AddStallAI(Stall c)
    {
        var config = BandOf(c);
        c.price = AskingPrice(c.basePrice, config);
        var list = CanteenUtils.IsIngredient(c.itemId) ? stallListIngredient : stallListFood;
        c.stallIndex = list.Count;
        list.Add(c);
    }

    /// <summary>Appends a stall to the shelf offers.</summary>
    public void AddStallShelf(Stall c)
    {
        c.stallIndex = stallListShelf.Count;
        stallListShelf.Add(c);
    }

    /// <summary>Sets every stall's index from <paramref name="startIndex"/> on to its position.</summary>
    public static void ResetStallIndex(List<Stall> list, int startIndex)
    {
        for (var i = Math.Max(0, startIndex); i < list.Count; i++)
            list[i].stallIndex = i;
    }

    /// <summary>
    /// Rebuilds the shelf offers from the shelf lines of the canteen record and tells the shelf's
    /// listeners. A line of an item the tables no longer know keeps its place (logged once).
    /// </summary>
    public void UpdateShelfByData()
    {
        foreach (var old in stallListShelf)
            spareStalls.Push(old);
        stallListShelf.Clear();
        foreach (var line in UserData.canteenData.GetSellItemList())
        {
            var known = BasePrice(line.itemId) > 0;
            if (!known)
                Log.Once("shelf-unknown:" + line.itemId, LogLevel.Warning, $"shelf line of item {line.itemId} is not in the canteen tables");
            var stall = spareStalls.TryPop(out var spare) ? spare : Stall.Spare();
            if (known)
                stall.Reuse(line.itemId, line.count, CanteenUtils.PlayerId);
            else
                stall.ReuseUnknown(line.itemId, line.count, CanteenUtils.PlayerId);
            stall.price = line.price;
            stall.recycleDeltaTime = line.recycleDeltaTime;
            stall.recycleTime = line.recycleTime;
            AddStallShelf(stall);
        }
        refreshShelf();
    }

    /// <summary>Empties the dish and ingredient offers.</summary>
    public void Clear()
    {
        stallListFood.Clear();
        stallListIngredient.Clear();
    }

    /// <summary>Sets the timers for a running market and settles the shelf for the time the game was closed.</summary>
    protected override void OnStart()
    {
        _timerDrink = _timerDessert = _timerStaple = _timerMarketIngredient = _timerIngredient = 0;
        _targetTimeDrink = _targetTimeDessert = _targetTimeStaple = _targetTimeMarketIngredient = _targetTimeIngredient = RefreshSeconds;
        ReserveOffers();
        InitSellItems();
        IsStarted = true;
        awayNoticeDue = AwaySales.Units > 0;
    }

    /// <summary>Joins the holder of the persistent data.</summary>
    protected override void OnAwake() => DataRoot.Instance.AddData(this);

    /// <summary>Runs the market's frame (see the class remarks for the steps).</summary>
    protected override void Update()
    {
        // 1. Developer keys, and what sold while the game was closed, told once the home screen or the restaurant shows (not over the loading screen).
        if (DebugSettings.Instance.enableShortcuts)
            DeveloperKeys();
        if (awayNoticeDue && SceneManager.ActiveScene.Name is HomeScene.Name or RestaurantScene.Name)
        {
            awayNoticeDue = false;
            GameTips.PopTips(Localization.Get("Market/AwaySales", ("COUNT", AwaySales.Units), ("COINS", AwaySales.Coins)));
        }
        var dt = Engine.Time.UnscaledDeltaTime;

        // 2. Shelf.
        if (Advance(ref _timerShelf, _targetTimeShelf, dt))
        {
            CheckShelf();
            _timerShelf = 0;
        }

        // 3. Dish categories.
        if (!(isBuying && !CanteenUtils.IsIngredient(buyItemId)))
        {
            Advance(ref _timerDrink, _targetTimeDrink, dt);
            Advance(ref _timerDessert, _targetTimeDessert, dt);
            Advance(ref _timerStaple, _targetTimeStaple, dt);
        }
        if (_timerDrink >= _targetTimeDrink)
            UpdateFoodsByFoodType(FoodType.Drink);
        if (_timerDessert >= _targetTimeDessert)
            UpdateFoodsByFoodType(FoodType.Dessert);
        if (_timerStaple >= _targetTimeStaple)
            UpdateFoodsByFoodType(FoodType.Staple);

        // 4. Ingredient timers.
        if (!(isBuying && buyItemId >= CanteenUtils.FirstIngredientId))
        {
            Advance(ref _timerMarketIngredient, _targetTimeMarketIngredient, dt);
            Advance(ref _timerIngredient, _targetTimeIngredient, dt);
        }

        // 5. The market's own ingredient stalls.
        if (_timerMarketIngredient >= _targetTimeMarketIngredient)
        {
            RefreshMarketIngredients();
            _timerMarketIngredient = 0;
        }

        // 6. The simulated ingredient sellers.
        if (_timerIngredient >= _targetTimeIngredient)
        {
            RefreshIngredientSellers();
            _timerIngredient = 0;
            _targetTimeIngredient = IngredientRefreshSeconds;
        }
    }

    /// <summary>
    /// Refreshes one dish category: its stalls lose half the category's largest stall size (rounded
    /// down), stalls left with nothing go, and a new stall of every dish of the category is added.
    /// </summary>
    public void UpdateFoodsByFoodType(FoodType foodType)
    {
        ResetTimer(foodType);
        ReserveOffers();
        if (!DataManager.Instance.FoodConfigs.TryGetValue(foodType, out var config))
            return;
        var d = (int)(config.maxCreateCount * 0.5);
        foreach (var s in stallListFood)
            if (s.foodType == foodType)
                s.count -= d;
        RemoveEmpty(stallListFood);
        foreach (var food in FoodsOf(foodType))
            AddStallAI(SimulatedStall(food, CanteenUtils.MarketRandom.Range(config.minCreateCount, config.maxCreateCount + 1)));
        refreshStallFood();
    }

    /// <summary>Refills every stall of the market's own ingredients to the largest count and prices it afresh.</summary>
    public void RefreshMarketIngredients()
    {
        if (!DataManager.Instance.AIIngConfig.TryGetValue(AIType.AIMarketIngredient, out var config))
            return;
        foreach (var s in stallListIngredient)
        {
            if (s.userInfo.id != CanteenUtils.MarketSellerId)
                continue;
            s.count = config.maxCreateCount;
            s.price = AskingPrice(s.basePrice, config);
        }
        refreshStallIngredient();
    }

    /// <summary>Ages the other ingredient sellers' stalls by half their largest count, removes the empty ones and opens a new stall of every ingredient.</summary>
    public void RefreshIngredientSellers()
    {
        var data = DataManager.Instance;
        if (!data.AIIngConfig.TryGetValue(AIType.AIIngredient, out var config))
            return;
        ReserveOffers();
        var d = (int)(config.maxCreateCount * 0.5);
        foreach (var s in stallListIngredient)
            if (s.userInfo.id != CanteenUtils.MarketSellerId)
                s.count -= d;
        RemoveEmpty(stallListIngredient);
        for (var i = 1; i <= data.IngredientCount; i++)
            AddStallAI(SimulatedStall(CanteenUtils.IngredientThreshold + i, CanteenUtils.MarketRandom.Range(config.minCreateCount, config.maxCreateCount + 1)));
        refreshStallIngredient();
    }

    private void DeveloperKeys()
    {
        var input = World.Current.Input;
        if (input.GetKeyDown(Key.S))
        {
            Log.Info("stallListFood count:" + stallListFood.Count);
            Log.Info("stallListIngredient count:" + stallListIngredient.Count);
        }
        if (input.GetKeyDown(Key.R))
        {
            stallListFood.RemoveRange(0, Math.Min(DevRemovedStalls, stallListFood.Count));
            ResetStallIndex(stallListFood, 0);
            foreach (var (food, count) in new[] { (9, 9), (8, 8), (17, 7), (27, 7), (37, 7), (47, 7) })
                if (DataManager.Instance.Foods.ContainsKey(food))
                    AddStallAI(new Stall(food, count, CanteenUtils.CreateRandomId()));
            refreshStallFood();
        }
    }

    /// <summary>Removes the stalls left with less than one unit, keeping the order, and renumbers the rest; the removed ones are kept for reuse.</summary>
    private void RemoveEmpty(List<Stall> list)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].count < 1)
            {
                spareStalls.Push(list[i]);
                continue;
            }
            list[kept] = list[i];
            list[kept].stallIndex = kept;
            kept++;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    /// <summary>
    /// Makes room once, when the tables are loaded, for as many offers as the refreshes can ever keep
    /// at one time (with the seeded offers and the shelf), and makes the stalls to fill it, so that a
    /// running market neither grows a list nor makes a stall.
    /// </summary>
    private void ReserveOffers()
    {
        var data = DataManager.Instance;
        if (offersReserved || !data.IsLoaded)
            return;
        offersReserved = true;
        var food = DataManager.SeededFoods;
        foreach (var (type, config) in data.FoodConfigs)
            food += FoodsOf(type).Count * OffersPerItem(config);
        // The market's own stalls and the seeded ones of the other sellers.
        var ingredient = 2 * CanteenUtils.IngredientKinds;
        if (data.AIIngConfig.TryGetValue(AIType.AIIngredient, out var sellers))
            ingredient += data.IngredientCount * OffersPerItem(sellers);
        var shelf = MarketSettings.Instance.shelfCapacity;
        stallListFood.EnsureCapacity(food);
        stallListIngredient.EnsureCapacity(ingredient);
        stallListShelf.EnsureCapacity(shelf);
        var all = food + ingredient + shelf;
        spareStalls.EnsureCapacity(all);
        for (var made = stallListFood.Count + stallListIngredient.Count + stallListShelf.Count + spareStalls.Count; made < all; made++)
            spareStalls.Push(Stall.Spare());
    }

    /// <summary>
    /// Offers of one item that a seller kind can have on the market at once: a new lot stays while
    /// the refreshes' ageing by half the largest lot leaves it a unit (a band whose largest lot is
    /// one never ages, so its offers are not bounded and the list grows as it must).
    /// </summary>
    private static int OffersPerItem(BaseConfig config)
    {
        var d = (int)(config.maxCreateCount * 0.5);
        return d > 0 ? (config.maxCreateCount - 1) / d + 1 : 1;
    }

    /// <summary>A new offer of a simulated seller with a fresh id, made from a spare stall when there is one.</summary>
    private Stall SimulatedStall(int itemId, int count)
    {
        if (!spareStalls.TryPop(out var stall))
            return new Stall(itemId, count, CanteenUtils.CreateRandomId());
        stall.Reuse(itemId, count, CanteenUtils.CreateRandomId());
        return stall;
    }

    private List<int> FoodsOf(FoodType type)
    {
        if (foodsByType.TryGetValue(type, out var ids))
            return ids;
        ids = new List<int>();
        var foods = DataManager.Instance.Foods;
        for (var id = 1; id <= foods.Count; id++)
            if (foods.TryGetValue(id, out var f) && f.FoodType == type)
                ids.Add(id);
        foodsByType[type] = ids;
        return ids;
    }

    private void ResetTimer(FoodType type)
    {
        switch (type)
        {
            case FoodType.Drink:
                (_timerDrink, _targetTimeDrink) = (0, RefreshSeconds);
                break;
            case FoodType.Dessert:
                (_timerDessert, _targetTimeDessert) = (0, RefreshSeconds);
                break;
            case FoodType.Staple:
                (_timerStaple, _targetTimeStaple) = (0, RefreshSeconds);
                break;
        }
    }

    private static BaseConfig BandOf(Stall c)
    {
        var data = DataManager.Instance;
        if (CanteenUtils.IsIngredient(c.itemId))
            return data.AIIngConfig[c.userInfo.id == CanteenUtils.MarketSellerId ? AIType.AIMarketIngredient : AIType.AIIngredient];
        return data.FoodConfigs[c.foodType];
    }

    /// <summary>
    /// A seller's price: the base price times a rate of the band, to the hundredth, which is all
    /// the interface shows of a price, so what a stall shows is what its purchases are charged at.
    /// The product is taken in decimals, as the tables write both factors, so a price that lies
    /// exactly between two hundredths (2.65 at 2.5 times) rounds the same on every machine.
    /// </summary>
    private static float AskingPrice(float basePrice, BaseConfig config) =>
        (float)Math.Round((decimal)basePrice * (decimal)RandomRate(config), 2, MidpointRounding.ToEven);

    /// <summary>A rate drawn uniformly from the band and rounded to one decimal (a tie to the even neighbour).</summary>
    private static float RandomRate(BaseConfig config) => CanteenUtils.GetRoundNum(CanteenUtils.MarketRandom.Range(config.minPriceRate, config.maxPriceRate), 1);

    private static bool Advance(ref float timer, float target, float dt)
    {
        timer = MathF.Min(timer + dt, target);
        return timer >= target;
    }
}
