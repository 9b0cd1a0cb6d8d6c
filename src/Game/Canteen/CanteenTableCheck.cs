using System.Globalization;

namespace Fennick;

/// <summary>The checks across the rows of the canteen tables that the load requires.</summary>
internal static class CanteenTableCheck
{
    /// <summary>Checks that the ids run from <paramref name="first"/> without a gap and that there are at least <paramref name="minCount"/> of them.</summary>
    public static void Ids(string table, IEnumerable<int> ids, int first, int minCount, string what)
    {
        var sorted = ids.ToArray();
        Array.Sort(sorted);
        var expected = first;
        foreach (var id in sorted)
        {
            if (id != expected)
                throw new CanteenTableException(File(table), Text(id), "ID", $"{what} id {expected} is missing: the ids must run from {first} without a gap");
            expected++;
        }
        if (sorted.Length < minCount)
            throw new CanteenTableException(File(table), null, "ID", $"{minCount} {what}s are needed (ids {first} to {first + minCount - 1}); the table has {sorted.Length}");
    }

    /// <summary>Checks that every recipe makes a food of the food table.</summary>
    public static void Cookbooks(Dictionary<int, CookbookDefine> cookbooks, Dictionary<int, FoodDefine> foods)
    {
        foreach (var c in cookbooks.Values)
            if (!foods.ContainsKey(c.FoodId))
                throw new CanteenTableException(File(nameof(CookbookDefine)), Text(c.ID), nameof(CookbookDefine.FoodId), $"food {c.FoodId} is not in {File(nameof(FoodDefine))}");
    }

    /// <summary>The one row that matches; none or several stop the load, naming the column and the value required.</summary>
    public static T Single<T, TValue>(string table, IEnumerable<T> rows, Func<T, bool> match, string column, TValue value)
        where T : class
        where TValue : struct, Enum
    {
        T? found = null;
        foreach (var row in rows)
        {
            if (!match(row))
                continue;
            if (found != null)
                throw new CanteenTableException(File(table), Text(IdOf(row)), column, $"a second row for {value} ({Convert.ToInt32(value, CultureInfo.InvariantCulture)}); exactly one is required");
            found = row;
        }
        return found ?? throw new CanteenTableException(File(table), null, column, $"no row for {value} ({Convert.ToInt32(value, CultureInfo.InvariantCulture)}); exactly one is required");
    }

    private static int IdOf(object row) => row switch
    {
        AIFoodCreateDefine r => r.ID,
        AIIngredientCreateDefine r => r.ID,
        AIPriceDefine r => r.ID,
        _ => 0,
    };

    private static string File(string table) => DataManager.Folder + table + ".json";

    private static string Text(int id) => id.ToString(CultureInfo.InvariantCulture);
}
