/*
 * Plays through the home screen's reward features in a LoopTestWorld by clicking its buttons and
 * the popups that follow. One test changes the records and compares the lists of side buttons
 * shown, another buys coins, claims the daily reward and reopens the game to read the saved
 * result. The last lets the automatic player finish a level and looks at the weekly task. Half a
 * second is run after a press, so that popups can open or close before the next one is looked up.
 */
using Engine;
using Fennick;
using OrviFramework;
using PopupManager = OrviFramework.PopupManager;

namespace Game.Tests;

/// <summary>The reward, shop, VIP and task features reached from the home screen as a player reaches them.</summary>
public sealed class HomeRewardsTests : IDisposable
{
    private readonly LoopTestWorld w = new();

    public void Dispose() => w.Dispose();

    private static MainMenu Menu => MainMenu.Current!;

    [Fact]
    public void The_side_buttons_follow_their_rules()
    {
        Assert.Equal(HomeScene.Name, w.Scene);
        var right = Menu.rightButtonList!;
        var left = Menu.leftButtonList!;
        Assert.Equal(["Shop", "SpecialOffer", "BonusSpin"], right.Shown);
        Assert.True(Menu.taskMenu!.IsShown);
        Assert.Equal(["Vip", "DailyReward"], left.Shown);

        var g = UserData.gameData;
        // Each record switches a button: the bought offer hides SpecialOffer, a wheel used today
        // with no free spins hides BonusSpin, the VIP box adds VipBox and level 12 adds
        // SlotMachine.
        UserData.levelDB.currentLevel = 12;
        g.isBuySpecialOffer = true;
        g.luckyWheelFreeTimes = 0;
        g.luckyWheelTime = TimeManager.Now.Date;
        g.AddVipBox(VipCards.Vip, 0);
        g.AddDiscountTime(3, TimeManager.Now.AddHours(-1));
        Menu.RefreshAll();
        Assert.Equal(["Shop"], right.Shown);
        Assert.True(Menu.taskMenu.IsShown);
        Assert.Equal(["Vip", "VipBox", "SlotMachine", "DailyReward"], left.Shown);
        Assert.True(right.shop!.Transform.Find("discount/4")!.GameObject.ActiveSelf);
        // The discount began an hour ago and lasts a day, so 24 - 1 = 23 hours remain.
        Assert.Equal("23:00:00", right.CountdownText);
        Assert.Equal("1", left["VipBox"]!.badge!.Text);

        // Level 11 is just below the slot machine's limit, so together with the check at 12 it
        // fixes the limit exactly.
        UserData.levelDB.currentLevel = 11;
        Menu.RefreshAll();
        Assert.DoesNotContain("SlotMachine", left.Shown);
    }

    [Fact]
    public void Coins_bought_from_the_coin_plus_stay_after_a_restart()
    {
        var coins = UserData.gameData.coins;
        Menu.coinsPlus!.Click();
        w.Driver.Seconds(0.5);
        var shop = LoopTestWorld.Showing<ShopPanel>()!;
        var pack = shop.cards.Single(c => c.GameObject.Name == "Gold0");
        LoopTestWorld.Press(pack, "Buy");
        w.Driver.Seconds(0.5);
        LoopTestWorld.Press(LoopTestWorld.Showing<PurchaseConfirm>()!, "Panel/Buy");
        w.Driver.Seconds(0.5);
        var bought = ShopPanelSettings.Instance.goldList[0].gold;
        // The coins are already there while the reward popup is still open, so its Ok button only
        // confirms them.
        Assert.Equal(coins + bought, UserData.gameData.coins);
        LoopTestWorld.Press(LoopTestWorld.Showing<RewardPopup>()!, "Panel/Ok");
        w.Driver.Seconds(0.5);
        Assert.Null(LoopTestWorld.Showing<RewardPopup>());
        // The shop stayed open beneath the purchase popups: it must be the same object, not a
        // newly opened one.
        Assert.Same(shop, LoopTestWorld.Showing<ShopPanel>());
        LoopTestWorld.Press(shop, "Panel/Close");
        w.Driver.Seconds(0.5);

        Menu.daily!.button!.Click();
        w.Driver.Seconds(0.5);
        LoopTestWorld.Press(LoopTestWorld.Showing<DailyReward>()!, "Panel/Ok");
        w.Driver.Seconds(0.5);
        Menu.RefreshAll();
        Assert.DoesNotContain("DailyReward", Menu.leftButtonList!.Shown);

        using var again = w.Reopen();
        // The records are read again from UserData after the reopening, so the values below come
        // from the save. The total is the old coins, the pack and the first day's reward.
        var g = UserData.gameData;
        Assert.Equal(coins + bought + DailyRewardSettings.Instance.days[0], g.coins);
        Assert.True(g.hasPay);
        Assert.Equal(0, g.currentRewardIndex);
    }

    [Fact]
    public void Playing_a_level_counts_its_red_blocks_towards_the_weekly_task()
    {
        // The full name is needed because Task alone could also mean the type in
        // System.Threading.Tasks.
        Assert.NotNull(Fennick.Task.Instance);
        Field.AutoPlayOnLoad = true;
        // Field.Instance belongs to a loaded level, so restarting can be turned off only in this
        // callback. With it off, the automatic player stops at the end of the level and the wait
        // below can see the result.
        LevelManager.OnLevelLoaded += () =>
        {
            Field.AutoPlayOnLoad = true;
            Field.Instance!.AIRestartsLevel = false;
        };
        w.PlayLevel(1);
        // Winning or losing is equally good here, so the wait ends on the result popup or on the
        // offer made when the moves run out.
        w.WaitFor(() => LoopTestWorld.Result<Fennick.Popup>() != null || LoopTestWorld.Showing<OutOfMoves>() != null, 120, "the end of the level");
        Assert.True(UserData.taskData.taskTargetCount > 0, "no red block was counted");
    }
}
