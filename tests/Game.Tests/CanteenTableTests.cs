/*
 * Loads the canteen tables through DataManager and checks the content, the market stalls and
 * cookbook list seeded from it, and the error raised for a faulty table. Tests of the shipped
 * content use a world that has already loaded it. Tests that alter a table ask for a content copy
 * and for no loading, edit the copy with ReadTable and WriteTable, and only then call Load or boot
 * the game. A fault must surface as a CanteenTableException naming file, row and column, before
 * the market or the cookbook list is filled.
 */
using System.Text.RegularExpressions;
using Fennick;

namespace Game.Tests;

/// <summary>The canteen's tables: what the shipped content gives, what the first load seeds, and the faults that stop the start.</summary>
public sealed class CanteenTableTests
{
    [Fact]
    public void The_shipped_tables_load_and_seed_the_market_once()
    {
        using var w = new CanteenTestWorld();
        var data = DataManager.Instance;
        Assert.Equal(105, data.FoodCount);
        Assert.Equal(9, data.IngredientCount);
        Assert.Equal(Enumerable.Range(1, 105), data.Foods.Keys.Order());
        Assert.Equal([FoodType.Drink, FoodType.Dessert, FoodType.Staple], data.FoodConfigs.Keys);
        Assert.Equal([AIType.AIMarketIngredient, AIType.AIIngredient], data.AIIngConfig.Keys);
        // The staple's upper price rate is not its own number here but must agree with the AIFood
        // row of the price table.
        Assert.Equal(data.AIPrices.Values.Single(p => p.AIType == AIType.AIFood).MaxPriceRate, data.FoodConfigs[FoodType.Staple].maxPriceRate);

        var market = CanteenTestWorld.Market;
        Assert.Equal(Enumerable.Range(1, 50), market.stallListFood.Select(s => s.itemId));
        Assert.Equal(Enumerable.Range(0, 50), market.stallListFood.Select(s => s.stallIndex));
        Assert.All(market.stallListFood, s => Assert.InRange(s.count, 5, 10));
        var ing = market.stallListIngredient;
        // Nine ingredients are offered twice: first by the fixed seller with id 1, 999 units each,
        // then by sellers with random six-digit ids. The order matters to the Take and Skip checks
        // below.
        Assert.Equal(18, ing.Count);
        Assert.Equal(Enumerable.Range(1001, 9).Concat(Enumerable.Range(1001, 9)), ing.Select(s => s.itemId));
        Assert.All(ing.Take(9), s => Assert.Equal((1, 999), (s.userInfo.id, s.count)));
        Assert.All(ing.Skip(9), s => Assert.InRange(s.userInfo.id, 100000, 999999));
        Assert.Equal(data.Cookbooks.Count, CookbookManager.Instance.cookbookList.Count);

        // A second load in the same world must not seed again, or the stalls and the cookbook list
        // would double.
        data.Load();
        Assert.Equal(50, market.stallListFood.Count);
        Assert.Equal(18, market.stallListIngredient.Count);
        Assert.Equal(105, CookbookManager.Instance.cookbookList.Count);
        Assert.Equal(3, data.FoodConfigs.Count);
    }

    [Fact]
    public void Every_dish_line_has_its_whole_research_tree_and_every_recipe_its_own_dish()
    {
        using var w = new CanteenTestWorld();
        var ids = DataManager.Instance.Cookbooks.Keys.ToHashSet();
        // The offsets are the basic recipe (0), the two branches (10 and 20) and the two leaves of
        // each branch. Fifteen lines of seven recipes make 105, so 105 distinct food ids mean that
        // no two recipes share a dish.
        foreach (var line in CanteenData.LineKeys)
            Assert.All(new[] { 0, 10, 20, 11, 12, 21, 22 }, d => Assert.Contains(line + d, ids));
        Assert.Equal(105, DataManager.Instance.Cookbooks.Values.Select(c => c.FoodId).Distinct().Count());
        foreach (var c in CookbookManager.Instance.cookbookList)
            Assert.Equal(c.foodType, DataManager.Instance.Foods[c.FoodId].FoodType);
    }

