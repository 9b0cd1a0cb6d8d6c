/*
 * Drives the play menu, the booster shop and the loss popup by pressing their buttons in a
 * simulated game, then checks stock, coins, tracked events and the queue of boosters for the next
 * level. OpenShop builds on OpenPlayMenu, which returns the row of pre-level buttons. Simulated
 * time has to be run after a press or an opening before the resulting popup is looked up.
 * UserData, GameManager's queue and TimeManager.Now are static state that the tests set up
 * themselves, and the LoopTestWorld is disposed after each test.
 */
using Engine;
using Fennick;
using OrviFramework;

namespace Game.Tests;

/// <summary>The booster shop and the pre-level boosters of the play menu and the loss popup, with their free time.</summary>
public sealed class BoosterShopTests : IDisposable
{
    private readonly LoopTestWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Assert.Contains on this list compares whole lines, so an expected event must match character
    /// for character, including the order of its fields.
    /// </summary>
    private static List<string> Tracks() => PlayerTestWorld.Lines("Track:");

    /// <summary>
    /// Stores the level as the current one before opening the menu for it, so both agree, and gives
    /// the popup half a simulated second before fetching its booster row.
    /// </summary>
    private PreLevelBoosters OpenPlayMenu(int level)
    {
        UserData.levelDB.currentLevel = level;
        GameManager.Instance.OpenMenuPlay(level);
        w.Driver.Seconds(0.5);
        var menu = OrviFramework.PopupManager.Instance.GetDialog(GameManager.PlayMenuDialogName)!;
        return menu.Transform.Find("Panel/" + BoosterViews.RowName)!.GameObject.GetComponent<PreLevelBoosters>()!;
    }

    /// <summary>
    /// Empties the stock first, because a press on a button with stock selects the booster instead
    /// of opening the shop. Level 12 is high enough for the three pre-level boosters to be
    /// unlocked.
    /// </summary>
    private BoostShop OpenShop(BoostType type)
    {
        UserData.gameData.SetBoostCount(type, 0);
        var row = OpenPlayMenu(12);
        var button = row.buttons.First(x => x.boostType == type);
        // Makes the button take up the zero stock before the press decides between selecting and
        // shopping.
        button.ReadCount();
        button.Press();
        w.Driver.Seconds(0.5);
        return LoopTestWorld.Showing<BoostShop>() ?? throw new InvalidOperationException("the shop did not open");
    }

    [Fact]
    public void Coins_buy_the_purchase_amount_and_report_it_and_the_button_shows_the_new_stock()
    {
        UserData.gameData.Coins = 1000;
        var shop = OpenShop(BoostType.Bomb);
        var p = BoostSettings.Instance.Get(BoostType.Bomb)!;
        Assert.Equal(p.cost.ToString(), shop.costText!.Text);
        Assert.Equal(Localization.Get("BuyBoosterPanel/Bomb"), shop.title!.Text);
        LoopTestWorld.Press(shop, "Panel/Gold");
        w.Driver.Seconds(0.5);

        Assert.Equal(p.purchasingAmount, UserData.gameData.GetBoostCount(BoostType.Bomb));
        Assert.Equal(1000 - p.cost, UserData.gameData.coins);
        // A completed purchase closes the shop by itself.
        Assert.Null(LoopTestWorld.Showing<BoostShop>());
        Assert.Contains($"[\"prop_buy\",{{\"prop_type\":\"Bomb\",\"buy_count\":{p.purchasingAmount},\"cur_level\":12}}]", Tracks());
        Assert.Contains($"[\"coin_consume\",{{\"coin_situation\":\"buy_Bomb\",\"coin_change_num\":{p.cost},\"coin_remain\":{1000 - p.cost}}}]", Tracks());
        // The stock was zero before the purchase, so a counter equal to the purchase amount shows
        // that the button has taken up the new stock.
        var row = OpenPlayMenu(12);
        Assert.Equal(p.purchasingAmount.ToString(), row.buttons.First(x => x.boostType == BoostType.Bomb).guiCounter!.Text);
    }

    [Fact]
    public void Too_few_coins_change_nothing_leave_the_shop_open_and_open_the_coin_shop()
    {
        // The case relies on a rocket purchase costing more than 10 coins.
        UserData.gameData.Coins = 10;
        var shop = OpenShop(BoostType.Rocket);
        LoopTestWorld.Press(shop, "Panel/Gold");
        w.Driver.Seconds(0.5);
        Assert.Equal(0, UserData.gameData.GetBoostCount(BoostType.Rocket));
        Assert.Equal(10, UserData.gameData.coins);
        Assert.NotNull(LoopTestWorld.Showing<BoostShop>());
        // The coin shop opens while the booster shop stays up, so both are expected to be showing.
        Assert.True(LoopTestWorld.IsShowing(GameManager.ShopDialogName));
    }

