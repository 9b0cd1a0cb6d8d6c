/*
 * Opens a canteen screen by its name, after making sure that the tables are loaded and an empty
 * store has sample goods. Open runs Stock first and then switches on the name, going through the
 * same dialog calls the game uses and, for some screens, making selections a player would make by
 * hand. Stock writes to the player's real canteen data and market, so its goods, shelf lines and
 * learned variant outlast the preview.
 */
using Engine;

namespace Fennick;

/// <summary>
/// A developer shortcut to one canteen screen, for screenshots and checks. When the store is empty
/// it first stocks a few ingredients and dishes, puts two lines on the shelf and learns one
/// variant, so that every screen has something to show.
/// </summary>
public static class CanteenPreview
{
    /// <summary>The screens that can be opened.</summary>
    public static readonly IReadOnlyList<string> Screens = ["market", "ingredients", "shelf", "buy", "sell", "store", "dishes", "cookbook", "cook", "picker", "research", "message"];

    /// <summary>Opens one screen.</summary>
    public static void Open(string screen)
    {
        DataManager.Instance.EnsureLoaded();
        Stock();
        // A name without a case opens nothing, though loading and stocking have already happened;
        // a new screen needs both a case here and an entry in Screens.
        switch (screen)
        {
            case "market" or "ingredients" or "shelf":
                CanteenDialogs.OpenMarket(screen == "market" ? UIMarketPanelNew.FoodTab : screen == "shelf" ? UIMarketPanelNew.ShelfTab : UIMarketPanelNew.IngredientTab);
                break;
            case "buy":
                CanteenDialogs.OpenMarket();
                // Takes the first dish on offer, so the list must not be empty; the count of 3 is
                // clamped to the control's limit.
                UIBuyPanel.Open(MarketManager.Instance.stallListFood[0])?.Count?.SetCount(3);
                break;
            case "sell":
                CanteenDialogs.OpenStore();
                // Needs a store line for ingredient 1003; its average purchase price is passed on
                // to the sell panel.
                var line = UserData.canteenData.GetStoreIngredientDic()[1003];
                UISellPanel.Open(line, line.AverageBuyPrice());
                break;
            case "store" or "dishes":
                CanteenDialogs.OpenStore()?.ShowTab(screen == "store" ? UIStorePanel.IngredientTab : UIStorePanel.FoodTab);
                break;
            case "cookbook":
                CanteenDialogs.OpenCookbook();
                break;
            case "cook":
                CanteenDialogs.OpenCookbook();
                UICookSkillPanel.Open(CookbookManager.Instance.Get(1110)!);
                break;
            case "picker":
                var market = CanteenDialogs.OpenMarket();
                var picker = UICookbookPanel.Open(market!);
                // Selects the first basic entry, and reads Level1List only after that; an empty or
                // absent list ends the walk early.
                if (picker?.BasicList is { items.Count: > 0 } basics)
                {
                    basics.Select(basics.items[0]);
                    if (picker.Level1List is { items.Count: > 0 } first)
                        first.Select(first.items[0]);
                }
                break;
            case "research":
                CanteenDialogs.OpenResearch(1100);
                break;
            case "message":
                CanteenDialogs.OpenMarket();
                // Uses one refusal as a sample, with the text looked up under
                // Market/RefusedTooFewCoins.
                UIMessageBox.Show(CanteenMessages.Of(DealResult.TooFewCoins));
                break;
        }
    }

    private static void Stock()
    {
        var data = UserData.canteenData;
        // A single line of either kind is enough to skip all stocking, so repeated calls do not
        // add goods again.
        if (data.GetStoreIngredientDic().Count > 0 || data.GetStoreFoodDic().Count > 0)
            return;
        for (var k = 0; k < CanteenUtils.IngredientKinds; k++)
        {
            var id = CanteenUtils.FirstIngredientId + k;
            // Two additions at different prices, 1.1 times the base and the base itself; the first
            // kind gets 8 + 4 = 12 units, the third 14 + 4 = 18.
            data.UpdateStoreIngredient(id, 8 + k * 3, MarketManager.BasePrice(id) * 1.1f);
            data.UpdateStoreIngredient(id, 4, MarketManager.BasePrice(id));
        }
        foreach (var food in new[] { 1, 2, 6, 7, 11, 12, 16, 27, 40 })
            data.UpdateStoreFood(food, 3 + food % 5);
        var market = MarketManager.Instance;
        // Offers 2 of the 5 units of dish 2 stocked above, so the store keeps a line for it too.
        market.Sell(2, 2, MarketManager.BasePrice(2) * 1.4f);
        market.Sell(1005, 5, MarketManager.BasePrice(1005) * 2.5f);
        // The same variant that the cook screen opens.
        data.StudyCookSkill(1110);
        market.UpdateShelfByData();
    }
}
