/*
 * Checks the canteen's id arithmetic and rounding, and the rules by which a CanteenData record
 * changes, is saved and is read back. Tests of the plain rules build a CanteenData by hand and
 * call it directly. Tests of saving open a CanteenTestWorld, write the record with SaveStore.Save
 * or UserData.Save, then call Restart on the same save folder and take CanteenTestWorld.Data
 * afresh. Sales made while the game was closed also need Started(), which runs the first frames so
 * that the market starts. The outer world owns the temporary folder, so it has to outlive the
 * restarted ones.
 */
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>The canteen's id and number rules and its record: the store, the shelf, the recipes learned, and surviving a restart.</summary>
public sealed class CanteenRecordTests
{
    /// <summary>
    /// 2.25 and 2.75 are exact in binary, so they are real ties and go to the even digit, 2.2 and
    /// 2.8. 2.35f is really about 2.3499999, so once widened to double it is no tie and gives 2.3;
    /// rounding in decimal or float arithmetic could give 2.4 instead.
    /// </summary>
    [Theory]
    [InlineData(2.25f, 1, 2.2f)]
    [InlineData(2.75f, 1, 2.8f)]
    [InlineData(2.35f, 1, 2.3f)]
    [InlineData(1.55f, 1, 1.5f)]
    [InlineData(-0.25f, 1, -0.2f)]
    [InlineData(3.14159f, 2, 3.14f)]
    [InlineData(7.5f, 0, 8f)]
    [InlineData(6.5f, 0, 6f)]
    public void Rounding_is_done_in_double_precision_with_ties_to_even(float num, int place, float expected) =>
        Assert.Equal(expected, CanteenUtils.GetRoundNum(num, place));

    /// <summary>
    /// The digits are thousands, hundreds, tens and units in argument order: 3, 4, 2, 1 gives 3421.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0, 0, 1200)]
    [InlineData(3, 4, 2, 1, 3421)]
    [InlineData(2, 5, 1, 0, 2510)]
    public void Cookbook_ids_are_built_from_their_digits(int q, int b, int s, int g, int id) =>
        Assert.Equal(id, CanteenUtils.GetCookbookID(q, b, s, g));

    /// <summary>
    /// The last two digits are replaced, not added to: 3421 with 20 keeps 3400 and becomes 3420,
    /// and 2511 with 0 falls back to 2500.
    /// </summary>
    [Theory]
    [InlineData(1200, 12, 1212)]
    [InlineData(3421, 20, 3420)]
    [InlineData(2511, 0, 2500)]
    public void Changing_a_cookbook_id_keeps_its_line(int id, int num, int expected) =>
        Assert.Equal(expected, CanteenUtils.ChangeCookbookID(id, num));

    /// <summary>
    /// IsIngredient goes by the number alone, so 1000 counts as an ingredient although the
    /// ingredient ids begin at 1001. 999 is below that limit but names no food, hence None as well.
    /// </summary>
    [Theory]
    [InlineData(1, FoodType.Drink)]
    [InlineData(6, FoodType.Dessert)]
    [InlineData(15, FoodType.Staple)]
    [InlineData(999, FoodType.None)]
    [InlineData(1000, FoodType.None)]
    [InlineData(1003, FoodType.None)]
    public void The_category_of_an_ingredient_or_an_unknown_id_is_none(int id, FoodType expected)
    {
        using var w = new CanteenTestWorld();
        Assert.Equal(expected, CanteenUtils.GetFoodType(id));
        Assert.Equal(id >= 1000, CanteenUtils.IsIngredient(id));
    }

    [Fact]
    public void Random_ids_cover_their_ranges_and_nothing_else()
    {
        using var w = new CanteenTestWorld(load: false);
        // Seller ids are checked for range only, since 20000 draws cannot cover 900000 values. The
        // food and ingredient draws are compared as whole sets, which catches a missing id as well
        // as a stray one; with 5000 draws over 90 values a gap by chance is negligible.
        var sellers = Enumerable.Range(0, 20000).Select(_ => CanteenUtils.CreateRandomId()).ToList();
        Assert.All(sellers, id => Assert.InRange(id, 100000, 999999));
        var foods = Enumerable.Range(0, 5000).Select(_ => CanteenUtils.CreateRandomFood()).ToHashSet();
        Assert.Equal(Enumerable.Range(1, 90), foods.Order());
        var ingredients = Enumerable.Range(0, 2000).Select(_ => CanteenUtils.CreateRandomIngredient()).ToHashSet();
        Assert.Equal(Enumerable.Range(1001, 9), ingredients.Order());
    }

