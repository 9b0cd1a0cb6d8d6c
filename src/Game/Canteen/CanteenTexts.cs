using System.Globalization;
using Engine;

namespace Fennick;

/// <summary>
/// The names and notes of dishes and ingredients in the player's language: the tables carry the
/// Chinese texts, "Canteen/Names_&lt;language code&gt;" the others ("Dish/12", "Dish/12/Mark",
/// "Ingredient/1003", "Ingredient/1003/Mark"); a text missing in a language falls back to the table.
/// </summary>
public static class CanteenTexts
{
    /// <summary>The resource of the names in a language, before its language code.</summary>
    public const string NamesResource = "Canteen/Names_";

    private static readonly Dictionary<string, Dictionary<string, string>> names = new(StringComparer.Ordinal);

    static CanteenTexts()
    {
        World.Created += _ => names.Clear();
    }

    /// <summary>The display name of a dish or an ingredient ("?" plus the id for an unknown one).</summary>
    public static string Name(int itemId)
    {
        var data = DataManager.Instance;
        string? table = CanteenUtils.IsIngredient(itemId)
            ? data.Ingredients.GetValueOrDefault(itemId)?.Name
            : data.Foods.GetValueOrDefault(itemId)?.Name;
        return Localized(Key(itemId), table ?? "?" + itemId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The short note shown with a dish or an ingredient.</summary>
    public static string Mark(int itemId)
    {
        var data = DataManager.Instance;
        string? table = CanteenUtils.IsIngredient(itemId)
            ? data.Ingredients.GetValueOrDefault(itemId)?.Mark
            : data.Foods.GetValueOrDefault(itemId)?.Mark;
        return Localized(Key(itemId) + "/Mark", table ?? "");
    }

    /// <summary>The art kit's picture of a dish (named after its recipe, "dish_1210"; "dish_unknown" without one) or of an ingredient ("ingredient_1003").</summary>
    public static string Picture(int itemId)
    {
        if (CanteenUtils.IsIngredient(itemId))
            return "ingredient_" + itemId.ToString(CultureInfo.InvariantCulture);
        var recipe = CookbookManager.HasInstance ? CookbookManager.Instance.ForFood(itemId) : null;
        return recipe == null ? "dish_unknown" : "dish_" + recipe.Id.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The name of a category in the player's language.</summary>
    public static string Category(FoodType type) => Localization.Get("Cookbook/Type" + (int)type);

    /// <summary>A price as the interface shows it: up to two decimals, no trailing zeros.</summary>
    public static string Price(float price) => price.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>A whole number as the interface shows it.</summary>
    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Key(int itemId) => (CanteenUtils.IsIngredient(itemId) ? "Ingredient/" : "Dish/") + itemId.ToString(CultureInfo.InvariantCulture);

    private static string Localized(string key, string fallback)
    {
        if (Localization.CurrentLanguage == Localization.Chinese)
            return fallback;
        return NamesOf(Localization.CurrentLanguageCode).TryGetValue(key, out var text) ? text : fallback;
    }

    private static Dictionary<string, string> NamesOf(string code)
    {
        if (names.TryGetValue(code, out var table))
            return table;
        table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Resources.Exists(NamesResource + code))
        {
            if (Resources.TryLoad<Dictionary<string, string>>(NamesResource + code, out var read) && read != null)
                foreach (var (k, v) in read)
                    if (!k.StartsWith('_'))
                        table[k] = v;
        }
        names[code] = table;
        return table;
    }
}