    [Fact]
    public void An_advert_gives_one_booster_and_counts_the_video()
    {
        var shop = OpenShop(BoostType.Pinwheel);
        LoopTestWorld.Press(shop, "Panel/Free");
        w.Driver.Seconds(0.5);
        // An advert grants a single booster whatever purchasingAmount says, and the tracked
        // buy_count is 1 accordingly.
        Assert.Equal(1, UserData.gameData.GetBoostCount(BoostType.Pinwheel));
        Assert.Contains("[\"prop_buy\",{\"prop_type\":\"Pinwheel\",\"buy_count\":1,\"cur_level\":12}]", Tracks());
        Assert.Contains("{\"video_times\":1}", PlayerTestWorld.Lines("UserAdd:"));
        Assert.Null(LoopTestWorld.Showing<BoostShop>());
    }

    [Fact]
    public void Boosters_chosen_on_the_play_menu_are_spent_and_queued_when_the_level_starts()
    {
        // Both boosters get a stock of 2 but just the rocket is pressed, so the untouched bombs
        // prove that an unselected booster is neither spent nor queued.
        UserData.gameData.SetBoostCount(BoostType.Rocket, 2);
        UserData.gameData.SetBoostCount(BoostType.Bomb, 2);
        var row = OpenPlayMenu(12);
        row.buttons.First(x => x.boostType == BoostType.Rocket).Press();
        var menu = OrviFramework.PopupManager.Instance.GetDialog(GameManager.PlayMenuDialogName)!;
        LoopTestWorld.Press(menu, "Panel/Play");

        // Copied at once, because the level takes entries out of the queue as it places them and
        // the count is needed again at the end. One rocket from the stock (2 to 1) becomes
        // ItemCount(Rocket) queue entries.
        var queue = GameManager.Instance.boostTypesQueue.ToList();
        Assert.Equal(Enumerable.Repeat(BoostType.Rocket, BoostSettings.ItemCount(BoostType.Rocket)), queue);
        Assert.Equal(1, UserData.gameData.GetBoostCount(BoostType.Rocket));
        Assert.Equal(2, UserData.gameData.GetBoostCount(BoostType.Bomb));
        w.WaitFor(() => LevelManager.Instance is { levelLoaded: true }, 10, "the level");
        Assert.Contains("[\"game_start\",{\"level\":12,\"rocket_choice\":true,\"bomb_choice\":false,\"pinwheel_choice\":false}]", Tracks());
        // Playing alone is not enough: counting before BoostSetup is set and PlacingBoosters has
        // cleared could catch the board with part of the boosters placed.
        w.WaitFor(() => LevelManager.Instance is { GameState: GameState.Playing, BoostSetup: true, PlacingBoosters: false }, 10, "the boosters on the board");
        Assert.Equal(queue.Count, Field.Instance!.items.Count(i => i != null && i.bonus != null));
    }

    [Fact]
    public void A_pre_level_booster_below_its_opening_level_is_locked_and_a_press_does_nothing()
    {
        // Level 1 is below the opening level of each button in the row; the first one opens at
        // level 2 and says so.
        var row = OpenPlayMenu(1);
        Assert.All(row.buttons, x => Assert.True(x.Locked));
        Assert.Equal("Lv2", row.buttons[0].unlockLv!.Text);
        row.buttons[0].Press();
        Assert.False(row.buttons[0].selected);
        Assert.Null(LoopTestWorld.Showing<BoostShop>());
    }

    public static TheoryData<BoostType, BoostType> FreeTimeKeys => new()
    {
        { BoostType.Rocket, BoostType.Rocket },
        { BoostType.Bomb, BoostType.Bomb },
        // The pinwheel's free time is kept under the random booster's key.
        { BoostType.Pinwheel, BoostType.Random },
    };

