namespace Fennick;

/// <summary>One recipe in memory, with the meaning of its four-digit id decoded.</summary>
public sealed class Cookbook
{
    /// <summary>The recipe's row.</summary>
    public readonly CookbookDefine cookbookDefine;

    /// <summary>The category (the thousands digit).</summary>
    public readonly FoodType foodType;

    /// <summary>The name of the food the recipe makes.</summary>
    public readonly string foodName;

    /// <summary>True for a line's basic recipe (<i>q b</i> 0 0).</summary>
    public readonly bool isBasic;

    /// <summary>True for a first-level variant (<i>q b s</i> 0).</summary>
    public readonly bool isLevel1;

    /// <summary>True for a second-level variant (<i>q b s g</i>).</summary>
    public readonly bool isLevel2;

    /// <summary>The dish line within the category (the hundreds digit).</summary>
    public readonly byte basicIndex;

    /// <summary>The first-level branch (the tens digit) of first- and second-level recipes, else 0.</summary>
    public readonly byte level1Index;

    /// <summary>The second-level branch (the units digit) of second-level recipes, else 0.</summary>
    public readonly byte level2Index;

    /// <summary>Decodes the row's id; the food's name comes from the food table.</summary>
    /// <exception cref="KeyNotFoundException">The food of the recipe has no row.</exception>
    public Cookbook(CookbookDefine define)
    {
        cookbookDefine = define;
        var id = define.ID;
        int q = id / 1000 % 10, b = id / 100 % 10, s = id / 10 % 10, g = id % 10;
        foodType = (FoodType)q;
        foodName = DataManager.Instance.Foods.TryGetValue(define.FoodId, out var food)
            ? food.Name
            : throw new KeyNotFoundException($"cookbook {id} names food {define.FoodId}, which has no row");
        isBasic = s == 0 && g == 0;
        isLevel1 = s != 0 && g == 0;
        isLevel2 = s != 0 && g != 0;
        if (isBasic || isLevel1 || isLevel2)
        {
            basicIndex = (byte)b;
            level1Index = (byte)(isBasic ? 0 : s);
            level2Index = (byte)(isLevel2 ? g : 0);
        }
    }

    /// <summary>The cookbook id.</summary>
    public int Id => cookbookDefine.ID;

    /// <summary>The food the recipe makes.</summary>
    public int FoodId => cookbookDefine.FoodId;

    /// <summary>True for an id that names one of the fifteen dish lines with a basic, first- or second-level position.</summary>
    public static bool IsValidId(int id)
    {
        if (id < 1000 || id > 9999)
            return false;
        int q = id / 1000, b = id / 100 % 10, s = id / 10 % 10, g = id % 10;
        return q is >= 1 and <= 3 && b is >= 1 and <= CanteenData.LinesPerCategory && s <= 2 && g <= 2 && !(s == 0 && g != 0);
    }
}
