namespace Fennick;

/// <summary>One recipe: its four-digit cookbook id (category, dish line, first and second level) and the food it makes.</summary>
public sealed class CookbookDefine
{
    /// <summary>The cookbook id <i>q b s g</i>.</summary>
    public int ID;

    /// <summary>The food the recipe makes.</summary>
    public int FoodId;

    internal static CookbookDefine Read(CanteenTableRow r)
    {
        var d = new CookbookDefine { ID = r.Id, FoodId = r.Int("FoodId") };
        if (!Cookbook.IsValidId(d.ID))
            throw r.Fail("ID", "a cookbook id has four digits: the category 1 to 3, the dish line 1 to 5, the first-level variant 0 to 2 and the second-level variant 0 to 2 (0 under a basic recipe)");
        return d;
    }
}