    [Theory]
    [MemberData(nameof(FreeTimeKeys))]
    public void Free_time_shows_a_countdown_queues_the_booster_free_at_every_start_and_ends_back_in_the_normal_mode(BoostType type, BoostType key)
    {
        // One booster in stock lets the test tell free use, which leaves it at 1, from paid use.
        UserData.gameData.SetBoostCount(type, 1);
        // The end lies 90 seconds after the world's start time, which the button shows as "01:30".
        // It is stored under key, which differs from type for the pinwheel.
        UserData.gameData.SetBoostTime(key, LoopTestWorld.Start.AddSeconds(90));
        var row = OpenPlayMenu(12);
        var button = row.buttons.First(x => x.boostType == type);
        Assert.True(button.isUnlimited);
        Assert.Equal("01:30", button.countTime!.Text);
        Assert.True(button.timeObject!.ActiveSelf);
        Assert.False(button.countBadge!.ActiveSelf);
        Assert.False(button.buyBtn!.ActiveSelf);
        Assert.False(button.button!.Interactable);

        // The countdown follows the game clock once a second while the menu shows.
        TimeManager.Now = LoopTestWorld.Start.AddSeconds(30);
        // Just over a second passes the next refresh. With 90 - 30 = 60 seconds left the text is
        // "01:00", or "00:59" if the clock has moved on slightly.
        w.Driver.Seconds(1.1);
        Assert.Contains(button.countTime.Text, new[] { "01:00", "00:59" });

        // Nothing was selected, yet free time queues the booster.
        row.Consume();
        Assert.Equal(Enumerable.Repeat(type, BoostSettings.ItemCount(type)), GameManager.Instance.boostTypesQueue);
        Assert.Equal(1, UserData.gameData.GetBoostCount(type));
        // Emptied so that the final check sees what the second Consume adds and nothing from the
        // first.
        GameManager.Instance.boostTypesQueue.Clear();

        // One second past the end at 90, so the next refresh has to return the button to its
        // normal look.
        TimeManager.Now = LoopTestWorld.Start.AddSeconds(91);
        w.Driver.Seconds(1.1);
        Assert.False(button.isUnlimited);
        Assert.False(button.timeObject.ActiveSelf);
        Assert.True(button.countBadge.ActiveSelf);
        Assert.True(button.button.Interactable);
        // The stock of 1 is still there, but without free time an unselected booster is not
        // queued.
        row.Consume();
        Assert.Empty(GameManager.Instance.boostTypesQueue);
    }

    [Fact]
    public void The_loss_popup_takes_the_boosters_chosen_on_it_for_the_retry()
    {
        UserData.levelDB.currentLevel = 12;
        // The manager is kept so that the wait after the retry can tell the restarted level from
        // this one. Stock and free time are handed out after this start, so they cannot affect it.
        var lm = w.PlayLevel(12);
        UserData.gameData.SetBoostCount(BoostType.Bomb, 1);
        UserData.gameData.SetBoostTime(BoostType.Rocket, LoopTestWorld.Start.AddMinutes(5));
        // Setting the state is what brings up the loss popup; no moves have to be played out.
        lm.GameState = GameState.GameOver;
        w.WaitFor(() => LoopTestWorld.Result<FailMenu>() != null, 5, "the loss popup");
        var fail = LoopTestWorld.Result<FailMenu>()!;
        var row = fail.Transform.Find("Panel/" + BoosterViews.RowName)!.GameObject.GetComponent<PreLevelBoosters>()!;
        w.Driver.Seconds(0.5);
        row.buttons.First(x => x.boostType == BoostType.Bomb).Press();
        fail.Retry();

        // Holds both kinds: rockets through free time without a press, bombs through the press,
        // which takes the stock from 1 to 0. The copy is taken before the restarted level drains
        // the queue.
        var queue = GameManager.Instance.boostTypesQueue.ToList();
        Assert.Equal(BoostSettings.ItemCount(BoostType.Rocket), queue.Count(t => t == BoostType.Rocket));
        Assert.Equal(BoostSettings.ItemCount(BoostType.Bomb), queue.Count(t => t == BoostType.Bomb));
        Assert.Equal(0, UserData.gameData.GetBoostCount(BoostType.Bomb));

        // The restarted level puts them on its board.
        w.WaitFor(() => LevelManager.Instance is { } again && again != lm && again.GameState == GameState.Playing && again.BoostSetup && !again.PlacingBoosters, 10, "the restarted level with its boosters");
        var bonuses = Field.Instance!.items.Where(i => i != null && i.bonus != null).ToList();
        Assert.Equal(queue.Count, bonuses.Count);
        Assert.Empty(GameManager.Instance.boostTypesQueue);
    }
}
