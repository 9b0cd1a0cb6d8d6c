using Engine;
using OrviFramework;

namespace Fennick;

/// <summary>
/// The canteen's seven read-only tables, loaded from "Canteen/&lt;Table&gt;" and kept by row id for
/// the whole process, with the configurations derived from them. The first <see cref="Load"/> also
/// seeds the market with its first stalls and builds the recipe list; later loads read the tables
/// again but add nothing a second time. A table that cannot be used stops the load with a
/// <see cref="CanteenTableException"/> naming the file, the row and the column.
/// </summary>
public sealed class DataManager : ComponentSingleton<DataManager>
{
    /// <summary>Folder of the tables in the content.</summary>
    public const string Folder = "Canteen/";

    /// <summary>Foods the market seeds stalls of at start (ids 1 up to this one).</summary>
    public const int SeededFoods = 50;

    /// <summary>Units of each of the market's own ingredient stalls at start.</summary>
    public const int MarketStartCount = 999;

    /// <summary>Units of a seeded stall are drawn from this range (both ends included).</summary>
    public const int SeedMinCount = 5, SeedMaxCount = 10;

    /// <summary>Recipes by cookbook id.</summary>
    public Dictionary<int, CookbookDefine> Cookbooks = new();

    /// <summary>Ingredients by id.</summary>
    public Dictionary<int, IngredientDefine> Ingredients = new();

    /// <summary>Dishes by id.</summary>
    public Dictionary<int, FoodDefine> Foods = new();

    /// <summary>Dish creation rows by id.</summary>
    public Dictionary<int, AIFoodCreateDefine> AIFoodCreates = new();

    /// <summary>Ingredient creation rows by id.</summary>
    public Dictionary<int, AIIngredientCreateDefine> AIIngredientCreates = new();

    /// <summary>Price bands by id.</summary>
    public Dictionary<int, AIPriceDefine> AIPrices = new();

    /// <summary>Shelf selling bands by id, in file order.</summary>
    public Dictionary<int, AIRecycleDefine> AIRecycles = new();

    /// <summary>The configuration of each dish category.</summary>
    public readonly Dictionary<FoodType, BaseConfig> FoodConfigs = new();

    /// <summary>The configuration of each kind of ingredient seller.</summary>
    public readonly Dictionary<AIType, BaseConfig> AIIngConfig = new();

    private bool seeded;

    /// <summary>Number of dishes.</summary>
    public int FoodCount => Foods.Count;

    /// <summary>Number of ingredients.</summary>
    public int IngredientCount => Ingredients.Count;

    /// <summary>True once the tables have been loaded.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The whole text of the table resource "Canteen/<paramref name="fileName"/>", or null when there is none.</summary>
    public static string? GetDataString(string fileName) => Resources.LoadText(Folder + fileName);

    /// <summary>
    /// Reads the seven tables and checks them; the first time also builds the dish and ingredient
    /// configurations, seeds the market and builds the recipe list.
    /// </summary>
    /// <exception cref="CanteenTableException">A table is missing or unusable.</exception>
    public void Load()
    {
        var cookbooks = Read(nameof(CookbookDefine), CookbookDefine.Read);
        var ingredients = Read(nameof(IngredientDefine), IngredientDefine.Read);
        var foods = Read(nameof(FoodDefine), FoodDefine.Read);
        var foodCreates = Read(nameof(AIFoodCreateDefine), AIFoodCreateDefine.Read);
        var ingredientCreates = Read(nameof(AIIngredientCreateDefine), AIIngredientCreateDefine.Read);
        var prices = Read(nameof(AIPriceDefine), AIPriceDefine.Read);
        var recycles = Read(nameof(AIRecycleDefine), AIRecycleDefine.Read);
        CanteenTableCheck.Ids(nameof(FoodDefine), foods.Keys, 1, SeededFoods, "food");
        CanteenTableCheck.Ids(nameof(IngredientDefine), ingredients.Keys, CanteenUtils.FirstIngredientId, CanteenUtils.IngredientKinds, "ingredient");
        CanteenTableCheck.Cookbooks(cookbooks, foods);
        var foodConfigs = new Dictionary<FoodType, BaseConfig>();
        var aiPrice = CanteenTableCheck.Single(nameof(AIPriceDefine), prices.Values, p => p.AIType == AIType.AIFood, nameof(AIPriceDefine.AIType), AIType.AIFood);
        foreach (var type in new[] { FoodType.Drink, FoodType.Dessert, FoodType.Staple })
        {
            var create = CanteenTableCheck.Single(nameof(AIFoodCreateDefine), foodCreates.Values, c => c.FoodType == type, nameof(AIFoodCreateDefine.FoodType), type);
            foodConfigs[type] = new BaseConfig(aiPrice.MinPriceRate, aiPrice.MaxPriceRate, create.MinCreateTime, create.MaxCreateTime, create.MinCreateCount, create.MaxCreateCount);
        }
        var ingConfigs = new Dictionary<AIType, BaseConfig>();
        foreach (var kind in new[] { AIType.AIMarketIngredient, AIType.AIIngredient })
        {
            var price = CanteenTableCheck.Single(nameof(AIPriceDefine), prices.Values, p => p.AIType == kind, nameof(AIPriceDefine.AIType), kind);
            var create = CanteenTableCheck.Single(nameof(AIIngredientCreateDefine), ingredientCreates.Values, c => c.AIType == kind, nameof(AIIngredientCreateDefine.AIType), kind);
            ingConfigs[kind] = new BaseConfig(price.MinPriceRate, price.MaxPriceRate, create.MinCreateTime, create.MaxCreateTime, create.MinCreateCount, create.MaxCreateCount);
        }

        Cookbooks = cookbooks;
        Ingredients = ingredients;
        Foods = foods;
        AIFoodCreates = foodCreates;
        AIIngredientCreates = ingredientCreates;
        AIPrices = prices;
        AIRecycles = recycles;
        IsLoaded = true;
        if (seeded)
            return;
        seeded = true;
        foreach (var (type, config) in foodConfigs)
            FoodConfigs[type] = config;
        foreach (var (kind, config) in ingConfigs)
            AIIngConfig[kind] = config;
        SeedMarket();
        CookbookManager.Instance.InitList(Cookbooks.Values);
    }

    /// <summary>Loads the tables when they are not loaded yet.</summary>
    /// <exception cref="CanteenTableException">A table is missing or unusable.</exception>
    public void EnsureLoaded()
    {
        if (!IsLoaded)
            Load();
    }

    /// <summary>Joins the holder of the persistent data.</summary>
    protected override void OnAwake() => DataRoot.Instance.AddData(this);

    private static void SeedMarket()
    {
        var market = MarketManager.Instance;
        for (var food = 1; food <= SeededFoods; food++)
            market.AddStallAI(new Stall(food, CanteenUtils.MarketRandom.Range(SeedMinCount, SeedMaxCount + 1), CanteenUtils.CreateRandomId()));
        for (var k = 0; k < CanteenUtils.IngredientKinds; k++)
            market.AddStallAI(new Stall(CanteenUtils.FirstIngredientId + k, MarketStartCount, CanteenUtils.MarketSellerId));
        for (var k = 0; k < CanteenUtils.IngredientKinds; k++)
            market.AddStallAI(new Stall(CanteenUtils.FirstIngredientId + k, CanteenUtils.MarketRandom.Range(SeedMinCount, SeedMaxCount + 1), CanteenUtils.CreateRandomId()));
    }

    private static Dictionary<int, T> Read<T>(string table, Func<CanteenTableRow, T> read) =>
        CanteenTable.Parse(Folder + table + ".json", GetDataString(table), read);
}