    [Fact]
    public void A_new_record_knows_the_basic_recipe_of_every_line()
    {
        var data = new CanteenData();
        // Any id of a line finds that line, because the last two digits are ignored: 1234 looks up
        // 1200. An id whose line does not exist, such as 1600, throws instead of returning a
        // default.
        Assert.Equal(1200, data.GetCookSkill(1234));
        Assert.Equal(3500, data.GetCookSkill(3521));
        Assert.Equal(15, data.GetCookSkillDic().Count);
        Assert.Throws<KeyNotFoundException>(() => data.GetCookSkill(1600));
    }

    /// <summary>
    /// A step succeeds only from its direct parent. After 1210 the other branch is closed, so 1220
    /// fails while 1211 succeeds; after a leaf such as 1212 its sibling 1211 fails too. From the
    /// basic recipe, 1211 fails because 1210 was skipped.
    /// </summary>
    [Theory]
    // study steps in order, each "id+" (succeeds) or "id-" (fails); then the learned id of line 1200
    [InlineData("1210+ 1220- 1211+", 1211)]
    [InlineData("1210+ 1212+ 1211-", 1212)]
    [InlineData("1210+ 1221- 1222-", 1210)]
    [InlineData("1220+ 1221+ 1222-", 1221)]
    [InlineData("1211- 1200- 1201-", 1200)]
    [InlineData("1210+ 1210-", 1210)]
    [InlineData("1220+ 1210- 1212-", 1220)]
    public void Research_moves_a_line_from_its_basic_recipe_down_one_branch(string steps, int learned)
    {
        var data = new CanteenData();
        foreach (var step in steps.Split(' '))
        {
            var id = int.Parse(step[..^1]);
            Assert.True(data.StudyCookSkill(id) == (step[^1] == '+'), step);
        }
        Assert.Equal(learned, data.GetCookSkill(1200));
        Assert.Equal(1300, data.GetCookSkill(1300));
    }

    [Theory]
    [InlineData(1200, new[] { 1200 })]
    [InlineData(1210, new[] { 1200, 1210 })]
    [InlineData(1222, new[] { 1200, 1220, 1222 })]
    public void A_recipe_is_known_on_the_learned_path_of_its_line(int learned, int[] known)
    {
        var data = new CanteenData();
        // Writes through the returned dictionary, so this relies on GetCookSkillDic handing out
        // the record's own dictionary and not a copy.
        data.GetCookSkillDic()[1200] = learned;
        var all = new[] { 1200, 1210, 1220, 1211, 1212, 1221, 1222 };
        // Where keeps the order of the candidates, so the expected arrays must list their ids in
        // that same order, from the basic recipe to the leaf.
        Assert.Equal(known, all.Where(data.IsLearned));
    }

    [Fact]
    public void Store_lines_keep_their_purchases_until_emptied_while_nothing_is_on_the_shelf()
    {
        var data = new CanteenData();
        data.UpdateStoreIngredient(1003, 5, 2.5f);
        var line = data.GetStoreIngredientDic()[1003];
        Assert.Equal(5, line.count);
        Assert.Equal([(5, 2.5f)], line.buyList!.Select(b => (b.count, b.price)));
        // A price of 0 adds units without a purchase: the count goes from 5 to 8 and the purchase
        // list still has one entry.
        data.UpdateStoreIngredient(1003, 3, 0);
        Assert.Equal(8, line.count);
        Assert.Single(line.buyList!);

        // Putting units up for sale takes them out of the store, 8 - 8 = 0. The purchases stay
        // because the units may still come back and would need their cost price.
        data.AddSellItem(new SellItem(1003, 8, 4, 10, CanteenTestWorld.Start));
        Assert.Equal(0, line.count);
        Assert.Single(line.buyList!);
        Assert.Equal(2.5f, line.LastBuyPrice());

        Assert.True(data.BackToStore(0, data.GetSellItemList()[0]));
        Assert.Equal(8, line.count);
        // Now the count reaches 0 with the shelf empty, so the purchases are cleared, and the
        // average of an empty list is 0 instead of a division by zero.
        data.UpdateStoreIngredient(1003, -8);
        Assert.Empty(line.buyList!);
        Assert.Equal(0, line.AverageBuyPrice());
    }

    /// <summary>
    /// (3 × 1.2 + 1 × 2.0) / 4 = 1.4, where a plain mean of the two prices would give 1.6. The last
    /// price is simply that of the final entry.
    /// </summary>
    [Fact]
    public void The_average_purchase_price_weighs_each_purchase_by_its_units()
    {
        var line = new StoreItem { itemId = 1001, buyList = [new BuyRecord(3, 1.2f), new BuyRecord(1, 2.0f)] };
        Assert.Equal(1.4f, line.AverageBuyPrice());
        Assert.Equal(2.0f, line.LastBuyPrice());
    }

