/*
 * Checks the home menu by editing the shared player records, asking the menu to refresh, and
 * reading back which objects are active and what their texts say. The records (UserData) and the
 * game clock (TimeManager.Now) are static, so each test first builds a world, then sets its
 * records, then refreshes. Shown() folds the two button columns and the task button into one
 * string, which lets a single table row state a whole screen. The countdown test also steps
 * frames, because the countdown moves on with running time and not only on refresh.
 */
using Engine;
using Fennick;
using OrviFramework;

namespace Game.Tests;

/// <summary>The home screen's main menu: its side buttons by level and record, the discount's countdown, the special offer's prices and the day's book-keeping.</summary>
public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for every table row, so each case starts from its
    /// own world and no record change leaks into the next row.
    /// </summary>
    private readonly LoopTestWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Read afresh on each use through the static Current, so it is valid only once the world above
    /// has been built.
    /// </summary>
    private static MainMenu Menu => MainMenu.Current!;

    /// <summary>
    /// Gives right column, task button and left column separated by bars, such as
    /// "Shop,BonusSpin|task_menu|Vip,DailyReward"; a hidden task button becomes "-". The order of
    /// names within a column is part of what gets compared.
    /// </summary>
    private static string Shown()
    {
        var right = string.Join(",", Menu.rightButtonList!.Shown);
        var left = string.Join(",", Menu.leftButtonList!.Shown);
        return $"{right}|{(Menu.taskMenu!.IsShown ? "task_menu" : "-")}|{left}";
    }

    [Theory]
    // a change to a new player's records → the right column, the task button, the left column
    [InlineData("new player", "Shop,SpecialOffer,BonusSpin|task_menu|Vip,DailyReward")]
    [InlineData("level 11", "Shop,SpecialOffer,BonusSpin|task_menu|Vip,DailyReward")]
    [InlineData("level 12", "Shop,SpecialOffer,BonusSpin|task_menu|Vip,SlotMachine,DailyReward")]
    [InlineData("special offer bought", "Shop,BonusSpin|task_menu|Vip,DailyReward")]
    [InlineData("wheel spun today", "Shop,SpecialOffer|task_menu|Vip,DailyReward")]
    [InlineData("wheel spun yesterday morning", "Shop,SpecialOffer,BonusSpin|task_menu|Vip,DailyReward")]
    [InlineData("a VIP box stored", "Shop,SpecialOffer,BonusSpin|task_menu|Vip,VipBox,DailyReward")]
    [InlineData("two VIP boxes stored that name no prize", "Shop,SpecialOffer,BonusSpin|task_menu|Vip,DailyReward")]
    [InlineData("calendar claimed an hour ago", "Shop,SpecialOffer,BonusSpin|task_menu|Vip")]
    [InlineData("task week open for its last minute", "Shop,SpecialOffer,BonusSpin|task_menu|Vip,DailyReward")]
    [InlineData("task week's open hours over", "Shop,SpecialOffer,BonusSpin|-|Vip,DailyReward")]
    public void Each_side_button_shows_by_its_rule(string change, string shown)
    {
        var g = UserData.gameData;
        var now = TimeManager.Now;
        // TimeCount is in hours and is turned into seconds here, so that the two task rows can sit
        // just inside and just outside the end of the open time.
        var openSeconds = TasksSettings.Instance.TimeCount * 3600.0;
        // "new player" has no case on purpose of the table: nothing is changed and the row shows
        // the untouched records, against which the other rows can be read.
        switch (change)
        {
            case "level 11": UserData.levelDB.currentLevel = 11; break;
            case "level 12": UserData.levelDB.currentLevel = 12; break;
            case "special offer bought": g.isBuySpecialOffer = true; break;
            // Both wheel rows have no free spins left and differ only in the day stored, so the
            // button's return in the second row comes from the change of date.
            case "wheel spun today":
                g.luckyWheelFreeTimes = 0;
                g.luckyWheelTime = now.Date;
                break;
            case "wheel spun yesterday morning":
                g.luckyWheelFreeTimes = 0;
                g.luckyWheelTime = now.Date.AddDays(-1);
                break;
            case "a VIP box stored": g.AddVipBox(VipCards.Vip, 0); break;
            // Neither entry yields a box button: the left column must come out the same as for a
            // new player, although the stored list is not empty.
            case "two VIP boxes stored that name no prize": g.GetVipBoxList().AddRange(["7|1", "1|x"]); break;
            case "calendar claimed an hour ago":
                g.currentRewardIndex = 0;
                g.dateReward = now.AddHours(-1);
                break;
            // Moves the start of the task week back by the open time less 60 seconds, leaving one
            // minute; the next case goes one second past the end instead.
            case "task week open for its last minute": UserData.taskData.dateTaskReflash = now.AddSeconds(-openSeconds + 60); break;
            case "task week's open hours over": UserData.taskData.dateTaskReflash = now.AddSeconds(-openSeconds - 1); break;
        }
        // The records were written directly, so the menu is told to read them again before its
        // buttons are compared.
        Menu.RefreshAll();
        Assert.Equal(shown, Shown());
    }

    [Theory]
    // seconds since the discount was won → the countdown shows
    [InlineData(0, true)]
    [InlineData(86399, true)]
    [InlineData(86400, false)]
    [InlineData(-5, false)]
    public void A_discount_shows_for_a_day_from_when_it_was_won(int secondsAgo, bool shows)
    {
        // A day is 86400 seconds and the end is exclusive: 86399 still shows, 86400 does not. The
        // row with -5 puts the win five seconds in the future, which must not show either.
        UserData.gameData.AddDiscountTime(2, TimeManager.Now.AddSeconds(-secondsAgo));
        Menu.RefreshAll();
        var right = Menu.rightButtonList!;
        Assert.Equal(shows, right.ShowsCountdown);
        Assert.Equal(shows, right.shop!.Transform.Find("discount")!.GameObject.ActiveSelf);
        // The shop's caption and its discount mark take turns: exactly one of the two is active in
        // every row.
        Assert.Equal(!shows, right.shop.caption!.GameObject.ActiveSelf);
        if (shows)
        {
            // Level 2 is the wheel's third entry, whose multiplier is 3.
            Assert.True(right.shop.Transform.Find("discount/3")!.GameObject.ActiveSelf);
            Assert.Equal([false, true, false, false], right.discountNumList.Select(m => m.ActiveSelf));
        }
    }

    [Fact]
    public void The_countdown_ticks_each_second_and_at_0_hides_with_the_shop_s_mark()
    {
        // 86400 - 86397 leaves three seconds on the countdown.
        UserData.gameData.AddDiscountTime(1, TimeManager.Now.AddSeconds(-86397));
        Menu.RefreshAll();
        var right = Menu.rightButtonList!;
        Assert.Equal("00:00:03", right.CountdownText);
        var shown = new List<string>();
        // Each pass moves the game clock and then runs a second of frames, as the clock is set by
        // hand here. The third pass reaches zero and gives an empty text, not "00:00:00"; the
        // fourth shows that it stays empty.
        for (var i = 0; i < 4; i++)
        {
            TimeManager.Now = TimeManager.Now.AddSeconds(1);
            w.Driver.Seconds(1);
            shown.Add(right.CountdownText);
        }
        Assert.Equal(["00:00:02", "00:00:01", "", ""], shown);
        Assert.False(right.ShowsCountdown);
        Assert.False(right.IsCountingDown);
        Assert.False(right.shop!.Transform.Find("discount")!.GameObject.ActiveSelf);
        Assert.True(right.shop.caption!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("zh", "¥", "6", "30", "-80%")]
    [InlineData("en", "$", "0.99", "4.99", "-80%")]
    public void The_special_offer_shows_its_discount_and_prices_in_the_player_s_currency(string language, string sign, string price, string old, string discount)
    {
        // The language has to be set before the refresh, which writes the prices for the current
        // language.
        Localization.SetLanguage(language);
        Menu.RefreshSpecialOffer();
        var prices = Menu.offerPrices!;
        Assert.Equal(discount, prices.txtDiscount!.Text);
        Assert.Equal(price, prices.txtPrice!.Text);
        Assert.Equal(old, prices.txtPriceOld!.Text);
        Assert.Equal(sign == "$", prices.priceIconMY!.ActiveSelf);
        Assert.Equal(sign == "¥", prices.priceIconRMB!.ActiveSelf);
    }

    [Theory]
    // the day index of the calendar, hours since its last day (null: never claimed) → a card bought 31 days ago is reported as ended
    [InlineData(null, 48, false)]
    [InlineData(2, 30, true)]
    [InlineData(2, 20, false)]
    [InlineData(6, 48, false)]
    public void Ended_VIP_cards_are_reported_when_the_menu_opens_on_a_day_of_the_calendar(int? rewardIndex, int hoursSinceReward, bool reported)
    {
        var g = UserData.gameData;
        // Counted from midnight, so the card's age in days does not depend on the hour at which
        // the world starts.
        g.vipTime = TimeManager.Now.Date.AddDays(-31);
        g.currentRewardIndex = rewardIndex ?? 0;
        g.dateReward = rewardIndex == null ? default : TimeManager.Now.AddHours(-hoursSinceReward);
        // The log may already hold such lines from the world's start, so only the increase caused
        // by OpenDay is compared.
        var before = PlayerTestWorld.Lines("UserSet:").Count(l => l.Contains("\"vip\":false"));
        MainMenu.OpenDay(Menu);
        Assert.Equal(reported ? 1 : 0, PlayerTestWorld.Lines("UserSet:").Count(l => l.Contains("\"vip\":false")) - before);
        // The unclaimed row goes in with index 0 and a default date, and OpenDay must turn that
        // index into -1.
        if (rewardIndex == null)
            Assert.Equal(-1, g.currentRewardIndex);
    }
}