    [Fact]
    public void Dishes_and_ingredients_have_english_names_and_notes_and_the_chinese_ones_come_from_the_tables()
    {
        using var w = new CanteenTestWorld();
        var data = DataManager.Instance;
        Assert.Equal("奶茶", CanteenTexts.Name(1));
        Assert.Equal(data.Ingredients[1003].Mark, CanteenTexts.Mark(1003));
        Engine.Localization.SetLanguage("en");
        Assert.Equal("Milk tea", CanteenTexts.Name(1));
        Assert.Equal("Milk", CanteenTexts.Name(1003));
        // The pattern admits printable ASCII plus × and ’, so a Chinese text left without a
        // translation fails, and so does an empty one.
        foreach (var id in data.Foods.Keys.Concat(data.Ingredients.Keys))
        {
            Assert.Matches("^[ -~×’]+$", CanteenTexts.Name(id));
            Assert.Matches("^[ -~×’]+$", CanteenTexts.Mark(id));
        }
        // An id in neither table yields a question mark and the number, not an exception.
        Assert.Equal("?999", CanteenTexts.Name(999));
    }

    /// <summary>
    /// A null row means the fault lies with the table as a whole, such as a missing file or a
    /// missing AIFood row. A gap is reported at the row after it: with food 37 removed, the row
    /// named is 38. For a repeated type it is the later row. Patterns are regular expressions, so
    /// braces are escaped and $1 puts back the captured start of the row.
    /// </summary>
    public static TheoryData<string, string, string, string?, string?> Faults => new()
    {
        // table, text change ("pattern=>replacement" on the shipped text, or a whole new text), row, column
        { "FoodDefine", "<missing>", "the table file is missing", null, null },
        { "IngredientDefine", "{ \"1001\": { \"ID\": 1001, ", "not valid JSON", null, null },
        { "IngredientDefine", "[1, 2]", "expected an object of rows", null, null },
        { "FoodDefine", "\"2\": \\{\"ID\": 2,=>\"1\": {\"ID\": 1,", "the id appears twice", "1", "ID" },
        { "FoodDefine", "\"37\": \\{\"ID\": 37,[^\\n]*\\n=>", "food id 37 is missing", "38", "ID" },
        { "FoodDefine", "\"12\": \\{\"ID\": 12,=>\"12\": {\"ID\": 13,", "differs from the row's key", "12", "ID" },
        { "FoodDefine", "\"5\": \\{=>\"five\": {", "must be its id", "five", null },
        { "FoodDefine", "(\"ID\": 9,[^\\n]*)\"Price\": [0-9.]+=>$1\"Price\": 0", "must be above 0", "9", "Price" },
        { "FoodDefine", "(\"ID\": 9,[^\\n]*)\"I3\": 0=>$1\"I3\": \"two\"", "expected a whole number", "9", "I3" },
        { "FoodDefine", "(\"ID\": 9,[^\\n]*)\"FoodType\": 2=>$1\"FoodType\": 7", "is not a FoodType value", "9", "FoodType" },
        { "FoodDefine", "\"ID\": 4, \"Name\": \"[^\"]+\", =>\"ID\": 4, ", "the column is missing", "4", "Name" },
        { "CookbookDefine", "\"FoodId\": 16\\}=>\"FoodId\": 500}", "food 500 is not in", "1110", "FoodId" },
        { "CookbookDefine", "\"1110\": \\{\"ID\": 1110=>\"1161\": {\"ID\": 1161", "a cookbook id has four digits", "1161", "ID" },
        { "AIFoodCreateDefine", "\"FoodType\": 2=>\"FoodType\": 1", "a second row for Drink", "2", "FoodType" },
        { "AIFoodCreateDefine", "\"FoodType\": 3=>\"FoodType\": 1", "a second row for Drink", "3", "FoodType" },
        { "AIIngredientCreateDefine", "\"AIType\": 3=>\"AIType\": 2", "a second row for AIMarketIngredient", "2", "AIType" },
        { "AIPriceDefine", "\"AIType\": 1=>\"AIType\": 3", "no row for AIFood", null, "AIType" },
        { "AIPriceDefine", "\"MaxPriceRate\": 2.6=>\"MaxPriceRate\": 0.6", "lies below the lower end", "1", "MaxPriceRate" },
        { "AIRecycleDefine", "\"MinRate\": 1.5=>\"MinRate\": -1", "cannot be negative", "1", "MinRate" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_table_stops_the_load_naming_the_file_the_row_and_the_column(string table, string change, string problem, string? row, string? column)
    {
        // The copy keeps the shipped tables unchanged, and loading is put off so that the fault is
        // met by the Load call inside the assertion.
        using var w = new CanteenTestWorld(copyContent: true, load: false);
        if (change == "<missing>")
        {
            File.Delete(Path.Combine(w.ContentRoot, "Canteen", table + ".json"));
        }
        else if (change.Contains("=>", StringComparison.Ordinal))
        {
            var parts = change.Split("=>");
            var text = w.ReadTable(table);
            // Replaces the first match only, so a single row is spoiled. The check after it fails
            // when a pattern no longer fits the shipped text, which would otherwise leave a sound
            // table under test.
            var changed = new Regex(parts[0]).Replace(text, parts[1], 1);
            Assert.NotEqual(text, changed);
            w.WriteTable(table, changed);
        }
        else
        {
            w.WriteTable(table, change);
        }

        var e = Assert.Throws<CanteenTableException>(() => DataManager.Instance.Load());
        Assert.Equal($"Canteen/{table}.json", e.File);
        Assert.Equal(row, e.Row);
        Assert.Equal(column, e.Column);
        Assert.Contains(problem, e.Message);
        Assert.StartsWith($"Canteen/{table}.json", e.Message);
        // The tables are checked before seeding, so a failed load leaves no stalls behind.
        Assert.Empty(CanteenTestWorld.Market.stallListFood);
    }

    [Theory]
    [InlineData(50, true)]
    [InlineData(49, false)]
    public void The_market_seeds_from_foods_1_to_50_so_the_food_table_needs_them(int foods, bool loads)
    {
        using var w = new CanteenTestWorld(copyContent: true, load: false);
        w.WriteTable("FoodDefine", KeepRows(w.ReadTable("FoodDefine"), id => id <= foods));
        // Recipes of the removed foods have to go too; otherwise the load could stop on a recipe
        // whose food is missing instead of on the number of foods.
        w.WriteTable("CookbookDefine", KeepRows(w.ReadTable("CookbookDefine"), _ => true, foodId => foodId <= foods));
        if (loads)
        {
            DataManager.Instance.Load();
            Assert.Equal(Enumerable.Range(1, 50), CanteenTestWorld.Market.stallListFood.Select(s => s.itemId));
            return;
        }
        var e = Assert.Throws<CanteenTableException>(() => DataManager.Instance.Load());
        Assert.Contains("50 foods are needed", e.Message);
        Assert.Empty(CookbookManager.Instance.cookbookList);
    }

    /// <summary>The table text without the rows whose id (or food id) the filters reject.</summary>
    private static string KeepRows(string text, Func<int, bool> keepId, Func<int, bool>? keepFood = null)
    {
        // Works line by line, so it depends on the tables having one row per line, indented by two
        // spaces. Lines without an id, such as the outer braces, are kept, and so is a row without
        // a FoodId when only foods are filtered.
        var kept = text.Split('\n').Where(line =>
        {
            var id = Regex.Match(line, "^  \"(\\d+)\":");
            if (!id.Success)
                return true;
            var food = Regex.Match(line, "\"FoodId\": (\\d+)");
            return keepId(int.Parse(id.Groups[1].Value)) && (keepFood == null || !food.Success || keepFood(int.Parse(food.Groups[1].Value)));
        }).ToList();
        var joined = string.Join('\n', kept);
        // When the last rows are dropped, the row now at the end still has its comma, which strict
        // JSON rejects; this removes a comma that stands before the closing brace.
        return Regex.Replace(joined, ",(\\s*)}\\s*$", "$1}\n");
    }

    [Fact]
    public void The_game_does_not_start_on_a_faulty_table()
    {
        using var w = new CanteenTestWorld(copyContent: true, load: false);
        // An empty object is valid JSON, so the fault found is the missing AIFood row and not a
        // parse error.
        w.WriteTable("AIPriceDefine", "{}");
        // Boot has to let the exception through, not log it and carry on. With no row to name, the
        // message goes from the file straight to the column.
        var e = Assert.Throws<CanteenTableException>(() => new GameBoot().Boot(w.World, new BootOptions()));
        Assert.StartsWith("Canteen/AIPriceDefine.json, column AIType: no row for AIFood", e.Message);
    }
}