    [Fact]
    public void Taking_a_line_off_the_shelf_returns_what_it_still_holds_and_nothing_when_there_is_no_such_line()
    {
        var data = new CanteenData();
        // A refused return must not create anything, so the fields are read directly and are still
        // null.
        Assert.False(data.BackToStore(0, new SellItem(5, 3, 4, 10, default)));
        Assert.Null(data.sellItemList);
        Assert.Null(data.storeFoodDic);

        data.UpdateStoreFood(5, 4);
        data.AddSellItem(new SellItem(5, 4, 6, 10, default));
        // A copy of the line as a player saw it before three of its four units sold. The index and
        // the item id must match the live line, but the amount returned is the live count, so 1
        // unit comes back and not 4.
        var seen = new SellItem(5, 4, 6, 10, default);
        data.GetSellItemList()[0].count = 1;
        Assert.False(data.BackToStore(1, seen));
        Assert.False(data.BackToStore(0, new SellItem(6, 4, 6, 10, default)));
        Assert.True(data.BackToStore(0, seen));
        Assert.Equal(1, data.StoreCount(5));
        Assert.Empty(data.GetSellItemList());
    }

    [Fact]
    public void A_record_edited_into_odd_values_is_brought_into_shape_and_the_market_still_runs()
    {
        using var w = new CanteenTestWorld();
        var past = CanteenTestWorld.Start.AddMinutes(-5);
        // Each entry breaks a different rule: null lines, a key that disagrees with its itemId, a
        // null and a negative purchase, a negative stock, an empty shelf line, and learned ids
        // that are unknown (1199) or belong to another line (3120 under 2100).
        var edited = new CanteenData
        {
            storeIngredientDic = new()
            {
                [1002] = new StoreItem { itemId = 1005, count = 4, buyList = [null!, new BuyRecord(4, 1.5f), new BuyRecord(-3, 9f)] },
                [1003] = null!,
                [1004] = new StoreItem { itemId = 1004, count = -7 },
            },
            storeFoodDic = new() { [12] = null! },
            sellItemList = [null!, new SellItem(2, 3, 4f, 10, past), new SellItem(3, 0, 4f, 10, past)],
            dealRecordList = [null!],
            cookSkillDic = new() { [1100] = 1199, [1200] = 1210, [2100] = 3120 },
        };
        SaveStore.Save("CanteenData", edited);

        using var again = w.Restart(CanteenTestWorld.Start).Started();
        var data = CanteenTestWorld.Data;
        Assert.True(CanteenTestWorld.Market.IsStarted);
        // The null and the -3 purchase are dropped, leaving 4 units at 1.5. The dictionary key
        // wins over the stored itemId, so 1005 becomes 1002.
        Assert.Equal((4, 1.5f), (data.StoreCount(1002), data.GetStoreIngredientDic()[1002].AverageBuyPrice()));
        Assert.Equal(1002, data.GetStoreIngredientDic()[1002].itemId);
        Assert.Equal(0, data.StoreCount(1004));
        Assert.False(data.GetStoreIngredientDic().ContainsKey(1003));
        Assert.Empty(data.GetStoreFoodDic());
        Assert.Empty(data.GetSellItemList());
        // The one sound shelf line was due five minutes ago at 10 seconds a unit, so its 3 units
        // at 4 sold while away, for 12 coins.
        Assert.Equal((3, 12), CanteenTestWorld.Market.AwaySales);
        Assert.Empty(data.GetDealRecordList());
        // Invalid learned ids fall back to the basic recipe of their line, while the valid 1210 is
        // kept.
        Assert.Equal((1100, 1210, 2100), (data.GetCookSkill(1100), data.GetCookSkill(1200), data.GetCookSkill(2100)));
    }

    [Fact]
    public void The_deal_history_keeps_the_latest_deals_and_an_older_longer_one_loads_trimmed_with_the_rest_intact()
    {
        using var w = new CanteenTestWorld();
        var data = CanteenTestWorld.Data;
        // Thirty deals too many push out the thirty oldest, so the list begins at 31. Both deal
        // types share the one limit.
        for (var i = 1; i <= CanteenData.KeptDeals + 30; i++)
            data.AddDealRecord(i, i, i % 2);
        Assert.Equal(Enumerable.Range(31, CanteenData.KeptDeals), data.GetDealRecordList().Select(d => d.itemId));

        // A record written before the history was bounded: every deal of a long game, besides the store.
        var old = new CanteenData
        {
            storeIngredientDic = new() { [1002] = new StoreItem { itemId = 1002, count = 4, buyList = [new BuyRecord(4, 3f)] } },
            dealRecordList = Enumerable.Range(1, 5000).Select(i => new DealRecord { itemId = i, count = 1, dealType = 0 }).ToList(),
        };
        SaveStore.Save("CanteenData", old);
        // The market is not started here, so the trimming must not depend on its first frames.
        using var again = w.Restart(CanteenTestWorld.Start);
        var back = CanteenTestWorld.Data;
        Assert.Equal(Enumerable.Range(5001 - CanteenData.KeptDeals, CanteenData.KeptDeals), back.GetDealRecordList().Select(d => d.itemId));
        Assert.Equal((4, 3f), (back.StoreCount(1002), back.GetStoreIngredientDic()[1002].AverageBuyPrice()));
    }

