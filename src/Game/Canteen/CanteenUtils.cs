using Engine;

namespace Fennick;

/// <summary>The small id and number rules shared by the canteen: seller and item ids, categories, rounding and cookbook ids.</summary>
public static class CanteenUtils
{
    /// <summary>Ids from this one up are ingredients; below it, dishes.</summary>
    public const int IngredientThreshold = 1000;

    /// <summary>The first ingredient id.</summary>
    public const int FirstIngredientId = 1001;

    /// <summary>Number of ingredients (ids 1001 to 1009, the food table's columns I1 to I9).</summary>
    public const int IngredientKinds = 9;

    /// <summary>The highest food id.</summary>
    public const int MaxFoodId = 999;

    /// <summary>Foods the sellers draw from (ids 1 up to this one).</summary>
    public const int RandomFoodCount = 90;

    /// <summary>The seller id of the market's own ingredient stalls.</summary>
    public const int MarketSellerId = 1;

    /// <summary>The trader id of the player.</summary>
    public const int PlayerId = 666666;

    /// <summary>Lowest id of a simulated seller.</summary>
    public const int MinSellerId = 100000;

    /// <summary>Highest id of a simulated seller.</summary>
    public const int MaxSellerId = 999999;

    /// <summary>True for an ingredient id (1000 and above), false for a dish.</summary>
    public static bool IsIngredient(int itemId) => itemId >= IngredientThreshold;

    /// <summary>The market's own random draws, apart from the board's, so a level plays the same for a seed whether the market ticked or not.</summary>
    public static RandomStream MarketRandom => Rand.Stream("market");

    /// <summary>A seller id drawn uniformly from 100000 to 999999.</summary>
    public static int CreateRandomId() => MarketRandom.Range(MinSellerId, MaxSellerId + 1);

    /// <summary>A food id drawn uniformly from 1 to 90.</summary>
    public static int CreateRandomFood() => MarketRandom.Range(1, RandomFoodCount + 1);

    /// <summary>An ingredient id drawn uniformly from 1001 to 1009.</summary>
    public static int CreateRandomIngredient() => MarketRandom.Range(FirstIngredientId, FirstIngredientId + IngredientKinds);

    /// <summary>The category of a dish; <see cref="FoodType.None"/> for an ingredient or an unknown id.</summary>
    public static FoodType GetFoodType(int itemId) =>
        DataManager.Instance.Foods.TryGetValue(itemId, out var food) ? food.FoodType : FoodType.None;

    /// <summary><paramref name="num"/> rounded to <paramref name="place"/> decimals in double precision, a tie going to the even neighbour.</summary>
    public static float GetRoundNum(float num, int place) => (float)Math.Round((double)num, place, MidpointRounding.ToEven);

    /// <summary>The cookbook id of category <paramref name="qian"/>, line <paramref name="bai"/> and variant digits <paramref name="shi"/> and <paramref name="ge"/>.</summary>
    public static int GetCookbookID(int qian, int bai, int shi = 0, int ge = 0) => qian * 1000 + bai * 100 + shi * 10 + ge;

    /// <summary>The id of the same dish line with the last two digits replaced by <paramref name="num"/>.</summary>
    public static int ChangeCookbookID(int cookbookID, int num) => cookbookID / 100 * 100 + num;

    /// <summary>The dish line of a cookbook id: its first two digits followed by 00.</summary>
    public static int LineKey(int cookbookID) => cookbookID / 100 * 100;
}
