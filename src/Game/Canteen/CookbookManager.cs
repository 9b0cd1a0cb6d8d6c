using OrviFramework;

namespace Fennick;

/// <summary>
/// Every recipe of the cookbook table, in table order and grouped by category, built once per
/// process by the table load; with the questions the cookbook screens ask of it.
/// </summary>
public sealed partial class CookbookManager : ComponentSingleton<CookbookManager>
{
    /// <summary>All recipes in table order.</summary>
    public readonly List<Cookbook> cookbookList = new();

    /// <summary>The recipes of each category, each list in table order.</summary>
    public readonly Dictionary<FoodType, List<Cookbook>> cookbooksDic = new();

    private readonly Dictionary<int, Cookbook> byId = new();
    private readonly Dictionary<int, Cookbook> byFood = new();

    /// <summary>Builds the list from the table rows (once: later calls add nothing).</summary>
    public void InitList(IEnumerable<CookbookDefine> cookbooks)
    {
        if (cookbookList.Count > 0)
            return;
        foreach (var define in cookbooks)
            cookbookList.Add(new Cookbook(define));
        foreach (var c in cookbookList)
        {
            if (!cookbooksDic.TryGetValue(c.foodType, out var list))
                cookbooksDic[c.foodType] = list = new List<Cookbook>();
            list.Add(c);
            byId[c.Id] = c;
            byFood.TryAdd(c.FoodId, c);
        }
    }

    /// <summary>The recipe with that cookbook id, or null.</summary>
    public Cookbook? Get(int cookbookId) => byId.GetValueOrDefault(cookbookId);

    /// <summary>The recipes of a category (empty when it has none).</summary>
    public IReadOnlyList<Cookbook> OfType(FoodType type) => cookbooksDic.TryGetValue(type, out var list) ? list : [];

    /// <summary>The recipe that makes the food, or null.</summary>
    public Cookbook? ForFood(int foodId) => byFood.GetValueOrDefault(foodId);

    /// <summary>True when the player knows the recipe (see <see cref="CanteenData.IsLearned"/>).</summary>
    public static bool IsLearned(Cookbook cookbook) => UserData.canteenData.IsLearned(cookbook.Id);

    /// <summary>The foods of every recipe the player knows, in table order (the dishes the restaurant can serve).</summary>
    public List<int> LearnedFoods() => LearnedFoods(new List<int>());

    /// <summary>The foods of every recipe the player knows, in table order, written into a list the caller keeps (cleared first).</summary>
    public List<int> LearnedFoods(List<int> into)
    {
        var data = UserData.canteenData;
        into.Clear();
        foreach (var c in cookbookList)
            if (data.IsLearned(c.Id))
                into.Add(c.FoodId);
        return into;
    }

    /// <summary>Joins the holder of the persistent data.</summary>
    protected override void OnAwake() => DataRoot.Instance.AddData(this);
}