    [Fact]
    public void A_record_with_more_shelf_lines_than_the_shelf_now_holds_keeps_them_all_until_they_sell()
    {
        // Written when the shelf held six lines: all six stay and sell, and a new line waits for a free place.
        using var w = new CanteenTestWorld();
        // Five lines hold 2 units and the sixth 9, each unit selling for 10 coins every 20
        // seconds, so that one wait empties five lines and leaves the sixth.
        SaveStore.Save("CanteenData", new CanteenData
        {
            storeIngredientDic = new() { [1004] = new StoreItem { itemId = 1004, count = 5, buyList = [new BuyRecord(5, 1f)] } },
            sellItemList = Enumerable.Range(1, 6).Select(i => new SellItem(i, i == 6 ? 9 : 2, 10f, 20, CanteenTestWorld.Start)).ToList(),
        });
        // Starting from zero and saving it makes the later balance equal to the sales alone.
        UserData.gameData.Coins = 0;
        UserData.Save();

        using (var loaded = w.Restart(CanteenTestWorld.Start).Started())
        {
            Assert.Equal(6, CanteenTestWorld.Market.stallListShelf.Count);
            // No time has passed, so nothing has sold; the refused sale must also leave the 5
            // units in the store.
            Assert.Equal(DealResult.ShelfFull, CanteenTestWorld.Market.Sell(1004, 1, 1.2f));
            Assert.Equal(5, CanteenTestWorld.Data.StoreCount(1004));
        }

        using var later = w.Restart(CanteenTestWorld.Start.AddSeconds(40)).Started();
        var data = CanteenTestWorld.Data;
        // In 40 seconds each of the six lines sells 2 units: the five short ones vanish and 9 - 2
        // = 7 remain. That makes 12 units at 10 coins, and the shelf has room again.
        Assert.Equal([(6, 7)], data.GetSellItemList().Select(s => (s.itemId, s.count)));
        Assert.Equal(12 * 10, UserData.gameData.coins);
        Assert.Equal(DealResult.Done, CanteenTestWorld.Market.Sell(1004, 1, 1.2f));
        Assert.Equal(4, data.StoreCount(1004));
    }

    [Fact]
    public void The_record_survives_a_restart_and_a_damaged_one_starts_afresh_with_the_old_text_kept()
    {
        using var w = new CanteenTestWorld();
        var data = CanteenTestWorld.Data;
        data.UpdateStoreIngredient(1002, 6, 1.5f);
        data.UpdateStoreFood(12, 2);
        data.AddSellItem(new SellItem(12, 1, 9.5f, 20, CanteenTestWorld.Start));
        data.UpdateItemPrice(1002, 1.5f);
        data.AddDealRecord(1002, 6, 0);
        data.StudyCookSkill(2110);
        UserData.Save();

        using (var again = w.Restart(CanteenTestWorld.Start, load: false))
        {
            var back = CanteenTestWorld.Data;
            Assert.Equal(6, back.StoreCount(1002));
            Assert.Equal(1.5f, back.GetStoreIngredientDic()[1002].buyList![0].price);
            // Two were stored and one went on the shelf, so one is left in the store.
            Assert.Equal(1, back.StoreCount(12));
            Assert.Equal((12, 1, 9.5f, 20, CanteenTestWorld.Start), back.GetSellItemList().Select(s => (s.itemId, s.count, s.price, s.recycleDeltaTime, s.recycleTime)).Single());
            Assert.Equal(1.5f, back.GetItemPriceDic()[1002]);
            Assert.Single(back.GetDealRecordList());
            Assert.Equal(2110, back.GetCookSkill(2100));
        }

        var save = Path.Combine(w.SaveDir, SaveStore.FileName);
        var text = File.ReadAllText(save);
        // One damaged entry in a file without its check sum (an edit by hand): the other records are kept.
        text = System.Text.RegularExpressions.Regex.Replace(text, ",\\s*\"\\$check\": \"[0-9a-f]+\"", "");
        // The key "x" cannot be read as a whole number, which spoils this record while the file
        // stays valid JSON. If the text were not found, the record would load with its food and
        // the null check below would fail.
        File.WriteAllText(save, text.Replace("\"storeFoodDic\":{\"12\":", "\"storeFoodDic\":{\"x\":", StringComparison.Ordinal));
        using var damaged = w.Restart(CanteenTestWorld.Start, load: false);
        Assert.Null(CanteenTestWorld.Data.storeFoodDic);
        Assert.Contains(SaveStore.Keys, k => k.StartsWith("CanteenData.damaged-", StringComparison.Ordinal));
    }
}
