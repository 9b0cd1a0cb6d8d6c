using BenchmarkDotNet.Attributes;
using Engine;
using Fennick;
using OrviFramework;

namespace Bench;

/// <summary>
/// The canteen's economy on the shipped tables: a refresh of every market offer (the three dish
/// categories, the market's own ingredients and the other ingredient sellers), one shelf sale tick
/// over a full shelf, reading and checking the seven tables, and opening the store with every dish
/// and ingredient in it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class CanteenBench
{
    private World world = null!;
    private UIStorePanel store = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = World.Create(new WorldOptions { Seed = 9, ContentRoot = PlayBench.ContentRoot, SaveDirectory = Directory.CreateTempSubdirectory("canteen-bench-").FullName });
        Log.Sink = null;
        TimeManager.Now = new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Local);
        CanteenDialogs.Install(world);
        for (var i = 0; i < 3; i++)
            world.Frame(1.0 / 60);
        var market = MarketManager.Instance;
        for (var i = 0; i < 5; i++)
            RefreshAll();
        var data = UserData.canteenData;
        foreach (var id in DataManager.Instance.Foods.Keys)
            data.UpdateStoreFood(id, 100_000_000);
        foreach (var id in DataManager.Instance.Ingredients.Keys)
            data.UpdateStoreIngredient(id, 100_000_000, MarketManager.BasePrice(id));
        for (var i = 0; i < MarketSettings.Instance.shelfCapacity; i++)
            market.Sell(1 + i, 50_000_000, MarketManager.BasePrice(1 + i) * 1.2f);
        store = UIStorePanel.Open(UIStorePanel.FoodTab)!;
        for (var i = 0; i < 30; i++)
            world.Frame(1.0 / 60);
    }

    /// <summary>Every market refresh at once: the three dish categories, the market's ingredients and the other sellers.</summary>
    [Benchmark]
    public int RefreshAll()
    {
        var market = MarketManager.Instance;
        market.UpdateFoodsByFoodType(FoodType.Drink);
        market.UpdateFoodsByFoodType(FoodType.Dessert);
        market.UpdateFoodsByFoodType(FoodType.Staple);
        market.RefreshMarketIngredients();
        market.RefreshIngredientSellers();
        return market.stallListFood.Count + market.stallListIngredient.Count;
    }

    /// <summary>One shelf check 10 s later: each of the full shelf's lines sells a unit and the coins are paid.</summary>
    [Benchmark]
    public int ShelfTick()
    {
        TimeManager.Now = TimeManager.Now.AddSeconds(10);
        MarketManager.Instance.CheckShelf();
        return UserData.gameData.coins;
    }

    /// <summary>Reading the seven tables from their files and checking them (as each restaurant menu does).</summary>
    [Benchmark]
    public int LoadTables()
    {
        Resources.ClearCache();
        DataManager.Instance.Load();
        return DataManager.Instance.FoodCount;
    }

    /// <summary>The store's lists built again with every dish and ingredient in it, and the rows in view filled.</summary>
    [Benchmark]
    public int OpenStore()
    {
        store.ShowTab(UIStorePanel.IngredientTab);
        store.ShowTab(UIStorePanel.FoodTab);
        return store.Foods.Count + store.Ingredients.Count;
    }
}
