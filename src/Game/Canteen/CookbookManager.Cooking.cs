namespace Fennick;

public sealed partial class CookbookManager
{
    /// <summary>Portions the store's ingredients allow: the smallest stock ÷ need over what the dish needs; −1 for a dish that needs no ingredient.</summary>
    public static int PortionLimit(FoodDefine food, CanteenData data)
    {
        var limit = -1;
        for (var k = 1; k <= CanteenUtils.IngredientKinds; k++)
        {
            var need = food.Need(k);
            if (need <= 0)
                continue;
            var portions = Math.Max(0, data.StoreCount(CanteenUtils.IngredientThreshold + k)) / need;
            if (limit < 0 || portions < limit)
                limit = portions;
        }
        return limit;
    }

    /// <summary>
    /// Cooks <paramref name="portions"/> of a learned recipe: takes what they need of each
    /// ingredient out of the store and puts the dishes in. Refused, changing nothing, when the
    /// recipe is not learned, nothing is asked for, or the store lacks an ingredient.
    /// </summary>
    public CookResult Cook(Cookbook cookbook, int portions)
    {
        var data = UserData.canteenData;
        if (!DataManager.Instance.Foods.TryGetValue(cookbook.FoodId, out var food))
            return CookResult.UnknownFood;
        if (portions <= 0)
            return CookResult.ZeroCount;
        if (!data.IsLearned(cookbook.Id))
            return CookResult.NotLearned;
        var limit = PortionLimit(food, data);
        if (limit < 0)
            return CookResult.NothingNeeded;
        if (portions > limit)
            return CookResult.TooFewIngredients;
        for (var k = 1; k <= CanteenUtils.IngredientKinds; k++)
        {
            var need = food.Need(k);
            if (need > 0)
                data.UpdateStoreIngredient(CanteenUtils.IngredientThreshold + k, -need * portions);
        }
        data.UpdateStoreFood(food.ID, portions);
        MarketManager.Instance.TellStoreChanged();
        return CookResult.Done;
    }
}
