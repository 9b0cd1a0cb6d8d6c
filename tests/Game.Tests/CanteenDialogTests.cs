/*
 * Drives the canteen's dialogs through a booted game world and checks what they show against the
 * stored data and the market's state. Each test opens a dialog through Open, which lets the game
 * run briefly and asserts that the dialog is showing, then presses entries or sets text as a
 * player would. Settle has to follow an action whose dialog opens or closes over time, before the
 * result is looked up with LoopTestWorld.Showing. The tests share the statics UserData,
 * MarketManager, CookbookManager and PopupManager, so the world is created with the test class and
 * disposed with it.
 */
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>The canteen's dialogs in the booted game: from the home screen's building through buying, cooking, selling and research, as a player does it.</summary>
public sealed class CanteenDialogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets a world of
    /// its own and Dispose ends it.
    /// </summary>
    private readonly LoopTestWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Read from the static at each use rather than kept in a field, so it follows the save data if
    /// that object is replaced.
    /// </summary>
    private static CanteenData Data => UserData.canteenData;

    private static MarketManager Market => MarketManager.Instance;

    /// <summary>
    /// Runs 0.4 seconds of game time, so that a dialog asked to open or close has got there before
    /// the test looks for it.
    /// </summary>
    private void Settle() => w.Driver.Seconds(0.4);

    /// <summary>
    /// The delegate may return null, so the proof of success is that a T is showing once the game
    /// has settled; only then is the result handed on as non-null.
    /// </summary>
    private T Open<T>(Func<T?> open) where T : OrviFramework.PopupBase
    {
        var popup = open();
        Settle();
        Assert.NotNull(LoopTestWorld.Showing<T>());
        return popup!;
    }

    [Fact]
    public void The_restaurants_menu_opens_the_four_dialogs_by_their_names()
    {
        // The menu is put on a bare object, so its handlers are called directly. Each is paired
        // with a type name because the dialogs are looked up and closed by that name.
        var menu = new GameObject("Menu").AddComponent<UICanteenMenu>();
        (Action Click, string Dialog)[] entries = [(menu.OnClickStorage, nameof(UIStorePanel)), (menu.OnClickMarketNew, nameof(UIMarketPanelNew)), (menu.OnClickCookbook, nameof(UICookbookPopup)), (menu.OnClickResearch, nameof(UIResearchPanel))];
        foreach (var (click, dialog) in entries)
        {
            click();
            Settle();
            Assert.True(LoopTestWorld.IsShowing(dialog), dialog);
            // Closed before the next click, so each handler starts without the previous dialog on
            // the screen.
            OrviFramework.PopupManager.Instance.CloseDialog(dialog);
            Settle();
        }
    }

    [Fact]
    public void Buying_through_the_dialog_charges_the_coins_and_holds_the_refreshes_of_its_kind_while_open()
    {
        UserData.gameData.Coins = 200;
        var market = Open(() => UIMarketPanelNew.Open());
        var stall = market.StallAt(0)!;
        market.Press(0);
        Settle();
        var buy = LoopTestWorld.Showing<UIBuyPanel>()!;
        Assert.Same(stall, buy.Stall);
        // Opening the buy dialog marks the market as buying this item. The market reads these two
        // values to hold back refreshes, which would otherwise change the stall under the open
        // dialog.
        Assert.Equal((true, stall.itemId), (Market.isBuying, Market.buyItemId));
        Assert.Equal(1, buy.Count!.Count);

        // Typed text is clamped, not rejected: a number past the stock becomes the stock, while a
        // negative number or text that is no number becomes 0.
        foreach (var (typed, count) in new[] { ("999", stall.count), ("abc", 0), ("-2", 0), ("2", 2) })
        {
            buy.Count.SetText(typed);
            Assert.Equal(count, buy.Count.Count);
        }
        // The slider position is a fraction of the stock, and the count is cut down, not rounded:
        // with 8 in stock, 0.99 gives 7.92 and so 7.
        buy.Count.SetPosition(0.99f);
        Assert.Equal((int)(0.99f * stall.count), buy.Count.Count);

        // A count of 0 can be set but not bought. The refusal appears in a message box, and the
        // buy dialog must still be there after it is confirmed.
        buy.Count.SetCount(0);
        buy.ClickBuy();
        Settle();
        Assert.Equal("购买数量不能为0", LoopTestWorld.Showing<UIMessageBox>()!.MessageText);
        Assert.Equal("提示", LoopTestWorld.Showing<UIMessageBox>()!.TitleText);
        LoopTestWorld.Showing<UIMessageBox>()!.ClickOk();
        Assert.NotNull(LoopTestWorld.Showing<UIBuyPanel>());

        buy.Count.SetCount(2);
        // The expected cost comes from the same function that the market charges by, so the total
        // shown and the coins taken are compared with one number.
        var cost = MarketManager.Cost(stall.price, 2);
        Assert.Equal(cost.ToString(), buy.TotalText);
        buy.ClickBuy();
        Settle();
        Assert.Null(LoopTestWorld.Showing<UIBuyPanel>());
        Assert.Equal(200 - cost, UserData.gameData.coins);
        Assert.Equal(2, Data.StoreCount(stall.itemId));
        // A finished purchase has to clear both values, or the refreshes of this kind of goods
        // would stay paused after the dialog has gone.
        Assert.Equal((false, 0), (Market.isBuying, Market.buyItemId));
    }

    [Fact]
    public void A_purchase_beyond_the_coins_is_refused_with_a_message_and_changes_nothing()
    {
        var market = Open(() => UIMarketPanelNew.Open(UIMarketPanelNew.IngredientTab));
        var stall = market.StallAt(0)!;
        // Three coins cannot pay for ten units at this stall. The count itself is within the stock
        // of 999, so the coins are the only ground for refusal.
        UserData.gameData.Coins = 3;
        var buy = UIBuyPanel.Open(stall)!;
        buy.Count!.SetCount(10);
        buy.ClickBuy();
        Settle();
        // The dialog shows the text that belongs to the market's own result, so a refusal has one
        // wording wherever it comes from.
        Assert.Equal(CanteenMessages.Of(DealResult.TooFewCoins), LoopTestWorld.Showing<UIMessageBox>()!.MessageText);
        Assert.Equal(3, UserData.gameData.coins);
        Assert.Equal(0, Data.StoreCount(stall.itemId));
        Assert.Equal(999, stall.count);
    }

    [Fact]
    public void The_recipe_filter_narrows_the_dish_list_until_a_reset_or_the_next_dish_refresh()
    {
        var market = Open(() => UIMarketPanelNew.Open());
        var all = market.ShownFood.Count;
        market.SelectFoodItemsById(3);
        Assert.All(market.ShownFood, s => Assert.Equal(3, s.itemId));
        // Assert.All also passes on an empty list, so this line is what shows that the filter
        // found stalls.
        Assert.NotEmpty(market.ShownFood);
        // A filter without a match leaves no entries at all, unlike the shelf, which has one entry
        // even when nothing is on it.
        market.SelectFoodItemsById(4);
        Assert.Empty(market.ShownFood);
        Assert.Equal(0, market.EntryCount);
        market.ResetFoodItems();
        Assert.Equal(all, market.ShownFood.Count);

        market.SelectFoodItemsById(3);
        // Refreshing a single category is enough to drop the filter; afterwards the dialog shows
        // the market's whole dish list again, in the market's order.
        Market.UpdateFoodsByFoodType(FoodType.Staple);
        Assert.False(market.IsFiltered);
        Assert.Equal(Market.stallListFood, market.ShownFood);
    }

    [Fact]
    public void The_picker_offers_the_variants_of_the_chosen_line_and_filters_the_market_by_the_deepest_choice()
    {
        var market = Open(() => UIMarketPanelNew.Open());
        var picker = Open(() => UICookbookPanel.Open(market));
        // Reads the recipe ids in display order, so the comparisons below check the order as well
        // as the contents.
        var ids = (ListView? l) => l!.items.Select(i => ((UICookbookItem)i).Cookbook!.Id).ToList();
        Assert.Equal([1100, 1200, 1300, 1400, 1500], ids(picker.BasicList));
        picker.BasicList!.Select(picker.BasicList.items[1]);
        Assert.Equal([1210, 1220], ids(picker.Level1List));
        Assert.Empty(picker.Level2List!.items);
        picker.Level1List!.Select(picker.Level1List.items[0]);
        Assert.Equal([1211, 1212], ids(picker.Level2List));
        var chosen = (UICookbookItem)picker.Level1List.items[0];
        Assert.Equal("canteen_pick_1", chosen.Background);
        // With nothing chosen on the last level, the deepest choice is the one above it; choosing
        // 1212 below then takes its place.
        Assert.Equal(1210, picker.Deepest()!.Id);
        picker.Level2List.Select(picker.Level2List.items[1]);
        Assert.Equal(1212, picker.Deepest()!.Id);

        // Changing the tab must also clear the lower lists, or variants of the former category
        // could still be confirmed.
        picker.SelectTab(2);
        Assert.Equal([3100, 3200, 3300, 3400, 3500], ids(picker.BasicList));
        Assert.Empty(picker.Level1List.items);
        picker.BasicList.Select(picker.BasicList.items[0]);
        picker.Level1List.Select(picker.Level1List.items[1]);
        picker.ClickConfirm();
        // The market is filtered by the dish that recipe 3120 makes, so the recipe id is turned
        // into its food id before comparing.
        var food = CookbookManager.Instance.Get(3120)!.FoodId;
        Assert.True(market.IsFiltered);
        Assert.All(market.ShownFood, s => Assert.Equal(food, s.itemId));
    }

    [Fact]
    public void The_shelf_lists_its_lines_and_one_more_entry_that_opens_the_store()
    {
        var market = Open(() => UIMarketPanelNew.Open(UIMarketPanelNew.ShelfTab));
        Assert.Equal("货架", market.TitleText);
        // With nothing on sale the only entry is the extra one. It has no stall behind it, so
        // StallAt gives null and pressing it leads to the store.
        Assert.Equal(1, market.EntryCount);
        Assert.Null(market.StallAt(0));
        market.Press(0);
        Settle();
        Assert.NotNull(LoopTestWorld.Showing<UIStorePanel>());

        Data.UpdateStoreFood(2, 3);
        Assert.Equal(DealResult.Done, Market.Sell(2, 3, 9));
        Assert.Equal(2, market.EntryCount);
        // The sale line now comes first and the extra entry second. Pressing the line takes it off
        // the shelf and returns its 3 units to the store.
        market.Press(0);
        Assert.Equal(1, market.EntryCount);
        Assert.Equal(3, Data.StoreCount(2));
    }

    [Fact]
    public void Selling_from_the_store_starts_at_the_suggested_price_and_refuses_nothing_to_sell_or_no_price()
    {
        // Two purchases of one ingredient make one store line with a last price of 4 and an
        // average of (3 × 2 + 1 × 4) / 4 = 2.5, which the sell dialog then suggests.
        Data.UpdateStoreIngredient(1003, 3, 2f);
        Data.UpdateStoreIngredient(1003, 1, 4f);
        Data.UpdateStoreFood(6, 2);
        var store = Open(() => UIStorePanel.Open(UIStorePanel.IngredientTab));
        Assert.Equal([1003], store.Ingredients.Select(l => l.itemId));
        var entry = store.IngredientList!.Rows[0].GameObject.GetComponent<UIStoreItem>()!;
        Assert.Contains("4", entry.LastText);
        Assert.Contains("2.5", entry.AverageText);
        entry.ClickSell();
        Settle();
        var sell = LoopTestWorld.Showing<UISellPanel>()!;
        Assert.Equal(2.5f, sell.Price);

        sell.Count!.SetCount(0);
        sell.ClickSell();
        Assert.Equal("出售数量不能为0", LoopTestWorld.Showing<UIMessageBox>()!.MessageText);
        // The count is made valid first, so that the next refusal can only be about the price.
        sell.Count.SetCount(2);
        // Zero, negative and unreadable prices all end up as 0, so a single check at the sale
        // covers them.
        foreach (var typed in new[] { "0", "-3", "abc" })
        {
            sell.SetPriceText(typed);
            Assert.Equal(0, sell.Price);
        }
        sell.ClickSell();
        Assert.Equal("售价不能为0", LoopTestWorld.Showing<UIMessageBox>()!.MessageText);
        Assert.Empty(Data.GetSellItemList());

        sell.SetPriceText("2.5");
        sell.ClickSell();
        Settle();
        Assert.Null(LoopTestWorld.Showing<UISellPanel>());
        Assert.Equal((1003, 2, 2.5f), Data.GetSellItemList().Select(s => (s.itemId, s.count, s.price)).Single());
        // Of the 4 units bought, 2 went to the shelf, and the open store dialog already lists the
        // 2 that remain.
        Assert.Equal(2, store.Ingredients.Single().count);

        store.ShowTab(UIStorePanel.FoodTab);
        var dish = store.FoodList!.Rows[0].GameObject.GetComponent<UIStoreFoodRow>()!.Items[0];
        dish.ClickSell();
        // The dish was stored without a purchase price, so there is no average to suggest and the
        // price starts at 1.
        Assert.Equal(1f, LoopTestWorld.Showing<UISellPanel>()!.Price);
    }

    [Fact]
    public void The_cooking_panel_counts_the_portions_the_store_allows_and_cooks_them()
    {
        // The recipe's needs are set by hand to 2 of ingredient 1001 and 3 of 1003, so that the
        // numbers below do not depend on the data file.
        var food = DataManager.Instance.Foods[1];
        (food.I1, food.I3, food.I4, food.I6) = (2, 3, 0, 0);
        Data.UpdateStoreIngredient(1001, 7, 1f);
        Data.UpdateStoreIngredient(1003, 5, 1f);
        var panel = Open(() => UICookSkillPanel.Open(CookbookManager.Instance.Get(1100)!));
        Assert.Equal([(1001, 7, 2), (1003, 5, 3)], panel.Entries);
        // The scarcest ingredient decides: 7 / 2 allows 3 portions but 5 / 3 only 1, so the limit
        // is 1.
        Assert.Equal(1, panel.Limit);
        foreach (var (typed, count) in new[] { ("5", 1), ("-2", 0), ("abc", 0), ("1", 1) })
        {
            panel.SetCookCountText(typed);
            Assert.Equal(count, panel.CookCount);
        }
        // Steps are clamped like typed text: 1 + 3 would be 4, but the limit keeps it at 1.
        panel.AddCookCount(3);
        Assert.Equal(1, panel.CookCount);

        panel.ClickCook();
        Assert.Equal(1, Data.StoreCount(1));
        // One portion leaves 7 - 2 = 5 and 5 - 3 = 2. Two units of 1003 are short of the 3 needed,
        // so the limit falls to 0.
        Assert.Equal((5, 2), (Data.StoreCount(1001), Data.StoreCount(1003)));
        Assert.Equal(0, panel.Limit);

        // Called without the panel, the manager makes the same checks itself and returns a reason;
        // neither refusal may touch the store.
        Assert.Equal(CookResult.TooFewIngredients, CookbookManager.Instance.Cook(CookbookManager.Instance.Get(1100)!, 1));
        Assert.Equal(CookResult.NotLearned, CookbookManager.Instance.Cook(CookbookManager.Instance.Get(1110)!, 1));
        Assert.Equal((5, 2, 1), (Data.StoreCount(1001), Data.StoreCount(1003), Data.StoreCount(1)));
    }

    [Fact]
    public void A_recipe_researched_from_its_cooking_panel_can_be_cooked_on_coming_back()
    {
        var cook = Open(() => UICookSkillPanel.Open(CookbookManager.Instance.Get(1110)!));
        // The button is kept from before the research, so the later check shows that the same open
        // panel updates, not a newly built one.
        var cookButton = cook.Transform.Find("Panel/Cook")!.GameObject;
        Assert.False(cookButton.ActiveSelf);
        Assert.True(cook.Transform.Find("Panel/Research")!.GameObject.GetComponent<Engine.UI.Button>()!.Click());
        Settle();
        var research = LoopTestWorld.Showing<UIResearchPanel>()!;
        research.SelectNode(1);
        Assert.True(research.ClickStudy());
        // Studying raises a message box, which has to go before the research dialog is closed and
        // the cooking panel comes back.
        OrviFramework.PopupManager.Instance.CloseDialog(nameof(UIMessageBox));
        research.Close();
        Settle();
        Assert.True(cookButton.ActiveSelf);
        Assert.False(cook.Transform.Find("Panel/Research")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Going_from_the_store_to_the_market_and_back_shows_the_dialog_gone_to_instead_of_leaving_it_beneath()
    {
        var market = Open(() => UIMarketPanelNew.Open(UIMarketPanelNew.ShelfTab));
        market.Press(0);
        Settle();
        var store = LoopTestWorld.Showing<UIStorePanel>()!;
        LoopTestWorld.Press(store, "Panel/Empty/Market");
        Settle();
        Assert.Null(LoopTestWorld.Showing<UIStorePanel>());
        // The same market object returns, but on the ingredient tab, because the button in the
        // empty store leads to where ingredients are bought.
        Assert.Same(market, LoopTestWorld.Showing<UIMarketPanelNew>());
        Assert.Equal(UIMarketPanelNew.IngredientTab, market.Tab);

        // Clears the screen to walk the opposite way, starting from the store. Dialog objects are
        // kept and reused, which is why the earlier store and market variables still serve.
        OrviFramework.PopupManager.Instance.HideAllDialog();
        Open(() => UIStorePanel.Open());
        LoopTestWorld.Press(store, "Panel/Empty/Market");
        Settle();
        // The store's button led to the ingredient tab, while the entry that opens the store is on
        // the shelf tab.
        market.ShowTab(UIMarketPanelNew.ShelfTab);
        market.Press(0);
        Settle();
        Assert.Null(LoopTestWorld.Showing<UIMarketPanelNew>());
        Assert.Same(store, LoopTestWorld.Showing<UIStorePanel>());
    }

    [Fact]
    public void The_overview_lists_every_recipe_of_a_category_once_however_often_it_is_shown()
    {
        var overview = Open(() => UICookbookPopup.Open());
        var first = overview.Shown.Select(c => c.Id).ToList();
        // Closing and opening again reuses the same dialog object, so a list that was added to
        // instead of rebuilt would show its recipes twice.
        overview.Close();
        Settle();
        Open(() => UICookbookPopup.Open());
        Assert.Equal(first, overview.Shown.Select(c => c.Id));
        // A line has 1 basic recipe, 2 variants and 4 variants of those, 7 in all; five lines make
        // 35.
        Assert.Equal(35, first.Count);
        Assert.Equal(first.Distinct(), first);
        overview.ShowCategory(FoodType.Staple);
        Assert.All(overview.Shown, c => Assert.Equal(FoodType.Staple, c.foodType));
    }

    /// <summary>
    /// Places 1 and 2 are the two branches and 3 to 5 the level below. Place 4 is shared: it stands
    /// for 1212 after 1210 but for 1221 after 1220. Place 2 is refused once 1210 is learned, and
    /// place 3 while no branch is.
    /// </summary>
    [Theory]
    // learned first (0 for none), the place studied, the id it learns (0 for a refusal), the groups drawn afterwards
    [InlineData(0, 1, 1210, new[] { 11 })]
    [InlineData(1210, 4, 1212, new[] { 11, 112 })]
    [InlineData(1220, 4, 1221, new[] { 12, 121 })]
    [InlineData(1220, 5, 1222, new[] { 12, 122 })]
    [InlineData(1210, 2, 0, new[] { 11 })]
    [InlineData(0, 3, 0, new int[0])]
    public void Research_studies_the_place_chosen_on_the_tree_and_draws_the_branch_learned(int learnedFirst, int node, int learns, int[] groups)
    {
        if (learnedFirst != 0)
            Assert.True(Data.StudyCookSkill(learnedFirst));
        var research = Open(() => UIResearchPanel.Open(1200));
        Assert.Equal(1200, research.Basic!.Id);
        research.SelectNode(node);
        // The log is emptied so that the message found below must come from this study.
        Log.Clear();
        Assert.Equal(learns != 0, research.ClickStudy());
        // The stored value is the furthest recipe learned in the line. A refusal leaves it as it
        // was, and with nothing studied it is the basic recipe 1200 itself.
        Assert.Equal(learns != 0 ? learns : learnedFirst == 0 ? 1200 : learnedFirst, Data.GetCookSkill(1200));
        Assert.True(Log.Contains(learns != 0 ? "学习成功" : "学习失败"));
        Assert.Equal(groups, research.ShownGroups);
        Assert.NotNull(LoopTestWorld.Showing<UIMessageBox>());
    }

    [Fact]
    public void The_research_tree_shows_what_is_learned_what_can_be_learned_next_and_what_is_locked()
    {
        Data.StudyCookSkill(2310);
        var research = Open(() => UIResearchPanel.Open(2300));
        var states = research.Nodes.Select(n => n!.Shows).ToList();
        // With 2310 learned, the basic place and the first branch are learned, the other branch is
        // locked, and only the two places below 2310 can be studied.
        Assert.Equal(
            [UIResearchTreeItem.State.Learned, UIResearchTreeItem.State.Learned, UIResearchTreeItem.State.Locked, UIResearchTreeItem.State.Available, UIResearchTreeItem.State.Available, UIResearchTreeItem.State.Locked],
            states);
        Assert.Equal(CanteenTexts.Name(CookbookManager.Instance.Get(2312)!.FoodId), research.Nodes[4]!.NameText);

        // Written straight into the data because studying does not allow a change of branch. The
        // shared place 4 must then be named after 2321, and place 3, which belongs to the first
        // branch, must lock.
        Data.GetCookSkillDic()[2300] = 2320;
        research.SelectBasic(CookbookManager.Instance.Get(2300)!);
        Assert.Equal(CanteenTexts.Name(CookbookManager.Instance.Get(2321)!.FoodId), research.Nodes[4]!.NameText);
        Assert.Equal(UIResearchTreeItem.State.Locked, research.Nodes[3]!.Shows);
    }

    [Fact]
    public void A_player_buys_cooks_sells_and_is_paid_and_it_all_survives_a_restart()
    {
        UserData.gameData.Coins = 500;
        var recipe = CookbookManager.Instance.Get(1100)!;
        var food = DataManager.Instance.Foods[recipe.FoodId];
        for (var k = 1; k <= 9; k++)
        {
            // The market refuses a count of zero, so ingredients that the recipe does not use are
            // passed over.
            if (food.Need(k) == 0)
                continue;
            var stall = Market.stallListIngredient.First(s => s.itemId == 1000 + k);
            Assert.Equal(DealResult.Done, Market.Buy(stall, food.Need(k) * 4));
        }
        var cook = Open(() => UICookSkillPanel.Open(recipe));
        Assert.Equal(4, cook.Limit);
        cook.SetCookCount(4);
        cook.ClickCook();
        Assert.Equal(4, Data.StoreCount(food.ID));

        var sell = UISellPanel.Open(Data.GetStoreFoodDic()[food.ID], 0)!;
        // At 1.4 times the base price one unit sells every 10 seconds, which is the 10 looked for
        // in the speed text.
        sell.SetPrice(food.Price * 1.4f);
        sell.Count!.SetCount(4);
        Assert.Contains("10", sell.SpeedText);
        sell.ClickSell();
        var coins = UserData.gameData.coins;
        // The clock that sales are reckoned by is set separately from the driver's game time. 25
        // seconds hold two whole periods of 10, and the 21 driven seconds give the shelf check
        // time to run.
        OrviFramework.DeviceClock.Source = () => LoopTestWorld.Start.AddSeconds(25);
        w.Driver.Seconds(21);
        // Rounding to four places before truncating keeps a float error just below a whole number
        // from costing a coin.
        Assert.Equal(coins + (int)Math.Truncate(Math.Round(food.Price * 1.4f * 2, 4)), UserData.gameData.coins);
        UserData.Save();

        using var again = w.Reopen();
        // The clock still stands at the moment of the last sale, so nothing more is due at the
        // restart and 2 of the 4 units remain.
        Assert.Equal(2, UserData.canteenData.GetSellItemList().Single().count);
        Assert.Equal(0, UserData.canteenData.StoreCount(food.ID));
        Assert.Single(MarketManager.Instance.stallListShelf);
    }
}
